using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Tests.Economy;

using PlayerCharacter = FeastHall.Game.Gameplay.Characters.Player;

namespace FeastHall.Game.Tests.Characters;

/// <summary>A new save over the fixture tables (foods named after real food models) in a headless world.</summary>
public abstract class CharacterScope : EconomyScope
{
    protected CharacterScope()
        : base(new HeadlessHost(frameSeconds: 0.02f))
    {
        for (int i = 0; i < Tables.m_NewItemData.Count; i++)
            Tables.m_NewItemData[i].Name = FoodModels.Names[i % FoodModels.Names.Count];
        Seat = Host.World.SceneRoot.CreateChild("PlayerSeat");
    }

    protected Node Seat { get; }

    /// <summary>A player on the seat, not yet initialised.</summary>
    protected PlayerCharacter SpawnPlayer() => PlayerCharacter.Spawn(Seat);
}
