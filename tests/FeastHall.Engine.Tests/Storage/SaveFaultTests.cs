/*
 * Makes JsonFileKeyValueStore.Save fail, through the BeforeStep hook or by changing the data
 * folder between saves, then checks the result, SaveProblem, the log and the files on disk.
 * StepsAndFaults feeds two theories with names; Fault turns a fault name into an exception and
 * Reason into the text the store must report, so these two switches have to agree. ReadCoinsOnDisk
 * opens a copy of a file as a separate store, because the tested one still holds the folder.
 * Failures checks the mapping from exception to text without a store.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>A save that fails at any step never throws, leaves a whole store on disk, says why, and catches up later.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// Passed, like IoError, as the HResult of the injected IOException.
    /// </summary>
    private const int DiskFull = 28;
    private const int IoError = 5;

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string, string> StepsAndFaults()
    {
        var cases = new TheoryData<string, string>();
        // Steps come from the enum itself, so a new SaveStep is covered without a change here.
        foreach (string step in Enum.GetNames<SaveStep>())
        {
            cases.Add(step, "disk full");
            cases.Add(step, "I/O error");
        }

        // This name matches no case in Fault or Reason and takes their default arms: an exception
        // that is not an IOException, tried at one step only.
        cases.Add(nameof(SaveStep.WriteTemp), "anything else");
        return cases;
    }

    [Theory]
    [MemberData(nameof(StepsAndFaults))]
    public void FailedStepLeavesAWholeStoreAndTheNextSaveWritesEverything(string failingStep, string fault)
    {
        SaveStep failing = Enum.Parse<SaveStep>(failingStep);
        // Leaves coins 2 in the store file and 1 in the backup, the state the assertions below
        // count from.
        CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);
        var store = new JsonFileKeyValueStore(_folder.Path);
        // Set after opening, so only the saves below meet the fault; steps ahead of the failing
        // one still run.
        store.BeforeStep = step =>
        {
            if (step == failing)
            {
                throw Fault(fault);
            }
        };
        store.SetInt("coins", 3);
        store.SetString("dish", "stew");

        Assert.False(store.Save());
        Assert.Equal(Reason(fault), store.SaveProblem);
        Assert.True(_log.Has(LogLevel.Error, Reason(fault)));
        // A failed save must clean up its temp files, whichever step it stopped at.
        Assert.False(File.Exists(_folder.File(JsonFileKeyValueStore.StoreFileName + ".tmp")));
        Assert.False(File.Exists(_folder.File(JsonFileKeyValueStore.BackupFileName + ".tmp")));

        // The old state, or after the rename the new one (in place, not yet known to be durable); the backup is
        // the one before the save or, once rotated, the store the save replaced.
        Assert.Equal(failing == SaveStep.FlushFolder ? 3 : 2, ReadCoinsOnDisk(JsonFileKeyValueStore.StoreFileName));
        // The comparison relies on the declaration order of SaveStep. When a step after CopyBackup
        // fails, the backup already holds 2; when CopyBackup or an earlier one fails, it still
        // holds 1.
        Assert.Equal(failing > SaveStep.CopyBackup ? 2 : 1, ReadCoinsOnDisk(JsonFileKeyValueStore.BackupFileName));

        // Still failing at quit: nothing escapes, the lock is released.
        store.SetInt("coins", 4);
        store.Dispose();
        Assert.Equal(Reason(fault), store.SaveProblem);

        using (var again = new JsonFileKeyValueStore(_folder.Path))
        {
            Assert.Null(again.OpenNotice);
            // Dispose tried to save 4. With FlushFolder failing, the rename had already happened,
            // so 4 is in place; with any other step neither 3 nor 4 reached the store file and 2
            // is left.
            Assert.Equal(failing == SaveStep.FlushFolder ? 4 : 2, again.GetInt("coins"));
        }
    }

    [Theory]
    [MemberData(nameof(StepsAndFaults))]
    public void ChangesKeptThroughFailuresAreAllWrittenOnceTheFaultClears(string failingStep, string fault)
    {
        SaveStep failing = Enum.Parse<SaveStep>(failingStep);
        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            store.SetInt("coins", 1);
            Assert.True(store.Save());

            // The hook reads this captured variable at each step, so setting it to false later
            // clears the fault without touching the hook.
            bool broken = true;
            store.BeforeStep = step =>
            {
                if (broken && step == failing)
                {
                    throw Fault(fault);
                }
            };

            for (int i = 0; i < 20; i++)
            {
                // Each round overwrites one shared key and adds a new one, so a store that forgot
                // its pending changes after a failed save would lose some of the round keys.
                store.SetInt("coins", 10 + i);
                store.SetInt("round" + i, i);
                Assert.False(store.Save());
            }

            broken = false;
            Assert.True(store.Save());
            Assert.Null(store.SaveProblem);
            Assert.True(_log.Has(LogLevel.Info, "again"));
        }

        using var reopened = new JsonFileKeyValueStore(_folder.Path);
        // The last round wrote 10 + 19 = 29.
        Assert.Equal(29, reopened.GetInt("coins"));
        for (int i = 0; i < 20; i++)
        {
            // The default of -1 tells a missing key from round0, whose stored value is 0.
            Assert.Equal(i, reopened.GetInt("round" + i, -1));
        }
    }

    [Fact]
    public void FailingSavesWithALogThatThrowsStillNeverThrow()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        store.BeforeStep = static _ => throw Fault("disk full");
        // The log fails as well, so Save has to survive an exception thrown while it reports the
        // first one.
        using (Log.Redirect(static (_, _) => throw new IOException("log disk full too")))
        {
            for (int i = 0; i < 30; i++)
            {
                store.SetInt("coins", i);
                Assert.False(store.Save());
            }
        }

        // The reason comes from the failed step, not from the exception the log threw.
        Assert.Equal("the disk is full", store.SaveProblem);
    }

    [Fact]
    public void FolderInPlaceOfTheStoreFileMidSessionIsReported()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        File.Delete(_folder.File(JsonFileKeyValueStore.StoreFileName));
        // A folder now has the store file's name, so the finished temp file cannot be moved into
        // place.
        Directory.CreateDirectory(_folder.File(JsonFileKeyValueStore.StoreFileName));

        store.SetInt("coins", 2);
        Assert.False(store.Save());
        Assert.Equal("a folder is in the way of the save file", store.SaveProblem);

        Directory.Delete(_folder.File(JsonFileKeyValueStore.StoreFileName));
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void DataFolderRemovedMidSessionIsReportedAndTheSaveResumesOnceItIsBack()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        // The lock file goes with the folder, so the store loses both at once.
        Directory.Delete(_folder.Path, recursive: true);

        store.SetInt("coins", 2);
        Assert.False(store.Save());
        Assert.Equal("the data folder is missing (moved or deleted)", store.SaveProblem);

        Directory.CreateDirectory(_folder.Path);
        // No value is set again here: the 2 kept from the failed save is what gets written.
        Assert.True(store.Save());
        Assert.Equal(2, ReadCoinsOnDisk(JsonFileKeyValueStore.StoreFileName));
    }

    [Fact]
    public void FolderInPlaceOfTheBackupIsSetAsideAtOpen()
    {
        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            // There is no call to Save, so Dispose is what writes this value.
            store.SetInt("coins", 1);
        }

        Directory.CreateDirectory(_folder.File(JsonFileKeyValueStore.BackupFileName));
        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            store.SetInt("coins", 2);
            Assert.True(store.Save());
        }

        Assert.True(Directory.Exists(_folder.File(JsonFileKeyValueStore.BackupFileName + ".corrupt-1")));
        // The folder was out of the way before the save, so the backup could take the store being
        // replaced, which held 1 from the first session.
        Assert.Equal(1, ReadCoinsOnDisk(JsonFileKeyValueStore.BackupFileName));
    }

    [Fact]
    public void StoreFileReplacedWithJunkMidSessionDoesNotReachTheBackup()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        store.SetInt("coins", 2);
        Assert.True(store.Save());
        // These bytes hold coins 1, the store that the second save replaced. The next save would
        // normally put the current store file here, but that file is junk by then, so the older
        // good backup has to stay.
        byte[] backup = File.ReadAllBytes(_folder.File(JsonFileKeyValueStore.BackupFileName));
        File.WriteAllText(_folder.File(JsonFileKeyValueStore.StoreFileName), "junk");

        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.Equal(backup, File.ReadAllBytes(_folder.File(JsonFileKeyValueStore.BackupFileName)));
        Assert.Equal(3, ReadCoinsOnDisk(JsonFileKeyValueStore.StoreFileName));
    }

    /// <summary>
    /// Pairs an exception with the text Describe must give. Different failures may share a text:
    /// codes 28, 122 and 0x80070070 all read as a full disk. DirectoryNotFoundException is itself
    /// an IOException, so its type has to be recognised as well as the codes. The last row has a
    /// code without a text of its own, so the exception's message is quoted in brackets.
    /// </summary>
    public static TheoryData<Exception, string> Failures() => new()
    {
        { new IOException("No space left on device", DiskFull), "the disk is full" },
        { new IOException("Disk quota exceeded", 122), "the disk is full" },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), "the disk is full" },
        { new IOException("Read-only file system", 30), "the disk holding the data folder is read-only" },
        { new UnauthorizedAccessException("Access to the path is denied."), "the data folder cannot be written" },
        { new IOException("Permission denied", 13), "the data folder cannot be written" },
        { new IOException("Is a directory", 21), "a folder is in the way of the save file" },
        { new IOException("Input/output error", IoError), "the disk reported a read or write error" },
        { new DirectoryNotFoundException("Could not find a part of the path '/data/store.lock'."), "the data folder is missing (moved or deleted)" },
        { new StoreLockedException("/data"), "the save lock was lost: another copy of the game is using the data folder" },
        { new InvalidOperationException("depth"), "a value could not be written into the save file" },
        { new IOException("Stale file handle", 116), "the save file could not be written (Stale file handle)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachKindOfFailureGetsAReasonAPlayerCanActOn(Exception failure, string reason)
    {
        Assert.Equal(reason, SaveFailure.Describe(failure));
    }

    private static Exception Fault(string fault) => fault switch
    {
        "disk full" => new IOException("No space left on device", DiskFull),
        "I/O error" => new IOException("Input/output error", IoError),
        _ => new InvalidOperationException("unexpected"),
    };

    private static string Reason(string fault) => fault switch
    {
        "disk full" => "the disk is full",
        "I/O error" => "the disk reported a read or write error",
        _ => "a value could not be written into the save file",
    };

    // Reads one file as it is on disk, as a store of its own, while the store still holds the folder.
    private int ReadCoinsOnDisk(string name)
    {
        // Each file name gets its own folder, so reading the store and the backup in one test
        // cannot mix them up.
        string copy = System.IO.Path.Combine(_folder.Path, "copy-" + name);
        Directory.CreateDirectory(copy);
        // The copy takes the store file's name because that is the file the constructor loads,
        // even when the source is the backup.
        File.Copy(_folder.File(name), System.IO.Path.Combine(copy, JsonFileKeyValueStore.StoreFileName), overwrite: true);
        using var reader = new JsonFileKeyValueStore(copy);
        // A notice would mean the store had something to report about the file, so each read also
        // checks that the file was accepted as it stands.
        Assert.Null(reader.OpenNotice);
        return reader.GetInt("coins");
    }
}
