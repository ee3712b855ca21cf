/*
 * Checks that the body palette has one opaque colour per skin and that players can tell the
 * colours apart, both by RGB distance between all pairs and by hue between list neighbours.
 */
using FeastHall.Engine.Mathematics;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Tests.Icons;

public sealed class BodyColorsTests
{
    [Fact]
    public void There_is_one_opaque_colour_per_colour_skin()
    {
        Assert.Equal(ResourcesConfig.SkinCount, BodyColors.All.Count);
        Assert.All(BodyColors.All, c => Assert.Equal(1f, c.A));
    }

    [Fact]
    public void No_two_colours_are_close()
    {
        IReadOnlyList<Color> all = BodyColors.All;
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                // Straight-line distance in RGB, where black to white is about 1.73.
                float d = MathF.Sqrt(Sq(all[i].R - all[j].R) + Sq(all[i].G - all[j].G) + Sq(all[i].B - all[j].B));
                Assert.True(d > 0.25f, $"colours {i} and {j} are too alike ({d:F2})");
            }
        }
    }

    [Fact]
    public void Neighbours_in_the_list_have_far_apart_hues()
    {
        IReadOnlyList<Color> all = BodyColors.All;
        for (int i = 1; i < all.Count; i++)
        {
            float gap = MathF.Abs(Hue(all[i]) - Hue(all[i - 1]));
            // Hue is a circle, so the shorter way round counts: 350 and 10 differ by 340 directly
            // but only 20 across zero.
            gap = MathF.Min(gap, 360f - gap);
            Assert.True(gap >= 40f, $"colours {i - 1} and {i} are only {gap:F0} degrees of hue apart");
        }
    }

    private static float Sq(float x) => x * x;

    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        // Greys have no hue, and returning here avoids dividing by zero.
        if (d <= 0f)
        {
            return 0f;
        }

        // The largest channel picks the base: red 0, green 2, blue 4, in steps of 60 degrees.
        // Colour (1, 0, 0.5) gives -0.5, so -30, which the wrap below turns into 330.
        float h = max == c.R ? (c.G - c.B) / d : max == c.G ? 2f + ((c.B - c.R) / d) : 4f + ((c.R - c.G) / d);
        return ((h * 60f) + 360f) % 360f;
    }
}
