using FeastHall.Engine.Localization;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Tests.Ads;
using FeastHall.Game.Tests.Control;

namespace FeastHall.Game.Tests.Items;

/// <summary>
/// A built hall with its controller and player over the fixture tables (food a costs a x 100 and weighs a + 1.5 a bite),
/// the food catalogue and offer templates, and an ad manager over a hand-driven network that has an ad ready.
/// </summary>
public abstract class ItemsScope : ControlScope
{
    protected ItemsScope()
    {
        PanelTemplates templates = PanelTemplates.Of(Host.World);
        templates.Register<MoneyPanel, MoneyPanelView>(MoneyPanelTemplate.Build);
        templates.Register<NewMoneyPanel, NewMoneyPanelView>(NewMoneyPanelTemplate.Build);
        Ui = UIRoot.Inst;
        Ui.Init();
        Ui.Bind(Host);

        Network = ReadyAds.Start(Host);

        var localizer = new Localizer { Language = "English" };
        localizer.Load(new StringReader("Item/item3\tThird food\nItem/item4\tFourth food\nItem/item5\tFifth food\n"));
        DataContral.Localizer = localizer;

        Attach();
        Host.Advance(1.1f);
    }

    internal UIRoot Ui { get; }

    internal FakeAdNetwork Network { get; }

    protected WorldData World => Player.CurrentWorld;

    /// <summary>Opens a panel and lets its scale-in finish, so presses land where the widgets are drawn.</summary>
    internal T Open<T>()
        where T : BasePanel, new()
    {
        T panel = Ui.Add<T>();
        Host.Advance(0.3f);
        return panel;
    }

    /// <summary>Opens the catalogue with <paramref name="unlocked"/> as the top food, eating <paramref name="eaten"/>.</summary>
    internal MoneyPanel OpenCatalogue(int unlocked, int eaten, float money = 0f)
    {
        World.ItemIndex = unlocked;
        World.CurrentItemIndex = eaten;
        Data.Money = money;
        return Open<MoneyPanel>();
    }

    /// <summary>Presses a tile's widget (or the tile itself for an empty path) like a player.</summary>
    internal void PressTile(MoneyPanel panel, int index, string path = "")
    {
        string tile = panel.RootTra.Node.PathName + "/Item" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Host.Press(path.Length == 0 ? tile : tile + "/" + path);
    }

    internal static int[] States(MoneyPanel panel, int count)
    {
        var states = new int[count];
        for (int i = 0; i < count; i++)
            states[i] = panel.MoneyItemList[i].State;
        return states;
    }

    /// <summary>Plays the ad that is on screen to its end, with or without the reward.</summary>
    internal void FinishAd(bool rewarded)
    {
        Network.Display();
        if (rewarded)
            Network.Reward();
        Network.Hide();
    }
}
