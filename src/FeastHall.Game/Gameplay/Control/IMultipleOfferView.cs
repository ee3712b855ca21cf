using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Control;

/// <summary>
/// The main screen's multiple-sale button as the game controller drives it. The main screen sets
/// <see cref="Current"/> to itself when it opens and back to null when it closes.
/// </summary>
public interface IMultipleOfferView
{
    /// <summary>The open main screen; null while there is none.</summary>
    static IMultipleOfferView? Current
    {
        get => WorldSlot<IMultipleOfferView>.Get();
        set => WorldSlot<IMultipleOfferView>.Set(value);
    }

    /// <summary>Shows the button with <paramref name="saleMultiple"/> in its number label.</summary>
    void ShowMultiple(int saleMultiple);

    /// <summary>Fills the button's countdown bar to <paramref name="fill"/> (1 full, 0 empty).</summary>
    void SetMultipleFill(float fill);

    /// <summary>Hides the button.</summary>
    void HideMultiple();
}
