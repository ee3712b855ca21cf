using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The unlock roulette: a card with a window onto a strip of skin cards, golden pointers at the window's middle
/// and the win burst over it. It has no close button: the keys are spent and the roulette always runs to its win.
/// </summary>
public static class UnlockSkinPanelTemplate
{
    /// <summary>The card.</summary>
    public const string RootPath = "Root";
    /// <summary>The scroll rect around the window.</summary>
    public const string ScrollViewPath = "Root/Scroll View";
    /// <summary>The strip of cards.</summary>
    public const string ContentPath = "Root/Scroll View/Viewport/Content";
    /// <summary>The win burst.</summary>
    public const string AdvancedPath = "Root/Advanced";
    /// <summary>The ring of the win burst.</summary>
    public const string AdvancedRingName = "Ring";
    /// <summary>The line under the window: what is coming, then what was won.</summary>
    public const string HintPath = "Root/Hint";
    /// <summary>The unused icon slot of the layout.</summary>
    public const string IconPath = "Root/Icon";
    /// <summary>A card's coloured icon, from the card.</summary>
    public const string CardIconPath = "Icon";
    /// <summary>A card's grey cover icon, from the card.</summary>
    public const string CardGreyIconPath = "GreyIcon";

    /// <summary>Cards on the strip.</summary>
    public const int CardCount = 12;

    /// <summary>Width (and height) of a card at full size.</summary>
    public const float CardSize = 150f;

    /// <summary>Width of the window onto the strip.</summary>
    public const float WindowWidth = 600f;

    private const float Width = 660f;
    private const float Height = 470f;
    private const float WindowY = 118f;
    private const float WindowHeight = 250f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static UnlockSkinPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Unlocking a skin...", Height, Width, closeButton: false);
        float windowX = (Width - WindowWidth) * 0.5f;

        Node scroll = card.CreateChild("Scroll View");
        scroll.AddComponent<RectTransform>().SetRect(windowX, WindowY, WindowWidth, WindowHeight);
        Image window = PanelBuilder.Image(scroll, "Viewport", Theme.Keys.WithAlpha(0.12f), Theme.CardRadius);
        PanelBuilder.Place(window, 0f, 0f, WindowWidth, WindowHeight);
        ScrollView view = window.Node.AddComponent<ScrollView>();
        view.Horizontal = false;
        view.Vertical = false;

        // The golden frame the winning card stops in, behind the strip.
        float frame = CardSize + 16f;
        Image spot = PanelBuilder.Image(window.Node, "Spot", Theme.Money.WithAlpha(0.3f), Theme.CardRadius + 6f);
        spot.OutlineColor = Theme.Money;
        spot.OutlineWidth = 5f;
        spot.RaycastTarget = false;
        PanelBuilder.Place(spot, (WindowWidth - frame) * 0.5f, (WindowHeight - frame) * 0.5f, frame, frame);

        Node content = window.Node.CreateChild("Content");
        RectTransform strip = content.AddComponent<RectTransform>();
        strip.AnchorMin = new Vector2(0f, 0.5f);
        strip.AnchorMax = new Vector2(0f, 0.5f);
        strip.Pivot = new Vector2(0f, 0.5f);
        strip.SizeDelta = new Vector2(CardCount * CardSize, CardSize);
        var cards = new RouletteCardView[CardCount];
        for (int i = 0; i < CardCount; i++)
            cards[i] = Card(content, i);

        Pointer(card, "PointerTop", WindowY - 30f);
        Pointer(card, "PointerBottom", WindowY + WindowHeight + 6f);

        Node burst = card.CreateChild("Advanced");
        RectTransform burstRect = burst.AddComponent<RectTransform>();
        float burstSize = 300f;
        burstRect.SetRect((Width - burstSize) * 0.5f, WindowY + ((WindowHeight - burstSize) * 0.5f), burstSize, burstSize);
        Image ring = PanelBuilder.Image(burst, AdvancedRingName, Color.Clear, burstSize * 0.5f);
        ring.OutlineColor = Theme.Money;
        ring.OutlineWidth = 8f;
        ring.RaycastTarget = false;
        ring.Rect.Stretch();
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var at = new Vector2(0.5f + (0.42f * MathF.Sin(angle)), 0.5f - (0.42f * MathF.Cos(angle)));
            Image star = PanelBuilder.Image(burst, "Star" + i, Theme.Money);
            star.Sprite = "Icons/Star";
            star.RaycastTarget = false;
            const float starSize = 44f;
            PanelBuilder.Place(star, (at.X * burstSize) - (starSize * 0.5f), (at.Y * burstSize) - (starSize * 0.5f), starSize, starSize);
        }

        burst.SetActive(false);

        Label hint = PanelBuilder.Text(card, "Hint", "A new skin is on its way!", Theme.BodySize, Theme.Disabled, bold: true);
        PanelBuilder.Place(hint, PanelBuilder.Padding, WindowY + WindowHeight + 40f, Width - (2f * PanelBuilder.Padding), 48f);
        return new UnlockSkinPanelView(
            Root: card.GetRequiredComponent<RectTransform>(),
            Viewport: window,
            Window: view,
            Content: strip,
            Cards: cards,
            Advanced: burst,
            AdvancedRing: ring,
            Hint: hint);
    }

    // One card: a white tile with the skin's icon and the grey cover icon over it. Its name is the skin it shows.
    private static RouletteCardView Card(Node content, int index)
    {
        Node card = content.CreateChild(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        RectTransform rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(CardSize);

        Image shadow = PanelBuilder.Image(card, "Shadow", Theme.CardShadow, Theme.CardRadius);
        shadow.Sprite = Image.ShadowSprite;
        shadow.RaycastTarget = false;
        shadow.Rect.Stretch();
        shadow.Rect.AnchoredPosition = new Vector2(0f, 4f);
        Image face = PanelBuilder.Image(card, "Face", Theme.TextLight, Theme.CardRadius);
        face.RaycastTarget = false;
        face.Rect.Stretch();

        Image icon = PanelBuilder.Image(card, CardIconPath, Theme.TextLight);
        icon.RaycastTarget = false;
        icon.Rect.Stretch(16f);
        Image grey = PanelBuilder.Image(card, CardGreyIconPath, Theme.TextLight);
        grey.RaycastTarget = false;
        grey.Rect.Stretch(16f);
        return new RouletteCardView(Card: card, Icon: icon, GreyIcon: grey);
    }

    // A golden notch above and below the window's middle.
    private static void Pointer(Node card, string name, float y)
    {
        const float width = 14f;
        const float height = 24f;
        Image notch = PanelBuilder.Image(card, name, Theme.Money, width * 0.5f);
        notch.OutlineColor = Theme.MoneyOutline;
        notch.OutlineWidth = 2f;
        notch.RaycastTarget = false;
        PanelBuilder.Place(notch, (Width - width) * 0.5f, y, width, height);
    }
}
