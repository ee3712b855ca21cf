using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The settings card: sound, vibration and mute-when-away rows with their switches, the statistics and save-health pages, the two address links and the version line.</summary>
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
    public const float Height = 968f;

    private const float RowX = PanelBuilder.Padding;
    private const float RowWidth = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    private const float SwitchRowHeight = 104f;
    private const float LinkRowHeight = 88f;
    private const float RowRadius = 20f;
    private const float IconSize = 64f;
    private const float RowInset = 20f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static SettingPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Settings", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);
        SwitchView music = SwitchRow(card, "Music", "Sound", "Icons/Music", 104f);
        SwitchView vibration = SwitchRow(card, "Vibrationt", "Vibration", "Icons/Vibration", 224f);
        SwitchView mute = SwitchRow(card, "Mute", "Mute when away", "Icons/Offline", 344f);
        Button statistics = Link(card, "Statistics", "Statistics", 484f);
        Button saveHealth = Link(card, "SaveHealth", "Save health", 588f);
        Button privacy = Link(card, "Privacy", "Privacy Policy", 692f);
        Button terms = Link(card, "Terms", "Terms of Use", 796f);

        Label version = PanelBuilder.Small(card, "LV", "", Theme.Disabled);
        PanelBuilder.Place(version, RowX, 904f, RowWidth, 40f);
        return new SettingPanelView(
            Close: close,
            Privacy: privacy,
            Terms: terms,
            Music: music,
            Vibration: vibration,
            Mute: mute,
            Statistics: statistics,
            SaveHealth: saveHealth,
            Version: version);
    }

    /// <summary>A row of the card's wash with a dark left-aligned label and a chevron, as the settings' own links; used by the pages it opens too.</summary>
    public static Button Link(Node card, string name, string text, float y)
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
        return link;
    }

    /// <summary>The faint wash of the theme's grey that rows and boxes of the settings and its pages sit on.</summary>
    public static Engine.Mathematics.Color RowTint => Theme.Disabled.WithAlpha(0.14f);

    private static SwitchView SwitchRow(Node card, string key, string text, string icon, float y)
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

        return SwitchBuilder.Build(
            card,
            key + "Btn",
            RowX + RowWidth - RowInset - SwitchBuilder.TrackWidth,
            y + ((SwitchRowHeight - SwitchBuilder.TrackHeight) * 0.5f));
    }
}
