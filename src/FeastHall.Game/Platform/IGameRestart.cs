namespace FeastHall.Game.Platform;

/// <summary>Whoever runs the game: it can end this game and start it afresh from its save.</summary>
public interface IGameRestart
{
    /// <summary>Asks for a restart once the current frame is over; the game being left is not saved on its way out.</summary>
    void Restart();
}
