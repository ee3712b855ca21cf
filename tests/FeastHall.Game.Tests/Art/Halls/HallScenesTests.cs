/*
 * Loads the hall scenes S1 and S2 into a small World and checks what they contain: named nodes,
 * seats, cameras, light, sky and the player's spot. Load makes a new world on every call, so a
 * test that compares several nodes keeps one root. Layers are checked together with the cameras
 * that see them, and the player's place is checked in screen space. The sky gradient is tested by
 * itself, without a scene.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Halls;

namespace FeastHall.Game.Tests.Art.Halls;

public sealed class HallScenesTests
{
    private static Node Load(string scene)
    {
        var world = new World { RethrowErrors = true };
        world.AddService(new UiSystem());
        // The scenes are registered before Load, which finds them by name.
        HallScenes.Register(world);
        world.Scenes.Load(scene);
        return world.SceneRoot;
    }

    public static TheoryData<string, string> NamedNodes()
    {
        // One case for each scene and path, 18 paths in two scenes making 36, so a failure tells
        // which node is missing from which hall.
        var data = new TheoryData<string, string>();
        string[] paths =
        [
            "OtherAIs", "AI", "AI/OpponentSeat", "ShowPerson", "ShowPerson/Player", "ShowPerson/Player/Model",
            "ShowPerson/PreviewCam", "BattleCam", "CameraRoot", "CameraRoot/Main Camera", "Light", "Sky",
            "WorldCanvas", "WorldCanvas/Tip", "WorldCanvas/Power/Green", "WorldCanvas/Power/Red", "PlayerSeat", "Hall",
        ];
        foreach (string scene in new[] { "S1", "S2" })
        {
            foreach (string path in paths)
            {
                data.Add(scene, path);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NamedNodes))]
    public void Each_hall_has_every_named_node(string scene, string path)
    {
        Assert.NotNull(Load(scene).Find(path));
    }

    [Theory]
    [InlineData("S1")]
    [InlineData("S2")]
    public void Hall_eaters_have_eight_seats_on_their_own_layer(string scene)
    {
        Node eaters = Load(scene).FindRequired("OtherAIs");

        Assert.Equal(HallScenes.HallEaterLayer, eaters.Layer);
        Assert.Equal(HallScenes.SeatCount, eaters.ChildCount);
        for (int i = 0; i < eaters.ChildCount; i++)
        {
            Node seat = eaters.Children[i];
            // Names count from 1 while children count from 0: Children[0] is Seat1.
            Assert.Equal("Seat" + (i + 1), seat.Name);
            Assert.Equal(HallScenes.HallEaterLayer, seat.Layer);
            Assert.True(seat.WorldPosition.Z > HallScenes.PlayerSpot.Z, "seats stand behind the player");
        }
    }

    [Theory]
    [InlineData("S1")]
    [InlineData("S2")]
    public void Cameras_sky_and_light_are_set_up(string scene)
    {
        Node root = Load(scene);

        Node battle = root.FindRequired("BattleCam");
        // The battle camera waits switched off; the battle scenarios expect it on during a battle
        // and off again afterwards.
        Assert.False(battle.ActiveSelf);
        Assert.NotNull(battle.GetComponent<Camera>());
        Camera main = root.FindRequired<Camera>("CameraRoot/Main Camera");
        Assert.True(main.IsActive);
        Assert.True(main.Sees(HallScenes.HallEaterLayer));
        // Keeps the preview figure, which stands on this layer, out of the hall's picture.
        Assert.False(main.Sees(HallScenes.PreviewLayer));
        Assert.Equal(HallScenes.CameraStart, main.Node.LocalPosition);
        Assert.NotNull(root.FindRequired("Light").GetComponent<DirectionalLight>());
        Sky sky = root.FindRequired<Sky>("Sky");
        Assert.Equal(Theme.SkyTop, sky.TopColor);
        Assert.Equal(Theme.SkyBottom, sky.BottomColor);
        Assert.NotNull(root.FindRequired("Sky").GetComponent<SkyGradient>());
        Assert.NotNull(root.FindRequired("WorldCanvas").GetComponent<Canvas>());
    }

    [Theory]
    [InlineData("S1")]
    [InlineData("S2")]
    public void The_player_stands_in_the_lower_middle_of_a_portrait_view(string scene)
    {
        Node root = Load(scene);
        Camera main = root.FindRequired<Camera>("CameraRoot/Main Camera");
        var screen = new Vector2(720f, 1280f);
        Vector3 spot = root.FindRequired("PlayerSeat").WorldPosition;

        Vector3 feet = main.WorldToScreen(spot, screen);
        // A point two units above the feet serves as the head.
        Vector3 head = main.WorldToScreen(spot + new Vector3(0f, 2f, 0f), screen);

        // Screen Y grows downwards, so the feet have the larger share. On 1280 pixels they must
        // fall between 704 and 960, and the head between 448 and 704.
        Assert.InRange(feet.Y / screen.Y, 0.55f, 0.75f);
        Assert.InRange(head.Y / screen.Y, 0.35f, 0.55f);
        Assert.InRange(feet.X / screen.X, 0.45f, 0.55f);
    }

    [Fact]
    public void The_preview_figure_is_seen_only_by_its_own_camera()
    {
        Node root = Load("S1");
        // Looks at a node deep inside the figure, so the layer has to have reached the parts and
        // not just the parent.
        Node figure = root.FindRequired("ShowPerson/Player/Model/Model/Body");

        Assert.Equal(HallScenes.PreviewLayer, figure.Layer);
        Assert.True(root.FindRequired("ShowPerson/PreviewCam").GetRequiredComponent<Camera>().Sees(HallScenes.PreviewLayer));
    }

    /// <summary>
    /// Zero is full day and one is full night. Values outside are pulled to the nearer end, so -3
    /// gives day and 7 gives night, and NaN counts as day.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(7f, 0f)]
    public void Sky_gradient_runs_from_day_to_night_and_clamps(float t, float expectedDayness)
    {
        var gradient = new SkyGradient();

        Color c = gradient.Evaluate(t);

        // The colour must match an end exactly, with no tolerance, so only inputs that land on an
        // end fit this theory.
        Assert.Equal(expectedDayness == 1f ? gradient.Day : gradient.Night, c);
    }
}
