namespace FeastHall.Game.Platform;

/// <summary>The kinds of haptic feedback the game asks for.</summary>
public enum HapticKind
{
    /// <summary>A warning.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Failure,

    /// <summary>A success.</summary>
    Success,

    /// <summary>A light tick.</summary>
    Light,

    /// <summary>A medium tick.</summary>
    Medium,

    /// <summary>A heavy tick.</summary>
    Heavy,

    /// <summary>The device's default feedback.</summary>
    Default,

    /// <summary>A plain vibration.</summary>
    Vibrate,

    /// <summary>A selection change.</summary>
    Selection,
}
