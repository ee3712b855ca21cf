namespace FeastHall.Game.Platform;

/// <summary>Haptic feedback of the device.</summary>
public interface IHaptics
{
    /// <summary>Plays one feedback of the kind.</summary>
    void Play(HapticKind kind);
}
