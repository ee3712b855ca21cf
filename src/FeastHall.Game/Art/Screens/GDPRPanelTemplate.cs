using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The consent card: a short note, links to the terms and the policy, and one Accept button; no way to close it.</summary>
public static class GDPRPanelTemplate
{
    /// <summary>The accept button.</summary>
    public const string AcceptPath = "Root/Accept";
    /// <summary>The terms-of-use link.</summary>
    public const string TeamPath = "Root/Team";
    /// <summary>The privacy-policy link.</summary>
    public const string PolicyPath = "Root/Policy";
    /// <summary>The logo badge over the card's top edge.</summary>
    public const string LogoPath = "Root/Logo";

    /// <summary>Height of the card.</summary>
    public const float Height = 600f;

    private const float LogoSize = 150f;
    private const float ContentWidth = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    private const float LinkHeight = 64f;

    /// <summary>The note above the links.</summary>
    public const string Note = "FeastHall shows ads to stay free.\nPlease read our Terms of Use and\nPrivacy Policy, then tap Accept\nto start playing.";

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static GDPRPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Your privacy", Height, closeButton: false);

        // The badge hangs over the top edge, so the card reads the same whether it is shown or not.
        Image logo = PanelBuilder.Image(card, "Logo", Theme.TextLight);
        logo.Sprite = "Icons/Logo";
        logo.RaycastTarget = false;
        RectTransform logoRect = logo.Rect;
        logoRect.AnchorMin = new Vector2(0.5f, 0f);
        logoRect.AnchorMax = new Vector2(0.5f, 0f);
        logoRect.Pivot = new Vector2(0.5f, 1f);
        logoRect.SizeDelta = new Vector2(LogoSize);
        logoRect.AnchoredPosition = new Vector2(0f, 10f);

        Label note = PanelBuilder.Text(card, "Note", Note, Theme.BodySize, Theme.TextDark);
        PanelBuilder.Place(note, PanelBuilder.Padding, 96f, ContentWidth, 150f);

        Button team = Link(card, "Team", "Terms of Use", 266f);
        Button policy = Link(card, "Policy", "Privacy Policy", 338f);

        Button accept = PanelBuilder.PrimaryButton(card, "Accept", "Accept");
        return new GDPRPanelView(Accept: accept, Team: team, Policy: policy, Logo: logo.Node);
    }

    private static Button Link(Node card, string name, string text, float y)
    {
        // A bare link: the hit area spans the row, the label is coloured and underlined like a web link.
        Button link = PanelBuilder.Button(card, name, Theme.Keys.WithAlpha(0f), text, Theme.BodySize);
        PanelBuilder.Place(link, PanelBuilder.Padding + 100f, y, ContentWidth - 200f, LinkHeight);
        Label label = link.Node.FindRequired<Label>(PanelBuilder.LabelName);
        label.Color = Theme.Keys;

        Image underline = PanelBuilder.Image(link.Node, "Underline", Theme.Keys, 1.5f);
        underline.RaycastTarget = false;
        RectTransform rect = underline.Rect;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2((text.Length * Theme.BodySize * 0.55f) + 8f, 3f);
        rect.AnchoredPosition = new Vector2(0f, -14f);
        return link;
    }
}
