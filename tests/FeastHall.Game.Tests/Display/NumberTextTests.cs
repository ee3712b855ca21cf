/*
 * Checks the short text of amounts, which is plain below 1000, carries a unit above and becomes a
 * power of ten past the last unit, and the clock text made from seconds. The expected texts are
 * compared under the invariant culture and de-DE, which differ in the decimal separator. A helper
 * sets the culture for a single call and puts the old one back.
 */
using System.Globalization;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Display;

public sealed class NumberTextTests
{
    public static TheoryData<string> Cultures => new() { "", "de-DE" };

    // Expected texts are written with '.'; under a comma-decimal culture the same text with ',' is expected.
    public static TheoryData<double, int, string> Amounts => new()
    {
        { 999.4, 0, "999" },
        { 12.5, 1, "12.5" },
        { 3.14159, 2, "3.14" },
        { 0, 0, "0" },
        { 0, 2, "0.00" },
        { 2.5, 0, "3" },
        { -2.5, 0, "-3" },
        { 0.125, 2, "0.13" },
        { 7.25, 5, "7" },
        { 999.99, 0, "1000" },
        { -1500, 0, "-1500" },
        { -1500, 2, "-1500.00" },
        { -0.4, 0, "0" },
        { -0.004, 2, "0.00" },
        { 1000, 0, "1.00K" },
        { 1234, 0, "1.23K" },
        { 1234, 2, "1.23K" },
        { 999999, 0, "1000.00K" },
        { 1500000, 0, "1.50m" },
        { 2.5e9, 0, "2.50b" },
        { 4.321e12, 0, "4.32t" },
        { 1e15, 0, "1.00aa" },
        { 5.5e90, 0, "5.50az" },
        { 1e93, 0, "1.00ba" },
        { 9.99e170, 0, "999.00bz" },
        { 1e171, 0, "1.00e171" },
        { 1.234e171, 0, "1.23e171" },
        { 9.999e200, 0, "1.00e201" },
        { double.MaxValue, 0, "1.80e308" },
    };

    /// <summary>
    /// Halves round away from zero: 2.5 gives 3 and -2.5 gives -3. The unit is chosen before
    /// rounding, so 999.99 prints as 1000 and 999999 as 1000.00K. Negative amounts get no unit, and
    /// one that rounds to zero loses its sign.
    /// </summary>
    [Theory]
    [MemberData(nameof(Amounts))]
    public void Amounts_print_plainly_below_1000_and_with_a_unit_above(double num, int index, string expected)
    {
        Assert.Equal(expected, InCulture("", () => UIRoot.GetNumStr(num, index)));
        // A plain swap is enough, because these texts have no group separators.
        Assert.Equal(expected.Replace('.', ','), InCulture("de-DE", () => UIRoot.GetNumStr(num, index)));
    }

    [Fact]
    public void Every_unit_of_the_table_is_reached_by_its_power_of_a_thousand()
    {
        Assert.Equal(57, UIRoot.units.Length);
        // Entry i stands for 10 to the power 3i, so i = 1 tests 2000 as 2.00K. Entry 0 belongs to
        // amounts below 1000 and is left out.
        for (int i = 1; i < UIRoot.units.Length; i++)
        {
            // The factor 2 keeps the number well above the unit's lower limit, where a small error
            // in Math.Pow could select the unit before.
            double num = 2 * Math.Pow(10, 3 * i);
            Assert.Equal("2.00" + UIRoot.units[i], InCulture("", () => UIRoot.GetNumStr(num)));
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Not_a_number_and_infinities_print_the_culture_symbols(string culture)
    {
        NumberFormatInfo nfi = CultureInfo.GetCultureInfo(culture).NumberFormat;
        Assert.Equal(nfi.NaNSymbol, InCulture(culture, () => UIRoot.GetNumStr(double.NaN)));
        Assert.Equal(nfi.PositiveInfinitySymbol, InCulture(culture, () => UIRoot.GetNumStr(double.PositiveInfinity)));
        Assert.Equal(nfi.NegativeInfinitySymbol, InCulture(culture, () => UIRoot.GetNumStr(double.NegativeInfinity, 2)));
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 119.6 gives 01:59. 90061 is one day, one
    /// hour, one minute and one second. Days have no upper field, negative and NaN input give
    /// 00:00, and positive infinity stops at int.MaxValue days.
    /// </summary>
    public static TheoryData<float, string> Clocks => new()
    {
        { 5f, "00:05" },
        { 65.5f, "01:05" },
        { 119.6f, "01:59" },
        { 3599f, "59:59" },
        { 3605f, "01:00:05" },
        { 86399f, "23:59:59" },
        { 86400f, "01:00:00:00" },
        { 90061f, "01:01:01:01" },
        { 8640000f, "100:00:00:00" },
        { 0f, "00:00" },
        { -5f, "00:00" },
        { float.NaN, "00:00" },
        { float.NegativeInfinity, "00:00" },
        { float.PositiveInfinity, "2147483647:00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void Clocks_leave_out_leading_zero_fields(float seconds, string expected)
    {
        Assert.Equal(expected, InCulture("", () => UIRoot.GetTimeStr(seconds, false)));
        // Same text in both cultures, since without milliseconds there is no decimal separator.
        Assert.Equal(expected, InCulture("de-DE", () => UIRoot.GetTimeStr(seconds, false)));
    }

    /// <summary>
    /// 3605.25 splits into one hour, no minutes, five seconds and 250 milliseconds; only the
    /// separator before the milliseconds follows the culture.
    /// </summary>
    [Theory]
    [InlineData("", 65.5f, "01:05.500")]
    [InlineData("de-DE", 65.5f, "01:05,500")]
    [InlineData("", 3605.25f, "01:00:05.250")]
    public void Clocks_with_milliseconds_append_them_after_the_decimal_separator(string culture, float seconds, string expected) =>
        Assert.Equal(expected, InCulture(culture, () => UIRoot.GetTimeStr(seconds, true)));

    private static string InCulture(string name, Func<string> format)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
