using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Ads;
using EngineCamera = FeastHall.Engine.Rendering.Camera;

namespace FeastHall.Game.Screens.Battle;

/// <summary>
/// One eat-off: an optional boost (for a break, or free during the battle lesson), 25 s of both sides eating while
/// taps hurry the player, live heights and weights, then the result with its reward, doubled by a second break.
/// Leaving hands the result to the game controller.
/// </summary>
public sealed class BattlePanel : BasePanel
{
    /// <summary>Counter and event name of a started battle.</summary>
    public const string StartEvent = "battle_start";

    /// <summary>Icons in a reward's money flight (it credits nothing: the reward is weight).</summary>
    public const int MoneyFlightIcons = 15;

    private const float LineLift = 14f;

    private static readonly string[] BoostNames = ["BattleClickBuff", "BattleDoubleBuff", "BattleBothBuff"];
    private static readonly string[] MainBoostPaths =
    [
        MainPanelTemplate.BuffsPath + "/ClickBuff",
        MainPanelTemplate.BuffsPath + "/DoubleBuff",
        MainPanelTemplate.BuffsPath + "/BothBuff",
    ];

    /// <summary>Seconds left, as the clock shows them.</summary>
    public int Time;

    /// <summary>The player's weight ended strictly above the rival's.</summary>
    public bool IsWin;

    /// <summary>The mean of both final weights.</summary>
    public float RewardNum;

    /// <summary>The battle started with a boost.</summary>
    public bool HasBuff;

    /// <summary>Name of the boost taken free during the lesson, empty otherwise.</summary>
    public string FreeBuffName = "";

    /// <summary>Set when the player leaves; the height pills stop.</summary>
    public bool IsFinish;

    private const string LineSuffix = " " + Const.WeightUnit;

    private readonly Action onWeightChange;
    private readonly Action onStartEat;
    private readonly Action onAppQuit;
    private readonly Action[] adCBs;
    private readonly Action[] freeCBs;
    private readonly Button?[] adButtons = new Button?[3];
    private readonly Button?[] freeButtons = new Button?[3];

    private Label timeText = null!;
    private Image? timeRing;
    private Label myInfo = null!;
    private Label otherInfo = null!;
    private Label? otherName;
    private Node adGroup = null!;
    private Button start = null!;
    private Node? hint;
    private FoodCard currentItem = null!;
    private RectTransform? playerLine;
    private Label? playerLineText;
    private RectTransform? aiLine;
    private Label? aiLineText;
    private Node finishRoot = null!;
    private Button back = null!;
    private Label? backText;
    private Node winRoot = null!;
    private Node failedRoot = null!;
    private Button winAd = null!;
    private Button failedAd = null!;
    private BattleReplay replay = null!;
    private Label? replayRival;
    private bool bound;
    private bool started;
    private bool finished;
    private bool left;
    private float shownPlayerH = float.NaN;
    private float shownAIH = float.NaN;
    private readonly NumberText playerLineNumber = new();
    private readonly NumberText aiLineNumber = new();

    /// <summary>Creates the screen; its widgets are looked up when it opens.</summary>
    public BattlePanel()
    {
        onWeightChange = () => RefreshWeight();
        onStartEat = () => StartEat();
        onAppQuit = () => BackBtnCB();
        adCBs = [ClickADButtonCB, DoubleADButtonCB, BothADButtonCB];
        freeCBs = [ClickFreeButtonCB, DoubleFreeButtonCB, BothFreeButtonCB];
    }

    /// <summary>The countdown is running (started and not yet at the result).</summary>
    public bool IsFighting => started && !finished;

    /// <summary>The result view is showing.</summary>
    public bool IsShowingResult => finished;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private UIRoot Ui => Manager ?? UIRoot.Inst;

    private MainPanel? Main => Ui.Get<MainPanel>();

    private bool IsShowTutorial => Ui.FindOpen(UIRoot.TutorialPanelName) is not null;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        FindWidgets();

        Time = Const.BattleTime;
        timeText.Text = Time.ToString(CultureInfo.InvariantCulture);
        SetRing(1f);

        Bind();
        RefreshWeight();
        RefreshCurrentItem();

        if (Main is { } main)
        {
            main.HideUI();
            main.Line?.SetActive(false);
        }

        int n = Profile.GetEventNum(StartEvent, true);
        ADHandler.Inst.SendEvent(StartEvent, new Dictionary<string, object>
        {
            ["battle_name"] = "battle_" + n.ToString(CultureInfo.InvariantCulture),
            ["battle_number"] = n,
        });

        // Written at once: if the game ends before the result, the next start reports the battle as left.
        Profile.Data.IsBattle = true;
        DataContral.SaveData();

        BuffMgr.Of(RequireWorld()).PauseMainLoopBuffs();

        bool lesson = IsShowTutorial;
        for (int i = 0; i < freeButtons.Length; i++)
            freeButtons[i]?.Node.SetActive(lesson);
        start.Node.SetActive(!lesson);

        hint?.SetActive(false);
        finishRoot.SetActive(false);
        if (GameContral.Inst?.AI is { Data: { } who })
        {
            if (otherName != null)
                otherName.Text = who.Name;
            if (replayRival != null)
                replayRival.Text = who.Name;
        }
        RefreshLine();
    }

    /// <summary>Starts the battle: the choice goes, both sides eat, the clock runs. Only the first call counts.</summary>
    public void StartBtnCB(bool hasBuff)
    {
        if (started || left)
            return;
        started = true;
        HasBuff = hasBuff;
        adGroup.SetActive(false);
        hint?.SetActive(true);
        if (GameContral.Inst is { } game)
        {
            game.Player.Play();
            game.AI?.Play();
            replay.Begin(game.Player.Weight, game.AI?.Weight ?? 0f);
        }

        StartSequence(ICountdown());
    }

    /// <summary>Start without a boost.</summary>
    public void StartCB() => StartBtnCB(false);

    /// <summary>Auto-click for a break, then the battle starts.</summary>
    public void ClickADButtonCB() => BoostForBreak(0);

    /// <summary>Double weight for a break, then the battle starts.</summary>
    public void DoubleADButtonCB() => BoostForBreak(1);

    /// <summary>Both hands for a break, then the battle starts.</summary>
    public void BothADButtonCB() => BoostForBreak(2);

    /// <summary>The lesson's free auto-click.</summary>
    public void ClickFreeButtonCB() => FreeBoost(0);

    /// <summary>The lesson's free double weight.</summary>
    public void DoubleFreeButtonCB() => FreeBoost(1);

    /// <summary>The lesson's free both hands.</summary>
    public void BothFreeButtonCB() => FreeBoost(2);

    /// <summary>The 25 ticks of the clock, then the result.</summary>
    public IEnumerator<Wait> ICountdown()
    {
        for (int i = 0; i < Const.BattleTime; i++)
        {
            yield return Wait.Seconds(1f);
            Time -= 1;
            timeText.Text = Time.ToString(CultureInfo.InvariantCulture);
            SetRing(Time / (float)Const.BattleTime);
        }

        finished = true;
        hint?.SetActive(false);
        float mine = 0f;
        float theirs = 0f;
        if (GameContral.Inst is { } game)
        {
            game.Player.Stop();
            game.AI?.Stop();
            mine = game.Player.Weight;
            theirs = game.AI?.Weight ?? 0f;
        }

        replay.End(mine, theirs);

        // A tie is a loss.
        IsWin = mine > theirs;
        RefreshFinishRoot(mine, theirs);
    }

    /// <summary>Both weights, whole numbers.</summary>
    public void RefreshWeight()
    {
        GameContral? game = GameContral.Inst;
        UIRoot.SetNumStr(myInfo, game?.Player.Weight ?? 0f, 0);
        UIRoot.SetNumStr(otherInfo, game?.AI?.Weight ?? 0f, 0);
    }

    /// <summary>The food card, as the main screen draws it.</summary>
    public void RefreshCurrentItem() => currentItem.Show(Profile.CurrentWorld.CurrentItemIndex);

    /// <summary>The food card's fill runs over one bite, then empties and the card punches.</summary>
    public void StartEat() => currentItem.StartEat();

    /// <summary>The result: the mean of both weights, with the win or the loss card.</summary>
    public void RefreshFinishRoot(float playerWeight, float aiWeight)
    {
        finishRoot.SetActive(true);
        RewardNum = (playerWeight + aiWeight) * 0.5f;
        winRoot.SetActive(IsWin);
        failedRoot.SetActive(!IsWin);
        if (backText != null)
            backText.Text = IsWin ? "Claim" : "Continue";
        if (IsWin)
        {
            SetAmount(winRoot, "RewardNum", RewardNum);
            SetText(winRoot, "RewardKeyNum", UIRoot.GetNumStr(Const.WinRewardKeyNum, 0));
            SetAmount(winRoot, "ADButton/Num", RewardNum * 2f);
            SetText(winRoot, "ADButton/KeyNum", UIRoot.GetNumStr(Const.WinRewardKeyNum * 2, 0));
        }
        else
        {
            SetAmount(failedRoot, "RewardNum", RewardNum);
        }
    }

    /// <summary>Leaves the result: a win pays the mean and a key, a loss nothing.</summary>
    public void BackBtnCB()
    {
        if (!finished || left)
            return;
        if (IsWin)
            Leave(1, RewardNum, Const.WinRewardKeyNum);
        else
            Leave(0, 0f, 0);
    }

    /// <summary>A break doubles the win: twice the mean and two keys.</summary>
    public void WinADButtonCB()
    {
        if (!finished || left || winAd.Node.GetComponent<ADButton>() is not { } ad)
            return;
        var payout = new BattlePayout(RewardNum);
        ad.ShowRewardAD(RewardedOffers.BattleVictory(payout), ok =>
        {
            if (ok && !left)
                Leave(1, payout.Weight, payout.Keys);
        });
    }

    /// <summary>A break pays a loss the mean.</summary>
    public void FaildADButtonCB()
    {
        if (!finished || left || failedAd.Node.GetComponent<ADButton>() is not { } ad)
            return;
        var payout = new BattlePayout(RewardNum);
        ad.ShowRewardAD(RewardedOffers.BattleFailure(payout), ok =>
        {
            if (ok && !left)
                Leave(0, payout.Weight, payout.Keys);
        });
    }

    // Every way out of the result: the controller ends the battle with the reward, keys fly to the counter,
    // the main screen comes back and the battle screen closes. Runs once.
    private void Leave(int win, float reward, int keys)
    {
        left = true;
        ShowBuffPanel();
        IsFinish = true;
        MainPanel? main = Main;
        Vector3 from = CentreOf(back.Node);
        GameContral.Inst?.EndBattle(win, reward);
        if (keys > 0)
        {
            Profile.SetKey(keys);
            main?.ShowKey(from, keys);
            main?.FlyMoney(from, 0d);
        }

        main?.ShowUI();
        Profile.Data.IsTutorialBattle = false;
        Ui.Close<BattlePanel>();
    }

    /// <summary>During the lesson, after a free boost: that boost's main-screen button shows and its offer opens at once.</summary>
    public void ShowBuffPanel()
    {
        if (!IsShowTutorial || FreeBuffName.Length == 0)
            return;
        int index = Array.IndexOf(BoostNames, FreeBuffName);
        if (index < 0)
            return;
        Main?.Node.Find(MainBoostPaths[index])?.SetActive(true);
        Ui.Add<BuffPanel>().Select(index);
    }

    /// <summary>Esc leaves only from the result view, through Back.</summary>
    public override Button? FindCloseButton() => finished ? back : null;

    /// <inheritdoc />
    public override void Close()
    {
        Unbind();
        EvtDispatcher.Inst.RemoveListener(Events.OnWeightChange, onWeightChange);
        EvtDispatcher.Inst.RemoveListener(Events.OnStartEat, onStartEat);
        EvtDispatcher.Inst.RemoveListener(Events.OnAppQuit, onAppQuit);
        Main?.Line?.SetActive(true);
    }

    /// <summary>Every frame until the player leaves: the height pills follow both heads.</summary>
    protected override void Update()
    {
        if (IsFighting && GameContral.Inst is { } game && World is { } world)
            replay.Advance(world.Clock.DeltaTime, game.Player.Weight, game.AI?.Weight ?? 0f);
        if (!IsFinish)
            RefreshLine();
    }

    private void RefreshLine()
    {
        if (GameContral.Inst is not { } game)
            return;
        PlaceLine(game, game.Player, playerLine, playerLineText, playerLineNumber, ref shownPlayerH);
        if (game.AI is { } ai)
            PlaceLine(game, ai, aiLine, aiLineText, aiLineNumber, ref shownAIH);
        else
            aiLine?.Node.SetActive(false);
    }

    // The pill sits just above the head as the battle camera sees it; its text changes only with the height.
    private void PlaceLine(GameContral game, BasePerson person, RectTransform? line, Label? text, NumberText number, ref float shown)
    {
        if (line == null)
            return;
        Vector3 head = person.Top.WorldPosition;
        if (!TryToPanel(game, head, out Vector2 at))
        {
            line.Node.SetActive(false);
            return;
        }

        line.Node.SetActive(true);
        Vector2 size = BattlePanelTemplate.LineSize;
        line.SetRect(at.X - (size.X * 0.5f), at.Y - size.Y - LineLift, size.X, size.Y);
        float h = person.Hight;
        if (text != null && h != shown)
        {
            shown = h;
            number.Show(text, h, 2, LineSuffix);
        }
    }

    private bool TryToPanel(GameContral game, Vector3 world, out Vector2 at)
    {
        World home = RequireWorld();
        if (game.BattleCam?.GetComponent<EngineCamera>() is { IsActive: true } cam)
        {
            UiSystem ui = UiSystem.Of(home);
            Vector3 screen = cam.WorldToScreen(world, new Vector2(ui.ScreenWidth, ui.ScreenHeight));
            at = ui.ScreenToUi(new Vector2(screen.X, screen.Y));
            return screen.Z > 0f;
        }

        Vector3 p = ToolManager.Of(home).GetUIPos(world);
        at = new Vector2(p.X, p.Y);
        return true;
    }

    private void BoostForBreak(int index)
    {
        if (started || left || adButtons[index]?.Node.GetComponent<ADButton>() is not { } ad)
            return;
        // A break that ends after the battle began (or the screen went) grants nothing.
        ad.ShowRewardAD(RewardedOffers.BattleBoost((BoostKind)index).While(() => !started && !left && World != null), ok =>
        {
            if (ok)
                StartBtnCB(true);
        });
    }

    private void FreeBoost(int index)
    {
        if (started || left)
            return;
        BuffMgr.Of(RequireWorld()).AddBattleBoost((BoostKind)index);
        StartBtnCB(true);
        FreeBuffName = BoostNames[index];
    }


    private void SetRing(float fill)
    {
        if (timeRing != null)
            timeRing.FillAmount = fill;
    }

    private void Bind()
    {
        start.AddListener(StartCB);
        for (int i = 0; i < 3; i++)
        {
            adButtons[i]?.AddListener(adCBs[i]);
            freeButtons[i]?.AddListener(freeCBs[i]);
        }

        winAd.AddListener(WinADButtonCB);
        failedAd.AddListener(FaildADButtonCB);
        back.AddListener(BackBtnCB);
        EvtDispatcher.Inst.AddListener(Events.OnWeightChange, onWeightChange);
        EvtDispatcher.Inst.AddListener(Events.OnStartEat, onStartEat);

        // Quitting on the result takes it as claimed: a win shown on screen is not lost with the window.
        EvtDispatcher.Inst.AddListener(Events.OnAppQuit, onAppQuit);
        bound = true;
    }

    private void Unbind()
    {
        if (!bound)
            return;
        bound = false;
        start.RemoveListener(StartCB);
        for (int i = 0; i < 3; i++)
        {
            adButtons[i]?.RemoveListener(adCBs[i]);
            freeButtons[i]?.RemoveListener(freeCBs[i]);
        }

        winAd.RemoveListener(WinADButtonCB);
        failedAd.RemoveListener(FaildADButtonCB);
        back.RemoveListener(BackBtnCB);
    }

    private void FindWidgets()
    {
        Node n = Node;
        timeText = n.FindRequired<Label>(BattlePanelTemplate.TimePath);
        timeRing = n.Find(BattlePanelTemplate.TimeRingPath)?.GetComponent<Image>();
        myInfo = n.FindRequired<Label>(BattlePanelTemplate.MyInfoPath);
        otherInfo = n.FindRequired<Label>(BattlePanelTemplate.OtherInfoPath);
        otherName = n.Find(BattlePanelTemplate.OtherNamePath)?.GetComponent<Label>();
        adGroup = n.FindRequired(BattlePanelTemplate.ADPath);
        start = n.FindRequired<Button>(BattlePanelTemplate.StartPath);
        hint = n.Find(BattlePanelTemplate.HintPath);
        currentItem = n.FindRequired<FoodCard>(BattlePanelTemplate.CurrentItemPath);
        string[] boosts = [BattlePanelTemplate.ClickPath, BattlePanelTemplate.DoublePath, BattlePanelTemplate.BothPath];
        for (int i = 0; i < boosts.Length; i++)
        {
            adButtons[i] = n.FindRequired<Button>(boosts[i]);
            freeButtons[i] = n.Find(boosts[i] + "/Free")?.GetComponent<Button>();
        }

        playerLine = n.Find(BattlePanelTemplate.PlayerLinePath)?.GetComponent<RectTransform>();
        playerLineText = n.Find(BattlePanelTemplate.PlayerLinePath + "/Text")?.GetComponent<Label>();
        aiLine = n.Find(BattlePanelTemplate.AILinePath)?.GetComponent<RectTransform>();
        aiLineText = n.Find(BattlePanelTemplate.AILinePath + "/Text")?.GetComponent<Label>();
        finishRoot = n.FindRequired(BattlePanelTemplate.FinishRootPath);
        back = n.FindRequired<Button>(BattlePanelTemplate.BackPath);
        backText = back.Node.Find("Text")?.GetComponent<Label>();
        winRoot = n.FindRequired(BattlePanelTemplate.WinRootPath);
        failedRoot = n.FindRequired(BattlePanelTemplate.FailedRootPath);
        winAd = n.FindRequired<Button>(BattlePanelTemplate.WinRootPath + "/ADButton");
        failedAd = n.FindRequired<Button>(BattlePanelTemplate.FailedRootPath + "/ADButton");
        replay = new BattleReplay(n.FindRequired<LineChart>(BattlePanelTemplate.ReplayChartPath));
        replayRival = n.Find(BattlePanelTemplate.ReplayRivalPath)?.GetComponent<Label>();
    }

    private World RequireWorld() => World ?? throw new InvalidOperationException("The battle screen is not in a world.");

    private static void SetAmount(Node root, string path, double amount)
    {
        if (root.Find(path)?.GetComponent<Label>() is { } label)
            UIRoot.SetNumStr(label, amount, 0);
    }

    private static void SetText(Node root, string path, string text)
    {
        if (root.Find(path)?.GetComponent<Label>() is { } label)
            label.Text = text;
    }

    private static Vector3 CentreOf(Node node)
    {
        if (node.GetComponent<RectTransform>() is not { } rect)
            return Vector3.Zero;
        return new Vector3(rect.ComputeRect().Center, 0f);
    }
}
