using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The card shown when an address could not be opened: what happened, the address itself and a copy button.</summary>
public static class LinkPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The address, in full.</summary>
    public const string AddressPath = "Root/Address";
    /// <summary>Copies the address to the clipboard.</summary>
    public const string CopyPath = "Root/Copy";
    /// <summary>The copy button's label.</summary>
    public const string CopyTextPath = "Root/Copy/" + PanelBuilder.LabelName;

    /// <summary>Height of the card.</summary>
    public const float Height = 440f;

    private const float Inner = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static LinkPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Open in your browser", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);

        Label message = PanelBuilder.Text(card, "Message", "No browser could be started here.", Theme.BodySize, Theme.Disabled);
        PanelBuilder.Place(message, PanelBuilder.Padding, 96f, Inner, 40f);

        Image back = PanelBuilder.Image(card, "AddressBack", Theme.Disabled.WithAlpha(0.14f), 20f);
        back.RaycastTarget = false;
        PanelBuilder.Place(back, PanelBuilder.Padding, 148f, Inner, 112f);
        Label address = PanelBuilder.Text(card, "Address", "", Theme.SmallSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(address, PanelBuilder.Padding + 12f, 148f, Inner - 24f, 112f);

        Button copy = PanelBuilder.Button(card, "Copy", Theme.Primary, "Copy address");
        PanelBuilder.Place(copy, PanelBuilder.Padding, Height - PanelBuilder.Padding - 96f, Inner, 96f);
        return new LinkPanelView(Close: close, Address: address, Copy: copy, CopyText: copy.Node.FindRequired<Label>(PanelBuilder.LabelName));
    }
}
