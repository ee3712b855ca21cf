/*
 * Checks GetUIPos, which turns a world position into a position on the UI canvas through a camera.
 * Each test places cameras in the scene, or none, and compares the result with the canvas centre
 * or origin. The tools come from the same world as the cameras, so both must belong to this host.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Tools;

public sealed class PanelPositionTests
{
    private readonly HeadlessHost host = new();
    private readonly ToolManager tools;

    public PanelPositionTests() => tools = ToolManager.Of(host.World);

    /// <summary>
    /// Adds a camera without making it the main one, so tests that do not set MainCamera rely on
    /// the tools finding it themselves.
    /// </summary>
    private Camera AddCamera(string name, Vector3 position, int depth = 0)
    {
        Node node = host.World.SceneRoot.CreateChild(name);
        node.LocalPosition = position;
        Camera camera = node.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(500, 1280)]
    public void A_point_straight_ahead_lands_at_the_canvas_centre(int width, int height)
    {
        // The size is set before the conversion, and the centre is read from CanvasSize because
        // the canvas may change with the screen's shape.
        host.SetScreenSize(width, height);
        AddCamera("Main", new Vector3(0, 1, -10));
        // The point shares X and Y with the camera and differs only in Z, so it lies on the view
        // axis for any screen shape.
        Vector3 pos = tools.GetUIPos(new Vector3(0, 1, 5));

        Vector2 centre = host.Ui.CanvasSize / 2;
        Assert.Equal(centre.X, pos.X, 2);
        Assert.Equal(centre.Y, pos.Y, 2);
        Assert.Equal(0f, pos.Z);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_panels()
    {
        AddCamera("Main", Vector3.Zero);
        Vector3 right = tools.GetUIPos(new Vector3(1, 0, 10));
        Vector3 up = tools.GetUIPos(new Vector3(0, 1, 10));
        Assert.True(right.X > UiSystem.ReferenceWidth / 2);
        // Canvas Y grows downwards, so a higher world point gets a smaller Y.
        Assert.True(up.Y < UiSystem.ReferenceHeight / 2);
    }

    [Fact]
    public void The_main_camera_is_used_over_a_camera_drawn_earlier()
    {
        // From X = 100 the same point would land far from the centre, so a wrong choice of camera
        // cannot pass.
        AddCamera("Other", new Vector3(100, 0, 0), depth: -5);
        tools.MainCamera = AddCamera("Main", Vector3.Zero, depth: 3);
        Vector3 pos = tools.GetUIPos(new Vector3(0, 0, 10));
        Assert.Equal(360f, pos.X, 2);
        Assert.Equal(640f, pos.Y, 2);
    }

    [Fact]
    public void Without_any_camera_the_position_is_the_canvas_origin() =>
        Assert.Equal(Vector3.Zero, tools.GetUIPos(new Vector3(3, 4, 5)));
}
