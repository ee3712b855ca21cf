using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The statistics card: one row per lifetime figure, its icon and name on the left and the figure on the right.</summary>
public static class StatisticsPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";

    /// <summary>Name of a row's figure under the row ("Root/PlayTime/Value").</summary>
    public const string ValueName = "Value";

    /// <summary>The rows' names, top to bottom.</summary>
    public static readonly string[] Rows = ["PlayTime", "Bites", "Eaten", "Earned", "Won", "Lost", "BestRank", "Skins"];

    /// <summary>Height of the card.</summary>
    public const float Height = 816f;

    private const float RowX = PanelBuilder.Padding;
    private const float RowWidth = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    private const float FirstRowY = 104f;
    private const float RowHeight = 76f;
    private const float RowGap = 8f;
    private const float RowRadius = 20f;
    private const float IconSize = 48f;
    private const float RowInset = 20f;
    private const float NameWidth = 280f;

    private static readonly string[] Names = ["Play time", "Bites", "Kilograms eaten", "Money earned", "Battles won", "Battles lost", "Best rank", "Skins owned"];
    private static readonly string[] Icons = ["Icons/Offline", "Icons/Items", "Icons/Weight", "Icons/Money", "Icons/Battle", "Icons/Battle", "Icons/Rank", "Icons/Skins"];

    /// <summary>The path of a row's figure.</summary>
    public static string ValuePath(string row) => PanelBuilder.CardName + "/" + row + "/" + ValueName;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static StatisticsPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Statistics", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);
        var values = new Label[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
            values[i] = Row(card, Rows[i], Names[i], Icons[i], FirstRowY + (i * (RowHeight + RowGap)));
        return new StatisticsPanelView(Close: close, Values: values);
    }

    private static Label Row(Node card, string name, string text, string icon, float y)
    {
        Image row = PanelBuilder.Image(card, name, SettingPanelTemplate.RowTint, RowRadius);
        row.RaycastTarget = false;
        PanelBuilder.Place(row, RowX, y, RowWidth, RowHeight);

        Image glyph = PanelBuilder.Image(row.Node, "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        PanelBuilder.Place(glyph, RowInset, (RowHeight - IconSize) * 0.5f, IconSize, IconSize);

        Label label = PanelBuilder.Text(row.Node, "Name", text, Theme.BodySize, Theme.TextDark, alignment: TextAlignment.MiddleLeft);
        PanelBuilder.Place(label, RowInset + IconSize + RowInset, 0f, NameWidth, RowHeight);

        float valueX = RowInset + IconSize + RowInset + NameWidth;
        Label value = PanelBuilder.Text(row.Node, ValueName, "0", Theme.BodySize, Theme.TextDark, bold: true, TextAlignment.MiddleRight);
        PanelBuilder.Place(value, valueX, 0f, RowWidth - valueX - RowInset, RowHeight);
        return value;
    }
}
