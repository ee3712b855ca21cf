/*
 * Starts the whole game on damaged or unwritable storage and checks that it still reaches the
 * hall, keeps what it can and tells the player. Most tests seed the save folder with a store of
 * their own before the game starts, then let the advert SDK initialise and run until the world is
 * entered. The notice widget's texts and the loaded record show the result. One test instead
 * breaks saving while the game runs and then restores it.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class DamagedSaveScenarios : GameScenario
{
    /// <summary>
    /// Each row gives the member, the raw JSON put in its place and the value expected after
    /// loading. The mended value depends on the member: food index 999999 drops to 2 and -3 rises
    /// to 0, while hat 12 becomes -1, and NaN or infinite money becomes 0.
    /// </summary>
    [Theory]
    [InlineData("CurrentWorldId", "3", 1)]
    [InlineData("CurrentWorldId", "-1", 1)]
    [InlineData("CurrentWorldId", "2147483647", 1)]
    [InlineData("HightTaskIndex", "-1", 0)]
    [InlineData("WorldDatas[0].CurrentItemIndex", "999999", 2)]
    [InlineData("WorldDatas[0].CurrentItemIndex", "5", 2)]
    [InlineData("WorldDatas[0].CurrentItemIndex", "-3", 0)]
    [InlineData("WorldDatas[0].ItemIndex", "-7", 0)]
    [InlineData("Money", "\"NaN\"", 0)]
    [InlineData("Money", "\"Infinity\"", 0)]
    [InlineData("Money", "\"-Infinity\"", 0)]
    [InlineData("Money", "-1e38", 0)]
    [InlineData("Power", "\"NaN\"", 0)]
    [InlineData("Power", "\"Infinity\"", 0)]
    [InlineData("Power", "-3", 0)]
    [InlineData("MachineItemLV", "0", 1)]
    [InlineData("UpPowerItemLV", "-2", 1)]
    [InlineData("WallsLV", "9", 4)]
    [InlineData("KeyNum", "-4", 0)]
    [InlineData("Hat.CurrentSkinIndex", "12", -1)]
    [InlineData("PlayTime", "\"NaN\"", 0)]
    [InlineData("EatenWeight", "-5", 0)]
    [InlineData("BattleLoseNum", "-1", 0)]
    public void A_save_with_a_value_the_game_cannot_run_on_reaches_the_hall_with_the_value_mended(string member, string json, double expected)
    {
        var errors = new List<string>();
        using var capture = Log.Redirect((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                // The lock keeps the list intact if errors are logged from more than one thread.
                lock (errors)
                {
                    errors.Add(line);
                }
            }
        });
        PlayerData played = StoredRecord.Played();
        played.ShowNewPlayerTutorial = false;
        SeedStore(StoredRecord.With(played, member, json));

        StartGame();
        WaitForTheDataToLoad();
        // Members have different numeric types, so the value is converted to double to compare
        // with one expected type.
        Assert.Equal(expected, Convert.ToDouble(StoredRecord.Read(DataContral.playerData!, member), System.Globalization.CultureInfo.InvariantCulture));
        // One damaged value must give exactly one notice, and that notice must name the member.
        Assert.Contains(member, Assert.Single(DataContral.Notices), StringComparison.Ordinal);

        AdSdkInitialises(ConsentDialogState.DoesNotApply);
        RunUntilInTheWorld();
        Host.RunUntil(() => UIRoot.Inst.Get<MainPanel>() != null, 5f, "the main screen");
        // Runs the hall a little longer, so errors that the mended value causes only during play
        // are caught too.
        Host.Advance(3f);

        Assert.Equal("S1", Host.World.Scenes.Current);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_save_with_one_unreadable_member_keeps_the_rest_and_says_so_over_the_hall()
    {
        // One more than the largest int, so this member cannot be read at all; it falls back to 0
        // while the money of the played record, 222, survives.
        SeedStore(StoredRecord.With(StoredRecord.Played(), "KeyNum", "2147483648"));

        StartGame();
        AdSdkInitialises(ConsentDialogState.DoesNotApply);
        RunUntilInTheWorld();

        Assert.Equal(222f, DataContral.playerData!.Money);
        Assert.Equal(0, DataContral.playerData.KeyNum);
        Assert.Contains("PlayerData.KeyNum", Notices.Notice, StringComparison.Ordinal);

        // Pressing the notice dismisses it, which leaves its text empty.
        Host.Press("UIRoot/Root/GameNotices/Notice");
        Assert.Equal("", Notices.Notice);
    }

    [Fact]
    public void While_saves_fail_the_window_says_progress_is_not_being_saved_and_once_they_work_again_nothing_is_lost()
    {
        StartGame();
        DataContral.HasUserConsent = true;
        AdSdkInitialises(ConsentDialogState.DoesNotApply);
        RunUntilInTheWorld();
        Assert.Equal("", Notices.Warning);

        // A folder where the store writes its temporary file: every write fails as on a broken disk.
        string blocker = Path.Combine(SaveFolder, JsonFileKeyValueStore.StoreFileName + ".tmp");
        Directory.CreateDirectory(blocker);
        DataContral.playerData!.Money = 1234f;
        // One second past the autosave period, so at least one save is tried while the folder
        // blocks it.
        Host.Advance(SaveService.AutosavePeriod + 1f);
        Assert.StartsWith(GameNotices.NotSavingText, Notices.Warning, StringComparison.Ordinal);
        Assert.NotNull(DataContral.SaveProblem);

        // With the folder gone the next autosave can succeed, which must clear the warning without
        // a restart.
        Directory.Delete(blocker);
        Host.Advance(SaveService.AutosavePeriod + 1f);
        Assert.Equal("", Notices.Warning);
        // The game's store is closed before the folder is opened again, so 1234 is read from disk
        // and not from the running game's memory.
        Store.Dispose();
        using var reopened = new JsonFileKeyValueStore(SaveFolder);
        Assert.Equal(1234f, reopened.GetObject<PlayerData>("PlayerData")!.Money);
    }

    [Fact]
    public void A_save_file_the_store_had_to_replace_with_its_backup_is_reported_over_the_game()
    {
        SeedStore(StoredRecord.With(StoredRecord.Played()));
        using (var second = new JsonFileKeyValueStore(SaveFolder))
        {
            // A second write, so the backup holds the played record too; then the live file is destroyed.
            second.SetInt("Marker", 1);
            Assert.True(second.Save());
        }

        // Zero bytes are not valid JSON, so the live file cannot be parsed and the record has to
        // come from the backup.
        File.WriteAllBytes(Path.Combine(SaveFolder, JsonFileKeyValueStore.StoreFileName), new byte[64]);

        StartGame();
        AdSdkInitialises(ConsentDialogState.DoesNotApply);
        RunUntilInTheWorld();

        Assert.Equal(222f, DataContral.playerData!.Money);
        Assert.Contains("backup", Notices.Notice, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looked up on each use, so it works only once the game has built its UI root.
    /// </summary>
    private GameNotices Notices => UIRoot.Inst.Root.FindRequired(nameof(GameNotices)).GetRequiredComponent<GameNotices>();

    /// <summary>
    /// Writes a save with consent already given. Call it before StartGame: the store is disposed on
    /// return, so the game opens a finished file. The record is an object, not PlayerData, so that
    /// damaged JSON can be stored.
    /// </summary>
    private void SeedStore(object playerData)
    {
        Directory.CreateDirectory(SaveFolder);
        using var seed = new JsonFileKeyValueStore(SaveFolder);
        seed.SetObject("PlayerData", playerData);
        seed.SetBool(DataContral.HasUserConsentKey, true);
        Assert.True(seed.Save());
    }
}
