/*
 * Lays out every screen template at the reference size and checks that no icon is drawn larger
 * than ShownIconSizes allows. For each screen the test builds a stage, switches all nodes on,
 * settles the layout and walks it with one shared IconFinder, which collects path, sprite and side
 * length. Images whose sprite is chosen at run time are matched by path against PickedIcons and
 * measured with a sample. Afterwards all faults are reported together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Art.Icons;
using FeastHall.Game.Tests.Layout;

namespace FeastHall.Game.Tests.Icons;

public sealed class ShownIconSizesTests
{
    // Images whose icon the screen picks while it runs (a food, a skin, a flag), by their path in the template.
    private static readonly (Regex Path, string Sample)[] PickedIcons =
    [
        (new Regex(@"^Money/Root/Scroll View/Viewport/Content/Item\d+/(Grey)?Icons$"), FoodIcons.IconName(FoodRecipes.Names[0])),
        (new Regex(@"^NewMoney/Root/Item\d+/MoneyList$"), FoodIcons.IconName(FoodRecipes.Names[0])),
        (new Regex(@"^BattleJoin/Root/Image/(My|Other)Icons$"), FoodIcons.IconName(FoodRecipes.Names[0])),
        (new Regex(@"^(Main/Buttom|Battle/Root)/(CurrentItem|NextItem)/Icons$"), FoodIcons.IconName(FoodRecipes.Names[0])),
        (new Regex(@"^Skin/Root/(Hat|Glass|Color)List/Tile\d+/Icon$"), "Icons/Glass/0"),
        (new Regex(@"^UnlockSkin/Root/Scroll View/Viewport/Content/\d+/Icon$"), "Icons/Hat/0"),
        (new Regex(@"^UnlockSkin/Root/Scroll View/Viewport/Content/\d+/GreyIcon$"), "Icons/ColorGrey/0"),
        (new Regex(@"^BattleJoin/Root/CountryIcon$"), "Flags/0"),
    ];

    [Fact]
    public void No_screen_shows_an_icon_larger_than_the_size_it_is_kept_at()
    {
        // Silences the log until the test ends.
        using var quiet = Log.Redirect(static (_, _) => { });
        var finder = new IconFinder();
        foreach ((string screen, Action<Node> build) in ScreenLayoutTests.Screens)
        {
            var stage = new TemplateStage((int)UiSystem.ReferenceWidth, (int)UiSystem.ReferenceHeight);
            Node panel = stage.Build(screen, build);

            // Parts a screen shows only at times (a result card, a lesson's hand) are measured too.
            ShowAll(panel);
            // Activating hidden parts can change the layout, so it must settle before sizes are
            // read.
            stage.Settle();
            stage.Ui.Walk(finder);
        }

        var faults = new List<string>();
        foreach ((string path, string sprite, float side) in finder.Shown)
        {
            // The shown side is multiplied by the headroom before the comparison, and 0.01 absorbs
            // rounding. The message divides the limit by the same headroom, so both of its numbers
            // are in layout units.
            if (side * ShownIconSizes.Headroom > ShownIconSizes.Largest(sprite) + 0.01f)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{path} shows {sprite} {side:0.#} large, kept for {ShownIconSizes.Largest(sprite) / ShownIconSizes.Headroom:0.#}"));
            }
        }

        for (int i = 0; i < PickedIcons.Length; i++)
        {
            // A pattern that matches nothing is a fault as well. Otherwise renaming a template
            // node would quietly take its icon out of the size check.
            if (!finder.Shown.Exists(s => PickedIcons[i].Path.IsMatch(s.Path)))
            {
                faults.Add($"no image at {PickedIcons[i].Path} any more");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static void ShowAll(Node node)
    {
        // The parent goes first, then its children, so the whole branch ends up active and gets
        // drawn.
        node.SetActive(true);
        for (int i = 0; i < node.ChildCount; i++)
        {
            ShowAll(node.Children[i]);
        }
    }

    private sealed class IconFinder : IUiVisitor
    {
        public List<(string Path, string Sprite, float Side)> Shown { get; } = [];

        public void DrawImage(Image image, in UiDrawInfo info)
        {
            string path = PathOf(image);
            string? sprite = image.Sprite;
            // Runs only while there is no sprite: one set in the template wins, and otherwise the
            // first matching pattern supplies its sample. With neither, the image is skipped
            // below.
            for (int i = 0; sprite == null && i < PickedIcons.Length; i++)
            {
                if (PickedIcons[i].Path.IsMatch(path))
                {
                    sprite = PickedIcons[i].Sample;
                }
            }

            if (sprite != null && sprite != Image.ShadowSprite)
            {
                // The longer side is kept, since that is the one that decides how much detail the
                // icon needs.
                Shown.Add((path, sprite, MathF.Max(info.Rect.Width, info.Rect.Height)));
            }
        }

        public void DrawLabel(Label label, in UiDrawInfo info)
        {
        }

        public void SetClip(bool enabled, in UiRect clipRect)
        {
        }

        private static string PathOf(Component widget)
        {
            var parts = new List<string>();
            // Climbs until the node holding the Canvas, which is left out, so paths begin with the
            // screen's own name as the patterns expect. Names are gathered from the leaf upwards
            // and reversed afterwards.
            for (Node? n = widget.Node; n != null && n.GetComponent<Canvas>() == null; n = n.Parent)
            {
                parts.Add(n.Name);
            }

            parts.Reverse();
            return string.Join('/', parts);
        }
    }
}
