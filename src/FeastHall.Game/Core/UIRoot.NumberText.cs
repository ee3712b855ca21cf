using System.Globalization;

namespace FeastHall.Game.Core;

/// <summary>The panel manager; this part holds the number and clock text every screen shows.</summary>
public sealed partial class UIRoot
{
    // Index = number of thousand-steps; index 0 is never printed.
    internal static readonly string[] units =
    [
        "", "K", "m", "b", "t",
        "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am",
        "an", "ao", "ap", "aq", "ar", "as", "at", "au", "av", "aw", "ax", "ay", "az",
        "ba", "bb", "bc", "bd", "be", "bf", "bg", "bh", "bi", "bj", "bk", "bl", "bm",
        "bn", "bo", "bp", "bq", "br", "bs", "bt", "bu", "bv", "bw", "bx", "by", "bz",
    ];

    // The table names nothing from 10^171 up; those amounts print as a mantissa and a power of ten.
    private const double ScientificFrom = 1e171;

    // Keeps an infinite countdown from overflowing the day count.
    private const double MaxClockSeconds = int.MaxValue * 86400.0;

    private const int BufferLength = 64;

    /// <summary>
    /// Below 1000 (negatives included) the number rounded to <paramref name="index"/> decimals (0, 1 or 2);
    /// otherwise two decimals and a unit ("1.23K", "1.50m"), in the current culture's decimal separator.
    /// </summary>
    public static string GetNumStr(double num, int index = 0)
    {
        Span<char> buf = stackalloc char[BufferLength];
        return new string(buf[..FormatNum(num, index, buf)]);
    }

    /// <summary>Writes what <see cref="GetNumStr"/> returns into <paramref name="buf"/> (at least 64 chars) and returns its length.</summary>
    internal static int FormatNum(double num, int index, Span<char> buf)
    {
        NumberFormatInfo nfi = NumberFormatInfo.CurrentInfo;
        if (double.IsNaN(num))
            return Copy(nfi.NaNSymbol, buf);

        if (num < 1000)
        {
            if (double.IsNegativeInfinity(num))
                return Copy(nfi.NegativeInfinitySymbol, buf);

            string format = index == 2 ? "0.00" : index == 1 ? "0.0" : "0";
            num.TryFormat(buf, out int plain, format, nfi);
            ReadOnlySpan<char> shown = WithoutSignOfZero(buf[..plain], nfi);
            if (shown.Length != plain)
                shown.CopyTo(buf);
            return shown.Length;
        }

        if (num >= ScientificFrom)
        {
            if (double.IsPositiveInfinity(num))
                return Copy(nfi.PositiveInfinitySymbol, buf);
            num.TryFormat(buf, out int sci, "0.00e0", nfi);
            return sci;
        }

        int i = 0;
        while (num >= 1000 && i < units.Length - 1)
        {
            num /= 1000;
            i++;
        }

        num.TryFormat(buf, out int n, "0.00", nfi);
        string unit = units[i];
        unit.AsSpan().CopyTo(buf[n..]);
        return n + unit.Length;
    }

    private static int Copy(string text, Span<char> buf)
    {
        text.AsSpan().CopyTo(buf);
        return text.Length;
    }

    public static string GetTimeStr(float s, bool remainMS = false)
    {
        double t = s > 0f ? Math.Min(s, MaxClockSeconds) : 0d;
        long days = (long)(t / 86400);
        t -= days * 86400d;
        long hours = (long)(t / 3600);
        t -= hours * 3600d;
        long minutes = (long)(t / 60);
        t -= minutes * 60d;
        long seconds = (long)t;

        Span<char> buf = stackalloc char[BufferLength];
        int n = 0;
        if (days > 0)
            n = AppendField(buf, n, days, ':');
        if (days > 0 || hours > 0)
            n = AppendField(buf, n, hours, ':');
        n = AppendField(buf, n, minutes, ':');
        n = AppendField(buf, n, seconds, null);
        if (remainMS)
        {
            string separator = NumberFormatInfo.CurrentInfo.NumberDecimalSeparator;
            separator.AsSpan().CopyTo(buf[n..]);
            n += separator.Length;
            long ms = Math.Min((long)((t - seconds) * 1000), 999);
            ms.TryFormat(buf[n..], out int written, "000", CultureInfo.InvariantCulture);
            n += written;
        }

        return new string(buf[..n]);
    }

    private static int AppendField(Span<char> buf, int n, long value, char? separator)
    {
        value.TryFormat(buf[n..], out int written, "00", CultureInfo.InvariantCulture);
        n += written;
        if (separator is { } c)
            buf[n++] = c;
        return n;
    }

    // -0.4 rounded to no decimals formats as "-0"; an amount that shows as zero gets no sign.
    private static ReadOnlySpan<char> WithoutSignOfZero(ReadOnlySpan<char> text, NumberFormatInfo nfi)
    {
        if (!text.StartsWith(nfi.NegativeSign, StringComparison.Ordinal))
            return text;
        ReadOnlySpan<char> rest = text[nfi.NegativeSign.Length..];
        return rest.IndexOfAnyInRange('1', '9') < 0 ? rest : text;
    }
}
