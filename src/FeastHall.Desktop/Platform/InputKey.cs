namespace FeastHall.Desktop.Platform;

/// <summary>The keyboard keys the desktop reacts to.</summary>
public enum InputKey
{
    /// <summary>Tap the world.</summary>
    Space,

    /// <summary>Sell.</summary>
    S,

    /// <summary>Close the top screen.</summary>
    Escape,

    /// <summary>Toggle full screen (handled by the desktop itself).</summary>
    F11,
}
