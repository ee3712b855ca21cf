/*
 * Covers the step from tab-separated text to configuration tables, and the checks on their
 * content. The local Compile feeds ConfigurationTables from a dictionary keyed by table name
 * without extension, while problems are reported under the name with .tsv. Tests typically start
 * from a fresh valid fixture, spoil part of it, and compare the position and reason reported.
 * Problems are collected in a list rather than thrown, so one run can report several.
 */
using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Tests.Config;

public class ConfigurationTablesTests
{
    private static (GameConfigurations? Result, List<TableFormatException> Problems) Compile(Dictionary<string, string> texts, bool countChecks = true)
    {
        var problems = new List<TableFormatException>();
        // A name missing from the dictionary reaches the compiler as null, which is how a test
        // leaves out a table file.
        GameConfigurations? c = ConfigurationTables.Compile(t => texts.GetValueOrDefault(t), ResourcesConfig.Default, countChecks, problems);
        return (c, problems);
    }

    [Fact]
    public void ValidTablesCompile()
    {
        (GameConfigurations? c, List<TableFormatException> problems) = Compile(TableFixtures.Valid());
        Assert.Empty(problems);
        Assert.NotNull(c);
        Assert.Equal(8, c.m_OtherAIData.Count);
    }

    [Fact]
    public void OrderTableMayBeAbsentOtherTablesMayNot()
    {
        Dictionary<string, string> texts = TableFixtures.Valid();
        texts.Remove("OrderData");
        (GameConfigurations? c, List<TableFormatException> problems) = Compile(texts);
        Assert.Empty(problems);
        Assert.Empty(c!.m_OrderData);

        texts.Remove("HightTaskData");
        TableFormatException p = Assert.Single(Compile(texts).Problems);
        Assert.Equal(("HightTaskData.tsv", 0), (p.Table, p.Line));
    }

    public static TheoryData<string, int, string, string, int, int, string> BadContents => new()
    {
        // table, data row (-1 = header) replaced, new line, expected table file, line, column, part of the reason
        { "AINameData", 3, "4\tZed\t12", "AINameData.tsv", 5, 3, "CountryIndex 12" },
        { "AINameData", 0, "1\t \t0", "AINameData.tsv", 2, 2, "empty" },
        { "ConveyorData", 1, "3\t1\t10", "ConveyorData.tsv", 3, 1, "Lv must be 2" },
        { "UpPowerData", 0, "1\t0\t10", "UpPowerData.tsv", 2, 2, "above 0" },
        { "OfflineData", 1, "2\t1\t-5", "OfflineData.tsv", 3, 3, "0 or more" },
        { "HightTaskData", 2, "3\t4\t1", "HightTaskData.tsv", 4, 2, "higher" },
        { "NewItemData", 4, "item0\tX\t1\t1", "NewItemData.tsv", 6, 1, "used twice" },
        { "NewItemData", 4, "item4\tX\t1\t0", "NewItemData.tsv", 6, 4, "above 0" },
        { "OtherAIData", 2, "3\t0\t51\t2,0.25\t3,6\t0", "OtherAIData.tsv", 4, 3, "FoodIndex 51" },
        { "OtherAIData", 2, "3\t0\t1\t2\t3,6\t0", "OtherAIData.tsv", 4, 4, "EatSpeed" },
        { "OtherAIData", 2, "3\t0\t1\t2,1\t6,3\t0", "OtherAIData.tsv", 4, 5, "shortest first" },
        { "OtherAIData", 2, "2\t0\t1\t2,1\t3,6\t0", "OtherAIData.tsv", 4, 1, "used twice" },
        { "AIData", 10, "11\tRival\tx", "AIData.tsv", 12, 3, "\"x\"" },
        { "AIData", -1, "//ID\tBaseValue\tName", "AIData.tsv", 1, 2, "must be \"Name\"" },
        { "AIData", -1, "ID\tName\tBaseValue", "AIData.tsv", 1, 0, "header" },
    };

    [Theory]
    [MemberData(nameof(BadContents))]
    public void BadRowsAreReportedAtTheirLineAndColumn(string table, int row, string line, string file, int lineNo, int column, string reason)
    {
        Dictionary<string, string> texts = TableFixtures.Valid();
        texts[table] = TableFixtures.WithRow(texts[table], row, line);
        (GameConfigurations? c, List<TableFormatException> problems) = Compile(texts);

        Assert.Null(c);
        Assert.NotEmpty(problems);
        TableFormatException p = problems[0];
        Assert.Equal((file, lineNo, column), (p.Table, p.Line, p.Column));
        Assert.Contains(reason, p.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryBadRowOfEveryTableIsReported()
    {
        Dictionary<string, string> texts = TableFixtures.Valid();
        texts["AIData"] = TableFixtures.WithRow(texts["AIData"], 0, "x\tA\t1");
        // Works on the text already changed above, so both bad rows stay in the table.
        texts["AIData"] = TableFixtures.WithRow(texts["AIData"], 5, "6\tA");
        texts["UpPowerData"] = TableFixtures.WithRow(texts["UpPowerData"], 2, "3\t1\t1\t9");
        // The order is by table, then by line. A row short of a cell is reported at the first
        // missing column (3), a row with too many at the first extra one (4).
        Assert.Equal(
            [("AIData.tsv", 2, 1), ("AIData.tsv", 7, 3), ("UpPowerData.tsv", 4, 4)],
            Compile(texts).Problems.Select(p => (p.Table, p.Line, p.Column)).ToArray());
    }

    [Fact]
    public void CountsAreCheckedUnlessTurnedOff()
    {
        Dictionary<string, string> texts = TableFixtures.Valid();
        texts["AIData"] = "//ID\tName\tBaseValue\n1\tA\t0\n";
        texts["NewItemData"] = "//ID\tName\tUnlockCoin\tValue\nitem0\tFood0\t0\t1\n";
        texts["AINameData"] = "//ID\tName\tCountryIndex\n1\tA\t0\n";
        texts["OtherAIData"] = "//ID\tValue\tFoodIndex\tEatSpeed\tSwitchSpeed\tShowValue\n8\t0\t0\t2,0.25\t3,6\t0\n";

        string[] reasons = Compile(texts).Problems.Select(p => $"{p.Table}: {p.Reason}").ToArray();
        Assert.Contains("AIData.tsv: 1 rows, exactly 999 needed", reasons);
        Assert.Contains("NewItemData.tsv: 1 rows, exactly 51 needed", reasons);
        Assert.Contains("AINameData.tsv: 1 rows, at least 8 needed", reasons);
        Assert.Contains(reasons, r => r.StartsWith("OtherAIData.tsv: no row for hall eater ID 1 ", StringComparison.Ordinal));
        Assert.DoesNotContain(reasons, r => r.Contains("ID 8", StringComparison.Ordinal));

        // The same texts pass without count checks, which shows that the rows themselves are
        // valid; FoodIndex 0 refers to item0.
        Assert.Empty(Compile(texts, countChecks: false).Problems);
    }

    [Fact]
    public void EmptyLevelTableIsAnErrorEvenForFixtures()
    {
        Dictionary<string, string> texts = TableFixtures.Valid();
        texts["OfflineData"] = "//Lv\tValue\tConsume\n";
        // Turning count checks off drops the fixed sizes but not the minimum of one row for a
        // level table.
        TableFormatException p = Assert.Single(Compile(texts, countChecks: false).Problems);
        Assert.Equal("OfflineData.tsv: 0 rows, at least 1 needed", p.Message);
    }

    [Fact]
    public void ChecksOnTheBinaryFileNameTheRow()
    {
        var c = new GameConfigurations { m_ConveyorData = [new ConveyorData { Lv = 1, Value = 1 }, new ConveyorData { Lv = 2, Value = -1 }] };
        List<TableFormatException> problems = ConfigurationChecks.Check(c, ResourcesConfig.Default, countChecks: false);
        // Decoded rows have no text lines, so the position is the row's place counted from 1. The
        // other tables are left unset and may add problems, hence a search and not a single match.
        Assert.Contains(problems, p => p.Message == "ConveyorData.tsv: row 2: Value must be above 0");
    }

    [Fact]
    public void ResourceListsHaveOneEntryPerSkinAndFlag()
    {
        ResourcesConfig r = ResourcesConfig.Default;
        IReadOnlyList<string>[] skinLists = [r.HatIcons, r.GreyHatIcons, r.ColorIcons, r.GreyColorIcons, r.GlassIcons, r.GreyGlassIcons, r.ColorMats];
        Assert.All(skinLists, l => Assert.Equal(ResourcesConfig.SkinCount, l.Count));
        Assert.Equal(ResourcesConfig.FlagCount, r.CountryIcons.Count);
        // The distinct count equals the full count only if no flag icon is listed twice.
        Assert.Equal(r.CountryIcons.Count, r.CountryIcons.Distinct().Count());
    }
}
