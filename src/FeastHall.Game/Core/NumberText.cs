using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>
/// The text of one displayed amount: reformats on every call but allocates a new string only when the
/// shown text changes, so a label redrawn every frame of a tween costs nothing while its digits stand still.
/// </summary>
public sealed class NumberText
{
    private const int BufferLength = 96;

    private string text = "";

    /// <summary>Shows the number on the label as <see cref="Format"/> writes it, and lets the label carry the amount for its hover tooltip.</summary>
    public void Show(Label label, double num, int index = 0, string suffix = "", string prefix = "")
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Text = Format(num, index, suffix, prefix);
        label.Amount = num;
    }

    /// <summary>The number as <see cref="UIRoot.GetNumStr"/> shows it, between <paramref name="prefix"/> and <paramref name="suffix"/>.</summary>
    public string Format(double num, int index = 0, string suffix = "", string prefix = "")
    {
        Span<char> buf = stackalloc char[BufferLength];
        prefix.AsSpan().CopyTo(buf);
        int n = prefix.Length + UIRoot.FormatNum(num, index, buf[prefix.Length..]);
        suffix.AsSpan().CopyTo(buf[n..]);
        n += suffix.Length;
        if (!buf[..n].SequenceEqual(text))
        {
            text = new string(buf[..n]);
        }

        return text;
    }
}
