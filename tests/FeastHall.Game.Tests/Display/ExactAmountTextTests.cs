/*
 * Checks the full, unshortened text of amounts, with grouped digits and at most two decimals, and
 * the test that tells which amounts are normally shown shortened. Each amount is formatted under
 * the invariant culture and again under de-DE, through a helper that switches the culture for one
 * call.
 */
using System.Globalization;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Display;

public sealed class ExactAmountTextTests
{
    /// <summary>
    /// 57 groups of three zeros are the 171 zeros of 1e171.
    /// </summary>
    private static readonly string Sextillions = string.Join(",", Enumerable.Repeat("000", 57));

    // Written for the invariant culture; under de-DE the same text with '.' and ',' swapped is expected.
    public static TheoryData<double, string> Amounts => new()
    {
        { 0, "0" },
        { -0.001, "0" },
        { 999.4, "999.4" },
        { 1000, "1,000" },
        { 1234, "1,234" },
        { 1234.5, "1,234.5" },
        { 1234.565, "1,234.57" },
        { (double)1234.57f, "1,234.57" },
        { (double)123456789f, "123,456,790" },
        { 123456792d + 0.25, "123,456,792.25" },
        { (double)1e30f, "1," + string.Join(",", Enumerable.Repeat("000", 10)) },
        { (double)-3.2e38f, "-320," + string.Join(",", Enumerable.Repeat("000", 12)) },
        { 999999, "999,999" },
        { 1500000, "1,500,000" },
        { -1500, "-1,500" },
        { -1234567.891, "-1,234,567.89" },
        { 2.5e9, "2,500,000,000" },
        { 999999999999999.9, "999,999,999,999,999.9" },
        { 1e15, "1,000,000,000,000,000" },
        { 1.2345678901234568e20, "123,456,789,012,345,680,000" },
        { -4.5e16, "-45,000,000,000,000,000" },
        { 1e171, "1," + Sextillions },
        { 1.234e171, "1," + "234," + string.Join(",", Enumerable.Repeat("000", 56)) },
        { double.MaxValue, "179," + "769,313,486,231,570," + string.Join(",", Enumerable.Repeat("000", 97)) },
    };

    /// <summary>
    /// A double that exactly equals a float is expected with the float's digits: 123456789f is
    /// stored as 123456792 but reads 123,456,790. Adding 0.25 leaves float precision, and
    /// 123,456,792.25 appears in full.
    /// </summary>
    [Theory]
    [MemberData(nameof(Amounts))]
    public void The_exact_text_groups_the_digits_and_keeps_the_cents(double num, string expected)
    {
        Assert.Equal(expected, InCulture("", () => UIRoot.GetExactNumStr(num)));
        // The # parks the commas so that the two replacements do not mix: 1,234.5 becomes 1#234.5,
        // then 1#234,5, then 1.234,5.
        string swapped = expected.Replace(',', '#').Replace('.', ',').Replace('#', '.');
        Assert.Equal(swapped, InCulture("de-DE", () => UIRoot.GetExactNumStr(num)));
    }

    /// <summary>
    /// The limit is 1000 itself. Negative amounts, infinity and NaN do not count as shortened.
    /// </summary>
    [Theory]
    [InlineData(999.99, false)]
    [InlineData(1000, true)]
    [InlineData(1e200, true)]
    [InlineData(-1500, false)]
    [InlineData(double.PositiveInfinity, false)]
    [InlineData(double.NaN, false)]
    public void Only_amounts_shown_with_a_unit_or_a_power_of_ten_are_shortened(double num, bool shortened) =>
        Assert.Equal(shortened, UIRoot.IsShortened(num));

    /// <summary>
    /// The finally block restores the caller's culture even when formatting throws.
    /// </summary>
    private static string InCulture(string name, Func<string> format)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
