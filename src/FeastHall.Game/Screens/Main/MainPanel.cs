using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Gameplay.Control;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// The heads-up screen of the eating loop: money and weight, both food cards, the height markers, the ranking
/// badge, the red dots and the buttons to every other screen. While open it is the wallet every change of money
/// goes through, the buff display and the target of the camera's height redraws.
/// </summary>
public sealed partial class MainPanel : BasePanel, IMainScreen, IHeightLines, IBuffDisplay, IMultipleOfferView
{
    /// <summary>World height per unit of the game's height scale.</summary>
    public const float HeightToWorld = 0.2f;

    /// <summary>Draw order of the money counter while lifted over the item selection screen.</summary>
    public const int LiftedMoneyOrder = 99;

    /// <summary>Punch of the ranking badge, the counters and the food card.</summary>
    public const float PunchScale = 0.2f;

    private const int PunchVibrato = 60;
    private const float BadgePunchSeconds = 0.3f;
    private const float CardPunchSeconds = 0.2f;

    /// <summary>Last height shown by the current-height marker; 0 until the first refresh.</summary>
    public float CurrentH;

    /// <summary>Target height of the current height task.</summary>
    public float TaskH;

    private readonly Action<RankingListControl> onRankingListUpdate;
    private readonly Action onStartEat;
    private readonly Action onComplteHightTask;
    private readonly Action afterMoneyChange;
    private readonly Action newItemCB;
    private readonly Action skinCB;
    private readonly Action highCB;
    private readonly Action sellCB;
    private readonly Action buyCB;
    private readonly Action settingCB;
    private readonly Action rankingCB;
    private readonly Action battleCB;
    private readonly Func<float> getFill;
    private readonly Action<float> setFill;
    private readonly Action fillDone;
    private readonly Func<Vector3> getCardScale;
    private readonly Action<Vector3> setCardScale;
    private readonly Action resetCardScale;
    private readonly Func<Vector3> getBadgeScale;
    private readonly Action<Vector3> setBadgeScale;
    private readonly Action resetBadgeScale;

    private bool found;
    private bool closed;
    private bool listening;
    private bool moneyRefreshPending;
    private IWallet? installedOver;
    private const string WeightSuffix = " " + Const.WeightUnit;
    private readonly NumberText hightNumber = new();
    private readonly NumberText maxHightNumber = new();
    private readonly NumberText scoreNumber = new();
    private int shownRank = int.MinValue;
    private float shownReward = float.NaN;

    private Node? top;
    private Node? buttom;
    private Node? line;
    private Node? buffs;
    private Node? buffTimes;
    private Node? moneyCard;
    private Canvas? moneyCanvas;
    private Label? moneyNum;
    private Label? powerNum;
    private Button? rankingBtn;
    private Label? rankLabel;
    private Label? scoreLabel;
    private Node? rankUp;
    private Node? rankDown;
    private Button? settingBtn;
    private Node? icons;
    private Button? newItemBtn;
    private Button? skinBtn;
    private Button? highBtn;
    private Button? sellBtn;
    private Button? battleBtn;
    private Node? hand;
    private Node? newItemDot;
    private Node? highDot;
    private Label? highDotText;
    private Node? homeDot;
    private Node? currentCard;
    private Image? currentIcon;
    private Label? currentName;
    private Label? currentValue;
    private Image? progress;
    private Node? nextCard;
    private Image? nextIcon;
    private Label? nextName;
    private Label? nextValue;
    private Button? buyBtn;
    private Label? buyText;
    private Button? buyShow;
    private Node? unlockAdBtn;
    private Node? multipleBtn;
    private Node? hightLine;
    private Label? hightText;
    private Node? maxHightLine;
    private Label? maxHightText;
    private Node? taskLine;
    private Label? rewardNum;
    private BattleController? battle;
    private readonly Action<float> onBattleRests;
    private readonly Action onBattleReturns;

    /// <summary>Creates the screen; its widgets are looked up when it opens.</summary>
    public MainPanel()
    {
        onRankingListUpdate = _ => RefreshRankingList();
        onStartEat = () => StartEat();
        onComplteHightTask = OnComplteHightTask;
        afterMoneyChange = AfterMoneyChange;
        newItemCB = NewItemBtnCB;
        skinCB = SkinBtnCB;
        highCB = HighBtnCB;
        sellCB = SellBtnCB;
        buyCB = BuyBtnCB;
        settingCB = SettingBtnCB;
        rankingCB = RankingBtnCB;
        battleCB = BattleBtnCB;
        onBattleRests = RestBattleButton;
        onBattleReturns = () => SetBattleButtonVisible(true);
        getFill = () => progress!.FillAmount;
        setFill = v => progress!.FillAmount = v;
        fillDone = OnFillDone;
        getCardScale = () => currentCard!.LocalScale;
        setCardScale = v => currentCard!.LocalScale = v;
        resetCardScale = () => currentCard!.LocalScale = Vector3.One;
        getBadgeScale = () => rankingBtn!.Node.LocalScale;
        setBadgeScale = v => rankingBtn!.Node.LocalScale = v;
        resetBadgeScale = () => rankingBtn!.Node.LocalScale = Vector3.One;
        boostCBs = [ClickBuffCB, DoubleBuffCB, BothBuffCB];
        multipleCB = MultipleADButtonCB;
        unlockAdCB = UnlockADButtonCB;
    }

    /// <summary>World position of the sell button (its centre on the panels), where a sale's money flies from.</summary>
    public Vector3 SellBtnPosition => CentreOf(sellBtn?.Node);

    /// <summary>The sell button (the S key presses it), or null before the screen is built.</summary>
    public Button? SellButton => sellBtn;

    /// <summary>The group of the three height markers, which the battle screen hides while it is open.</summary>
    public Node? Line => line;

    /// <summary>True once the screen was closed; its delayed actions then do nothing.</summary>
    public bool IsClosed => closed;

    private static PlayerModel Model =>
        DataContral.Player ?? throw new InvalidOperationException("The player model is not loaded yet.");

    private static PlayerData Data => Model.Data;

    private static List<NewItemData> Items =>
        (DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.")).m_NewItemData;

    private World RequireWorld() => World ?? throw new InvalidOperationException("The main screen is not in a world.");

    private static IMainController Controller => IMainController.Current ?? GameContralLink.Instance;

    private ToolManager Tools => ToolManager.Of(RequireWorld());

    private TweenRunner? Tweens => World?.TryGetService<TweenRunner>();

    private UIRoot Ui => Manager ?? UIRoot.Of(RequireWorld());

    private MainScreenRoutes Routes => MainScreenRoutes.Of(RequireWorld());

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        FindWidgets();
        Install();

        RefreshMoneyText();
        RefreshPowerText();
        RefreshRankingList();
        BindButtons();
        EvtDispatcher.Inst.AddListener(Events.OnRankingListUpdate, onRankingListUpdate);
        EvtDispatcher.Inst.AddListener(Events.OnStartEat, onStartEat);
        EvtDispatcher.Inst.AddListener(Events.OnComplteHightTask, onComplteHightTask);
        listening = true;
        RefreshNewItemRedPointState();
        RefreshHighRedPointState();
        RefreshHomeRedPointState();
        RefreshHightUI(Controller.Player is { } player ? player.Hight : 0f);
        RefreshItems();
        RefreshHightTaskLineState();
        ResetMoneyUI();

        // First run: the tutorial brings these back one step at a time.
        if (Data.ShowNewPlayerTutorial)
        {
            SetActive(rankingBtn?.Node, false);
            SetActive(highBtn?.Node, false);
            SetActive(newItemBtn?.Node, false);
            SetActive(sellBtn?.Node, false);
            SetActive(settingBtn?.Node, false);
        }
        else
        {
            SetActive(unlockAdBtn, true);
        }

        // Until the first battle the battle tutorial shows these and starts the boost offers itself.
        if (Data.ShowBattleTutorial)
        {
            SetActive(battleBtn?.Node, false);
            SetActive(unlockAdBtn, false);
            SetActive(skinBtn?.Node, false);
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
        if (listening)
        {
            EvtDispatcher.Inst.RemoveListener(Events.OnRankingListUpdate, onRankingListUpdate);
            EvtDispatcher.Inst.RemoveListener(Events.OnStartEat, onStartEat);
            EvtDispatcher.Inst.RemoveListener(Events.OnComplteHightTask, onComplteHightTask);
            listening = false;
        }

        UnbindButtons();
        Uninstall();
    }

    /// <summary>Adds to the money (negative spends, never below 0; a gain also adds to the lifetime earnings), redraws, and re-checks the buy button and upgrade dot next frame.</summary>
    public void SetMoney(float value)
    {
        Model.SetMoney(value);
        RefreshMoneyText();
        if (moneyRefreshPending || closed)
            return;
        moneyRefreshPending = true;
        Tools.DoAction(afterMoneyChange);
    }

    /// <summary>Adds to the coins.</summary>
    public void SetCoin(float value) => Model.SetCoin(value);

    /// <summary>Adds to the weight (0 only notifies), redraws it and re-checks the new-item dot.</summary>
    public void SetPower(float value)
    {
        Model.SetPower(value);
        RefreshPowerText();
        RefreshNewItemRedPointState();
    }

    /// <summary>Redraws the money counter, less the money whose coins are still flying to it.</summary>
    public void RefreshMoneyText()
    {
        if (moneyNum != null)
            UIRoot.SetNumStr(moneyNum, Math.Max(0d, Data.Money - moneyInFlight), 0);
    }

    /// <summary>Redraws the weight counter.</summary>
    public void RefreshPowerText()
    {
        if (powerNum != null)
            UIRoot.SetNumStr(powerNum, Data.Power, 0);
    }

    /// <summary>Redraws both food cards and the buy button; the next card goes once the last food is unlocked.</summary>
    public void RefreshItems()
    {
        List<NewItemData> items = Items;
        WorldData world = Model.CurrentWorld;
        int c = world.CurrentItemIndex;
        if (c >= 0 && c < items.Count)
            DrawItem(items[c], c, currentIcon, currentName, currentValue);

        int u = world.ItemIndex;
        if (IsLastItem(u))
        {
            SetActive(nextCard, false);
            return;
        }

        SetActive(nextCard, true);
        NewItemData next = items[u + 1];
        DrawItem(next, u + 1, nextIcon, nextName, nextValue);
        if (buyText != null)
            UIRoot.SetNumStr(buyText, next.UnlockCoin, 0);
        RefreshNextItemBuyBtn();
    }

    /// <summary>The buy button (and its coin) is pressable exactly when the money covers the next food's price.</summary>
    public void RefreshNextItemBuyBtn()
    {
        int u = Model.CurrentWorld.ItemIndex;
        if (IsLastItem(u))
            return;
        bool affordable = Data.Money >= Items[u + 1].UnlockCoin;
        if (buyBtn != null)
            buyBtn.Interactable = affordable;
        if (buyShow != null)
            buyShow.Interactable = affordable;
    }

    /// <summary>Places the height markers (0 keeps the last height), settles height tasks while their marker shows, and re-ranks the list.</summary>
    public void RefreshHightUI(float currentH)
    {
        if (currentH != 0f)
            CurrentH = currentH;

        float max = Data.MaxPlayerHight;
        if (CurrentH != max)
        {
            SetActive(hightLine, true);
            PlaceMarker(hightLine, CurrentH);
            if (hightText != null)
            {
                hightNumber.Show(hightText, CurrentH, 2, WeightSuffix);
            }
        }
        else
        {
            SetActive(hightLine, false);
        }

        PlaceMarker(maxHightLine, max);
        if (maxHightText != null)
        {
            maxHightNumber.Show(maxHightText, max, 2, WeightSuffix);
        }

        // Hidden during battles and once every task is done: no task is settled then.
        if (taskLine is { ActiveInHierarchy: true })
        {
            PlaceMarker(taskLine, TaskH);
            Model.ChackHightTask(CurrentH);
        }

        RankingListControl.Of(RequireWorld()).Reorder();
    }

    /// <summary>Shows the next height task's marker with its key reward, or hides it once all are done.</summary>
    public void RefreshHightTaskLineState()
    {
        if (Model.GetCurrentHightTask() is not { } task)
        {
            SetActive(taskLine, false);
            return;
        }

        SetActive(taskLine, true);
        if (rewardNum != null && task.RewardValue != shownReward)
        {
            shownReward = task.RewardValue;
            rewardNum.Text = "x" + task.RewardValue.ToString(CultureInfo.InvariantCulture);
        }
        TaskH = task.TargetH;
        PlaceMarker(taskLine, TaskH);
    }

    /// <summary>Redraws the ranking badge from the player's row; a better rank punches it and sends an arrow up.</summary>
    public void RefreshRankingList()
    {
        if (rankLabel == null || RankingListControl.Of(RequireWorld()).playerMember is not { } member)
            return;

        // Redrawn on every step of the camera's move: texts are rebuilt only when they change.
        if (member.Rank != shownRank)
        {
            shownRank = member.Rank;
            rankLabel.Text = "#" + member.Rank.ToString(CultureInfo.InvariantCulture);
        }

        if (scoreLabel != null)
            scoreNumber.Show(scoreLabel, member.Score, 0, suffix: WeightSuffix);
        if (member.State != 1 || rankingBtn == null || Tweens is not { } tweens)
            return;

        Node badge = rankingBtn.Node;
        tweens.CompleteTweensOf(badge);
        badge.LocalScale = Vector3.One;
        tweens.PunchVector3(badge, getBadgeScale, setBadgeScale, new Vector3(PunchScale), BadgePunchSeconds, PunchVibrato, 0f)
            .OnComplete(resetBadgeScale);
        if (VFX.GetResources(Art.Effects.EffectNames.Up, badge) is { } up)
            ShowRanking(up, badge, tweens);
    }

    /// <summary>The new-item dot: a next food exists and the money covers it.</summary>
    public void RefreshNewItemRedPointState() => SetActive(newItemDot, Model.CanUnlockNewItem());

    /// <summary>The upgrade dot with the number of affordable upgrades.</summary>
    public void RefreshHighRedPointState()
    {
        if (highDot == null)
            return;
        bool can = Model.CanUpHighItem();
        highDot.SetActive(can);
        if (can && highDotText != null)
            highDotText.Text = Model.CanUpHighItemNum().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The home dot: some home item can be bought.</summary>
    public void RefreshHomeRedPointState() => SetActive(homeDot, Model.CanUpHomeItem());

    /// <summary>Hides the bars, the markers and the boosts while a battle is open.</summary>
    public void HideUI()
    {
        SetActive(buttom, false);
        SetActive(top, false);
        SetActive(hightLine, false);
        SetActive(maxHightLine, false);
        SetActive(taskLine, false);
        SetActive(buffs, false);
        SetActive(buffTimes, false);
    }

    /// <summary>Brings the bars, the markers and the boosts back after a battle; the task marker only while tasks remain.</summary>
    public void ShowUI()
    {
        SetActive(buttom, true);
        SetActive(top, true);
        SetActive(hightLine, CurrentH != Data.MaxPlayerHight);
        SetActive(maxHightLine, true);
        SetActive(buffs, true);
        SetActive(buffTimes, true);
        RefreshHightTaskLineState();
    }

    /// <summary>Draws the money counter above other screens (the item selection screen).</summary>
    public void ShowMoneyUI()
    {
        if (moneyCanvas != null)
            moneyCanvas.SortOrder = LiftedMoneyOrder;
    }

    /// <summary>Puts the money counter back on the screen's own draw order.</summary>
    public void ResetMoneyUI()
    {
        if (moneyCanvas != null)
            moneyCanvas.SortOrder = GetCurrentSortLayer();
    }

    /// <summary>Runs the food card's fill over one bite, then empties it and punches the card.</summary>
    public void StartEat()
    {
        if (progress == null || Tweens is not { } tweens)
            return;
        tweens.CompleteTweensOf(progress);
        tweens.To(progress, getFill, setFill, 1f, Const.EatTime).SetEase(Ease.Linear).OnComplete(fillDone);
    }

    private void OnFillDone()
    {
        if (progress != null)
            progress.FillAmount = 0f;
        if (currentCard == null || Tweens is not { } tweens)
            return;
        tweens.CompleteTweensOf(currentCard);
        tweens.PunchVector3(currentCard, getCardScale, setCardScale, new Vector3(PunchScale), CardPunchSeconds, PunchVibrato, 0f)
            .OnComplete(resetCardScale);
    }

    private void AfterMoneyChange()
    {
        moneyRefreshPending = false;
        if (closed)
            return;
        RefreshNextItemBuyBtn();
        RefreshHighRedPointState();
    }

    private static bool IsLastItem(int u) => u >= Const.MaxItemNum - 1 || u >= Items.Count - 1;

    private static void DrawItem(NewItemData row, int index, Image? icon, Label? name, Label? value)
    {
        if (icon != null)
            icon.Sprite = "Icons/" + row.Name;
        if (name != null)
            name.Text = DataContral.ItemName(index);
        if (value != null)
            UIRoot.SetNumStr(value, row.Value, 0);
    }

    private void PlaceMarker(Node? marker, float h)
    {
        if (marker?.GetComponent<RectTransform>() is not { } rect)
            return;
        Vector3 p = Tools.GetUIPos(new Vector3(0f, HeightToWorld * h, 0f));
        rect.AnchoredPosition = new Vector2(0f, p.Y);
    }

    // The arrow: from the trophy to the "Up" marker, growing in and fading out on the way.
    private static void ShowRanking(Node up, Node badge, TweenRunner tweens)
    {
        RectTransform rect = up.GetRequiredComponent<RectTransform>();
        Image? image = up.GetComponent<Image>();
        UiRect badgeRect = badge.GetRequiredComponent<RectTransform>().ComputeRect();
        Vector2 origin = new(badgeRect.X, badgeRect.Y);
        Vector2 from = LocalCentre(badge.Find("Trophy"), origin);
        Vector2 to = LocalCentre(badge.Find("Up"), origin);

        tweens.KillTweensOf(up);
        rect.AnchoredPosition = from;
        up.LocalScale = Vector3.Zero;
        if (image != null)
            image.Alpha = 1f;

        TweenSequenceHandle seq = tweens.Sequence(up);
        seq.Append(tweens.To(up, () => up.LocalScale, v => up.LocalScale = v, Vector3.One, 0.15f));
        seq.Append(tweens.To(up, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, 0.45f));
        if (image != null)
            seq.Insert(0.15f, tweens.To(up, () => image.Alpha, v => image.Alpha = v, 0f, 0.45f).SetEase(Ease.InQuart));
        seq.Append(tweens.To(up, () => up.LocalScale, v => up.LocalScale = v, Vector3.Zero, 0.1f));
        if (image != null)
            seq.Insert(0.6f, tweens.To(up, () => image.Alpha, v => image.Alpha = v, 1f, 0.1f));
    }

    private static Vector2 LocalCentre(Node? node, Vector2 origin)
    {
        if (node?.GetComponent<RectTransform>() is not { } rect)
            return Vector2.Zero;
        return rect.ComputeRect().Center - origin;
    }

    private static Vector3 CentreOf(Node? node)
    {
        if (node?.GetComponent<RectTransform>() is not { } rect)
            return Vector3.Zero;
        return new Vector3(rect.ComputeRect().Center, 0f);
    }

    private static void SetActive(Node? node, bool active) => node?.SetActive(active);

    private void Install()
    {
        PlayerModel model = Model;
        installedOver = ReferenceEquals(model.Wallet, model) ? null : model.Wallet;
        model.Wallet = this;
        IMainScreen.Current = this;
        IHeightLines.Current = this;
        IMultipleOfferView.Current = this;
        BuffMgr.Of(RequireWorld()).Display = this;
    }

    private void Uninstall()
    {
        if (DataContral.Player is { } model && ReferenceEquals(model.Wallet, this))
            model.Wallet = installedOver;
        if (ReferenceEquals(IMainScreen.Current, this))
            IMainScreen.Current = null;
        if (ReferenceEquals(IHeightLines.Current, this))
            IHeightLines.Current = null;
        if (ReferenceEquals(IMultipleOfferView.Current, this))
            IMultipleOfferView.Current = null;
        if (World is { } world && world.TryGetService<BuffMgr>() is { } buffMgr && ReferenceEquals(buffMgr.Display, this))
            buffMgr.Display = null;
    }

    private void BindButtons()
    {
        newItemBtn?.AddListener(newItemCB);
        skinBtn?.AddListener(skinCB);
        highBtn?.AddListener(highCB);
        sellBtn?.AddListener(sellCB);
        buyBtn?.AddListener(buyCB);
        settingBtn?.AddListener(settingCB);
        rankingBtn?.AddListener(rankingCB);
        battleBtn?.AddListener(battleCB);
        battle = BattleController.Of(RequireWorld());
        if (battle is not null)
        {
            battle.BattleButtonRests += onBattleRests;
            battle.BattleButtonReturns += onBattleReturns;
        }

        Find<Button>(MainPanelTemplate.HomePath)?.AddListener(HomeBtnCB);
        BindBoostButtons();
    }

    private void UnbindButtons()
    {
        newItemBtn?.RemoveListener(newItemCB);
        skinBtn?.RemoveListener(skinCB);
        highBtn?.RemoveListener(highCB);
        sellBtn?.RemoveListener(sellCB);
        buyBtn?.RemoveListener(buyCB);
        settingBtn?.RemoveListener(settingCB);
        rankingBtn?.RemoveListener(rankingCB);
        battleBtn?.RemoveListener(battleCB);
        if (battle is not null)
        {
            battle.BattleButtonRests -= onBattleRests;
            battle.BattleButtonReturns -= onBattleReturns;
            battle = null;
        }

        Find<Button>(MainPanelTemplate.HomePath)?.RemoveListener(HomeBtnCB);
        UnbindBoostButtons();
    }

    private void NewItemBtnCB() => Routes.OpenItems?.Invoke();

    private void SkinBtnCB()
    {
        SetActive(hand, false);
        Routes.OpenSkins?.Invoke();
    }

    private void HighBtnCB() => Routes.OpenUpgrades?.Invoke();

    private void SellBtnCB()
    {
        if (Controller is not { } controller)
            return;
        controller.Player?.Sell(1);
        controller.ResetMultipleData();
    }

    private void BuyBtnCB() => Controller.UnlockNewItem(true);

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

    /// <summary>Shows or hides the battle button; showing it ends a rest.</summary>
    public void SetBattleButtonVisible(bool visible)
    {
        SetActive(battleBtn?.Node, visible);
        if (visible)
            battleBtn?.Node.GetComponent<RestCountdown>()?.End();
    }

    /// <summary>Shows the battle button resting for <paramref name="seconds"/> of game time, its countdown on it.</summary>
    public void RestBattleButton(float seconds)
    {
        SetActive(battleBtn?.Node, true);
        battleBtn?.Node.GetComponent<RestCountdown>()?.Begin(seconds);
    }

    // The battle entry belongs to the hall; between halls the button does nothing.
    private void BattleBtnCB()
    {
        if (battle is null)
            return;
        Ui.Add<BattleJoinPanel>();
        battle.ReadyBattle();
    }

    private void FindWidgets()
    {
        if (found)
            return;
        found = true;
        Node n = Node;
        top = n.Find(MainPanelTemplate.TopPath);
        buttom = n.Find(MainPanelTemplate.ButtomPath);
        line = n.Find(MainPanelTemplate.LinePath);
        buffs = n.Find(MainPanelTemplate.BuffsPath);
        buffTimes = n.Find(MainPanelTemplate.BuffTimesPath);
        moneyCard = n.Find(MainPanelTemplate.MoneyPath);
        moneyCanvas = moneyCard?.GetComponent<Canvas>();
        moneyNum = Find<Label>(MainPanelTemplate.MoneyNumPath);
        powerNum = Find<Label>(MainPanelTemplate.PowerNumPath);
        rankingBtn = Find<Button>(MainPanelTemplate.RankingPath);
        rankLabel = Find<Label>(MainPanelTemplate.RankingPath + "/Rank");
        scoreLabel = Find<Label>(MainPanelTemplate.RankingPath + "/Score");
        rankUp = n.Find(MainPanelTemplate.RankingPath + "/Up");
        rankDown = n.Find(MainPanelTemplate.RankingPath + "/Down");
        settingBtn = Find<Button>(MainPanelTemplate.SettingPath);
        icons = n.Find(MainPanelTemplate.IconsPath);
        newItemBtn = Find<Button>(MainPanelTemplate.NewItemPath);
        skinBtn = Find<Button>(MainPanelTemplate.SkinPath);
        highBtn = Find<Button>(MainPanelTemplate.HighPath);
        sellBtn = Find<Button>(MainPanelTemplate.SellPath);
        battleBtn = Find<Button>(MainPanelTemplate.BattlePath);
        hand = n.Find(MainPanelTemplate.HandPath);
        newItemDot = n.Find(MainPanelTemplate.NewItemDotPath);
        highDot = n.Find(MainPanelTemplate.HighDotPath);
        highDotText = Find<Label>(MainPanelTemplate.HighDotPath + "/Text");
        homeDot = n.Find(MainPanelTemplate.HomeDotPath);
        currentCard = n.Find(MainPanelTemplate.CurrentItemPath);
        currentIcon = Find<Image>(MainPanelTemplate.CurrentItemPath + "/Icons");
        currentName = Find<Label>(MainPanelTemplate.CurrentItemPath + "/Name");
        currentValue = Find<Label>(MainPanelTemplate.CurrentItemPath + "/Value");
        progress = Find<Image>(MainPanelTemplate.CurrentItemPath + "/Progress");
        nextCard = n.Find(MainPanelTemplate.NextItemPath);
        nextIcon = Find<Image>(MainPanelTemplate.NextItemPath + "/Icons");
        nextName = Find<Label>(MainPanelTemplate.NextItemPath + "/Name");
        nextValue = Find<Label>(MainPanelTemplate.NextItemPath + "/Value");
        buyBtn = Find<Button>(MainPanelTemplate.BuyPath);
        buyText = Find<Label>(MainPanelTemplate.BuyPath + "/Text");
        buyShow = Find<Button>(MainPanelTemplate.BuyPath + "/BuyShow");
        unlockAdBtn = n.Find(MainPanelTemplate.UnlockAdPath);
        multipleBtn = n.Find(MainPanelTemplate.MultiplePath);
        hightLine = n.Find(MainPanelTemplate.HightLinePath);
        hightText = Find<Label>(MainPanelTemplate.HightLinePath + "/Text");
        maxHightLine = n.Find(MainPanelTemplate.MaxHightLinePath);
        maxHightText = Find<Label>(MainPanelTemplate.MaxHightLinePath + "/Text");
        taskLine = n.Find(MainPanelTemplate.HightTaskLinePath);
        rewardNum = Find<Label>(MainPanelTemplate.HightTaskLinePath + "/RewardNum");
        FindBoostWidgets();

        // Starting looks: markers of the badge, boosts, countdowns and the sale offer wait to be shown.
        SetActive(rankUp, false);
        SetActive(rankDown, false);
        SetActive(multipleBtn, false);
        HideBoostWidgets();
    }

    private T? Find<T>(string path)
        where T : Component => Node.Find(path)?.GetComponent<T>();
}
