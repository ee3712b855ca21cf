/*
 * Runs the consent screen against the shared ADHandler with fakes for the network, attribution and
 * revenue. The constructor installs the fakes and hooks up the screen before AskForConsent calls
 * Init, because the network's answer that consent applies is what opens the screen. The tests then
 * read the store, the handler and the fakes to see what each button let through.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tests.Ads;

namespace FeastHall.Game.Tests.Settings;

public sealed class ConsentScreenTests : SettingsScenario
{
    private readonly FakeAdNetwork network;
    private readonly RecordingAttribution attribution = new();

    public ConsentScreenTests()
    {
        // Passing the clock as a function lets the fake read the simulated time whenever it needs
        // it.
        network = new FakeAdNetwork(() => Host.Clock.Time);
        ADHandler ads = ADHandler.Inst;
        ads.Network = network;
        ads.Attribution = attribution;
        ads.RevenueSink = new RecordingRevenueSink();
        SettingsScreens.UseConsentScreen(ads);
    }

    private GDPRPanel AskForConsent()
    {
        ADHandler.Inst.Init();
        // The fake finishes initialising only when told to; the 0.3 seconds after it give the
        // screen time to open.
        network.CompleteInit(ConsentDialogState.Applies);
        Host.Advance(0.3f);
        return Ui.Get<GDPRPanel>() ?? throw new InvalidOperationException("The consent screen did not open.");
    }

    [Fact]
    public void The_consent_screen_is_drawn_above_everything_with_its_logo_hidden_and_no_way_out_but_accept()
    {
        GDPRPanel panel = AskForConsent();

        Assert.Equal(GDPRPanel.SortLayer, panel.Canvas!.SortOrder);
        Assert.False(panel.Logo.ActiveSelf);
        // A false result means nothing was closed, and the same panel must still be there
        // afterwards.
        Assert.False(Ui.CloseTopPanel());
        Assert.Same(panel, Ui.Get<GDPRPanel>());
        Assert.False(ADHandler.Inst.IsInit());
    }

    [Fact]
    public void Accepting_stores_the_consent_tells_the_network_starts_loading_and_closes()
    {
        GDPRPanel panel = AskForConsent();

        Press(panel, GDPRPanelTemplate.AcceptPath);

        Assert.True(Counting.GetBool(DataContral.HasUserConsentKey));
        Assert.True(network.Consent);
        Assert.True(ADHandler.Inst.IsInit());
        // Exactly one load and one attribution start, so accepting must not set either going
        // twice.
        Assert.Single(network.LoadTimes);
        Assert.Equal(1, attribution.Starts);
        Assert.Null(Ui.Get<GDPRPanel>());
    }

    [Theory]
    [InlineData(GDPRPanelTemplate.TeamPath, TermsAddress)]
    [InlineData(GDPRPanelTemplate.PolicyPath, PolicyAddress)]
    public void The_links_open_the_deployment_addresses_and_leave_the_screen_up(string path, string address)
    {
        GDPRPanel panel = AskForConsent();

        Press(panel, path);

        Assert.Equal([address], Browser.Opened);
        Assert.Same(panel, Ui.Get<GDPRPanel>());
        // Following a link must not count as accepting.
        Assert.False(DataContral.HasUserConsent);
    }
}
