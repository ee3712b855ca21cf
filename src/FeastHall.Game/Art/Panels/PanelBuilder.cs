using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Panels;

/// <summary>
/// Builds the chrome every panel template shares, in code: a dimmed backdrop, a card ("Root") with its shadow,
/// a title, a round red close button ("Root/Close") and a wide green primary button, plus text, image and
/// button helpers in the theme's sizes. Positions are in UI units of the 720 x 1280 reference.
/// </summary>
public static class PanelBuilder
{
    /// <summary>Full-screen dimmed backdrop, first child of the panel.</summary>
    public const string BackdropName = "Backdrop";

    /// <summary>The card: the node screens find their widgets under and the opening animation scales.</summary>
    public const string CardName = BasePanel.CardPath;

    /// <summary>The card's soft shadow, first child of the card.</summary>
    public const string ShadowName = "Shadow";

    /// <summary>The card's rounded background, second child of the card.</summary>
    public const string BackgroundName = "Card";

    /// <summary>The card's title label.</summary>
    public const string TitleName = "Title";

    /// <summary>The card's close button; Esc presses it.</summary>
    public const string CloseName = "Close";

    /// <summary>The "x" label on the close button.</summary>
    public const string CloseMarkName = "X";

    /// <summary>The label child of buttons built here.</summary>
    public const string LabelName = "Text";

    /// <summary>Default card width.</summary>
    public const float CardWidth = 620f;

    /// <summary>Space between the card's edge and its content.</summary>
    public const float Padding = 32f;

    /// <summary>Height of the title row.</summary>
    public const float TitleHeight = 72f;

    /// <summary>Diameter of the close button.</summary>
    public const float CloseSize = 72f;

    /// <summary>Room a card keeps to the window's edges when it has to be drawn smaller to fit.</summary>
    public const float CardFitMargin = 12f;

    /// <summary>Height of the primary button.</summary>
    public const float PrimaryHeight = 100f;

    /// <summary>
    /// The standard panel: backdrop, a card of the size centred on the screen (moved down by offsetY), title and,
    /// unless left out, the close button. Returns the card, where the screen's own widgets go.
    /// </summary>
    public static Node Panel(Node panel, string title, float height, float width = CardWidth, float offsetY = 0f, bool closeButton = true)
    {
        Backdrop(panel);
        Node card = Card(panel, width, height, offsetY);
        Title(card, title);
        if (closeButton)
            CloseButton(card);
        return card;
    }

    /// <summary>The full-screen dimmed backdrop; it catches presses, so nothing below the panel can be touched.</summary>
    public static Image Backdrop(Node panel)
    {
        Image image = Image(panel, BackdropName, Theme.Backdrop);
        image.Rect.Stretch();
        return image;
    }

    /// <summary>The card "Root" centred on the screen (moved down by offsetY), with its shadow and background.</summary>
    public static Node Card(Node panel, float width, float height, float offsetY = 0f)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Node card = panel.CreateChild(CardName);
        RectTransform rect = card.AddComponent<RectTransform>();
        Centre(rect, new Vector2(0f, offsetY), new Vector2(width, height));

        // A card taller than a short landscape window is drawn smaller rather than cut off.
        rect.FitInside = true;
        rect.FitMargin = CardFitMargin;

        CardShadow(card, Theme.CardRadius);

        Image background = Image(card, BackgroundName, Theme.Card, Theme.CardRadius);
        background.Rect.Stretch();
        return card;
    }

    /// <summary>The soft shadow under a card: a stretched shadow sprite of the card's corner radius, dropped a little, that takes no taps.</summary>
    public static Image CardShadow(Node card, float radius)
    {
        Image shadow = Image(card, ShadowName, Theme.CardShadow, radius);
        shadow.Sprite = Engine.UI.Image.ShadowSprite;
        shadow.RaycastTarget = false;
        shadow.Rect.Stretch();
        shadow.Rect.AnchoredPosition = new Vector2(0f, Theme.CardShadowOffset);
        return shadow;
    }

    /// <summary>The card's title across the top, between the close button's column and its mirror.</summary>
    public static Label Title(Node card, string text)
    {
        Label label = Text(card, TitleName, text, Theme.TitleSize, Theme.TextDark, bold: true);
        RectTransform rect = label.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-2f * (Padding + CloseSize), TitleHeight);
        rect.AnchoredPosition = new Vector2(0f, Padding * 0.5f);
        return label;
    }

    /// <summary>The round red close button with a white "x" at the card's top-right corner.</summary>
    public static Button CloseButton(Node card)
    {
        Button button = RoundButton(card, CloseName, Theme.Danger, CloseSize);
        RectTransform rect = button.Node.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-(Padding * 0.5f) - (CloseSize * 0.5f), (Padding * 0.5f) + (CloseSize * 0.5f));

        Label mark = Text(button.Node, CloseMarkName, "x", Theme.CounterSize, Theme.TextLight, bold: true);
        mark.Rect.Stretch();
        return button;
    }

    /// <summary>The wide green primary button along the card's bottom edge, its label in "Text".</summary>
    public static Button PrimaryButton(Node card, string name, string text)
    {
        Button button = Button(card, name, Theme.Primary, text);
        RectTransform rect = button.Node.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * Padding, PrimaryHeight);
        rect.AnchoredPosition = new Vector2(0f, -Padding);
        button.Image!.CornerRadius = PrimaryHeight * 0.5f;
        return button;
    }

    /// <summary>A pill button of the colour with a white label in "Text"; place it with its node's RectTransform.</summary>
    public static Button Button(Node parent, string name, Color color, string text, float fontSize = Theme.ButtonSize)
    {
        Image image = Image(parent, name, color, Theme.CardRadius);
        Button button = image.Node.AddComponent<Button>();
        Label label = Text(image.Node, LabelName, text, fontSize, Theme.TextLight, bold: true);
        label.Rect.Stretch();
        return button;
    }

    /// <summary>A round button of the diameter, centred on its anchor; place it with its node's RectTransform.</summary>
    public static Button RoundButton(Node parent, string name, Color color, float diameter)
    {
        Image image = Image(parent, name, color, diameter * 0.5f);
        RectTransform rect = image.Rect;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(diameter);
        return image.Node.AddComponent<Button>();
    }

    /// <summary>A label on a new child; it stretches over the parent until placed.</summary>
    public static Label Text(Node parent, string name, string text, float size = Theme.BodySize, Color? color = null, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Label label = parent.CreateChild(name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Theme.TextDark;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A bold counter label (money, weight) in the counter size.</summary>
    public static Label Counter(Node parent, string name, string text, Color? color = null) =>
        Text(parent, name, text, Theme.CounterSize, color, bold: true);

    /// <summary>A small label in the small size.</summary>
    public static Label Small(Node parent, string name, string text, Color? color = null) =>
        Text(parent, name, text, Theme.SmallSize, color);

    /// <summary>A rounded rectangle (or, with a sprite set afterwards, an icon) on a new child; it stretches over the parent until placed.</summary>
    public static Image Image(Node parent, string name, Color color, float cornerRadius = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Image image = parent.CreateChild(name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>Places a rect at x, y with the size, in its parent's coordinates from the top-left.</summary>
    public static RectTransform Place(Component widget, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(widget);
        RectTransform rect = widget.Node.GetComponent<RectTransform>() ?? widget.Node.AddComponent<RectTransform>();
        rect.SetRect(x, y, width, height);
        return rect;
    }

    /// <summary>
    /// Re-anchors a rect placed from the top-left of a reference-sized parent (the 720 x 1280 screen unless given) to
    /// another point of the parent (0..1, top-left origin), keeping where it is at the reference size; in a parent of
    /// another size it then keeps its distance to that point, so a widget can hold to a window edge or corner.
    /// </summary>
    public static RectTransform Pin(RectTransform rect, Vector2 anchor, float parentWidth = UiSystem.ReferenceWidth, float parentHeight = UiSystem.ReferenceHeight)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Vector2 from = rect.AnchorMin;
        var parent = new Vector2(parentWidth, parentHeight);
        Vector2 at = rect.AnchoredPosition + ((from - anchor) * parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>
    /// Pins every child of a screen-sized group that was placed from the top-left to the edge it is nearest at the
    /// reference size: the upper half to the top, the lower half to the bottom; across, to the centre, or with
    /// <paramref name="corners"/> those in the outer thirds to the left or right edge. Stretched children are left alone.
    /// </summary>
    public static void PinToEdges(Node group, bool corners)
    {
        ArgumentNullException.ThrowIfNull(group);
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (group.Children[i].GetComponent<RectTransform>() is not { } rect || rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero)
                continue;
            Vector2 centre = rect.AnchoredPosition + ((new Vector2(0.5f) - rect.Pivot) * rect.SizeDelta);
            float across = 0.5f;
            if (corners && centre.X < UiSystem.ReferenceWidth / 3f)
                across = 0f;
            else if (corners && centre.X > UiSystem.ReferenceWidth * 2f / 3f)
                across = 1f;
            Pin(rect, new Vector2(across, centre.Y < UiSystem.ReferenceHeight * 0.5f ? 0f : 1f));
        }
    }

    /// <summary>Pins every child of a screen-sized group that was placed from the top-left to the screen's centre, so the group stays together in the middle of any window.</summary>
    public static void PinToCentre(Node group)
    {
        ArgumentNullException.ThrowIfNull(group);
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (group.Children[i].GetComponent<RectTransform>() is { } rect && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.Zero)
                Pin(rect, new Vector2(0.5f));
        }
    }

    private static void Centre(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
    }
}
