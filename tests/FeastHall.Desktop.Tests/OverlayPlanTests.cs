using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using Image = FeastHall.Engine.UI.Image;

namespace FeastHall.Desktop.Tests;

public sealed class OverlayPlanTests
{
    private static readonly Color Veil = new(0f, 0f, 0f, 0.45f);
    private readonly World world = new();
    private readonly UiSystem ui = new();

    public OverlayPlanTests()
    {
        world.AddService(ui);
        ui.SetScreenSize(540, 960);
    }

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
        Add(second, "Backdrop", new Color(0f, 0f, 0f, 0.2f), -10f, -10f, 740f, 1300f);

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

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
        Add(panel, "Glass", new Color(1f, 1f, 1f, 0.9f), 0f, 0f, 720f, 1000f);
        Image card = Add(panel, "Card", new Color(1f, 1f, 1f, 1f), 50f, 200f, 620f, 800f);
        card.CornerRadius = 24f;
        Add(card.Node, "Icon", new Color(1f, 1f, 1f, 1f), 0f, 0f, 700f, 1000f).Sprite = "Apple";

        var plan = new OverlayPlan();
        plan.Plan(ui, 0);

        // 0.75 pixels a unit: the card spans 37.5..502.5 x 150..750, less 0.3 of its 18 px radius and a pixel.
        Assert.Equal(new Raylib_cs.Rectangle(44f, 157f, 452f, 586f), plan.Overlay.Covered);
        Assert.Equal(0.55f, plan.Overlay.Shade, 3);
    }

    private static Image Add(Node parent, string name, Color color, float x, float y, float width, float height)
    {
        Image image = parent.CreateChild(name).AddComponent<Image>();
        image.Rect.SetRect(x, y, width, height);
        image.Color = color;
        return image;
    }

    private Node Canvas(string name, int order)
    {
        Canvas canvas = world.SceneRoot.CreateChild(name).AddComponent<Canvas>();
        canvas.SortOrder = order;
        return canvas.Node;
    }
}
