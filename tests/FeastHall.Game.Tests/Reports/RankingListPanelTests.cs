/*
 * Checks which members the ranking panel lists, how it marks the player and when it redraws. The
 * constructor builds a ranking control over the scene's save data; each test sets the player's
 * weight, re-sorts through that control and then reads the rows of the opened panel. The control
 * has to be sorted before the panel opens for the first rows to match.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Tests.Ranking;

namespace FeastHall.Game.Tests.Reports;

public sealed class RankingListPanelTests : ReportsScene
{
    private readonly RankingListControl control;

    public RankingListPanelTests()
    {
        control = RankingField.Control(Host, new ConstantRandom(0));
        control.InitData();
    }

    /// <summary>
    /// Sets the weight that belongs to the wanted rank, re-sorts, and confirms the rank, so a later
    /// failure points at the panel and not the setup. Last place, 1000, takes weight 0 instead of
    /// the lookup.
    /// </summary>
    private void PlaceAt(int rank)
    {
        Data.MaxPlayerHight = rank == 1000 ? 0f : RankingField.HeightForRank(rank);
        control.Reorder();
        Assert.Equal(rank, control.playerMember!.Rank);
    }

    private static int[] Ranks(RankingListPanel panel) => panel.RankItems.Select(r => int.Parse(r.Rank.Text)).ToArray();

    /// <summary>
    /// Returns the index of the player's row, and fails if no row or more than one is marked.
    /// </summary>
    private static int Highlighted(RankingListPanel panel) =>
        Assert.Single(Enumerable.Range(0, panel.RankItems.Count), i => panel.RankItems[i].Mine.ActiveSelf);

    /// <summary>
    /// Three rows hold the top ranks and three the player's neighbours. Rank 12 gives 11, 12, 13
    /// with the player in row 4; rank 1000 has nobody below, so the window shifts to 998 to 1000
    /// and the player lands in row 5. At rank 3 the two groups join up, so no gap is shown.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6 }, 2, false)]
    [InlineData(12, new[] { 1, 2, 3, 11, 12, 13 }, 4, true)]
    [InlineData(1000, new[] { 1, 2, 3, 998, 999, 1000 }, 5, true)]
    public void Rows_show_the_top_three_and_the_players_neighbourhood(int rank, int[] expected, int playerRow, bool gap)
    {
        PlaceAt(rank);

        RankingListPanel panel = Open<RankingListPanel>();

        Assert.Equal(RankingListPanelTemplate.RowCount, panel.RankItems.Count);
        Assert.Equal(expected, Ranks(panel));
        Assert.Equal(playerRow, Highlighted(panel));
        RankItem mine = panel.RankItems[playerRow];
        Assert.Equal("You", mine.Name.Text);
        Assert.Equal(UIRoot.GetNumStr(Data.MaxPlayerHight, 0) + " kgs", mine.Score.Text);
        Assert.Equal(gap, panel.Node.FindRequired(RankingListPanelTemplate.GapPath).ActiveSelf);
    }

    [Fact]
    public void A_competitors_row_shows_its_name_and_rounded_score()
    {
        PlaceAt(3);
        RankingListPanel panel = Open<RankingListPanel>();

        // Rank 1 is the last row of the table: base value 12.5 x 998.
        RankItem top = panel.RankItems[0];
        Assert.Equal("Rival 999", top.Name.Text);
        // 12.5 x 998 is 12,475, which rounds to 12.48 thousand.
        Assert.Equal("12.48K kgs", top.Score.Text);
        Assert.False(top.Mine.ActiveSelf);
    }

    [Fact]
    public void The_open_screen_follows_each_re_sort_and_stops_when_closed()
    {
        PlaceAt(12);
        RankingListPanel panel = Open<RankingListPanel>();
        RankItem fifth = panel.RankItems[4];

        PlaceAt(3);
        // No frame is stepped after the re-sort, so the open panel must have redrawn during it.
        Assert.Equal([1, 2, 3, 4, 5, 6], Ranks(panel));
        Assert.Equal(2, Highlighted(panel));
        Assert.False(panel.Node.FindRequired(RankingListPanelTemplate.GapPath).ActiveSelf);

        Press(panel, RankingListPanelTemplate.ClosePath);
        Assert.Null(Ui.Get<RankingListPanel>());
        BaseMember shown = fifth.Member!;
        // At rank 40 the fifth row would switch from rank 5 to the player, so an unchanged member
        // proves the closed panel no longer reacts.
        PlaceAt(40);
        Assert.Same(shown, fifth.Member);
    }

    [Fact]
    public void A_field_smaller_than_the_list_hides_the_spare_rows()
    {
        // Three table entries plus the player make four members for six rows, so the last two rows
        // must be hidden.
        RankingField.Install(RankingField.Tables(30d, 20d, 10d), [0f, 0f, 0f]);
        control.InitData();
        Data.MaxPlayerHight = 15f;
        control.Reorder();

        RankingListPanel panel = Open<RankingListPanel>();

        bool[] shown = panel.RankItems.Select(r => r.Node.ActiveSelf).ToArray();
        Assert.Equal([true, true, true, true, false, false], shown);
        Assert.Equal(3, Highlighted(panel));
    }
}
