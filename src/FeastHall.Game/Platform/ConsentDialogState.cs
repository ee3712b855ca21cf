namespace FeastHall.Game.Platform;

/// <summary>Whether the ad network says a consent dialog is needed where the user is.</summary>
public enum ConsentDialogState
{
    /// <summary>The network could not tell.</summary>
    Unknown = 0,

    /// <summary>Consent must be asked for.</summary>
    Applies = 1,

    /// <summary>No consent dialog is needed.</summary>
    DoesNotApply = 2,
}
