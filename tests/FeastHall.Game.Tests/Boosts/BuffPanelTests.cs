/*
 * Drives the boost offer popup through the UI: a test opens it for an index, presses a button or
 * finishes an ad, then reads the result from the popup's nodes and from the buff manager. The
 * offer index ties together picture, texts, buff class and ad placement. Pressing the ad button
 * grants nothing by itself; the buff arrives once the ad finishes with a reward, so Press has to
 * come before FinishAd. The popup closes after a grant or a press on close, and stays open when
 * the ad is cut short.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Tests.Upgrades;

namespace FeastHall.Game.Tests.Boosts;

public sealed class BuffPanelTests : ScreenScenario
{
    /// <summary>
    /// Adding the panel while one is open hands back the open instance, so a second call re-selects
    /// on the same popup. The 0.3 seconds let the host run frames before the caller presses or
    /// reads anything.
    /// </summary>
    private BuffPanel Offer(int index)
    {
        BuffPanel panel = Ui.Add<BuffPanel>();
        panel.Select(index);
        Host.Advance(0.3f);
        return panel;
    }

    /// <summary>
    /// Reads the active flags in child order. Since the array is as long as the child list,
    /// comparing it with a three-element array also fails if a picture is added or removed.
    /// </summary>
    private static bool[] Pictures(BuffPanel panel)
    {
        Node background = panel.Node.FindRequired(BuffPanelTemplate.BackgroundPath);
        var shown = new bool[background.ChildCount];
        for (int i = 0; i < shown.Length; i++)
            shown[i] = background.Children[i].ActiveSelf;
        return shown;
    }

    [Theory]
    [InlineData(0, "Auto Click", "Taps for you")]
    [InlineData(1, "Double Fat", "Bites weigh double")]
    [InlineData(2, "Double Eating", "Both hands eat")]
    public void Selecting_shows_only_that_picture_the_name_and_a_green_45_seconds(int index, string title, string info)
    {
        BuffPanel panel = Offer(index);

        bool[] expected = [index == 0, index == 1, index == 2];
        Assert.Equal(expected, Pictures(panel));
        Assert.Equal(title, panel.Node.FindRequired<Label>(BuffPanelTemplate.TitlePath).Text);
        Assert.Equal(info + "\r\n<color=#00c82a><size=30>45</size></color> sec", panel.Node.FindRequired<Label>(BuffPanelTemplate.InfoPath).Text);
        Assert.Equal(index, panel.Index);
    }

    [Fact]
    public void A_second_offer_reuses_the_open_popup()
    {
        BuffPanel first = Offer(0);

        BuffPanel second = Offer(2);

        Assert.Same(first, second);
        Assert.Equal([false, false, true], Pictures(second));
    }

    [Theory]
    [InlineData(0, typeof(ClickBuff), "autoclickpush")]
    [InlineData(1, typeof(DoubleBuff), "x2fatpush")]
    [InlineData(2, typeof(BothBuff), "doubleeatpush")]
    public void A_watched_ad_grants_the_boost_for_45_seconds_and_closes(int index, Type buff, string placement)
    {
        BuffPanel panel = Offer(index);

        Press(panel.Node, BuffPanelTemplate.ADPath);
        FinishAd(rewarded: true);

        BaseBuff granted = Assert.Single(BuffMgr.Inst.allbuffs);
        Assert.IsType(buff, granted);
        // Duration is the total granted, not the time left, so frames that pass while the ad
        // finishes don't disturb this exact comparison.
        Assert.Equal(45f, granted.duration);
        Assert.Equal(placement, Sent.Named("video_ads_started")[0]["placement"]);
        Assert.Null(Ui.Get<BuffPanel>());
    }

    [Fact]
    public void A_watched_ad_while_the_boost_runs_lengthens_it_by_45_seconds()
    {
        // The boost already runs with its default 45 seconds, so the reward must merge into it: 45
        // + 45 = 90 on a single list entry rather than two entries of 45.
        BuffMgr.Inst.AddBuff(new BothBuff());
        BuffPanel panel = Offer(2);

        Press(panel.Node, BuffPanelTemplate.ADPath);
        FinishAd(rewarded: true);

        BaseBuff running = Assert.Single(BuffMgr.Inst.allbuffs);
        Assert.Equal(90f, running.duration);
        Assert.Null(Ui.Get<BuffPanel>());
    }

    [Fact]
    public void An_ad_closed_early_grants_nothing_and_leaves_the_same_offer_open()
    {
        BuffPanel panel = Offer(1);

        Press(panel.Node, BuffPanelTemplate.ADPath);
        FinishAd(rewarded: false);

        Assert.Empty(BuffMgr.Inst.allbuffs);
        Assert.Same(panel, Ui.Get<BuffPanel>());
        Assert.Equal(1, panel.Index);
    }

    [Fact]
    public void Closing_grants_nothing()
    {
        BuffPanel panel = Offer(0);

        Press(panel.Node, BuffPanelTemplate.ClosePath);

        Assert.Empty(BuffMgr.Inst.allbuffs);
        Assert.Null(Ui.Get<BuffPanel>());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_offer_is_refused(int index)
    {
        BuffPanel panel = Offer(0);

        // Indices 0 to 2 are valid, so -1 and 3 probe just outside both ends. The refused call
        // must leave the earlier selection at 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => panel.Select(index));
        Assert.Equal(0, panel.Index);
    }
}
