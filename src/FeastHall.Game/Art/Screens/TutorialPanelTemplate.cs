using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The tutorial overlay at the 720 x 1280 reference: a soft mask for world targets, the click layer (a dim shade
/// with a hole over the highlighted control, a glowing ring around the hole, a speech card and a pointing hand),
/// the dragging-hand layer, and the info dialog with its sliding banner. Nothing here catches presses except the
/// shade around the hole and the dialog's background, so a layer that is hidden leaves the screens below usable.
/// </summary>
public static class TutorialPanelTemplate
{
    /// <summary>The empty card node every panel's opening animation scales.</summary>
    public const string CardPath = PanelBuilder.CardName;
    /// <summary>Soft full-screen dim shown while a world object is pointed at; presses go through it.</summary>
    public const string MaskPath = "Mask";
    /// <summary>The click-guidance layer.</summary>
    public const string ClickRootPath = "ClickRoot";
    /// <summary>The speech card beside the pointed target ("Text").</summary>
    public const string HintPath = "ClickRoot/Hint";
    /// <summary>The pointing hand: a point-sized node at the fingertip.</summary>
    public const string HandPath = "ClickRoot/Hand";
    /// <summary>The dragging-hand demonstration layer.</summary>
    public const string MoveRootPath = "MoveRoot";
    /// <summary>The info dialog's container.</summary>
    public const string InfoRootPath = "InfoRoot";
    /// <summary>The dialog's full-screen background button; a tap on it closes the dialog's step.</summary>
    public const string InfoBackGroundPath = "InfoRoot/BackGround";
    /// <summary>The dialog's card.</summary>
    public const string InfoImagePath = "InfoRoot/Image";
    /// <summary>The dialog's text.</summary>
    public const string InfoTextPath = "InfoRoot/Image/Info";

    /// <summary>The four pieces of the shade, around the hole.</summary>
    public static readonly string[] ShadePieces = ["Top", "Bottom", "Left", "Right"];

    /// <summary>The clear piece over the hole, under "Shade": it hands presses on to the highlighted control alone.</summary>
    public const string HoleName = "Hole";

    /// <summary>Width of the speech card.</summary>
    public const float HintWidth = 560f;
    /// <summary>Height of the speech card.</summary>
    public const float HintHeight = 112f;
    /// <summary>Width of the banner; it slides in until this much of it shows.</summary>
    public const float BannerWidth = 400f;
    /// <summary>Width of the ring around the hole.</summary>
    public const float FocusRing = 6f;

    private const float HandWidth = 88f;
    private const float FingerX = 30f;
    private const float DialogWidth = 600f;
    private const float DialogHeight = 300f;

    /// <summary>Shade of the dim around the hole.</summary>
    public static readonly Color ShadeColor = Theme.Backdrop.WithAlpha(0.6f);

    /// <summary>Builds the widget tree and returns the widgets the overlay moves and fills in; drawing order is the child order.</summary>
    public static TutorialPanelView Build(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);

        // Panels open with a scale-in of their card; the overlay must line up with its targets from the first
        // frame, so its card is an empty node that the scale-in may animate harmlessly.
        panel.CreateChild(CardPath).AddComponent<RectTransform>().Stretch();

        Image mask = PanelBuilder.Image(panel, MaskPath, Theme.Backdrop.WithAlpha(0.2f));
        mask.Rect.Stretch();
        mask.RaycastTarget = false;

        Node click = Group(panel, ClickRootPath);
        Node shade = Group(click, "Shade");
        var pieces = new RectTransform[ShadePieces.Length];
        for (int i = 0; i < ShadePieces.Length; i++)
        {
            Image piece = PanelBuilder.Image(shade, ShadePieces[i], ShadeColor);
            piece.Rect.SetRect(0f, 0f, 0f, 0f);
            pieces[i] = piece.Rect;
        }

        Image hole = PanelBuilder.Image(shade, HoleName, Color.Clear);
        hole.Rect.SetRect(0f, 0f, 0f, 0f);

        Image focus = PanelBuilder.Image(click, "Focus", Theme.Highlight.WithAlpha(0.12f), Theme.CardRadius);
        focus.OutlineColor = Theme.Highlight;
        focus.OutlineWidth = FocusRing;
        focus.RaycastTarget = false;
        focus.Rect.SetRect(0f, 0f, 0f, 0f);

        (RectTransform hint, Label hintText) = Hint(click);
        (RectTransform hand, RectTransform bob, Node point, Node mirrored) = Hand(click);

        Node move = Group(panel, MoveRootPath);
        Image moveHand = PanelBuilder.Image(move, "MoveHand", Color.White);
        moveHand.Sprite = "Icons/AutoClick";
        moveHand.RaycastTarget = false;
        moveHand.Rect.Pivot = new Vector2(0.45f, 0.2f);
        moveHand.Rect.SetRect(0f, 0f, 96f, 96f);

        (Node info, Button infoBack, Node infoImage, Label infoText, RectTransform banner, Label bannerText) = Info(panel);
        return new TutorialPanelView(
            Mask: mask.Node,
            ClickRoot: click,
            Shade: shade,
            ShadePieces: pieces,
            Hole: hole,
            Focus: focus.Rect,
            Hint: hint,
            HintText: hintText,
            Hand: hand,
            HandBob: bob,
            HandPoint: point,
            HandMirrored: mirrored,
            MoveRoot: move,
            MoveHand: moveHand,
            InfoRoot: info,
            InfoBackGround: infoBack,
            InfoImage: infoImage,
            InfoText: infoText,
            Banner: banner,
            BannerText: bannerText);
    }

    private static Node Group(Node parent, string name)
    {
        Node group = parent.CreateChild(name);
        group.AddComponent<RectTransform>().Stretch();
        return group;
    }

    // A card with a small tail, placed by the overlay above or below the hand.
    private static (RectTransform Hint, Label Text) Hint(Node click)
    {
        Node hint = click.CreateChild("Hint");
        RectTransform rect = hint.AddComponent<RectTransform>();
        rect.SetRect(0f, 0f, HintWidth, HintHeight);
        PanelBuilder.CardShadow(hint, Theme.CardRadius);
        Image card = PanelBuilder.Image(hint, PanelBuilder.BackgroundName, Theme.TextLight, Theme.CardRadius);
        card.OutlineColor = Theme.Primary;
        card.OutlineWidth = 4f;
        card.RaycastTarget = false;
        card.Rect.Stretch();
        Label text = PanelBuilder.Text(hint, "Text", "", Theme.TitleSize, Theme.TextDark, bold: true);
        text.RaycastTarget = false;
        text.Rect.Stretch(18f);
        return (rect, text);
    }

    private static (RectTransform Hand, RectTransform Bob, Node Point, Node Mirrored) Hand(Node click)
    {
        Node hand = click.CreateChild("Hand");
        RectTransform rect = hand.AddComponent<RectTransform>();
        rect.SetRect(0f, 0f, 0f, 0f);
        Node bob = hand.CreateChild("Bob");
        RectTransform bobRect = bob.AddComponent<RectTransform>();
        bobRect.SetRect(0f, 0f, 0f, 0f);
        Node point = HandDrawing(bob, "Point", mirrored: false);
        Node mirrored = HandDrawing(bob, "Mirrored", mirrored: true);
        mirrored.SetActive(false);
        return (rect, bobRect, point, mirrored);
    }

    // A cartoon hand from rounded shapes, fingertip at the parent's origin, pointing up; mirrored swaps the thumb's side.
    private static Node HandDrawing(Node bob, string name, bool mirrored)
    {
        Node art = bob.CreateChild(name);
        float fingerX = mirrored ? HandWidth - FingerX : FingerX;
        art.AddComponent<RectTransform>().SetRect(-fingerX, 0f, HandWidth, 128f);

        Piece(art, "Finger", 17f, 0f, 26f, 66f, 13f, Theme.TextLight, mirrored);
        Piece(art, "Knuckle1", 40f, 42f, 22f, 30f, 11f, Theme.TextLight, mirrored);
        Piece(art, "Knuckle2", 58f, 48f, 22f, 30f, 11f, Theme.TextLight, mirrored);
        Piece(art, "Palm", 10f, 56f, 72f, 52f, 22f, Theme.TextLight, mirrored);
        Piece(art, "Thumb", 0f, 62f, 32f, 24f, 12f, Theme.TextLight, mirrored);
        Piece(art, "Cuff", 14f, 102f, 62f, 24f, 8f, Theme.Keys, mirrored);
        return art;
    }

    private static void Piece(Node art, string name, float x, float y, float width, float height, float radius, Color color, bool mirrored)
    {
        Image piece = PanelBuilder.Image(art, name, color, radius);
        piece.OutlineColor = Theme.TextDark;
        piece.OutlineWidth = 3f;
        piece.RaycastTarget = false;
        PanelBuilder.Place(piece, mirrored ? HandWidth - x - width : x, y, width, height);
    }

    private static (Node Root, Button Back, Node Card, Label Info, RectTransform Banner, Label BannerText) Info(Node panel)
    {
        Node root = Group(panel, InfoRootPath);

        Image back = PanelBuilder.Image(root, "BackGround", Theme.Backdrop);
        back.Rect.Stretch();
        Button backButton = back.Node.AddComponent<Button>();

        Node card = root.CreateChild("Image");
        RectTransform cardRect = card.AddComponent<RectTransform>();
        cardRect.AnchorMin = new Vector2(0.5f, 0.5f);
        cardRect.AnchorMax = new Vector2(0.5f, 0.5f);
        cardRect.SizeDelta = new Vector2(DialogWidth, DialogHeight);
        PanelBuilder.CardShadow(card, Theme.CardRadius);
        Image face = PanelBuilder.Image(card, PanelBuilder.BackgroundName, Theme.Card, Theme.CardRadius);
        face.RaycastTarget = false;
        face.Rect.Stretch();
        Label info = PanelBuilder.Text(card, "Info", "", Theme.BodySize, Theme.TextDark);
        info.RaycastTarget = false;
        info.Rect.Stretch(PanelBuilder.Padding);

        // Anchored to the right edge, left of its pivot off-screen at x 0: sliding to -BannerWidth brings it in.
        Node banner = root.CreateChild("Info");
        RectTransform bannerRect = banner.AddComponent<RectTransform>();
        bannerRect.AnchorMin = new Vector2(1f, 0.5f);
        bannerRect.AnchorMax = new Vector2(1f, 0.5f);
        bannerRect.Pivot = new Vector2(0f, 0.5f);
        bannerRect.SizeDelta = new Vector2(BannerWidth + Theme.CardRadius, 96f);
        Image pill = PanelBuilder.Image(banner, PanelBuilder.BackgroundName, Theme.Keys, Theme.CardRadius);
        pill.RaycastTarget = false;
        pill.Rect.Stretch();
        Label text = PanelBuilder.Text(banner, "Text", "", Theme.BodySize, Theme.TextLight, bold: true);
        text.RaycastTarget = false;
        PanelBuilder.Place(text, 16f, 0f, BannerWidth - 24f, 96f);
        return (root, backButton, card, info, bannerRect, text);
    }
}
