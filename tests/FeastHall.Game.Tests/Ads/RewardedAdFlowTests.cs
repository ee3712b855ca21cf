/*
 * Follows a rewarded ad from the button press to the caller's answer. A test starts the ad manager
 * with StartInitialised, makes an ad ready with Network.FinishLoad, presses through ShowRewardAD
 * and then raises the network's notifications by hand. Those run the game's handlers inside the
 * call, so results can be asserted on the next line. The tests watch three things: the answer
 * given to the callback, the clock's time scale, which is 0 during a break and 1 after it, and the
 * analytics events sent.
 */
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Tests.Ads;

public sealed class RewardedAdFlowTests : AdsScenario
{
    /// <summary>
    /// No case loads an ad. The first presses before the manager is initialised, the others after;
    /// the reported connection is 1 on a local or carrier network and 0 when unreachable.
    /// </summary>
    [Theory]
    [InlineData(false, NetworkReachability.LocalArea, 1)]
    [InlineData(true, NetworkReachability.CarrierData, 1)]
    [InlineData(true, NetworkReachability.NotReachable, 0)]
    public void A_press_with_no_ad_ready_answers_false_before_returning_and_reports_only_not_available(
        bool initialised, NetworkReachability reach, int connection)
    {
        if (initialised)
            StartInitialised();
        Reachability.Reachability = reach;
        ADButton button = AddOfferButton();
        var answers = new List<bool>();

        button.ShowRewardAD(Offer("x2fat"), answers.Add);

        // No notification was raised, so the answer must have come from within the press itself.
        Assert.Equal([false], answers);
        // Single also proves that no started or watch event went out for a break that never ran.
        AnalyticsEvent only = Assert.Single(Sent.Events);
        Assert.Equal("video_ads_available", only.Name);
        Assert.Equal(["ad_type", "placement", "result", "connection"], only.Keys);
        Assert.Equal("rewarded", only["ad_type"]);
        Assert.Equal("x2fat", only["placement"]);
        Assert.Equal("not_available", only["result"]);
        Assert.Equal(connection, only["connection"]);
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.Equal(0, Network.Shows);
    }

    [Theory]
    [InlineData(false, "watched")]
    [InlineData(true, "clicked")]
    public void A_watched_break_reports_in_order_and_answers_true_once(bool tapped, string result)
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        // Drops what the set-up wrote, so the expected list begins at the press.
        Timeline.Clear();

        button.ShowRewardAD(Offer("Item"), t => Timeline.Add($"cb:{t}"));
        Network.Display();
        if (tapped)
            Network.Click();
        Network.Reward();
        // Counted after the reward and before the close, so the one extra load below is pinned to
        // the close.
        int loadsBeforeClose = Network.LoadTimes.Count;
        Network.Hide();

        // The callback comes last, when the events have already been sent. Compared with the
        // canceled break in the next test, "finish" is the entry that needs an earned reward,
        // while "state" appears either way.
        Assert.Equal(
            ["video_ads_available:success", "video_ads_started:start", $"video_ads_watch:{result}", "state", "finish", "cb:True"],
            Timeline);
        Assert.All(Sent.Events, e => Assert.Equal("Item", e["placement"]));
        Assert.Equal(loadsBeforeClose + 1, Network.LoadTimes.Count);
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.Equal("", Ads.RewardEvtName);
        // With the callback dropped, a later notification cannot answer the same caller twice.
        Assert.Null(Ads.VideoCB);
    }

    [Fact]
    public void Closing_without_the_reward_reports_canceled_and_answers_false()
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        Timeline.Clear();

        button.ShowRewardAD(Offer("key"), t => Timeline.Add($"cb:{t}"));
        Network.Display();
        // A close with no reward before it is how the game learns that the player left early.
        Network.Hide();

        Assert.Equal(["video_ads_available:success", "video_ads_started:start", "video_ads_watch:canceled", "state", "cb:False"], Timeline);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_reward_after_the_close_is_reported_again_but_calls_nobody()
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        var answers = new List<bool>();

        button.ShowRewardAD(Offer("pvpvictory"), answers.Add);
        // The close settles the answer as false. The reward that follows adds a "watched" event
        // under the same placement but finds no callback to call.
        Network.Hide();
        Network.Reward();

        Assert.Equal([false], answers);
        List<AnalyticsEvent> watches = Sent.Named("video_ads_watch");
        Assert.Equal(["canceled", "watched"], watches.Select(e => (string)e["result"]));
        Assert.All(watches, e => Assert.Equal("pvpvictory", e["placement"]));
    }

    [Fact]
    public void A_display_failure_reloads_and_answers_false()
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        var answers = new List<bool>();
        // Taken after the first load, so the count below shows the one reload caused by the
        // failure.
        int loads = Network.LoadTimes.Count;

        button.ShowRewardAD(Offer("autoclick"), answers.Add);
        Network.FailDisplay();

        Assert.Equal([false], answers);
        Assert.Equal("canceled", Sent.Named("video_ads_watch").Single()["result"]);
        Assert.Equal(loads + 1, Network.LoadTimes.Count);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void The_game_clock_stands_still_from_the_press_until_the_outcome()
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        double before = Host.Clock.Time;

        button.ShowRewardAD(Offer("doubleeat"), _ => { });
        Network.Display();
        // Five seconds pass for the host, yet game time must not move because the time scale is 0.
        Host.Advance(5f);

        Assert.Equal(0f, Host.Clock.TimeScale);
        Assert.Equal(before, Host.Clock.Time);
        Network.Reward();
        // The clock restarts on the reward, without waiting for the close.
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_caller_that_throws_does_not_leave_the_game_frozen()
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();

        button.ShowRewardAD(Offer("Item"), _ => throw new InvalidOperationException("caller bug"));

        // The callback runs inside Network.Reward, so its exception surfaces here. The time scale
        // and the callback must be reset even then, or the game would stay frozen.
        Assert.Throws<InvalidOperationException>(Network.Reward);
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.Null(Ads.VideoCB);
    }

    [Fact]
    public void A_second_request_while_a_break_runs_is_refused_without_touching_the_first()
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        var first = new List<bool>();
        var second = new List<bool>();

        button.ShowRewardAD(Offer("Item"), first.Add);
        // Showing the first ad cleared Ready. Setting it again means the refusal comes from the
        // running break and not from the lack of an ad.
        Network.Ready = true;
        button.ShowRewardAD(Offer("key"), second.Add);

        Assert.Equal([false], second);
        // The refused request must not restart the clock, which still stands still for the first
        // break.
        Assert.Equal(0f, Host.Clock.TimeScale);
        Network.Reward();
        Assert.Equal([true], first);
        Assert.Equal(1, Network.Shows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_break_that_ends_after_its_offer_closed_still_answers_and_starts_the_clock_again(bool watched)
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        var answers = new List<bool>();

        button.ShowRewardAD(Offer("Item"), answers.Add);
        Network.Display();
        // Removes the panel together with its button before the outcome arrives, so the answer and
        // the clock cannot depend on the button being alive.
        button.Node.Parent!.Destroy();
        Host.Step();
        if (watched)
            Network.Reward();
        Network.Hide();

        Assert.Equal([watched], answers);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    /// <summary>
    /// Watched with the offer open grants, then answers true. Watched after the offer lapsed grants
    /// nothing and answers false, as does a close without the reward.
    /// </summary>
    [Theory]
    [InlineData(true, true, "grant here,cb:True")]
    [InlineData(true, false, "cb:False")]
    [InlineData(false, true, "cb:False")]
    public void A_watched_break_grants_in_the_buttons_world_before_the_answer_unless_the_offer_lapsed(bool watched, bool stillOpen, string expected)
    {
        StartInitialised();
        Network.FinishLoad();
        ADButton button = AddOfferButton();
        var log = new List<string>();
        bool open = true;
        // The condition reads the captured variable when it is asked, so a change after the press
        // still counts. The grant logs whether it was handed the host's own world.
        RewardedOffer offer = new RewardedOffer("x2fat", "A double-weight boost", w => log.Add(w == Host.World ? "grant here" : "grant elsewhere"))
            .While(() => open);

        button.ShowRewardAD(offer, t => log.Add($"cb:{t}"));
        open = stillOpen;
        if (watched)
            Network.Reward();
        Network.Hide();

        Assert.Equal(expected.Split(','), log);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_press_with_no_break_ready_grants_nothing()
    {
        // No FinishLoad follows, so the manager is running but has no ad to show.
        StartInitialised();
        ADButton button = AddOfferButton();
        int grants = 0;

        button.ShowRewardAD(new RewardedOffer("key", "5 keys", _ => grants++));

        Assert.Equal(0, grants);
        Assert.Equal("not_available", Assert.Single(Sent.Events)["result"]);
    }
}
