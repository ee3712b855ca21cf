/*
 * Checks the way out when no browser takes a link: the address appears on a LinkPanel card, broken
 * into lines for reading, and can be copied whole. The constructor registers a recording clipboard
 * for every test. Tests that need the failure register FailingBrowser before the link is used, and
 * one keeps the working browser to show that no card appears then.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Settings;

public sealed class LinkFallbackTests : SettingsScenario
{
    private readonly RecordingClipboard clipboard = new();

    public LinkFallbackTests() => Host.World.AddService<IClipboard>(clipboard);

    [Fact]
    public void An_address_no_browser_takes_is_shown_in_the_window_and_copied_with_one_press()
    {
        // Registering the service again puts this browser in place of the recording one the
        // scenario set up.
        Host.World.AddService<IBrowser>(new FailingBrowser());
        SettingPanel settings = Open<SettingPanel>();

        Press(settings, SettingPanelTemplate.PrivacyPath);
        Host.Advance(0.3f);

        LinkPanel card = Ui.Get<LinkPanel>() ?? throw new InvalidOperationException("No address card.");
        Assert.Equal(PolicyAddress, card.Address);
        // This address fits on one line, so the label equals it exactly; a longer one is shown
        // with line breaks.
        Assert.Equal(PolicyAddress, card.Node.FindRequired<Label>(LinkPanelTemplate.AddressPath).Text);
        // The failure must still reach the log as an error, although the player is given the card.
        Assert.Contains(Lines, l => l.Level == LogLevel.Error);

        Press(card, LinkPanelTemplate.CopyPath);

        Assert.Equal([PolicyAddress], clipboard.Texts);
        Assert.Equal(LinkPanel.CopiedText, card.Node.FindRequired<Label>(LinkPanelTemplate.CopyTextPath).Text);
        Press(card, LinkPanelTemplate.ClosePath);
        Assert.Null(Ui.Get<LinkPanel>());
    }

    [Fact]
    public void An_address_the_browser_opens_shows_no_card()
    {
        SettingPanel settings = Open<SettingPanel>();

        Press(settings, SettingPanelTemplate.TermsPath);

        Assert.Equal([TermsAddress], Browser.Opened);
        Assert.Null(Ui.Get<LinkPanel>());
    }

    [Fact]
    public void A_long_address_is_broken_into_lines_that_fit_the_card_and_copied_whole()
    {
        Host.World.AddService<IBrowser>(new FailingBrowser());
        // The address is 86 characters and ends in 60 letters with nowhere natural to break, so
        // wrapping has to cut inside the run.
        string url = "https://feasthall.example/" + new string('a', 60);

        WebLinks.Open(Host.World, url);
        LinkPanel card = Ui.Get<LinkPanel>()!;
        card.CopyCB();

        string shown = card.Node.FindRequired<Label>(LinkPanelTemplate.AddressPath).Text;
        Assert.All(shown.Split('\n'), line => Assert.InRange(line.Length, 1, LinkPanel.LineLength));
        Assert.Equal(url, shown.Replace("\n", "", StringComparison.Ordinal));
        // The label holds line breaks by now, so the copy has to come from the unbroken address
        // and not from the shown text.
        Assert.Equal([url], clipboard.Texts);
    }

    [Fact]
    public void The_card_sits_above_the_consent_screen_whose_links_lead_there_too()
    {
        Assert.True(LinkPanel.SortOrder > 100);
        Host.World.AddService<IBrowser>(new FailingBrowser());

        WebLinks.Open(Host.World, TermsAddress);

        // Checks the canvas itself, so the constant compared above is known to be the order the
        // card really uses.
        Assert.Equal(LinkPanel.SortOrder, Ui.Get<LinkPanel>()!.Canvas!.SortOrder);
    }

    private sealed class FailingBrowser : IBrowser
    {
        /// <summary>
        /// Throwing is how an opener reports failure here; the link code has to catch it for the
        /// card to appear.
        /// </summary>
        public void OpenURL(string url) => throw new IOException("no opener");
    }

    private sealed class RecordingClipboard : IClipboard
    {
        public List<string> Texts { get; } = [];

        public void SetText(string text) => Texts.Add(text);
    }
}
