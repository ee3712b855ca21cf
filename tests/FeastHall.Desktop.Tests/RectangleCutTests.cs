using FeastHall.Desktop.Rendering;
using Raylib_cs;

namespace FeastHall.Desktop.Tests;

public sealed class RectangleCutTests
{
    // The area 0..100 x 0..60 against holes inside it, over an edge, over all of it and beside it: the parts never
    // overlap one another or the hole, stay inside the area and cover all of it that the hole does not.
    [Theory]
    [InlineData(20f, 10f, 50f, 30f, 4)]
    [InlineData(-10f, 10f, 50f, 30f, 3)]
    [InlineData(20f, -5f, 200f, 30f, 2)]
    [InlineData(-1f, -1f, 102f, 62f, 0)]
    [InlineData(0f, 0f, 100f, 60f, 0)]
    [InlineData(120f, 10f, 30f, 30f, 1)]
    [InlineData(20f, 10f, 0f, 30f, 1)]
    [InlineData(0f, 20f, 100f, 10f, 2)]
    public void The_parts_cover_exactly_what_the_hole_leaves_of_the_area(float x, float y, float width, float height, int expectedParts)
    {
        var area = new Rectangle(0f, 0f, 100f, 60f);
        var hole = new Rectangle(x, y, width, height);
        var parts = new Rectangle[RectangleCut.MaxParts];

        int count = RectangleCut.Around(area, hole, parts);

        Assert.Equal(expectedParts, count);
        for (int py = 0; py < 60; py++)
        {
            for (int px = 0; px < 100; px++)
            {
                float cx = px + 0.5f;
                float cy = py + 0.5f;
                int covering = 0;
                for (int i = 0; i < count; i++)
                {
                    covering += Inside(parts[i], cx, cy) ? 1 : 0;
                }

                Assert.Equal(Inside(hole, cx, cy) ? 0 : 1, covering);
            }
        }
    }

    // A panel's grid of cards, cards overlapping one another and the panel's edge, and more cards than room to cut
    // round them all: every pixel outside the holes is drawn once, and none is drawn twice.
    [Theory]
    [InlineData(3, 3, 0f, 64)]
    [InlineData(2, 2, 15f, 64)]
    [InlineData(4, 3, -12f, 64)]
    [InlineData(3, 3, 0f, 8)]
    public void Several_holes_leave_every_pixel_outside_them_drawn_exactly_once(int columns, int rows, float overlap, int room)
    {
        var area = new Rectangle(0f, 0f, 100f, 60f);
        var holes = new List<Rectangle>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                holes.Add(new Rectangle(5f + (c * 30f) - overlap, 4f + (r * 19f) - overlap, 25f + (2f * overlap), 15f + (2f * overlap)));
            }
        }

        var parts = new Rectangle[room];
        int count = RectangleCut.AroundAll(area, holes.ToArray(), parts, new Rectangle[room]);

        Assert.InRange(count, 1, room);
        int holePixels = 0;
        int holePixelsCut = 0;
        for (int py = 0; py < 60; py++)
        {
            for (int px = 0; px < 100; px++)
            {
                float cx = px + 0.5f;
                float cy = py + 0.5f;
                int covering = 0;
                for (int i = 0; i < count; i++)
                {
                    covering += Inside(parts[i], cx, cy) ? 1 : 0;
                }

                bool inHole = holes.Exists(h => Inside(h, cx, cy));
                Assert.Equal(inHole ? covering : 1, covering);
                Assert.InRange(covering, 0, 1);
                holePixels += inHole ? 1 : 0;
                holePixelsCut += inHole && covering == 0 ? 1 : 0;
            }
        }

        // With room enough every hole is cut out; with too little, some are drawn over instead.
        Assert.True(room < 64 ? holePixelsCut < holePixels : holePixelsCut == holePixels);
    }

    [Fact]
    public void An_empty_area_has_no_parts()
    {
        var parts = new Rectangle[RectangleCut.MaxParts];

        Assert.Equal(0, RectangleCut.Around(new Rectangle(5f, 5f, 0f, 20f), default, parts));
    }

    // A card of radius 12: its wholly opaque core lies inside the rounded corners' curve and the pixel of smooth edge.
    [Theory]
    [InlineData(100f, 80f, 12f, 13.5f, 73f, 53f)]
    [InlineData(100f, 80f, 0f, 1.5f, 97f, 77f)]
    [InlineData(30f, 20f, 10f, 0f, 0f, 0f)]
    public void The_opaque_core_of_a_rounded_card_leaves_out_its_corners_and_smooth_edge(float width, float height, float radius, float inset, float coreWidth, float coreHeight)
    {
        Rectangle core = RectangleCut.OpaqueCore(new Rectangle(10f, 20f, width, height), radius);

        Assert.Equal(coreWidth, core.Width, 3);
        Assert.Equal(coreHeight, core.Height, 3);
        if (coreWidth > 0f)
        {
            Assert.Equal(10f + inset, core.X, 3);
            Assert.Equal(20f + inset, core.Y, 3);
        }
    }

    private static bool Inside(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
