using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Screens.Main;

/// <summary>A counter card's number: an amount of the player model, less what is still on its way to it (coins in flight).</summary>
public sealed class AmountCounter : BoundWidget
{
    private readonly Label number;
    private readonly Action<float> draw;
    private Observable<float>? amount;
    private double held;

    public AmountCounter(Label number)
    {
        this.number = number ?? throw new ArgumentNullException(nameof(number));
        draw = _ => Draw();
    }

    /// <summary>Shows <paramref name="value"/>, now and after each change.</summary>
    public void Follow(Observable<float> value)
    {
        amount = value;
        Bind(value, draw);
    }

    /// <summary>Holds <paramref name="value"/> back from the number until <see cref="Land"/> brings it in.</summary>
    public void Hold(double value)
    {
        held += value;
        Draw();
    }

    /// <summary>Brings in <paramref name="value"/> of what is held back.</summary>
    public void Land(double value)
    {
        held = Math.Max(0d, held - value);
        Draw();
    }

    private void Draw()
    {
        if (amount != null)
            UIRoot.SetNumStr(number, Math.Max(0d, amount.Value - held), 0);
    }
}
