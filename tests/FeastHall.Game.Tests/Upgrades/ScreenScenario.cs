using FeastHall.Engine.Core;
using FeastHall.Engine.Localization;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Upgrades;
using FeastHall.Game.Tests.Ads;
using FeastHall.Game.Tests.Economy;

namespace FeastHall.Game.Tests.Upgrades;

/// <summary>
/// A headless world with the panel manager, the boost and upgrade templates, the economy over the fixture tables
/// and an ad manager over a hand-driven network that has an ad ready.
/// </summary>
public abstract class ScreenScenario : EconomyScope
{
    protected ScreenScenario()
    {
        PanelTemplates templates = PanelTemplates.Of(Host.World);
        templates.Register<BuffPanel, BuffPanelView>(BuffPanelTemplate.Build);
        templates.Register<HighItemPanel, HighItemPanelView>(HighItemPanelTemplate.Build);
        Ui = UIRoot.Inst;
        Ui.Init();
        Ui.Bind(Host);

        Network = ReadyAds.Start(Host);

        var localizer = new Localizer { Language = "English" };
        localizer.Load(new StringReader(
            "buff_Click\tAuto Click\nbuff_ClickInfo\tTaps for you\nbuff_x2\tDouble Fat\nbuff_x2Info\tBites weigh double\n"
            + "buff_2Hand\tDouble Eating\nbuff_2HandInfo\tBoth hands eat\nconst_Sec\tsec\n"));
        DataContral.Localizer = localizer;
    }

    internal UIRoot Ui { get; }

    internal FakeAdNetwork Network { get; }

    /// <summary>Opens a panel and lets its scale-in finish, so presses land where the widgets are drawn.</summary>
    internal T Open<T>()
        where T : BasePanel, new()
    {
        T panel = Ui.Add<T>();
        Host.Advance(0.3f);
        return panel;
    }

    /// <summary>Presses a widget of a node like a player.</summary>
    internal void Press(Node owner, string path) => Host.Press(owner.PathName + "/" + path);

    /// <summary>Plays the ad that is on screen to its end, with or without the reward.</summary>
    internal void FinishAd(bool rewarded)
    {
        Network.Display();
        if (rewarded)
            Network.Reward();
        Network.Hide();
    }

    /// <summary>A canvas in the scene for widgets tested outside a panel.</summary>
    internal Node Canvas()
    {
        Node canvas = Host.World.SceneRoot.CreateChild("Screen");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }
}
