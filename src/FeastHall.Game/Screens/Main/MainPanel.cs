using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Control;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// The heads-up screen of the eating loop. It holds the widgets that follow the player model (the counters, both
/// food cards, the height markers, the ranking badge, the red dots, the sale-multiple badge and the boost column),
/// binds them when it opens, and routes its buttons to the other screens and to the hall's controller.
/// </summary>
public sealed partial class MainPanel : BasePanel<MainPanelView>
{
    /// <summary>Draw order of the money counter while lifted over the item selection screen.</summary>
    public const int LiftedMoneyOrder = 99;

    private readonly Action onStartEat;
    private readonly Action onComplteHightTask;
    private readonly Action newItemCB;
    private readonly Action skinCB;
    private readonly Action highCB;
    private readonly Action sellCB;
    private readonly Action buyCB;
    private readonly Action settingCB;
    private readonly Action rankingCB;
    private readonly Action battleCB;
    private readonly Action homeCB;

    private bool closed;
    private EvtDispatcher? joined;

    private readonly Action<float> onBattleRests;
    private readonly Action onBattleReturns;
    private BattleController? battle;

    /// <summary>Creates the screen; its widgets come from its template's view when it opens.</summary>
    public MainPanel()
    {
        onStartEat = () => StartEat();
        onComplteHightTask = OnComplteHightTask;
        newItemCB = NewItemBtnCB;
        skinCB = SkinBtnCB;
        highCB = HighBtnCB;
        sellCB = SellBtnCB;
        buyCB = BuyBtnCB;
        settingCB = SettingBtnCB;
        rankingCB = RankingBtnCB;
        battleCB = BattleBtnCB;
        homeCB = HomeBtnCB;
        onBattleRests = RestBattleButton;
        onBattleReturns = () => SetBattleButtonVisible(true);
        boostCBs = [ClickBuffCB, DoubleBuffCB, BothBuffCB];
        boostEnded = slot => ShowBuff(slot + 1);
        multipleCB = MultipleADButtonCB;
        unlockAdCB = UnlockADButtonCB;
    }

    /// <summary>World position of the sell button (its centre on the panels), where a sale's money flies from.</summary>
    public Vector3 SellBtnPosition => CentreOf(View.Sell.Node);

    /// <summary>The sell button (the S key presses it).</summary>
    public Button SellButton => View.Sell;

    /// <summary>The group of the three height markers, which the battle screen hides while it is open.</summary>
    public Node Line => View.Line;

    /// <summary>The height markers.</summary>
    public HeightMarkers Markers => View.Markers;

    /// <summary>The boost column, whose buttons the battle lesson shows.</summary>
    public BoostColumn Boosts => View.Boosts;

    /// <summary>True once the screen was closed; its delayed actions then do nothing.</summary>
    public bool IsClosed => closed;

    private static PlayerModel Model =>
        DataContral.Player ?? throw new InvalidOperationException("The player model is not loaded yet.");

    private static PlayerData Data => Model.Data;

    private World RequireWorld() => World ?? throw new InvalidOperationException("The main screen is not in a world.");

    // The hall's controller of this screen's world; between halls the buttons that need it do nothing.
    private GameContral? Game => GameContral.Inst is { } game && ReferenceEquals(game.World, World) ? game : null;

    private ToolManager Tools => ToolManager.Of(RequireWorld());

    private UIRoot Ui => Manager ?? UIRoot.Of(RequireWorld());

    private MainScreenRoutes Routes => MainScreenRoutes.Of(RequireWorld());

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        World world = RequireWorld();
        PlayerModel model = Model;
        View.Boosts.Follow(BuffMgr.Of(world), boostEnded);

        View.Money.Follow(model.Money);
        View.Power.Follow(model.Weight);
        View.Ranking.Follow(model);
        BindButtons();
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnStartEat, onStartEat);
        joined.AddListener(Events.OnComplteHightTask, onComplteHightTask);
        View.Markers.Follow(model, HallFrame.Of(world), Game is { } game ? game.Player.Hight : 0f);
        View.CurrentItem.Follow(model.CurrentFood);
        View.NextItem.Follow(model);
        View.Multiple.Follow(SaleOffer.Of(world));
        for (int i = 0; i < View.Dots.Count; i++)
            View.Dots[i].Begin();
        ResetMoneyUI();
        Node.AddComponent(new ScreensBuiltAhead(Ui));

        // First run: the tutorial brings these back one step at a time.
        if (Data.ShowNewPlayerTutorial)
        {
            View.Ranking.Node.SetActive(false);
            View.High.Node.SetActive(false);
            View.NewItem.Node.SetActive(false);
            View.Sell.Node.SetActive(false);
            View.Setting.Node.SetActive(false);
        }
        else
        {
            View.UnlockAd.Node.SetActive(true);
        }

        // Until the first battle the battle tutorial shows these and starts the boost offers itself.
        if (Data.ShowBattleTutorial)
        {
            View.Battle.Node.SetActive(false);
            View.UnlockAd.Node.SetActive(false);
            View.Skin.Node.SetActive(false);
        }
        else
        {
            InitBuff();
        }
    }

    /// <inheritdoc />
    public override void Close()
    {
        closed = true;
        iShowBuff.Stop();
        if (joined != null)
        {
            joined.RemoveListener(Events.OnStartEat, onStartEat);
            joined.RemoveListener(Events.OnComplteHightTask, onComplteHightTask);
            joined = null;
        }

        UnbindButtons();
    }

    /// <summary>Hides the bars, the markers and the boosts while a battle is open.</summary>
    public void HideUI()
    {
        View.Buttom.SetActive(false);
        View.Top.SetActive(false);
        View.Markers.Hide();
        View.Buffs.SetActive(false);
        View.BuffTimes.SetActive(false);
    }

    /// <summary>Brings the bars, the markers and the boosts back after a battle; the task marker only while tasks remain.</summary>
    public void ShowUI()
    {
        View.Buttom.SetActive(true);
        View.Top.SetActive(true);
        View.Buffs.SetActive(true);
        View.BuffTimes.SetActive(true);
        View.Markers.Show();
    }

    /// <summary>Draws the money counter above other screens (the item selection screen).</summary>
    public void ShowMoneyUI() => View.MoneyCanvas.SortOrder = LiftedMoneyOrder;

    /// <summary>Puts the money counter back on the screen's own draw order.</summary>
    public void ResetMoneyUI() => View.MoneyCanvas.SortOrder = GetCurrentSortLayer();

    /// <summary>Runs the food card's fill over one bite, then empties it and punches the card.</summary>
    public void StartEat() => View.CurrentItem.StartEat();

    /// <summary>Shows or hides the battle button; showing it ends a rest.</summary>
    public void SetBattleButtonVisible(bool visible)
    {
        View.Battle.Node.SetActive(visible);
        if (visible)
            View.BattleRest.End();
    }

    /// <summary>Shows the battle button resting for <paramref name="seconds"/> of game time, its countdown on it.</summary>
    public void RestBattleButton(float seconds)
    {
        View.Battle.Node.SetActive(true);
        View.BattleRest.Begin(seconds);
    }

    private static Vector3 CentreOf(Node node)
    {
        if (node.GetComponent<RectTransform>() is not { } rect)
            return Vector3.Zero;
        return new Vector3(rect.ComputeRect().Center, 0f);
    }

    private void BindButtons()
    {
        View.NewItem.AddListener(newItemCB);
        View.Skin.AddListener(skinCB);
        View.High.AddListener(highCB);
        View.Sell.AddListener(sellCB);
        View.NextItem.Buy.AddListener(buyCB);
        View.Setting.AddListener(settingCB);
        View.Ranking.Button.AddListener(rankingCB);
        View.Battle.AddListener(battleCB);
        battle = BattleController.Of(RequireWorld());
        if (battle is not null)
        {
            battle.BattleButtonRests += onBattleRests;
            battle.BattleButtonReturns += onBattleReturns;
        }

        View.Home.AddListener(homeCB);
        BindBoostButtons();
    }

    private void UnbindButtons()
    {
        View.NewItem.RemoveListener(newItemCB);
        View.Skin.RemoveListener(skinCB);
        View.High.RemoveListener(highCB);
        View.Sell.RemoveListener(sellCB);
        View.NextItem.Buy.RemoveListener(buyCB);
        View.Setting.RemoveListener(settingCB);
        View.Ranking.Button.RemoveListener(rankingCB);
        View.Battle.RemoveListener(battleCB);
        if (battle is not null)
        {
            battle.BattleButtonRests -= onBattleRests;
            battle.BattleButtonReturns -= onBattleReturns;
            battle = null;
        }

        View.Home.RemoveListener(homeCB);
        UnbindBoostButtons();
    }

    private void NewItemBtnCB() => Routes.OpenItems?.Invoke();

    private void SkinBtnCB()
    {
        View.Hand.SetActive(false);
        Routes.OpenSkins?.Invoke();
    }

    private void HighBtnCB() => Routes.OpenUpgrades?.Invoke();

    // The sale credits the model; the coins then fly from the button to the counter, which holds them back meanwhile.
    private void SellBtnCB()
    {
        if (Game is not { } game)
            return;
        float paid = game.Player.Sell(1);
        FlyMoney(SellBtnPosition, paid);
        game.ResetMultipleData();
    }

    private void BuyBtnCB() => Game?.UnlockNewItem(useMoney: true);

    private void SettingBtnCB() => Ui.Add<SettingPanel>();

    private void RankingBtnCB() => Routes.OpenRanking?.Invoke();

    // The visit leaves the hall, so this screen closes on the way.
    private void HomeBtnCB()
    {
        // A lesson lets world taps through its overlay; leaving the hall mid-lesson would strand it.
        if (Tutorial.TutorialManager.IsShowTutorial)
            return;
        Gameplay.Home.HomeControl.Enter(RequireWorld());
    }

    // The battle entry belongs to the hall; between halls the button does nothing.
    private void BattleBtnCB()
    {
        if (battle is null)
            return;
        Ui.Add<BattleJoinPanel>();
        battle.ReadyBattle();
    }
}
