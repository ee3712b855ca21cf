namespace FeastHall.Game.Core;

/// <summary>
/// The text of one displayed amount: reformats on every call but allocates a new string only when the
/// shown text changes, so a label redrawn every frame of a tween costs nothing while its digits stand still.
/// </summary>
public sealed class NumberText
{
    private const int BufferLength = 96;

    private string text = "";

    /// <summary>The number as <see cref="UIRoot.GetNumStr"/> shows it, followed by <paramref name="suffix"/>.</summary>
    public string Format(double num, int index = 0, string suffix = "")
    {
        Span<char> buf = stackalloc char[BufferLength];
        int n = UIRoot.FormatNum(num, index, buf);
        suffix.AsSpan().CopyTo(buf[n..]);
        n += suffix.Length;
        if (!buf[..n].SequenceEqual(text))
        {
            text = new string(buf[..n]);
        }

        return text;
    }
}
