namespace FeastHall.Game.Platform;

/// <summary>The social-platform service: initialised once with a completion and a hide/show callback, told when the app is activated.</summary>
public interface ISocialPlatform
{
    /// <summary>True once initialisation succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts initialising; <paramref name="completed"/> runs when done, <paramref name="gameShown"/> with false when the service hides the game and true when it shows it again.</summary>
    void Init(Action completed, Action<bool> gameShown);

    /// <summary>Tells the service the app came to the front.</summary>
    void ActivateApp();
}
