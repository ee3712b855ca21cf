using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>A social platform that initialises at once and only logs; it never hides the game.</summary>
internal sealed class LogSocialPlatform : ISocialPlatform
{
    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public void Init(Action completed, Action<bool> gameShown)
    {
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(gameShown);
        IsInitialized = true;
        Log.Info("Social platform initialised");
        completed();
    }

    /// <inheritdoc />
    public void ActivateApp() => Log.Info("Social platform: app activated");
}
