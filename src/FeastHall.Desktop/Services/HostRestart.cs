using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>Remembers that the game asked to start afresh; the frame loop does it between two frames.</summary>
internal sealed class HostRestart : IGameRestart
{
    /// <summary>True from the request until the loop has started the new game.</summary>
    public bool Asked { get; set; }

    /// <inheritdoc />
    public void Restart() => Asked = true;
}
