namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>
/// The switches buffs turn on the game: implemented by the world's game controller and handed to
/// <see cref="BuffMgr.Targets"/> once its player is found; each call may repeat the current state.
/// </summary>
public interface IBuffTargets
{
    /// <summary>Auto-click on or off: sets the controller's auto-click flag, refreshes the player's wait speed and shows or hides the tapping hand.</summary>
    void ClickBuff(bool isOpen);

    /// <summary>Shows or hides the double-weight aura on the player; the doubling itself is read through <see cref="BuffMgr.IsDoubleRuning"/>.</summary>
    void DoubleBuff(bool isOpen);

    /// <summary>The player eats with both hands, or with one again.</summary>
    void BothBuff(bool isOpen);
}
