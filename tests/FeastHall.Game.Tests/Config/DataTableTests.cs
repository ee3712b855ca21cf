/*
 * Defines how table text is split into rows and how cells are read as typed values. DataTable
 * yields DataRow objects with their line numbers; each Pull call on a row converts the next cell
 * and moves m_iPullIndex on, so cells must be pulled in column order. The GameConfigurationsHelper
 * readers turn a whole row into a data object. A cell that cannot be converted ends in a
 * TableFormatException carrying table, line and column.
 */
using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Tests.Config;

public class DataTableTests
{
    /// <summary>
    /// A line is a comment only if its very first characters are slashes, so the indented one
    /// becomes data. Spaces are trimmed at the ends of the line but kept around tabs inside it. A
    /// line of zero length is skipped, whereas one holding just a carriage return gives a row with
    /// one empty cell.
    /// </summary>
    public static TheoryData<string, string[]> Layouts => new()
    {
        // text, then each row's cells joined by "|"
        { "1\t2\n3\t4", ["1|2", "3|4"] },
        { "// a comment\n1\t2\n//2\t3\n", ["1|2"] },
        { " //indented\tx", ["//indented|x"] },
        { "1\t2\r\n3\t4\r\n", ["1|2", "3|4"] },
        { "1\t2\n\n\n3\t4", ["1|2", "3|4"] },
        { "\r\n1\t2", ["", "1|2"] },
        { "  a b \t c , d  ", ["a b | c , d"] },
        { "a\t\tb", ["a||b"] },
        { "only\r", ["only"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void LinesBecomeRowsOfTabSeparatedCells(string text, string[] expected)
    {
        var table = new DataTable(text, "T.tsv");
        Assert.Equal(expected, table.Select(r => string.Join('|', r.Cells)).ToArray());
    }

    [Fact]
    public void RowsKeepTheirLineNumbers()
    {
        var table = new DataTable("//h\n\n1\n// c\n2\r\n", "T.tsv");
        Assert.Equal([3, 5], table.Select(r => r.Line).ToArray());
    }

    [Fact]
    public void PullsReadCellsInOrderAndConvertThem()
    {
        // Twelve cells for twelve pulls. A nonzero number such as 3 reads as true, and commas in a
        // plain string cell are kept.
        var row = new DataRow("-7\t2.5e1\t0\t3\tName with, comma\t1,2,3\t5\t0.5,-1\ta,,b\t200\t18446744073709551615\tMarch");
        Assert.Equal(-7, row.PullInt());
        Assert.Equal(25.0, row.PullDouble());
        Assert.False(row.PullBool());
        Assert.True(row.PullBool());
        Assert.Equal("Name with, comma", row.PullString());
        Assert.Equal([1, 2, 3], row.PullIntList());
        Assert.Equal([5u], row.PullUIntList());
        Assert.Equal([0.5f, -1f], row.PullFloatList());
        Assert.Equal(["a", "", "b"], row.PullStringList());
        Assert.Equal(200, row.PullByte());
        Assert.Equal(ulong.MaxValue, row.PullULong());
        Assert.Equal(Month.March, row.PullEnum<Month>());
        Assert.Equal(12, row.m_iPullIndex);
        row.ExpectEnd();
    }

    public enum Month
    {
        January = 1,
        February,
        March,
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue, and 1e39 lies beyond the float maximum of about
    /// 3.4e38, so it counts as not finite. A comma is no decimal sign: 1,5 is refused in a number
    /// cell.
    /// </summary>
    public static TheoryData<string, string, int, int, string> Errors => new()
    {
        // table text, row reader, expected line, column, part of the reason
        { "//Lv\tValue\tConsume\n1\t2\t3\n2\tabc\t3", "level", 3, 2, "\"abc\"" },
        { "1\t2\n", "level", 1, 3, "missing cell" },
        { "\n\n1\t2\t3\t4", "level", 3, 4, "4 cells" },
        { "1\t1,5\t3", "level", 1, 2, "\"1,5\"" },
        { "1\t2 \t3", "level", 1, 2, "\"2 \"" },
        { "1\tNaN\t3", "level", 1, 2, "finite" },
        { "1\t1e39\t3", "level", 1, 2, "finite" },
        { "2147483648\t1\t3", "level", 1, 1, "whole number" },
        { "1.0\t1\t3", "level", 1, 1, "whole number" },
        { "   ", "level", 1, 1, "\"\"" },
        { "\r", "level", 1, 1, "\"\"" },
        { "1\t2\t3\t\t0\t1\t1", "order", 1, 4, "empty list" },
        { "1\t2\t3\t1,,2\t0\t1\t1", "order", 1, 4, "\"\"" },
        { "1\t2\t3\t2,x\t3,6\t0", "eater", 1, 4, "\"x\"" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void BadCellsNameTheTableLineAndColumn(string text, string reader, int line, int column, string reason)
    {
        Func<DataRow, object> read = reader switch
        {
            "level" => GameConfigurationsHelper.GetUpPowerData,
            "order" => GameConfigurationsHelper.GetOrderData,
            _ => GameConfigurationsHelper.GetOtherAIData,
        };

        // Building the table, walking it and reading the rows all happen inside the lambda, so the
        // error may come from any of these steps. The name stays UpPowerData.tsv for all three
        // readers because it comes from the table, not from the reader.
        var e = Assert.Throws<TableFormatException>(() =>
        {
            foreach (DataRow row in new DataTable(text, "UpPowerData.tsv"))
            {
                read(row);
            }
        });

        Assert.Equal("UpPowerData.tsv", e.Table);
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"UpPowerData.tsv line {line} column {column}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpersFillEveryMemberInColumnOrder()
    {
        // A row made without a table can be read too; its differing cells expose a swapped column.
        OtherAIData eater = GameConfigurationsHelper.GetOtherAIData(new DataRow("4\t12.5\t7\t2,0.25\t3,6\t100"));
        Assert.Equal((4, 12.5f, 7, 100f), (eater.ID, eater.Value, eater.FoodIndex, eater.ShowValue));
        Assert.Equal([2f, 0.25f], eater.EatSpeed);
        Assert.Equal([3f, 6f], eater.SwitchSpeed);

        NewItemData item = GameConfigurationsHelper.GetNewItemData(new DataRow("apple\tApple Pie\t250\t1.5"));
        Assert.Equal(("apple", "Apple Pie", 250f, 1.5f), (item.ID, item.Name, item.UnlockCoin, item.Value));

        OrderData order = GameConfigurationsHelper.GetOrderData(new DataRow("1\t5\t1,2\t3\t4,5,6\t7\t8.5\t1"));
        Assert.Equal([5], order.Weight);
        Assert.Equal([4, 5, 6], order.CoinReward);
        Assert.Equal((7, 8.5f, 1), (order.MoneyReward, order.NeedTime, order.NeedAD));
    }
}
