using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Settings;

/// <summary>A headless game with the panel manager, the three screens, a loaded save and hand-driven platform services.</summary>
public abstract class SettingsScenario : SaveStateScope, IDisposable
{
    internal const string PolicyAddress = "https://feasthall.example/privacy";
    internal const string TermsAddress = "https://feasthall.example/terms";

    private readonly IDisposable logScope;

    protected SettingsScenario()
    {
        Const.Deployment = new DeploymentSettings(new string('k', 86), "0000000000000000", PolicyAddress, TermsAddress);
        Host.World.AddService<IBrowser>(Browser);
        Host.World.AddService<IReviewService>(Review);
        Host.World.AddService<IAppVersion>(new FixedVersion("2.4.1"));

        PanelTemplates templates = PanelTemplates.Of(Host.World);
        SettingsScreens.RegisterTemplates(templates);
        templates.Register<MainPanel>(static _ => { });
        Ui = UIRoot.Inst;
        Ui.Init();
        Ui.Bind(Host);
        Ui.HasWorldController = static () => true;

        var data = new PlayerData();
        data.InitDefault();
        DataContral.playerData = data;
        logScope = Log.Redirect((level, line) => Lines.Add((level, line)));
    }

    internal UIRoot Ui { get; }

    internal PlayerData Data => DataContral.playerData!;

    internal RecordingBrowser Browser { get; } = new();

    internal ManualReview Review { get; } = new();

    internal List<(LogLevel Level, string Line)> Lines { get; } = [];

    /// <summary>Opens a panel and lets its scale-in finish, so presses land where the widgets are drawn.</summary>
    internal T Open<T>()
        where T : BasePanel, new()
    {
        T panel = Ui.Add<T>();
        Host.Advance(0.3f);
        return panel;
    }

    /// <summary>Presses a widget of an open panel like a player.</summary>
    internal void Press(BasePanel panel, string path) => Host.Press(panel.Node.PathName + "/" + path);

    /// <summary>The record as last written to the store.</summary>
    internal PlayerData Stored() => Counting.GetObject<PlayerData>(nameof(PlayerData))
        ?? throw new InvalidOperationException("No PlayerData was stored.");

    void IDisposable.Dispose()
    {
        logScope.Dispose();
        Dispose();
    }
}
