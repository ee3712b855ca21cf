/*
 * Pins the pacing of popups that open without the player asking. Such a popup ignores presses for
 * PressGuard.Seconds, and once it closes, the next queued action waits for ChainedPopupSeconds on
 * the main screen. A popup counts as unasked when a back action opens it or when it comes through
 * AddPopup; a plain Add is not guarded. The tests move the host's time to either side of these
 * limits.
 */
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Panels;

public sealed class PopupPacingTests : PanelScope
{
    private const string APanelClose = "UIRoot/Root/APanel/Root/Close";

    [Fact]
    public void A_popup_that_opens_by_itself_ignores_presses_for_its_first_moments()
    {
        Ui.Add<MainPanel>();
        // Main is alone, so the action runs at once and A is already open when the press below
        // comes.
        Ui.AddBackEvts(() => Ui.Add<APanel>());

        Host.Press(APanelClose);
        Assert.NotNull(Ui.Get<APanel>());

        Host.Advance(PressGuard.Seconds);
        Host.Press(APanelClose);
        Assert.Null(Ui.Get<APanel>());
    }

    [Fact]
    public void A_report_opened_as_a_popup_is_guarded_and_makes_the_next_queued_popup_wait()
    {
        int ran = 0;
        Ui.Add<MainPanel>();
        APanel report = Ui.AddPopup<APanel>();
        // The report covers Main, so this action is queued.
        Ui.AddBackEvts(() => ran++);

        Assert.True(Ui.IsUnsolicited(report));
        Host.Press(APanelClose);
        Assert.NotNull(Ui.Get<APanel>());

        Host.Advance(PressGuard.Seconds);
        Host.Press(APanelClose);
        // Half a second short of the wait; the one second added below passes it by half a second.
        Host.Advance(UIRoot.ChainedPopupSeconds - 0.5f);
        Assert.Equal(0, ran);
        Host.Advance(1f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_screen_the_player_opens_takes_presses_at_once()
    {
        Ui.Add<MainPanel>();
        Ui.Add<APanel>();

        Host.Press(APanelClose);

        Assert.Null(Ui.Get<APanel>());
    }

    [Fact]
    public void After_a_popup_the_next_queued_one_waits_until_the_player_has_had_the_main_screen_a_while()
    {
        var ran = new List<string>();
        Ui.Add<MainPanel>();
        Ui.Add<BPanel>();
        Ui.AddBackEvts(() => { ran.Add("first"); Ui.Add<APanel>(); });
        Ui.AddBackEvts(() => ran.Add("second"));
        Ui.Close<BPanel>();
        Host.Step();
        Assert.Equal(["first"], ran);

        Ui.Close<APanel>();
        Host.Advance(UIRoot.ChainedPopupSeconds - 1f);
        Assert.Equal(["first"], ran);

        // Another screen in between starts the wait again.
        Ui.Add<CPanel>();
        // The open screen has to be seen by a frame before it closes.
        Host.Step();
        Ui.Close<CPanel>();
        Host.Advance(UIRoot.ChainedPopupSeconds - 0.5f);
        Assert.Equal(["first"], ran);

        Host.Advance(1f);
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void An_offer_due_while_the_chain_waits_joins_the_queue()
    {
        int ran = 0;
        Ui.Add<MainPanel>();
        Ui.AddBackEvts(() => Ui.Add<APanel>());
        // Closing the popup starts the wait even with an empty queue, so the action added next is
        // queued although Main is alone.
        Ui.Close<APanel>();

        Ui.AddBackEvts(() => ran++);
        Assert.Equal(0, ran);

        Host.Advance(UIRoot.ChainedPopupSeconds + 0.5f);
        Assert.Equal(1, ran);
    }
}
