namespace FeastHall.Engine.UI;

/// <summary>
/// Places a label's runs in its rect: greedy word wrap at spaces, then, while the block still overflows, a
/// smaller size down to <see cref="Label.MinShrink"/>. Works in pixels so the measure is the one the backend draws
/// with; reuses its lists, so laying out again allocates nothing once they have grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Where the baseline sits below the top of a line, as a share of the font size (DejaVu-like faces).</summary>
    public const float BaselineShare = 0.8f;

    /// <summary>Distance between the tops of two lines, as a share of the line's largest size.</summary>
    public const float LineSpacing = 1.15f;

    // Half a pixel of slack: measured widths are sums of rounded advances.
    private const float Slack = 0.5f;

    private readonly List<TextPiece> pieces = [];
    private readonly List<float> lineWidths = [];
    private readonly List<float> lineSizes = [];
    private float pendingSize;

    public int PieceCount => pieces.Count;

    public float Shrink { get; private set; } = 1f;

    public float BlockWidth { get; private set; }

    public float BlockHeight { get; private set; }

    public bool Fits { get; private set; }

    public TextPiece this[int index] => pieces[index];

    public void Arrange(Label label, ITextMetrics metrics, float width, float height, float unit)
    {
        float floor = Math.Clamp(label.MinShrink, 0.05f, 1f);
        float shrink = 1f;
        float tooLarge = 0f;
        bool single = Flow(label, metrics, width, unit, shrink);
        for (int attempt = 0; !FitsIn(width, height) && shrink > floor && attempt < 24; attempt++)
        {
            // One line scales linearly; a wrapped block reflows, so step down and look again.
            tooLarge = shrink;
            float ratio = MathF.Min(width / MathF.Max(BlockWidth, 1f), height / MathF.Max(BlockHeight, 1f));
            float next = single ? shrink * MathF.Min(ratio, 0.98f) : shrink * MathF.Max(MathF.Min(ratio, 0.94f), 0.85f);
            shrink = MathF.Max(next, floor);
            single = Flow(label, metrics, width, unit, shrink);
        }

        // A reflowed block may fit well below the last size that failed: look for the largest that fits.
        if (tooLarge > 0f && FitsIn(width, height))
        {
            float fits = shrink;
            for (int i = 0; i < 5 && tooLarge - fits > 0.01f; i++)
            {
                float mid = (fits + tooLarge) * 0.5f;
                Flow(label, metrics, width, unit, mid);
                if (FitsIn(width, height))
                {
                    fits = mid;
                }
                else
                {
                    tooLarge = mid;
                }
            }

            shrink = fits;
            Flow(label, metrics, width, unit, shrink);
        }

        Fits = FitsIn(width, height);
        Shrink = shrink;
        Align(label, width, height);
    }

    private bool FitsIn(float width, float height) => BlockWidth <= width + Slack && BlockHeight <= height + Slack;

    // Lays the runs out into visual lines at the given size; true when the block is one line.
    private bool Flow(Label label, ITextMetrics metrics, float width, float unit, float shrink)
    {
        unit *= shrink;
        float defaultSize = label.FontSize * unit;
        pieces.Clear();
        lineWidths.Clear();
        lineSizes.Clear();
        bool wrap = label.Wrap;
        bool bold = label.Bold;
        int runCount = label.RunCount;
        int explicitLine = 0;
        float x = 0f;
        float ink = 0f;
        bool afterSpace = true;
        OpenLine(defaultSize);
        for (int r = 0; r < runCount; r++)
        {
            TextRun run = label.GetRun(r);
            while (explicitLine < run.Line)
            {
                CloseLine(ink);
                OpenLine(defaultSize);
                explicitLine++;
                x = ink = 0f;
                afterSpace = true;
            }

            float size = run.Size is { } s ? s * unit : defaultSize;
            string text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                int wordStart = i;
                while (wordStart < text.Length && text[wordStart] == ' ')
                {
                    wordStart++;
                }

                int wordEnd = wordStart;
                while (wordEnd < text.Length && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                float spaceWidth = wordStart > i ? metrics.Measure(text.AsSpan(i, wordStart - i), size, bold) : 0f;
                float wordWidth = wordEnd > wordStart ? metrics.Measure(text.AsSpan(wordStart, wordEnd - wordStart), size, bold) : 0f;
                bool canBreak = wordStart > i || afterSpace;
                if (wrap && canBreak && wordEnd > wordStart && ink > 0f
                    && x + spaceWidth + wordWidth + (wordEnd == text.Length ? Continuation(label, metrics, r, unit, defaultSize) : 0f) > width + Slack)
                {
                    CloseLine(ink);
                    OpenLine(size);
                    x = ink = 0f;
                    Append(r, wordStart, wordEnd - wordStart, x, size);
                    x = ink = wordWidth;
                }
                else
                {
                    Append(r, i, wordEnd - i, x, size);
                    x += spaceWidth + wordWidth;
                    if (wordEnd > wordStart)
                    {
                        ink = x;
                    }
                }

                afterSpace = wordEnd == wordStart || text[wordEnd - 1] == ' ';
                i = wordEnd;
            }
        }

        CloseLine(ink);
        while (explicitLine < label.LineCount - 1)
        {
            OpenLine(defaultSize);
            CloseLine(0f);
            explicitLine++;
        }

        float blockWidth = 0f;
        float blockHeight = 0f;
        for (int l = 0; l < lineSizes.Count; l++)
        {
            blockWidth = MathF.Max(blockWidth, lineWidths[l]);
            blockHeight += l == lineSizes.Count - 1 ? lineSizes[l] : lineSizes[l] * LineSpacing;
        }

        BlockWidth = blockWidth;
        BlockHeight = blockHeight;
        return lineSizes.Count == 1;
    }

    // The width of the word that the runs after run r carry on without a space, on the same line.
    private static float Continuation(Label label, ITextMetrics metrics, int r, float unit, float defaultSize)
    {
        float width = 0f;
        int line = label.GetRun(r).Line;
        for (int next = r + 1; next < label.RunCount; next++)
        {
            TextRun run = label.GetRun(next);
            if (run.Line != line)
            {
                break;
            }

            int end = run.Text.IndexOf(' ', StringComparison.Ordinal);
            int length = end < 0 ? run.Text.Length : end;
            width += metrics.Measure(run.Text.AsSpan(0, length), run.Size is { } s ? s * unit : defaultSize, label.Bold);
            if (end >= 0)
            {
                break;
            }
        }

        return width;
    }

    private void OpenLine(float size)
    {
        lineSizes.Add(0f);
        lineWidths.Add(0f);
        pendingSize = size;
    }

    private void CloseLine(float ink)
    {
        int l = lineSizes.Count - 1;
        lineWidths[l] = ink;
        if (lineSizes[l] <= 0f)
        {
            lineSizes[l] = pendingSize;
        }
    }

    // Adds characters to the current line, joining the previous piece when it is the same run and follows on.
    private void Append(int run, int start, int length, float x, float size)
    {
        if (length <= 0)
        {
            return;
        }

        int line = lineSizes.Count - 1;
        lineSizes[line] = MathF.Max(lineSizes[line], size);
        if (pieces.Count > 0 && pieces[^1] is { } last && last.Run == run && last.Line == line && last.Start + last.Length == start)
        {
            pieces[^1] = last with { Length = last.Length + length };
            return;
        }

        pieces.Add(new TextPiece(run, start, length, line, x, 0f, size));
    }

    private void Align(Label label, float width, float height)
    {
        float hFactor = label.HorizontalFactor;
        float top = (height - BlockHeight) * label.VerticalFactor;
        int line = 0;
        float lineTop = top;
        for (int p = 0; p < pieces.Count; p++)
        {
            TextPiece piece = pieces[p];
            while (line < piece.Line)
            {
                lineTop += lineSizes[line] * LineSpacing;
                line++;
            }

            float baseline = lineTop + (lineSizes[line] * BaselineShare);
            float left = (width - lineWidths[line]) * hFactor;
            pieces[p] = piece with { X = left + piece.X, Y = baseline - (piece.Size * BaselineShare) };
        }
    }
}
