namespace FeastHall.Desktop.Rendering;

/// <summary>What a rounded corner in the <see cref="ShapeAtlas"/> is drawn for.</summary>
public enum CornerKind
{
    /// <summary>A filled shape with a one-pixel smooth edge.</summary>
    Fill,

    /// <summary>A stroke inside the shape's edge, smooth on both sides.</summary>
    Outline,

    /// <summary>A soft shadow fading out round the shape.</summary>
    Shadow,
}
