using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The notices over every screen: a red strip at the top while saves fail, and a card at the bottom with what
/// start-up repaired in the save, closed by a tap; both centred across the window, so the card stays clear of a
/// centred screen card such as the consent card. Both start hidden.
/// </summary>
public static class GameNoticesTemplate
{
    /// <summary>The card with start-up's notices; a press on it closes it.</summary>
    public const string NoticePath = "Notice";

    /// <summary>Width of both texts, in UI units.</summary>
    public const float TextWidth = Width - (2f * Inset);

    private const float Left = 24f;
    private const float Width = 672f;
    private const float Inset = 18f;
    private const float WarningTop = 128f;
    private const float WarningHeight = 96f;
    private const float NoticeHeight = 164f;
    private const float NoticeBottomMargin = 8f;

    /// <summary>Makes the notice card as tall as its text of <paramref name="lines"/> lines (at least its built height).</summary>
    public static void FitNotice(GameNoticesView view, int lines)
    {
        ArgumentNullException.ThrowIfNull(view);
        float height = MathF.Max(NoticeHeight, (lines * Theme.SmallSize * 1.25f) + (2f * Inset));
        PlaceNotice(view.Notice, height);
        PanelBuilder.Place(view.NoticeText, Inset, 0f, TextWidth, height);
    }

    /// <summary>Builds both notices under the node and returns them.</summary>
    public static GameNoticesView Build(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);

        // The strip lets presses through: it must never keep the player from playing.
        Image warning = PanelBuilder.Image(root, "Warning", Color.Hex("#FF5A5FF0"), Theme.CardRadius * 0.5f);
        warning.RaycastTarget = false;
        PanelBuilder.Pin(PanelBuilder.Place(warning, Left, WarningTop, Width, WarningHeight), new Vector2(0.5f, 0f));
        Label warningText = PanelBuilder.Text(warning.Node, "Text", "", Theme.SmallSize, Theme.TextLight, bold: true);
        warningText.RichText = false;
        PanelBuilder.Place(warningText, Inset, 0f, TextWidth, WarningHeight);
        warning.Node.SetActive(false);

        Image notice = PanelBuilder.Image(root, "Notice", Theme.Card, Theme.CardRadius);
        Button close = notice.Node.AddComponent<Button>();
        PlaceNotice(notice, NoticeHeight);
        Label noticeText = PanelBuilder.Text(notice.Node, "Text", "", Theme.SmallSize, Theme.TextDark);
        noticeText.RichText = false;
        PanelBuilder.Place(noticeText, Inset, 0f, TextWidth, NoticeHeight);
        notice.Node.SetActive(false);
        return new GameNoticesView(Warning: warning.Node, WarningText: warningText, Notice: notice, NoticeText: noticeText, NoticeClose: close);
    }

    private static void PlaceNotice(Image notice, float height) =>
        PanelBuilder.Pin(
            PanelBuilder.Place(notice, Left, UiSystem.ReferenceHeight - NoticeBottomMargin - height, Width, height),
            new Vector2(0.5f, 1f));
}
