/*
 * Drives the save-health page in a whole game against real save files. Each successful save moves
 * the previous save into the backup, so saving 100 and then 500 leaves 500 in the store and 100 in
 * the backup; the money shows which game ended up where. Restore first checks the backup, then
 * asks, and only Confirm saves the current game, swaps the two and requests a restart. The test
 * plays the restart itself by starting the game again.
 */
using FeastHall.Engine.Storage;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Settings;

public sealed class SaveHealthScenarios : GameScenario
{
    private const string Settings = "UIRoot/Root/SettingPanel/Root/";
    private const string Health = "UIRoot/Root/SaveHealthPanel/Root/";
    private const string Question = "UIRoot/Root/RestoreBackupPanel/Root/";

    /// <summary>
    /// Looked up on each use, so a page that has closed fails with a clear message instead of a
    /// stale panel being read.
    /// </summary>
    private SaveHealthPanel Page => UIRoot.Inst.Get<SaveHealthPanel>() ?? throw new InvalidOperationException("The save-health page is not open.");

    private string StorePath => Path.Combine(SaveFolder, JsonFileKeyValueStore.StoreFileName);

    private string BackupPath => Path.Combine(SaveFolder, JsonFileKeyValueStore.BackupFileName);

    [Fact]
    public void The_page_shows_the_save_file_and_when_it_and_its_backup_were_written()
    {
        StartOnTheMainScreenWithoutLessons();

        OpenThePage();

        // The page breaks the path into lines, so the breaks are removed before it is compared.
        Assert.Equal(Path.GetFullPath(StorePath), Page.SaveFile.Replace("\n", "", StringComparison.Ordinal));
        Assert.EndsWith("UTC", Page.Saved, StringComparison.Ordinal);
        Assert.NotEqual(SaveHealthPanel.NoneYetText, Page.Saved);
        Assert.NotEqual(SaveHealthPanel.NoneYetText, Page.Backup);
        Assert.Equal("", Page.Message);
    }

    [Fact]
    public void Restoring_after_confirming_starts_the_game_again_on_the_backup_and_the_game_left_becomes_the_backup()
    {
        StartOnTheMainScreenWithoutLessons();
        // Kept so that the real time can be put back once the save with the older stamp is
        // written; only the backup should look three days old.
        long lastPlayed = DataContral.playerData!.OfflineTime;

        // The backup is of a game last played three days ago, the game went on since.
        DataContral.playerData.OfflineTime = OfflineStamp.Encode(Host.WallClock.UtcNow.AddDays(-3));
        PlayTo(money: 100f, saved: true);
        DataContral.playerData.OfflineTime = lastPlayed;
        // This save pushes the 100 game, with its old stamp, into the backup.
        PlayTo(money: 500f, saved: true);
        // 900 exists only in memory, so it can reach the backup only if the restore saves the
        // current game first.
        PlayTo(money: 900f, saved: false);

        OpenThePage();
        Host.Press(Health + "Restore");
        RestoreBackupPanel question = UIRoot.Inst.Get<RestoreBackupPanel>() ?? throw new InvalidOperationException("No question was asked.");
        Assert.Contains("UTC", question.Message, StringComparison.Ordinal);
        // Opening the question must not request the restart; only Confirm does.
        Assert.Equal(0, Restarts.Requests);
        Host.Advance(0.3f);
        Host.Press(Question + "Confirm");

        Assert.Equal(1, Restarts.Requests);

        // The game left behind quits without writing its state over the restored save.
        DataContral.playerData!.Money = 12345f;
        // Runs past a whole autosave period and then signals quitting, so both the timer and the
        // quit have their chance to write 12345 and must hold back.
        Host.Advance(SaveService.AutosavePeriod + 1f);
        Host.NotifyQuit();
        Assert.Equal(100f, Stored(Store).Money);
        // The two have changed places: 100 is now the save, and 900 is the backup that could undo
        // the restore.
        Assert.Equal(900f, Stored(Store.ReadBackup()!.Values).Money);

        StartOnTheMainScreenWithoutLessons();
        Assert.Equal(100f, DataContral.playerData!.Money);
        Assert.Equal(100f, Stored(Store).Money);
        // The hold that protected the restored save must end with the new game, or nothing played
        // from here on would be kept.
        Assert.False(DataContral.SavesHeld);
        Assert.StartsWith("The backup from ", Assert.Single(DataContral.Notices), StringComparison.Ordinal);

        // The days between the backup and the restore were played; they are not paid out as time away.
        Assert.Equal(0d, DataContral.playerData.OfflinePendingMinutes);
        Assert.Null(UIRoot.Inst.Get<OfflinePanel>());

        // A second start shows that the notice about the restore is given once and does not come
        // back.
        StartGame();
        WaitForTheDataToLoad();
        Assert.Empty(DataContral.Notices);
    }

    [Fact]
    public void Keeping_playing_at_the_question_changes_nothing()
    {
        StartOnTheMainScreenWithoutLessons();
        PlayTo(money: 100f, saved: true);
        PlayTo(money: 500f, saved: true);

        OpenThePage();
        Host.Press(Health + "Restore");
        Host.Advance(0.3f);
        Host.Press(Question + "Cancel");

        Assert.Null(UIRoot.Inst.Get<RestoreBackupPanel>());
        Assert.Equal(0, Restarts.Requests);
        Assert.Equal(500f, DataContral.playerData!.Money);
        Assert.Equal(500f, Stored(Store).Money);
        // The backup still holds 100, so asking the question alone must not have saved; a save
        // would have pushed 500 into it.
        Assert.Equal(100f, Stored(Store.ReadBackup()!.Values).Money);
    }

    [Theory]
    [InlineData("missing", BackupRestore.NoBackupText)]
    [InlineData("damaged", BackupRestore.UnreadableBackupText)]
    [InlineData("no game", BackupRestore.NoGameInBackupText)]
    public void A_backup_that_cannot_be_restored_is_said_on_the_page_and_nothing_is_asked_or_changed(string backup, string message)
    {
        StartOnTheMainScreenWithoutLessons();
        PlayTo(money: 500f, saved: true);
        switch (backup)
        {
            case "missing":
                File.Delete(BackupPath);
                break;
            case "damaged":
                // The file exists but is not a readable store, which must give a different message
                // from a missing one.
                File.WriteAllBytes(BackupPath, new byte[64]);
                break;
            default:
                // Writes a valid store that holds only a marker, so the backup reads well but has
                // no PlayerData in it. The store is disposed before its file is copied over the
                // backup.
                using (var other = new JsonFileKeyValueStore(Path.Combine(SaveFolder, "other")))
                {
                    other.SetInt("Marker", 1);
                    Assert.True(other.Save());
                }

                File.Copy(Path.Combine(SaveFolder, "other", JsonFileKeyValueStore.StoreFileName), BackupPath, overwrite: true);
                break;
        }

        OpenThePage();
        Host.Press(Health + "Restore");

        Assert.Equal(message, Page.Message);
        Assert.Null(UIRoot.Inst.Get<RestoreBackupPanel>());
        Assert.Equal(0, Restarts.Requests);
        Assert.Equal(500f, DataContral.playerData!.Money);
        Assert.Equal(500f, Stored(Store).Money);
    }

    [Fact]
    public void A_restore_the_disk_cannot_write_is_said_on_the_page_and_the_game_and_the_backup_go_on_as_they_were()
    {
        StartOnTheMainScreenWithoutLessons();
        PlayTo(money: 100f, saved: true);
        PlayTo(money: 500f, saved: true);
        // At this point memory holds 900, the store 500 and the backup 100.
        PlayTo(money: 900f, saved: false);
        OpenThePage();
        Host.Press(Health + "Restore");
        Host.Advance(0.3f);

        // A folder where the store writes its temporary file: every write fails as on a broken disk.
        string blocker = StorePath + ".tmp";
        // Put in place only now, so the saves above succeed and the first write to fail is the one
        // Confirm makes.
        Directory.CreateDirectory(blocker);
        Host.Press(Question + "Confirm");

        Assert.Equal(0, Restarts.Requests);
        Assert.Null(UIRoot.Inst.Get<RestoreBackupPanel>());
        // The message names the step that failed: saving the current game, which comes before the
        // backup is touched.
        Assert.StartsWith("Your game could not be saved before the restore", Page.Message, StringComparison.Ordinal);
        Assert.Equal(900f, DataContral.playerData!.Money);

        Directory.Delete(blocker);
        // Saving must work again once the disk does, so a failed restore may not leave saves held.
        // This ordinary save moves 500 into the backup.
        Assert.True(DataContral.SaveData());
        Assert.Equal(900f, Stored(Store).Money);
        Assert.Equal(500f, Stored(Store.ReadBackup()!.Values).Money);
    }

    [Fact]
    public void Open_folder_hands_the_folder_to_the_file_manager_and_a_file_manager_that_fails_is_said_on_the_page()
    {
        StartOnTheMainScreenWithoutLessons();
        OpenThePage();

        Host.Press(Health + "OpenFolder");
        Assert.Equal([Path.GetFullPath(SaveFolder)], Folders.Opened);
        Assert.Equal("", Page.Message);

        Folders.FailWith = "xdg-open is missing";
        Host.Press(Health + "OpenFolder");
        Assert.Contains("xdg-open is missing", Page.Message, StringComparison.Ordinal);
        // The fake throws before it records, so the list still holds only the first opening.
        Assert.Single(Folders.Opened);
    }

    /// <summary>
    /// Takes the store as a parameter so that the same read serves the live store and the values of
    /// a backup.
    /// </summary>
    private static PlayerData Stored(IKeyValueStore store) =>
        store.GetObject<PlayerData>(nameof(PlayerData)) ?? throw new InvalidOperationException("No PlayerData is stored.");

    /// <summary>
    /// With saved false the amount stays in memory; with true the save must succeed, and it moves
    /// the previous one into the backup.
    /// </summary>
    private static void PlayTo(float money, bool saved)
    {
        DataContral.playerData!.Money = money;
        if (saved)
            Assert.True(DataContral.SaveData());
    }

    private void OpenThePage()
    {
        Host.Press("UIRoot/Root/MainPanel/Top/Setting");
        // Gives the settings screen time to open before a button on it is pressed.
        Host.Advance(0.3f);
        Host.Press(Settings + "SaveHealth");
        Host.Advance(0.3f);
    }
}
