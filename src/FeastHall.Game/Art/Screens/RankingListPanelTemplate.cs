using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The leaderboard card: six rows (the top three, a gap, the player's neighbourhood) with rank badges.</summary>
public static class RankingListPanelTemplate
{
    /// <summary>The card.</summary>
    public const string RootPath = "Root";
    /// <summary>The card's title.</summary>
    public const string TitlePath = "Root/Title";
    /// <summary>The line under the title.</summary>
    public const string InfoPath = "Root/Info";
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The dots between the third row and the fourth.</summary>
    public const string GapPath = "Root/Gap";

    /// <summary>Rows in the list.</summary>
    public const int RowCount = 6;

    /// <summary>Height of one row.</summary>
    public const float RowHeight = 86f;

    /// <summary>Height of the card.</summary>
    public const float Height = 780f;

    private const float Width = PanelBuilder.CardWidth;
    private const float ListY = 146f;
    private const float RowGap = 10f;
    private const float GapHeight = 44f;
    private const float BadgeSize = 58f;
    private const float BadgeWidth = 80f;
    private const float ScoreWidth = 200f;

    private static readonly Color Gold = Theme.Money;
    private static readonly Color Silver = Theme.Disabled;
    private static readonly Color Bronze = Theme.HallOneTrim;
    private static readonly Color PlainBadge = Theme.TextDark.WithAlpha(0.08f);
    private static readonly Color RowColor = Theme.TextDark.WithAlpha(0.05f);
    private static readonly Color MineColor = Theme.Primary.WithAlpha(0.2f);

    /// <summary>Badge colour of a rank: gold, silver and bronze for the top three, a faint disc below.</summary>
    public static Color BadgeColor(int rank) => rank switch
    {
        1 => Gold,
        2 => Silver,
        3 => Bronze,
        _ => PlainBadge,
    };

    /// <summary>Colour of the rank number on its badge.</summary>
    public static Color RankTextColor(int rank) => rank is >= 1 and <= 3 ? Theme.TextLight : Theme.TextDark;

    /// <summary>Top of row i in the card, with the gap after the third row.</summary>
    public static float RowY(int i) => ListY + (i * (RowHeight + RowGap)) + (i >= 3 ? GapHeight - RowGap : 0f);

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static RankingListPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Leaderboard", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);

        Label info = PanelBuilder.Text(card, "Info", "Ranked by best height", Theme.BodySize, Theme.Disabled);
        PanelBuilder.Place(info, PanelBuilder.Padding, 90f, Width - (2f * PanelBuilder.Padding), 40f);

        Node list = card.CreateChild("RankingList");
        list.AddComponent<RectTransform>().Stretch();
        var rows = new RankRowView[RowCount];
        for (int i = 0; i < RowCount; i++)
            rows[i] = Row(list, i);

        Label gap = PanelBuilder.Text(card, "Gap", "• • •", Theme.BodySize, Theme.Disabled, bold: true);
        PanelBuilder.Place(gap, PanelBuilder.Padding, RowY(2) + RowHeight, Width - (2f * PanelBuilder.Padding), RowY(3) - RowY(2) - RowHeight);
        return new RankingListPanelView(Close: close, Gap: gap.Node, Rows: rows);
    }

    private static RankRowView Row(Node list, int i)
    {
        float width = Width - (2f * PanelBuilder.Padding);
        Image row = PanelBuilder.Image(list, "Row" + (i + 1), RowColor, RowHeight * 0.5f);
        row.RaycastTarget = false;
        PanelBuilder.Place(row, PanelBuilder.Padding, RowY(i), width, RowHeight);

        Image mine = PanelBuilder.Image(row.Node, "Mine", MineColor, RowHeight * 0.5f);
        mine.OutlineColor = Theme.Primary;
        mine.OutlineWidth = 3f;
        mine.RaycastTarget = false;
        mine.Rect.Stretch();
        mine.Node.SetActive(false);

        Image badge = PanelBuilder.Image(row.Node, "Badge", PlainBadge, BadgeSize * 0.5f);
        badge.RaycastTarget = false;
        float inset = (RowHeight - BadgeSize) * 0.5f;
        PanelBuilder.Place(badge, inset, inset, BadgeWidth, BadgeSize);
        Label rank = PanelBuilder.Text(row.Node, "Rank", "", Theme.BodySize, Theme.TextDark, bold: true);
        PanelBuilder.Place(rank, inset, inset, BadgeWidth, BadgeSize);

        float nameX = inset + BadgeWidth + 20f;
        Label name = PanelBuilder.Text(row.Node, "Name", "", Theme.BodySize, Theme.TextDark, alignment: TextAlignment.MiddleLeft);
        PanelBuilder.Place(name, nameX, 0f, width - nameX - ScoreWidth - 24f, RowHeight);

        Label score = PanelBuilder.Text(row.Node, "Score", "", Theme.BodySize, Theme.TextDark, bold: true, alignment: TextAlignment.MiddleRight);
        PanelBuilder.Place(score, width - ScoreWidth - 28f, 0f, ScoreWidth, RowHeight);
        return new RankRowView(Row: row.Node, Mine: mine.Node, Badge: badge, Rank: rank, Name: name, Score: score);
    }
}
