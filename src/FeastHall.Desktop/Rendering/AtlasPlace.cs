using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>A picture's page texture in the <see cref="UiAtlas"/> and its top-left texel there.</summary>
public readonly record struct AtlasPlace(Texture2D Page, int X, int Y)
{
    /// <summary>Texture coordinate of texel column <paramref name="x"/> (offset from the picture's left).</summary>
    public float U(float x) => (X + x) / UiAtlas.PageSide;

    /// <summary>Texture coordinate of texel row <paramref name="y"/> (offset from the picture's top).</summary>
    public float V(float y) => (Y + y) / UiAtlas.PageSide;
}
