using FeastHall.Engine.UI;

namespace FeastHall.Desktop.Rendering;

/// <summary>Label layout measured with the faces the renderer draws, so wrapping and shrinking match the pixels.</summary>
public sealed class FontMetrics(FontLibrary fonts) : ITextMetrics
{
    /// <inheritdoc/>
    public float Measure(ReadOnlySpan<char> text, float pixelSize, bool bold) =>
        fonts.Measure(text, pixelSize, bold ? FontWeight.Bold : FontWeight.Regular).X;
}
