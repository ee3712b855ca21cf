using System.Numerics;
using FeastHall.Game.Core;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>
/// What the player character needs of the main screen: its wallet operations (which redraw), the money
/// fly-in and where the sell button is. The main screen sets <see cref="Current"/> to itself when it opens
/// and back to null when it closes.
/// </summary>
public interface IMainScreen : IWallet
{
    /// <summary>The open main screen; null while there is none.</summary>
    static IMainScreen? Current
    {
        get => WorldSlot<IMainScreen>.Get();
        set => WorldSlot<IMainScreen>.Set(value);
    }

    /// <summary>World position of the sell button, where a sale's money flies from.</summary>
    Vector3 SellBtnPosition { get; }

    /// <summary>Credits <paramref name="num"/> at once and flies money icons from <paramref name="startPos"/> to the counter.</summary>
    void ShowMoney(Vector3 startPos, double num, bool isShowTip);
}
