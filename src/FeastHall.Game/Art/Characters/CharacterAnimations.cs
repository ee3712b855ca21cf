using System.Numerics;
using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;

namespace FeastHall.Game.Art.Characters;

/// <summary>
/// The eat cycle on a rig's animator. States: Idle (while "IsPlay" is off) and, while eating, Wait then Eat
/// for one hand or WaitBoth then EatBoth for both hands (while "IsBoth" is on). Wait clips last one second
/// at speed "WaitSpeed"; eat clips play at "EatSpeed" and always run to their end, so every bite that
/// started also finishes and the hand gets a fresh item.
/// </summary>
public static class CharacterAnimations
{
    /// <summary>Bool parameter: the character eats.</summary>
    public const string IsPlay = "IsPlay";
    /// <summary>Bool parameter: both hands eat.</summary>
    public const string IsBoth = "IsBoth";
    /// <summary>Float parameter: playback speed of the wait clip.</summary>
    public const string WaitSpeed = "WaitSpeed";
    /// <summary>Float parameter: playback speed of the eat clips.</summary>
    public const string EatSpeed = "EatSpeed";

    /// <summary>Event raised as a hand starts lifting its item; the argument is the hand.</summary>
    public const string StartEat = "OnStartEat";
    /// <summary>Event raised when the item reaches the mouth.</summary>
    public const string ReadyEat = "OnReadyEat";
    /// <summary>Event raised as the hand goes down again; a fresh item shows.</summary>
    public const string FinishEat = "OnFinishEat";

    /// <summary>Event argument of the left hand (the left item group).</summary>
    public const int LeftHand = 1;
    /// <summary>Event argument of the right hand (the right item group).</summary>
    public const int RightHand = 2;

    /// <summary>State shown while not eating.</summary>
    public const string IdleState = "Idle";
    /// <summary>Pause between one-hand bites.</summary>
    public const string WaitState = "Wait";
    /// <summary>One-hand bite.</summary>
    public const string EatState = "Eat";
    /// <summary>Pause between two-hand bites.</summary>
    public const string WaitBothState = "WaitBoth";
    /// <summary>Two-hand bite.</summary>
    public const string EatBothState = "EatBoth";

    /// <summary>Length of the wait clip: the wait between bites is 1 / WaitSpeed seconds.</summary>
    public const float WaitLength = 1f;
    /// <summary>Length of the eat clips at EatSpeed 1.</summary>
    public const float EatLength = 0.6f;
    /// <summary>Time into the eat clip at which the hand starts to lift.</summary>
    public const float StartEatTime = 0.02f;
    /// <summary>Time into the eat clip at which the item is at the mouth.</summary>
    public const float ReadyEatTime = 0.25f;
    /// <summary>Time into the eat clip at which the hand leaves the mouth.</summary>
    public const float FinishEatTime = 0.45f;

    private const float IdleLength = 2f;
    private const float Degrees = MathF.PI / 180f;

    private static readonly Vector3 MouthFront = new(0f, 1.42f, -0.5f);
    private static readonly Quaternion SkeletonToModel = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Adds the animator with its states and default speeds (1) to the rig's inner model; returns it.</summary>
    public static Animator Attach(CharacterRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        if (rig.Animator is not null)
        {
            throw new InvalidOperationException($"\"{rig.Root.Name}\" already has its animator.");
        }

        var poser = new Poser(rig);
        Animator animator = rig.InnerModel.AddComponent<Animator>();
        animator.SetFloat(WaitSpeed, 1f);
        animator.SetFloat(EatSpeed, 1f);
        animator.SetBool(IsPlay, value: false);
        animator.SetBool(IsBoth, value: false);

        animator.AddState(IdleState, new AnimationClip(IdleState, IdleLength, loop: true, poser.Idle))
            .AddTransition(WaitState, IsPlay, value: true);

        AnimatorState wait = animator.AddState(WaitState, new AnimationClip(WaitState, WaitLength, pose: poser.Wait))
            .AddTransition(IdleState, IsPlay, value: false)
            .AddTransition(WaitBothState, IsBoth, value: true);
        wait.SpeedParameter = WaitSpeed;
        wait.ExitOnClipEnd = EatState;

        AnimatorState waitBoth = animator.AddState(WaitBothState, new AnimationClip(WaitBothState, WaitLength, pose: poser.Wait))
            .AddTransition(IdleState, IsPlay, value: false)
            .AddTransition(WaitState, IsBoth, value: false);
        waitBoth.SpeedParameter = WaitSpeed;
        waitBoth.ExitOnClipEnd = EatBothState;

        AnimatorState eat = animator.AddState(EatState, EatClip(EatState, poser.EatOne, LeftHand));
        eat.SpeedParameter = EatSpeed;
        eat.ExitOnClipEnd = WaitState;

        AnimatorState eatBoth = animator.AddState(EatBothState, EatClip(EatBothState, poser.EatBoth, LeftHand, RightHand));
        eatBoth.SpeedParameter = EatSpeed;
        eatBoth.ExitOnClipEnd = WaitBothState;

        rig.Animator = animator;
        return animator;
    }

    /// <summary>The shoulder turn (in model space) that lets an arm hang down and a little out.</summary>
    internal static Quaternion RestArm(bool left) =>
        FromTo(-Vector3.UnitY, Vector3.Normalize(new Vector3(left ? -0.32f : 0.32f, -1f, -0.05f)));

    /// <summary>The shoulder turn (in model space) that brings the hand in front of the mouth.</summary>
    internal static Quaternion MouthArm(bool left)
    {
        Vector3 shoulder = left ? CharacterBuilder.ShoulderL : CharacterBuilder.ShoulderR;
        Vector3 target = MouthFront with { X = left ? -0.13f : 0.13f };
        return FromTo(-Vector3.UnitY, Vector3.Normalize(target - shoulder));
    }

    private static AnimationClip EatClip(string name, Action<Node, float> pose, params int[] hands)
    {
        var clip = new AnimationClip(name, EatLength, pose: pose);
        for (int i = 0; i < hands.Length; i++)
        {
            clip.AddEvent(StartEat, StartEatTime, hands[i]);
        }

        for (int i = 0; i < hands.Length; i++)
        {
            clip.AddEvent(ReadyEat, ReadyEatTime, hands[i]);
        }

        for (int i = 0; i < hands.Length; i++)
        {
            clip.AddEvent(FinishEat, FinishEatTime, hands[i]);
        }

        return clip;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        return axis.LengthSquared() < 1e-10f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Lift of a hand through the eat clip: 0 at rest, 1 at the mouth.</summary>
    private static float Lift(float t) =>
        t < ReadyEatTime ? Smooth((t - StartEatTime) / (ReadyEatTime - StartEatTime))
        : t < FinishEatTime ? 1f
        : 1f - Smooth((t - FinishEatTime) / (EatLength - FinishEatTime));

    /// <summary>Holds one rig's rest poses; its methods are the clips' pose callbacks, bound once per rig.</summary>
    private sealed class Poser
    {
        private readonly CharacterRig rig;
        private readonly Quaternion restL = RestArm(left: true);
        private readonly Quaternion restR = RestArm(left: false);
        private readonly Quaternion mouthL = MouthArm(left: true);
        private readonly Quaternion mouthR = MouthArm(left: false);

        public Poser(CharacterRig rig)
        {
            this.rig = rig;
            Idle = PoseIdle;
            Wait = PoseWait;
            EatOne = PoseEatOne;
            EatBoth = PoseEatBoth;
        }

        public Action<Node, float> Idle { get; }

        public Action<Node, float> Wait { get; }

        public Action<Node, float> EatOne { get; }

        public Action<Node, float> EatBoth { get; }

        private void PoseIdle(Node node, float t)
        {
            float wave = MathF.Sin(t * MathF.PI);
            SetArm(rig.ArmL, rig.HandL, restL, restL, 0f, 3f * wave);
            SetArm(rig.ArmR, rig.HandR, restR, restR, 0f, -3f * wave);
            SetHead(2f * wave, 0f);
        }

        private void PoseWait(Node node, float t)
        {
            SetArm(rig.ArmL, rig.HandL, restL, mouthL, 0f, 0f);
            SetArm(rig.ArmR, rig.HandR, restR, mouthR, 0f, 0f);
            SetHead(0f, 0f);
        }

        private void PoseEatOne(Node node, float t)
        {
            float lift = Lift(t);
            SetArm(rig.ArmL, rig.HandL, restL, mouthL, lift, 0f);
            SetArm(rig.ArmR, rig.HandR, restR, mouthR, 0f, 0f);
            SetHead(0f, Chew(t) + (6f * lift));
        }

        private void PoseEatBoth(Node node, float t)
        {
            float lift = Lift(t);
            SetArm(rig.ArmL, rig.HandL, restL, mouthL, lift, 0f);
            SetArm(rig.ArmR, rig.HandR, restR, mouthR, lift, 0f);
            SetHead(0f, Chew(t) + (6f * lift));
        }

        /// <summary>A small nod while the item is at the mouth.</summary>
        private static float Chew(float t) =>
            t > ReadyEatTime && t < FinishEatTime ? 5f * MathF.Sin((t - ReadyEatTime) / (FinishEatTime - ReadyEatTime) * MathF.PI * 2f) : 0f;

        /// <summary>Turns a shoulder between rest and mouth; the hand stays upright so the food does not tip over.</summary>
        private static void SetArm(Node arm, Node hand, Quaternion rest, Quaternion mouth, float lift, float swayDegrees)
        {
            Quaternion sway = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swayDegrees * Degrees);
            Quaternion model = Quaternion.Normalize(Quaternion.Slerp(rest, mouth, lift) * sway);
            arm.LocalRotation = SkeletonToModel * model;
            hand.LocalRotation = Quaternion.Conjugate(model);
        }

        /// <summary>Tilts the head: positive nod looks down towards the food.</summary>
        private void SetHead(float bobDegrees, float nodDegrees)
        {
            Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bobDegrees * Degrees)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -nodDegrees * Degrees);
            rig.Head.LocalRotation = SkeletonToModel * tilt;
        }
    }
}
