/*
 * Checks that an exception thrown by a tween, listener or animation event ends up in the log while
 * the rest of the frame carries on. Each test registers Boom beside working callbacks, runs frames
 * on a GameHost, then compares what the working ones did with the errors held by LogCapture. xUnit
 * creates the class anew for each test and calls Dispose after it, so error counts start from
 * zero.
 */
using System.Numerics;
using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.Tests.Support;
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Hosting;

/// <summary>On a player's machine (errors not rethrown) nothing a callback throws may end the frame.</summary>
public sealed class FrameErrorGuardTests : IDisposable
{
    /// <summary>
    /// A fixed wall clock and seed keep runs repeatable.
    /// </summary>
    private readonly GameHost host = new(new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)), seed: 1);
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    private Node Thing(string name = "Thing") => host.World.SceneRoot.CreateChild(name);

    private static void Boom() => throw new InvalidOperationException("boom");

    [Fact]
    public void A_failing_tween_callback_is_logged_with_its_stack_and_the_other_tweens_and_the_frame_go_on()
    {
        Node node = Thing();
        float other = 0f;
        bool lateRan = false;
        // Lasts 0.01 s, so the first 0.1 s frame completes it and calls Boom.
        host.Tweens.To(node, () => 0f, _ => { }, 1f, 0.01f).OnComplete(Boom);
        // Fails on its first update although it has most of its second left to run.
        TweenHandle failingUpdate = host.Tweens.To(node, () => 0f, _ => { }, 1f, 1f).OnUpdate(Boom);
        host.Tweens.To(null, () => other, v => other = v, 1f, 0.05f);
        node.AddComponent(new Probe(() => lateRan = true));

        host.Frame(0.1f);
        // A second frame shows that the failed tweens are gone: had the update tween stayed
        // active, it would have logged a third error.
        host.Frame(0.1f);

        Assert.Equal(1f, other);
        // LateUpdate comes after tweens in the frame, so this shows the frame got past the
        // failures.
        Assert.True(lateRan);
        Assert.False(failingUpdate.IsActive);
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.Has(LogLevel.Error, "Tween of \"Thing\" failed: System.InvalidOperationException: boom"));
        // The method's name is not part of the exception message, so finding it shows that the
        // stack trace was logged.
        Assert.True(log.Has(LogLevel.Error, nameof(Boom)));
    }

    [Fact]
    public void Failing_key_focus_quit_and_tap_listeners_are_logged_and_the_others_still_hear_the_event()
    {
        var heard = new List<string>();
        // The failing listener is added first on purpose: a plain multicast call would stop there,
        // and the second listener would hear nothing.
        host.KeyPressed += _ => Boom();
        host.KeyPressed += k => heard.Add("key " + k);
        host.FocusChanged += _ => Boom();
        host.FocusChanged += f => heard.Add("focus " + f);
        host.Quitting += Boom;
        host.Quitting += () => heard.Add("quit");
        host.Gestures.Tapped += _ => Boom();

        host.QueueKey(HostKey.S);
        host.QueuePointer(new PointerEvent(0, new Vector2(10f, 10f), PointerPhase.Down));
        host.Frame(0.02f);
        // The release goes into a later frame at the same point, 0.02 s on, so it counts as a tap
        // and not a drag.
        host.QueuePointer(new PointerEvent(0, new Vector2(10f, 10f), PointerPhase.Up));
        host.Frame(0.02f);
        host.NotifyFocus(false);
        host.NotifyQuit();

        Assert.Equal(["key S", "focus False", "quit"], heard);
        // One error each for key, tap, focus and quit.
        Assert.Equal(4, log.Count(LogLevel.Error));
        Assert.True(log.Has(LogLevel.Error, "A key listener failed: System.InvalidOperationException: boom"));
        Assert.True(log.Has(LogLevel.Error, "A quit listener failed"));
    }

    [Fact]
    public void A_failing_animation_event_is_logged_and_the_animator_keeps_playing()
    {
        Node node = Thing("Cook");
        Animator animator = node.AddComponent<Animator>();
        animator.AddState("Chew", new AnimationClip("Chew", 1f, loop: true).AddEvent("bite", 0.5f));
        int bites = 0;
        animator.EventRaised += (_, _) =>
        {
            bites++;
            Boom();
        };

        // Six frames of 0.3 s play 1.8 s of a one-second loop, passing the event at 0.5 s and 1.5
        // s. The second bite can only happen if the animator survived the first failure.
        for (int i = 0; i < 6; i++)
            host.Frame(0.3f);

        Assert.Equal(2, bites);
        Assert.True(log.Has(LogLevel.Error, "Animation event \"bite\" on \"Cook\" failed"));
    }

    private sealed class Probe(Action late) : Behaviour
    {
        protected internal override void LateUpdate() => late();
    }
}
