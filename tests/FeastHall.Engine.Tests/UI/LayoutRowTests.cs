/*
 * Pins how a row places its children from their sizes, its padding and its spacing. The
 * constructor builds a strip with three children, and the tests change a child or the row and then
 * simply read rectangles again, with no layout call in between. The expected numbers are canvas
 * coordinates, so they include the strip's own position.
 */
using System.Numerics;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class LayoutRowTests
{
    private readonly UiFixture f = new();
    private readonly LayoutRow row;
    private readonly RectTransform a;
    private readonly RectTransform b;
    private readonly RectTransform c;

    // Row at (100, 200), 500 x 100, padding 10 sideways and 5 top/bottom, 8 apart: children start at x 110.
    public LayoutRowTests()
    {
        RectTransform strip = UiFixture.AddRect(f.AddCanvas("Hud").Node, "Row", 100, 200, 500, 100);
        row = strip.Node.AddComponent<LayoutRow>();
        row.Padding = new UiPadding(10, 5, 10, 5);
        row.Spacing = 8;
        a = Child("A", 50, 40);
        b = Child("B", 60, 40);
        c = Child("C", 70, 20);
    }

    [Fact]
    public void ChildrenSitLeftToRightAndCentredVertically()
    {
        Assert.Equal(new UiRect(110, 230, 50, 40), a.ComputeRect());
        // Each x is the previous one plus that child's width and 8: 110 + 50 + 8 = 168, then 168 +
        // 60 + 8 = 236. Padded height is 90 from y 205, so 40 tall sits at 205 + 25 = 230.
        Assert.Equal(new UiRect(168, 230, 60, 40), b.ComputeRect());
        Assert.Equal(new UiRect(236, 240, 70, 20), c.ComputeRect());
    }

    [Fact]
    public void InactiveChildIsSkippedAndComesBackWhenActivated()
    {
        b.Node.SetActive(false);
        // The hidden child gives up its spacing as well as its width, so C moves into B's place.
        Assert.Equal(new UiRect(168, 240, 70, 20), c.ComputeRect());
        Assert.Equal(10 + 50 + 8 + 70 + 10, row.PreferredWidth);

        b.Node.SetActive(true);
        Assert.Equal(new UiRect(236, 240, 70, 20), c.ComputeRect());
    }

    [Fact]
    public void AddedAndResizedChildrenAreLaidOutWithoutAnyCall()
    {
        // Reading once before the change makes sure an earlier layout result is not kept
        // afterwards.
        Assert.Equal(new UiRect(236, 240, 70, 20), c.ComputeRect());

        a.SizeDelta = new Vector2(10, 40);
        RectTransform d = Child("D", 30, 30);

        Assert.Equal(new UiRect(196, 240, 70, 20), c.ComputeRect());
        Assert.Equal(new UiRect(274, 235, 30, 30), d.ComputeRect());
    }

    [Fact]
    public void ControlChildHeightFillsThePaddedHeight()
    {
        row.ControlChildHeight = true;

        Assert.Equal(new UiRect(236, 205, 70, 90), c.ComputeRect());
    }

    [Fact]
    public void ChildKeepsItsPivotForScaleAndIsHitWhereItIsPlaced()
    {
        c.Node.AddComponent<Image>();
        c.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // C fills 236 to 306 unscaled; halved about its centre (271, 250) it starts at 271 - 17.5
        // = 253.5. That is why x 240, inside its slot, hits nothing.
        Assert.Equal(new UiRect(253.5f, 245, 35, 10), c.ComputeRect());
        Assert.Equal("C", f.HitName(260, 250));
        Assert.Null(f.HitName(240, 250));
    }

    private RectTransform Child(string name, float width, float height)
    {
        // No position is set, since the row decides it.
        RectTransform rect = row.Node.CreateChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
