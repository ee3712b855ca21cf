/*
 * Examines a player's record against the game tables and returns a line of text for the broken
 * rules it meets, without changing the record or throwing on a bad value. Problems walks the
 * record from top to bottom and hands each value to a small helper that appends to one shared
 * list. The helpers differ in their bounds: Level counts from 1 and includes its maximum, while
 * Index counts from 0 and excludes its count.
 */
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Records;

namespace FeastHall.Restless;

/// <summary>
/// What must hold of the player's record at every moment of play: amounts finite and not negative, levels
/// and indexes inside the tables they index.
/// </summary>
public static class RecordInvariants
{
    /// <summary>Highest level of each home item (walls, furniture, floors).</summary>
    public const int HomeItemMaxLevel = 4;

    /// <summary>Every broken rule, one line each; empty when the record is sound.</summary>
    public static List<string> Problems(PlayerData data, GameConfigurations tables)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(tables);
        var problems = new List<string>();
        Amount(problems, "Money", data.Money);
        Amount(problems, "Power", data.Power);
        Amount(problems, "Coin", data.Coin);
        Amount(problems, "Score", data.Score);
        Amount(problems, "MaxPlayerHight", data.MaxPlayerHight);
        Amount(problems, "MaxPlayerPower", data.MaxPlayerPower);
        Amount(problems, "KeyNum", data.KeyNum);
        Amount(problems, "EatNum", data.EatNum);
        Amount(problems, "PlayTime", data.PlayTime);
        Amount(problems, "EatenWeight", data.EatenWeight);
        Amount(problems, "BattleWinNum", data.BattleWinNum);
        Amount(problems, "BattleLoseNum", data.BattleLoseNum);
        Amount(problems, "BestRank", data.BestRank);
        // These two may be negative, so only NaN and infinity are reported.
        Finite(problems, "XWeightValue", data.XWeightValue);
        Finite(problems, "YWeightValue", data.YWeightValue);

        // The number of rows is the highest level allowed, so a table of 20 rows accepts 1 to 20,
        // and an empty table rejects every level.
        Level(problems, "MachineItemLV", data.MachineItemLV, tables.m_ConveyorData.Count);
        Level(problems, "UpPowerItemLV", data.UpPowerItemLV, tables.m_UpPowerData.Count);
        Level(problems, "OffineItemLV", data.OffineItemLV, tables.m_OfflineData.Count);
        Level(problems, "WallsLV", data.WallsLV, HomeItemMaxLevel);
        Level(problems, "FloorsLV", data.FloorsLV, HomeItemMaxLevel);
        Level(problems, "FurnituresLV", data.FurnituresLV, HomeItemMaxLevel);
        // One more than the table's size is passed so that an index just past the last task is
        // accepted: with 5 tasks, 0 to 5 are valid.
        Index(problems, "HightTaskIndex", data.HightTaskIndex, tables.m_HightTaskData.Count + 1);

        // World ids start at 1, so with 3 worlds the ids 1, 2 and 3 pass. The null test must come
        // first because the last comparison reads the list.
        if (data.WorldDatas is null || data.CurrentWorldId < 1 || data.CurrentWorldId > data.WorldDatas.Count)
        {
            problems.Add($"CurrentWorldId {data.CurrentWorldId} names no world of {data.WorldDatas?.Count ?? 0}");
        }
        else
        {
            // All worlds are checked, not just the current one, but only once the current id is
            // valid.
            for (int w = 0; w < data.WorldDatas.Count; w++)
                World(problems, $"WorldDatas[{w}]", data.WorldDatas[w], tables);
        }

        // A colour must be worn at all times, whereas hat and glasses may be absent.
        Skin(problems, "Color", data.Color, allowNone: false);
        Skin(problems, "Hat", data.Hat, allowNone: true);
        Skin(problems, "Glass", data.Glass, allowNone: true);
        // The pattern fails for a missing list as well as for a wrong length; a missing one is
        // reported as 0 entries.
        if (data.AIActiveTimes is not { Count: PlayerData.AIActiveTimeCount })
        {
            problems.Add($"AIActiveTimes holds {data.AIActiveTimes?.Count ?? 0} entries, not {PlayerData.AIActiveTimeCount}");
        }
        else
        {
            for (int i = 0; i < data.AIActiveTimes.Count; i++)
            {
                // Written as a negated comparison because NaN fails every comparison: NaN >= 0 is
                // false, so it is caught here along with negative times.
                if (!(data.AIActiveTimes[i] >= 0f) || !float.IsFinite(data.AIActiveTimes[i]))
                {
                    problems.Add($"AIActiveTimes[{i}] is {data.AIActiveTimes[i]}");
                    // One bad entry is enough, so the list adds at most one line to the report.
                    break;
                }
            }
        }

        return problems;
    }

    private static void World(List<string> problems, string name, WorldData world, GameConfigurations tables)
    {
        int foods = tables.m_NewItemData.Count;
        // With int.MaxValue as the maximum only the lower bound matters: these levels must be at
        // least 1.
        Level(problems, name + ".IncomeLV", world.IncomeLV, int.MaxValue);
        Level(problems, name + ".NumLV", world.NumLV, int.MaxValue);
        Level(problems, name + ".SpeedLV", world.SpeedLV, int.MaxValue);
        Index(problems, name + ".ItemIndex", world.ItemIndex, foods);
        // The item in use may not lie beyond ItemIndex: when that is 3, the values 0 to 3 pass.
        Index(problems, name + ".CurrentItemIndex", world.CurrentItemIndex, world.ItemIndex + 1);
        Amount(problems, name + ".MoneyPileNum", world.MoneyPileNum);
    }

    private static void Skin(List<string> problems, string name, SkinInfo skin, bool allowNone)
    {
        // A missing skin, a missing list and a wrong length all end here, since the checks below
        // index into the states.
        if (skin?.SkinStates is not { Count: PlayerData.SkinCount } states)
        {
            problems.Add($"{name}.SkinStates holds {skin?.SkinStates?.Count ?? 0} entries, not {PlayerData.SkinCount}");
            return;
        }

        int worn = skin.CurrentSkinIndex;
        // -1 means nothing is worn. Where that is not allowed, it falls through and is reported as
        // out of range.
        if (worn == -1 && allowNone)
            return;
        // The range test has to precede the unlocked test, which would otherwise index outside the
        // list.
        if (worn < 0 || worn >= states.Count)
            problems.Add($"{name}.CurrentSkinIndex {worn} is outside 0..{states.Count - 1}");
        else if (!states[worn])
            problems.Add($"{name}.CurrentSkinIndex {worn} is worn but not unlocked");
    }

    private static void Amount(List<string> problems, string name, double value)
    {
        // NaN < 0 is false, so the sign test alone would let NaN through; the finite test catches
        // it.
        if (!double.IsFinite(value) || value < 0d)
            problems.Add($"{name} is {value}");
    }

    private static void Finite(List<string> problems, string name, double value)
    {
        if (!double.IsFinite(value))
            problems.Add($"{name} is {value}");
    }

    private static void Level(List<string> problems, string name, int level, int max)
    {
        if (level < 1 || level > max)
            problems.Add($"{name} {level} is outside 1..{max}");
    }

    private static void Index(List<string> problems, string name, int index, int count)
    {
        // The count itself is already outside, so the message names count - 1 as the last valid
        // index.
        if (index < 0 || index >= count)
            problems.Add($"{name} {index} is outside 0..{count - 1}");
    }
}
