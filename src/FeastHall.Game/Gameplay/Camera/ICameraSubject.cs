namespace FeastHall.Game.Gameplay.Camera;

/// <summary>What the camera measures while it re-frames the player character; the player character implements it.</summary>
public interface ICameraSubject
{
    /// <summary>The character's current height in the game's height unit.</summary>
    float Hight { get; }
}
