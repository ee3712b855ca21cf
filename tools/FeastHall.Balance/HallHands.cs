using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Tutorial;
using FeastHall.Restless;

namespace FeastHall.Balance;

/// <summary>
/// What a measured player does in the hall, each as presses of the controls a player would use: taps, a sale,
/// a purchase on the main screen or the upgrade screen, a rewarded break watched or skipped, a lesson followed.
/// </summary>
public sealed class HallHands
{
    private const string Buy = MainPanelTemplate.BuyPath;

    private readonly RestlessGame game;
    private readonly PlayerHands hands;

    /// <summary>Hands on the running game.</summary>
    public HallHands(RestlessGame game)
    {
        this.game = game ?? throw new ArgumentNullException(nameof(game));
        hands = new PlayerHands(game);
    }

    /// <summary>The pointer and keyboard underneath.</summary>
    public PlayerHands Raw => hands;

    private HeadlessHost Host => game.Host;

    /// <summary>The main screen, when it is open.</summary>
    public static MainPanel? Main => UIRoot.Inst?.Get<MainPanel>();

    /// <summary>A tap on the hall (Space taps the middle of the window, as a click there would).</summary>
    public void Tap() => hands.Key(HostKey.Space);

    /// <summary>Sells the weight held, when the sell control takes a press.</summary>
    public bool Sell() => PressOn(Main?.Node, MainPanelTemplate.SellPath);

    /// <summary>Buys the next food, when its buy control takes a press.</summary>
    public bool BuyNextFood() => PressOn(Main?.Node, Buy);

    /// <summary>Opens the upgrade screen, presses a tile's level-up (Machine, Power or Offline) and closes the screen again.</summary>
    public bool Upgrade(string tile)
    {
        if (!PressOn(Main?.Node, MainPanelTemplate.HighPath))
            return false;
        Settle();
        BasePanel? screen = TopPanel();
        bool bought = screen is not null && PressOn(screen.Node, tile + "/" + UpgradeTileBuilder.UpPath);
        Settle();
        CloseTop();
        return bought;
    }

    /// <summary>Presses the control at a path under a node when a click there would reach it.</summary>
    public bool PressOn(Node? root, string path)
    {
        if (root?.Find(path)?.GetComponent<Button>() is not { } button || !ClickableButtons.IsPressable(Host.Ui, button))
            return false;
        hands.Press(button);
        return true;
    }

    /// <summary>Runs a few frames so that a press takes effect and a screen opens.</summary>
    public void Settle() => game.Advance(0.4f);

    /// <summary>The screen on top, the main screen and the lesson overlay left out; null when none.</summary>
    public static BasePanel? TopPanel()
    {
        IReadOnlyList<BasePanel> open = UIRoot.Inst.m_currentUI;
        for (int i = open.Count - 1; i >= 0; i--)
        {
            if (open[i] is not MainPanel and not TutorialPanel && open[i].Node.ActiveInHierarchy)
                return open[i];
        }

        return null;
    }

    /// <summary>Presses the top screen's close control; false when there is none to press.</summary>
    public bool CloseTop()
    {
        if (TopPanel() is not { } top || top.FindCloseButton() is not { } close || !ClickableButtons.IsPressable(Host.Ui, close))
            return false;
        hands.Press(close);
        Settle();
        return true;
    }

    /// <summary>Presses the first pressable rewarded-break control of the top screen; false when it offers none.</summary>
    public bool TakeOffer()
    {
        if (TopPanel() is not { } top)
            return false;
        var found = new List<ADButton>();
        top.Node.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].Node.ActiveInHierarchy && ClickableButtons.IsPressable(Host.Ui, found[i].Btn))
            {
                hands.Press(found[i].Btn);
                return true;
            }
        }

        return false;
    }

    /// <summary>The rewarded break on the screen; null when none is up.</summary>
    public RewardedBreakView? Break =>
        Host.World.PersistentRoot.FindChild(RewardedBreakView.NodeName)?.GetComponent<RewardedBreakView>();

    /// <summary>Sits through the break on the screen until the reward is earned and closes it; or skips it at once.</summary>
    public void EndBreak(bool watch)
    {
        if (Break is not { } view)
            return;
        if (watch)
        {
            game.RunUntil(() => view.IsEarned, 120f);
            PressOn(view.Node, view.IsEarned ? "Card/Close" : "Skip");
        }
        else
        {
            PressOn(view.Node, "Skip");
        }

        // A control that is not where it was looked for must not leave the break up for ever.
        if (Break is { } still)
            still.Close();
        Settle();
    }

    /// <summary>Presses what a running lesson points at (a control, or the hall); false when no lesson waits for a press.</summary>
    public bool FollowLesson()
    {
        if (UIRoot.Inst.Get<TutorialPanel>() is not { } lesson)
            return false;
        if (lesson.IsBlocking)
        {
            if (lesson.Permeate?.target?.GetComponent<Button>() is { } target && ClickableButtons.IsPressable(Host.Ui, target))
            {
                hands.Press(target);
                return true;
            }

            return false;
        }

        return false;
    }
}
