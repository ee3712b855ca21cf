using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The boost offer card: one picture per boost (children 0 to 2 of "Background"), title, description and the ad button.</summary>
public static class BuffPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The rewarded-ad button.</summary>
    public const string ADPath = "Root/AD";
    /// <summary>The pictures, one child per boost in offer order.</summary>
    public const string BackgroundPath = "Root/Background";
    /// <summary>The boost's name.</summary>
    public const string TitlePath = "Root/Title";
    /// <summary>The boost's description and duration.</summary>
    public const string InfoPath = "Root/Info";

    /// <summary>Height of the card.</summary>
    public const float Height = 720f;

    private const float ContentWidth = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    private const float PictureY = 100f;
    private const float PictureHeight = 320f;
    private const float GlyphSize = 220f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static BuffPanelView Build(Node panel)
    {
        PanelBuilder.Backdrop(panel);
        Node card = PanelBuilder.Card(panel, PanelBuilder.CardWidth, Height);
        Label title = PanelBuilder.Title(card, "");
        Button close = PanelBuilder.CloseButton(card);

        Node pictures = card.CreateChild("Background");
        pictures.AddComponent<RectTransform>().SetRect(PanelBuilder.Padding, PictureY, ContentWidth, PictureHeight);
        Node[] offers =
        [
            Picture(pictures, "AutoClick", "Icons/AutoClick", Theme.Primary),
            Picture(pictures, "Double", "Icons/Double", Theme.Money),
            Picture(pictures, "BothHands", "Icons/BothHands", Theme.Keys),
        ];

        Label info = PanelBuilder.Text(card, "Info", "", Theme.BodySize, Theme.TextDark);
        info.RichText = true;
        PanelBuilder.Place(info, PanelBuilder.Padding, PictureY + PictureHeight + 16f, ContentWidth, 132f);

        Button ad = UpgradeTileBuilder.AdButton(card, "AD", "Watch & boost", ContentWidth, PanelBuilder.PrimaryHeight, Theme.ButtonSize, Theme.Primary);
        PanelBuilder.Place(ad, PanelBuilder.Padding, Height - PanelBuilder.Padding - PanelBuilder.PrimaryHeight, ContentWidth, PanelBuilder.PrimaryHeight);
        return new BuffPanelView(Close: close, AD: ad, Background: pictures, Pictures: offers, Title: title, Info: info);
    }

    // A soft wash of the boost's colour with rings around a large glyph.
    private static Node Picture(Node pictures, string name, string icon, Color accent)
    {
        Image back = PanelBuilder.Image(pictures, name, accent.WithAlpha(0.22f), Theme.CardRadius);
        back.RaycastTarget = false;
        back.Rect.Stretch();

        float ring = GlyphSize + 60f;
        Image halo = PanelBuilder.Image(back.Node, "Halo", accent.WithAlpha(0.35f), ring * 0.5f);
        halo.RaycastTarget = false;
        PanelBuilder.Place(halo, (ContentWidth - ring) * 0.5f, (PictureHeight - ring) * 0.5f, ring, ring);

        Image disc = PanelBuilder.Image(back.Node, "Disc", accent, GlyphSize * 0.5f);
        disc.RaycastTarget = false;
        PanelBuilder.Place(disc, (ContentWidth - GlyphSize) * 0.5f, (PictureHeight - GlyphSize) * 0.5f, GlyphSize, GlyphSize);

        Image glyph = PanelBuilder.Image(disc.Node, "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        glyph.Rect.Stretch(30f);
        return back.Node;
    }
}
