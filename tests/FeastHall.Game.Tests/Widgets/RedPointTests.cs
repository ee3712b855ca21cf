/*
 * Checks when the red dot on a button shows, hides, counts or stays as it is. Dot builds one on a
 * fresh canvas and runs a frame, after which the tests change money or keys and read the dot at
 * once, without another step, so the dot must react to the change itself. SetMoney and SetKey add
 * to the current amount.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Tests.Upgrades;

namespace FeastHall.Game.Tests.Widgets;

// Fixture prices: machine 10 and power 25 at level 1, walls 800, the second food 100.
public sealed class RedPointTests : ScreenScenario
{
    private Node Dot(RedPointType type, bool withCount = false, bool active = true)
    {
        Image button = Canvas().CreateChild("Button").AddComponent<Image>();
        button.Rect.SetRect(100f, 100f, 110f, 110f);
        Node dot = RedPointBuilder.Build(button.Node, type, withCount);
        // The active state is set before the first step, so a dot asked to be inactive does not
        // run in that frame.
        dot.SetActive(active);
        Host.Step();
        return dot;
    }

    [Theory]
    [InlineData(RedPointType.HighItem, 10f)]
    [InlineData(RedPointType.HomeItem, 800f)]
    [InlineData(RedPointType.NewItem, 100f)]
    public void A_money_dot_shows_once_the_money_covers_the_price_and_hides_when_it_is_spent(RedPointType type, float price)
    {
        // Starting 1 below the price, adding 1 meets it exactly and taking 1 away misses it again,
        // which pins the threshold from both sides. For HighItem the price is 10, the cheaper of
        // its two upgrades.
        Data.Money = price - 1f;
        Node dot = Dot(type);
        Assert.False(dot.ActiveSelf);

        Player.SetMoney(1f);
        Assert.True(dot.ActiveSelf);

        Player.SetMoney(-1f);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void The_skin_dot_follows_the_keys_across_ten()
    {
        // Ten keys are enough and nine are not: the count goes 9, 10, 9.
        Data.KeyNum = 9;
        Node dot = Dot(RedPointType.ColorSkin);
        Assert.False(dot.ActiveSelf);

        Player.SetKey(1);
        Assert.True(dot.ActiveSelf);

        Player.SetKey(-1);
        Assert.False(dot.ActiveSelf);
    }

    /// <summary>
    /// 10 pays for the machine alone; 35 pays for the machine and the power together, 10 + 25.
    /// </summary>
    [Theory]
    [InlineData(10f, "1")]
    [InlineData(35f, "2")]
    public void The_upgrade_dot_counts_the_affordable_upgrades(float money, string count)
    {
        Node dot = Dot(RedPointType.HighItem, withCount: true);

        Player.SetMoney(money);

        Assert.Equal(count, dot.FindRequired<Label>(RedPoint.CountPath).Text);
    }

    [Fact]
    public void A_dot_kept_inactive_by_the_layout_is_not_evaluated_until_it_first_runs()
    {
        Data.Money = 0f;
        Node dot = Dot(RedPointType.HighItem, active: false);

        Player.SetMoney(10f);
        Player.SetMoney(-10f);
        Assert.False(dot.ActiveSelf);

        dot.SetActive(true);
        Host.Step();
        // Its first run finds no money and hides the dot again. Being hidden this way does not
        // stop it listening, since the next money change shows it.
        Assert.False(dot.ActiveSelf);
        Player.SetMoney(10f);
        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void A_dot_without_a_kind_stays_as_laid_out()
    {
        Node dot = Dot(RedPointType.None);

        Player.SetMoney(1e6f);
        Player.SetKey(50);

        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_dot_stops_listening()
    {
        Node dot = Dot(RedPointType.HighItem);
        RedPoint point = dot.GetRequiredComponent<RedPoint>();
        int calls = 0;
        Func<bool> rule = point.StateCB!;
        // The wrapper counts evaluations and still returns the real rule's answer. It goes in
        // after Dot has run a frame, when the dot's own rule is already set.
        point.StateCB = () =>
        {
            calls++;
            return rule();
        };

        dot.Destroy();
        // The frame lets the destruction take effect before the money changes; a count of 0 then
        // means the rule ran neither during that frame nor on the change.
        Host.Step();
        Player.SetMoney(10f);

        Assert.Equal(0, calls);
    }
}
