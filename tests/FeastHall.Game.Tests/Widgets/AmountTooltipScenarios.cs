/*
 * Checks the tooltip that spells out a shortened amount while the pointer rests on its label. Each
 * test starts the main screen with a prepared record, hovers a label through the host's UI and
 * reads the tooltip found under the UI root. The expected texts depend on digit separators, so the
 * culture is fixed for the length of a test and put back on disposal.
 */
using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Tests.Layout;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Widgets;

public sealed class AmountTooltipScenarios : GameScenario, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch to the invariant one.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public AmountTooltipScenarios() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public static TheoryData<int, int> Windows => LayoutWindows.Every();

    [Theory]
    [MemberData(nameof(Windows))]
    public void Hovering_the_shortened_money_shows_it_in_full_inside_the_window(int width, int height)
    {
        StartOnTheMainScreenWithoutLessons(width, height, record => record.Money = 1234567f);

        Hover(MainPanelTemplate.MoneyNumPath);

        Assert.Equal("1.23m", Find<Label>(MainPanelTemplate.MoneyNumPath).Text);
        Assert.Equal("1,234,567", Tooltip.Text);
        AssertInside(Tooltip.CardRect);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_long_amount_breaks_between_digit_groups_and_stays_inside_the_window(int width, int height)
    {
        StartOnTheMainScreenWithoutLessons(width, height, record => record.Power = 1e38f);

        Hover(MainPanelTemplate.PowerNumPath);

        Assert.Equal(UIRoot.GetExactNumStr(1e38f), Tooltip.Text.Replace("\n", "", StringComparison.Ordinal));
        // Every line must start with a group of one to three digits and may end in a comma, so a
        // break can only fall after a separator: "100,000," passes, while a line starting with
        // ",000" or "0000" does not.
        Assert.All(Tooltip.Text.Split('\n'), line => Assert.Matches(@"^\d{1,3}(,\d{3})*,?$", line));
        AssertInside(Tooltip.CardRect);
    }

    [Fact]
    public void Amounts_shown_in_full_and_text_that_is_no_amount_get_no_tooltip_and_it_goes_with_the_pointer()
    {
        StartOnTheMainScreenWithoutLessons(record => record.Money = 999f);

        Hover(MainPanelTemplate.MoneyNumPath);
        Assert.Equal("", Tooltip.Text);

        // 999 + 4001 makes 5000. The pointer has not moved since the hover, so the tooltip has to
        // notice the new label text by itself.
        DataContral.Player!.SetMoney(5000f - 999f);
        Host.Step();
        Assert.Equal("5,000", Tooltip.Text);

        Host.Ui.PointerHover(null);
        Host.Step();
        Assert.Equal("", Tooltip.Text);
    }

    /// <summary>
    /// Listing IDisposable again on this class makes a call through the interface land here rather
    /// than in the base, which is then called explicitly to clean up the scenario.
    /// </summary>
    void IDisposable.Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        base.Dispose();
    }

    private AmountTooltip Tooltip => UIRoot.Inst.Root.FindRequired(nameof(AmountTooltip)).GetRequiredComponent<AmountTooltip>();

    private static T Find<T>(string path)
        where T : Component => UIRoot.Inst.Get<MainPanel>()!.Node.FindRequired<T>(path);

    private void Hover(string path)
    {
        // The label's rectangle is in canvas units while the pointer takes screen points, hence
        // the conversion; the step afterwards lets the tooltip react.
        UiRect rect = Find<Label>(path).ComputeRect();
        Host.Ui.PointerHover(Host.Ui.UiToScreen(rect.Center));
        Host.Step();
    }

    private void AssertInside(UiRect card)
    {
        Vector2 canvas = Host.Ui.CanvasSize;
        // X is the card's near edge, so its limit leaves room for the width: on a canvas 1000 wide
        // a card of 300 may start at 700 at most.
        Assert.InRange(card.X, 0f, canvas.X - card.Width);
        Assert.InRange(card.Y, 0f, canvas.Y - card.Height);
    }
}
