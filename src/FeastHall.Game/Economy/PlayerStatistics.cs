using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Economy;

/// <summary>
/// The player's lifetime figures over the save record: counted where each thing happens (a bite, a battle result, a
/// ranking re-sort, a frame of play) and read by the statistics page. Bites and earnings are the record's own
/// counters (<see cref="PlayerData.EatNum"/>, <see cref="PlayerData.Score"/>), so saves from before this page keep them.
/// </summary>
public sealed class PlayerStatistics
{
    private readonly PlayerData data;

    public PlayerStatistics(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data = data;
    }

    /// <summary>Lifetime seconds of play.</summary>
    public double PlayTime => data.PlayTime;

    /// <summary>Lifetime bites of the player character.</summary>
    public int Bites => data.EatNum;

    /// <summary>Lifetime kilograms eaten.</summary>
    public double EatenWeight => data.EatenWeight;

    /// <summary>Lifetime money earned: every gain of money, without the figure a new game's earnings start from.</summary>
    public double MoneyEarned => Math.Max(0d, data.Score - PlayerData.StartingScore);

    /// <summary>Battles won.</summary>
    public int BattlesWon => data.BattleWinNum;

    /// <summary>Battles lost.</summary>
    public int BattlesLost => data.BattleLoseNum;

    /// <summary>The best place held in the ranking list; 0 while never ranked.</summary>
    public int BestRank => data.BestRank;

    /// <summary>Hats and glasses unlocked (body colours are everyone's from the start).</summary>
    public int SkinsOwned => data.Hat.UnlockedCount() + data.Glass.UnlockedCount();

    /// <summary>Hats and glasses there are to own.</summary>
    public int SkinsToOwn => data.Hat.SkinStates.Count + data.Glass.SkinStates.Count;

    /// <summary>Adds a frame's seconds of play; a broken frame time is ignored.</summary>
    public void AddPlayTime(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds))
            data.PlayTime += seconds;
    }

    /// <summary>Adds the kilograms of one bite.</summary>
    public void AddEaten(float kilograms)
    {
        if (kilograms > 0f && float.IsFinite(kilograms))
            data.EatenWeight += kilograms;
    }

    /// <summary>Counts one finished battle.</summary>
    public void CountBattle(bool won)
    {
        if (won)
            data.BattleWinNum++;
        else
            data.BattleLoseNum++;
    }

    /// <summary>Keeps the best place the player has held (1 is the top).</summary>
    public void SeeRank(int rank)
    {
        if (rank > 0 && (data.BestRank == 0 || rank < data.BestRank))
            data.BestRank = rank;
    }
}
