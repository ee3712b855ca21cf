using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The tooltip with an amount in full: a small dark card with light text, hidden until an amount is hovered.</summary>
public static class AmountTooltipTemplate
{
    /// <summary>The card; placed by the tooltip next to the pointer.</summary>
    public const string CardPath = "Card";

    /// <summary>The card's text.</summary>
    public const string TextPath = "Card/Text";

    /// <summary>Size of the text, in UI units.</summary>
    public const float TextSize = Theme.BodySize;

    /// <summary>Space between the text and the card's edge, in UI units.</summary>
    public const float Inset = 14f;

    /// <summary>Height of one line of the text, in UI units.</summary>
    public const float LineHeight = TextSize * 1.3f;

    /// <summary>Builds the hidden card under the node and returns it; nothing on it takes presses, so it never stands in the way.</summary>
    public static AmountTooltipView Build(Node root)
    {
        Image card = PanelBuilder.Image(root, "Card", Color.Hex("#2D2A32EB"), Theme.CardRadius * 0.5f);
        card.RaycastTarget = false;
        PanelBuilder.Place(card, 0f, 0f, 200f, LineHeight + (2f * Inset));
        Label text = PanelBuilder.Text(card.Node, "Text", "", TextSize, Theme.TextLight, bold: true);
        text.RichText = false;
        text.Wrap = false;
        text.MinShrink = 1f;
        text.Node.GetRequiredComponent<RectTransform>().Stretch(Inset);
        card.Node.SetActive(false);
        return new AmountTooltipView(Card: card.Rect, Text: text);
    }
}
