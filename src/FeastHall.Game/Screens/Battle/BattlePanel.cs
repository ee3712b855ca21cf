using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Services.Ads;
using EngineCamera = FeastHall.Engine.Rendering.Camera;

namespace FeastHall.Game.Screens.Battle;

/// <summary>
/// One eat-off: an optional boost (for a break, or free during the battle lesson), 25 s of both sides eating while
/// taps hurry the player, live heights and weights, then the result with its reward, doubled by a second break.
/// The hall's battle controller runs the battle; this screen shows it and hands it the player's choices.
/// </summary>
public sealed class BattlePanel : BasePanel<BattlePanelView>
{
    /// <summary>Icons in a reward's money flight (it credits nothing: the reward is weight).</summary>
    public const int MoneyFlightIcons = 15;

    private const float LineLift = 14f;

    private static readonly string[] BoostNames = ["BattleClickBuff", "BattleDoubleBuff", "BattleBothBuff"];

    /// <summary>Name of the boost taken free during the lesson, empty otherwise.</summary>
    public string FreeBuffName = "";

    /// <summary>Set when the player leaves; the height pills stop.</summary>
    public bool IsFinish;

    private const string LineSuffix = " " + Const.WeightUnit;

    private readonly Action onWeightChange;
    private readonly Action onStartEat;
    private readonly Action onAppQuit;
    private EvtDispatcher? joined;
    private readonly Action onTicked;
    private readonly Action onFinished;
    private readonly Action[] adCBs;
    private readonly Action[] freeCBs;
    private IReadOnlyList<Button> adButtons = [];
    private IReadOnlyList<Button> freeButtons = [];

    private BattleReplay replay = null!;
    private BattleController? battle;
    private bool bound;
    private float shownPlayerH = float.NaN;
    private float shownAIH = float.NaN;
    private readonly NumberText playerLineNumber = new();
    private readonly NumberText aiLineNumber = new();

    /// <summary>Creates the screen; it takes its widgets from its view when it opens.</summary>
    public BattlePanel()
    {
        onWeightChange = () => RefreshWeight();
        onStartEat = () => StartEat();
        onAppQuit = () => BackBtnCB();
        onTicked = RefreshTime;
        onFinished = ShowResult;
        adCBs = [ClickADButtonCB, DoubleADButtonCB, BothADButtonCB];
        freeCBs = [ClickFreeButtonCB, DoubleFreeButtonCB, BothFreeButtonCB];
    }

    /// <summary>Seconds left, as the clock shows them.</summary>
    public int Time => battle?.Time ?? Const.BattleTime;

    /// <summary>The player's weight ended strictly above the rival's.</summary>
    public bool IsWin => battle?.IsWin ?? false;

    /// <summary>The mean of both final weights.</summary>
    public float RewardNum => battle?.RewardNum ?? 0f;

    /// <summary>The battle started with a boost.</summary>
    public bool HasBuff => battle?.HasBuff ?? false;

    /// <summary>The countdown is running (started and not yet at the result).</summary>
    public bool IsFighting => battle?.IsFighting ?? false;

    /// <summary>The result view is showing.</summary>
    public bool IsShowingResult => battle?.IsShowingResult ?? false;

    private bool Started => battle?.HasStarted ?? false;

    private bool Left => battle?.HasLeft ?? false;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private UIRoot Ui => Manager ?? UIRoot.Inst;

    private MainPanel? Main => Ui.Get<MainPanel>();

    private bool IsShowTutorial => Ui.FindOpen(UIRoot.TutorialPanelName) is not null;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        ReadView();
        battle = BattleController.Of(RequireWorld());

        View.Time.Text = Const.BattleTime.ToString(CultureInfo.InvariantCulture);
        SetRing(1f);

        Bind();
        RefreshWeight();
        RefreshCurrentItem();

        if (Main is { } main)
        {
            main.HideUI();
            main.Line?.SetActive(false);
        }

        battle?.Open();

        bool lesson = IsShowTutorial;
        for (int i = 0; i < freeButtons.Count; i++)
            freeButtons[i].Node.SetActive(lesson);
        View.Start.Node.SetActive(!lesson);

        View.Hint.Node.SetActive(false);
        View.FinishRoot.SetActive(false);
        if (battle?.AI is { Data: { } who })
        {
            View.OtherName.Text = who.Name;
            View.ReplayRival.Text = who.Name;
        }
        RefreshLine();
    }

    /// <summary>Starts the battle: the choice goes, both sides eat, the clock runs. Only the first call counts.</summary>
    public void StartBtnCB(bool hasBuff)
    {
        if (battle is null || !battle.StartBattle(hasBuff))
            return;
        View.AD.SetActive(false);
        View.Hint.Node.SetActive(true);
        replay.Begin(battle.Player.Weight, battle.AI?.Weight ?? 0f);
    }

    /// <summary>Start without a boost.</summary>
    public void StartCB() => StartBtnCB(hasBuff: false);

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

    /// <summary>Both weights, whole numbers.</summary>
    public void RefreshWeight()
    {
        UIRoot.SetNumStr(View.MyInfo, battle?.Player.Weight ?? 0f, 0);
        UIRoot.SetNumStr(View.OtherInfo, battle?.AI?.Weight ?? 0f, 0);
    }

    /// <summary>The food card, as the main screen draws it.</summary>
    public void RefreshCurrentItem() => View.CurrentItem.Show(Profile.CurrentWorld.CurrentItemIndex);

    /// <summary>The food card's fill runs over one bite, then empties and the card punches.</summary>
    public void StartEat() => View.CurrentItem.StartEat();

    /// <summary>The result: the mean of both weights, with the win or the loss card.</summary>
    public void RefreshFinishRoot()
    {
        View.FinishRoot.SetActive(true);
        View.WinRoot.SetActive(IsWin);
        View.FailedRoot.SetActive(!IsWin);
        View.BackText.Text = IsWin ? "Claim" : "Continue";
        if (IsWin)
        {
            UIRoot.SetNumStr(View.WinRewardNum, RewardNum, 0);
            View.WinRewardKeyNum.Text = UIRoot.GetNumStr(Const.WinRewardKeyNum, 0);
            UIRoot.SetNumStr(View.WinAdNum, RewardNum * 2f, 0);
            View.WinAdKeyNum.Text = UIRoot.GetNumStr(Const.WinRewardKeyNum * 2, 0);
        }
        else
        {
            UIRoot.SetNumStr(View.FailedRewardNum, RewardNum, 0);
        }
    }

    /// <summary>Leaves the result: a win pays the mean and a key, a loss nothing.</summary>
    public void BackBtnCB()
    {
        if (!IsShowingResult || Left)
            return;
        if (IsWin)
            Leave(1, RewardNum, Const.WinRewardKeyNum);
        else
            Leave(0, 0f, 0);
    }

    /// <summary>A break doubles the win: twice the mean and two keys.</summary>
    public void WinADButtonCB()
    {
        if (!IsShowingResult || Left || View.WinAd.Node.GetComponent<ADButton>() is not { } ad)
            return;
        var payout = new BattlePayout(RewardNum);
        ad.ShowRewardAD(RewardedOffers.BattleVictory(payout), ok =>
        {
            if (ok && !Left)
                Leave(1, payout.Weight, payout.Keys);
        });
    }

    /// <summary>A break pays a loss the mean.</summary>
    public void FaildADButtonCB()
    {
        if (!IsShowingResult || Left || View.FailedAd.Node.GetComponent<ADButton>() is not { } ad)
            return;
        var payout = new BattlePayout(RewardNum);
        ad.ShowRewardAD(RewardedOffers.BattleFailure(payout), ok =>
        {
            if (ok && !Left)
                Leave(0, payout.Weight, payout.Keys);
        });
    }

    // Every way out of the result: the controller ends the battle with the reward and the keys, the keys fly to
    // the counter, the main screen comes back and the battle screen closes. Runs once.
    private void Leave(int win, float reward, int keys)
    {
        if (battle is not { IsShowingResult: true, HasLeft: false } claimed)
            return;
        ShowBuffPanel();
        IsFinish = true;
        MainPanel? main = Main;
        Vector3 from = CentreOf(View.Back.Node);
        claimed.Claim(win, reward, keys);
        if (keys > 0)
        {
            main?.ShowKey(from, keys);
            main?.FlyMoney(from, 0d);
        }

        main?.ShowUI();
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
        Main?.Boosts.SetButtonVisible(index, visible: true);
        Ui.Add<BuffPanel>().Select(index);
    }

    /// <summary>Esc leaves only from the result view, through Back.</summary>
    public override Button? FindCloseButton() => IsShowingResult ? View.Back : null;

    /// <inheritdoc />
    public override void Close()
    {
        Unbind();
        if (joined != null)
        {
            joined.RemoveListener(Events.OnWeightChange, onWeightChange);
            joined.RemoveListener(Events.OnStartEat, onStartEat);
            joined.RemoveListener(Events.OnAppQuit, onAppQuit);
            joined = null;
        }

        if (battle is not null)
        {
            battle.Ticked -= onTicked;
            battle.Finished -= onFinished;
            battle.ScreenClosed();
        }

        Main?.Line?.SetActive(true);
    }

    /// <summary>Every frame until the player leaves: the height pills follow both heads.</summary>
    protected override void Update()
    {
        if (battle is { IsFighting: true } running && World is { } world)
            replay.Advance(world.Clock.DeltaTime, running.Player.Weight, running.AI?.Weight ?? 0f);
        if (!IsFinish)
            RefreshLine();
    }

    private void RefreshLine()
    {
        if (battle is not { } game)
            return;
        PlaceLine(game, game.Player, View.PlayerLine.Rect, View.PlayerLineText, playerLineNumber, ref shownPlayerH);
        if (game.AI is { } ai)
            PlaceLine(game, ai, View.AILine.Rect, View.AILineText, aiLineNumber, ref shownAIH);
        else
            View.AILine.Rect.Node.SetActive(false);
    }

    // The pill sits just above the head as the battle camera sees it; its text changes only with the height.
    private void PlaceLine(BattleController game, BasePerson person, RectTransform line, Label text, NumberText number, ref float shown)
    {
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
        if (h != shown)
        {
            shown = h;
            number.Show(text, h, 2, LineSuffix);
        }
    }

    private bool TryToPanel(BattleController game, Vector3 world, out Vector2 at)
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
        if (Started || Left || adButtons[index].Node.GetComponent<ADButton>() is not { } ad)
            return;
        // A break that ends after the battle began (or the screen went) grants nothing.
        ad.ShowRewardAD(RewardedOffers.BattleBoost((BoostKind)index).While(() => !Started && !Left && World != null), ok =>
        {
            if (ok)
                StartBtnCB(hasBuff: true);
        });
    }

    private void FreeBoost(int index)
    {
        if (Started || Left)
            return;
        BuffMgr.Of(RequireWorld()).AddBattleBoost((BoostKind)index);
        StartBtnCB(hasBuff: true);
        FreeBuffName = BoostNames[index];
    }


    private void SetRing(float fill) => View.TimeRing.FillAmount = fill;

    private void RefreshTime()
    {
        int time = Time;
        View.Time.Text = time.ToString(CultureInfo.InvariantCulture);
        SetRing(time / (float)Const.BattleTime);
    }

    private void ShowResult()
    {
        View.Hint.Node.SetActive(false);
        replay.End(battle?.Player.Weight ?? 0f, battle?.AI?.Weight ?? 0f);
        RefreshFinishRoot();
    }

    private void Bind()
    {
        View.Start.AddListener(StartCB);
        for (int i = 0; i < 3; i++)
        {
            adButtons[i].AddListener(adCBs[i]);
            freeButtons[i].AddListener(freeCBs[i]);
        }

        View.WinAd.AddListener(WinADButtonCB);
        View.FailedAd.AddListener(FaildADButtonCB);
        View.Back.AddListener(BackBtnCB);
        if (battle is not null)
        {
            battle.Ticked += onTicked;
            battle.Finished += onFinished;
        }

        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnWeightChange, onWeightChange);
        joined.AddListener(Events.OnStartEat, onStartEat);

        // Quitting on the result takes it as claimed: a win shown on screen is not lost with the window.
        joined.AddListener(Events.OnAppQuit, onAppQuit);
        bound = true;
    }

    private void Unbind()
    {
        if (!bound)
            return;
        bound = false;
        View.Start.RemoveListener(StartCB);
        for (int i = 0; i < 3; i++)
        {
            adButtons[i].RemoveListener(adCBs[i]);
            freeButtons[i].RemoveListener(freeCBs[i]);
        }

        View.WinAd.RemoveListener(WinADButtonCB);
        View.FailedAd.RemoveListener(FaildADButtonCB);
        View.Back.RemoveListener(BackBtnCB);
    }

    private void ReadView()
    {
        adButtons = View.Boosts;
        freeButtons = View.FreeBoosts;
        replay = new BattleReplay(View.ReplayChart);
    }

    private World RequireWorld() => World ?? throw new InvalidOperationException("The battle screen is not in a world.");

    private static Vector3 CentreOf(Node node)
    {
        if (node.GetComponent<RectTransform>() is not { } rect)
            return Vector3.Zero;
        return new Vector3(rect.ComputeRect().Center, 0f);
    }
}
