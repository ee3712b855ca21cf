using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>Haptics on a machine that cannot vibrate: plays nothing, remembers what was asked.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    /// <summary>The kind of the last feedback asked for; null before the first.</summary>
    public HapticKind? LastKind { get; private set; }

    /// <summary>How many feedbacks were asked for.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    public void Play(HapticKind kind)
    {
        LastKind = kind;
        Count++;
    }
}
