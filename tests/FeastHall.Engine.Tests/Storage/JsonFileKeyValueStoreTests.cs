/*
 * Takes JsonFileKeyValueStore through its basic promises on real files: types and exact values
 * survive a reopen, an interrupted save loses nothing, unreadable files are kept aside, and a
 * folder has one user at a time. Most tests write in one using block and check in a second store,
 * because values read back from the store that set them would prove nothing about the file. Open
 * gives a store on the test's folder, and OpenUnlockedCopy looks at the disk while that store is
 * still open.
 */
using System.Numerics;
using System.Text;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Storage;

public sealed class JsonFileKeyValueStoreTests : IDisposable
{
    private const string Store = JsonFileKeyValueStore.StoreFileName;
    private const string Backup = JsonFileKeyValueStore.BackupFileName;

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so every test starts
    /// with a folder of its own.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void EverySupportedTypeSurvivesAReopen()
    {
        // Holds what text formats tend to lose: quotes, a line break, NaN, both infinities and
        // negative numbers, inside nested objects, lists and dictionaries.
        var profile = new SampleProfile
        {
            Name = "Brann \"the\" Cook\n",
            Level = 7,
            Speed = float.NaN,
            Bag = new SampleBag { Slots = 3, Items = { "pie", "ale" } },
            Path = { new Vector3(1.5f, -2f, 0.1f), new Vector3(float.PositiveInfinity, float.NaN, float.NegativeInfinity) },
            Counts = { ["stew"] = 4, ["bread"] = -1 },
            Ratio = double.NegativeInfinity,
        };

        using (var store = Open())
        {
            store.SetBool("sound", true);
            store.SetBool("music", false);
            store.SetInt("coins", int.MinValue);
            store.SetFloat("volume", 0.1f);
            store.SetDouble("played", Math.PI);
            store.SetString("name", "Gård ☕ \"x\"");
            store.SetString("empty", "");
            store.SetObject("PlayerData", profile);
            store.SetObject("route", new List<Vector3> { Vector3.One, new(0.25f, 2f, -3f) });
            store.SetObject("dishes", new Dictionary<string, int> { ["soup"] = 2, ["cake"] = int.MaxValue });
            Assert.True(store.Save());
        }

        using var reopened = Open();
        Assert.True(reopened.GetBool("sound"));
        // The default is the opposite of the stored value, so a lost key would show; the empty
        // text below is checked the same way.
        Assert.False(reopened.GetBool("music", true));
        Assert.Equal(int.MinValue, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(Math.PI, reopened.GetDouble("played"));
        Assert.Equal("Gård ☕ \"x\"", reopened.GetString("name"));
        Assert.Equal("", reopened.GetString("empty", "default"));

        SampleProfile? loaded = reopened.GetObject<SampleProfile>("PlayerData");
        Assert.NotNull(loaded);
        Assert.Equal(profile.Name, loaded.Name);
        Assert.Equal(7, loaded.Level);
        // NaN is not equal to itself under ==, so it is tested for by name.
        Assert.True(float.IsNaN(loaded.Speed));
        Assert.Equal(3, loaded.Bag.Slots);
        Assert.Equal(["pie", "ale"], loaded.Bag.Items);
        Assert.Equal(profile.Path, loaded.Path);
        Assert.Equal(profile.Counts, loaded.Counts);
        Assert.Equal(double.NegativeInfinity, loaded.Ratio);

        Assert.Equal([Vector3.One, new Vector3(0.25f, 2f, -3f)], reopened.GetObject<List<Vector3>>("route"));
        Assert.Equal(new Dictionary<string, int> { ["soup"] = 2, ["cake"] = int.MaxValue }, reopened.GetObject<Dictionary<string, int>>("dishes"));

        // The type comes back too: a float is not readable as a double after the reload.
        Assert.Equal(-1d, reopened.GetDouble("volume", -1d));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(-0.0)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(0.1)]
    public void NonFiniteAndEdgeNumbersKeepTheirExactBits(double value)
    {
        using (var store = Open())
        {
            store.SetDouble("d", value);
            // The cast moves some cases: double.MaxValue becomes infinity and double.Epsilon
            // becomes 0 as a float. The check below casts in the same way.
            store.SetFloat("f", (float)value);
            Assert.True(store.Save());
        }

        using var reopened = Open();
        // Bits are compared because == calls -0.0 and 0.0 equal and NaN different from itself.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(reopened.GetDouble("d")));
        Assert.Equal(BitConverter.SingleToInt32Bits((float)value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    [Fact]
    public void ChangesNotYetSavedAreWrittenOnDispose()
    {
        using (var store = Open())
        {
            // There is no call to Save, so Dispose has to write the change.
            store.SetObject("PlayerData", new SampleProfile { Level = 12 });
        }

        using var reopened = Open();
        Assert.Equal(12, reopened.GetObject<SampleProfile>("PlayerData")?.Level);
    }

    [Fact]
    public void WriteInterruptedBeforeRenameLeavesOldValueAndRetrySucceeds()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 5);
            Assert.True(store.Save());
        }

        using (var store = Open())
        {
            // Fails just before the new file would take the store's place, the last moment at
            // which the old one is still whole.
            store.BeforeStep = static step =>
            {
                if (step == SaveStep.Rename)
                {
                    throw new IOException("power cut");
                }
            };
            store.SetInt("coins", 9);
            // A failed save answers false and logs the cause; the exception does not reach the
            // game.
            Assert.False(store.Save());
            Assert.True(_log.Has(LogLevel.Error, "power cut"));

            using (var meanwhile = OpenUnlockedCopy())
            {
                // The old value is read from disk, while the store in memory already holds 9.
                Assert.Equal(5, meanwhile.GetInt("coins"));
            }

            // The change is still pending, so the next good save writes it.
            store.BeforeStep = null;
            Assert.True(store.Save());
        }

        using var reopened = Open();
        Assert.Equal(9, reopened.GetInt("coins"));
    }

    [Fact]
    public void LeftoverTempFileIsIgnoredAndRemoved()
    {
        using (var store = Open())
        {
            store.SetString("dish", "stew");
        }

        string temp = _folder.File(Store + ".tmp");
        // Cut off in the middle of a value that starts differently from "stew", so any use of the
        // temp file would show in the next check.
        File.WriteAllText(temp, "{\"v\":1,\"entries\":{\"dish\":{\"t\":\"string\",\"v\":\"ro");

        using var reopened = Open();
        Assert.Equal("stew", reopened.GetString("dish"));
        // Checked while the store is still open, so the file was removed without waiting for the
        // close.
        Assert.False(File.Exists(temp));
    }

    /// <summary>
    /// The first three are empty, zeroed or cut short. The rest parse as JSON but break the format:
    /// an array at the top, no entries, version 2, a text where an int is declared, and an unknown
    /// type.
    /// </summary>
    public static TheoryData<string> UnreadableContents => new()
    {
        "",
        "\0\0\0\0",
        "{\"v\":1,\"entries\":{\"coins\":{\"t\":\"int\",\"v\":2",
        "[]",
        "{\"v\":1}",
        "{\"v\":2,\"entries\":{}}",
        "{\"v\":1,\"entries\":{\"coins\":{\"t\":\"int\",\"v\":\"two\"}}}",
        "{\"v\":1,\"entries\":{\"coins\":{\"t\":\"money\",\"v\":2}}}",
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void UnreadableStoreIsKeptAsideAndTheBackupIsUsed(string contents)
    {
        // Leaves 2 in the store and 1 in the backup, so reading 1 shows that the backup was used.
        CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);
        byte[] bad = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(_folder.File(Store), bad);

        using (var store = Open())
        {
            Assert.Equal(1, store.GetInt("coins"));
        }

        // Kept byte for byte, so nothing is lost for a later look at what went wrong.
        Assert.Equal(bad, File.ReadAllBytes(_folder.File(Store + ".corrupt-1")));
        Assert.True(_log.Has(LogLevel.Error, Store + ".corrupt-1"));

        // The recovered values were written back as a readable store file.
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("coins"));
        // A second file aside would mean that the reopen had found the store unreadable again.
        Assert.False(File.Exists(_folder.File(Store + ".corrupt-2")));
    }

    [Fact]
    public void BothFilesUnreadableStartsEmptyAndOverwritesNothing()
    {
        CoinSaves.SaveTwice(_folder.Path, first: 1, second: 2);
        File.WriteAllText(_folder.File(Store), "main junk");
        File.WriteAllText(_folder.File(Backup), "backup junk");
        // Takes the first number in advance, so the store file has to move on to 2. The backup is
        // numbered by its own name and still gets 1.
        File.WriteAllText(_folder.File(Store + ".corrupt-1"), "earlier evidence");

        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"));
            Assert.True(_log.Has(LogLevel.Error, "empty store"));
            // Gives the empty store something to write on close, which must leave the three files
            // kept aside untouched.
            store.SetInt("coins", 3);
        }

        Assert.Equal("earlier evidence", File.ReadAllText(_folder.File(Store + ".corrupt-1")));
        Assert.Equal("main junk", File.ReadAllText(_folder.File(Store + ".corrupt-2")));
        Assert.Equal("backup junk", File.ReadAllText(_folder.File(Backup + ".corrupt-1")));

        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    [Fact]
    public void SecondOpenOfTheFolderFailsUntilTheFirstIsDisposed()
    {
        // Has no using, because the lock has to be given up halfway through the test.
        var first = Open();
        first.SetInt("coins", 4);

        // The second open must throw rather than share the folder, or two stores could overwrite
        // each other's saves.
        var locked = Assert.Throws<StoreLockedException>(() => Open());
        Assert.Contains(first.Folder, locked.Message, StringComparison.Ordinal);
        Assert.StartsWith("Another copy of the game is using", locked.Message, StringComparison.Ordinal);

        // Closing does two things checked here: it writes the pending 4 and frees the folder.
        first.Dispose();
        using var second = Open();
        Assert.Equal(4, second.GetInt("coins"));
    }

    [Fact]
    public void WrongTypeReadAfterReopenGivesDefaultAndWarns()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 5);
            store.SetObject("route", new List<Vector3> { Vector3.UnitX });
        }

        using var reopened = Open();
        // An int is not turned into the text "5"; a type that does not match counts as no value
        // and is logged with its key.
        Assert.Equal("none", reopened.GetString("coins", "none"));
        // The default makes this a read as int, which a stored list cannot satisfy.
        Assert.Equal(-1, reopened.GetObject("route", -1));
        Assert.True(_log.Has(LogLevel.Warning, "'coins'"));
        Assert.True(_log.Has(LogLevel.Warning, "'route'"));
        // Reading with the wrong type leaves the stored value in place.
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    /// <summary>
    /// Each call opens the same folder, so the store from the call before has to be disposed first.
    /// </summary>
    private JsonFileKeyValueStore Open() => new(_folder.Path);

    // Reads the files as they are on disk while the real store still holds the lock.
    private JsonFileKeyValueStore OpenUnlockedCopy()
    {
        // A folder of its own has a lock of its own, so this open does not collide with the store
        // under test.
        string copy = System.IO.Path.Combine(_folder.Path, "copy");
        Directory.CreateDirectory(copy);
        foreach (string name in new[] { Store, Backup })
        {
            // After a single save there is no backup yet, and copying a missing file would throw.
            if (File.Exists(_folder.File(name)))
            {
                File.Copy(_folder.File(name), System.IO.Path.Combine(copy, name), overwrite: true);
            }
        }

        // The caller owns this store and has to dispose it.
        return new JsonFileKeyValueStore(copy);
    }
}
