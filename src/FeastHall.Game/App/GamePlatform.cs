using FeastHall.Engine.Storage;
using FeastHall.Game.Platform;

namespace FeastHall.Game.App;

/// <summary>Everything the game reaches outside itself, handed in by the executable (or by a test).</summary>
public sealed class GamePlatform
{
    /// <summary>The durable save store of this data folder.</summary>
    public required IKeyValueStore Store { get; init; }

    /// <summary>Folder of the read-only data files (configuration, deployment settings, translations).</summary>
    public required string DataPath { get; init; }

    /// <summary>The rewarded-ad network.</summary>
    public required IAdNetwork AdNetwork { get; init; }

    /// <summary>Where every gameplay event goes.</summary>
    public required IAnalyticsSink Analytics { get; init; }

    /// <summary>Ad revenue reporting.</summary>
    public required IRevenueSink Revenue { get; init; }

    /// <summary>Install attribution.</summary>
    public required IAttribution Attribution { get; init; }

    /// <summary>Whether the network is reachable.</summary>
    public required IReachability Reachability { get; init; }

    /// <summary>The social platform.</summary>
    public required ISocialPlatform Social { get; init; }

    /// <summary>Haptic feedback.</summary>
    public required IHaptics Haptics { get; init; }

    /// <summary>Opens web addresses.</summary>
    public required IBrowser Browser { get; init; }

    /// <summary>The in-app review prompt.</summary>
    public required IReviewService Review { get; init; }

    /// <summary>The app's version text.</summary>
    public required IAppVersion Version { get; init; }

    /// <summary>The system clipboard; null where there is none.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Eating sounds; null runs silent.</summary>
    public IGameAudio? Audio { get; init; }

    /// <summary>Shows the save folder in the file manager; null where there is none.</summary>
    public IFolderOpener? FolderOpener { get; init; }

    /// <summary>Starts the game afresh from its save (after a backup is restored); null where the game cannot be restarted.</summary>
    public IGameRestart? Restart { get; init; }
}
