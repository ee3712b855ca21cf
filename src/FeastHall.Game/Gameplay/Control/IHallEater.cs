using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Gameplay.Control;

/// <summary>A background eater of the hall as the game controller starts it.</summary>
public interface IHallEater
{
    /// <summary>Binds its row, starts eating, or hides itself when the player is not big enough yet.</summary>
    void Init();

    /// <summary>Shows the name and flag of <paramref name="data"/>.</summary>
    void SetCountry(AINameData data);

    /// <summary>Colours the body with body colour <paramref name="index"/>.</summary>
    void SetColor(int index);
}
