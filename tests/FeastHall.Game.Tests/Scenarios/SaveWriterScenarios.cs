/*
 * Checks when the save reaches the disk, and what happens when it cannot. The first two scenarios
 * change something, wait a second and start a new game over the same folder, so the change
 * survives only if it was written by itself in that time. The other two walk into or out of a
 * battle, once with writes made to fail and once with saves on hold. Both prepare the step first
 * and take it only after the disk or the saves have been altered.
 */
using FeastHall.Engine.Storage;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class SaveWriterScenarios : GameScenario
{
    private const string Settings = "UIRoot/Root/SettingPanel/";
    private const string Rating = "UIRoot/Root/ReceivedPanel/";
    private const string Join = "UIRoot/Root/BattleJoinPanel/";

    /// <summary>
    /// Looked up on each use, so after a restart it is the new game's record and not the old one.
    /// </summary>
    private static PlayerData Data => DataContral.playerData!;

    private string StoreFile => Path.Combine(SaveFolder, JsonFileKeyValueStore.StoreFileName);

    private GameNotices Notices => UIRoot.Inst.Root.FindRequired(nameof(GameNotices)).GetRequiredComponent<GameNotices>();

    [Theory]
    [InlineData(SettingPanelTemplate.MusicPath)]
    [InlineData(SettingPanelTemplate.VibrationPath)]
    [InlineData(SettingPanelTemplate.MutePath)]
    public void A_setting_switched_a_second_before_the_game_is_killed_is_there_at_the_next_start(string path)
    {
        StartOnTheMainScreenWithoutLessons();
        (bool music, bool vibration, bool background) = (Data.HasMusic, Data.HasVibrations, Data.PlaysInBackground);
        UIRoot.Inst.Add<SettingPanel>();
        Host.Advance(0.3f);

        Host.Press(Settings + path);
        // The game is neither quit nor does it lose focus here, so this second is all the time the
        // write gets.
        Host.Advance(1f);
        StartTheSameGameAfterAKill();

        // Exactly one switch may differ: for the music path the expected values are (!music,
        // vibration, background).
        Assert.Equal(
            (path == SettingPanelTemplate.MusicPath ? !music : music, path == SettingPanelTemplate.VibrationPath ? !vibration : vibration, path == SettingPanelTemplate.MutePath ? !background : background),
            (Data.HasMusic, Data.HasVibrations, Data.PlaysInBackground));
    }

    [Fact]
    public void A_rating_given_a_second_before_the_game_is_killed_is_not_asked_for_again()
    {
        StartOnTheMainScreenWithoutLessons();
        UIRoot.Inst.Add<ReceivedPanel>().Select(2);
        Host.Advance(0.3f);

        Host.Press(Rating + ReceivedPanelTemplate.RatePath);
        Host.Advance(1f);
        StartTheSameGameAfterAKill();

        Assert.True(Data.HasReceived);
    }

    [Theory]
    [InlineData("battle button")]
    [InlineData("fight")]
    [InlineData("back from the entry")]
    public void A_failing_disk_on_the_way_into_or_out_of_a_battle_shows_in_the_window(string step)
    {
        EnterTheHall();
        GoTowardsTheBattle(step);

        // A folder where the store writes its temporary file: every write fails as on a broken disk.
        Directory.CreateDirectory(StoreFile + ".tmp");
        // Taken after the disk is broken, so this step's own write is the one that fails.
        TakeTheStep(step);
        Host.Step();

        // The failure must be both recorded by the data layer and put before the player as a
        // warning.
        Assert.NotNull(DataContral.SaveProblem);
        Assert.StartsWith(GameNotices.NotSavingText, Notices.Warning, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("battle button")]
    [InlineData("fight")]
    [InlineData("back from the entry")]
    public void Held_saves_keep_the_save_file_as_it_was_on_the_way_into_or_out_of_a_battle(string step)
    {
        EnterTheHall();
        GoTowardsTheBattle(step);
        // Saving first brings the file up to date, so the bytes kept are those of a good save from
        // just before the hold.
        Assert.True(DataContral.SaveData());
        byte[] before = File.ReadAllBytes(StoreFile);
        DataContral.Saves!.Hold();

        TakeTheStep(step);
        Host.Step();

        // Comparing raw bytes catches even a rewrite that changes a single value.
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
        // In the other two cases the Battle button was pressed before the hold, so parking is
        // checked only where that press happens under it.
        if (step == "battle button")
            Assert.False(ParkedWeight.IsParked);
    }

    private void EnterTheHall()
    {
        StartOnTheMainScreenWithoutLessons(static data => data.Power = 30f);
        // Waits out the time the loading panel stays up, so the presses that follow land on the
        // main screen.
        Host.Advance(S0.LoadPanelSeconds + 0.2f);
        Assert.NotNull(UIRoot.Inst.Get<MainPanel>());
    }

    /// <summary>
    /// Stops once the save is loaded; the ad SDK and the world scene are not needed to read the
    /// record.
    /// </summary>
    private void StartTheSameGameAfterAKill()
    {
        StartGame();
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
    }

    /// <summary>
    /// For "battle button" the press is itself the step under test, so the player stays on the main
    /// screen; the other steps begin at the battle entry.
    /// </summary>
    private void GoTowardsTheBattle(string step)
    {
        if (step == "battle button")
            return;
        Host.Press("UIRoot/Root/MainPanel/Buttom/Battle");
        Host.Advance(2f);
        Assert.NotNull(UIRoot.Inst.Get<BattleJoinPanel>());
    }

    private void TakeTheStep(string step)
    {
        switch (step)
        {
            case "battle button":
                Host.Press("UIRoot/Root/MainPanel/Buttom/Battle");
                break;
            case "fight":
                Host.Press(Join + BattleJoinPanelTemplate.FightPath);
                Assert.NotNull(UIRoot.Inst.Get<BattlePanel>());
                break;
            // Handles "back from the entry", which must close the entry panel.
            default:
                Host.Press(Join + BattleJoinPanelTemplate.BackPath);
                Assert.Null(UIRoot.Inst.Get<BattleJoinPanel>());
                break;
        }
    }
}
