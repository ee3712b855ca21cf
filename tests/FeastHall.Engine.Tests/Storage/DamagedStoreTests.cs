/*
 * Puts broken, oversized or odd things in place of the store file and checks what opening the
 * store makes of them. The main theory runs each entry of Fixtures with and without a good backup:
 * it writes known coins through CoinSaves, damages the store path, opens, changes a value, closes
 * and opens again. The tests after it cover links, the nesting limit, a missing store, two bad
 * files and a clean open. Entry, Nested and Flip build the damaged contents.
 */
using System.Text;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>Whatever sits in place of the store file, the open ends with the best save left, the rest kept aside and the player told.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private const string Store = JsonFileKeyValueStore.StoreFileName;
    private const string Backup = JsonFileKeyValueStore.BackupFileName;
    /// <summary>
    /// The folder is new for each test, so the first thing kept aside gets number 1.
    /// </summary>
    private const string Aside = Store + ".corrupt-1";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Each fixture turns a good store file into a damaged one; the text is what the notice must name.</summary>
    private static readonly Dictionary<string, (Action<string, byte[]> Damage, string Cause)> Fixtures = new()
    {
        ["truncated"] = ((path, good) => File.WriteAllBytes(path, good[..(good.Length / 2)]), "damaged"),
        ["bytes flipped"] = ((path, good) => File.WriteAllBytes(path, Flip(good)), "damaged"),
        ["zero-filled"] = ((path, good) => File.WriteAllBytes(path, new byte[good.Length]), "damaged"),
        ["empty"] = ((path, _) => File.WriteAllBytes(path, []), "damaged"),
        ["invalid UTF-8 in a text"] = ((path, _) => File.WriteAllBytes(path, Entry("\"t\":\"string\",\"v\":\"\xC3\x28\"")), "damaged"),
        ["a lone surrogate escape"] = ((path, _) => File.WriteAllText(path, Encoding.UTF8.GetString(Entry("\"t\":\"string\",\"v\":\"\\ud800\""))), "damaged"),
        ["a lone surrogate in a top-level name"] = ((path, _) => File.WriteAllText(path, "{\"v\":1,\"\\ud800\":{}}"), "damaged"),
        ["a lone surrogate inside an object"] = ((path, _) => File.WriteAllText(path, "{\"v\":1,\"entries\":{\"coins\":{\"t\":\"object\",\"v\":{\"Money\":[\"\\ud800\"]}}}}"), "damaged"),
        ["nested too deep"] = ((path, _) => File.WriteAllBytes(path, Entry("\"t\":\"object\",\"v\":" + Nested(StoreFileFormat.MaxValueDepth + 1))), "damaged"),
        ["too large"] = ((path, _) => File.WriteAllBytes(path, Entry("\"t\":\"string\",\"v\":\"" + new string('a', StoreFileReader.MaxBytes) + "\"")), "larger than 16 MiB"),
        ["a folder"] = ((path, _) => Directory.CreateDirectory(path), "a folder"),
        ["a pipe"] = ((path, _) => UnixFiles.MakeFifo(path), "not an ordinary file"),
        ["a link to /dev/zero"] = ((path, _) => File.CreateSymbolicLink(path, "/dev/zero"), "not an ordinary file"),
        ["a link to nothing"] = ((path, _) => File.CreateSymbolicLink(path, path + ".gone"), "not an ordinary file"),
        ["a link to a folder"] = ((path, _) => File.CreateSymbolicLink(path, Directory.CreateDirectory(path + ".folder").FullName), "a folder"),
    };

    /// <summary>
    /// Pairs each fixture with both backup states, so 15 fixtures give 30 cases. Just the name goes
    /// into the theory data; the test looks up the damage and the cause in Fixtures.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string name in Fixtures.Keys)
        {
            cases.Add(name, true);
            cases.Add(name, false);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task DamagedStoreIsKeptAsideTheBackupUsedAndThePlayerTold(string fixture, bool goodBackup)
    {
        if (goodBackup)
        {
            // Leaves 2 in the store and 1 in the backup, so the value read later tells which file
            // it came from.
            CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);
        }
        else
        {
            // A single save makes no backup, which leaves the open nothing to fall back on.
            CoinSaves.SaveOnce(_folder.Path, 2);
        }

        byte[] backupBefore = goodBackup ? File.ReadAllBytes(_folder.File(Backup)) : [];
        byte[] good = File.ReadAllBytes(_folder.File(Store));
        // Frees the path, since a folder, a pipe or a link cannot be created where a file already
        // stands. The good bytes were read first because some fixtures are built from them.
        File.Delete(_folder.File(Store));
        (Action<string, byte[]> damage, string cause) = Fixtures[fixture];
        damage(_folder.File(Store), good);

        // A pipe blocks an open until a writer comes: the store must not get that far.
        Task<JsonFileKeyValueStore> opening = Task.Run(() => new JsonFileKeyValueStore(_folder.Path));
        // An open stuck on the pipe ends here as a timeout after 20 seconds instead of hanging the
        // run.
        using (JsonFileKeyValueStore store = await opening.WaitAsync(TimeSpan.FromSeconds(20)))
        {
            // The default of -1 tells a missing key from a stored value: 1 comes from the backup,
            // -1 from a new game.
            Assert.Equal(goodBackup ? 1 : -1, store.GetInt("coins", -1));
            Assert.NotNull(store.OpenNotice);
            Assert.Contains(cause, store.OpenNotice, StringComparison.Ordinal);
            Assert.Contains(goodBackup ? "the backup from" : "a new game was started", store.OpenNotice, StringComparison.Ordinal);
            // 3 and 4 differ from the values saved before, so finding them after the reopen shows
            // that this session's save worked.
            store.SetInt("coins", goodBackup ? 3 : 4);
        }

        // Both checks are needed because File.Exists is false for a folder, and a folder is kept
        // aside as a folder.
        Assert.True(File.Exists(_folder.File(Aside)) || Directory.Exists(_folder.File(Aside)), "the damaged file was not kept");
        Assert.True(_log.Has(LogLevel.Error, Aside));
        if (goodBackup)
        {
            // The save on close must not have put anything in place of the backup that the player
            // was just rescued by.
            Assert.Equal(backupBefore, File.ReadAllBytes(_folder.File(Backup)));
        }

        using var reopened = new JsonFileKeyValueStore(_folder.Path);
        // The notice belongs to the open that did the rescue; the next one finds a good store and
        // stays silent.
        Assert.Null(reopened.OpenNotice);
        Assert.Equal(goodBackup ? 3 : 4, reopened.GetInt("coins"));
    }

    [Fact]
    public void DamagedBytesAreKeptAsTheyWere()
    {
        CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);
        byte[] bad = Flip(File.ReadAllBytes(_folder.File(Store)));
        File.WriteAllBytes(_folder.File(Store), bad);

        // Opening is enough to move the damaged file, so the body has nothing to do.
        using (new JsonFileKeyValueStore(_folder.Path))
        {
        }

        Assert.Equal(bad, File.ReadAllBytes(_folder.File(Aside)));
    }

    [Fact]
    public void LinkIsKeptAsideAsALinkAndItsTargetIsLeftAlone()
    {
        CoinSaves.SaveOnce(_folder.Path, 2);
        string target = _folder.File("elsewhere.json");
        File.Move(_folder.File(Store), target);
        File.WriteAllText(target, "not a store");
        // The link itself is sound, but what it leads to is not a store.
        File.CreateSymbolicLink(_folder.File(Store), target);

        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            // There was one save and so no backup, and the store starts empty.
            Assert.False(store.HasKey("coins"));
        }

        // The thing kept aside still points at the target, so the link was moved and not its
        // contents copied.
        Assert.Equal(target, new FileInfo(_folder.File(Aside)).LinkTarget);
        Assert.Equal("not a store", File.ReadAllText(target));
    }

    [Fact]
    public void LinkToAGoodStoreIsFollowed()
    {
        CoinSaves.SaveOnce(_folder.Path, 2);
        string target = _folder.File("elsewhere.json");
        File.Move(_folder.File(Store), target);
        // Same layout as above but with good contents: being a link does not count as damage.
        File.CreateSymbolicLink(_folder.File(Store), target);

        using var store = new JsonFileKeyValueStore(_folder.Path);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.Null(store.OpenNotice);
    }

    [Fact]
    public void ValueNestedToTheLimitLoadsAndSavesAgain()
    {
        // One level under what counts as too deep, written by hand as another build might have.
        File.WriteAllBytes(_folder.File(Store), Entry("\"t\":\"object\",\"v\":" + Nested(StoreFileFormat.MaxValueDepth)));

        using (var store = new JsonFileKeyValueStore(_folder.Path))
        {
            Assert.Null(store.OpenNotice);
            Assert.True(store.HasKey("coins"));
            // Gives the store something to save, so that the deep value has to be written out
            // again and not just read.
            store.SetInt("other", 1);
            Assert.True(store.Save());
            Assert.Null(store.SaveProblem);
        }

        using var reopened = new JsonFileKeyValueStore(_folder.Path);
        Assert.True(reopened.HasKey("coins"));
        Assert.Equal(1, reopened.GetInt("other"));
    }

    [Fact]
    public void MissingStoreWithABackupRestoresItAndSaysSo()
    {
        CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);
        File.Delete(_folder.File(Store));

        using var store = new JsonFileKeyValueStore(_folder.Path);
        Assert.Equal(1, store.GetInt("coins"));
        // A missing file gets its own wording, apart from a damaged one. The match stops before
        // the backup's time, which changes from run to run.
        Assert.StartsWith("Your save was missing; the backup from", store.OpenNotice, StringComparison.Ordinal);
    }

    [Fact]
    public void BothUnreadableSaysBothWereKeptAside()
    {
        CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);
        File.WriteAllText(_folder.File(Store), "junk");
        File.WriteAllText(_folder.File(Backup), "junk too");

        using var store = new JsonFileKeyValueStore(_folder.Path);
        // Compared in full, as no time is part of this text; the player needs the folder to find
        // the files.
        Assert.Equal($"Your save and its backup could not be read; both were kept aside in {store.Folder} and a new game was started.", store.OpenNotice);
    }

    [Fact]
    public void CleanOpenHasNoNotice()
    {
        // Saved twice so that a backup exists, which must not cause a notice by itself.
        CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);

        using var store = new JsonFileKeyValueStore(_folder.Path);
        Assert.Null(store.OpenNotice);
    }

    /// <summary>
    /// Inverts four bytes from a third of the way in, on a clone so the caller's array stays good.
    /// With 90 bytes those are 30 to 33. The input needs at least five bytes, or the loop runs past
    /// the end.
    /// </summary>
    private static byte[] Flip(byte[] good)
    {
        byte[] bad = (byte[])good.Clone();
        for (int i = bad.Length / 3; i < bad.Length / 3 + 4; i++)
        {
            bad[i] ^= 0xFF;
        }

        return bad;
    }

    /// <summary>
    /// Wraps the body as the entry "coins" of a version 1 store. Latin-1 turns each character below
    /// 256 into one byte, so the fixture's C3 28 arrives as those two raw bytes, which are not
    /// valid UTF-8. Encoding as UTF-8 would turn C3 into a proper two-byte character and undo the
    /// damage.
    /// </summary>
    private static byte[] Entry(string body) =>
        Encoding.Latin1.GetBytes("{\"v\":1,\"entries\":{\"coins\":{" + body + "}}}");

    /// <summary>
    /// Nested(3) gives [[[]]], so depth counts the arrays inside one another.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);
}
