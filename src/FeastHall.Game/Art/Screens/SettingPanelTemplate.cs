using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The settings card: sound, vibration and mute-when-away rows with their switches, the two address links and the version line.</summary>
public static class SettingPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The privacy-policy link.</summary>
    public const string PrivacyPath = "Root/Privacy";
    /// <summary>The terms-of-use link.</summary>
    public const string TermsPath = "Root/Terms";
    /// <summary>The sound switch.</summary>
    public const string MusicPath = "Root/MusicBtn";
    /// <summary>The vibration switch.</summary>
    public const string VibrationPath = "Root/VibrationtBtn";
    /// <summary>The switch that keeps the game quiet while its window is in the background.</summary>
    public const string MutePath = "Root/MuteBtn";
    /// <summary>The version line.</summary>
    public const string VersionPath = "Root/LV";

    /// <summary>Height of the card.</summary>
    public const float Height = 760f;

    private const float RowX = PanelBuilder.Padding;
    private const float RowWidth = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    private const float SwitchRowHeight = 104f;
    private const float LinkRowHeight = 88f;
    private const float RowRadius = 20f;
    private const float IconSize = 64f;
    private const float RowInset = 20f;

    /// <summary>Builds the widget tree under the panel node.</summary>
    public static void Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Settings", Height);
        SwitchRow(card, "Music", "Sound", "Icons/Music", 104f);
        SwitchRow(card, "Vibrationt", "Vibration", "Icons/Vibration", 224f);
        SwitchRow(card, "Mute", "Mute when away", "Icons/Offline", 344f);
        Link(card, "Privacy", "Privacy Policy", 484f);
        Link(card, "Terms", "Terms of Use", 588f);

        Label version = PanelBuilder.Small(card, "LV", "", Theme.Disabled);
        PanelBuilder.Place(version, RowX, 696f, RowWidth, 40f);
    }

    private static void SwitchRow(Node card, string key, string text, string icon, float y)
    {
        Image row = PanelBuilder.Image(card, key + "Row", RowTint, RowRadius);
        row.RaycastTarget = false;
        PanelBuilder.Place(row, RowX, y, RowWidth, SwitchRowHeight);

        Image glyph = PanelBuilder.Image(card, key + "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        PanelBuilder.Place(glyph, RowX + RowInset, y + ((SwitchRowHeight - IconSize) * 0.5f), IconSize, IconSize);

        Label label = PanelBuilder.Text(card, key + "Label", text, Theme.BodySize, Theme.TextDark, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(label, RowX + RowInset + IconSize + RowInset, y, 260f, SwitchRowHeight);

        SwitchBuilder.Build(
            card,
            key + "Btn",
            RowX + RowWidth - RowInset - SwitchBuilder.TrackWidth,
            y + ((SwitchRowHeight - SwitchBuilder.TrackHeight) * 0.5f));
    }

    private static void Link(Node card, string name, string text, float y)
    {
        Button link = PanelBuilder.Button(card, name, RowTint, text, Theme.BodySize);
        link.Image!.CornerRadius = RowRadius;
        PanelBuilder.Place(link, RowX, y, RowWidth, LinkRowHeight);

        Label label = link.Node.FindRequired<Label>(PanelBuilder.LabelName);
        label.Color = Theme.TextDark;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Rect.Stretch(RowInset);

        Label chevron = PanelBuilder.Text(link.Node, "Chevron", ">", Theme.TitleSize, Theme.Disabled, bold: true, TextAlignment.MiddleRight);
        chevron.Rect.Stretch(RowInset);
    }

    // Rows sit on the card as a faint wash of the theme's grey rather than a colour of their own.
    private static Engine.Mathematics.Color RowTint => Theme.Disabled.WithAlpha(0.14f);
}
