using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>A picture's page texture in the <see cref="UiAtlas"/> and its top-left texel there.</summary>
public readonly record struct AtlasPlace(Texture2D Page, int X, int Y);
