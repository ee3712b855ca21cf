/*
 * Checks that ShownCameras.First returns the index of the last camera that clears with Sky or
 * SolidColor, since that clear wipes what earlier cameras drew.
 */
using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class ShownCamerasTests
{
    /// <summary>
    /// DepthOnly keeps the colours beneath, so Sky, SolidColor, DepthOnly gives 1. With no colour
    /// clear, or no cameras, the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(0, CameraClear.Sky)]
    [InlineData(0, CameraClear.Sky, CameraClear.DepthOnly)]
    [InlineData(1, CameraClear.Sky, CameraClear.Sky)]
    [InlineData(1, CameraClear.Sky, CameraClear.SolidColor, CameraClear.DepthOnly)]
    [InlineData(2, CameraClear.Sky, CameraClear.DepthOnly, CameraClear.SolidColor)]
    [InlineData(0, CameraClear.DepthOnly, CameraClear.DepthOnly)]
    [InlineData(0)]
    public void Cameras_drawn_before_the_last_one_that_clears_its_colour_are_hidden(int first, params CameraClear[] clears)
    {
        var world = new World();
        var cameras = new List<Camera>();
        for (int i = 0; i < clears.Length; i++)
        {
            Camera camera = world.SceneRoot.CreateChild("Camera" + i).AddComponent<Camera>();
            camera.Clear = clears[i];
            cameras.Add(camera);
        }

        Assert.Equal(first, ShownCameras.First(cameras));
    }
}
