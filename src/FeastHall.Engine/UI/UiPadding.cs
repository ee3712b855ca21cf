namespace FeastHall.Engine.UI;

/// <summary>Inner margins of a layout in UI units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same margin on all four sides.</summary>
    public static UiPadding All(float value) => new(value, value, value, value);
}
