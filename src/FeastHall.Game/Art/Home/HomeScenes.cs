using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Game.Art.Home;

/// <summary>
/// Builds the home scene: "Sky", "Light", "Main Camera", the groups "Walls", "Floors" and "Furnitures" (child k is
/// the look for level k + 1, four each, all shown until the controller picks one), "Particles" (celebration bursts:
/// 0 walls, 1 furniture, 2 floors) and the home screen's "Canvas".
/// </summary>
public static class HomeScenes
{
    /// <summary>Name of the home scene.</summary>
    public const string SceneName = "Home";

    /// <summary>Name of the walls group.</summary>
    public const string WallsName = "Walls";
    /// <summary>Name of the floors group.</summary>
    public const string FloorsName = "Floors";
    /// <summary>Name of the furniture group.</summary>
    public const string FurnituresName = "Furnitures";
    /// <summary>Name of the group of celebration bursts.</summary>
    public const string ParticlesName = "Particles";

    /// <summary>Looks per item, one per level.</summary>
    public const int LevelCount = 4;

    private const float Half = 6f;
    private const float WallHeight = 4f;
    private const float WallThick = 0.2f;
    private const float FloorThick = 0.1f;

    private static readonly Vector3 CameraEye = new(0f, 6.8f, -11.5f);
    private static readonly Vector3 CameraTarget = new(0f, 1.2f, 1.8f);

    /// <summary>Registers the home scene with the world's scene manager.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, Build);
    }

    /// <summary>Fills a scene root with the home.</summary>
    public static void Build(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Sky sky = root.CreateChild("Sky").AddComponent<Sky>();
        sky.TopColor = Theme.SkyTop;
        sky.BottomColor = Theme.SkyBottom;

        Node lightNode = ShapeKit.Group(root, "Light", new Vector3(0f, 10f, -6f), new Vector3(50f, 20f, 0f));
        DirectionalLight light = lightNode.AddComponent<DirectionalLight>();
        light.Intensity = 0.78f;
        light.Color = HallPalette.Sunlight;
        light.Ambient = HallPalette.Ambient;

        Node cameraNode = ShapeKit.Group(root, "Main Camera", CameraEye, HallScenes.LookAt(CameraEye, CameraTarget));
        Camera camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Near = 0.1f;
        camera.Far = 200f;
        camera.Clear = CameraClear.Sky;

        Node walls = root.CreateChild(WallsName);
        Node floors = root.CreateChild(FloorsName);
        Node furnitures = root.CreateChild(FurnituresName);
        for (int level = 1; level <= LevelCount; level++)
        {
            HomeWalls.Build(walls.CreateChild(LookName(level)), level);
            HomeFloors.Build(floors.CreateChild(LookName(level)), level);
            HomeFurniture.Build(furnitures.CreateChild(LookName(level)), level);
        }

        Node particles = root.CreateChild(ParticlesName);
        Burst(particles, WallsName, new Vector3(0f, WallHeight * 0.6f, Half - 0.6f), Theme.Money, Theme.MoneyOutline, 31);
        Burst(particles, FurnituresName, new Vector3(0f, 1.2f, 2f), Theme.Primary, Theme.Highlight, 37);
        Burst(particles, FloorsName, new Vector3(0f, 0.2f, -1f), Theme.Keys, Theme.TextLight, 41);

        HomeCanvasTemplate.Build(root);
    }

    /// <summary>Name of the look for a level: "Lv1".."Lv4".</summary>
    public static string LookName(int level) => level switch
    {
        1 => "Lv1",
        2 => "Lv2",
        3 => "Lv3",
        _ => "Lv4",
    };

    /// <summary>Half the room's width and depth.</summary>
    internal static float RoomHalf => Half;

    /// <summary>Height of the walls.</summary>
    internal static float RoomHeight => WallHeight;

    /// <summary>Thickness of the walls.</summary>
    internal static float WallThickness => WallThick;

    /// <summary>Thickness of the floor.</summary>
    internal static float FloorThickness => FloorThick;

    private static void Burst(Node parent, string name, Vector3 position, Color start, Color end, int seed)
    {
        Node node = ShapeKit.Group(parent, name, position);
        node.AddComponent(new ParticleBurst
        {
            Capacity = 48,
            Count = 44,
            Lifetime = 1.1f,
            Speed = 4.5f,
            SpeedJitter = 0.6f,
            Spread = 55f,
            Gravity = 5f,
            StartSize = 0.22f,
            EndSize = 0.04f,
            StartColor = start,
            EndColor = end.WithAlpha(0f),
            Seed = seed,
        });
    }
}
