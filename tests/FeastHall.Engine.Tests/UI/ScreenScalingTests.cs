/*
 * Checks how UiSystem picks the scale between window pixels and UI units, and how the canvas size
 * follows from it. Tests feed window sizes to SetScreenSize, then read Scale and CanvasSize or
 * convert points both ways. Canvas size is the window size divided by the scale.
 */
using System.Numerics;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class ScreenScalingTests
{
    [Theory]
    [InlineData(540, 960, 0.75f, 720f, 1280f)] // exactly 9:16: both rules agree
    [InlineData(1920, 1080, 0.84375f, 2275.5557f, 1280f)] // wider: match height
    [InlineData(720, 1600, 1f, 720f, 1600f)] // taller: match width
    [InlineData(360, 1280, 0.5f, 720f, 2560f)]
    [InlineData(1280, 720, 0.75f, 1706.6666f, 960f)] // short landscape: held at the 540 x 960 text size
    [InlineData(800, 800, 0.75f, 1066.6666f, 1066.6666f)]
    [InlineData(360, 480, 0.5f, 720f, 960f)] // smaller than 540 x 960: as large as the shortest canvas allows
    public void ScaleFitsTheReferenceButKeepsTextAtLeastAsLargeAsAt540x960(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiSystem();
        ui.SetScreenSize(width, height);

        // For 1280 x 720 the plain fit is the smaller of 1280 / 720 and 720 / 1280, or 0.5625; it
        // is raised to 0.75, making the canvas 720 / 0.75 = 960 high.
        Assert.Equal(scale, ui.Scale, 5);
        Assert.Equal(canvasWidth, ui.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, ui.CanvasSize.Y, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1600)]
    public void ScreenAndUiConversionsRoundTripAndMapTheWindowCorner(int width, int height)
    {
        var ui = new UiSystem();
        ui.SetScreenSize(width, height);
        var point = new Vector2(123.5f, 987.25f);

        Vector2 back = ui.ScreenToUi(ui.UiToScreen(point));

        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
        // The window's far corner must land on the canvas's far corner, which a round trip alone
        // would not show if both conversions were wrong in the same way.
        Vector2 corner = ui.ScreenToUi(new Vector2(width, height));
        Assert.Equal(ui.CanvasSize.X, corner.X, 3);
        Assert.Equal(ui.CanvasSize.Y, corner.Y, 3);
    }

    [Fact]
    public void StretchedWidgetFollowsTheCanvasWhenTheWindowIsResized()
    {
        var f = new UiFixture();
        // Given no rect of its own, so it relies on the default layout filling the parent.
        Image full = f.AddCanvas("Hud").Node.CreateChild("Full").AddComponent<Image>();
        Assert.Equal(new UiRect(0, 0, 720, 1280), full.ComputeRect());

        f.Ui.SetScreenSize(1920, 1080);

        Assert.Equal(f.Ui.CanvasSize, full.ComputeRect().Size);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 900)]
    [InlineData(-5, 900)]
    public void MinimisedWindowSizeIsIgnored(int width, int height)
    {
        var ui = new UiSystem();
        // A usable size comes first, so there is a known scale and canvas to keep when the bad
        // size arrives. One dimension at zero or below is enough for the call to be ignored.
        ui.SetScreenSize(540, 960);

        ui.SetScreenSize(width, height);

        Assert.Equal(0.75f, ui.Scale);
        Assert.Equal(new Vector2(720, 1280), ui.CanvasSize);
    }
}
