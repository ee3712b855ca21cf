namespace FeastHall.Engine.UI;

/// <summary>How an Image shows a FillAmount below 1.</summary>
public enum FillMethod
{
    /// <summary>A strip growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie sweep around the centre.</summary>
    Radial360,
}
