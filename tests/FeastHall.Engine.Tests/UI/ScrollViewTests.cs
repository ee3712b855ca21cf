/*
 * Drives a ScrollView through pointer events and direct calls, and checks where its content ends
 * up and whether the button inside still gets its click. The constructor builds one vertical list
 * that the tests share as a starting point, some of them reshaping it first. Content offsets run
 * from 0 at the start to minus the travel at the end, while NormalizedPosition runs from 0 to 1
 * over the same range.
 */
using System.Numerics;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class ScrollViewTests
{
    private readonly UiFixture f = new();
    private readonly ScrollView list;
    private readonly RectTransform content;
    private readonly Button firstRow;
    private int clicks;

    // A 300 x 400 viewport at (0, 100) over 1000 units of content: 600 units of travel.
    public ScrollViewTests()
    {
        Image viewport = UiFixture.AddImage(f.AddCanvas("Hud").Node, "List", 0, 100, 300, 400);
        list = viewport.Node.AddComponent<ScrollView>();
        content = viewport.Node.CreateChild("Content").AddComponent<RectTransform>();
        // Anchored as a strip along the viewport's top with a top pivot, so an offset of 0 means
        // the content starts at the viewport's top edge.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(0f, 1000f);
        // Covers screen y 100 to 200 before any scrolling, so a press at (150, 150) lands on it.
        firstRow = UiFixture.AddButton(content.Node, "Row0", 0, 0, 300, 100, () => clicks++);
    }

    [Fact]
    public void ContentChildIsFoundByName()
    {
        Assert.Same(content, list.Content);
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerWithinBounds()
    {
        f.Down(150, 400);
        f.Move(150, 200);
        Assert.True(list.IsDragging);
        // The content moves by the full 200 units since the press; the distance spent reaching the
        // drag threshold is not lost.
        Assert.Equal(-200f, content.AnchoredPosition.Y);
        Assert.Equal(200f / 600f, list.NormalizedPosition.Y, 4);

        // Asks for 1300 units of travel and is held at 600.
        f.Move(150, -900);
        Assert.Equal(-600f, content.AnchoredPosition.Y);
        Assert.Equal(1f, list.NormalizedPosition.Y);

        f.Move(150, 450);
        Assert.Equal(0f, content.AnchoredPosition.Y);

        f.Up(150, 450);
        Assert.False(list.IsDragging);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void DragPastTheThresholdCancelsTheButtonPress()
    {
        f.Down(150, 150);
        Assert.True(firstRow.IsPressed);
        f.Move(150, 140);
        Assert.True(firstRow.IsPressed);

        // 30 units from the press counts as a drag where 10 did not. The press stays cancelled
        // even though the finger returns to the button before lifting.
        f.Move(150, 120);
        Assert.False(firstRow.IsPressed);
        f.Move(150, 150);
        f.Up(150, 150);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void SmallWobbleStillClicks()
    {
        f.Down(150, 150);
        f.Move(155, 145);
        f.Up(155, 145);

        Assert.Equal(1, clicks);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void MovementAlongADisabledAxisIsNotADrag()
    {
        f.Down(100, 150);
        f.Move(250, 150);
        Assert.False(list.IsDragging);
        f.Up(250, 150);

        // The button is 300 wide, so a release at x 250 is still on it and counts as a click.
        Assert.Equal(1, clicks);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void ContentThatFitsDoesNotMove()
    {
        content.SizeDelta = new Vector2(0f, 300f);

        f.Down(150, 400);
        f.Move(150, 100);
        f.Move(150, 450);

        Assert.Equal(0f, content.AnchoredPosition.Y);
        // With 300 units of content in a 400-unit viewport there is no travel to divide by, and
        // the position must read 0.
        Assert.Equal(0f, list.NormalizedPosition.Y);
    }

    [Fact]
    public void DragOnAScaledViewportFollowsTheFinger()
    {
        // Shrunk to half about its top-left: a 100-unit finger move covers 200 units of content.
        list.Viewport.Pivot = Vector2.Zero;
        // Placed again because moving the pivot alone would shift the viewport.
        list.Viewport.SetRect(0, 100, 300, 400);
        list.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        f.Down(50, 250);
        f.Move(50, 150);

        Assert.Equal(-200f, content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void NormalizedPositionRoundTripsAndClamps(float set, float expected)
    {
        list.NormalizedPosition = new Vector2(0f, set);

        Assert.Equal(expected, list.NormalizedPosition.Y, 4);
        // Out-of-range values are clamped before they reach the content: 1.5 acts as 1 and gives
        // -600.
        Assert.Equal(-600f * expected, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ScrollByClampsAndMovesOnlyEnabledAxes()
    {
        list.ScrollBy(new Vector2(-50f, -10000f));

        Assert.Equal(new Vector2(0f, -600f), content.AnchoredPosition);

        content.SizeDelta = new Vector2(0f, 700f);
        // A zero scroll still clamps. The shorter content leaves 700 - 400 = 300 units of travel,
        // so the old offset of -600 is pulled back to -300.
        list.ScrollBy(Vector2.Zero);
        Assert.Equal(-300f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void HorizontalListScrollsSideways()
    {
        list.Horizontal = true;
        list.Vertical = false;
        // Removes the sideways stretch so that SizeDelta is the content's real size: 900 - 300
        // leaves 600 units of travel, and half of that is -300.
        content.AnchorMax = Vector2.Zero;
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(900f, 400f);

        list.NormalizedPosition = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Vector2(-300f, 0f), content.AnchoredPosition);

        f.Down(200, 300);
        f.Move(400, 350);
        // The finger moves 200 right and 50 down; only the sideways part counts, taking -300 to
        // -100.
        Assert.Equal(new Vector2(-100f, 0f), content.AnchoredPosition);
    }
}
