using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Core;
using FeastHall.Game.Tests.Economy;

using PlayerCharacter = FeastHall.Game.Gameplay.Characters.Player;

namespace FeastHall.Game.Tests.Characters;

/// <summary>A new save over the fixture tables (foods named after real food models) in a headless world.</summary>
public abstract class CharacterScope : EconomyScope, IDisposable
{
    protected CharacterScope()
    {
        MonoSingletons.Use(Host.World);
        for (int i = 0; i < Tables.m_NewItemData.Count; i++)
            Tables.m_NewItemData[i].Name = FoodModels.Names[i % FoodModels.Names.Count];
        Seat = Host.World.SceneRoot.CreateChild("PlayerSeat");
    }

    protected HeadlessHost Host { get; } = new(frameSeconds: 0.02f);

    protected Node Seat { get; }

    public new void Dispose()
    {
        MonoSingletons.Use(null);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A player on the seat, not yet initialised.</summary>
    protected PlayerCharacter SpawnPlayer() => PlayerCharacter.Spawn(Seat);
}
