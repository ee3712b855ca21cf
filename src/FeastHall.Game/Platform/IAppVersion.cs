namespace FeastHall.Game.Platform;

/// <summary>The app's version as the platform reports it.</summary>
public interface IAppVersion
{
    /// <summary>The version text, for example "1.0.3".</summary>
    string Version { get; }
}
