/*
 * Assembles a food card's node tree from a layout and hands its changing widgets to a FoodCard
 * behaviour. Build places the shadow and face first, then the icon tile, texts and weight glyph,
 * and last the optional bar; Glyph makes the two square icons. Name, value and food icon start
 * empty, so the card shows no food until they are filled in.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Art.Screens;

/// <summary>The food card of the hall and of the battle screen: a shadowed card with the food's tile, name and weight, and optionally the bite bar.</summary>
public static class FoodCardBuilder
{
    /// <summary>
    /// Two units inside the tile, whose left edge is set to 14 in Build; move both together.
    /// </summary>
    private const float IconX = 16f;
    /// <summary>
    /// Clears the 32-unit weight glyph and leaves a 6-unit gap before the number.
    /// </summary>
    private const float ValueOffset = 38f;
    private const float BarHeight = 18f;

    /// <summary>Builds the card as child <paramref name="name"/> at (<paramref name="x"/>, <paramref name="y"/>) and returns its behaviour.</summary>
    public static FoodCard Build(Node parent, string name, float x, float y, FoodCardLayout layout, bool withBar)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Node card = parent.CreateChild(name);
        card.AddComponent<RectTransform>().SetRect(x, y, layout.Size.X, layout.Size.Y);
        PanelBuilder.CardShadow(card, Theme.CardRadius);
        Image background = PanelBuilder.Image(card, PanelBuilder.BackgroundName, Theme.Card, Theme.CardRadius);
        // Only the face can take presses here; the icons and bar images turn raycasts off.
        background.RaycastTarget = layout.TakesTaps;
        background.Rect.Stretch();

        Image iconBack = PanelBuilder.Image(card, "IconBack", Theme.SkyBottom, 20f);
        iconBack.RaycastTarget = false;
        PanelBuilder.Place(iconBack, 14f, 12f, layout.IconBack.X, layout.IconBack.Y);
        Image icon = Glyph(card, "Icons", null, IconX, layout.IconY, layout.IconBack.X - 4f);
        Label title = PanelBuilder.Text(card, "Name", "", Theme.BodySize, Theme.TextDark, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(title, layout.TextX, 14f, layout.NameWidth, 36f);
        Glyph(card, "ValueIcon", "Icons/Weight", layout.TextX, 56f, 32f);
        Label value = PanelBuilder.Text(card, "Value", "", Theme.BodySize, Theme.TextDark, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(value, layout.TextX + ValueOffset, 52f, layout.ValueWidth, 40f);

        // Stays null without a bar, so FoodCard must accept a missing fill.
        Image? fill = null;
        if (withBar)
        {
            // Leaves 20 units each side: a card 300 wide gets a bar of 260.
            float barWidth = layout.Size.X - 40f;
            Image track = PanelBuilder.Image(card, "Track", Theme.Disabled.WithAlpha(0.35f), 9f);
            track.RaycastTarget = false;
            PanelBuilder.Place(track, 20f, layout.BarY, barWidth, BarHeight);
            fill = PanelBuilder.Image(card, "Progress", Theme.Primary, 9f);
            fill.RaycastTarget = false;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            // Must match the track's rectangle, so that a FillAmount of 1 covers it exactly.
            PanelBuilder.Place(fill, 20f, layout.BarY, barWidth, BarHeight);
        }

        return card.AddComponent(new FoodCard(icon, title, value, fill));
    }

    private static Image Glyph(Node parent, string name, string? sprite, float x, float y, float size)
    {
        Image glyph = PanelBuilder.Image(parent, name, Color.White);
        glyph.Sprite = sprite;
        glyph.RaycastTarget = false;
        PanelBuilder.Place(glyph, x, y, size, size);
        return glyph;
    }
}
