/*
 * Checks which canvas index drawing may start from when a canvas claims to cover the whole screen.
 * Each test adds canvases in sort order, changes their state and reads the index again, with -1
 * meaning that nothing below may be skipped.
 */
using System.Numerics;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class CoveringCanvasTests
{
    private readonly UiFixture f = new();

    [Fact]
    public void The_topmost_running_canvas_that_covers_the_screen_is_where_drawing_starts()
    {
        f.AddCanvas("Hud", order: 0);
        Canvas loading = f.AddCanvas("Loading", order: 5);
        Canvas breakScreen = f.AddCanvas("Break", order: 9);
        f.AddCanvas("Toast", order: 12);
        Assert.Equal(-1, f.Ui.CoveringCanvasIndex);

        loading.CoversScreen = true;
        breakScreen.CoversScreen = true;
        // Sorted, the canvases are Hud 0, Loading 1, Break 2 and Toast 3; Toast is higher but does
        // not claim to cover.
        Assert.Equal(2, f.Ui.CoveringCanvasIndex);

        breakScreen.Node.SetActive(false);
        Assert.Equal(1, f.Ui.CoveringCanvasIndex);
    }

    [Fact]
    public void A_covering_canvas_hides_nothing_while_it_scales_in_or_fades()
    {
        f.AddCanvas("Hud", order: 0);
        Canvas loading = f.AddCanvas("Loading", order: 5);
        loading.CoversScreen = true;

        loading.Node.LocalScale = new Vector3(0.9f);
        Assert.Equal(-1, f.Ui.CoveringCanvasIndex);

        // Scale is restored first, so the half alpha alone accounts for the next -1.
        loading.Node.LocalScale = Vector3.One;
        CanvasGroup group = loading.Node.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Assert.Equal(-1, f.Ui.CoveringCanvasIndex);

        group.Alpha = 1f;
        Assert.Equal(1, f.Ui.CoveringCanvasIndex);
    }
}
