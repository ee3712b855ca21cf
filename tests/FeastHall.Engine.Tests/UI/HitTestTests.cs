/*
 * Pins which graphic a screen point finds. The tests lay out overlapping images and labels and ask
 * the fixture for the name of the node hit, or null when there is none. They cover the order of
 * canvases and siblings, the states that let a press fall through, and the geometry of scroll
 * viewports, scaled nodes and screens of another size. Hit order runs opposite to drawing order,
 * so what is drawn last is found first.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class HitTestTests
{
    private readonly UiFixture f = new();

    [Fact]
    public void HighestSortOrderCanvasIsHitFirstAndReorderingTakesEffect()
    {
        Canvas popup = f.AddCanvas("Popup", order: 5);
        Canvas hud = f.AddCanvas("Hud", order: 0);
        UiFixture.AddImage(popup.Node, "PopupPanel", 0, 0, 300, 300);
        UiFixture.AddImage(hud.Node, "HudPanel", 0, 0, 300, 300);

        Assert.Equal("PopupPanel", f.HitName(100, 100));
        // Index 0 is the bottom of the stack, so the canvas that is hit first has the highest
        // index.
        Assert.Same(hud, f.Ui.GetCanvas(0));

        hud.SortOrder = 10;

        Assert.Equal("HudPanel", f.HitName(100, 100));
        Assert.Same(popup, f.Ui.GetCanvas(0));
        Assert.Same(hud, f.Ui.GetCanvas(1));
    }

    [Fact]
    public void EqualSortOrdersStackByWhenTheyWereEnabled()
    {
        Canvas first = f.AddCanvas("First");
        Canvas second = f.AddCanvas("Second");
        UiFixture.AddImage(first.Node, "A", 0, 0, 100, 100);
        UiFixture.AddImage(second.Node, "B", 0, 0, 100, 100);
        Assert.Equal("B", f.HitName(50, 50));

        first.Node.SetActive(false);
        Assert.Equal(1, f.Ui.CanvasCount);
        // Switching a canvas back on places it above others of equal order, so First, now enabled
        // last, moves from index 0 to index 1.
        first.Node.SetActive(true);

        Assert.Equal("A", f.HitName(50, 50));
        Assert.Same(first, f.Ui.GetCanvas(1));
    }

    [Fact]
    public void LaterSiblingAndDeeperChildAreOnTop()
    {
        Node canvas = f.AddCanvas("Hud").Node;
        Image back = UiFixture.AddImage(canvas, "Back", 0, 0, 400, 400);
        UiFixture.AddImage(back.Node, "BackChild", 0, 0, 100, 100);
        UiFixture.AddImage(canvas, "Front", 200, 200, 200, 200);

        Assert.Equal("Front", f.HitName(250, 250));
        Assert.Equal("BackChild", f.HitName(50, 50));
        // Back reaches to 400 but its child only to 100, so x 150 misses the child and falls to
        // the parent.
        Assert.Equal("Back", f.HitName(150, 50));
        Assert.Null(f.HitName(500, 500));
    }

    [Fact]
    public void InactiveNodesNonTargetsAndNonBlockingGroupsLetPressesThrough()
    {
        Node canvas = f.AddCanvas("Hud").Node;
        UiFixture.AddImage(canvas, "Floor", 0, 0, 720, 1280);
        Image hidden = UiFixture.AddImage(canvas, "Hidden", 0, 0, 100, 100);
        hidden.Node.SetActive(false);
        Image decor = UiFixture.AddImage(canvas, "Decor", 100, 0, 100, 100);
        decor.RaycastTarget = false;
        Image ghostPanel = UiFixture.AddImage(canvas, "Ghost", 200, 0, 100, 100);
        UiFixture.AddImage(ghostPanel.Node, "GhostChild", 0, 0, 50, 50);
        // Set on the parent but meant for its whole subtree: (210, 10) lies on GhostChild as well,
        // and still has to reach Floor.
        ghostPanel.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Label caption = canvas.CreateChild("Caption").AddComponent<Label>();
        caption.Rect.SetRect(300, 0, 100, 100);

        Assert.Equal("Floor", f.HitName(50, 50));
        Assert.Equal("Floor", f.HitName(150, 50));
        Assert.Equal("Floor", f.HitName(210, 10));
        Assert.Equal("Floor", f.HitName(350, 50));

        // A label lets presses through until this is set, which is why the same point gave Floor
        // above.
        caption.RaycastTarget = true;
        Assert.Equal("Caption", f.HitName(350, 50));
    }

    [Fact]
    public void ChildOutsideItsScrollViewportIsNotHit()
    {
        Node canvas = f.AddCanvas("Hud").Node;
        UiFixture.AddImage(canvas, "Floor", 0, 0, 720, 1280);
        Image viewport = UiFixture.AddImage(canvas, "List", 0, 100, 300, 200);
        viewport.Node.AddComponent<ScrollView>();
        RectTransform content = UiFixture.AddRect(viewport.Node, "Content", 0, 0, 300, 1000);
        UiFixture.AddImage(content.Node, "Row0", 0, 0, 300, 100);
        UiFixture.AddImage(content.Node, "Row3", 0, 300, 300, 100);

        Assert.Equal("Row0", f.HitName(50, 150));
        Assert.Equal("List", f.HitName(50, 250));
        // The viewport spans y 100 to 300. Row3 is laid out at 100 + 300 = 400 to 500, so y 450 is
        // inside the row but outside the viewport, and the press goes to Floor; y 250 is inside
        // the viewport with no row there and finds List itself.
        Assert.Equal("Floor", f.HitName(50, 450));
    }

    [Fact]
    public void ScaledWidgetIsHitOnlyWhereItIsDrawn()
    {
        Image button = UiFixture.AddImage(f.AddCanvas("Hud").Node, "Button", 100, 100, 200, 100);
        // Halved about its centre (200, 150), the button is drawn from x 150 to 250 and y 125 to
        // 175, so (110, 110) is in the unscaled rectangle only.
        button.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Assert.Null(f.HitName(110, 110));
        Assert.Equal("Button", f.HitName(160, 130));
    }

    [Fact]
    public void HitTestTakesScreenPixels()
    {
        // Half the 720 by 1280 layout size, so pixels are doubled before testing: (330, 630)
        // becomes (660, 1260), inside Corner, and (290, 630) becomes (580, 1260), left of it.
        f.Ui.SetScreenSize(360, 640);
        UiFixture.AddImage(f.AddCanvas("Hud").Node, "Corner", 600, 1200, 120, 80);

        Assert.Equal("Corner", f.HitName(330, 630));
        Assert.Null(f.HitName(290, 630));
    }

    [Fact]
    public void NestedCanvasIsItsOwnLayer()
    {
        Canvas outer = f.AddCanvas("Outer", order: 0);
        Canvas inner = f.AddCanvas("Inner", order: 3, parent: outer.Node);
        UiFixture.AddImage(inner.Node, "InnerPanel", 0, 0, 100, 100);
        UiFixture.AddImage(outer.Node, "OuterPanel", 0, 0, 100, 100);

        Assert.Equal("InnerPanel", f.HitName(50, 50));

        // A nested canvas is sorted by its own order, so a negative one puts it beneath the canvas
        // that contains it.
        inner.SortOrder = -1;
        Assert.Equal("OuterPanel", f.HitName(50, 50));

        // Nesting still matters for activity: switching off the outer node takes the inner canvas
        // out of the list too.
        outer.Node.SetActive(false);
        Assert.Equal(0, f.Ui.CanvasCount);
        Assert.Null(f.HitName(50, 50));
    }
}
