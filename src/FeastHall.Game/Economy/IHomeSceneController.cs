using FeastHall.Game.Core;

namespace FeastHall.Game.Economy;

/// <summary>What the home item models need of the loaded home scene after a level-up.</summary>
public interface IHomeSceneController
{
    /// <summary>The controller of the loaded home scene; null while no home scene is loaded.</summary>
    static IHomeSceneController? Current
    {
        get => WorldSlot<IHomeSceneController>.Get();
        set => WorldSlot<IHomeSceneController>.Set(value);
    }

    /// <summary>Shows the walls variant of the current level.</summary>
    void RefreshWalls();

    /// <summary>Shows the furniture variant of the current level.</summary>
    void RefreshFurnitures();

    /// <summary>Shows the floors variant of the current level.</summary>
    void RefreshFloors();

    /// <summary>Plays celebration effect <paramref name="index"/>: 0 walls, 1 furniture, 2 floors.</summary>
    void ShowEffect(int index);
}
