/*
 * Turns a label's text into styled runs in one left-to-right scan. Parse holds back the characters
 * since the last break or tag, has Read judge each possible tag, and calls Flush to emit the held
 * text before the line or style changes. Open colours and sizes sit on two independent stacks, so
 * the two kinds of tag may overlap without nesting. The stacks are kept per thread and reused
 * between calls.
 */
using System.Globalization;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.UI;

/// <summary>
/// Splits label text into runs. Markup: &lt;color=#RRGGBB&gt; or #RRGGBBAA ... &lt;/color&gt;,
/// &lt;size=N&gt; ... &lt;/size&gt;, &lt;br&gt; and "\n". Anything else that looks like a tag, a stray
/// closing tag, a bad value or a '&lt;' without '&gt;' stays in the text as typed. A tag left open runs
/// to the end of the text.
/// </summary>
internal static class RichTextParser
{
    // Longer than any valid tag ("color=#RRGGBBAA"), so a lone '<' in long text does not scan to the end.
    private const int MaxTagLength = 24;

    private const float MaxSize = 1000f;

    /// <summary>
    /// A field initializer would run on one thread only, so Parse creates the list on each thread's
    /// first use.
    /// </summary>
    [ThreadStatic]
    private static List<Color>? colorStack;

    [ThreadStatic]
    private static List<float>? sizeStack;

    private enum Tag
    {
        None,
        Break,
        Color,
        EndColor,
        Size,
        EndSize,
    }

    /// <summary>Fills runs (cleared first) and returns the number of lines.</summary>
    public static int Parse(string text, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        List<Color> colors = colorStack ??= [];
        List<float> sizes = sizeStack ??= [];
        // A tag left open in the previous text leaves its entry behind, which would otherwise
        // style this one.
        colors.Clear();
        sizes.Clear();

        int line = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                int end = i > runStart && text[i - 1] == '\r' ? i - 1 : i;
                Flush(text, runStart, end, line, colors, sizes, runs);
                line++;
                runStart = ++i;
                continue;
            }

            if (c == '<' && rich)
            {
                int close = text.IndexOf('>', i + 1, Math.Min(MaxTagLength, text.Length - i - 1));
                Color color = default;
                float size = 0f;
                // The stack counts let Read refuse a closing tag with nothing open, so the
                // RemoveAt calls below always have an entry to remove.
                Tag tag = close > 0 ? Read(text.AsSpan(i + 1, close - i - 1), colors.Count, sizes.Count, out color, out size) : Tag.None;
                if (tag != Tag.None)
                {
                    // Must come before the stacks or line change, as the text ahead of the tag
                    // still has the old style and line.
                    Flush(text, runStart, i, line, colors, sizes, runs);
                    switch (tag)
                    {
                        case Tag.Break:
                            line++;
                            break;
                        case Tag.Color:
                            colors.Add(color);
                            break;
                        case Tag.EndColor:
                            colors.RemoveAt(colors.Count - 1);
                            break;
                        case Tag.Size:
                            sizes.Add(size);
                            break;
                        case Tag.EndSize:
                            sizes.RemoveAt(sizes.Count - 1);
                            break;
                    }

                    runStart = i = close + 1;
                    continue;
                }
            }

            // A refused '<' is stepped over alone, so in "<b <br>" the later "<br>" is still
            // found.
            i++;
        }

        Flush(text, runStart, text.Length, line, colors, sizes, runs);
        return line + 1;
    }

    private static Tag Read(ReadOnlySpan<char> tag, int openColors, int openSizes, out Color color, out float size)
    {
        color = default;
        size = 0f;
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.Break;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return openColors > 0 ? Tag.EndColor : Tag.None;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return openSizes > 0 ? Tag.EndSize : Tag.None;
        }

        if (tag.StartsWith("color=#", StringComparison.OrdinalIgnoreCase))
        {
            // The slice keeps the '#' for TryParseHex.
            return Color.TryParseHex(tag["color=".Length..], out color) ? Tag.Color : Tag.None;
        }

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // Signs, spaces and exponents do not parse, and the range test also turns away zero,
            // NaN and infinity.
            return float.TryParse(tag["size=".Length..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
                && size > 0f && size <= MaxSize
                ? Tag.Size
                : Tag.None;
        }

        return Tag.None;
    }

    private static void Flush(string text, int start, int end, int line, List<Color> colors, List<float> sizes, List<TextRun> runs)
    {
        if (end <= start)
        {
            return;
        }

        // The innermost open tag wins; null means no tag of that kind is open.
        Color? color = colors.Count > 0 ? colors[^1] : null;
        float? size = sizes.Count > 0 ? sizes[^1] : null;
        runs.Add(new TextRun(text.Substring(start, end - start), line, color, size));
    }
}
