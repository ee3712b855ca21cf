using System.Globalization;
using FeastHall.Engine.UI;
using FeastHall.Game.Gameplay.Control;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Screens.Main;

/// <summary>The "x3" badge over SELL while the hall offers a sale at a multiple for a break, with its draining bar.</summary>
public sealed class SaleMultipleBadge : BoundWidget
{
    private readonly Label multiple;
    private readonly Image fill;
    private readonly Action<int> drawMultiple;
    private readonly Action<float> drawFill;

    public SaleMultipleBadge(Label multiple, Image fill)
    {
        this.multiple = multiple ?? throw new ArgumentNullException(nameof(multiple));
        this.fill = fill ?? throw new ArgumentNullException(nameof(fill));
        drawMultiple = DrawMultiple;
        drawFill = f => this.fill.FillAmount = f;
    }

    /// <summary>Shows the offer as the hall runs it, now and after each change.</summary>
    public void Follow(SaleOffer offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        Bind(offer.Multiple, drawMultiple);
        Bind(offer.Fill, drawFill);
    }

    private void DrawMultiple(int offered)
    {
        Node.SetActive(offered > 0);
        if (offered > 0)
            multiple.Text = "x" + offered.ToString(CultureInfo.InvariantCulture);
    }
}
