/*
 * Checks that the S and Space keys act only where a click on the matching control or on the hall
 * would, and that a popup cannot take a lesson's press. Half of the scenarios begin as a returning
 * player with weight to sell, the others inside the first-run lesson. The Press helper queues a
 * key and steps one frame, and the save's weight and money then tell whether a sale took place.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Tests.Tutorials;

/// <summary>A key is a press of its control, and a lesson's highlighted control takes the press whatever opened over it.</summary>
public sealed class KeysAndLessonPressScenarios : TutorialScenario
{
    [Fact]
    public void S_sells_nothing_while_the_upgrade_screen_covers_the_sell_button()
    {
        EnterAsReturningPlayer();
        Host.Press(Main + MainPanelTemplate.HighPath);
        Assert.NotNull(UIRoot.Inst.Get<HighItemPanel>());
        // Eating would raise the weight between the two readings, so the character is stopped to
        // allow an exact comparison.
        GameContral.Inst!.Player.Stop();
        float weight = DataContral.playerData!.Power;
        float money = DataContral.playerData.Money;

        Press(HostKey.S);

        Assert.Equal(weight, DataContral.playerData.Power);
        Assert.Equal(money, DataContral.playerData.Money);
    }

    [Fact]
    public void S_sells_nothing_during_the_first_lesson_while_the_sell_button_is_still_hidden()
    {
        EnterHall();
        Host.RunUntil(() => DataContral.playerData!.Power > 0f, 30f, "a first bite");
        float weight = DataContral.playerData!.Power;

        Press(HostKey.S);

        // The character is still eating here, so the weight may grow; a sale would have dropped it
        // to 0 and raised the money.
        Assert.True(DataContral.playerData.Power >= weight);
        Assert.Equal(0f, DataContral.playerData.Money);
    }

    [Fact]
    public void S_at_the_lessons_sell_step_sells_and_moves_the_lesson_on()
    {
        EnterHall();
        Host.RunUntil(() => Highlighted != null, 90f, "the sell step");

        Press(HostKey.S);
        Host.Step();

        Assert.Equal(0f, DataContral.playerData!.Power);
        Assert.True(DataContral.playerData.Money >= 10f);
        Assert.Same(MainNode(MainPanelTemplate.BuyPath), Highlighted);
    }

    /// <summary>
    /// The two flags are opposites: with the hall in view Space hurries the eating, and with the
    /// upgrade screen over the centre it does nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Space_taps_the_hall_only_when_a_click_at_the_centre_would_reach_it(bool upgradesOpen, bool hurries)
    {
        EnterAsReturningPlayer();
        if (upgradesOpen)
            Host.Press(Main + MainPanelTemplate.HighPath);
        Host.Advance(GameContral.AccelerateSeconds + 0.1f);

        Press(HostKey.Space);

        Assert.Equal(hurries, GameContral.Inst!.HasHandClick);
    }

    [Fact]
    public void A_popup_opened_under_the_lesson_does_not_take_the_press_of_the_highlighted_control()
    {
        EnterHall();
        Host.RunUntil(() => Highlighted != null, 90f, "the sell step");
        // The popup is opened from code, since no press could open it while the lesson holds the
        // input.
        UIRoot.Inst.Add<BuffPanel>().Select(0);
        Host.Step();

        Host.Press(Main + MainPanelTemplate.SellPath);
        Host.Step();

        Assert.Equal(0f, DataContral.playerData!.Power);
        Assert.Same(MainNode(MainPanelTemplate.BuyPath), Highlighted);
        // The popup must still be open, which shows that the press went past it and did not close
        // it first.
        Assert.NotNull(UIRoot.Inst.Get<BuffPanel>());
    }

    /// <summary>
    /// Both lessons are switched off before the hall loads, and a weight of 50 gives S something to
    /// sell, so an unchanged balance means that the key was refused.
    /// </summary>
    private void EnterAsReturningPlayer() => EnterHall(data =>
    {
        data.ShowNewPlayerTutorial = false;
        data.ShowBattleTutorial = false;
        data.Power = 50f;
    });

    private void Press(HostKey key)
    {
        // A queued key is handled in the next frame, so without the step the caller would read the
        // state from before the press.
        Host.QueueKey(key);
        Host.Step();
    }
}
