/*
 * Checks how a RectTransform turns anchors, pivot, offset and size delta into a screen-space
 * UiRect, and how scales and parents change that result. Tests build a small node tree under a
 * canvas from UiFixture, set layout values, then compare ComputeRect with numbers worked out by
 * hand. The canvas is 720 x 1280 with its origin at the top left and y growing downward, unless a
 * test resizes the screen. AssertRect does the tolerant comparison, while exact Assert.Equal is
 * used where no rounding is expected.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so canvases and screen sizes do
    /// not leak between cases.
    /// </summary>
    private readonly UiFixture f = new();

    // Parent panel at (100, 200) size 400 x 300.
    [Theory]
    //          anchorMin  anchorMax  pivot      position   sizeDelta   expected x, y, w, h
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 50, 60, 110, 220, 50, 60)] // top-left point anchor
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50, 250, 325, 100, 50)] // centred
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 40, 40, 450, 450, 40, 40)] // bottom-right corner, inset
    [InlineData(0, 0, 1, 0, .5f, 0, 0, 5, -20, 30, 110, 205, 380, 30)] // top strip stretched sideways
    [InlineData(0, 0, 1, 1, .2f, .8f, 0, 0, -40, -40, 108, 232, 360, 260)] // full stretch: the shrink is shared out around the pivot
    [InlineData(0, 1, 1, 1, 0, 1, 0, 0, 0, 80, 100, 420, 400, 80)] // bottom strip growing upward
    public void AnchorsPivotAndOffsetsPlaceTheRectInItsParent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        RectTransform panel = UiFixture.AddRect(f.AddCanvas("Hud").Node, "Panel", 100, 200, 400, 300);
        RectTransform child = panel.Node.CreateChild("Child").AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span times the parent size plus SizeDelta; the pivot then sits at its
        // share of the anchor span plus the offset. For the full-stretch row the width is 400 - 40
        // = 360, the pivot is at 100 + 0.2 x 400 = 180, and x is 180 - 0.2 x 360 = 108.
        AssertRect(new UiRect(x, y, w, h), child.ComputeRect());
    }

    [Theory]
    [InlineData(720, 1280, 1f)] // fits: left at its size
    [InlineData(1280, 720, 0.9f)] // a 960-unit canvas: (960 - 2 x 30) / 1000
    public void A_rect_that_fits_inside_its_parent_is_scaled_down_about_its_pivot_only_when_too_large(int width, int height, float scale)
    {
        // The size must be set before the rects are read, since the height left for the card comes
        // from the canvas: 1280 units in the first row, 960 in the second.
        f.Ui.SetScreenSize(width, height);
        Node canvas = f.AddCanvas("Hud").Node;
        RectTransform card = canvas.CreateChild("Card").AddComponent<RectTransform>();
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f);
        card.SizeDelta = new Vector2(400f, 1000f);
        card.FitInside = true;
        card.FitMargin = 30f;
        // Fills the bottom 100 units of the 1000-unit card, so its bottom edge shows whether the
        // fit scale also reaches children.
        Image button = UiFixture.AddImage(card.Node, "Button", 0, 900, 400, 100);

        UiRect rect = card.ComputeRect();

        Assert.Equal(1000f * scale, rect.Height, 2);
        Assert.Equal(f.Ui.CanvasSize.Y * 0.5f, rect.Center.Y, 2);
        Assert.Equal(rect.Bottom, button.ComputeRect().Bottom, 2);
        // One unit above the card's bottom edge lies inside the button only if hit testing uses
        // the same shrunken rect as layout.
        Vector2 inside = f.Ui.UiToScreen(new Vector2(rect.Center.X, rect.Bottom - 1f));
        Assert.Equal("Button", f.Ui.HitTest(inside)?.Node.Name);
    }

    [Fact]
    public void NestedStretchesInsetFromEachOther()
    {
        Node canvas = f.AddCanvas("Hud").Node;
        RectTransform panel = canvas.CreateChild("Panel").AddComponent<RectTransform>();
        panel.Stretch(20);
        RectTransform inner = panel.Node.CreateChild("Inner").AddComponent<RectTransform>();
        inner.Stretch(10);
        RectTransform leaf = UiFixture.AddRect(inner.Node, "Leaf", 5, 5, 10, 10);

        // Insets add up from the outside in: 720 - 2 x 20 = 680 wide for the panel, 680 - 2 x 10 =
        // 660 for the inner rect, and the leaf starts at 20 + 10 + 5 = 35.
        AssertRect(new UiRect(20, 20, 680, 1240), panel.ComputeRect());
        AssertRect(new UiRect(30, 30, 660, 1220), inner.ComputeRect());
        AssertRect(new UiRect(35, 35, 10, 10), leaf.ComputeRect());
    }

    [Fact]
    public void NodeWithoutRectPassesItsParentsRectThrough()
    {
        Node canvas = f.AddCanvas("Hud").Node;
        RectTransform panel = UiFixture.AddRect(canvas, "Panel", 100, 100, 200, 200);
        // Has no RectTransform of its own, so the leaf has to look past it and measure its 10, 10
        // offset from the panel.
        Node group = panel.Node.CreateChild("Group");
        RectTransform leaf = UiFixture.AddRect(group, "Leaf", 10, 10, 20, 20);

        AssertRect(new UiRect(110, 110, 20, 20), leaf.ComputeRect());
    }

    [Theory]
    [InlineData(.5f, .5f, 150, 125, 100, 50)]
    [InlineData(0, 0, 100, 100, 100, 50)]
    [InlineData(1, 1, 200, 150, 100, 50)]
    public void LocalScaleShrinksTheRectAboutItsPivot(float pivotX, float pivotY, float x, float y, float w, float h)
    {
        RectTransform button = f.AddCanvas("Hud").Node.CreateChild("Button").AddComponent<RectTransform>();
        // Set before SetRect, because the anchored position is measured to the pivot; changing the
        // pivot afterwards would shift the rect.
        button.Pivot = new Vector2(pivotX, pivotY);
        button.SetRect(100, 100, 200, 100);
        button.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The pivot point stays put while the size halves. With a centred pivot that point is
        // (200, 150), so the left edge is 200 - 100 / 2 = 150 and the top is 150 - 50 / 2 = 125.
        AssertRect(new UiRect(x, y, w, h), button.ComputeRect());
    }

    [Fact]
    public void ParentScaleShrinksChildrenWithItAndScalesCompose()
    {
        RectTransform panel = UiFixture.AddRect(f.AddCanvas("Hud").Node, "Panel", 100, 100, 200, 200);
        panel.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        RectTransform corner = UiFixture.AddRect(panel.Node, "Corner", 0, 0, 100, 100);
        RectTransform grown = UiFixture.AddRect(panel.Node, "Grown", 100, 100, 100, 100);
        // Its own 2 cancels the panel's 0.5, so the size stays 100. Its centre is 150 panel units
        // in, which lands at 150 + 150 x 0.5 = 225, giving a left edge of 175.
        grown.Node.LocalScale = new Vector3(2f, 2f, 1f);

        AssertRect(new UiRect(150, 150, 100, 100), panel.ComputeRect());
        AssertRect(new UiRect(150, 150, 50, 50), corner.ComputeRect());
        AssertRect(new UiRect(175, 175, 100, 100), grown.ComputeRect());
    }

    [Fact]
    public void RectFollowsLaterChangesToItselfItsParentAndScale()
    {
        RectTransform panel = UiFixture.AddRect(f.AddCanvas("Hud").Node, "Panel", 0, 0, 200, 200);
        RectTransform child = panel.Node.CreateChild("Child").AddComponent<RectTransform>();
        child.Stretch();
        // Reading the rect between the changes matters: a result remembered from here would make
        // the later checks fail.
        Assert.Equal(new UiRect(0, 0, 200, 200), child.ComputeRect());

        panel.SetRect(50, 60, 100, 80);
        Assert.Equal(new UiRect(50, 60, 100, 80), child.ComputeRect());

        child.Stretch(10);
        Assert.Equal(new UiRect(60, 70, 80, 60), child.ComputeRect());

        // Stretch is called again after the pivot moves, and must give the same inset rect
        // whatever the pivot is.
        child.Pivot = Vector2.Zero;
        child.Stretch(10);
        Assert.Equal(new UiRect(60, 70, 80, 60), child.ComputeRect());

        // The panel doubles about its centre (100, 100) to (0, 20, 200, 160), and the child's
        // inset of 10 doubles to 20, hence (20, 40).
        panel.Node.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new UiRect(20, 40, 160, 120), child.ComputeRect());
    }

    [Fact]
    public void SetRectKeepsThePivotSoScaleTweensStayCentred()
    {
        RectTransform rect = f.AddCanvas("Hud").Node.CreateChild("Button").AddComponent<RectTransform>();

        rect.SetRect(10, 20, 100, 40);

        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
        Assert.Equal(new UiRect(10, 20, 100, 40), rect.ComputeRect());
    }

    /// <summary>
    /// Compares to three decimals, since products of fractional anchors, pivots and scales need not
    /// be exact in float.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
