/*
 * Checks the sentence that tells the player what the next level of an upgrade brings. NextLevel
 * compares the item's present and next table values and words the result by kind of item, or
 * returns a fixed text at the top level.
 */
using System.Globalization;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Tests.Economy;

// Fixture levels: machine 3 (values 1, 0.9, 0.8), power 4 (1, 1.5, 2, 2.5), offline 2 (2, 4).
public sealed class UpgradeDescriptionsTests : EconomyScope
{
    /// <summary>
    /// The machine value is a time, so going from 1 to 0.9 gives 1 / 0.9, about 11% faster. Power
    /// shows relative growth: 2 to 2.5 is +25%. The offline line shows the next value itself, 4 as
    /// 400%.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Next level: bites come 11% faster")]
    [InlineData(2, 1, "Next level: +50% weight per bite")]
    [InlineData(2, 3, "Next level: +25% weight per bite")]
    [InlineData(3, 1, "Next level: keep 400% of earnings while away")]
    [InlineData(1, 3, UpgradeDescriptions.TopLevel)]
    [InlineData(2, 4, UpgradeDescriptions.TopLevel)]
    public void The_line_says_what_the_next_level_changes(int id, int level, string expected)
    {
        HighItemModel item = id switch
        {
            1 => Player.MachineItem,
            2 => Player.UpPowerItem,
            _ => Player.OffineItem,
        };
        item.LV = level;

        Assert.Equal(expected, UpgradeDescriptions.NextLevel(item));
    }

    [Fact]
    public void Small_gains_keep_one_decimal_and_read_the_same_in_every_culture()
    {
        // Growth from 1 to 1.06 is not exact in float; rounding to one decimal gives a clean 6%.
        Tables.m_UpPowerData[0].Value = 1f;
        Tables.m_UpPowerData[1].Value = 1.06f;
        CultureInfo before = CultureInfo.CurrentCulture;
        // This culture would print 3,5 if the text followed it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Player.UpPowerItem.LV = 1;
            Assert.Equal("Next level: +6% weight per bite", UpgradeDescriptions.NextLevel(Player.UpPowerItem));
            Tables.m_UpPowerData[1].Value = 1.035f;
            Assert.Equal("Next level: +3.5% weight per bite", UpgradeDescriptions.NextLevel(Player.UpPowerItem));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
