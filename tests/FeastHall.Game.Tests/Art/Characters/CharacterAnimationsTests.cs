/*
 * Checks the eating animation through the events it raises. Eater builds a character in a bare
 * world, attaches the animator and a recorder and switches eating on; Run then steps the world
 * frame by frame. A bite is a wait followed by the start, ready and finish events, each carrying a
 * hand number, 1 for the left and 2 for the right. The tests change the animator's parameters
 * between runs and compare the recorded order, so times are given relative to WaitLength and
 * EatLength where possible.
 */
using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Characters;

namespace FeastHall.Game.Tests.Art.Characters;

public sealed class CharacterAnimationsTests
{
    private sealed class Recorder : IAnimationEventReceiver
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Joins name and hand into one text, so OnStartEat with argument 1 is recorded as
        /// "OnStartEat1".
        /// </summary>
        public void OnAnimationEvent(string name, int argument) => Events.Add(name + argument);
    }

    /// <summary>
    /// The recorder is added before IsPlay is set and before any frame runs, so the first bite is
    /// recorded whole.
    /// </summary>
    private static (World World, CharacterRig Rig, Recorder Recorder) Eater(bool both, float waitSpeed = 1f)
    {
        var world = new World { RethrowErrors = true };
        CharacterRig rig = CharacterBuilder.Build("Eater");
        rig.Root.SetParent(world.SceneRoot);
        Animator animator = CharacterAnimations.Attach(rig);
        var recorder = new Recorder();
        animator.AddReceiver(recorder);
        animator.SetFloat(CharacterAnimations.WaitSpeed, waitSpeed);
        animator.SetBool(CharacterAnimations.IsBoth, both);
        animator.SetBool(CharacterAnimations.IsPlay, true);
        return (world, rig, recorder);
    }

    /// <summary>
    /// Runs the phases of a frame in a fixed order, with the clock first so that the rest see the
    /// new time. Frames are whole, so the run can pass the requested time by up to one dt.
    /// </summary>
    private static void Run(World world, float seconds, float dt = 1f / 60f)
    {
        for (float t = 0f; t < seconds; t += dt)
        {
            world.Clock.BeginFrame(dt);
            world.RunUpdate();
            world.RunSequences();
            world.RunAnimation();
            world.RunLateUpdate();
            world.EndFrame();
        }
    }

    [Fact]
    public void One_hand_bite_raises_start_ready_and_finish_for_the_left_hand_only()
    {
        (World world, _, Recorder recorder) = Eater(both: false);

        // One wait and one bite plus a small margin that is too short for the next wait to end, so
        // exactly one bite is recorded.
        Run(world, CharacterAnimations.WaitLength + CharacterAnimations.EatLength + 0.1f);

        Assert.Equal(["OnStartEat1", "OnReadyEat1", "OnFinishEat1"], recorder.Events);
    }

    [Fact]
    public void Both_hands_bite_raises_each_step_for_both_hands_in_order()
    {
        (World world, _, Recorder recorder) = Eater(both: true);

        Run(world, CharacterAnimations.WaitLength + CharacterAnimations.EatLength + 0.1f);

        // Both hands finish a step before either goes on to the next, with the left hand first.
        Assert.Equal(["OnStartEat1", "OnStartEat2", "OnReadyEat1", "OnReadyEat2", "OnFinishEat1", "OnFinishEat2"], recorder.Events);
    }

    /// <summary>
    /// At 100 times the speed the wait almost vanishes and bites follow each other closely. The 0.2
    /// second frame is coarse enough to step over several moments at once, where events could be
    /// skipped or swapped.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.2f)]
    public void Fast_waits_chain_whole_bites_without_losing_or_reordering_events(float dt)
    {
        (World world, _, Recorder recorder) = Eater(both: false, waitSpeed: 100f);

        Run(world, 3f, dt);

        // At least four whole bites of three events each; without a minimum, an empty list would
        // pass the loop below.
        Assert.True(recorder.Events.Count >= 12);
        for (int i = 0; i < recorder.Events.Count; i++)
        {
            // The events repeat in threes: index 4 gives 4 % 3 = 1, so it must be the ready event.
            string expected = (i % 3) switch { 0 => "OnStartEat1", 1 => "OnReadyEat1", _ => "OnFinishEat1" };
            Assert.Equal(expected, recorder.Events[i]);
        }
    }

    [Fact]
    public void Wait_speed_sets_the_pause_between_bites()
    {
        (World world, _, Recorder recorder) = Eater(both: false, waitSpeed: 0.5f);

        // At speed 0.5 the wait takes twice as long. The first start must fall after 1.9 seconds
        // and before about 2.4, the sum of the two runs.
        Run(world, 1.9f);
        Assert.Empty(recorder.Events);

        Run(world, 0.5f);
        Assert.Contains("OnStartEat1", recorder.Events);
    }

    [Fact]
    public void Stopping_mid_bite_still_finishes_that_bite_then_idles()
    {
        (World world, CharacterRig rig, Recorder recorder) = Eater(both: false);
        // Stops 0.15 seconds into the bite, after the start event and before the ready event.
        Run(world, CharacterAnimations.WaitLength + 0.15f);
        Assert.Equal(["OnStartEat1"], recorder.Events);

        // Clearing the flag does not cut the bite short: ready and finish still follow, and then
        // the animator rests in the idle state.
        rig.Animator!.SetBool(CharacterAnimations.IsPlay, false);
        Run(world, 3f);

        Assert.Equal(["OnStartEat1", "OnReadyEat1", "OnFinishEat1"], recorder.Events);
        Assert.Equal(CharacterAnimations.IdleState, rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Turning_both_hands_off_goes_back_to_one_hand_bites()
    {
        (World world, CharacterRig rig, Recorder recorder) = Eater(both: true);
        // The first two-handed bite is over and the next wait has just begun, so the change
        // applies from the next bite.
        Run(world, CharacterAnimations.WaitLength + CharacterAnimations.EatLength + 0.05f);
        rig.Animator!.SetBool(CharacterAnimations.IsBoth, false);
        recorder.Events.Clear();

        Run(world, CharacterAnimations.WaitLength + CharacterAnimations.EatLength + 0.1f);

        Assert.Equal(["OnStartEat1", "OnReadyEat1", "OnFinishEat1"], recorder.Events);
    }

    [Fact]
    public void A_character_that_does_not_eat_raises_nothing()
    {
        (World world, CharacterRig rig, Recorder recorder) = Eater(both: true);
        // Switched off before any frame has run. IsBoth is still on, which alone must not start a
        // bite.
        rig.Animator!.SetBool(CharacterAnimations.IsPlay, false);

        Run(world, 4f);

        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void The_eating_hand_reaches_the_mouth_when_the_item_is_ready()
    {
        (World world, CharacterRig rig, _) = Eater(both: false);
        // Lets the animation set the pose before the resting height of the hand is read.
        Run(world, 0.05f);
        float restHeight = rig.HandL.WorldPosition.Y;
        var reached = new List<float>();
        // The handler counts the ready events for Assert.Single; the height is judged after the
        // run, from the hand itself.
        rig.Animator!.EventRaised += (name, hand) =>
        {
            if (name == CharacterAnimations.ReadyEat)
            {
                reached.Add(rig.HandL.WorldPosition.Y);
            }
        };

        Run(world, CharacterAnimations.WaitLength + CharacterAnimations.ReadyEatTime + 0.05f);
        // Shorter than a frame, so the loop runs exactly one more.
        Run(world, 0.01f);

        Assert.Single(reached);
        // The hand must have risen by more than 0.4 from rest and, below, be no more than 0.35
        // under the head node.
        Assert.True(rig.HandL.WorldPosition.Y > restHeight + 0.4f);
        Assert.True(rig.HandL.WorldPosition.Y > rig.Head.WorldPosition.Y - 0.35f);
    }

    [Fact]
    public void Attaching_twice_is_refused()
    {
        CharacterRig rig = CharacterBuilder.Build("Eater");
        CharacterAnimations.Attach(rig);

        Assert.Throws<InvalidOperationException>(() => CharacterAnimations.Attach(rig));
    }
}
