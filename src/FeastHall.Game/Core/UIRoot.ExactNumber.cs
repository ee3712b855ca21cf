using System.Globalization;
using System.Numerics;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>The panel manager; this part holds the exact form of an amount that <see cref="GetNumStr"/> shortens.</summary>
public sealed partial class UIRoot
{
    // From here on a double has no cents left to show; below it, amounts are rounded to the cent.
    private const double WholeFrom = 1e15;

    /// <summary>
    /// Shows <paramref name="num"/> on the label as <see cref="GetNumStr"/> prints it, followed by <paramref name="suffix"/>,
    /// and lets the label carry the amount, so hovering it shows the amount in full.
    /// </summary>
    public static void SetNumStr(Label label, double num, int index = 0, string suffix = "")
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Text = suffix.Length == 0 ? GetNumStr(num, index) : GetNumStr(num, index) + suffix;
        label.Amount = num;
    }

    /// <summary>True when <see cref="GetNumStr"/> shows <paramref name="num"/> shortened, with a unit or a power of ten.</summary>
    public static bool IsShortened(double num) => num >= 1000 && double.IsFinite(num);

    /// <summary>
    /// The amount in full with the current culture's digit grouping, read from the shortest digits that name it
    /// (those of a float when it is one, as most amounts are, so 1e30f is not shown with a float's noise digits):
    /// rounded to the cent (halves away from zero) without trailing zeros of the cents ("1,234.5", "1,500,000");
    /// from 10^15 up, where no cents are held, those digits and then zeros ("1,000,000,...,000" for 1e171).
    /// </summary>
    public static string GetExactNumStr(double num)
    {
        NumberFormatInfo nfi = NumberFormatInfo.CurrentInfo;
        if (double.IsNaN(num))
            return nfi.NaNSymbol;
        if (double.IsInfinity(num))
            return num > 0 ? nfi.PositiveInfinitySymbol : nfi.NegativeInfinitySymbol;

        string shortest = (double)(float)num == num
            ? ((float)num).ToString("R", CultureInfo.InvariantCulture)
            : num.ToString("R", CultureInfo.InvariantCulture);
        if (Math.Abs(num) < WholeFrom)
        {
            // Rounded in decimal: a double's own formatting keeps only 15 digits.
            decimal exact = decimal.Parse(shortest, NumberStyles.Float, CultureInfo.InvariantCulture);
            decimal cents = Math.Round(exact, 2, MidpointRounding.AwayFromZero);

            // -0.001 rounds to -0, which would print with a sign.
            return (cents == 0m ? 0m : cents).ToString("#,##0.##", nfi);
        }

        string whole = WholeDigits(shortest.TrimStart('-'));
        string grouped = BigInteger.Parse(whole, NumberStyles.None, CultureInfo.InvariantCulture).ToString("N0", nfi);
        return num < 0 ? nfi.NegativeSign + grouped : grouped;
    }

    // The integer digits of a shortest round-trip form ("1.5E+20" -> "150000000000000000000"); a fraction at
    // this size is below a double's step and dropped.
    private static string WholeDigits(string shortest)
    {
        int e = shortest.IndexOf('E', StringComparison.Ordinal);
        string mantissa = e < 0 ? shortest : shortest[..e];
        int exponent = e < 0 ? 0 : int.Parse(shortest.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        int point = mantissa.IndexOf('.', StringComparison.Ordinal);
        string digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        int integerDigits = (point < 0 ? mantissa.Length : point) + exponent;
        return integerDigits <= digits.Length ? digits[..integerDigits] : digits + new string('0', integerDigits - digits.Length);
    }
}
