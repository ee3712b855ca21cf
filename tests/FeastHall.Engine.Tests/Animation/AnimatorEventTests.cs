/*
 * Checks when an animator raises a clip's events, in what order and to whom. AnimatorRig advances
 * a live world by given steps and writes down the events of each frame, joined by " | ", so an
 * expected string shows both the order and the frame of each event. A frame without events leaves
 * an empty entry. The first state added plays without a call to Play, which most of these tests
 * rely on.
 */
using FeastHall.Engine.Animation;

namespace FeastHall.Engine.Tests.Animation;

public class AnimatorEventTests
{
    /// <summary>
    /// The events are added out of time order on purpose, so the expected logs also show that the
    /// clip sorts them.
    /// </summary>
    private static AnimationClip Clip(bool loop) =>
        new AnimationClip("Chew", 1f, loop)
            .AddEvent("tail", 0.9f)
            .AddEvent("head", 0f)
            .AddEvent("mid", 0.5f);

    /// <summary>
    /// An event fires in the step that reaches its time and not again in the next: with "0.5 0.1",
    /// mid belongs to the first frame only. A looping clip that ends a step exactly at 1 has
    /// already wrapped, so "0.5 0.5 0.5" gives head in the second frame. A step of 2.5 passes
    /// through two full loops and half a third. Without looping, time beyond the end raises
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "0.25", "head")]
    [InlineData(true, "0.25 0.25", "head | mid")]
    [InlineData(true, "0.5 0.1", "head mid | ")]
    [InlineData(true, "0.95", "head mid tail")]
    [InlineData(true, "0.95 0.1", "head mid tail | head")]
    [InlineData(true, "0.6 0.6", "head mid | tail head")]
    [InlineData(true, "0.5 0.5 0.5", "head mid | tail head | mid")]
    [InlineData(true, "2.5", "head mid tail head mid tail head mid")]
    [InlineData(false, "0.6 0.6", "head mid | tail")]
    [InlineData(false, "2.5 1", "head mid tail | ")]
    [InlineData(false, "0.95 0.1 0.1", "head mid tail |  | ")]
    public void EventsFireInTimeOrderOncePerCrossing(bool loop, string steps, string expected)
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Chew", Clip(loop));

        rig.Steps(steps);

        Assert.Equal(expected, rig.Log);
    }

    [Fact]
    public void EventsAtTheSameTimeKeepTheOrderTheyWereAddedIn()
    {
        var rig = new AnimatorRig();
        // Three events share 0.5 with "start" added between them, so sorting must keep equal times
        // in place. List.Sort gives no such guarantee.
        rig.Animator.AddState("Serve", new AnimationClip("Serve", 1f)
            .AddEvent("lift", 0.5f, 1)
            .AddEvent("start", 0f)
            .AddEvent("lift", 0.5f, 2)
            .AddEvent("sound", 0.5f));

        rig.Step(0.7f);

        Assert.Equal("start lift:1 lift:2 sound", rig.Log);
    }

    [Fact]
    public void NonLoopingClipHoldsItsEnd()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Bow", new AnimationClip("Bow", 0.5f));

        rig.Steps("0.3 0.3 0.3");

        // Compared without tolerance: 0.9 seconds have passed, and the time must be clamped to the
        // clip's length exactly.
        Assert.Equal(0.5f, rig.Animator.StateTime);
        Assert.Equal(1f, rig.Animator.NormalizedTime);
    }

    [Fact]
    public void PlayRestartsTheStateAndFiresItsStartEventsAgainOnTheNextStep()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Chew", Clip(loop: false));
        rig.Step(0.6f);

        rig.Animator.Play("Chew");
        // Play resets the time at once, before any frame runs.
        Assert.Equal(0f, rig.Animator.StateTime);
        rig.Step(0.6f);

        Assert.Equal("head mid | head mid", rig.Log);
    }

    [Fact]
    public void PlayFromAnEventStopsTheRestOfTheOldClipsEvents()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Chew", Clip(loop: true));
        rig.Animator.AddState("Gulp", new AnimationClip("Gulp", 1f).AddEvent("gulp", 0f));
        rig.Animator.EventRaised += (name, _) =>
        {
            if (name == "mid")
            {
                rig.Animator.Play("Gulp");
            }
        };

        // The step would cover two and a half loops, but Play at the first mid drops the later
        // events and the time left over. "gulp", though at time 0, therefore waits for the next
        // frame.
        rig.Step(2.5f);
        rig.Step(0.1f);

        Assert.Equal("head mid | gulp", rig.Log);
        Assert.Equal("Gulp", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void ReceiversGetEveryEventAndMayUnregisterWhileBeingCalled()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Chew", Clip(loop: false));
        var first = new Receiver();
        // The one that leaves stands between two others: if its removal shifted the list during
        // the call, the last receiver could miss "mid".
        var quitter = new Receiver { QuitOn = "mid", Animator = rig.Animator };
        var last = new Receiver();
        rig.Animator.AddReceiver(first);
        rig.Animator.AddReceiver(quitter);
        rig.Animator.AddReceiver(last);

        rig.Step(1f);

        Assert.Equal(["head", "mid", "tail"], first.Seen);
        // It still gets the event during which it unregistered, but none after it.
        Assert.Equal(["head", "mid"], quitter.Seen);
        Assert.Equal(["head", "mid", "tail"], last.Seen);
    }

    [Fact]
    public void UnknownStateIsNamedInTheError()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Idle", Clip(loop: true));

        var error = Assert.Throws<InvalidOperationException>(() => rig.Animator.Play("Dance"));

        Assert.Contains("\"Dance\"", error.Message);
    }

    private sealed class Receiver : IAnimationEventReceiver
    {
        public List<string> Seen { get; } = [];

        public string? QuitOn { get; init; }

        public Animator? Animator { get; init; }

        public void OnAnimationEvent(string name, int argument)
        {
            Seen.Add(name);
            if (name == QuitOn)
            {
                // Only a receiver with QuitOn set gets here, and that one is also given an
                // Animator; with QuitOn null no event name matches.
                Animator!.RemoveReceiver(this);
            }
        }
    }
}
