using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Tests.Persistence;
using FeastHall.Game.Tests.Ranking;

namespace FeastHall.Game.Tests.Reports;

/// <summary>
/// A headless world with the fixture tables, a fresh save and player model, the two report screens registered
/// and a stand-in main screen that can be opened so the player counts as being on the main screen.
/// </summary>
public abstract class ReportsScene : SaveStateScope
{
    internal static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    protected ReportsScene()
        : this(new ManualWallClock(Start))
    {
    }

    private ReportsScene(ManualWallClock clock)
        : base(new HeadlessHost(wallClock: clock))
    {
        Clock = clock;
        GameConfigurations tables = RankingField.FullTables();
        Data = RankingField.Install(tables);
        Player = new PlayerModel(Data);
        DataContral.Player = Player;

        PanelTemplates templates = PanelTemplates.Of(Host.World);
        templates.Register<OfflinePanel, OfflinePanelView>(OfflinePanelTemplate.Build);
        templates.Register<RankingListPanel, RankingListPanelView>(RankingListPanelTemplate.Build);
        templates.Register<MainPanel>(static _ => { });
        templates.Register<OtherPanel>(static _ => { });
        Ui = UIRoot.Inst;
        Ui.Init();
        Ui.Bind(Host);
        Ui.HasWorldController = static () => true;
    }

    internal ManualWallClock Clock { get; }

    internal UIRoot Ui { get; }

    internal PlayerData Data { get; }

    internal PlayerModel Player { get; }

    internal static GameConfigurations Tables => DataContral.m_data!;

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

}

/// <summary>Stands for the main screen: the player is "on the main screen" while it is the only panel.</summary>
internal sealed class MainPanel : BasePanel;

/// <summary>Any other screen over the main one.</summary>
internal sealed class OtherPanel : BasePanel;
