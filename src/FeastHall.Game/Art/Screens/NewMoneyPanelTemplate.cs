/*
 * Builds the widget tree of an offer card that sets two food boxes side by side, with an arrow
 * between them and one wide button below. Build lays out the card from its top-left corner and
 * calls ItemView once per box, then returns the widgets in a NewMoneyPanelView. Names, weights and
 * food icons are left blank here for the holder of that view to fill in. The child names used
 * while building must match the public path constants, since both describe the same tree.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The next-item offer card: the current top food on the left, an arrow, the next food on the right in a gold ring,
/// and the wide free-unlock ad button.
/// </summary>
public static class NewMoneyPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The free-unlock ad button.</summary>
    public const string ADButtonPath = "Root/ADButton";
    /// <summary>The gold ring around the next food.</summary>
    public const string EffectPath = "Root/Effect";
    /// <summary>The current top food.</summary>
    public const string Item1Path = "Root/Item1";
    /// <summary>The next food.</summary>
    public const string Item2Path = "Root/Item2";
    /// <summary>An item view's name.</summary>
    public const string NamePath = "Name";
    /// <summary>An item view's weight per bite.</summary>
    public const string NumPath = "Num";
    /// <summary>An item view's icon.</summary>
    public const string IconPath = "MoneyList";

    /// <summary>Height of the card.</summary>
    public const float Height = ItemY + ItemHeight + 36f + PanelBuilder.PrimaryHeight + PanelBuilder.Padding;

    /// <summary>
    /// Box offsets in card units. Height adds them up: the boxes end at 150 + 290 = 440, and 36 of
    /// space puts the top of the ad button at 476.
    /// </summary>
    private const float ItemY = 150f;
    private const float ItemWidth = 230f;
    private const float ItemHeight = 290f;
    private const float IconSize = 150f;
    /// <summary>
    /// Space between the boxes, which is also the exact width of the arrow label.
    /// </summary>
    private const float Gap = 96f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static NewMoneyPanelView Build(Node panel)
    {
        // The close button is added separately because its Button has to go into the returned
        // view.
        Node card = PanelBuilder.Panel(panel, "New food!", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);
        Label hint = PanelBuilder.Text(card, "Hint", "Watch a short break to unlock the next food now", Theme.SmallSize, Theme.Disabled);
        PanelBuilder.Place(hint, PanelBuilder.Padding, 96f, PanelBuilder.CardWidth - (2f * PanelBuilder.Padding), 36f);

        // Centres the pair: the two boxes and the gap take 2 * 230 + 96 = 556, and half of what
        // remains of the card width goes on each side.
        float left = (PanelBuilder.CardWidth - (2f * ItemWidth) - Gap) * 0.5f;
        float right = left + ItemWidth + Gap;

        NewMoneyItemView current = ItemView(card, "Item1", "Yours", Theme.Disabled, left);
        NewMoneyItemView next = ItemView(card, "Item2", "Next", Theme.Money, right);

        // A gold ring around the next food's icon, drawn over both views.
        const float glowSize = IconSize + 30f;
        Image glow = PanelBuilder.Image(card, "Effect", Theme.Money.WithAlpha(0.08f), glowSize * 0.5f);
        glow.RaycastTarget = false;
        glow.OutlineColor = Theme.Money;
        glow.OutlineWidth = 6f;
        // The ring is a child of the card, not of the box, so the icon's place inside the box is
        // added by hand. At 180 wide it starts at 150 + 33 - 15 = 168 and clears the 150 icon by
        // 15 on each side. The 33 repeats the icon offset in ItemView, so change both together.
        PanelBuilder.Place(glow, right + ((ItemWidth - glowSize) * 0.5f), ItemY + 33f + ((IconSize - glowSize) * 0.5f), glowSize, glowSize);

        Label arrow = PanelBuilder.Text(card, "Arrow", ">", 64f, Theme.Primary, bold: true);
        PanelBuilder.Place(arrow, left + ItemWidth, ItemY + 70f, Gap, 100f);

        Button ad = UpgradeTileBuilder.AdButton(card, "ADButton", "Unlock free", PanelBuilder.CardWidth - (2f * PanelBuilder.Padding), PanelBuilder.PrimaryHeight, color: Theme.Primary);
        // Pins the button to the card's bottom edge: y grows downwards, so anchor and pivot 1 mean
        // the bottom. The anchors span the full width, and the negative size delta takes one
        // padding off each side.
        RectTransform rect = ad.Node.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * PanelBuilder.Padding, PanelBuilder.PrimaryHeight);
        rect.AnchoredPosition = new Vector2(0f, -PanelBuilder.Padding);
        return new NewMoneyPanelView(Close: close, AD: ad, Effect: glow.Node, Item1: current, Item2: next);
    }

    /// <summary>
    /// Builds one box at x, with child positions relative to the box. The accent colours both the
    /// outline and the caption tag.
    /// </summary>
    private static NewMoneyItemView ItemView(Node card, string name, string caption, Color accent, float x)
    {
        Image back = PanelBuilder.Image(card, name, Theme.Disabled.WithAlpha(0.14f), Theme.CardRadius);
        back.RaycastTarget = false;
        back.OutlineColor = accent;
        back.OutlineWidth = 4f;
        PanelBuilder.Place(back, x, ItemY, ItemWidth, ItemHeight);
        Node view = back.Node;

        Image tag = PanelBuilder.Image(view, "Tag", accent, 18f);
        tag.RaycastTarget = false;
        // The tag is 36 high and starts at -18, so it straddles the box's top edge.
        PanelBuilder.Place(tag, (ItemWidth - 120f) * 0.5f, -18f, 120f, 36f);
        Label tagText = PanelBuilder.Text(tag.Node, PanelBuilder.LabelName, caption, Theme.SmallSize, Theme.TextLight, bold: true);
        tagText.Rect.Stretch();

        Image disc = PanelBuilder.Image(view, "IconBack", Theme.TextLight, (IconSize + 10f) * 0.5f);
        disc.RaycastTarget = false;
        // The disc is 10 larger than the icon and starts 5 higher, leaving an even rim of 5.
        PanelBuilder.Place(disc, (ItemWidth - IconSize - 10f) * 0.5f, 28f, IconSize + 10f, IconSize + 10f);
        Image icon = PanelBuilder.Image(view, IconPath, Theme.TextLight);
        icon.RaycastTarget = false;
        PanelBuilder.Place(icon, (ItemWidth - IconSize) * 0.5f, 33f, IconSize, IconSize);

        Label label = PanelBuilder.Text(view, NamePath, "", Theme.BodySize, Theme.TextDark, bold: true);
        PanelBuilder.Place(label, 8f, 196f, ItemWidth - 16f, 36f);

        Image weight = PanelBuilder.Image(view, "WeightIcon", Theme.TextLight);
        weight.Sprite = "Icons/Weight";
        weight.RaycastTarget = false;
        PanelBuilder.Place(weight, 62f, 240f, 30f, 30f);
        Label num = PanelBuilder.Text(view, NumPath, "", Theme.BodySize, Theme.TextDark, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(num, 98f, 236f, ItemWidth - 106f, 38f);
        return new NewMoneyItemView(Item: view, Name: label, Num: num, Icon: icon);
    }
}
