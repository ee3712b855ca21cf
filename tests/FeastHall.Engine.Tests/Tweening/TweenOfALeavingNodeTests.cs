/*
 * Runs nodes, tweens and an animator together in a headless host to check what stops when their
 * scene content goes away. One test destroys a parent node and expects the tweens aimed below it
 * to end silently. The other loads a scene from inside an animation event and expects no later
 * event from that clip.
 */
using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

/// <summary>Leaving a scene mid-animation: what belonged to its nodes stops with them, callbacks unfired.</summary>
public sealed class TweenOfALeavingNodeTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Tweens_aimed_at_a_destroyed_node_or_at_a_component_of_one_die_without_completing()
    {
        Node hall = host.World.SceneRoot.CreateChild("Hall");
        Node hand = hall.CreateChild("Hand");
        Sink sink = hand.AddComponent<Sink>();
        int completed = 0;
        TweenHandle onNode = host.Tweens.To(hand, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => completed++);
        TweenHandle onComponent = host.Tweens.To(sink, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => completed++);
        // Paused, so it could never finish by itself. Only the removal of its target can make it
        // inactive.
        TweenHandle paused = host.Tweens.To(hand, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => completed++).Pause();
        host.Step();

        // Destroys the parent, not the target itself, so the effect has to reach the child node
        // and its component.
        hall.Destroy();
        // Half a second is well past the 0.1 s durations, so an unpaused tween that survived would
        // have completed and been counted.
        host.Advance(0.5f);

        Assert.Equal(0, completed);
        Assert.False(onNode.IsActive);
        Assert.False(onComponent.IsActive);
        Assert.False(paused.IsActive);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_scene_load_from_an_animation_event_stops_the_rest_of_that_clips_events()
    {
        host.World.Scenes.Register("Other", _ => { });
        Node cook = host.World.SceneRoot.CreateChild("Cook");
        Animator animator = cook.AddComponent<Animator>();
        animator.AddState("Chew", new AnimationClip("Chew", 1f).AddEvent("leave", 0.1f).AddEvent("bite", 0.2f));
        var heard = new List<string>();
        animator.EventRaised += (name, _) =>
        {
            heard.Add(name);
            if (name == "leave")
                host.World.Scenes.Load("Other");
        };

        // This one frame passes both event times, 0.1 and 0.2. The load requested by "leave" must
        // therefore hold back "bite" within the same frame, and the second frame shows that it
        // does not arrive late.
        host.Frame(0.3f);
        host.Frame(0.3f);

        Assert.Equal(["leave"], heard);
    }

    /// <summary>
    /// An empty component, needed only as a tween target that is not itself a node.
    /// </summary>
    private sealed class Sink : Behaviour
    {
    }
}
