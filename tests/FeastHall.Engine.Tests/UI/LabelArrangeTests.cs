/*
 * Pins how a label breaks, shrinks and places its text inside a given rectangle. Tests call
 * Arrange with a metrics object, a width, a height and a pixel scale, then read the size, the
 * shrink factor and the pieces, which two helpers turn back into lines. The fake metrics give each
 * character half the font size in width, so at size 10 a character is 5 wide and the expected
 * numbers can be worked out by hand.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class LabelArrangeTests
{
    private static Label NewLabel(string text, float size = 10f, TextAlignment alignment = TextAlignment.TopLeft)
    {
        var world = new World();
        Label label = world.SceneRoot.CreateChild("L").AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// Joins the line's pieces in index order, each a slice of its run's text, so a line made of
    /// several coloured runs reads as one string.
    /// </summary>
    private static string Line(Label label, int line)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < label.PieceCount; i++)
        {
            TextPiece p = label.GetPiece(i);
            if (p.Line == line)
            {
                text.Append(label.GetRun(p.Run).Text.AsSpan(p.Start, p.Length));
            }
        }

        return text.ToString();
    }

    private static int Lines(Label label)
    {
        int lines = 0;
        for (int i = 0; i < label.PieceCount; i++)
        {
            // Counted from the highest line index, so an empty line in the middle counts although
            // it may have no piece of its own.
            lines = Math.Max(lines, label.GetPiece(i).Line + 1);
        }

        return lines;
    }

    [Fact]
    public void Text_that_fits_stays_on_one_line_at_full_size()
    {
        Label label = NewLabel("ab cd");

        label.Arrange(FixedMetrics.Half, 100f, 20f, 1f);

        Assert.Equal(1, Lines(label));
        Assert.Equal(1f, label.ArrangedShrink);
        Assert.True(label.ArrangedFits);
        Assert.Equal(25f, label.ArrangedSize.X, 3);
    }

    [Fact]
    public void Words_wrap_at_spaces_in_a_rect_tall_enough_for_more_lines()
    {
        Label label = NewLabel("aaaa bbbb cccc");

        label.Arrange(FixedMetrics.Half, 50f, 40f, 1f);

        // All 14 characters need 70, more than 50, while "aaaa bbbb" needs 45; the space at the
        // break belongs to neither line.
        Assert.Equal(["aaaa bbbb", "cccc"], [Line(label, 0), Line(label, 1)]);
        Assert.Equal(1f, label.ArrangedShrink);
        Assert.True(label.ArrangedFits);
        // The second line starts one line step down: 10 * 1.15 = 11.5.
        Assert.Equal(11.5f, label.GetPiece(label.PieceCount - 1).Y, 3);
    }

    [Fact]
    public void A_one_line_rect_shrinks_the_text_instead_of_wrapping_it()
    {
        Label label = NewLabel("aaaa bbbb cccc");

        label.Arrange(FixedMetrics.Half, 50f, 12f, 1f);

        Assert.Equal(1, Lines(label));
        Assert.True(label.ArrangedFits);
        // Two lines would need 11.5 + 10 = 21.5 of height and only 12 is there, so 70 must shrink
        // into 50. That is a factor of about 0.714, and the range leaves some slack around it.
        Assert.InRange(label.ArrangedShrink, 0.68f, 0.72f);
        Assert.InRange(label.ArrangedSize.X, 45f, 50.5f);
    }

    [Fact]
    public void Wrapping_off_keeps_one_line_and_shrinks_it_to_the_width()
    {
        Label label = NewLabel("aaaa bbbb", size: 10f);
        label.Wrap = false;

        label.Arrange(FixedMetrics.Half, 30f, 100f, 1f);

        Assert.Equal(1, Lines(label));
        // Height 100 has room for more lines, so the flag alone keeps the 45 wide text on one line
        // and forces it down to 30, give or take half a unit.
        Assert.True(label.ArrangedSize.X <= 30.5f);
    }

    [Fact]
    public void Text_that_cannot_fit_even_at_the_smallest_size_says_so()
    {
        Label label = NewLabel("abcdefghijklmnopqrstuvwxyz");
        label.MinShrink = 0.5f;

        label.Arrange(FixedMetrics.Half, 40f, 10f, 1f);

        // The 26 characters are 130 wide, and still 65 at the smallest allowed factor of 0.5,
        // against a width of 40.
        Assert.False(label.ArrangedFits);
        Assert.Equal(0.5f, label.ArrangedShrink, 3);
    }

    [Fact]
    public void A_word_is_not_broken_where_a_run_of_another_colour_continues_it()
    {
        Label label = NewLabel("xx 12<color=#FF0000>kgs</color>");

        label.Arrange(FixedMetrics.Half, 26f, 100f, 1f);

        // "xx 12" is 25 wide and would fit in 26, so breaking at the colour change would leave
        // "12" on the first line. The word runs across both runs and moves down whole, also 25
        // wide.
        Assert.Equal(["xx", "12kgs"], [Line(label, 0), Line(label, 1)]);
        Assert.Equal(1f, label.ArrangedShrink);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 15f)]
    [InlineData(TextAlignment.BottomRight, 80f, 30f)]
    public void The_block_is_placed_by_the_alignment(TextAlignment alignment, float x, float y)
    {
        // The block is 10 by 10 in a 90 by 40 rectangle, leaving 80 and 30 to spare: none of it
        // goes before the text at top left, half in the middle, all at bottom right.
        Label label = NewLabel("ab", alignment: alignment);

        label.Arrange(FixedMetrics.Half, 90f, 40f, 1f);

        Assert.Equal(x, label.GetPiece(0).X, 3);
        Assert.Equal(y, label.GetPiece(0).Y, 3);
    }

    [Fact]
    public void Explicit_breaks_and_empty_lines_count_in_the_block_height()
    {
        Label label = NewLabel("a\n\nb");

        label.Arrange(FixedMetrics.Half, 100f, 100f, 2f);

        // Scale 2 makes the font 20 pixels high; three lines take two steps of 1.15 and one last
        // line of 1, so 20 * 3.3 = 66.
        Assert.Equal(20f * ((2 * 1.15f) + 1f), label.ArrangedSize.Y, 3);
        Assert.Equal("b", Line(label, 2));
    }

    [Fact]
    public void The_arrangement_is_kept_until_the_text_or_the_rect_changes()
    {
        var metrics = new FixedMetrics(0.5f);
        Label label = NewLabel("aaaa bbbb");
        label.Arrange(metrics, 100f, 20f, 1f);
        // Measuring calls serve as the sign of work done: the same input must add none, and a new
        // width or text must add some.
        int calls = metrics.Calls;

        label.Arrange(metrics, 100f, 20f, 1f);
        Assert.Equal(calls, metrics.Calls);

        label.Arrange(metrics, 60f, 20f, 1f);
        Assert.True(metrics.Calls > calls);
        calls = metrics.Calls;
        label.Text = "cc";
        label.Arrange(metrics, 60f, 20f, 1f);
        Assert.True(metrics.Calls > calls);
        Assert.Equal("cc", Line(label, 0));
    }

    [Fact]
    public void The_headless_approximation_measures_bold_wider_and_scales_with_size()
    {
        ITextMetrics m = ApproximateTextMetrics.Instance;

        float regular = m.Measure("Sell your weight", 20f, bold: false);

        Assert.True(m.Measure("Sell your weight", 20f, bold: true) > regular);
        Assert.Equal(2f * regular, m.Measure("Sell your weight", 40f, bold: false), 3);
        Assert.True(m.Measure("é", 20f, bold: false) > 0f);
    }

    /// <summary>
    /// Ignores bold and the characters themselves, so width depends on length and size alone.
    /// </summary>
    private sealed class FixedMetrics(float em) : ITextMetrics
    {
        /// <summary>
        /// Shared by many tests, so its call count mixes them; a test that reads Calls needs an
        /// instance of its own.
        /// </summary>
        public static readonly FixedMetrics Half = new(0.5f);

        public int Calls { get; private set; }

        public float Measure(ReadOnlySpan<char> text, float pixelSize, bool bold)
        {
            Calls++;
            return text.Length * em * pixelSize;
        }
    }
}
