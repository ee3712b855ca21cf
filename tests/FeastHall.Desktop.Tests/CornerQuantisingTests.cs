/*
 * Checks how CornerShape.For reduces the many radii and blurs of an animated panel to a small set
 * of kept corners. The tables pin single keys, one test checks that scaling a kept corner brings
 * back the radius asked for, and the last collects the corners of a whole scale-in animation and
 * packs them into an atlas-sized ShelfPacker. Changing the key steps affects all of these: coarser
 * steps stretch corners more, finer ones need more room.
 */
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class CornerQuantisingTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3.4f, 3)]
    [InlineData(8.6f, 9)]
    [InlineData(24f, 24)]
    [InlineData(24.4f, 24)]
    [InlineData(37f, 37)]
    [InlineData(38.9f, 38)]
    [InlineData(39f, 40)]
    [InlineData(40.9f, 40)]
    [InlineData(80f, 79)]
    [InlineData(88f, 88)]
    [InlineData(140f, 141)]
    [InlineData(250f, 254)]
    public void A_radius_maps_to_the_corner_key_kept_for_it(float radius, int key)
    {
        // The three kinds must agree on the radius key, whatever stroke or blur goes with them.
        Assert.Equal(key, CornerShape.For(CornerKind.Fill, radius).Radius);
        Assert.Equal(key, CornerShape.For(CornerKind.Outline, radius, 2f).Radius);
        Assert.Equal(key, CornerShape.For(CornerKind.Shadow, radius, 14f).Radius);
    }

    [Theory]
    [InlineData(10f, 10)]
    [InlineData(14f, 14)]
    [InlineData(25.2f, 25)]
    [InlineData(27f, 27)]
    [InlineData(39.5f, 40)]
    public void A_shadow_blur_maps_to_the_kept_blur(float blur, int key)
    {
        // For a shadow, Width holds the kept blur; the radius of 20 is the same in each case.
        Assert.Equal(key, CornerShape.For(CornerKind.Shadow, 20f, blur).Width);
    }

    [Fact]
    public void A_kept_corner_is_drawn_at_the_radius_asked_for_and_barely_scaled()
    {
        for (float radius = 0f; radius <= ShapeAtlas.MaxCornerSide; radius += 0.25f)
        {
            CornerShape shape = CornerShape.For(CornerKind.Fill, radius);
            float scale = shape.ScaleFor(radius);
            // Corners above the limit must come back at the exact radius: a key of 79 asked for at
            // 80 needs a scale of 80 / 79, about 1.013. Smaller ones need only stay within the 3
            // percent checked below.
            if (shape.Radius > CornerShape.ExactUpTo)
            {
                Assert.Equal(radius, shape.Radius * scale, 0.001f);
            }

            Assert.InRange(scale, 0.97f, 1.03f);
        }
    }

    [Fact]
    public void Panels_scaling_in_at_both_window_sizes_ask_for_few_corners_and_they_fit_the_atlas_together()
    {
        // The radii, blurs and strokes the screens use, in UI units; the atlas keeps both sizes' corners after a resize.
        float[] radii = { 8f, 14f, 24f, 32f, 44f, 60f };
        float[] windowScales = { 1f, 2f };
        var keys = new List<CornerShape>();
        var perRadius = new HashSet<int>();
        foreach (float windowScale in windowScales)
        {
            for (int r = 0; r < radii.Length; r++)
            {
                // The count is per radius and window size, so it starts again for each pair.
                perRadius.Clear();
                // 0.9 to 1 over 0.2 s, sampled more finely than frames come.
                for (int frame = 0; frame <= 40; frame++)
                {
                    // Runs from 0.9 to 1 times the window scale. A radius of 60 at scale 2 thus
                    // sweeps 108 to 120 pixels, and may use at most four fill keys on the way.
                    float unit = windowScale * (0.9f + (0.1f * frame / 40f));
                    float radius = radii[r] * unit;
                    CornerShape fill = CornerShape.For(CornerKind.Fill, radius);
                    AddNew(keys, fill);
                    AddNew(keys, CornerShape.For(CornerKind.Outline, radius, 3f * unit));
                    AddNew(keys, CornerShape.For(CornerKind.Shadow, radius, DesktopTheme.ShadowBlur * unit));
                    perRadius.Add(fill.Radius);
                }

                Assert.InRange(perRadius.Count, 1, 4);
            }
        }

        // Each corner takes its side, the row past it and a transparent texel all round, in the order first asked.
        var packer = new ShelfPacker(ShapeAtlas.TextureWidth, ShapeAtlas.TextureHeight, 4);
        foreach (CornerShape key in keys)
        {
            // The 3 is one texel for the extra row and two for the clear border on both sides.
            Assert.True(packer.Place(key.Side + 3, out _, out _), $"{keys.Count} corners do not fit");
        }
    }

    private static void AddNew(List<CornerShape> keys, CornerShape key)
    {
        // A list with this check, instead of a set, keeps the corners in the order first asked,
        // which the packing loop replays.
        if (!keys.Contains(key))
        {
            keys.Add(key);
        }
    }
}
