using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Tests.Ads;
using FeastHall.Game.Tests.Config;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.MainScreen;

/// <summary>
/// A headless world with the panel manager, the main screen's template, a new save over the fixture tables
/// (past both tutorials unless a test says otherwise) and no hall controller, so the buttons that need one do nothing.
/// </summary>
public abstract class MainScreenScope : SaveStateScope
{
    protected MainScreenScope(float frameSeconds = 1f / 60f)
        : base(new HeadlessHost(frameSeconds: frameSeconds))
    {
        PanelTemplates templates = PanelTemplates.Of(Host.World);
        templates.Register<MainPanel, MainPanelView>(MainPanelTemplate.Build);
        templates.Register<BattlePanel>(static p => PanelBuilder.Panel(p, "Battle", 400f));
        templates.Register<OtherPanel>(static p => PanelBuilder.Panel(p, "Other", 400f));
        Ui = UIRoot.Inst;
        Ui.Init();
        Ui.HasWorldController = static () => true;

        var problems = new List<TableFormatException>();
        Dictionary<string, string> texts = TableFixtures.Valid();
        Tables = ConfigurationTables.Compile(t => texts.GetValueOrDefault(t), ResourcesConfig.Default, true, problems)
            ?? throw new InvalidOperationException(string.Join("; ", problems));
        DataContral.m_data = Tables;
        Data = new PlayerData();
        Data.InitDefault();
        Data.ShowNewPlayerTutorial = false;
        Data.ShowBattleTutorial = false;
        DataContral.playerData = Data;
        Model = new PlayerModel(Data);
        DataContral.Player = Model;

        Routes = MainScreenRoutes.Of(Host.World);
        Routes.OpenBuffOffer = i => Offers.Add((i, Host.Clock.Time));
        Routes.OpenNextItemOffer = () => NextItemOffers.Add(Host.Clock.Time);
        Host.World.AddService<IReachability>(new FakeReachability());
    }

    internal UIRoot Ui { get; }

    internal GameConfigurations Tables { get; }

    internal PlayerData Data { get; }

    internal PlayerModel Model { get; }

    internal MainScreenRoutes Routes { get; }

    /// <summary>Boost offers opened: popup index and game time.</summary>
    internal List<(int Index, double Time)> Offers { get; } = [];

    internal List<double> NextItemOffers { get; } = [];

    internal MainPanel Open() => Ui.Add<MainPanel>();

    internal static T Widget<T>(MainPanel panel, string path)
        where T : Component => panel.Node.FindRequired<T>(path);

    internal static bool Shown(MainPanel panel, string path) => panel.Node.FindRequired(path).ActiveInHierarchy;

    /// <summary>Counts every raise of <paramref name="evt"/> from now on.</summary>
    internal static Func<int> Count(Events evt)
    {
        int n = 0;
        EvtDispatcher.Inst.AddListener(evt, () => n++);
        return () => n;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since the world began.</summary>
    internal void AdvanceTo(double seconds)
    {
        while (Host.Clock.Time < seconds - 1e-6)
            Host.Step();
    }

}

/// <summary>Stands in for the battle screen: its type name is what the main screen looks for.</summary>
internal sealed class BattlePanel : BasePanel;

/// <summary>Any other screen over the main one.</summary>
internal sealed class OtherPanel : BasePanel;
