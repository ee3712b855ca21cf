using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Tutorial;

/// <summary>
/// The game's three tutorial scripts (first run, first battle, skin screen), one at a time: a request made while
/// one runs is dropped. Each opens a fresh overlay, and its finish action closes it and reveals what it taught.
/// A script starts only in the hall: one requested elsewhere (the skin script coming due at home), or cut short by
/// the hall being left, is put back and starts the next time the hall's play starts.
/// </summary>
public static class TutorialManager
{
    /// <summary>Money given when the first-run script has the next food bought.</summary>
    public const float BuyGift = 10f;

    /// <summary>Seconds from the end of the battle script to the skin script.</summary>
    public const float SkinTutorialDelay = 1f;

    /// <summary>Food index whose unlock brings the battle script (the third food).</summary>
    public const int BattleTutorialItemIndex = 2;

    /// <summary>Localized speech-card terms of the scripts' steps.</summary>
    public const string EatTerm = "tutorial_Eat";
    /// <summary>Speech card over the sell button.</summary>
    public const string SellTerm = "tutorial_Sell";
    /// <summary>Speech card over the next food's buy button.</summary>
    public const string BuyTerm = "tutorial_Buy";
    /// <summary>Speech card over the upgrade button.</summary>
    public const string UpgradeTerm = "tutorial_Upgrade";
    /// <summary>Speech card over the first upgrade tile.</summary>
    public const string UpgradeBuyTerm = "tutorial_UpgradeBuy";
    /// <summary>Speech card over the battle button.</summary>
    public const string BattleTerm = "tutorial_Battle";
    /// <summary>Speech card over the Fight button.</summary>
    public const string FightTerm = "tutorial_Fight";
    /// <summary>Speech card over the skin button.</summary>
    public const string SkinTerm = "tutorial_Skin";
    /// <summary>Speech card over the colour tab.</summary>
    public const string ColorTerm = "tutorial_Color";

    /// <summary>True while a script runs; not saved, so a restart begins with none.</summary>
    public static bool hasShow
    {
        get => Lessons.Showing;
        set => Lessons.Showing = value;
    }

    /// <summary>True while a script runs (the battle screen then offers its free boost).</summary>
    public static bool IsShowTutorial => hasShow;

    // The script put back for the next hall, and the one running; neither is saved.
    private static Action? putBack
    {
        get => Lessons.PutBack;
        set => Lessons.PutBack = value;
    }

    private static Action? running
    {
        get => Lessons.Running;
        set => Lessons.Running = value;
    }

    private static LessonState Lessons => MonoSingletons.Service<LessonState>();

    private static UIRoot Ui => UIRoot.Inst;

    /// <summary>The first-run script: eat to 10 kg, sell, buy the next food (with a gift of 10), open the upgrades and buy one.</summary>
    public static void GameFirstStartTutorial()
    {
        if (!Begin(GameFirstStartTutorial, out TutorialPanel pnl))
            return;

        var steps = new List<BaseTutorial>
        {
            new ClickTutorial(pnl, isui: false, Vector3.Zero, PlayerBody, Events.OnGet10Weight, () => ShowMain(MainPanelTemplate.SellPath), isRotate: false)
            {
                Hint = Tr(EatTerm),
            },
            new ClickTutorial(pnl, isui: true, Vector3.Zero, () => MainNode(MainPanelTemplate.SellPath), null, isRotate: false) { Hint = Tr(SellTerm) },
            new ClickTutorial(pnl, isui: true, Vector3.Zero, () => MainNode(MainPanelTemplate.BuyPath), GiftAfterBuy, isRotate: false) { Hint = Tr(BuyTerm) },
            new ClickTutorial(pnl, isui: true, new Vector3(50f, 0f, 0f), () => MainNode(MainPanelTemplate.HighPath), null, isRotate: false) { Hint = Tr(UpgradeTerm) },
            new ClickTutorial(pnl, isui: true, Vector3.Zero, FirstUpgradeButton, null, isRotate: false) { Hint = Tr(UpgradeBuyTerm) },
        };

        pnl.StartTutorial(steps, () =>
        {
            OnFinish(pnl, close: true);
            ShowMain(MainPanelTemplate.RankingPath);
            ShowMain(MainPanelTemplate.HighPath);
            ShowMain(MainPanelTemplate.NewItemPath);
            ShowMain(MainPanelTemplate.SettingPath);
            Ended();
        });
    }

    /// <summary>The battle script: back to the main screen if need be, the battle button, Fight, then the battle's end.</summary>
    public static void ShowBattleTutorial()
    {
        if (!Begin(ShowBattleTutorial, out TutorialPanel pnl))
            return;

        var steps = new List<BaseTutorial>();
        if (!Ui.ChackIsMainPanel())
            steps.Add(new CustomTutorial(pnl, Events.OnBackMainPanel, null, null, ""));
        ShowMain(MainPanelTemplate.BattlePath);
        steps.Add(new ClickTutorial(pnl, isui: true, new Vector3(-50f, 0f, 0f), () => MainNode(MainPanelTemplate.BattlePath), null, isRotate: true) { Hint = Tr(BattleTerm) });
        steps.Add(new ClickTutorial(pnl, isui: true, Vector3.Zero, FightButton, null, isRotate: false) { Hint = Tr(FightTerm) });
        steps.Add(new CustomTutorial(pnl, Events.OnFinishBattle, null, null, ""));

        pnl.StartTutorial(steps, () =>
        {
            OnFinish(pnl, close: true);
            Ui.Get<MainPanel>()?.InitBuff();
            ShowMain(MainPanelTemplate.UnlockAdPath);
            ShowMain(MainPanelTemplate.SkinPath);
            Ended();

            // Due from now on: a delayed request lost with a scene change still comes with the next hall.
            putBack = ShowSkinTutorial;
            ToolManager.Inst.DoAction(SkinTutorialDelay, ShowSkinTutorial);
        });
    }

    /// <summary>The skin script: back to the main screen if need be, the skin button, then the colour tab.</summary>
    public static void ShowSkinTutorial()
    {
        if (!Begin(ShowSkinTutorial, out TutorialPanel pnl))
            return;

        var steps = new List<BaseTutorial>();
        if (!Ui.ChackIsMainPanel())
            steps.Add(new CustomTutorial(pnl, Events.OnBackMainPanel, null, null, ""));
        ShowMain(MainPanelTemplate.SkinPath);
        steps.Add(new ClickTutorial(pnl, isui: true, Vector3.Zero, () => MainNode(MainPanelTemplate.SkinPath), null, isRotate: false) { Hint = Tr(SkinTerm) });
        steps.Add(new ClickTutorial(pnl, isui: true, Vector3.Zero, () => Ui.Get<SkinPanel>()?.ColorBtn?.Node, null, isRotate: false) { Hint = Tr(ColorTerm) });

        pnl.StartTutorial(steps, () =>
        {
            OnFinish(pnl, close: true);
            Ended();
        });
    }

    /// <summary>After a food unlock: the battle script when the third food was just unlocked and it is still due; its flag is cleared either way.</summary>
    public static void RequestBattleTutorial(int itemIndex)
    {
        if (DataContral.playerData is not { ShowBattleTutorial: true } data || itemIndex != BattleTutorialItemIndex)
            return;
        ShowBattleTutorial();
        data.ShowBattleTutorial = false;
    }

    /// <summary>Closes the tutorial overlay; both arguments are ignored.</summary>
    public static void OnFinish(TutorialPanel pnl, bool close) => Ui.Close<TutorialPanel>();

    /// <summary>The hall's play started: a script put back earlier starts now.</summary>
    public static void StartPutBack()
    {
        if (putBack is not { } script)
            return;
        putBack = null;
        script();
    }

    /// <summary>The hall is going: a running script closes its overlay and is put back for the next hall.</summary>
    public static void PutBackRunning()
    {
        if (!hasShow || running is not { } script)
            return;
        Log.Warning("The hall was left during a lesson; it starts again in the next hall.");
        Ui.Close<TutorialPanel>();
        Ended();
        putBack = script;
    }

    private static bool Begin(Action script, out TutorialPanel pnl)
    {
        pnl = null!;
        if (hasShow)
            return false;

        // Outside the hall the steps would wait for a main screen that cannot come.
        if (GameContral.Inst is null)
        {
            putBack = script;
            return false;
        }

        if (putBack == script)
            putBack = null;
        hasShow = true;
        running = script;
        pnl = Ui.Add<TutorialPanel>();
        return true;
    }

    private static void Ended()
    {
        hasShow = false;
        running = null;
    }

    private static string Tr(string term) => DataContral.Localizer.Translate(term);

    private static Node? MainNode(string path) => Ui.Get<MainPanel>()?.Node.Find(path);

    private static void ShowMain(string path) => MainNode(path)?.SetActive(true);

    // The body rather than the feet: the hand points at the middle of the character as it grows.
    private static Node? PlayerBody() => GameContral.Inst?.Player is { } player ? player.Rig?.Belly ?? player.Node : null;

    private static Node? FirstUpgradeButton() =>
        Ui.Get<HighItemPanel>() is { highItemComs.Count: > 0 } upgrades ? upgrades.highItemComs[0].UpBtn?.Node : null;

    // Finding the Fight button also takes the way back away: the script leads into the battle.
    private static Node? FightButton()
    {
        if (Ui.Get<BattleJoinPanel>() is not { } join)
            return null;
        join.Node.Find(BattleJoinPanelTemplate.BackPath)?.SetActive(false);
        return join.FightButton.Node;
    }

    private static void GiftAfterBuy()
    {
        ShowMain(MainPanelTemplate.HighPath);
        if (Ui.Get<MainPanel>() != null)
            DataContral.Player?.SetMoney(BuyGift);
    }
}
