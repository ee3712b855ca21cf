/*
 * Plays the first-run lesson as a new player meets it: eat, sell, buy, upgrade, then restart from
 * the save. The long scenario follows the highlight from control to control, checking after each
 * press both the effect on the save and the next highlighted node. The shorter ones stop partway
 * to check what the overlay holds back, namely taps on other controls, taps on the hall, Esc and
 * the way home, and that it is drawn over other screens. EnterHall without a callback leaves the
 * new save as it is, which is what lets the lesson start.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Screens.Upgrades;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Tutorials;

public sealed class FirstRunTutorialScenarios : TutorialScenario
{
    /// <summary>
    /// These controls are checked twice, at the end of the lesson and again after the restart, so a
    /// reveal that was not carried over would show.
    /// </summary>
    private static readonly string[] RevealedAtTheEnd =
    [
        MainPanelTemplate.RankingPath, MainPanelTemplate.HighPath, MainPanelTemplate.NewItemPath, MainPanelTemplate.SettingPath,
    ];

    [Fact]
    public void A_new_player_is_led_through_eating_selling_buying_and_upgrading_and_the_tutorial_never_returns()
    {
        EnterHall();
        var data = DataContral.playerData!;

        // Opened with the main screen, flag cleared at once, pointing at the character without blocking the hall.
        Assert.NotNull(Overlay);
        Assert.False(data.ShowNewPlayerTutorial);
        Assert.False(MainNode(MainPanelTemplate.SellPath).ActiveSelf);
        Assert.Null(Highlighted);
        Assert.True(Overlay!.Mask!.ActiveSelf);

        // The sell button comes when the weight lands on exactly 10, not before.
        Host.RunUntil(() => MainNode(MainPanelTemplate.SellPath).ActiveSelf, 90f, "the sell button");
        // Exact equality matters: a button that appeared a bite late would find a weight above 10.
        Assert.Equal(10f, data.Power);
        Host.Step();
        Assert.Same(MainNode(MainPanelTemplate.SellPath), Highlighted);

        Host.Press(Main + MainPanelTemplate.SellPath);
        Assert.Equal(0f, data.Power);
        // The sale's proceeds are only known to be at least 10, so the sum is kept for the exact
        // check after the purchase.
        float afterSale = data.Money;
        Assert.True(afterSale >= 10f);
        Host.Step();
        Assert.Same(MainNode(MainPanelTemplate.BuyPath), Highlighted);

        Host.Press(Main + MainPanelTemplate.BuyPath);
        Assert.Equal(1, DataContral.Player!.CurrentWorld.ItemIndex);
        // The purchase takes the second food's price and adds the lesson's gift, so the balance is
        // afterSale minus UnlockCoin plus BuyGift.
        Assert.Equal(afterSale - DataContral.m_data!.m_NewItemData[1].UnlockCoin + TutorialManager.BuyGift, data.Money);
        Assert.True(MainNode(MainPanelTemplate.HighPath).ActiveSelf);
        Host.Step();
        Assert.Same(MainNode(MainPanelTemplate.HighPath), Highlighted);

        Host.Press(Main + MainPanelTemplate.HighPath);
        HighItemPanel upgrades = UIRoot.Inst.Get<HighItemPanel>()!;
        Assert.NotNull(upgrades);
        Host.Advance(0.3f);
        Node tile = upgrades.highItemComs[0].UpBtn.Node;
        Assert.Same(tile, Highlighted);
        int level = upgrades.highItemComs[0].Model.LV;

        Host.Press(tile.PathName);
        Assert.Equal(level + 1, upgrades.highItemComs[0].Model.LV);
        // The last press needs frames to finish the script and close the overlay, so neither is
        // checked before these two steps.
        Host.Step(2);

        Assert.Null(Overlay);
        Assert.False(TutorialManager.hasShow);
        foreach (string path in RevealedAtTheEnd)
            Assert.True(MainNode(path).ActiveSelf, path);

        // Saved: the next start is a returning player's, with no overlay and every first-run control there.
        Host.NotifyQuit();
        // The restart goes through the start-up steps by hand and leaves the loaded save alone, so
        // the flags read below are the ones written at quit.
        StartGame();
        DataContral.HasUserConsent = true;
        AdSdkInitialises(Platform.ConsentDialogState.Applies);
        RunUntilInTheWorld();
        // Two more seconds give a lesson that starts late the chance to show itself before its
        // absence is checked.
        Host.Advance(2f);
        Assert.False(DataContral.playerData!.ShowNewPlayerTutorial);
        Assert.Null(Overlay);
        Assert.True(MainNode(MainPanelTemplate.SellPath).ActiveSelf);
        foreach (string path in RevealedAtTheEnd)
            Assert.True(MainNode(path).ActiveSelf, path);
    }

    [Fact]
    public void While_a_control_is_highlighted_presses_elsewhere_reach_neither_other_controls_nor_the_hall()
    {
        EnterHall();
        Host.RunUntil(() => Highlighted != null, 90f, "the sell step");

        // The listener counts presses that reach the home button itself, which shows a leak even
        // if the scene did not change.
        int homeClicks = 0;
        Node home = MainNode(MainPanelTemplate.HomePath);
        home.GetRequiredComponent<Button>().AddListener(() => homeClicks++);
        // The wait is longer than AccelerateSeconds, so HasHandClick is read for the taps below
        // and not for an earlier one.
        Host.Advance(GameContral.AccelerateSeconds + 0.1f);

        TapCentreOf(home);
        TapUi(new Vector2(360f, 640f));

        Assert.Equal(0, homeClicks);
        Assert.False(GameContral.Inst!.HasHandClick);
        Assert.Same(MainNode(MainPanelTemplate.SellPath), Highlighted);
        // Host.Press refuses a control that a click would not reach, so the exception is a second
        // proof that the home button is covered.
        Assert.Throws<InvalidOperationException>(() => Host.Press(Main + MainPanelTemplate.HomePath));

        // Esc closes nothing while the overlay waits for its control.
        Host.QueueKey(Engine.Hosting.HostKey.Escape);
        Host.Step();
        Assert.NotNull(Overlay);
    }

    [Fact]
    public void During_the_eating_step_the_home_button_does_not_leave_the_hall()
    {
        EnterHall();
        Host.RunUntil(() => Overlay != null, 10f, "the lesson");
        string hall = Host.World.Scenes.Current!;

        // A tap at the button's centre is used instead of Host.Press, because it lands on whatever
        // lies there and does not throw when the button is covered.
        TapCentreOf(MainNode(MainPanelTemplate.HomePath));
        // A scene change would need time to show, so the scene name is compared only after two
        // seconds.
        Host.Advance(2f);

        Assert.Equal(hall, Host.World.Scenes.Current);
        Assert.NotNull(Overlay);
    }

    [Fact]
    public void The_overlay_is_drawn_above_every_screen_opened_before_or_after_it()
    {
        EnterHall();
        TutorialPanel overlay = Overlay!;

        Assert.Equal(TutorialPanel.SortLayer, overlay.GetCurrentSortLayer());
        Assert.Equal(98, overlay.Canvas!.SortOrder);
        Assert.True(overlay.Canvas.SortOrder > MainScreen.Canvas!.SortOrder);

        // A screen opened later must still sort below the overlay, so order of opening alone
        // cannot decide what is on top.
        HighItemPanel upgrades = UIRoot.Inst.Add<HighItemPanel>();
        Host.Step();
        Assert.True(upgrades.Canvas!.SortOrder < overlay.Canvas.SortOrder);
    }
}
