/*
 * Checks how JsonFileKeyValueStore treats its folder and lock file, at open and at each save. The
 * opening tests put a file or folder where the other is expected, or hold the store file open, and
 * look at the outcome: StoreUnavailableException for a folder that cannot be used, or a stray
 * folder moved aside. The last two tests delete the lock file under an open store and check that
 * it is taken back, or that Save fails while a second store holds it.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>The data folder and its lock: a folder that cannot be used is told apart from one in use, and a lost lock is noticed.</summary>
public sealed class StoreFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string LockPath => _folder.File(JsonFileKeyValueStore.LockFileName);

    [Fact]
    public void FolderPathThatIsAFileIsRefusedAsSuch()
    {
        string path = _folder.File("data");
        File.WriteAllText(path, "a file");

        var refused = Assert.Throws<StoreUnavailableException>(() => new JsonFileKeyValueStore(path));
        Assert.Equal(path, refused.Folder);
        // The message is built from folder, problem and advice; the advice is read back from the
        // exception, so its wording can change without breaking this test.
        Assert.Equal($"The game cannot use its data folder {path}: it is a file, not a folder. {refused.Advice}", refused.Message);
    }

    [Fact]
    public void FolderUnderAFileCannotBeCreated()
    {
        File.WriteAllText(_folder.File("home"), "a file");
        // The parent is a file, so no folder can be made below it.
        string path = System.IO.Path.Combine(_folder.File("home"), "FeastHall");

        var refused = Assert.Throws<StoreUnavailableException>(() => new JsonFileKeyValueStore(path));
        Assert.Contains("cannot be created", refused.Problem, StringComparison.Ordinal);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LockFileThatCannotBeOpenedIsNotMistakenForAnotherCopy()
    {
        // A folder with the lock's name makes the opening fail for a reason other than sharing,
        // which must not be reported as a second running game.
        Directory.CreateDirectory(LockPath);

        var refused = Assert.Throws<StoreUnavailableException>(() => new JsonFileKeyValueStore(_folder.Path));
        Assert.Contains("store.lock cannot be opened", refused.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain("Another copy", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FolderUnderTheTempNameIsMovedAsideNotTakenForAReadOnlyFolder()
    {
        // A save writes its temp file under this name, so a folder left here would block it.
        Directory.CreateDirectory(_folder.File(JsonFileKeyValueStore.StoreFileName + ".tmp"));

        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            store.SetInt("coins", 1);
            Assert.True(store.Save());
        }

        Assert.True(Directory.Exists(_folder.File(JsonFileKeyValueStore.StoreFileName + ".tmp.corrupt-1")));
    }

    [Fact]
    public void StoreFileThatCannotBeReadStopsTheStartAndIsNotReplaced()
    {
        // Held by another program, so the read fails: a start-up error, not a damaged file, as the file may be fine.
        File.WriteAllText(_folder.File(JsonFileKeyValueStore.StoreFileName), "{}");
        using (File.Open(_folder.File(JsonFileKeyValueStore.StoreFileName), FileMode.Open, FileAccess.Read, FileShare.None))
        {
            var refused = Assert.Throws<StoreUnavailableException>(() => new JsonFileKeyValueStore(_folder.Path));
            Assert.Contains("store.json cannot be read", refused.Problem, StringComparison.Ordinal);
        }

        // Read only after the handle above is closed, since FileShare.None would refuse this read
        // too.
        Assert.Equal("{}", File.ReadAllText(_folder.File(JsonFileKeyValueStore.StoreFileName)));
    }

    [Fact]
    public void DeletedLockFileIsTakenBackAtTheNextSave()
    {
        using var store = new JsonFileKeyValueStore(_folder.Path);
        // The store still has its handle, but a handle on a removed file keeps nobody out: another
        // copy could create a new lock file under the same name.
        File.Delete(LockPath);

        store.SetInt("coins", 1);
        Assert.True(store.Save());
        Assert.True(File.Exists(LockPath));
        Assert.True(_log.Has(LogLevel.Warning, "was removed"));

        // The lock is held again: a second copy is refused.
        Assert.Throws<StoreLockedException>(() => new JsonFileKeyValueStore(_folder.Path));
    }

    [Fact]
    public void LockTakenByASecondCopyStopsTheFirstFromSavingUntilItIsFree()
    {
        var first = new JsonFileKeyValueStore(_folder.Path);
        first.SetInt("coins", 1);
        Assert.True(first.Save());
        File.Delete(LockPath);

        // The second store creates a new lock file and holds that one, while the first still holds
        // the deleted one.
        using (var second = new JsonFileKeyValueStore(_folder.Path))
        {
            second.SetInt("coins", 2);
            Assert.True(second.Save());

            first.SetInt("coins", 3);
            // The first store has to notice before writing that the lock is no longer its own, or
            // its 3 would overwrite the 2 just saved by the second.
            Assert.False(first.Save());
            Assert.Equal("the save lock was lost: another copy of the game is using the data folder", first.SaveProblem);
        }

        // The second copy closed: its lock file is free, so the first takes it and saves what it kept.
        Assert.True(first.Save());
        Assert.Null(first.SaveProblem);
        // Closed by hand because the reopening below would be refused while this store holds the
        // lock.
        first.Dispose();

        using var reopened = new JsonFileKeyValueStore(_folder.Path);
        // The 3 kept through the refused save has replaced the second store's 2.
        Assert.Equal(3, reopened.GetInt("coins"));
    }
}
