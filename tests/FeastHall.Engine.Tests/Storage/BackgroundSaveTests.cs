/*
 * Drives BeginSave and FinishSave of JsonFileKeyValueStore with the disk work held or broken at a
 * chosen step. The BeforeStep hook runs just ahead of a step on the thread that writes, so a
 * closed gate there freezes the save while the test thread goes on, and an exception there stands
 * for a disk error. What reached the disk is read through CoinsOnDisk, because the store under
 * test keeps its folder locked.
 */
using FeastHall.Engine.Storage;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>A save begun in the background writes the store as it stood, keeps later changes pending, and fails as a save does.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    /// <summary>
    /// Bounds the wait at the gate, so a gate that is never opened fails the write instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_call_returns_before_the_disk_and_changes_made_meanwhile_stay_pending_for_the_next_save()
    {
        // Declared before the store and therefore disposed after it, since the store's own Dispose
        // may still wait for a write that uses the gate.
        using var gate = new ManualResetEventSlim();
        using var store = new JsonFileKeyValueStore(_folder.Path);
        int writingThread = -1;
        store.BeforeStep = step =>
        {
            if (step == SaveStep.WriteTemp)
            {
                writingThread = Environment.CurrentManagedThreadId;
                Assert.True(gate.Wait(Patience));
            }
        };
        store.SetInt("coins", 1);

        store.BeginSave();
        // Set while the write of 1 is held at the gate; it must neither slip into that write nor
        // be lost.
        store.SetInt("coins", 2);
        // Without waiting, false means that the write is still under way.
        Assert.False(store.FinishSave(wait: false));
        gate.Set();
        Assert.True(store.FinishSave(wait: true));

        Assert.NotEqual(Environment.CurrentManagedThreadId, writingThread);
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, CoinsOnDisk());
        Assert.True(store.Save());
        Assert.Equal(2, CoinsOnDisk());
    }

    [Fact]
    public void A_save_the_backup_read_or_the_close_waits_for_the_write_under_way()
    {
        using var gate = new ManualResetEventSlim();
        // Has no using, because closing the store is one of the things tested and happens by hand
        // below.
        var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        store.BeforeStep = step =>
        {
            if (step == SaveStep.Rename)
                Assert.True(gate.Wait(Patience));
        };
        store.SetInt("coins", 2);
        store.BeginSave();
        // The next call blocks this thread until the write ends, so the gate has to be opened from
        // another one.
        _ = Task.Delay(100).ContinueWith(_ => gate.Set(), TaskScheduler.Default);

        // The write replaces 1 with 2 and leaves 1 in the backup; finding 2 on disk straight
        // afterwards shows that the read waited for the rename.
        Assert.Equal(1, store.ReadBackup()!.Values.GetInt("coins"));
        Assert.Equal(2, CoinsOnDisk());
        store.SetInt("coins", 3);
        // The gate stays open once set, so without a reset the second write would pass straight
        // through.
        gate.Reset();
        store.BeginSave();
        _ = Task.Delay(100).ContinueWith(_ => gate.Set(), TaskScheduler.Default);
        store.Dispose();

        Assert.Equal(3, CoinsOnDisk());
    }

    [Theory]
    [InlineData(nameof(SaveStep.WriteTemp))]
    [InlineData(nameof(SaveStep.CopyBackup))]
    [InlineData(nameof(SaveStep.FlushFolder))]
    public void A_write_that_fails_in_the_background_says_why_once_finished_and_the_next_save_writes_everything(string failingStep)
    {
        SaveStep failing = Enum.Parse<SaveStep>(failingStep);
        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            store.SetInt("coins", 1);
            Assert.True(store.Save());
            // The hook captures the variable, not its value, so clearing it later mends the disk
            // without a new hook.
            bool broken = true;
            store.BeforeStep = step =>
            {
                if (broken && step == failing)
                    throw new IOException("No space left on device", 28);
            };
            store.SetInt("coins", 2);
            store.SetInt("cups", 5);

            store.BeginSave();
            // True says that the write is over, not that it worked; the outcome is in SaveProblem.
            Assert.True(store.FinishSave(wait: true));
            Assert.Equal("the disk is full", store.SaveProblem);
            Assert.False(File.Exists(_folder.File(JsonFileKeyValueStore.StoreFileName + ".tmp")));

            broken = false;
            // Nothing was set since the failure, so this save writes 2 and 5 only if the failed
            // changes went back to pending.
            Assert.True(store.Save());
            Assert.Null(store.SaveProblem);
        }

        using var reopened = new JsonFileKeyValueStore(_folder.Path);
        Assert.Equal((2, 5), (reopened.GetInt("coins"), reopened.GetInt("cups")));
    }

    // The store file as it is on disk, read as a store of its own while the tested one holds the folder.
    private int CoinsOnDisk()
    {
        string copy = Path.Combine(_folder.Path, "copy");
        Directory.CreateDirectory(copy);
        // Leaves the backup behind, so a bad store file cannot pass by falling back on it.
        // Overwriting matters because a test calls this more than once.
        File.Copy(_folder.File(JsonFileKeyValueStore.StoreFileName), Path.Combine(copy, JsonFileKeyValueStore.StoreFileName), overwrite: true);
        using var reader = new JsonFileKeyValueStore(copy);
        return reader.GetInt("coins");
    }
}
