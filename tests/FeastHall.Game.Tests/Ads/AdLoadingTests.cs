/*
 * Checks the ad manager's start-up, consent gate, load retries, offer buttons, and revenue and
 * event reporting. The base class supplies a manager wired to fakes: tests trigger network
 * outcomes by hand through Network, move time through Host, then read what the fakes recorded.
 * Most tests start with StartInitialised, which gives consent and completes initialisation so that
 * the first load has already been requested; the consent tests run those steps themselves.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Tests.Ads;

public sealed class AdLoadingTests : AdsScenario
{
    /// <summary>
    /// Length of one frame in seconds, used as tolerance because a timed retry can only fire on a
    /// frame.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_then_64_seconds_and_a_success_resets_the_wait()
    {
        Network.FailEveryLoad = true;
        StartInitialised();
        Host.RunUntil(() => Network.LoadTimes.Count == 8, 300f, "eight loads");

        // Pairs each load time with the next one, so eight loads give seven waits. They add up to
        // 190 seconds, well inside the 300-second limit.
        double[] gaps = [.. Network.LoadTimes.Zip(Network.LoadTimes.Skip(1), (a, b) => b - a)];
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, gaps, (a, b) => Math.Abs(a - b) <= 2 * Frame);
        // The attempt count keeps rising after the wait has stopped growing at 64 seconds.
        Assert.Equal(8, Ads.RewardRetryAttempt);

        Network.FailEveryLoad = false;
        // The eighth failure also waits 64 seconds, hence a limit of 70.
        Host.RunUntil(() => Network.LoadTimes.Count == 9, 70f, "the next retry");
        Network.FinishLoad();
        Assert.Equal(0, Ads.RewardRetryAttempt);

        Network.FailEveryLoad = true;
        Network.FailLoad();
        double failedAt = Host.Clock.Time;
        Host.RunUntil(() => Network.LoadTimes.Count == 10, 10f, "the retry after a success");
        // Back to 2 seconds rather than 64, which shows that the success restarted the sequence.
        Assert.InRange(Host.Clock.Time - failedAt, 2 - (2 * Frame), 2 + (2 * Frame));
    }

    [Fact]
    public void A_retry_waits_on_game_time_and_does_not_come_while_the_clock_is_stopped()
    {
        StartInitialised();
        // Later checks are relative to this count, since start-up has already asked for one load.
        int loads = Network.LoadTimes.Count;
        Network.FailLoad();
        Host.Clock.TimeScale = 0f;

        Host.Advance(10f);
        Assert.Equal(loads, Network.LoadTimes.Count);

        Host.Clock.TimeScale = 1f;
        // Just past the 2-second first wait, which must start counting only now that the clock
        // runs again.
        Host.Advance(2.1f);
        Assert.Equal(loads + 1, Network.LoadTimes.Count);
    }

    [Fact]
    public void Every_load_outcome_redraws_the_offer_buttons()
    {
        StartInitialised();
        ADButton button = AddOfferButton();
        Host.Step();
        Assert.False(button.Btn.Interactable);
        Assert.True(button.UnActive.ActiveSelf);

        // No step follows before the checks, so the button has to redraw during the callback
        // itself.
        Network.FinishLoad();
        Assert.True(button.Btn.Interactable);
        Assert.True(button.Active.ActiveSelf);
        Assert.False(button.UnActive.ActiveSelf);

        // Cleared before the failure is announced, because the redraw looks up whether an ad is
        // ready at that moment.
        Network.Ready = false;
        Network.FailLoad();
        Assert.False(button.Btn.Interactable);
        Assert.False(button.Active.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_button_stops_listening()
    {
        StartInitialised();
        ADButton button = AddOfferButton();
        Host.Step();
        button.Node.Destroy();
        Host.Step();

        Network.FinishLoad();

        // A listener left behind would have made the button interactable, as a finished load does
        // for a live one.
        Assert.False(button.Btn.Interactable);
    }

    [Theory]
    [InlineData(ConsentDialogState.Unknown, false, true)]
    [InlineData(ConsentDialogState.Applies, false, true)]
    [InlineData(ConsentDialogState.DoesNotApply, false, false)]
    [InlineData(ConsentDialogState.Applies, true, false)]
    [InlineData(ConsentDialogState.Unknown, true, false)]
    public void Consent_is_asked_only_when_it_applies_and_was_never_given(ConsentDialogState state, bool given, bool asks)
    {
        // Stored before Init, since the choice to ask is made from saved consent once the network
        // reports its state.
        if (given)
            DataContral.HasUserConsent = true;

        Ads.Init();
        // Init alone is not enough; the manager waits for the network's completion callback.
        Assert.False(Ads.IsInit());
        Network.CompleteInit(state);

        // An unknown state is treated like one that applies. While the question is open, nothing
        // loads and attribution does not start; when it need not be asked, consent is recorded as
        // given and both start once.
        Assert.Equal(asks ? 1 : 0, ConsentScreens);
        Assert.Equal(!asks, Ads.IsInit());
        Assert.Equal(!asks, DataContral.HasUserConsent);
        Assert.Equal(asks ? 0 : 1, Network.LoadTimes.Count);
        Assert.Equal(asks ? 0 : 1, Attribution.Starts);
        Assert.False(Network.AgeRestricted);
        Assert.Equal(Const.AdSdkKey, Network.Key);
    }

    [Fact]
    public void Until_consent_is_given_no_ad_is_ready_and_accepting_starts_loading()
    {
        Ads.Init();
        Network.CompleteInit(ConsentDialogState.Applies);
        // The network has an ad to show, so the manager's refusal can come only from the missing
        // consent.
        Network.Ready = true;
        Assert.False(Ads.IsRewardADReady());

        // What the consent screen's accept button does.
        Ads.Network.SetHasUserConsent(true);
        DataContral.HasUserConsent = true;
        Ads.LoadAD();
        Ads.SetInit();

        Assert.True(Ads.IsRewardADReady());
        Assert.True(Network.Consent);
        // One load in total: none went out while waiting, and SetInit did not add a second to the
        // one from LoadAD.
        Assert.Single(Network.LoadTimes);
    }

    [Fact]
    public void Revenue_is_reported_in_order_to_both_services_and_unknown_revenue_is_dropped()
    {
        StartInitialised();

        Network.PayRevenue(new AdInfo("0000000000000000", "TestNetwork", "", -1));
        // NaN needs its own case, as it compares false with any number and would slip past a plain
        // check for negative values.
        Network.PayRevenue(new AdInfo("0000000000000000", "TestNetwork", "", double.NaN));
        Assert.Empty(Revenue.Events);
        Assert.Empty(Attribution.Reports);

        Network.PayRevenue(new AdInfo("0000000000000000", "TestNetwork", "break", 0.015));

        var (name, parameters) = Assert.Single(Revenue.Events);
        Assert.Equal("purchase", name);
        // Compared as a sequence, so the order of the parameters is part of the contract as well
        // as their names.
        Assert.Equal(["value", "currency", "location", "networkName", "adUnitIdentifier", "placement"], parameters.Select(p => p.Key));
        Assert.Equal(new object[] { 0.015, "USD", "DE", "TestNetwork", "0000000000000000", "break" }, parameters.Select(p => p.Value));
        AdRevenueReport report = Assert.Single(Attribution.Reports);
        Assert.Equal(("TestNetwork", 0.015, "USD"), (report.NetworkName, report.Revenue, report.Currency));
        Assert.Equal("foo", report.AdditionalParameters["custom"]);
        Assert.Equal("bar", report.AdditionalParameters["custom_2"]);
        Assert.Equal("1", report.AdditionalParameters[AdRevenueReport.QuantityParameter]);
    }

    [Fact]
    public void Events_reach_the_analytics_port_unchanged_even_with_values_json_cannot_print()
    {
        // The default JSON serializer throws on NaN, so an event must not depend on being
        // printable to be sent.
        var parameters = new Dictionary<string, object> { ["cost"] = float.NaN, ["level"] = 3, ["type"] = "earning" };

        Ads.SendEvent("upgrade", parameters);

        AnalyticsEvent sent = Assert.Single(Sent.Events);
        Assert.Equal("upgrade", sent.Name);
        // NaN still matches here because boxed floats are compared with Equals, under which NaN
        // equals itself.
        Assert.Equal(parameters.ToList(), sent.Parameters);
    }

    [Fact]
    public void A_failing_revenue_dependency_check_is_only_logged()
    {
        var lines = new List<(LogLevel Level, string Text)>();
        using (Log.Redirect((level, text) => lines.Add((level, text))))
        {
            // Set before start-up, which is when the dependency check runs.
            Revenue.Status = RevenueDependencyStatus.Missing;
            StartInitialised();
        }

        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Text.Contains("Missing"));
        // The missing dependency costs an error line but does not stop ads from initialising.
        Assert.True(Ads.IsInit());
    }

    [Fact]
    public void Panel_close_runs_the_close_action_at_once_and_the_debugger_opens_on_the_network()
    {
        int closes = 0;
        Ads.PanelClose(() => closes++);
        Ads.ShowDebug();

        // The host is never stepped, so the action must have run inside PanelClose.
        Assert.Equal(1, closes);
        Assert.Equal(1, Network.Debuggers);
    }
}
