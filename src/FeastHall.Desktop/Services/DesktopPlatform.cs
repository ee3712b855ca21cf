using FeastHall.Engine.Storage;
using FeastHall.Game.App;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>The desktop's platform: the stand-ins every desktop run shares, around the parts each run chooses itself.</summary>
internal static class DesktopPlatform
{
    /// <summary>A platform with the desktop's log-only and fixed stand-ins and the given store, data, ads, analytics and optional services.</summary>
    public static GamePlatform Create(
        IKeyValueStore store,
        string dataPath,
        IAdNetwork ads,
        IAnalyticsSink analytics,
        IBrowser browser,
        IGameAudio? audio = null,
        IClipboard? clipboard = null,
        IFolderOpener? folderOpener = null,
        IGameRestart? restart = null) => new()
    {
        Store = store,
        DataPath = dataPath,
        AdNetwork = ads,
        Analytics = analytics,
        Revenue = new LogRevenueSink(),
        Attribution = new LogAttribution(),
        Reachability = new DesktopReachability(),
        Social = new LogSocialPlatform(),
        Haptics = new RecordingHaptics(),
        Browser = browser,
        Review = new LogReviewService(),
        Version = new DesktopAppVersion(),
        Audio = audio,
        Clipboard = clipboard,
        FolderOpener = folderOpener,
        Restart = restart,
    };
}
