/*
 * Assembles a complete eating figure as a tree of nodes and records the parts that move or change
 * in a CharacterRig. Build runs the whole sequence: two nested model nodes, body and legs, a
 * scaled and turned skeleton with belly, thighs, head and arms, then the markers and item groups.
 * Positions are mostly written in model space, and Bone and Frame convert them for the skeleton.
 * Each call creates its own nodes and body material. CharacterAnimations.Attach later animates the
 * finished rig, turning the head, arm and hand nodes set here and reading the shoulder positions.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Characters;

/// <summary>Builds the round, toy-like eating figure (about two units tall, facing -Z) from primitives.</summary>
public static class CharacterBuilder
{
    /// <summary>Scale of the skeleton frame: bone offsets are written in hundredths of a unit.</summary>
    public const float SkeletonScale = 100f;

    /// <summary>Height of the head-top marker above the root at model scale 1.</summary>
    public const float HeadTopHeight = 2f;

    // Model-space layout (units, y up, face towards -Z).
    internal static readonly Vector3 HeadCentre = new(0f, 1.56f, 0f);
    /// <summary>
    /// The radius of 0.42 around HeadCentre puts the crown at 1.98, just under HeadTopHeight. The
    /// offsets in BuildFace are fitted to this size, so change them together.
    /// </summary>
    internal const float HeadDiameter = 0.84f;
    /// <summary>
    /// CharacterAnimations.MouthArm aims from these points, so moving a shoulder also changes the
    /// eating pose. The sign of X tells Arm which side it builds.
    /// </summary>
    internal static readonly Vector3 ShoulderL = new(-0.4f, 1.26f, 0f);
    internal static readonly Vector3 ShoulderR = new(0.4f, 1.26f, 0f);
    /// <summary>
    /// Arms only turn and never stretch: the mouth target is about 0.59 from the shoulder, so the
    /// lifted hand stops about 0.09 short of it.
    /// </summary>
    internal const float ArmLength = 0.5f;

    // The skeleton is Z-up: its local +Z is the model's +Y.
    private static readonly Quaternion SkeletonTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    /// <summary>
    /// Cancels the skeleton's turn. Static fields initialise in textual order, so this must stay
    /// below SkeletonTurn, or it would conjugate a zero quaternion.
    /// </summary>
    private static readonly Quaternion BoneUpright = Quaternion.Conjugate(SkeletonTurn);

    /// <summary>Thigh offset at an empty belly, in skeleton units (x is mirrored for the right thigh).</summary>
    public static readonly Vector3 ThighRest = new(-0.00023f, 0.00014f, 0.00401f);

    /// <summary>Builds a character whose root is named <paramref name="name"/>, with the headband on and no glasses.</summary>
    public static CharacterRig Build(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var root = new Node(name);
        // A new material per character, so recolouring one figure leaves the others alone.
        var body = new Material(BodyColors.All[0]);
        var rig = new CharacterRig(root, body);

        // Both this node and its child are named "Model". The outer one also carries the head-top
        // marker, while the inner one holds the visible figure and receives the animator.
        Node model = root.CreateChild("Model");
        rig.ModelRoot = model;
        rig.HeadTop = ShapeKit.Group(model, "Top", new Vector3(0f, HeadTopHeight, 0f));
        Node inner = model.CreateChild("Model");
        rig.InnerModel = inner;

        rig.BodyRenderer = BodyShape(rig, inner, "Body", ShapeKind.Capsule, new Vector3(0f, 1f, 0f), new Vector3(1.24f), thickness: 0.645f);
        BuildLegs(rig, inner);

        Node skeleton = inner.CreateChild("Skeleton");
        skeleton.LocalRotation = SkeletonTurn;
        skeleton.LocalScale = new Vector3(SkeletonScale);

        Node bone = Bone(skeleton, "Bone", new Vector3(0f, 0.92f, -0.05f));
        BodyShape(rig, bone, "Belly", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.86f / SkeletonScale));
        rig.Belly = bone;

        rig.ThighL = Thigh(rig, skeleton, "Thigh.L", ThighRest);
        // Only X is mirrored; ThighRest is already in skeleton units and must not go through
        // ToSkeleton.
        rig.ThighR = Thigh(rig, skeleton, "Thigh.R", ThighRest with { X = -ThighRest.X });

        // A Frame rather than a Bone, so the face, hats and glasses below it are sized in model
        // units and follow every head tilt.
        Node head = Frame(skeleton, "head", HeadCentre);
        rig.Head = head;
        BodyShape(rig, head, "Face", ShapeKind.Sphere, Vector3.Zero, new Vector3(HeadDiameter));
        BuildFace(head);
        rig.DefaultHat = HatModels.BuildHeadband(head);
        Node skin = head.CreateChild("Skin");
        rig.HatGroup = skin.CreateChild("Hats");
        HatModels.BuildAll(rig.HatGroup, rig.Hats);
        rig.GlassGroup = skin.CreateChild("glasses");
        GlassesModels.BuildAll(rig.GlassGroup, rig.Glasses);

        rig.ArmL = Arm(rig, skeleton, "Arm.L", ShoulderL, out Node handL);
        rig.ArmR = Arm(rig, skeleton, "Arm.R", ShoulderR, out Node handR);
        rig.HandL = handL;
        rig.HandR = handR;

        rig.ClickHand = BuildClickHand(inner);
        rig.BuffMarker = BuildBuffMarker(inner);

        // Item groups hang from the root, not from the hands, so they do not inherit the arms'
        // turns.
        rig.ItemGroupL = root.CreateChild("LeftItems");
        rig.ItemGroupR = root.CreateChild("RightItems");
        // The right group starts hidden, in line with the one-hand bite, which raises its events
        // for the left hand only.
        rig.ItemGroupR.SetActive(false);

        // These calls come after the hat, glasses, hand and item group fields are filled; keep
        // them last.
        rig.ShowHat(-1);
        rig.ShowGlasses(-1);
        rig.SnapItemGroups();
        return rig;
    }

    /// <summary>A child of the skeleton placed at a model-space point, turned back upright, in skeleton units (scale 1).</summary>
    private static Node Bone(Node skeleton, string name, Vector3 modelPosition)
    {
        Node node = skeleton.CreateChild(name);
        node.LocalPosition = ToSkeleton(modelPosition);
        node.LocalRotation = BoneUpright;
        return node;
    }

    /// <summary>Like <see cref="Bone"/> but scaled back to model units, for parts whose children are sized in units.</summary>
    private static Node Frame(Node skeleton, string name, Vector3 modelPosition)
    {
        Node node = Bone(skeleton, name, modelPosition);
        node.LocalScale = new Vector3(1f / SkeletonScale);
        return node;
    }

    /// <summary>
    /// Divides by 100 and maps (x, y, z) to (x, -z, y). The belly's (0, 0.92, -0.05) becomes (0,
    /// 0.0005, 0.0092), which the skeleton's scale and turn bring back to the starting point.
    /// </summary>
    private static Vector3 ToSkeleton(Vector3 modelPosition) =>
        Vector3.Transform(modelPosition / SkeletonScale, BoneUpright);

    /// <summary>
    /// Use this for parts that wear the body colour: it applies the rig's body material and adds
    /// the shape to BodyShapeList. Shoes, gloves and face parts call ShapeKit directly and stay out
    /// of that list.
    /// </summary>
    private static MeshShape BodyShape(CharacterRig rig, Node parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Vector3 euler = default, float thickness = 0.5f)
    {
        MeshShape shape = ShapeKit.Shape(parent, name, kind, rig.BodyMaterial, position, size, euler, thickness);
        rig.BodyShapeList.Add(shape);
        return shape;
    }

    /// <summary>
    /// Keeps scale 1 like Bone, so the flesh must be sized in hundredths. ThighRest lands at about
    /// (-0.023, 0.401, -0.014) in model space.
    /// </summary>
    private static Node Thigh(CharacterRig rig, Node skeleton, string name, Vector3 skeletonPosition)
    {
        Node thigh = skeleton.CreateChild(name);
        thigh.LocalPosition = skeletonPosition;
        thigh.LocalRotation = BoneUpright;

        // Sits in the seat of the body: hidden while thin, it bulges out of the hips as the bone widens.
        const float s = 1f / SkeletonScale;
        BodyShape(rig, thigh, "Flesh", ShapeKind.Cylinder, new Vector3(0f, 0.07f * s, 0f), new Vector3(0.3f * s, 0.22f * s, 0.3f * s));
        return thigh;
    }

    private static void BuildLegs(CharacterRig rig, Node inner)
    {
        // Runs twice, for -1 (left, negative x) and 1 (right).
        for (int side = -1; side <= 1; side += 2)
        {
            string suffix = side < 0 ? ".L" : ".R";
            float x = 0.15f * side;
            BodyShape(rig, inner, "Leg" + suffix, ShapeKind.Cylinder, new Vector3(x, 0.26f, 0f), new Vector3(0.21f, 0.36f, 0.21f));
            Node shoe = ShapeKit.Group(inner, "Shoe" + suffix, new Vector3(x, 0.075f, -0.05f));
            ShapeKit.Shape(shoe, "Top", ShapeKind.Sphere, RigPalette.Shoe, Vector3.Zero, new Vector3(0.27f, 0.16f, 0.36f));
            ShapeKit.Shape(shoe, "Sole", ShapeKind.Cylinder, RigPalette.Sole, new Vector3(0f, -0.05f, 0f), new Vector3(0.27f, 0.04f, 0.36f));
        }
    }

    private static void BuildFace(Node head)
    {
        Node face = head.CreateChild("Features");
        for (int side = -1; side <= 1; side += 2)
        {
            string suffix = side < 0 ? ".L" : ".R";
            // The eye centre lies about 0.41 from the head centre, just inside the 0.42 radius, so
            // the pupil pokes out of the surface.
            Node eye = ShapeKit.Group(face, "Eye" + suffix, new Vector3(0.14f * side, 0.07f, -0.378f));
            ShapeKit.Shape(eye, "Pupil", ShapeKind.Sphere, RigPalette.Eye, Vector3.Zero, new Vector3(0.1f, 0.12f, 0.07f));
            // This x offset is not multiplied by side, so both eyes catch the light on the same
            // side.
            ShapeKit.Shape(eye, "Shine", ShapeKind.Sphere, RigPalette.EyeShine, new Vector3(0.02f, 0.03f, -0.03f), new Vector3(0.035f), unlit: true);
            // The 38 degree yaw matches the cheek's direction from the head centre (0.25 across,
            // 0.322 forward), which lays the flat shape along the curve.
            ShapeKit.Shape(face, "Cheek" + suffix, ShapeKind.Sphere, RigPalette.Cheek, new Vector3(0.25f * side, -0.06f, -0.322f), new Vector3(0.13f, 0.08f, 0.05f), new Vector3(0f, -38f * side, 0f));
        }

        // A ring sunk into the head so only its lower arc shows: a smile.
        ShapeKit.Shape(face, "Smile", ShapeKind.Torus, RigPalette.Mouth, new Vector3(0f, -0.12f, -0.385f), new Vector3(0.236f), new Vector3(90f, 0f, 0f), thickness: 0.3f);
    }

    private static Node Arm(CharacterRig rig, Node skeleton, string name, Vector3 shoulder, out Node hand)
    {
        Node arm = Frame(skeleton, name, shoulder);
        // Replaces the rotation set by Frame with the one the animator gives at zero lift and
        // sway, so the arm already hangs at rest before any clip plays.
        arm.LocalRotation = BoneUpright * CharacterAnimations.RestArm(shoulder.X < 0f);
        BodyShape(rig, arm, "Sleeve", ShapeKind.Capsule, new Vector3(0f, -ArmLength * 0.5f, 0f), new Vector3(ArmLength + 0.12f), thickness: 0.3f);
        // The slice keeps the side suffix: "Arm.L" gives "Hand.L". A name shorter than three
        // characters would throw.
        hand = ShapeKit.Group(arm, "Hand" + name[3..], new Vector3(0f, -ArmLength, 0f));
        ShapeKit.Shape(hand, "Glove", ShapeKind.Sphere, RigPalette.Glove, Vector3.Zero, new Vector3(0.22f));
        return arm;
    }

    private static Node BuildClickHand(Node inner)
    {
        Node click = ShapeKit.Group(inner, "ClickHand", new Vector3(0.72f, 1.95f, -0.1f), new Vector3(0f, 0f, -20f));
        ShapeKit.Shape(click, "Palm", ShapeKind.Sphere, RigPalette.Glove, Vector3.Zero, new Vector3(0.24f, 0.2f, 0.16f));
        ShapeKit.Shape(click, "Finger", ShapeKind.Capsule, RigPalette.Glove, new Vector3(0f, -0.16f, 0f), new Vector3(0.22f), thickness: 0.36f);
        ShapeKit.Shape(click, "Spark", ShapeKind.Torus, RigPalette.ClickSpark, new Vector3(0f, -0.32f, 0f), new Vector3(0.22f), thickness: 0.3f, unlit: true);
        // Built hidden; it hangs from the inner model, so arm poses do not move it.
        click.SetActive(false);
        return click;
    }

    private static Node BuildBuffMarker(Node inner)
    {
        Node buff = ShapeKit.Group(inner, "buff", Vector3.Zero);
        ShapeKit.Shape(buff, "Aura", ShapeKind.Torus, RigPalette.BuffAura, new Vector3(0f, 0.04f, 0f), new Vector3(1.5f, 1f, 1.5f), thickness: 0.16f, unlit: true);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns offset by 0.6 radians; with the height growing by 0.35 a step, the
            // sparks climb in a spiral from 0.5 to 1.55.
            float a = (i * MathF.PI * 0.5f) + 0.6f;
            ShapeKit.Shape(buff, "Spark" + i, ShapeKind.Sphere, RigPalette.BuffSpark, new Vector3(MathF.Cos(a) * 0.62f, 0.5f + (0.35f * i), MathF.Sin(a) * 0.62f), new Vector3(0.09f), unlit: true);
        }

        buff.SetActive(false);
        return buff;
    }
}
