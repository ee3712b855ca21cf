using FeastHall.Game.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Settings;

/// <summary>Stands in for the main screen: the panel manager knows it by its type name.</summary>
internal sealed class MainPanel : BasePanel;

internal sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public void OpenURL(string url) => Opened.Add(url);
}

internal sealed class FixedVersion(string version) : IAppVersion
{
    public string Version => version;
}

/// <summary>An in-app review whose steps the test completes when it likes.</summary>
internal sealed class ManualReview : IReviewService
{
    public List<ReviewOperation> Requests { get; } = [];

    public List<ReviewOperation> Launches { get; } = [];

    public ReviewOperation? LaunchedWith { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        Requests.Add(op);
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewOperation granted)
    {
        LaunchedWith = granted;
        var op = new ReviewOperation();
        Launches.Add(op);
        return op;
    }
}
