namespace FeastHall.Game.Gameplay.Characters;

/// <summary>The camera that frames the player by its size.</summary>
public interface IPlayerCamera
{
    /// <summary>Moves the camera for a size factor 0..1.</summary>
    void SetValue(float Yvalue);
}
