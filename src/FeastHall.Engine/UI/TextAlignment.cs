namespace FeastHall.Engine.UI;

/// <summary>Where text sits in a Label's rect; the value is row * 3 + column (rows Top, Middle, Bottom; columns Left, Center, Right).</summary>
public enum TextAlignment
{
    /// <summary>Top row, left.</summary>
    TopLeft,

    /// <summary>Top row, centred.</summary>
    TopCenter,

    /// <summary>Top row, right.</summary>
    TopRight,

    /// <summary>Middle row, left.</summary>
    MiddleLeft,

    /// <summary>Middle row, centred.</summary>
    MiddleCenter,

    /// <summary>Middle row, right.</summary>
    MiddleRight,

    /// <summary>Bottom row, left.</summary>
    BottomLeft,

    /// <summary>Bottom row, centred.</summary>
    BottomCenter,

    /// <summary>Bottom row, right.</summary>
    BottomRight,
}
