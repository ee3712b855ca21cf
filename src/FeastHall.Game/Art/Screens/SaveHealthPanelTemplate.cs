using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The save-health card: the file the save lives in, when it and its backup were written, a line for what went wrong, and the two actions.</summary>
public static class SaveHealthPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>When the backup was written, or that there is none.</summary>
    public const string BackupPath = "Root/Backup/Value";
    /// <summary>What the last action could not do; empty while all is well.</summary>
    public const string MessagePath = "Root/Message";

    /// <summary>Lines of the folder box.</summary>
    public const int FolderLines = 3;

    /// <summary>Characters per line of the folder box.</summary>
    public const int FolderLineLength = 38;

    /// <summary>Height of the card.</summary>
    public const float Height = 820f;

    private const float RowX = PanelBuilder.Padding;
    private const float RowWidth = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    private const float RowInset = 20f;
    private const float RowRadius = 20f;
    private const float RowHeight = 76f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static SaveHealthPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Save health", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);

        Label where = PanelBuilder.Text(card, "FolderName", "Saved in", Theme.SmallSize, Theme.Disabled, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(where, RowX + RowInset, 100f, RowWidth - (2f * RowInset), 36f);
        Image box = PanelBuilder.Image(card, "FolderBox", SettingPanelTemplate.RowTint, RowRadius);
        box.RaycastTarget = false;
        PanelBuilder.Place(box, RowX, 140f, RowWidth, 112f);
        Label folder = PanelBuilder.Text(card, "Folder", "", Theme.SmallSize, Theme.TextDark, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(folder, RowX + RowInset, 140f, RowWidth - (2f * RowInset), 112f);

        Label saved = Row(card, "Saved", "Last saved", 268f);
        Label backup = Row(card, "Backup", "Backup", 356f);

        Label message = PanelBuilder.Text(card, "Message", "", Theme.SmallSize, Theme.Danger, bold: true);
        message.Wrap = true;
        PanelBuilder.Place(message, RowX, 444f, RowWidth, 100f);

        Button openFolder = SettingPanelTemplate.Link(card, "OpenFolder", "Open folder", 556f);
        Button restore = PanelBuilder.PrimaryButton(card, "Restore", "Restore backup");
        return new SaveHealthPanelView(
            Close: close, Folder: folder, Saved: saved, Backup: backup, Message: message, OpenFolder: openFolder, Restore: restore);
    }

    private static Label Row(Node card, string name, string text, float y)
    {
        Image row = PanelBuilder.Image(card, name, SettingPanelTemplate.RowTint, RowRadius);
        row.RaycastTarget = false;
        PanelBuilder.Place(row, RowX, y, RowWidth, RowHeight);

        Label label = PanelBuilder.Text(row.Node, "Name", text, Theme.BodySize, Theme.TextDark, alignment: TextAlignment.MiddleLeft);
        PanelBuilder.Place(label, RowInset, 0f, 180f, RowHeight);

        Label value = PanelBuilder.Text(row.Node, "Value", "", Theme.BodySize, Theme.TextDark, bold: true, TextAlignment.MiddleRight);
        PanelBuilder.Place(value, RowInset + 180f, 0f, RowWidth - 180f - (2f * RowInset), RowHeight);
        return value;
    }
}
