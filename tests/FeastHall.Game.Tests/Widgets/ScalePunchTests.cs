using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Tests.Widgets;

public sealed class ScalePunchTests
{
    private const float Frame = 1f / 60f;
    private readonly TweenRunner tweens = new();
    private readonly Node node = new World().SceneRoot.CreateChild("Card");

    // The card's, the badge's and the flight target's lengths, watched finely: it shakes 60 times.
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    public void A_punch_swells_the_node_and_leaves_it_at_exactly_its_size_after_its_seconds(float seconds)
    {
        var punch = new ScalePunch(node);
        punch.Play(tweens, seconds, killRunning: false, fromRest: false);
        float widest = 0f;
        int frames = 0;
        const float fine = 1f / 1200f;
        while (tweens.ActiveCount > 0)
        {
            tweens.Update(fine, fine);
            frames++;
            widest = MathF.Max(widest, node.LocalScale.X);
        }

        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.InRange(widest, 1.05f, 1f + ScalePunch.Swell);
        Assert.InRange(frames * fine, seconds - fine, seconds + fine);
    }

    // How a tween still running on the node (a grow to 2 with a finish of its own) gives way to the punch:
    // completed (its finish runs, its end is where the punch starts) or killed where it stands; from rest or not.
    [Theory]
    [InlineData(false, false, true, 2f)]
    [InlineData(false, true, true, 1f)]
    [InlineData(true, true, false, 1f)]
    [InlineData(true, false, false, 1.5f)]
    public void A_tween_still_running_gives_way_as_the_caller_asks(bool killRunning, bool fromRest, bool finished, float startsFrom)
    {
        bool grown = false;
        tweens.To(node, () => node.LocalScale, v => node.LocalScale = v, new Vector3(2f), 1f).SetEase(Ease.Linear).OnComplete(() => grown = true);
        for (int i = 0; i < 30; i++)
            tweens.Update(Frame, Frame);

        new ScalePunch(node).Play(tweens, 0.3f, killRunning, fromRest);

        Assert.Equal(finished, grown);
        Assert.Equal(startsFrom, node.LocalScale.X, 0.01f);
        while (tweens.ActiveCount > 0)
            tweens.Update(Frame, Frame);
        Assert.Equal(Vector3.One, node.LocalScale);
    }
}
