namespace FeastHall.Engine.UI;

/// <summary>Measures a single line of text as the backend will draw it; labels lay themselves out with it.</summary>
public interface ITextMetrics
{
    /// <summary>The advance width in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/> pixels.</summary>
    float Measure(ReadOnlySpan<char> text, float pixelSize, bool bold);
}
