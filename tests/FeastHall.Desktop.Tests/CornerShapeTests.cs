/*
 * Samples corner coverage texel by texel and compares it with plain geometry. One test sums the
 * column past the curve, where only the straight edge matters, so the sum is the edge's thickness
 * in pixels. The other walks the diagonal, where a circle's inset can be worked out.
 */
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class CornerShapeTests
{
    [Theory]
    [InlineData(CornerKind.Fill, 10f, 0f)]
    [InlineData(CornerKind.Fill, 0f, 0f)]
    [InlineData(CornerKind.Outline, 10f, 1.5f)]
    [InlineData(CornerKind.Outline, 24f, 3f)]
    [InlineData(CornerKind.Shadow, 18f, 10f)]
    [InlineData(CornerKind.Shadow, 0f, 14f)]
    public void Across_a_straight_edge_the_corner_covers_as_many_pixels_as_the_shape_is_thick_there(CornerKind kind, float radius, float width)
    {
        CornerShape shape = CornerShape.For(kind, radius, width);

        // The column past the curve is the straight top edge's profile, from outside the shape to its inside.
        float covered = 0f;
        // The bound is inclusive because the texel at Side itself is sampled too; the sum takes
        // Side + 1 values.
        for (int y = 0; y <= shape.Side; y++)
        {
            covered += shape.Coverage(shape.Side, y);
        }

        // A 1.5 px outline must sum to about 2, and a shadow of width 10 adds 2.5 to Inner + 1.
        float expected = kind switch
        {
            CornerKind.Outline => MathF.Ceiling(width),
            CornerKind.Shadow => shape.Inner + 1f + (0.25f * width),
            _ => shape.Inner + 1f,
        };
        Assert.Equal(expected, covered, 0.35f);
        Assert.Equal(0f, shape.Coverage(0, 0));
        Assert.Equal(shape.HasInside ? 1f : 0f, shape.Coverage(shape.Side, shape.Side));
    }

    [Fact]
    public void A_corner_is_round_where_a_circle_of_its_radius_is()
    {
        CornerShape shape = CornerShape.For(CornerKind.Fill, 20f);

        // On the diagonal the edge lies radius * (1 - 1/sqrt 2) in from both straight edges.
        float inset = shape.Pad + (20f * (1f - (1f / MathF.Sqrt(2f))));
        // For radius 20 the inset is Pad + 5.86, so the samples sit at Pad + 7 and Pad + 3, clear
        // of the blended edge.
        int inside = (int)MathF.Ceiling(inset) + 1;
        int outside = (int)MathF.Floor(inset) - 2;

        Assert.Equal(1f, shape.Coverage(inside, inside));
        Assert.Equal(0f, shape.Coverage(outside, outside));
        Assert.Equal(1f, shape.Coverage(shape.Side, shape.Pad + 1));
    }
}
