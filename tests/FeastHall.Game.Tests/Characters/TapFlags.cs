using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Tests.Characters;

/// <summary>The controller's speed flags, set by hand.</summary>
internal sealed class TapFlags : ITapState
{
    public bool HasHandClick { get; set; }

    public bool HasAccelerateBuff { get; set; }
}
