/*
 * Tests the on-screen rewarded break in a headless host. Open creates the view, writes its three
 * events into one list and runs a frame; the tests then press buttons by node path, move time on
 * and compare the list. Earning the reward and closing are separate steps: the countdown raises
 * the first, and a button press raises the second with the result.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Tests.Ads;

public sealed class RewardedBreakViewTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> seen = [];

    private RewardedBreakView Open(float seconds = 3f)
    {
        RewardedBreakView view = RewardedBreakView.Open(host.World, "A free food item", seconds);
        // The handlers are attached before the first frame runs, so the list holds the events from
        // the start.
        view.RewardEarned += () => seen.Add("earned");
        view.Clicked += () => seen.Add("clicked");
        view.Closed += earned => seen.Add($"closed:{earned}");
        host.Step();
        return view;
    }

    [Fact]
    public void Skip_closes_without_the_reward()
    {
        RewardedBreakView view = Open();

        host.Press("RewardedBreak/Skip");

        Assert.Equal(["closed:False"], seen);
        Assert.True(view.Node.IsDestroyed);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_and_ends_with_reward_earned_and_close()
    {
        RewardedBreakView view = Open(3f);
        // The game clock is stopped, as it is during a rewarded ad, so a countdown on game time
        // would never end.
        host.Clock.TimeScale = 0f;
        Label title = host.World.PersistentRoot.FindRequired<Label>("RewardedBreak/Card/Title");
        Assert.Equal("Rewarded break", title.Text);
        Assert.Equal("3", host.World.PersistentRoot.FindRequired<Label>("RewardedBreak/Card/Ring/Hole/Seconds").Text);

        host.Press("RewardedBreak/Card/LearnMore");
        // Just over the 3 seconds of the countdown. The reward is earned but the view stays open
        // until Close is pressed.
        host.Advance(3.1f);

        Assert.Equal(["clicked", "earned"], seen);
        Assert.Equal("Reward earned", title.Text);
        // Skip is switched off once the reward is earned, which leaves Close, and that reports
        // True.
        Assert.False(view.Node.Find("Skip")!.ActiveSelf);
        host.Press("RewardedBreak/Card/Close");
        Assert.Equal(["clicked", "earned", "closed:True"], seen);
    }

    [Fact]
    public void While_the_break_is_open_nothing_under_it_needs_drawing()
    {
        UiSystem ui = UiSystem.Of(host.World);
        // Gives the break another canvas to cover.
        host.World.SceneRoot.CreateChild("Hud").AddComponent<Canvas>();
        RewardedBreakView view = Open();

        // The index points at the canvas that hides those under it; it is -1 when there is none,
        // as after the skip below.
        Assert.Same(view.Node.GetComponent<Canvas>(), ui.GetCanvas(ui.CoveringCanvasIndex));
        host.Press("RewardedBreak/Skip");
        host.Step();
        Assert.Equal(-1, ui.CoveringCanvasIndex);
    }

    [Fact]
    public void The_break_covers_every_panel()
    {
        Node panel = host.World.SceneRoot.CreateChild("Panel");
        // A high sort order, to show that the break still lies above such a panel.
        panel.AddComponent<Canvas>().SortOrder = 100;
        Node under = panel.CreateChild("Buy");
        under.AddComponent<Image>().Rect.SetRect(0, 0, 720, 1280);
        under.AddComponent<Button>();
        Open();

        InvalidOperationException covered = Assert.Throws<InvalidOperationException>(() => host.Press("Panel/Buy"));
        // The message is checked because a press could fail with the same exception type for
        // another reason.
        Assert.Contains("covered", covered.Message);
    }
}
