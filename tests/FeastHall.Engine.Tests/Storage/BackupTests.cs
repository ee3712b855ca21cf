/*
 * Follows the backup file through whole sessions of JsonFileKeyValueStore, each session being one
 * using block that ends with the save made on Dispose. Normally a save turns the previous store
 * file into the backup, so the first save leaves none and the second leaves the first one's
 * values. ProtectBackup suspends that for the session, and ReadBackup and Files report on the
 * backup without changing it. A session must be closed before the next one opens the same folder.
 */
using FeastHall.Engine.Storage;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>The backup as the game sees it: readable on request, and kept whole while the live store holds a value the game could not read.</summary>
public sealed class BackupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string BackupPath => _folder.File(JsonFileKeyValueStore.BackupFileName);

    [Fact]
    public void ProtectedBackupSurvivesEverySaveOfTheSessionAndTheQuit()
    {
        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            store.SetString("PlayerData", "money 222");
            Assert.True(store.Save());
            // This second save moves "money 222" into the backup and leaves the unreadable text in
            // the store.
            store.SetString("PlayerData", "money 222, one field the game cannot read");
            Assert.True(store.Save());
        }

        byte[] good = File.ReadAllBytes(BackupPath);
        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            // The game found the record unreadable, kept it aside and started from the backup's record.
            store.ProtectBackup();
            // Has to come before the key is set again, or the copy would hold the restored text.
            store.CopyKey("PlayerData", "PlayerData.unreadable-1");
            store.SetString("PlayerData", "money 222, restored");
            // An ordinary save here would put the unreadable text into the backup and lose the
            // good record.
            Assert.True(store.Save());
            store.SetString("PlayerData", "money 230, played on");
            Assert.True(store.Save());
            // Left unsaved on purpose, so that closing the store has something to write, as at a
            // quit.
            store.SetString("PlayerData", "money 240, at quit");
        }

        Assert.Equal(good, File.ReadAllBytes(BackupPath));
        using var reopened = new JsonFileKeyValueStore(_folder.Path);
        Assert.Equal("money 240, at quit", reopened.GetString("PlayerData"));
        Assert.Equal("money 222, one field the game cannot read", reopened.GetString("PlayerData.unreadable-1"));
    }

    [Fact]
    public void ProtectingWithNothingChangedStillWritesTheStore()
    {
        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            store.SetInt("coins", 1);
        }

        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            store.ProtectBackup();
            Assert.True(store.Save());
        }

        // A store file from the first session was there to copy, yet the protected save made no
        // backup of it.
        Assert.False(File.Exists(BackupPath));
    }

    [Fact]
    public void ReadBackupGivesThePreviousSaveAndItsTime()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        // Before any save there is no backup, which reads as null and not as an error.
        Assert.Null(store.ReadBackup());
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        store.SetInt("coins", 2);
        Assert.True(store.Save());

        StoreBackup? backup = store.ReadBackup();
        Assert.NotNull(backup);
        Assert.Equal(1, backup.Values.GetInt("coins"));
        // The time is that of the backup file itself, compared in UTC so that the local zone plays
        // no part.
        Assert.Equal(File.GetLastWriteTimeUtc(BackupPath), backup.WrittenAt.UtcDateTime);
    }

    [Fact]
    public void FilesNameTheStoreAndItsBackupWithTheTimesTheyWereWrittenOnceTheyExist()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        // The paths are known before the files exist, while both times are null until then. The
        // snapshot's paths are used again after the saves.
        StoreFiles before = store.Files()!;
        Assert.Equal(_folder.File(JsonFileKeyValueStore.StoreFileName), before.StorePath);
        Assert.Equal(BackupPath, before.BackupPath);
        Assert.Equal(Path.GetFullPath(_folder.Path), before.Folder);
        Assert.Equal((null, null), (before.WrittenAt, before.BackupWrittenAt));

        store.SetInt("coins", 1);
        Assert.True(store.Save());
        Assert.Equal(File.GetLastWriteTimeUtc(before.StorePath), store.Files()!.WrittenAt!.Value.UtcDateTime);
        // One save has no earlier store file to keep, so the backup still has no time.
        Assert.Null(store.Files()!.BackupWrittenAt);

        store.SetInt("coins", 2);
        Assert.True(store.Save());
        Assert.Equal(File.GetLastWriteTimeUtc(BackupPath), store.Files()!.BackupWrittenAt!.Value.UtcDateTime);
    }

    [Fact]
    public void UnreadableBackupReadsAsNoneAndIsLeftInPlace()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        // Does nothing if the file is missing; it makes sure that the path is free for the pipe.
        File.Delete(BackupPath);
        // A plain open of a pipe for reading blocks until a writer comes, so ReadBackup must turn
        // it down without getting that far.
        UnixFiles.MakeFifo(BackupPath);
        Assert.Null(store.ReadBackup());

        // The pipe has to go first, because writing text to it would block as well.
        File.Delete(BackupPath);
        File.WriteAllText(BackupPath, "junk");
        Assert.Null(store.ReadBackup());
        // Asking for the backup does not move a bad one aside, unlike opening a store that has to
        // fall back on it.
        Assert.Equal("junk", File.ReadAllText(BackupPath));
    }
}
