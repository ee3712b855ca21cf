using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The card that asks before a backup is put back: what will happen, Restore in green and Keep playing beside it.</summary>
public static class RestoreBackupPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>What the restore will do, with the backup's time.</summary>
    public const string MessagePath = "Root/Message";

    /// <summary>Height of the card.</summary>
    public const float Height = 480f;

    private const float Inner = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    private const float ButtonGap = 20f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static RestoreBackupPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Restore the backup?", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);

        Label message = PanelBuilder.Text(card, "Message", "", Theme.BodySize, Theme.TextDark);
        message.Wrap = true;
        PanelBuilder.Place(message, PanelBuilder.Padding, 100f, Inner, 220f);

        float half = (Inner - ButtonGap) * 0.5f;
        float y = Height - PanelBuilder.Padding - PanelBuilder.PrimaryHeight;
        Button cancel = PanelBuilder.Button(card, "Cancel", Theme.Disabled, "Keep playing");
        cancel.Image!.CornerRadius = PanelBuilder.PrimaryHeight * 0.5f;
        PanelBuilder.Place(cancel, PanelBuilder.Padding, y, half, PanelBuilder.PrimaryHeight);

        Button confirm = PanelBuilder.Button(card, "Confirm", Theme.Primary, "Restore");
        confirm.Image!.CornerRadius = PanelBuilder.PrimaryHeight * 0.5f;
        PanelBuilder.Place(confirm, PanelBuilder.Padding + half + ButtonGap, y, half, PanelBuilder.PrimaryHeight);
        return new RestoreBackupPanelView(Close: close, Message: message, Confirm: confirm, Cancel: cancel);
    }
}
