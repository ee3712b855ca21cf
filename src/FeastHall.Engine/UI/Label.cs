using System.Numerics;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.UI;

/// <summary>
/// Text in a rect. Runs (<see cref="GetRun"/>) are parsed once per Text change; <see cref="Arrange"/> lays them
/// out for a rect: wrapped at spaces when <see cref="Wrap"/> is on, then shrunk (down to <see cref="MinShrink"/>)
/// while the block is wider or taller than the rect, so a one-line rect shrinks its text and a taller one wraps
/// it. The renderer draws the pieces (<see cref="GetPiece"/>); the arrangement is kept until the text, the rect,
/// the scale or a setting changes. Lines are placed by Alignment (<see cref="HorizontalFactor"/>, <see cref="VerticalFactor"/>).
/// </summary>
public sealed class Label : Widget
{
    private readonly List<TextRun> runs = [];
    private readonly TextLayout layout = new();
    private string text = "";
    private bool richText = true;
    private bool parsed;
    private int lineCount = 1;
    private float fontSize = 32f;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private bool bold;
    private bool wrap = true;
    private float minShrink = 0.5f;
    private bool arranged;
    private ITextMetrics? arrangedMetrics;
    private float arrangedWidth;
    private float arrangedHeight;
    private float arrangedUnit;

    /// <summary>Creates a label that lets presses through.</summary>
    public Label()
        : base(raycastTarget: false)
    {
    }

    /// <summary>The text, with markup when RichText is on; null reads as empty.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                parsed = false;
                arranged = false;
            }
        }
    }

    /// <summary>Font size in UI units, for runs without a size tag; the most the text is drawn at.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    /// <summary>Whether lines break at spaces to stay inside the rect's width (on by default).</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>The smallest share of the font size the text shrinks to when it does not fit (0.5 by default; 1 never shrinks).</summary>
    public float MinShrink
    {
        get => minShrink;
        set => Set(ref minShrink, value);
    }

    /// <summary>
    /// The amount the text shows, when it shows one, so hovering the label can reveal it in full
    /// (<see cref="UiSystem.HoveredAmount"/>); null for text that is no amount.
    /// </summary>
    public double? Amount { get; set; }

    /// <summary>Text colour for runs without a colour tag.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text block sits in the rect.</summary>
    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Draw with the bold face.</summary>
    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    /// <summary>Outline colour, drawn when OutlineWidth is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Whether markup tags are read; when off only line breaks ("\n") are.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                parsed = false;
                arranged = false;
            }
        }
    }

    /// <summary>Number of runs in the current text.</summary>
    public int RunCount
    {
        get
        {
            EnsureParsed();
            return runs.Count;
        }
    }

    /// <summary>Number of lines, counting empty ones (at least 1).</summary>
    public int LineCount
    {
        get
        {
            EnsureParsed();
            return lineCount;
        }
    }

    /// <summary>0 for left, 0.5 for centred, 1 for right alignment: x = rect.X + (rect.Width - lineWidth) * factor.</summary>
    public float HorizontalFactor => (int)Alignment % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom alignment: y = rect.Y + (rect.Height - blockHeight) * factor.</summary>
    public float VerticalFactor => (int)Alignment / 3 * 0.5f;

    /// <summary>Number of pieces of the last arrangement.</summary>
    public int PieceCount => layout.PieceCount;

    /// <summary>The share of FontSize the last arrangement draws at (1 when the text fits at full size).</summary>
    public float ArrangedShrink => layout.Shrink;

    /// <summary>Width and height in pixels of the last arrangement's text block.</summary>
    public Vector2 ArrangedSize => new(layout.BlockWidth, layout.BlockHeight);

    /// <summary>Whether the last arrangement's text block lies inside the rect it was arranged for.</summary>
    public bool ArrangedFits => layout.Fits;

    /// <summary>One run of the current text.</summary>
    public TextRun GetRun(int index)
    {
        EnsureParsed();
        return runs[index];
    }

    /// <summary>One piece of the last arrangement.</summary>
    public TextPiece GetPiece(int index) => layout[index];

    /// <summary>
    /// Lays the text out for a rect of <paramref name="width"/> x <paramref name="height"/> pixels at
    /// <paramref name="pixelsPerUnit"/> pixels per font unit, measuring with <paramref name="metrics"/>; returns
    /// the piece count. Nothing is redone while the inputs and the text stay the same.
    /// </summary>
    public int Arrange(ITextMetrics metrics, float width, float height, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        EnsureParsed();
        if (!arranged || !ReferenceEquals(metrics, arrangedMetrics) || width != arrangedWidth || height != arrangedHeight || pixelsPerUnit != arrangedUnit)
        {
            layout.Arrange(this, metrics, width, height, pixelsPerUnit);
            arranged = true;
            arrangedMetrics = metrics;
            arrangedWidth = width;
            arrangedHeight = height;
            arrangedUnit = pixelsPerUnit;
        }

        return layout.PieceCount;
    }

    private void EnsureParsed()
    {
        if (!parsed)
        {
            lineCount = RichTextParser.Parse(text, richText, runs);
            parsed = true;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            arranged = false;
        }
    }
}
