/*
 * Builds each hall from code as a tree of nodes under a scene root. Register hands the scene
 * manager one callback per style; when a callback runs, Build adds sky, light, cameras, room,
 * decoration, seats, battle stage, preview figure and canvas in turn. The helpers share no mutable
 * state: they meet through the constants below, the node names and the layers, which decide what
 * each camera draws. +Z runs towards the back wall and the front is left open for the cameras.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Characters;

namespace FeastHall.Game.Art.Halls;

/// <summary>
/// Builds the two hall scenes. Each holds: "Sky" (with its <see cref="SkyGradient"/>), "Light",
/// "CameraRoot/Main Camera", "BattleCam" (inactive), "Hall" (floor, walls, decoration), "PlayerSeat"
/// (where the player character stands, on its pedestal), "OtherAIs" (layer 8: "Seat1".."Seat8", each a
/// stool whose origin is where a hall eater stands), "AI" (the battle stage with the table and
/// "OpponentSeat", shown only in battles), "ShowPerson" (the skin preview figure "Player" on layer 9
/// with its own inactive "PreviewCam") and "WorldCanvas" ("Tip", "Power/Green", "Power/Red").
/// </summary>
public static class HallScenes
{
    /// <summary>Camera layer of the hall eaters.</summary>
    public const int HallEaterLayer = 8;

    /// <summary>Camera layer of the skin preview figure, seen only by its own camera.</summary>
    public const int PreviewLayer = 9;

    /// <summary>Number of hall eater seats.</summary>
    public const int SeatCount = 8;

    /// <summary>
    /// Scale of the camera rig: the camera's local offsets (0, 13, -22 at the smallest size) are written for a
    /// figure of about eight units, ours is two.
    /// </summary>
    public const float CameraRigScale = 0.36f;

    /// <summary>Where the player character stands (top of its pedestal).</summary>
    public static readonly Vector3 PlayerSpot = new(0f, 0.25f, 0f);

    /// <summary>The main camera's local position at the smallest size.</summary>
    public static readonly Vector3 CameraStart = new(0f, 13f, -22f);

    /// <summary>
    /// Must match PlayerSpot.Y, which repeats the 0.25 as a literal; otherwise the player would
    /// float above the pedestal or sink into it. The battle stage and preview pedestal use this
    /// height too.
    /// </summary>
    private const float PedestalHeight = 0.25f;
    /// <summary>
    /// Height of a seat's origin above the floor. The stool parts hang below it by literal offsets
    /// (the foot's underside is at -0.5), so changing this alone lifts the stools off the floor or
    /// buries them.
    /// </summary>
    private const float StoolHeight = 0.5f;
    private const float SeatRadius = 3.1f;
    private const float HallHalfWidth = 9f;
    private const float BackWallZ = 9f;
    /// <summary>
    /// Front edge of the floor and side walls. With BackWallZ it gives a room 16 deep, centred on z
    /// = 1 and not on the origin.
    /// </summary>
    private const float FrontZ = -7f;
    private const float WallHeight = 2.4f;

    // The battle: the player's model steps to (2.9, 0, 1.03) from its seat; the opponent faces it across the table.
    private static readonly Vector3 BattlePlayer = PlayerSpot + new Vector3(2.9f, 0f, 1.03f);
    /// <summary>
    /// Works out to (5.8, 0.25, 1.03), which is 2.9 to the right of BattlePlayer at the same height
    /// and depth. The table, stage and battle camera are all placed from the midpoint, (4.35, 0.25,
    /// 1.03).
    /// </summary>
    private static readonly Vector3 BattleOpponent = PlayerSpot + new Vector3(5.8f, 0f, 1.03f);
    /// <summary>
    /// Far behind the hall, but still within the cameras' far distance of 6000, so it is
    /// PreviewLayer in the culling masks that keeps the figure out of the other views.
    /// </summary>
    private static readonly Vector3 ShowPersonSpot = new(0f, 0f, 400f);

    /// <summary>Registers "S1" and "S2" with the world's scene manager.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The callback captures only the style; the nodes are made when it is invoked with a root.
        world.Scenes.Register(HallStyle.One.SceneName, root => Build(root, HallStyle.One));
        world.Scenes.Register(HallStyle.Two.SceneName, root => Build(root, HallStyle.Two));
    }

    /// <summary>Fills a scene root with a hall of the given style.</summary>
    public static void Build(Node root, HallStyle style)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(style);
        // Nothing under the root is cleared first, so a second call on the same root would add
        // another full set of nodes.
        BuildSky(root);
        BuildLight(root);
        BuildMainCamera(root);
        BuildBattleCamera(root);

        Node hall = root.CreateChild("Hall");
        BuildRoom(hall, style);
        // Both branches make a child called "Decor" under the hall, so exactly one exists
        // whichever style is built.
        if (style.Garden)
        {
            BuildGardenDecor(hall, style);
        }
        else
        {
            BuildBakeryDecor(hall, style);
        }

        // An empty group directly under the root. The pedestal below belongs to the hall instead,
        // so moving the seat leaves the pedestal where it is.
        ShapeKit.Group(root, "PlayerSeat", PlayerSpot);
        ShapeKit.Shape(hall, "Pedestal", ShapeKind.Cylinder, style.Trim, new Vector3(0f, PedestalHeight * 0.5f, 0f), new Vector3(1.5f, PedestalHeight, 1.5f));
        // A disc 0.01 thick raised by half of that, so its underside rests on the pedestal instead
        // of sharing a surface with it.
        ShapeKit.Shape(hall, "PedestalTop", ShapeKind.Cylinder, style.Wall, new Vector3(0f, PedestalHeight + 0.005f, 0f), new Vector3(1.3f, 0.01f, 1.3f));

        BuildSeats(root, style);
        BuildBattleStage(root, style);
        BuildShowPerson(root, style);
        BuildWorldCanvas(root);
    }

    /// <summary>Euler angles (degrees) that turn +Z from one point towards another.</summary>
    internal static Vector3 LookAt(Vector3 from, Vector3 to)
    {
        // The two points must differ, as normalizing a zero vector gives NaN angles. Yaw is
        // measured from +Z towards +X, and pitch is positive when looking down, hence the minus on
        // Y. From the origin to (1, 0, 1), for example, yaw is 45 and pitch 0. Roll stays 0.
        Vector3 d = Vector3.Normalize(to - from);
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = MathF.Asin(-d.Y);
        return new Vector3(pitch, yaw, 0f) * (180f / MathF.PI);
    }

    /// <summary>
    /// The two colours are the starting values on the Sky component; SkyGradient goes on the same
    /// node beside it.
    /// </summary>
    private static void BuildSky(Node root)
    {
        Node node = root.CreateChild("Sky");
        Sky sky = node.AddComponent<Sky>();
        sky.TopColor = Theme.SkyTop;
        sky.BottomColor = Theme.SkyBottom;
        node.AddComponent<SkyGradient>();
    }

    private static void BuildLight(Node root)
    {
        Node node = ShapeKit.Group(root, "Light", new Vector3(0f, 10f, -6f), new Vector3(52f, 28f, 0f));
        DirectionalLight light = node.AddComponent<DirectionalLight>();
        light.Intensity = 0.78f;
        light.Color = HallPalette.Sunlight;
        light.Ambient = HallPalette.Ambient;
    }

    /// <summary>
    /// Adds a camera with the settings common to all three views; callers then set the culling
    /// mask, and depth where needed. The far distance of 6000 takes in the 4000 by 4000 ground
    /// plane, whose corners are about 2830 from the centre.
    /// </summary>
    private static Camera AddCamera(Node node, float fieldOfView)
    {
        Camera camera = node.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Near = 0.1f;
        camera.Far = 6000f;
        camera.Clear = CameraClear.Sky;
        return camera;
    }

    private static void BuildMainCamera(Node root)
    {
        // The rig sits at the player's spot and scales its child, so the camera's local (0, 13,
        // -22) becomes an offset of (0, 4.68, -7.92) in the scene. Code that moves the camera must
        // therefore work in the unscaled local units.
        Node rig = ShapeKit.Group(root, "CameraRoot", PlayerSpot);
        rig.LocalScale = new Vector3(CameraRigScale);
        Node node = rig.CreateChild("Main Camera");
        node.LocalPosition = CameraStart;

        // Looks a little above the figure so it stands in the lower middle of a portrait screen.
        Vector3 eye = PlayerSpot + (CameraStart * CameraRigScale);
        // The eye is worked out by hand as (0, 4.93, -7.92) and aimed at (0, 2, 0), a downward
        // pitch of about 20 degrees. The result can be used as local angles because the rig has no
        // rotation of its own.
        node.LocalEulerAngles = LookAt(eye, PlayerSpot + new Vector3(0f, 1.75f, 0f));
        Camera camera = AddCamera(node, 50f);
        // Every layer except the preview figure's; the hall eaters stay visible here, unlike in
        // the battle camera.
        camera.CullingMask = ~(1 << PreviewLayer);
    }

    /// <summary>
    /// Frames the fight from in front of the midpoint between the two fighters. The eye is at
    /// (4.35, 4.05, -7.17) and the target 1.9 above the midpoint, so the pitch is about 13 degrees
    /// and the yaw 0. The mask also drops the hall eaters, who would otherwise sit in the
    /// background. The node starts inactive and has to be switched on for a battle.
    /// </summary>
    private static void BuildBattleCamera(Node root)
    {
        Vector3 middle = (BattlePlayer + BattleOpponent) * 0.5f;
        Vector3 eye = middle + new Vector3(0f, 3.8f, -8.2f);
        Node node = ShapeKit.Group(root, "BattleCam", eye, LookAt(eye, middle + new Vector3(0f, 1.9f, 0f)));
        Camera camera = AddCamera(node, 50f);
        camera.Depth = 1;
        camera.CullingMask = ~((1 << HallEaterLayer) | (1 << PreviewLayer));
        node.SetActive(false);
    }

    private static void BuildRoom(Node hall, HallStyle style)
    {
        float depth = BackWallZ - FrontZ;
        float midZ = (BackWallZ + FrontZ) * 0.5f;
        Color ground = Color.Lerp(style.Floor, style.Trim, 0.45f);
        // Lies 0.02 under the floor because two planes at the same height would flicker where they
        // overlap. Its colour is the floor's moved 45% towards the trim.
        ShapeKit.Shape(hall, "Ground", ShapeKind.Plane, ground, new Vector3(0f, -0.02f, 0f), new Vector3(4000f, 1f, 4000f));
        ShapeKit.Shape(hall, "Floor", ShapeKind.Plane, style.Floor, new Vector3(0f, 0f, midZ), new Vector3(HallHalfWidth * 2f, 1f, depth));
        ShapeKit.Shape(hall, "Rug", ShapeKind.Cylinder, style.Wall, new Vector3(0f, 0.005f, 1.6f), new Vector3(8.6f, 0.01f, 6.4f));
        ShapeKit.Shape(hall, "RugRing", ShapeKind.Torus, style.Trim, new Vector3(0f, 0.01f, 1.6f), new Vector3(8.6f, 0.02f, 6.4f), thickness: 0.06f);

        // The extra 0.3 of width is half a side wall's thickness at each end, which fills the
        // corners. There is no front wall: the main camera's eye, at z = -7.92, is just outside
        // the front edge at -7 and would look into its back.
        Wall(hall, "BackWall", style, new Vector3(0f, 0f, BackWallZ), new Vector3(HallHalfWidth * 2f + 0.3f, WallHeight, 0.3f));
        Wall(hall, "WallL", style, new Vector3(-HallHalfWidth, 0f, midZ), new Vector3(0.3f, WallHeight, depth));
        Wall(hall, "WallR", style, new Vector3(HallHalfWidth, 0f, midZ), new Vector3(0.3f, WallHeight, depth));
        // Side takes only -1 and 1, and back 0 for the front edge and 1 for the back wall, giving
        // PillarL0, PillarL1, PillarR0 and PillarR1.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int back = 0; back <= 1; back++)
            {
                float z = back == 1 ? BackWallZ : FrontZ;
                Node pillar = ShapeKit.Group(hall, "Pillar" + (side < 0 ? "L" : "R") + back, new Vector3(side * HallHalfWidth, 0f, z));
                ShapeKit.Shape(pillar, "Shaft", ShapeKind.Cylinder, style.Wall, new Vector3(0f, WallHeight * 0.5f + 0.15f, 0f), new Vector3(0.7f, WallHeight + 0.3f, 0.7f));
                ShapeKit.Shape(pillar, "Cap", ShapeKind.Sphere, style.Trim, new Vector3(0f, WallHeight + 0.4f, 0f), new Vector3(0.8f));
            }
        }
    }

    /// <summary>
    /// The foot is the wall's centre at floor level, so the panel is raised by half its height.
    /// Base and rail are made slightly wider and deeper than the panel, so their faces stand proud
    /// of it instead of coinciding.
    /// </summary>
    private static void Wall(Node hall, string name, HallStyle style, Vector3 foot, Vector3 size)
    {
        Node wall = ShapeKit.Group(hall, name, foot);
        ShapeKit.Shape(wall, "Panel", ShapeKind.Box, style.Wall, new Vector3(0f, size.Y * 0.5f, 0f), size);
        ShapeKit.Shape(wall, "Base", ShapeKind.Box, style.Trim, new Vector3(0f, 0.15f, 0f), size with { X = size.X + 0.06f, Y = 0.3f, Z = size.Z + 0.06f });
        ShapeKit.Shape(wall, "Rail", ShapeKind.Box, style.Trim, new Vector3(0f, size.Y + 0.06f, 0f), size with { X = size.X + 0.1f, Y = 0.14f, Z = size.Z + 0.1f });
    }

    private static void BuildBakeryDecor(Node hall, HallStyle style)
    {
        Node decor = hall.CreateChild("Decor");
        IReadOnlyList<Color> flags = BodyColors.All;

        // Bunting across the back wall.
        for (int i = 0; i < 15; i++)
        {
            // Fifteen flags have fourteen gaps, so x runs from -7.5 to 7.5 inclusive. The sag is a
            // parabola, 0 at both ends and 0.35 at x = 0, which puts the end flags at y = 2.15 and
            // the middle one at 1.8. Changing the flag count means changing the 14 as well.
            float x = -7.5f + (i * 15f / 14f);
            float sag = 0.35f * (1f - MathF.Pow((x / 7.5f), 2f));
            // Colours repeat once the list runs out; the list must not be empty, or the remainder
            // would divide by zero. The half turn on z points the cones down, and z = 8.8 is just
            // in front of the wall's face at 8.85.
            ShapeKit.Shape(decor, "Flag" + i, ShapeKind.Cone, flags[i % flags.Count], new Vector3(x, WallHeight - 0.25f - sag, BackWallZ - 0.2f), new Vector3(0.42f, 0.5f, 0.04f), new Vector3(0f, 0f, 180f));
        }

        // Round windows.
        for (int i = -1; i <= 1; i += 2)
        {
            Node window = ShapeKit.Group(decor, "Window" + (i < 0 ? "L" : "R"), new Vector3(i * 4.6f, 1.35f, BackWallZ - 0.16f));
            ShapeKit.Shape(window, "Glass", ShapeKind.Cylinder, HallPalette.Window, Vector3.Zero, new Vector3(1.1f, 0.02f, 1.1f), new Vector3(90f, 0f, 0f));
            ShapeKit.Shape(window, "Frame", ShapeKind.Torus, style.Trim, Vector3.Zero, new Vector3(1.25f), new Vector3(90f, 0f, 0f), thickness: 0.3f);
            ShapeKit.Shape(window, "Bar", ShapeKind.Box, style.Trim, Vector3.Zero, new Vector3(1.1f, 0.06f, 0.05f));
        }

        // A buffet counter with cakes along the back wall.
        Node counter = ShapeKit.Group(decor, "Counter", new Vector3(0f, 0f, BackWallZ - 0.9f));
        ShapeKit.Shape(counter, "Body", ShapeKind.Box, style.Trim, new Vector3(0f, 0.45f, 0f), new Vector3(5.2f, 0.9f, 0.9f));
        ShapeKit.Shape(counter, "Top", ShapeKind.Box, HallPalette.Cloth, new Vector3(0f, 0.93f, 0f), new Vector3(5.4f, 0.08f, 1f));
        for (int i = 0; i < 3; i++)
        {
            // The 0.97 is the upper face of the counter top (0.93 plus half of 0.08), so each
            // cake's own parts can start from 0.
            Node cake = ShapeKit.Group(counter, "Cake" + i, new Vector3(-1.8f + (i * 1.8f), 0.97f, 0f));
            ShapeKit.Shape(cake, "Plate", ShapeKind.Cylinder, HallPalette.Plate, new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 0.04f, 0.8f));
            ShapeKit.Shape(cake, "Sponge", ShapeKind.Cylinder, i == 1 ? HallPalette.Cake : HallPalette.Cream, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.32f, 0.6f));
            ShapeKit.Shape(cake, "Icing", ShapeKind.Torus, HallPalette.Cream, new Vector3(0f, 0.36f, 0f), new Vector3(0.62f), thickness: 0.3f);
            ShapeKit.Shape(cake, "Cherry", ShapeKind.Sphere, HallPalette.Cherry, new Vector3(0f, 0.44f, 0f), new Vector3(0.14f));
        }

        for (int side = -1; side <= 1; side += 2)
        {
            Plant(decor, "Plant" + (side < 0 ? "L" : "R"), style, new Vector3(side * 7.6f, 0f, BackWallZ - 1.1f));
            Plant(decor, "PlantFront" + (side < 0 ? "L" : "R"), style, new Vector3(side * 6.4f, 0f, -2.8f));
        }
    }

    private static void BuildGardenDecor(Node hall, HallStyle style)
    {
        Node decor = hall.CreateChild("Decor");

        // Arches along the back wall, sunk half into the floor.
        for (int i = -2; i <= 2; i++)
        {
            // Adding 2 to the index makes the names Arch0 to Arch4 while x stays symmetric, from
            // -6.8 to 6.8.
            Node arch = ShapeKit.Group(decor, "Arch" + (i + 2), new Vector3(i * 3.4f, 0f, BackWallZ - 0.3f));
            ShapeKit.Shape(arch, "Ring", ShapeKind.Torus, style.Trim, new Vector3(0f, 0.4f, 0f), new Vector3(2.6f, 1f, 2.6f), new Vector3(90f, 0f, 0f), thickness: 0.18f);
            ShapeKit.Shape(arch, "Leaves", ShapeKind.Sphere, HallPalette.LeafLight, new Vector3(0f, 1.7f, 0f), new Vector3(0.5f, 0.4f, 0.4f));
        }

        // Hedges and lanterns down the sides.
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            ShapeKit.Shape(decor, "Hedge" + s, ShapeKind.Capsule, HallPalette.Leaf, new Vector3(side * 8.1f, 0.45f, 1.5f), new Vector3(0.9f, 0.9f, 13f), new Vector3(90f, 0f, 0f), thickness: 0.07f);
            for (int j = 0; j < 3; j++)
            {
                Node lantern = ShapeKit.Group(decor, "Lantern" + s + j, new Vector3(side * 7f, 0f, -3.5f + (j * 4.5f)));
                ShapeKit.Shape(lantern, "Post", ShapeKind.Cylinder, style.Trim, new Vector3(0f, 0.8f, 0f), new Vector3(0.12f, 1.6f, 0.12f));
                // Unlit, so the lamp shows its own colour regardless of the scene light.
                ShapeKit.Shape(lantern, "Lamp", ShapeKind.Sphere, HallPalette.Glow, new Vector3(0f, 1.75f, 0f), new Vector3(0.42f), unlit: true);
                ShapeKit.Shape(lantern, "Hat", ShapeKind.Cone, style.Trim, new Vector3(0f, 2.05f, 0f), new Vector3(0.5f, 0.24f, 0.5f));
            }

            Tree(decor, "Tree" + s, style, new Vector3(side * 6.6f, 0f, BackWallZ - 1.8f));
        }

        // A small fountain at the back.
        Node fountain = ShapeKit.Group(decor, "Fountain", new Vector3(0f, 0f, BackWallZ - 2.3f));
        ShapeKit.Shape(fountain, "Basin", ShapeKind.Cylinder, HallPalette.Stone, new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.4f, 2f));
        // Centred at 0.41 with a height of 0.02, so the surface shows just above the basin's top
        // at 0.4.
        ShapeKit.Shape(fountain, "Water", ShapeKind.Cylinder, HallPalette.Water, new Vector3(0f, 0.41f, 0f), new Vector3(1.7f, 0.02f, 1.7f));
        ShapeKit.Shape(fountain, "Column", ShapeKind.Cylinder, HallPalette.Stone, new Vector3(0f, 0.75f, 0f), new Vector3(0.25f, 0.8f, 0.25f));
        ShapeKit.Shape(fountain, "Bowl", ShapeKind.Sphere, HallPalette.Stone, new Vector3(0f, 1.15f, 0f), new Vector3(0.8f, 0.25f, 0.8f));
        ShapeKit.Shape(fountain, "Spout", ShapeKind.Sphere, HallPalette.Water, new Vector3(0f, 1.35f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
    }

    private static void Plant(Node parent, string name, HallStyle style, Vector3 foot)
    {
        Node plant = ShapeKit.Group(parent, name, foot);
        ShapeKit.Shape(plant, "Pot", ShapeKind.Cylinder, style.Trim, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        ShapeKit.Shape(plant, "Rim", ShapeKind.Torus, style.Wall, new Vector3(0f, 0.6f, 0f), new Vector3(0.78f), thickness: 0.3f);
        ShapeKit.Shape(plant, "Bush", ShapeKind.Sphere, HallPalette.Leaf, new Vector3(0f, 1f, 0f), new Vector3(0.95f));
        ShapeKit.Shape(plant, "BushTop", ShapeKind.Sphere, HallPalette.LeafLight, new Vector3(0.12f, 1.4f, -0.05f), new Vector3(0.6f));
    }

    private static void Tree(Node parent, string name, HallStyle style, Vector3 foot)
    {
        Node tree = ShapeKit.Group(parent, name, foot);
        ShapeKit.Shape(tree, "Trunk", ShapeKind.Cylinder, HallPalette.Trunk, new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 1.8f, 0.3f));
        ShapeKit.Shape(tree, "Crown", ShapeKind.Sphere, HallPalette.Leaf, new Vector3(0f, 2.3f, 0f), new Vector3(1.8f));
        ShapeKit.Shape(tree, "CrownTop", ShapeKind.Sphere, HallPalette.LeafLight, new Vector3(0.3f, 2.9f, -0.3f), new Vector3(1f));
        ShapeKit.Shape(tree, "Ring", ShapeKind.Torus, style.Trim, new Vector3(0f, 0.05f, 0f), new Vector3(1f), thickness: 0.3f);
    }

    private static void BuildSeats(Node root, HallStyle style)
    {
        Node eaters = root.CreateChild("OtherAIs");
        Vector3 centre = PlayerSpot with { Y = 0f, Z = PlayerSpot.Z + 0.5f };
        Vector3 audienceFocus = new(0f, 0f, -4f);
        for (int i = 0; i < SeatCount; i++)
        {
            // Spreads the seats evenly over an arc from 15 to 165 degrees behind the player, then
            // converts to radians. Seat1 is at 15 degrees, on the right at about (2.99, 0.5,
            // 1.30), and Seat8 mirrors it on the left. There must be at least two seats, as the
            // step divides by SeatCount - 1.
            float a = (15f + (i * 150f / (SeatCount - 1))) * MathF.PI / 180f;
            var foot = new Vector3(centre.X + (MathF.Cos(a) * SeatRadius), StoolHeight, centre.Z + (MathF.Sin(a) * SeatRadius));
            Vector3 facing = LookAt(audienceFocus with { Y = StoolHeight }, foot); // the figure's face (-Z) turns to the focus
            // Only the yaw is kept, so stools and eaters stay upright; for Seat1 it is about 29
            // degrees.
            Node seat = ShapeKit.Group(eaters, "Seat" + (i + 1), foot, new Vector3(0f, facing.Y, 0f));
            Node stool = seat.CreateChild("Stool");
            ShapeKit.Shape(stool, "Cushion", ShapeKind.Cylinder, style.Trim, new Vector3(0f, -0.05f, 0f), new Vector3(0.8f, 0.1f, 0.8f));
            ShapeKit.Shape(stool, "Leg", ShapeKind.Cylinder, style.Wall, new Vector3(0f, -0.3f, 0f), new Vector3(0.18f, 0.42f, 0.18f));
            ShapeKit.Shape(stool, "Foot", ShapeKind.Cylinder, style.Trim, new Vector3(0f, -0.48f, 0f), new Vector3(0.6f, 0.04f, 0.6f));
        }

        // Comes after the loop so that the seats and stools exist when the layer is set; the
        // battle camera relies on this layer to leave them out.
        ShapeKit.SetLayer(eaters, HallEaterLayer);
    }

    private static void BuildBattleStage(Node root, HallStyle style)
    {
        // Shown at the origin during battles, parked far away otherwise; its contents sit around the battle spot.
        Node ai = root.CreateChild("AI");
        Vector3 middle = (BattlePlayer + BattleOpponent) * 0.5f;
        ShapeKit.Shape(ai, "Stage", ShapeKind.Box, style.Trim, new Vector3(middle.X, PedestalHeight * 0.5f, middle.Z), new Vector3(5.4f, PedestalHeight, 2.4f));
        ShapeKit.Shape(ai, "StageTop", ShapeKind.Box, style.Wall, new Vector3(middle.X, PedestalHeight + 0.005f, middle.Z), new Vector3(5.1f, 0.01f, 2.1f));
        // The midpoint keeps the fighters' height of 0.25, so the table stands on the stage and
        // its parts measure from the stage's top.
        Node table = ShapeKit.Group(ai, "Table", middle);
        ShapeKit.Shape(table, "Leg", ShapeKind.Cylinder, style.Trim, new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.2f));
        ShapeKit.Shape(table, "Foot", ShapeKind.Cylinder, style.Trim, new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.06f, 0.7f));
        ShapeKit.Shape(table, "Top", ShapeKind.Cylinder, HallPalette.Cloth, new Vector3(0f, 0.92f, 0f), new Vector3(1.3f, 0.06f, 1.3f));
        ShapeKit.Shape(table, "Hem", ShapeKind.Torus, HallPalette.ClothStripe, new Vector3(0f, 0.9f, 0f), new Vector3(1.36f), thickness: 0.12f);
        ShapeKit.Shape(table, "Plate", ShapeKind.Cylinder, HallPalette.Plate, new Vector3(0f, 0.96f, 0f), new Vector3(0.6f, 0.03f, 0.6f));
        // Figures face -Z, so a yaw of 21 leaves the opponent mostly towards the battle camera and
        // turned a little to the player's side.
        ShapeKit.Group(ai, "OpponentSeat", BattleOpponent, new Vector3(0f, 21f, 0f));
    }

    private static void BuildShowPerson(Node root, HallStyle style)
    {
        Node show = ShapeKit.Group(root, "ShowPerson", ShowPersonSpot);
        CharacterRig figure = CharacterBuilder.Build("Player");
        figure.Root.SetParent(show);
        // Set after the parent, so the value is an offset from the distant ShowPerson node and
        // puts the feet on the pedestal.
        figure.Root.LocalPosition = new Vector3(0f, PedestalHeight, 0f);
        ShapeKit.Shape(show, "Pedestal", ShapeKind.Cylinder, style.Trim, new Vector3(0f, PedestalHeight * 0.5f, 0f), new Vector3(1.5f, PedestalHeight, 1.5f));
        Vector3 eye = new(0f, 2.2f, -6f);
        Node cam = ShapeKit.Group(show, "PreviewCam", eye, LookAt(eye, new Vector3(0f, 1.25f, 0f)));
        Camera camera = AddCamera(cam, 32f);
        // Draws the preview layer alone, the reverse of the other two cameras.
        camera.CullingMask = 1 << PreviewLayer;
        camera.Depth = 2;
        cam.SetActive(false);
        // Has to follow the building of the figure and pedestal: left on another layer, they would
        // be missing from this camera's view.
        ShapeKit.SetLayer(show, PreviewLayer);
    }

    private static void BuildWorldCanvas(Node root)
    {
        Node node = root.CreateChild("WorldCanvas");
        node.AddComponent<Canvas>().SortOrder = -100;
        node.AddComponent<RectTransform>().Stretch();
        node.CreateChild("Tip").AddComponent<RectTransform>().Stretch();
        Node power = node.CreateChild("Power");
        power.AddComponent<RectTransform>().SetRect(60f, 160f, 600f, 28f);
        // Red first: it is drawn under the green, and its fill is never the shorter one.
        Gauge(power, "Red", Theme.Danger);
        Gauge(power, "Green", Theme.Primary);
    }

    /// <summary>
    /// Makes one bar that fills from the left across the whole "Power" rectangle. The corner radius
    /// is half that rectangle's height of 28, which rounds the ends fully, so the two numbers
    /// should change together. The bar starts empty and shows nothing until its fill amount is
    /// raised, and it is not a target for pointer hits.
    /// </summary>
    private static void Gauge(Node power, string name, Color color)
    {
        Image image = power.CreateChild(name).AddComponent<Image>();
        image.Rect.Stretch();
        image.Color = color;
        image.CornerRadius = 14f;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
    }
}
