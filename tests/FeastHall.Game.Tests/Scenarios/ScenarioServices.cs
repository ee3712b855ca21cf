using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Scenarios;

/// <summary>Quiet outside services for whole-game scenarios; each remembers what the game asked of it.</summary>
internal sealed class ScenarioSocial : ISocialPlatform
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action completed, Action<bool> gameShown)
    {
        IsInitialized = true;
        completed();
    }

    public void ActivateApp() => Activations++;
}

internal sealed class ScenarioHaptics : IHaptics
{
    public List<HapticKind> Played { get; } = [];

    public void Play(HapticKind kind) => Played.Add(kind);
}

internal sealed class ScenarioBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public void OpenURL(string url) => Opened.Add(url);
}

internal sealed class ScenarioFolderOpener : IFolderOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>While set, opening fails with this reason, as when no file manager starts.</summary>
    public string? FailWith { get; set; }

    public void OpenFolder(string path)
    {
        if (FailWith is { } reason)
            throw new IOException(reason);
        Opened.Add(path);
    }
}

/// <summary>Remembers a restart request; the scenario starts the next game itself, as the desktop loop would.</summary>
internal sealed class ScenarioRestart : IGameRestart
{
    public int Requests { get; private set; }

    public void Restart() => Requests++;
}

internal sealed class ScenarioReview : IReviewService
{
    public int Requests { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        Requests++;
        var op = new ReviewOperation();
        op.Complete(0);
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewOperation granted)
    {
        var op = new ReviewOperation();
        op.Complete(0);
        return op;
    }
}

internal sealed class ScenarioVersion : IAppVersion
{
    public string Version => "1.0.0-test";
}
