/*
 * Builds small UI trees and checks the plan made for drawing them with less overdraw. Full-window
 * black veils are folded into a shade factor for what lies beneath, and the largest plain opaque
 * card becomes a cover that hides earlier draws inside it. Holes are the parts of that cover which
 * later shapes paint anyway. Draws are addressed by index, counted through the canvases in sort
 * order and within each in the order the nodes were added, so adding a node shifts the numbers the
 * assertions use.
 */
using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using Image = FeastHall.Engine.UI.Image;

namespace FeastHall.Desktop.Tests;

public sealed class OverlayPlanTests
{
    /// <summary>
    /// Black at alpha 0.45 leaves 1 - 0.45 = 0.55 of what is under it.
    /// </summary>
    private static readonly Color Veil = new(0f, 0f, 0f, 0.45f);
    private readonly World world = new();
    private readonly UiSystem ui = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so no tree carries over. The 540 x 960 screen
    /// shows 720 x 1280 canvas units, which makes 0.75 pixels a unit in the expected values.
    /// </summary>
    public OverlayPlanTests()
    {
        world.AddService(ui);
        ui.SetScreenSize(540, 960);
    }

    /// <summary>
    /// Each name selects one change to an otherwise valid veil in the switch below; "pressed" is
    /// handled by the default branch.
    /// </summary>
    public static TheoryData<string> NotVeils => ["tinted", "short of the window", "an icon", "opaque", "pressed"];

    [Fact]
    public void A_full_window_black_veil_is_folded_into_everything_drawn_before_it_and_what_follows_keeps_its_colour()
    {
        Node hud = Canvas("Hud", 0);
        Add(hud, "Bar", new Color(1f, 1f, 1f, 1f), 0f, 0f, 200f, 80f);
        Node panel = Canvas("Panel", 5);
        Add(panel, "Backdrop", Veil, 0f, 0f, 720f, 1280f);
        Add(panel, "Card", new Color(1f, 1f, 1f, 1f), 50f, 200f, 620f, 800f);

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        Assert.Equal(0.55f, plan.WorldShade, 3);
        // The bar is draw 0, the backdrop 1 and the card 2; only the backdrop is folded, and the
        // card above it keeps a shade of 1.
        Assert.False(plan.IsFolded(0));
        Assert.True(plan.IsFolded(1));
        Assert.Equal(0.55f, plan.ShadeOf(0), 3);
        Assert.Equal(1f, plan.ShadeOf(2));
    }

    [Fact]
    public void Two_veils_darken_the_world_by_both_and_the_layer_between_them_by_the_upper_one()
    {
        Node first = Canvas("First", 1);
        Add(first, "Backdrop", Veil, 0f, 0f, 720f, 1280f);
        Add(first, "Card", new Color(1f, 1f, 1f, 1f), 50f, 200f, 620f, 800f);
        Node second = Canvas("Second", 2);
        // This veil reaches 10 units past the window on each side, so covering the window is
        // enough and an exact match is not needed.
        Add(second, "Backdrop", new Color(0f, 0f, 0f, 0.2f), -10f, -10f, 740f, 1300f);

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        // Shades multiply: 0.55 * 0.8 = 0.44 for the world, while the card between the veils, draw
        // 1, gets only the upper one's 0.8.
        Assert.Equal(0.55f * 0.8f, plan.WorldShade, 3);
        Assert.Equal(0.8f, plan.ShadeOf(1), 3);
        Assert.True(plan.IsFolded(0) && plan.IsFolded(2));
    }

    [Theory]
    [MemberData(nameof(NotVeils))]
    public void Anything_but_a_translucent_black_full_window_rectangle_is_drawn_as_it_is(string kind)
    {
        Node panel = Canvas("Panel", 5);
        Image backdrop = Add(panel, "Backdrop", Veil, 0f, 0f, 720f, 1280f);
        switch (kind)
        {
            case "tinted":
                backdrop.Color = new Color(0.1f, 0f, 0f, 0.45f);
                break;
            case "short of the window":
                backdrop.Rect.SetRect(0f, 0f, 720f, 1200f);
                break;
            case "an icon":
                backdrop.Sprite = "Icon";
                break;
            case "opaque":
                backdrop.Color = new Color(0f, 0f, 0f, 1f);
                break;
            default:
                Button button = backdrop.Node.AddComponent<Button>();
                // The press at pixel (10, 10) lands on the backdrop and has to come before
                // planning; the assertion after it makes sure the case really is a pressed button.
                ui.PointerDown(0, new System.Numerics.Vector2(10f, 10f));
                Assert.True(button.IsPressed);
                break;
        }

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        Assert.Equal(0, plan.Count);
        Assert.Equal(1f, plan.WorldShade);
    }

    [Fact]
    public void The_largest_plain_opaque_card_is_covered_to_the_whole_pixels_inside_its_rounded_corners()
    {
        Node hud = Canvas("Hud", 0);
        Add(hud, "Pill", new Color(1f, 1f, 1f, 1f), 10f, 10f, 300f, 100f);
        Node panel = Canvas("Panel", 5);
        Add(panel, "Backdrop", Veil, 0f, 0f, 720f, 1280f);
        // Larger than the card but translucent, so it must not be chosen as the cover.
        Add(panel, "Glass", new Color(1f, 1f, 1f, 0.9f), 0f, 0f, 720f, 1000f);
        Image card = Add(panel, "Card", new Color(1f, 1f, 1f, 1f), 50f, 200f, 620f, 800f);
        // 24 units are 18 px, and the inset is 0.3 * 18 + 1 = 6.4. The left edge 37.5 + 6.4 = 43.9
        // rounds up to 44 and the right edge 502.5 - 6.4 = 496.1 down to 496, hence a width of
        // 452.
        card.CornerRadius = 24f;
        // Larger than the card too, but a sprite may have clear pixels, so it cannot serve as a
        // cover.
        Add(card.Node, "Icon", new Color(1f, 1f, 1f, 1f), 0f, 0f, 700f, 1000f).Sprite = "Apple";

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        // 0.75 pixels a unit: the card spans 37.5..502.5 x 150..750, less 0.3 of its 18 px radius and a pixel.
        Assert.Equal(new Raylib_cs.Rectangle(44f, 157f, 452f, 586f), plan.Overlay.Covered);
        Assert.Equal(0.55f, plan.Overlay.Shade, 3);
    }

    // The covered card is draw 2 of Hud's pill, the backdrop, the card and its label (44..496 x 157..743 in pixels).
    [Theory]
    [InlineData(0, 100f, 200f, 50f, 50f, true)]
    [InlineData(1, 44f, 157f, 452f, 586f, true)]
    [InlineData(0, 40f, 200f, 50f, 50f, false)]
    [InlineData(0, 100f, 700f, 50f, 50f, false)]
    [InlineData(2, 100f, 200f, 50f, 50f, false)]
    [InlineData(3, 100f, 200f, 50f, 50f, false)]
    public void Only_what_is_drawn_before_the_covering_card_and_wholly_inside_it_is_hidden(int call, float x, float y, float width, float height, bool hidden)
    {
        Node hud = Canvas("Hud", 0);
        Add(hud, "Pill", new Color(1f, 1f, 1f, 1f), 10f, 10f, 300f, 100f);
        Node panel = Canvas("Panel", 5);
        Add(panel, "Backdrop", Veil, 0f, 0f, 720f, 1280f);
        Image card = Add(panel, "Card", new Color(1f, 1f, 1f, 1f), 50f, 200f, 620f, 800f);
        card.CornerRadius = 24f;
        card.Node.CreateChild("Title").AddComponent<Label>().Text = "Foods";

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        // A rectangle equal to the covered area still counts as inside. One starting at x = 40 or
        // ending at y = 750 sticks out, and draws 2 and 3, the card itself and its title, are not
        // before the card.
        Assert.Equal(hidden, plan.Hides(call, new Raylib_cs.Rectangle(x, y, width, height)));
    }

    [Fact]
    public void The_covering_card_leaves_out_where_plain_shapes_drawn_over_it_paint_within_their_clip()
    {
        Node panel = Canvas("Panel", 5);
        Image card = Add(panel, "Card", new Color(1f, 1f, 1f, 1f), 40f, 200f, 640f, 800f);
        // The radius is taken off all sides, leaving a square core free of the curved corners: 150
        // - 2 * 16.5 = 117 px.
        Add(card.Node, "Item", new Color(0.9f, 0.9f, 0.9f, 1f), 20f, 100f, 200f, 200f).CornerRadius = 20f;
        Add(card.Node, "Glass", new Color(0.9f, 0.9f, 0.9f, 0.5f), 240f, 100f, 200f, 200f);
        Add(card.Node, "Icon", new Color(1f, 1f, 1f, 1f), 460f, 100f, 100f, 100f).Sprite = "Apple";
        Add(card.Node, "Speck", new Color(0f, 0f, 0f, 1f), 460f, 250f, 30f, 30f);
        // The list is fully transparent and paints nothing itself; its scroll view provides the
        // clip for the row.
        Image list = Add(card.Node, "List", new Color(1f, 1f, 1f, 0f), 20f, 400f, 600f, 100f);
        list.Node.AddComponent<ScrollView>();
        // The row runs 150 units below the list. Its top is inset to 487.5 + 1.5 = 489, but its
        // bottom is the clip at 525, which leaves a height of 36.
        Add(list.Node, "Row", new Color(0.8f, 0.8f, 0.8f, 1f), 0f, 50f, 600f, 200f);

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        // 0.75 pixels a unit. The item's core: 45..195 less its 15 px radius and 1.5; the translucent glass, alone on the
        // card, its rectangle less 1.5; the row's: its rectangle less 1.5, cut at the list's clip (and so inside the
        // card); the icon and the speck leave nothing out.
        Assert.Equal(0, plan.CoverCall);
        Raylib_cs.Rectangle[] holes = plan.Holes.ToArray();
        Assert.Equal(3, holes.Length);
        AssertRect(new Raylib_cs.Rectangle(61.5f, 241.5f, 117f, 117f), holes[0]);
        AssertRect(new Raylib_cs.Rectangle(211.5f, 226.5f, 147f, 147f), holes[1]);
        AssertRect(new Raylib_cs.Rectangle(46.5f, 489f, 447f, 36f), holes[2]);
        // Draw 2 is the translucent glass, which lies on the card alone; draw 1 is the opaque
        // item, which leaves a hole but is not laid on the cover.
        Assert.True(plan.LaysOnCover(2, out _));
        Assert.False(plan.LaysOnCover(1, out _));
    }

    // Translucent tiles on the covering card: one alone on it, one under a label drawn before it, one reaching past
    // the card's inside, an icon, and a greyed-out one alone on it. The first and the last lie on the card alone.
    [Fact]
    public void A_translucent_tile_lies_on_the_covering_card_only_where_nothing_was_drawn_over_the_card_before_it()
    {
        Node panel = Canvas("Panel", 5);
        Image card = Add(panel, "Card", new Color(1f, 1f, 1f, 1f), 40f, 200f, 640f, 800f);
        Color tint = new(0.5f, 0.5f, 0.5f, 0.14f);
        Add(card.Node, "Alone", tint, 20f, 100f, 200f, 200f);
        Label note = card.Node.CreateChild("Note").AddComponent<Label>();
        note.Text = "New";
        // The note spans 300..400 x 150..190 units within the card, in the middle of UnderNote's
        // rectangle, and is drawn before it.
        note.Rect.SetRect(300f, 150f, 100f, 40f);
        Add(card.Node, "UnderNote", tint, 240f, 100f, 200f, 200f);
        // It ends at 700 x 900 units in a card of 640 x 800, so it passes both the right and the
        // bottom edge.
        Add(card.Node, "PastTheEdge", tint, 500f, 700f, 200f, 200f);
        Add(card.Node, "Icon", tint, 20f, 400f, 200f, 200f).Sprite = "Apple";
        Image locked = Add(card.Node, "Locked", tint, 240f, 400f, 200f, 200f);
        Button lockedButton = locked.Node.AddComponent<Button>();
        // The button needs its image set for the disabled state to show on it.
        lockedButton.Image = locked;
        lockedButton.Interactable = false;

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        // Draws: the card 0, Alone 1, the note 2, UnderNote 3, PastTheEdge 4, the icon 5, Locked 6 (greyed out, which
        // keeps its place and alpha). At 0.75 pixels a unit Alone spans 45..195 x 225..375, less 1.5 all round.
        Assert.True(locked.ShowsDisabled);
        Assert.True(plan.LaysOnCover(1, out Raylib_cs.Rectangle core));
        AssertRect(new Raylib_cs.Rectangle(46.5f, 226.5f, 147f, 147f), core);
        // One hole each for Alone and Locked; the core handed out for a tile must be the same
        // rectangle as its hole.
        Assert.Equal(2, plan.Holes.Length);
        AssertRect(core, plan.Holes[0]);
        Assert.False(plan.LaysOnCover(3, out _));
        Assert.False(plan.LaysOnCover(4, out _));
        Assert.False(plan.LaysOnCover(5, out _));
        Assert.True(plan.LaysOnCover(6, out _));
    }

    [Fact]
    public void Nothing_is_hidden_without_a_covering_card()
    {
        Node hud = Canvas("Hud", 0);
        // At 22.5 x 7.5 px this pill is opaque and plain, yet too small to become a cover.
        Add(hud, "Pill", new Color(1f, 1f, 1f, 1f), 10f, 10f, 30f, 10f);

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        // Index -1 comes before draw 0 and an empty rectangle fits inside an empty area, so
        // comparing numbers alone could wrongly answer yes when there is no cover.
        Assert.False(plan.Hides(-1, new Raylib_cs.Rectangle(0f, 0f, 0f, 0f)));
        Assert.False(plan.Hides(0, new Raylib_cs.Rectangle(12f, 12f, 1f, 1f)));
    }

    /// <summary>
    /// Compares to two decimals, because the edges come from scaled floating-point sums.
    /// </summary>
    private static void AssertRect(Raylib_cs.Rectangle expected, Raylib_cs.Rectangle actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// Position and size are in canvas units relative to the parent. Siblings are drawn in the
    /// order they are added, so the order of these calls sets the draw indices.
    /// </summary>
    private static Image Add(Node parent, string name, Color color, float x, float y, float width, float height)
    {
        Image image = parent.CreateChild(name).AddComponent<Image>();
        image.Rect.SetRect(x, y, width, height);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A canvas with a higher order is drawn later, on top of the lower ones.
    /// </summary>
    private Node Canvas(string name, int order)
    {
        Canvas canvas = world.SceneRoot.CreateChild(name).AddComponent<Canvas>();
        canvas.SortOrder = order;
        return canvas.Node;
    }
}
