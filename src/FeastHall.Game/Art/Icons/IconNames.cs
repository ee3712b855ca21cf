using System.Globalization;

namespace FeastHall.Game.Art.Icons;

/// <summary>Reads the index at the end of names like "Icons/Hat/3".</summary>
internal static class IconNames
{
    /// <summary>True when <paramref name="name"/> is <paramref name="prefix"/> followed by a plain index below <paramref name="count"/>.</summary>
    public static bool TryIndex(string name, string prefix, int count, out int index)
    {
        index = -1;
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length)
        {
            return false;
        }

        ReadOnlySpan<char> digits = name.AsSpan(prefix.Length);

        // "03" or "+3" would alias "3"; only the canonical spelling names an icon.
        if (digits.Length > 1 && digits[0] == '0')
        {
            return false;
        }

        for (int i = 0; i < digits.Length; i++)
        {
            if (digits[i] is < '0' or > '9')
            {
                return false;
            }
        }

        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value >= count)
        {
            return false;
        }

        index = value;
        return true;
    }

    public static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
