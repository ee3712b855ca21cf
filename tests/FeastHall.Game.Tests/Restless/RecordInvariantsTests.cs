/*
 * Checks the rule checker for player records against the game's own configuration file. A new
 * default record must give no problems; then each case breaks one value in such a record and
 * expects one message that names it. Because the limits come from the loaded tables, a change to
 * the data file is tested here as well.
 */
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Records;
using FeastHall.Restless;

namespace FeastHall.Game.Tests.Restless;

public sealed class RecordInvariantsTests
{
    /// <summary>
    /// Parsed once and shared by the tests, which only read it; the file must lie in the data
    /// folder beside the test binaries.
    /// </summary>
    private static readonly GameConfigurations Shipped =
        ConfigurationFile.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", ConfigurationFile.FileName)));

    [Fact]
    public void A_new_players_record_keeps_every_rule()
    {
        Assert.Empty(RecordInvariants.Problems(Fresh(), Shipped));
    }

    /// <summary>
    /// The first value picks the case in the switch below, the second is a fragment the message
    /// must contain. A label without a case leaves the record valid, so the test then fails for
    /// want of a problem.
    /// </summary>
    [Theory]
    [InlineData("money NaN", "Money is NaN")]
    [InlineData("weight below zero", "Power is -1")]
    [InlineData("keys below zero", "KeyNum is -3")]
    [InlineData("machine level past the table", "MachineItemLV")]
    [InlineData("offline level zero", "OffineItemLV 0")]
    [InlineData("food index past the table", "WorldDatas[0].ItemIndex")]
    [InlineData("eating a food not unlocked", "WorldDatas[0].CurrentItemIndex 2")]
    [InlineData("no such world", "CurrentWorldId 3")]
    [InlineData("a hat worn but locked", "Hat.CurrentSkinIndex 4 is worn but not unlocked")]
    [InlineData("home walls past the top", "WallsLV 5")]
    public void A_broken_rule_is_named(string broken, string expected)
    {
        PlayerData data = Fresh();
        switch (broken)
        {
            case "money NaN": data.Money = float.NaN; break;
            case "weight below zero": data.Power = -1f; break;
            case "keys below zero": data.KeyNum = -3; break;
            // Levels count from 1, so the first one past the table is Count + 1; the food index
            // below counts from 0, so there it is Count.
            case "machine level past the table": data.MachineItemLV = Shipped.m_ConveyorData.Count + 1; break;
            case "offline level zero": data.OffineItemLV = 0; break;
            case "food index past the table": data.WorldDatas[0].ItemIndex = Shipped.m_NewItemData.Count; break;
            case "eating a food not unlocked": data.WorldDatas[0].CurrentItemIndex = 2; break;
            case "no such world": data.CurrentWorldId = 3; break;
            case "a hat worn but locked": data.Hat.CurrentSkinIndex = 4; break;
            case "home walls past the top": data.WallsLV = 5; break;
        }

        // Exactly one message: a broken value must not set off further rules.
        string problem = Assert.Single(RecordInvariants.Problems(data, Shipped));
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    private static PlayerData Fresh()
    {
        var data = new PlayerData();
        data.InitDefault();
        return data;
    }
}
