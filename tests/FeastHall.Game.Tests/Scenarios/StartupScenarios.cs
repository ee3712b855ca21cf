/*
 * Follows start-up from the loading scene to a hall, with each test supplying what comes from
 * outside: stored consent, the ad SDK's answer and the press on Accept. StartGame comes first, and
 * playerData may be edited only after WaitForTheDataToLoad. The SDK's answer is what lets start-up
 * go on, so consent and save changes are made before it. Entering the hall is not the end, since
 * the loading screen stays over it for a while longer.
 */
using FeastHall.Game.Art;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class StartupScenarios : GameScenario
{
    [Fact]
    public void With_consent_stored_a_returning_player_reaches_the_first_hall_and_the_loading_screen_closes()
    {
        StartGame();
        // Set before the SDK answers, so that consent is already there when the answer says the
        // dialog applies.
        DataContral.HasUserConsent = true;
        AdSdkInitialises(ConsentDialogState.Applies);

        RunUntilInTheWorld();

        Assert.Equal("S1", Host.World.Scenes.Current);
        Assert.NotNull(Loading);
        // The extra tenth of a second steps past the closing moment instead of landing on it.
        Host.Advance(S0.LoadPanelSeconds + 0.1f);
        Assert.Null(Loading);
    }

    [Fact]
    public void While_the_loading_screen_is_up_nothing_under_it_needs_drawing_and_once_it_closes_the_hall_does()
    {
        StartGame();
        DataContral.HasUserConsent = true;
        AdSdkInitialises(ConsentDialogState.Applies);

        RunUntilInTheWorld();

        LoadPanel loading = Loading ?? throw new InvalidOperationException("the loading screen closed before the hall was built");
        // Once the opening time has passed, the loading canvas must be the one reported as
        // covering those below; after it closes the index is -1, meaning none does.
        Host.Advance(Theme.PanelOpenSeconds + 0.05f);
        Assert.Same(loading.Canvas, Host.Ui.GetCanvas(Host.Ui.CoveringCanvasIndex));
        Host.Advance(S0.LoadPanelSeconds);
        Assert.Equal(-1, Host.Ui.CoveringCanvasIndex);
    }

    [Fact]
    public void A_first_run_waits_on_the_consent_screen_until_Accept_then_reaches_the_hall_with_consent_stored()
    {
        StartGame();
        AdSdkInitialises(ConsentDialogState.Applies);
        Host.Advance(3f);
        // Three seconds without a press and still in S0 shows that the open consent screen holds
        // start-up back.
        Assert.Equal(S0.SceneName, Host.World.Scenes.Current);
        Assert.NotNull(UIRoot.Inst.Get<GDPRPanel>());

        Host.Press("UIRoot/Root/GDPRPanel/Root/Accept");
        RunUntilInTheWorld();

        // Read from the store by key, which shows that Accept wrote the consent down.
        Assert.True(Store.GetBool(DataContral.HasUserConsentKey));
        Assert.Null(UIRoot.Inst.Get<GDPRPanel>());
        Assert.Equal("S1", Host.World.Scenes.Current);
    }

    [Fact]
    public void The_loading_line_hides_while_the_consent_card_is_up_and_comes_back_once_it_closes()
    {
        StartGame();
        AdSdkInitialises(ConsentDialogState.Applies);
        Host.Advance(3f);
        Assert.NotNull(UIRoot.Inst.Get<GDPRPanel>());
        LoadPanel loading = Loading ?? throw new InvalidOperationException("the loading screen closed before the consent card");
        Assert.False(loading.text.Node.ActiveInHierarchy);

        Host.Press("UIRoot/Root/GDPRPanel/Root/Accept");
        Host.Step();

        // The loading screen may be gone or still up one step after Accept, and both pass; only a
        // line still hidden on an open screen fails.
        Assert.True(Loading is null || Loading.text.Node.ActiveInHierarchy);
    }

    [Fact]
    public void With_consent_stored_the_consent_screen_never_opens()
    {
        StartGame();
        DataContral.HasUserConsent = true;
        AdSdkInitialises(ConsentDialogState.Applies);

        RunUntilInTheWorld();

        Assert.Null(UIRoot.Inst.Get<GDPRPanel>());
    }

    [Fact]
    public void A_save_in_the_second_world_loads_the_second_hall()
    {
        StartGame();
        WaitForTheDataToLoad();
        // Has to fall between loading, before which there is no playerData, and the SDK's answer,
        // after which the hall is chosen.
        DataContral.playerData!.CurrentWorldId = 2;
        DataContral.HasUserConsent = true;
        AdSdkInitialises(ConsentDialogState.DoesNotApply);

        RunUntilInTheWorld();

        Assert.Equal("S2", Host.World.Scenes.Current);
    }

    [Fact]
    public void The_loading_label_cycles_through_no_one_two_and_three_dots()
    {
        StartGame();
        Host.Step();
        var seen = new List<string>();
        // A text is recorded only when it differs from the last, so "Loading..." held over many
        // steps counts once. The 90 steps must bring at least six entries: one full cycle of four
        // texts and the start of the next.
        for (int i = 0; i < 90; i++)
        {
            Host.Step();
            string text = Loading!.text.Text;
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }
        }

        Assert.Equal(["Loading...", "Loading", "Loading.", "Loading..", "Loading...", "Loading"], seen.Take(6));
    }

    [Fact]
    public void While_the_ad_handler_is_not_ready_the_game_stays_on_the_loading_screen()
    {
        StartGame();
        WaitForTheDataToLoad();

        // The SDK never answers in this test, so even with the data loaded, 20 seconds must not
        // carry start-up past the loading screen.
        Host.Advance(20f);

        Assert.Equal(S0.SceneName, Host.World.Scenes.Current);
        Assert.NotNull(Loading);
    }

    /// <summary>
    /// Null contents mean the file is deleted; otherwise the bytes replace it. Both cases must name
    /// the file in the message.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData(new byte[] { 0x0A, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x01 }, "GameConfigurations.bin")]
    public void A_missing_or_corrupt_configuration_stays_on_the_loading_screen_with_a_message(byte[]? contents, string expected)
    {
        string file = Path.Combine(DataPath, "GameConfigurations.bin");
        if (contents == null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllBytes(file, contents);
        }

        StartGame();
        WaitForTheDataToLoad();
        Host.Advance(5f);

        Assert.Equal(S0.SceneName, Host.World.Scenes.Current);
        Assert.Contains(expected, Loading!.ErrorMessage, StringComparison.Ordinal);
        Assert.Contains("GameConfigurations.bin", Loading.ErrorMessage, StringComparison.Ordinal);
        Assert.Null(DataContral.playerData);
    }
}
