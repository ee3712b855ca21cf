using EngineColor = FeastHall.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace FeastHall.Desktop.Rendering;

/// <summary>Conversions from engine colours (0..1 floats) to raylib's byte colours.</summary>
public static class RaylibColors
{
    /// <summary>The engine colour as a raylib colour, with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RlColor ToRaylib(this EngineColor color, float alpha = 1f) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    /// <summary>A raylib colour from "#RRGGBB" or "#RRGGBBAA" (for theme literals).</summary>
    public static RlColor Hex(string text) => EngineColor.Hex(text).ToRaylib();

    /// <summary>The same raylib colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RlColor Fade(RlColor color, float alpha) =>
        new(color.R, color.G, color.B, ToByte(color.A / 255f * alpha));

    /// <summary>The same raylib colour with red, green and blue multiplied by <paramref name="factor"/> (0..1), alpha kept.</summary>
    public static RlColor Shade(RlColor c, float factor) =>
        factor >= 1f ? c : new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    /// <summary>The colour with red, green and blue multiplied by its alpha: what premultiplied blending takes.</summary>
    public static RlColor Premultiply(RlColor c) =>
        c.A == 255 ? c : new((byte)(((c.R * c.A) + 127) / 255), (byte)(((c.G * c.A) + 127) / 255), (byte)(((c.B * c.A) + 127) / 255), c.A);

    /// <summary>Linear blend of two raylib colours.</summary>
    public static RlColor Lerp(RlColor a, RlColor b, float t) =>
        new(
            ToByte((a.R + ((b.R - a.R) * t)) / 255f),
            ToByte((a.G + ((b.G - a.G) * t)) / 255f),
            ToByte((a.B + ((b.B - a.B) * t)) / 255f),
            ToByte((a.A + ((b.A - a.A) * t)) / 255f));

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)((v * 255f) + 0.5f);
}
