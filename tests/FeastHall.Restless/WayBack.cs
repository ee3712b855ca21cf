using System.Text;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Tutorial;

namespace FeastHall.Restless;

/// <summary>
/// The no-soft-lock rule: from wherever the player is, a few presses of Esc or of the top screen's close
/// control bring them back to the hall with the main screen taking clicks, or to the lesson's highlighted
/// control, which then takes its click. What runs by itself (a battle, a loading screen) is waited for, not
/// pressed.
/// </summary>
public sealed class WayBack
{
    /// <summary>Presses allowed before the player counts as locked in.</summary>
    public const int MaxPresses = 10;

    /// <summary>Game seconds a press is given to take effect.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>Game seconds of waiting on what runs by itself (a whole battle fits).</summary>
    public const float MaxWaitSeconds = 60f;

    private const float WaitStepSeconds = 0.5f;

    private readonly RestlessGame game;
    private readonly PlayerHands hands;
    private readonly List<Button> buttons = [];

    /// <summary>A probe over the running game.</summary>
    public WayBack(RestlessGame game, PlayerHands hands)
    {
        this.game = game ?? throw new ArgumentNullException(nameof(game));
        this.hands = hands ?? throw new ArgumentNullException(nameof(hands));
    }

    private HeadlessHost Host => game.Host;

    /// <summary>
    /// Walks back; returns what it pressed and where it arrived, or null with <paramref name="stuck"/> saying
    /// where the player stays locked in.
    /// </summary>
    public string? Walk(out string stuck)
    {
        var pressed = new StringBuilder();
        float waited = 0f;
        int presses = 0;
        while (true)
        {
            if (Arrived() is { } arrival)
            {
                stuck = "";
                return $"way back: {(presses == 0 ? "no press" : pressed.ToString())} -> {arrival}";
            }

            if (RunsByItself() && waited < MaxWaitSeconds)
            {
                game.Advance(WaitStepSeconds);
                waited += WaitStepSeconds;
                continue;
            }

            if (presses == MaxPresses)
            {
                stuck = $"soft-lock: after {MaxPresses} presses ({pressed}) the player is still at {Describe()}";
                return null;
            }

            presses++;
            pressed.Append(presses == 1 ? "" : ", ").Append(PressOnce(presses));
            game.Advance(SettleSeconds);
            pressed.Append(" then [").Append(Screens()).Append(']');
        }
    }

    /// <summary>Where the player is, for messages: scene, open screens, lesson and break.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("scene ").Append(Host.World.Scenes.Current ?? "none").Append(", screens [").Append(Screens()).Append(']');
        if (DataContral.playerData is { } data)
            text.Append(", money ").Append(data.Money).Append(", weight ").Append(data.Power);
        if (UIRoot.Inst.Get<TutorialPanel>() is { } lesson)
        {
            text.Append(", lesson step ").Append(lesson.index).Append(' ').Append(lesson.currentTutorial?.GetType().Name ?? "none");
            if (lesson.Permeate?.target is { } target)
            {
                text.Append(" highlighting ").Append(target.PathName).Append(target.ActiveInHierarchy ? "" : " (hidden)");
                if (target.GetComponent<Button>() is { } button)
                {
                    if (!button.Interactable)
                        text.Append(" (not interactable)");
                    else if (Host.Ui.HitTest(ClickableButtons.CentreOf(Host.Ui, target)) is { } over && !IsBelow(over.Node, target))
                        text.Append(" (covered by ").Append(over.Node.PathName).Append(')');
                }
            }
        }
        else if (TutorialManager.IsShowTutorial)
        {
            text.Append(", a lesson counts as running with no overlay open");
        }

        if (UIRoot.Inst.Get<BattlePanel>() is { } battle)
            text.Append(battle.IsFighting ? ", the battle fighting" : battle.IsShowingResult ? ", the battle showing its result" : ", the battle not started");
        if (Break() is not null)
            text.Append(", a rewarded break up");
        if (Host.Clock.TimeScale != 1f)
            text.Append(", time scale ").Append(Host.Clock.TimeScale);
        return text.ToString();
    }

    private static string Screens()
    {
        var text = new StringBuilder();
        IReadOnlyList<BasePanel> open = UIRoot.Inst.m_currentUI;
        for (int i = 0; i < open.Count; i++)
        {
            text.Append(i == 0 ? "" : ", ").Append(open[i].GetType().Name);
            if (!open[i].Node.ActiveInHierarchy)
                text.Append(" (hidden)");
        }

        return text.ToString();
    }

    private string PressOnce(int press)
    {
        // Esc and the close control take turns; where one of them is missing the other is used.
        Button? control = WayOutButton();
        if (control == null || press % 2 == 1)
        {
            hands.Key(HostKey.Escape);
            return "Esc";
        }

        hands.Press(control);
        return control.Node.PathName;
    }

    private string? Arrived()
    {
        // A game left frozen with no break up is locked however the screens look.
        if (Break() is not null || UIRoot.Inst.Get<LoadPanel>() is not null || Host.Clock.TimeScale == 0f)
            return null;

        if (UIRoot.Inst.Get<TutorialPanel>() is { IsBlocking: true } lesson)
            return LessonTakesItsClick(lesson);

        string? scene = Host.World.Scenes.Current;
        if (scene == null || !HallBehaviours.IsHall(scene) || !UIRoot.Inst.ChackIsMainPanel() || UIRoot.Inst.Get<MainPanel>() is not { } main)
            return null;

        if (UIRoot.Inst.Get<TutorialPanel>() is { currentTutorial: ClickTutorial { IsUI: false } })
            return "the hall, the lesson pointing at the world";

        ClickableButtons.Collect(Host.Ui, buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (IsBelow(buttons[i].Node, main.Node))
                return "the main screen of " + scene;
        }

        return null;
    }

    private string? LessonTakesItsClick(TutorialPanel lesson)
    {
        if (lesson.Permeate?.target?.GetComponent<Button>() is not { } target || !ClickableButtons.IsPressable(Host.Ui, target))
            return null;

        bool clicked = false;
        void OnClick() => clicked = true;
        target.AddListener(OnClick);
        try
        {
            hands.Press(target);
        }
        finally
        {
            target.RemoveListener(OnClick);
        }

        return clicked ? "the lesson's " + target.Node.PathName + ", which took its click" : null;
    }

    // A battle counting down, the loading screen, a roulette spinning, a scene loading.
    private bool RunsByItself() =>
        UIRoot.Inst.Get<BattlePanel>() is { IsFighting: true }
        || UIRoot.Inst.Get<LoadPanel>() is not null
        || UIRoot.Inst.Get<UnlockSkinPanel>() is { IsFinish: false }
        || Host.World.Scenes.Current is not { } scene
        || !(HallBehaviours.IsHall(scene) || HomeControl.Inst != null);

    private Button? WayOutButton()
    {
        if (Break() is { } view)
            return FirstPressable(view.Node, "Card/Close") ?? FirstPressable(view.Node, "Skip");

        // A battle has no exit while the player chooses a boost: the way on is Start, or a free boost in the lesson.
        if (UIRoot.Inst.Get<BattlePanel>() is { IsFighting: false, IsShowingResult: false } choosing)
        {
            return FirstPressable(choosing.Node, BattlePanelTemplate.StartPath)
                ?? FirstPressable(choosing.Node, BattlePanelTemplate.ClickPath + "/Free")
                ?? FirstPressable(choosing.Node, BattlePanelTemplate.DoublePath + "/Free")
                ?? FirstPressable(choosing.Node, BattlePanelTemplate.BothPath + "/Free");
        }

        BasePanel? top = null;
        IReadOnlyList<BasePanel> open = UIRoot.Inst.m_currentUI;
        for (int i = 0; i < open.Count; i++)
        {
            BasePanel p = open[i];
            if (!p.Node.IsDestroying && p.Node.ActiveInHierarchy && (top == null || p.GetCurrentSortLayer() >= top.GetCurrentSortLayer()))
                top = p;
        }

        if (top is not null and not MainPanel && top.FindCloseButton() is { } close && ClickableButtons.IsPressable(Host.Ui, close))
            return close;

        return HomeControl.Inst is { Back: { } back } && ClickableButtons.IsPressable(Host.Ui, back) ? back : null;
    }

    private Button? FirstPressable(Node root, string path) =>
        root.Find(path)?.GetComponent<Button>() is { } b && ClickableButtons.IsPressable(Host.Ui, b) ? b : null;

    private RewardedBreakView? Break() =>
        Host.World.PersistentRoot.FindChild(RewardedBreakView.NodeName)?.GetComponent<RewardedBreakView>() is { Node.IsDestroying: false } view ? view : null;

    private static bool IsBelow(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
                return true;
        }

        return false;
    }
}
