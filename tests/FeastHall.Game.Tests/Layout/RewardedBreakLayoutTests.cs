/*
 * Opens the rewarded break on a headless host at each window shape, inspects it with no exempt
 * paths, then presses Close to prove that the button ends it.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Tests.Layout;

public sealed class RewardedBreakLayoutTests
{
    [Theory]
    [MemberData(nameof(LayoutWindows.Every), MemberType = typeof(LayoutWindows))]
    public void The_break_and_its_Close_button_fit_every_window(int width, int height)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(width, height);
        RewardedBreakView.Open(host.World, "A free food item", 1f);
        host.Advance(1.5f);

        IReadOnlyList<string> faults = LayoutInspector.Inspect(host.Ui, []);

        Assert.True(faults.Count == 0, $"at {width}x{height}:\n  " + string.Join("\n  ", faults));
        host.Press("RewardedBreak/Card/Close");
        // Either outcome counts as ended: the node is gone, or it is still listed but destroyed.
        Assert.True(host.World.PersistentRoot.FindChild("RewardedBreak") is null or { IsDestroyed: true }, "Close did not end the break");
    }
}
