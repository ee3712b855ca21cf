namespace FeastHall.Game.Gameplay.Characters;

/// <summary>The game controller's two speed flags, read by the player character.</summary>
public interface ITapState
{
    /// <summary>True during the short window after a tap.</summary>
    bool HasHandClick { get; }

    /// <summary>True while the auto-click boost is on.</summary>
    bool HasAccelerateBuff { get; }
}
