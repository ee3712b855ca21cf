/*
 * Checks how parameters, transitions, speed and clip ends decide which animator state plays and
 * how far it has advanced. AnimatorRig supplies an animator in a live world and logs events frame
 * by frame, so a test can compare the state's time with the events passed on the way. The first
 * state added is the one that plays until a transition, a clip end or Play changes it.
 */
using System.Numerics;
using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Animation;

public class AnimatorStateTests
{
    [Fact]
    public void ParametersStartFalseAndZeroAndAreCreatedBySetting()
    {
        // This animator has no node and no world: parameters work without either.
        var animator = new Animator();

        Assert.False(animator.GetBool("eating"));
        Assert.Equal(0f, animator.GetFloat("speed"));
        animator.SetBool("eating", true);
        animator.SetFloat("speed", 1.5f);

        Assert.True(animator.GetBool("eating"));
        Assert.Equal(1.5f, animator.GetFloat("speed"));
    }

    /// <summary>
    /// The state's time is 0.2 seconds times the parameter. Negative values and NaN count as zero,
    /// so playback neither runs backwards nor gets a NaN time. At speed 0.5 the time is 0.1, short
    /// of the event at 0.15, and the log stays empty.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2f, 0.4f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void SpeedParameterScalesPlayback(float speed, float expectedTime)
    {
        var rig = new AnimatorRig();
        AnimatorState walk = rig.Animator.AddState("Walk", new AnimationClip("Walk", 1f, loop: true).AddEvent("step", 0.15f));
        walk.SpeedParameter = "speed";
        rig.Animator.SetFloat("speed", speed);

        rig.Step(0.2f);

        Assert.Equal(expectedTime, rig.Animator.StateTime, 4);
        Assert.Equal(expectedTime >= 0.15f ? "step" : "", rig.Log);
    }

    [Fact]
    public void ZeroSpeedStopsTheClipUntilTheParameterRises()
    {
        var rig = new AnimatorRig();
        // The parameter is not set yet and so reads as 0, which holds the clip at its start for
        // the first two steps.
        rig.Animator.AddState("Walk", new AnimationClip("Walk", 1f, loop: true)).SpeedParameter = "speed";

        rig.Steps("0.2 0.2");
        rig.Animator.SetFloat("speed", 1f);
        rig.Step(0.2f);

        Assert.Equal(0.2f, rig.Animator.StateTime, 4);
    }

    [Fact]
    public void BoolParametersSwitchStatesBothWays()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddEvent("breathe", 0f))
            .AddTransition("Eat", "eating");
        rig.Animator.AddState("Eat", new AnimationClip("Eat", 1f, loop: true).AddEvent("bite", 0f))
            .AddTransition("Idle", "eating", false);

        rig.Step(0.1f);
        rig.Animator.SetBool("eating", true);
        // The switch and the new state's first advance happen in the same frame, so "bite" at time
        // 0 fires here and not one frame later.
        rig.Step(0.1f);
        Assert.Equal("Eat", rig.Animator.CurrentStateName);
        rig.Step(0.1f);
        rig.Animator.SetBool("eating", false);
        rig.Step(0.1f);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal("breathe | bite |  | breathe", rig.Log);
        // Idle had reached 0.1 before it was left. A time of 0.1 after this step means that it
        // restarted from 0; resuming would give 0.2.
        Assert.Equal(0.1f, rig.Animator.StateTime, 4);
    }

    [Fact]
    public void ClipEndExitCarriesTheLeftoverTimeIntoTheNextState()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddEvent("breathe", 0f).AddEvent("blink", 0.05f));
        AnimatorState wave = rig.Animator.AddState("Wave", new AnimationClip("Wave", 0.5f).AddEvent("hello", 0.5f));
        wave.ExitOnClipEnd = "Idle";
        // At double speed the 0.5 second clip ends after 0.25 seconds, leaving 0.05 of the 0.3
        // second step. Idle gets that remainder in real seconds, not the 0.1 of clip time by which
        // Wave overshot, and so just reaches "blink".
        wave.Speed = 2f;
        // Idle was added first and would play otherwise.
        rig.Animator.Play("Wave");

        rig.Step(0.3f);

        Assert.Equal("hello breathe blink", rig.Log);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(0.05f, rig.Animator.StateTime, 4);
    }

    [Fact]
    public void PoseFunctionReceivesTheAnimatedNodeAndClipTime()
    {
        var rig = new AnimatorRig();
        Node arm = rig.Node.CreateChild("Arm");
        var seen = new List<float>();
        // The function receives the animator's own node as root and finds the arm below it by
        // name.
        rig.Animator.AddState("Eat", new AnimationClip("Eat", 1f, loop: true, (root, t) =>
        {
            seen.Add(t);
            root.FindRequired("Arm").LocalPosition = new Vector3(0f, t, 0f);
        }));

        rig.Steps("0.4 0.4 0.4");

        // The third time is 1.2 wrapped to 0.2. Rounding hides the float error of the repeated
        // sums.
        Assert.Equal([0.4f, 0.8f, 0.2f], seen.Select(t => MathF.Round(t, 4)));
        Assert.Equal(0.2f, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void AnimatorDoesNotAdvanceWhileGameTimeIsFrozen()
    {
        var rig = new AnimatorRig();
        rig.Animator.AddState("Chew", new AnimationClip("Chew", 1f, loop: true).AddEvent("mid", 0.5f));
        rig.World.Clock.TimeScale = 0f;

        rig.Steps("0.4 0.4 0.4");

        Assert.Equal(0f, rig.Animator.StateTime);
        // Three frames ran and each left an empty entry, so this shows that they raised nothing
        // rather than that they were skipped.
        Assert.Equal(" |  | ", rig.Log);
    }
}
