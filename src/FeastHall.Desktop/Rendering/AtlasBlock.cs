namespace FeastHall.Desktop.Rendering;

/// <summary>Where a block sits in the <see cref="AtlasSlots"/>: its page and its top-left texel and size there.</summary>
public readonly record struct AtlasBlock(int Page, int X, int Y, int Width, int Height);
