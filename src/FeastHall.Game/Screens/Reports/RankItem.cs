using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Ranking;

namespace FeastHall.Game.Screens.Reports;

/// <summary>One row of the ranking screen: the highlight on the player's row, the rank, the name and the score.</summary>
public sealed class RankItem : Behaviour
{
    /// <summary>Path of the name label in a row.</summary>
    public const string NamePath = "Name";

    // What the labels show, so a re-sort that changes nothing for this row builds no new text.
    private int shownRank = -1;
    private string? shownName;
    private double shownScore = double.NaN;

    /// <summary>The highlight shown on the player's row.</summary>
    public Node Mine = null!;
    /// <summary>The rank label.</summary>
    public Label Rank = null!;
    /// <summary>The name label.</summary>
    public Label Name = null!;
    /// <summary>The score label.</summary>
    public Label Score = null!;

    /// <summary>The round badge behind the rank, medal-coloured for the top three; null in a row without one.</summary>
    public Image? Badge;

    /// <summary>The member shown in the row; null before the first refresh.</summary>
    public BaseMember? Member { get; private set; }

    /// <summary>Fills the row with <paramref name="member"/>: highlight for the player, rank, name, and score in kilograms.</summary>
    public void Refresh(BaseMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (Rank == null)
            throw new InvalidOperationException("A ranking row is filled only after the screen bound it to the row its template built.");
        Member = member;
        Mine.SetActive(member.IsPlayer);
        Name.Bold = member.IsPlayer;

        int rank = member.Rank;
        if (rank != shownRank)
        {
            shownRank = rank;
            Rank.Text = rank.ToString(CultureInfo.InvariantCulture);
            if (Badge != null)
                Badge.Color = RankingListPanelTemplate.BadgeColor(rank);
            Rank.Color = RankingListPanelTemplate.RankTextColor(rank);
        }

        string name = member.Name;
        if (!string.Equals(name, shownName, StringComparison.Ordinal))
        {
            shownName = name;
            Name.Text = name;
        }

        double score = member.Score;
        if (!score.Equals(shownScore))
        {
            shownScore = score;
            UIRoot.SetNumStr(Score, score, 0, " " + Const.WeightUnit);
        }
    }

    /// <summary>Takes the widgets of the row the template built.</summary>
    public void Bind(RankRowView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        Mine = view.Mine;
        Rank = view.Rank;
        Name = view.Name;
        Score = view.Score;
        Badge = view.Badge;
    }
}
