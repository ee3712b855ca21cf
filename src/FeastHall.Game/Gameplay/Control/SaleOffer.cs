using FeastHall.Engine.Core;
using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Control;

/// <summary>The sale-multiple offer as the game controller runs it, one per world, for the main screen's badge to show.</summary>
public sealed class SaleOffer
{
    /// <summary>The multiple on offer; 0 while no offer shows.</summary>
    public Observable<int> Multiple { get; } = new(0);

    /// <summary>What is left of the offer's time, 1 full to 0 empty.</summary>
    public Observable<float> Fill { get; } = new(1f);

    /// <summary>The offer of a world, created on first use.</summary>
    public static SaleOffer Of(World world) => MonoSingletons.Service<SaleOffer>(world);
}
