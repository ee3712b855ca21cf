/*
 * Turns parsed text lines into typed configuration rows, one method per table. Each method pulls
 * cells left to right through the row's own read position, then calls ExpectEnd, so a line must
 * hold exactly as many cells as the method pulls. A missing, malformed or surplus cell throws a
 * TableFormatException naming table, line and column. Pulling advances the row, so a DataRow can
 * be converted only once.
 */
namespace FeastHall.Game.Data.Config;

/// <summary>Builds one configuration row from one text-table row, pulling the cells in column order.</summary>
public static class GameConfigurationsHelper
{
    public static AIData GetAIData(DataRow row)
    {
        // Initializer assignments run in written order, so that order is the column order;
        // swapping two would read cells into the wrong fields.
        var data = new AIData { ID = row.PullInt(), Name = row.PullString(), BaseValue = row.PullDouble() };
        // Three pulls leave the read position at 3, so a line with a fourth cell fails here,
        // reported at column 4.
        row.ExpectEnd();
        return data;
    }

    public static AINameData GetAINameData(DataRow row)
    {
        var data = new AINameData { ID = row.PullInt(), Name = row.PullString(), CountryIndex = row.PullInt() };
        row.ExpectEnd();
        return data;
    }

    public static ConveyorData GetConveyorData(DataRow row)
    {
        var data = new ConveyorData { Lv = row.PullInt(), Value = row.PullFloat(), Consume = row.PullFloat() };
        row.ExpectEnd();
        return data;
    }

    public static HightTaskData GetHightTaskData(DataRow row)
    {
        var data = new HightTaskData { ID = row.PullInt(), TargetH = row.PullFloat(), RewardValue = row.PullFloat() };
        row.ExpectEnd();
        return data;
    }

    public static NewItemData GetNewItemData(DataRow row)
    {
        var data = new NewItemData
        {
            ID = row.PullString(),
            Name = row.PullString(),
            UnlockCoin = row.PullFloat(),
            Value = row.PullFloat(),
        };
        row.ExpectEnd();
        return data;
    }

    public static OfflineData GetOfflineData(DataRow row)
    {
        var data = new OfflineData { Lv = row.PullInt(), Value = row.PullFloat(), Consume = row.PullFloat() };
        row.ExpectEnd();
        return data;
    }

    public static OrderData GetOrderData(DataRow row)
    {
        // Each list takes one cell split at commas, so "5,10" gives two entries and the row still
        // has eight columns. An empty cell throws instead of giving an empty list.
        var data = new OrderData
        {
            ID = row.PullInt(),
            Weight = row.PullIntList(),
            NeedNum1 = row.PullIntList(),
            NeedNum2 = row.PullIntList(),
            CoinReward = row.PullIntList(),
            MoneyReward = row.PullInt(),
            NeedTime = row.PullFloat(),
            NeedAD = row.PullInt(),
        };
        row.ExpectEnd();
        return data;
    }

    public static OtherAIData GetOtherAIData(DataRow row)
    {
        // The two lists may have any length from one up; their element count is not checked here.
        var data = new OtherAIData
        {
            ID = row.PullInt(),
            Value = row.PullFloat(),
            FoodIndex = row.PullInt(),
            EatSpeed = row.PullFloatList(),
            SwitchSpeed = row.PullFloatList(),
            ShowValue = row.PullFloat(),
        };
        row.ExpectEnd();
        return data;
    }

    public static UpPowerData GetUpPowerData(DataRow row)
    {
        var data = new UpPowerData { Lv = row.PullInt(), Value = row.PullFloat(), Consume = row.PullFloat() };
        row.ExpectEnd();
        return data;
    }
}
