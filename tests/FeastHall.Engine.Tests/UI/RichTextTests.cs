/*
 * Checks how Label splits its text into runs by line, colour and size, and what it does with
 * markup it cannot read. NewLabel makes a label on a bare node, without a canvas or world, and
 * Describe flattens its runs into one string so that a whole parse is compared at once. Markup
 * that does not parse stays in the text as typed.
 */
using System.Globalization;
using System.Text;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class RichTextTests
{
    // Runs are written "line:text", then "#RRGGBBAA" for a colour tag and "@N" for a size tag, joined by " | ".
    [Theory]
    [InlineData("Hello", "0:Hello")]
    [InlineData("", "")]
    [InlineData("<color=#FF0000>Red</color> plain", "0:Red#FF0000FF | 0: plain")]
    [InlineData("<color=#00ff0080>half</color>", "0:half#00FF0080")]
    [InlineData("<size=48>Big</size>small", "0:Big@48 | 0:small")]
    [InlineData("<size=12.5>x", "0:x@12.5")]
    [InlineData("<COLOR=#0000FF>up</Color>", "0:up#0000FFFF")]
    [InlineData(
        "<color=#FF0000>a<size=20>b<color=#0000FF>c</color>d</size>e</color>f",
        "0:a#FF0000FF | 0:b#FF0000FF@20 | 0:c#0000FFFF@20 | 0:d#FF0000FF@20 | 0:e#FF0000FF | 0:f")]
    [InlineData("one\ntwo<br>three", "0:one | 1:two | 2:three")]
    [InlineData("a\r\nb", "0:a | 1:b")]
    [InlineData("a\n\nb", "0:a | 2:b")]
    [InlineData("<color=#FF0000>red\nstill red", "0:red#FF0000FF | 1:still red#FF0000FF")]
    [InlineData("<color=#FF0000>open", "0:open#FF0000FF")]
    [InlineData("<b>bold</b>", "0:<b>bold</b>")]
    [InlineData("2 < 3 and 5 > 4", "0:2 < 3 and 5 > 4")]
    [InlineData("x <color=red>y", "0:x <color=red>y")]
    [InlineData("<color=#12345>z", "0:<color=#12345>z")]
    [InlineData("<color=#GG0000>z", "0:<color=#GG0000>z")]
    [InlineData("</color>stray", "0:</color>stray")]
    [InlineData("<size=0>q<size=abc>r<size=-3>s", "0:<size=0>q<size=abc>r<size=-3>s")]
    [InlineData("<color=#FF0000", "0:<color=#FF0000")]
    [InlineData("a <<color=#FF0000>b", "0:a < | 0:b#FF0000FF")]
    [InlineData("tail <", "0:tail <")]
    public void ParsesMarkupIntoRunsAndShowsBadMarkupAsTyped(string text, string expected)
    {
        Assert.Equal(expected, Describe(NewLabel(text)));
    }

    [Fact]
    public void WithoutRichTextOnlyNewlinesAreRead()
    {
        Label label = NewLabel("<color=#FF0000>a<br>b\nc");
        label.RichText = false;

        // With rich text off, the colour tag and the br tag stay as literal text and only the
        // newline splits, so there are two lines rather than three.
        Assert.Equal("0:<color=#FF0000>a<br>b | 1:c", Describe(label));
        Assert.Equal(2, label.LineCount);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("a", 1)]
    [InlineData("a\n", 2)]
    [InlineData("a<br>b\nc", 3)]
    public void LineCountIncludesEmptyLines(string text, int lines)
    {
        // Counts line breaks plus one, so an empty text has one line although it has no runs, and
        // a trailing newline opens a second.
        Assert.Equal(lines, NewLabel(text).LineCount);
    }

    [Fact]
    public void RunsAreKeptUntilTheTextChanges()
    {
        Label label = NewLabel("<size=20>score</size>");
        string first = label.GetRun(0).Text;

        label.Text = "<size=20>score</size>";
        // Compares references, not contents: a fresh parse that built a new string would fail even
        // with equal text.
        Assert.Same(first, label.GetRun(0).Text);

        label.Text = "<size=20>best</size>";
        Assert.Equal("0:best@20", Describe(label));
    }

    private static Label NewLabel(string text)
    {
        Label label = new Node("Label").AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Walks the runs in order and writes a tag's value only where the run carries one, so a
    /// missing suffix means that the colour or size is null.
    /// </summary>
    private static string Describe(Label label)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < label.RunCount; i++)
        {
            TextRun run = label.GetRun(i);
            sb.Append(i > 0 ? " | " : "").Append(run.Line).Append(':').Append(run.Text);
            if (run.Color is { } c)
            {
                sb.Append('#').Append(Hex(c.R)).Append(Hex(c.G)).Append(Hex(c.B)).Append(Hex(c.A));
            }

            if (run.Size is { } size)
            {
                // The invariant culture keeps 12.5 from being written with a comma on machines set
                // to other languages.
                sb.Append('@').Append(size.ToString(CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Rounds instead of truncating, because a byte divided by 255 and multiplied back can land
    /// just below the whole number; 80 could otherwise print as 7F.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(channel * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
