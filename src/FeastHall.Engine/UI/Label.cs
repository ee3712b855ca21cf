using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.UI;

/// <summary>
/// Text in a rect. The renderer draws <see cref="GetRun"/> 0..RunCount-1: runs on the same Line follow each
/// other left to right, a line is as tall as its largest run, lines are placed by Alignment
/// (<see cref="HorizontalFactor"/>, <see cref="VerticalFactor"/>). Runs are parsed once per Text change.
/// </summary>
public sealed class Label : Widget
{
    private readonly List<TextRun> runs = [];
    private string text = "";
    private bool richText = true;
    private bool parsed;
    private int lineCount = 1;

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
            }
        }
    }

    /// <summary>Font size in UI units, for runs without a size tag.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Text colour for runs without a colour tag.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text block sits in the rect.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Draw with the bold face.</summary>
    public bool Bold { get; set; }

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

    /// <summary>One run of the current text.</summary>
    public TextRun GetRun(int index)
    {
        EnsureParsed();
        return runs[index];
    }

    private void EnsureParsed()
    {
        if (!parsed)
        {
            lineCount = RichTextParser.Parse(text, richText, runs);
            parsed = true;
        }
    }
}
