using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The loading screen: a full-screen sky gradient, the game's name, the logo, the animated label and a line for errors.</summary>
public static class LoadPanelTemplate
{
    /// <summary>The loading label.</summary>
    public const string TextPath = "Image/Text";
    /// <summary>The logo, hidden a second before the screen closes.</summary>
    public const string LogoPath = "Logo";

    /// <summary>Size of the game's name, in UI units.</summary>
    public const float TitleSize = 96f;

    /// <summary>Width of the loading label and the message under it, in UI units.</summary>
    public const float ErrorWidth = 640f;

    private const int GradientBands = 24;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static LoadPanelView Build(Node panel)
    {
        Node sky = panel.CreateChild("Sky");
        sky.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < GradientBands; i++)
        {
            // Bands overlap by a unit so no seam shows between them at any scale.
            Image band = PanelBuilder.Image(sky, "Band" + i, Color.Lerp(Theme.SkyTop, Theme.SkyBottom, i / (GradientBands - 1f)));
            band.RaycastTarget = i == 0;
            RectTransform rect = band.Rect;
            rect.AnchorMin = new Vector2(0f, i / (float)GradientBands);
            rect.AnchorMax = new Vector2(1f, (i + 1) / (float)GradientBands);
            rect.SizeDelta = new Vector2(0f, 1f);
        }

        sky.FindRequired("Band0").GetRequiredComponent<RectTransform>().Stretch();
        sky.FindRequired("Band0").GetRequiredComponent<Image>().Color = Theme.SkyTop;

        Node logo = panel.CreateChild("Logo");
        RectTransform logoRect = logo.AddComponent<RectTransform>();
        Centred(logoRect, new Vector2(0f, -180f), new Vector2(260f, 260f));
        Image logoImage = logo.AddComponent<Image>();
        logoImage.Sprite = "Icons/Logo";
        logoImage.RaycastTarget = false;

        Label title = PanelBuilder.Text(panel, "Title", "FeastHall", TitleSize, Theme.TextLight, bold: true);
        title.OutlineColor = Theme.TextDark;
        title.OutlineWidth = 4f;
        Centred(title.Rect, new Vector2(0f, 40f), new Vector2(680f, 130f));

        Node strip = panel.CreateChild("Image");
        Centred(strip.AddComponent<RectTransform>(), new Vector2(0f, 360f), new Vector2(ErrorWidth, 160f));
        Label text = PanelBuilder.Text(strip, "Text", "", Theme.TitleSize, Theme.TextDark, bold: true);
        Place(text.Rect, 0f, 0f, ErrorWidth, 60f);

        // Room for eight wrapped lines: a reason names a file or a folder and says what to do.
        Label error = PanelBuilder.Text(strip, "Error", "", Theme.SmallSize, Theme.Danger, alignment: TextAlignment.TopCenter);
        error.RichText = false;
        Place(error.Rect, 0f, 70f, ErrorWidth, 230f);
        return new LoadPanelView(Text: text, Logo: logo, Error: error);
    }

    private static void Centred(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
    }

    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
    }
}
