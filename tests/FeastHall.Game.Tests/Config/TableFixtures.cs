using System.Text;

namespace FeastHall.Game.Tests.Config;

/// <summary>A complete, valid set of table texts, small enough to edit one cell of in a test.</summary>
internal static class TableFixtures
{
    public static Dictionary<string, string> Valid()
    {
        var t = new Dictionary<string, string>
        {
            ["AIData"] = Table("ID\tName\tBaseValue", 999, i => $"{i + 1}\tRival {i + 1}\t{i * 12.5}"),
            ["AINameData"] = Table("ID\tName\tCountryIndex", 10, i => $"{i + 1}\tEater {i + 1}\t{i % 12}"),
            ["ConveyorData"] = Table("Lv\tValue\tConsume", 3, i => $"{i + 1}\t{1 - (i * 0.1)}\t{(i + 1) * 10}"),
            ["HightTaskData"] = Table("ID\tTargetH\tRewardValue", 3, i => $"{i + 1}\t{(i + 1) * 5}\t{i + 1}"),
            ["NewItemData"] = Table("ID\tName\tUnlockCoin\tValue", 51, i => $"item{i}\tFood{i}\t{i * 100}\t{i + 1}.5"),
            ["OfflineData"] = Table("Lv\tValue\tConsume", 2, i => $"{i + 1}\t{(i + 1) * 2}\t{(i + 1) * 50}"),
            ["OrderData"] = Table(
                "ID\tWeight\tNeedNum1\tNeedNum2\tCoinReward\tMoneyReward\tNeedTime\tNeedAD", 2, i => $"{i + 1}\t1,2,3\t5\t-1,0\t10,20\t{i * 7}\t30.5\t{i}"),
            ["OtherAIData"] = Table(
                "ID\tValue\tFoodIndex\tEatSpeed\tSwitchSpeed\tShowValue", 8, i => $"{i + 1}\t{i * 3}\t{i}\t2,0.25\t3,6\t{i * 100}"),
            ["UpPowerData"] = Table("Lv\tValue\tConsume", 4, i => $"{i + 1}\t{1 + (i * 0.5)}\t{(i + 1) * 25}"),
        };
        return t;
    }

    /// <summary>The 1-based line of data row <paramref name="row"/> (0-based) in a fixture table: the header is line 1.</summary>
    public static int LineOf(int row) => row + 2;

    /// <summary>Replaces the whole data row <paramref name="row"/> (0-based) of a table text.</summary>
    public static string WithRow(string text, int row, string line)
    {
        string[] lines = text.Split('\n');
        lines[row + 1] = line;
        return string.Join('\n', lines);
    }

    private static string Table(string header, int count, Func<int, FormattableString> row)
    {
        var sb = new StringBuilder("//").Append(header).Append('\n');
        for (int i = 0; i < count; i++)
        {
            sb.Append(FormattableString.Invariant(row(i))).Append('\n');
        }

        return sb.ToString();
    }
}
