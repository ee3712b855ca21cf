/*
 * Covers how time away becomes a welcome-back offer. Tests write a stamp into the save, move the
 * manual clock and then call Init directly, or reach the control through the host's focus events
 * after Bind. They then compare the opened panel, the pending flag and the new stamp. An offer
 * needs the main screen uncovered, so most tests open MainPanel before anything else.
 */
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Tests.Reports;

namespace FeastHall.Game.Tests.Offline;

public sealed class OfflineControlTests : ReportsScene
{
    /// <summary>
    /// Fixed offsets without daylight saving keep the results independent of the machine's own
    /// zones; the two lie eight hours apart.
    /// </summary>
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.CreateCustomTimeZone("plus1", TimeSpan.FromHours(1), "plus1", "plus1");
    private static readonly TimeZoneInfo Denver = TimeZoneInfo.CreateCustomTimeZone("minus7", TimeSpan.FromHours(-7), "minus7", "minus7");

    /// <summary>
    /// Fetches the world's control and pins its zone, so that the machine's local zone has no part
    /// in the result.
    /// </summary>
    private OfflineControl Control()
    {
        OfflineControl control = OfflineControl.Of(Host.World);
        control.TimeZone = Berlin;
        return control;
    }

    /// <summary>
    /// Places the last stamp this far before the current clock; a negative span puts it in the
    /// future.
    /// </summary>
    private void StampedAgo(TimeSpan away) => Data.OfflineTime = OfflineStamp.Encode(Clock.UtcNow - away);

    /// <summary>
    /// The limit is exclusive: 300 seconds opens nothing and 301 does. Three days still opens the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, false)]
    [InlineData(301, true)]
    [InlineData(3 * 86400, true)]
    public void The_offline_screen_opens_only_after_more_than_five_minutes_away(int secondsAway, bool opens)
    {
        Open<MainPanel>();
        StampedAgo(TimeSpan.FromSeconds(secondsAway));

        Control().Init();

        Assert.Equal(opens, Ui.Get<OfflinePanel>() != null);
        // The stamp is renewed whether or not an offer was made, so the same absence is not
        // measured again.
        Assert.Equal(OfflineStamp.Encode(Clock.UtcNow), Data.OfflineTime);
    }

    [Fact]
    public void A_new_record_gets_its_first_stamp_and_no_screen()
    {
        Open<MainPanel>();
        Assert.Equal(OfflineStamp.None, Data.OfflineTime);

        Control().Init();

        Assert.Null(Ui.Get<OfflinePanel>());
        Assert.Equal(OfflineStamp.Encode(Clock.UtcNow), Data.OfflineTime);
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_and_restamps()
    {
        Open<MainPanel>();
        OfflineControl control = Control();
        StampedAgo(TimeSpan.FromHours(-3));

        // The result is in minutes: a stamp three hours ahead gives -180.
        Assert.Equal(-180d, control.GetOfflineTime(), 6);
        control.Init();
        // A frame passes so that an offer merely waiting to open would show up in the checks
        // below.
        Host.Step();

        Assert.Null(Ui.Get<OfflinePanel>());
        Assert.False(control.IsOfferPending);
        Assert.Equal(OfflineStamp.Encode(Clock.UtcNow), Data.OfflineTime);
    }

    [Fact]
    public void A_time_zone_change_while_away_does_not_count_as_time_away()
    {
        Open<MainPanel>();
        OfflineControl control = Control();
        control.Init();

        // Flew west: eight hours earlier on the local clock, three minutes later in fact.
        Clock.Advance(TimeSpan.FromMinutes(3));
        control.TimeZone = Denver;

        // Comparing local clock readings would give 3 - 480 = -477 minutes; comparing instants
        // gives the true 3.
        Assert.Equal(3d, control.GetOfflineTime(), 6);
        control.Init();
        Assert.Null(Ui.Get<OfflinePanel>());
    }

    [Fact]
    public void The_stamp_follows_the_clock_once_a_second_without_piling_up_listeners()
    {
        OfflineControl control = Control();
        control.Init();
        control.Init();
        Clock.Advance(TimeSpan.FromSeconds(42));

        int writes = 0;
        long last = Data.OfflineTime;
        // The listener is added after both Init calls, so it runs before the control's and must
        // still find the stamp at its earlier value.
        EvtDispatcher.Inst.AddListener(Events.OnTimeChange, () =>
        {
            // Listeners run newest first, so this one sees the stamp before the control writes it.
            if (Data.OfflineTime != last)
                writes++;
        });
        EvtDispatcher.Inst.Trigger(Events.OnTimeChange);

        Assert.Equal(OfflineStamp.Encode(Clock.UtcNow), Data.OfflineTime);
        Assert.Equal(0, writes);
    }

    [Fact]
    public void Focus_regained_twice_within_a_minute_offers_once()
    {
        Open<MainPanel>();
        OfflineControl control = Control();
        control.Bind(Host);
        StampedAgo(TimeSpan.FromMinutes(20));

        Host.NotifyFocus(true);
        OfflinePanel first = Assert.IsType<OfflinePanel>(Ui.Get<OfflinePanel>());
        double paid = first.money;
        Host.NotifyFocus(false);
        Clock.Advance(TimeSpan.FromSeconds(40));
        Host.NotifyFocus(true);

        // The 40 seconds fall under the five-minute limit, so the open panel keeps its money and
        // its 1200 seconds.
        Assert.Same(first, Ui.Get<OfflinePanel>());
        Assert.Equal(paid, first.money);
        Assert.Equal(20 * 60f, first.AwaySeconds, 1);

        // With the panel closed, a further short absence must not bring the collected offer back.
        Ui.Close<OfflinePanel>();
        Clock.Advance(TimeSpan.FromSeconds(15));
        Host.NotifyFocus(true);
        Assert.Null(Ui.Get<OfflinePanel>());
    }

    [Fact]
    public void An_offer_made_over_another_screen_waits_for_the_main_screen()
    {
        Open<MainPanel>();
        Open<OtherPanel>();
        OfflineControl control = Control();
        StampedAgo(TimeSpan.FromMinutes(30));

        control.Init();
        // Several frames pass to show that the offer neither opens over the other screen nor gets
        // lost.
        Host.Step(3);
        Assert.Null(Ui.Get<OfflinePanel>());
        Assert.True(control.IsOfferPending);

        Ui.Close<OtherPanel>();
        // The waiting offer opens on the frame after the main screen is uncovered.
        Host.Step();

        OfflinePanel panel = Assert.IsType<OfflinePanel>(Ui.Get<OfflinePanel>());
        Assert.False(control.IsOfferPending);
        Assert.Equal(OfflineEarnings.For(30, Player, Tables), panel.money);
        Assert.Equal(30 * 60f, panel.AwaySeconds, 1);
    }

    [Fact]
    public void A_second_absence_before_the_screen_is_seen_adds_to_it()
    {
        Open<MainPanel>();
        OfflineControl control = Control();
        StampedAgo(TimeSpan.FromMinutes(10));
        control.Init();
        OfflinePanel panel = Assert.IsType<OfflinePanel>(Ui.Get<OfflinePanel>());

        // The first Init renewed the stamp, so the second absence measures 15 minutes and not 25.
        Clock.Advance(TimeSpan.FromMinutes(15));
        control.Init();

        Assert.Same(panel, Ui.Get<OfflinePanel>());
        // Earnings are worked out for each absence and then added, while the time away sums to 25
        // × 60 = 1500 seconds.
        Assert.Equal(OfflineEarnings.For(10, Player, Tables) + OfflineEarnings.For(15, Player, Tables), panel.money);
        Assert.Equal(25 * 60f, panel.AwaySeconds, 1);
    }

    [Fact]
    public void Before_the_save_is_loaded_a_focus_gain_does_nothing()
    {
        OfflineControl control = Control();
        control.Bind(Host);
        // Clearing the record after Bind leaves the focus handler attached with no save to read,
        // which it must tolerate.
        FeastHall.Game.Data.Persistence.DataContral.playerData = null;

        Host.NotifyFocus(true);

        Assert.False(control.IsOfferPending);
    }
}
