using System.Globalization;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Data.Records;

/// <summary>
/// Mends a loaded record that the game could not run on: world and item numbers outside the tables (and the food in
/// hand beyond the foods unlocked), levels past their rows, amounts that are not finite or below zero, skin lists
/// too short to index. Runs once, right after the record is filled, so no later code has to guard against a damaged
/// or edited save.
/// </summary>
public static class PlayerDataChecks
{
    /// <summary>
    /// Clamps what is out of range and returns one line per member mended ("Money was NaN; now 0").
    /// <paramref name="worldExists"/> says whether a world number has a hall to load.
    /// </summary>
    public static List<string> Mend(PlayerData data, GameConfigurations tables, Func<int, bool> worldExists)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(worldExists);
        var mended = new List<string>();

        if (data.CurrentWorldId < 1 || data.CurrentWorldId > data.WorldDatas.Count || !worldExists(data.CurrentWorldId))
        {
            mended.Add(Line(nameof(PlayerData.CurrentWorldId), data.CurrentWorldId, 1));
            data.CurrentWorldId = 1;
        }

        int lastItem = tables.m_NewItemData.Count - 1;
        for (int i = 0; i < data.WorldDatas.Count; i++)
        {
            WorldData world = data.WorldDatas[i];
            string at = nameof(PlayerData.WorldDatas) + "[" + i.ToString(CultureInfo.InvariantCulture) + "].";
            world.ItemIndex = Clamp(mended, at + nameof(WorldData.ItemIndex), world.ItemIndex, 0, lastItem);
            // The food in hand is always one already unlocked: beyond that, a damaged save would hand out food never bought.
            world.CurrentItemIndex = Clamp(mended, at + nameof(WorldData.CurrentItemIndex), world.CurrentItemIndex, 0, world.ItemIndex);
        }

        // One past the last task means every task is done.
        data.HightTaskIndex = Clamp(mended, nameof(PlayerData.HightTaskIndex), data.HightTaskIndex, 0, tables.m_HightTaskData.Count);
        data.MachineItemLV = Clamp(mended, nameof(PlayerData.MachineItemLV), data.MachineItemLV, 1, tables.m_ConveyorData.Count);
        data.UpPowerItemLV = Clamp(mended, nameof(PlayerData.UpPowerItemLV), data.UpPowerItemLV, 1, tables.m_UpPowerData.Count);
        data.OffineItemLV = Clamp(mended, nameof(PlayerData.OffineItemLV), data.OffineItemLV, 1, tables.m_OfflineData.Count);
        data.WallsLV = Clamp(mended, nameof(PlayerData.WallsLV), data.WallsLV, 1, HomeItemModel.TopLevel);
        data.FloorsLV = Clamp(mended, nameof(PlayerData.FloorsLV), data.FloorsLV, 1, HomeItemModel.TopLevel);
        data.FurnituresLV = Clamp(mended, nameof(PlayerData.FurnituresLV), data.FurnituresLV, 1, HomeItemModel.TopLevel);
        data.KeyNum = Clamp(mended, nameof(PlayerData.KeyNum), data.KeyNum, 0, int.MaxValue);
        data.EatNum = Clamp(mended, nameof(PlayerData.EatNum), data.EatNum, 0, int.MaxValue);
        data.BattleWinNum = Clamp(mended, nameof(PlayerData.BattleWinNum), data.BattleWinNum, 0, int.MaxValue);
        data.BattleLoseNum = Clamp(mended, nameof(PlayerData.BattleLoseNum), data.BattleLoseNum, 0, int.MaxValue);
        data.BestRank = Clamp(mended, nameof(PlayerData.BestRank), data.BestRank, 0, int.MaxValue);
        data.PlayTime = Total(mended, nameof(PlayerData.PlayTime), data.PlayTime);
        data.EatenWeight = Total(mended, nameof(PlayerData.EatenWeight), data.EatenWeight);

        data.Money = Amount(mended, nameof(PlayerData.Money), data.Money);
        data.Power = Amount(mended, nameof(PlayerData.Power), data.Power);
        data.Coin = Amount(mended, nameof(PlayerData.Coin), data.Coin);
        data.MaxPlayerHight = Amount(mended, nameof(PlayerData.MaxPlayerHight), data.MaxPlayerHight);
        data.MaxPlayerPower = Amount(mended, nameof(PlayerData.MaxPlayerPower), data.MaxPlayerPower);
        data.XWeightValue = Amount(mended, nameof(PlayerData.XWeightValue), data.XWeightValue);
        data.YWeightValue = Amount(mended, nameof(PlayerData.YWeightValue), data.YWeightValue);
        if (!double.IsFinite(data.Score) || data.Score < 0d)
        {
            mended.Add(Line(nameof(PlayerData.Score), data.Score, 0));
            data.Score = 0d;
        }

        int badTimes = 0;
        for (int i = 0; i < data.AIActiveTimes.Count; i++)
        {
            if (!float.IsFinite(data.AIActiveTimes[i]) || data.AIActiveTimes[i] < 0f)
            {
                data.AIActiveTimes[i] = 0f;
                badTimes++;
            }
        }

        if (badTimes > 0)
        {
            mended.Add($"{nameof(PlayerData.AIActiveTimes)} had {badTimes.ToString(CultureInfo.InvariantCulture)} entries that were not finite or below 0; now 0");
        }

        Skins(mended, nameof(PlayerData.Color), data.Color, 0, unlocked: true);
        Skins(mended, nameof(PlayerData.Hat), data.Hat, -1, unlocked: false);
        Skins(mended, nameof(PlayerData.Glass), data.Glass, -1, unlocked: false);
        return mended;
    }

    private static void Skins(List<string> mended, string name, SkinInfo info, int none, bool unlocked)
    {
        // Every skin screen and model indexes all nine states; a stored list may be shorter.
        if (info.SkinStates.Count < PlayerData.SkinCount)
        {
            mended.Add($"{name}.{nameof(SkinInfo.SkinStates)} had {info.SkinStates.Count.ToString(CultureInfo.InvariantCulture)} entries; filled up to {PlayerData.SkinCount.ToString(CultureInfo.InvariantCulture)}");
            while (info.SkinStates.Count < PlayerData.SkinCount)
            {
                info.SkinStates.Add(unlocked);
            }
        }

        if (info.CurrentSkinIndex < none || info.CurrentSkinIndex >= PlayerData.SkinCount)
        {
            mended.Add(Line(name + "." + nameof(SkinInfo.CurrentSkinIndex), info.CurrentSkinIndex, none));
            info.CurrentSkinIndex = none;
        }
    }

    private static int Clamp(List<string> mended, string name, int value, int min, int max)
    {
        int clamped = Math.Clamp(value, min, Math.Max(min, max));
        if (clamped != value)
        {
            mended.Add(Line(name, value, clamped));
        }

        return clamped;
    }

    private static double Total(List<string> mended, string name, double value)
    {
        if (double.IsFinite(value) && value >= 0d)
        {
            return value;
        }

        mended.Add(Line(name, value, 0));
        return 0d;
    }

    private static float Amount(List<string> mended, string name, float value)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        mended.Add(Line(name, value, 0));
        return 0f;
    }

    private static string Line(string name, double was, int now) =>
        $"{name} was {was.ToString("R", CultureInfo.InvariantCulture)}; now {now.ToString(CultureInfo.InvariantCulture)}";
}
