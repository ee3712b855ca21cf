using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Screens.Main;

/// <summary>The main screen's requests passed to the current world's game controller; each does nothing between worlds.</summary>
internal sealed class GameContralLink : IMainController
{
    public static readonly GameContralLink Instance = new();

    public Player? Player => GameContral.Inst?.Player;

    public int SaleMultiple => GameContral.Inst?.SaleMultiple ?? 1;

    public void UnlockNewItem(bool useMoney) => GameContral.Inst?.UnlockNewItem(useMoney);

    public void AddClickBuff() => GameContral.Inst?.AddClickBuff();

    public void AddDoubleBuff() => GameContral.Inst?.AddDoubleBuff();

    public void AddBothBuff() => GameContral.Inst?.AddBothBuff();

    public void ResetMultipleData() => GameContral.Inst?.ResetMultipleData();
}
