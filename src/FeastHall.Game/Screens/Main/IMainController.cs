using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// What the main screen asks of the world's game controller: its player, the sale-multiple offer, item unlocks and
/// boost grants. Unless something else is set in <see cref="Current"/> (tests), the screen talks to <c>GameContral.Inst</c>.
/// </summary>
public interface IMainController
{
    /// <summary>A stand-in for the world's controller; null to use the game controller itself.</summary>
    static IMainController? Current
    {
        get => WorldSlot<IMainController>.Get();
        set => WorldSlot<IMainController>.Set(value);
    }

    /// <summary>The player character of the world, once found.</summary>
    Player? Player { get; }

    /// <summary>Multiple of the current sale offer; 1 when none was drawn since the last reset.</summary>
    int SaleMultiple { get; }

    /// <summary>Unlocks the next food item, charging its price when <paramref name="useMoney"/>.</summary>
    void UnlockNewItem(bool useMoney);

    /// <summary>Grants the 45 s auto-click boost.</summary>
    void AddClickBuff();

    /// <summary>Grants the 45 s double-weight boost.</summary>
    void AddDoubleBuff();

    /// <summary>Grants the 45 s both-hands boost.</summary>
    void AddBothBuff();

    /// <summary>Ends any sale-multiple offer and restarts its tap count.</summary>
    void ResetMultipleData();
}
