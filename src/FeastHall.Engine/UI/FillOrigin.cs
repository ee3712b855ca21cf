namespace FeastHall.Engine.UI;

/// <summary>Where a fill starts: Horizontal uses Left or Right, Vertical Bottom or Top, Radial360 the side the sweep starts at; other values mean Default.</summary>
public enum FillOrigin
{
    /// <summary>Left for Horizontal, Bottom for Vertical, Top for Radial360.</summary>
    Default,

    /// <summary>The left edge.</summary>
    Left,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The top edge.</summary>
    Top,

    /// <summary>The bottom edge.</summary>
    Bottom,
}
