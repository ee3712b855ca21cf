/*
 * Drives the settings screen headlessly and checks its switches, its links and its version text.
 * SettingsScenario supplies a default save, a recording browser, captured log lines and a fixed
 * version. Ui.Add opens the panel without letting time pass, which suits checks of the first
 * picture; Open also advances 0.3 s, which the tests that press widgets need. AssertSwitch
 * compares a drawn switch with the expected state, while Data and Stored() give the live and the
 * saved record behind it.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Settings;

public sealed class SettingPanelTests : SettingsScenario
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Opening_shows_each_switch_in_its_stored_state_at_once(bool music, bool vibration)
    {
        Data.HasMusic = music;
        Data.HasVibrations = vibration;

        // No time is advanced after Ui.Add, so a switch that slid into its stored state would
        // still be caught on the way.
        SettingPanel panel = Ui.Add<SettingPanel>();

        AssertSwitch(panel.MusicBtn, music);
        AssertSwitch(panel.VibrationtBtn, vibration);
        Assert.Equal("V 2.4.1", panel.Node.FindRequired<Label>(SettingPanelTemplate.VersionPath).Text);
    }

    [Theory]
    [InlineData(SettingPanelTemplate.MusicPath)]
    [InlineData(SettingPanelTemplate.VibrationPath)]
    [InlineData(SettingPanelTemplate.MutePath)]
    public void Pressing_a_switch_stores_the_flipped_flag_and_moves_the_knob_over_half_a_second(string path)
    {
        SettingPanel panel = Open<SettingPanel>();
        Button sw = panel.Node.FindRequired<Button>(path);
        // Each flag reads true when its switch is on. The mute switch is the inverse of
        // PlaysInBackground, hence the negation.
        Func<PlayerData, bool> flag = path switch
        {
            SettingPanelTemplate.MusicPath => static d => d.HasMusic,
            SettingPanelTemplate.VibrationPath => static d => d.HasVibrations,
            _ => static d => !d.PlaysInBackground,
        };

        Press(panel, path);

        Assert.False(flag(Data));
        Assert.False(flag(Stored()));
        float x = Knob(sw).AnchoredPosition.X;
        // Right after the press the knob must lie strictly between its two ends; a jump straight
        // to the off side, or no movement, fails here.
        Assert.InRange(x, -SettingPanel.KnobOnX + 0.01f, SettingPanel.KnobOnX - 0.01f);
        Host.Advance(SettingPanel.SwitchSeconds);
        AssertSwitch(sw, false);

        Press(panel, path);
        Host.Advance(SettingPanel.SwitchSeconds);

        Assert.True(flag(Stored()));
        AssertSwitch(sw, true);
    }

    [Fact]
    public void Muting_in_the_background_is_on_for_a_new_player_and_shows_so()
    {
        SettingPanel panel = Ui.Add<SettingPanel>();

        Assert.False(Data.PlaysInBackground);
        AssertSwitch(panel.MuteBtn, true);
    }

    [Fact]
    public void Sound_turned_off_shows_off_at_once_when_the_screen_is_opened_again()
    {
        SettingPanel first = Open<SettingPanel>();
        Press(first, SettingPanelTemplate.MusicPath);
        Press(first, SettingPanelTemplate.ClosePath);
        Assert.Null(Ui.Get<SettingPanel>());

        SettingPanel again = Ui.Add<SettingPanel>();

        AssertSwitch(again.MusicBtn, false);
        AssertSwitch(again.VibrationtBtn, true);
    }

    [Theory]
    [InlineData(SettingPanelTemplate.MusicPath)]
    [InlineData(SettingPanelTemplate.VibrationPath)]
    [InlineData(SettingPanelTemplate.MutePath)]
    public void A_switch_closed_while_it_slides_leaves_no_animation_running(string path)
    {
        SettingPanel panel = Open<SettingPanel>();
        TweenRunner tweens = Host.World.GetService<TweenRunner>();
        // Counted after Open has let the scale-in finish, so that it is not in the baseline. The
        // check for a higher count below keeps the last assertion from passing when nothing was
        // animated.
        int before = tweens.ActiveCount;
        Press(panel, path);
        Assert.True(tweens.ActiveCount > before);

        panel.CloseBtnCB();

        Assert.Equal(before, tweens.ActiveCount);
    }

    [Fact]
    public void A_closed_screen_no_longer_answers_its_buttons()
    {
        SettingPanel panel = Open<SettingPanel>();
        // The button is fetched before closing, so the click reaches the old widget directly;
        // music is on in the default record and must stay on.
        Button music = panel.MusicBtn;
        panel.CloseBtnCB();

        music.Click();

        Assert.True(Data.HasMusic);
    }

    [Theory]
    [InlineData(SettingPanelTemplate.PrivacyPath, PolicyAddress)]
    [InlineData(SettingPanelTemplate.TermsPath, TermsAddress)]
    public void The_links_open_the_deployment_addresses_in_the_browser(string path, string address)
    {
        SettingPanel panel = Open<SettingPanel>();

        Press(panel, path);

        Assert.Equal([address], Browser.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://feasthall.example/a b")]
    [InlineData("")]
    public void Only_web_addresses_reach_the_browser(string address)
    {
        WebLinks.Open(Host.World, address);

        Assert.Empty(Browser.Opened);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_version_port_the_version_comes_from_the_assembly_without_build_metadata()
    {
        // Build metadata follows a plus sign, as in 1.2.3+abc, so no plus may be left in the text.
        string version = SettingPanel.AppVersion(null);

        Assert.NotEmpty(version);
        Assert.DoesNotContain('+', version);
    }

    private static RectTransform Knob(Button sw) => sw.Node.Children[0].GetRequiredComponent<RectTransform>();

    /// <summary>
    /// The knob is the button's first child, and its own first two children are the off and on
    /// pictures, one opaque while the other is transparent. Position and alpha are compared without
    /// tolerance, so a slide has to finish exactly on its end value.
    /// </summary>
    private static void AssertSwitch(Button sw, bool on)
    {
        Node knob = sw.Node.Children[0];
        Assert.Equal(on ? SettingPanel.SwitchOnColor : SettingPanel.SwitchOffColor, sw.Image!.Color);
        Assert.Equal(new Vector2(on ? SettingPanel.KnobOnX : -SettingPanel.KnobOnX, 0f), Knob(sw).AnchoredPosition);
        Assert.Equal(on ? 0f : 1f, knob.Children[0].GetRequiredComponent<Image>().Alpha);
        Assert.Equal(on ? 1f : 0f, knob.Children[1].GetRequiredComponent<Image>().Alpha);
    }
}
