/*
 * Checks how DataContral.Load recovers when the stored PlayerData is damaged in one member, as a
 * whole record, or by nesting too deep to read. A bad member falls back alone; an unreadable
 * record is replaced from the backup, or by a new game when the backup cannot supply one. Money
 * 222 and KeyNum 7 come from StoredRecord.Played and mark a record that survived. The last two
 * tests use real files, so they point DataContral.Store at a file store and put the counting store
 * back afterwards.
 */
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Persistence;

public sealed class DamagedRecordTests : SaveStateScope
{
    /// <summary>
    /// Each row gives a member, JSON that the member cannot hold, and the path the notice must
    /// name. 2147483648 is one more than the largest int. The EventNum row replaces the whole
    /// dictionary, yet the path reported is that of the single bad entry.
    /// </summary>
    [Theory]
    [InlineData("KeyNum", "2147483648", "PlayerData.KeyNum")]
    [InlineData("KeyNum", "\"7\"", "PlayerData.KeyNum")]
    [InlineData("Money", "\"nan\"", "PlayerData.Money")]
    [InlineData("HasMusic", "\"no\"", "PlayerData.HasMusic")]
    [InlineData("WorldDatas[0].CurrentItemIndex", "1.5", "PlayerData.WorldDatas[0].CurrentItemIndex")]
    [InlineData("AIActiveTimes[2]", "{}", "PlayerData.AIActiveTimes[2]")]
    [InlineData("Hat", "5", "PlayerData.Hat")]
    [InlineData("EventNum", "{\"upgrade\":\"x\"}", "PlayerData.EventNum[\"upgrade\"]")]
    public void One_bad_member_takes_its_default_and_the_rest_survive(string member, string json, string reported)
    {
        Counting.SetObject("PlayerData", StoredRecord.With(StoredRecord.Played(), member, json));

        PlayerData data = DataContral.Load<PlayerData>();

        // The fallback is expected only in the row that damages this member: the Money row gives 0
        // with KeyNum still 7, and a KeyNum row gives 0 there with Money still 222.
        Assert.Equal(member == "Money" ? 0f : 222f, data.Money);
        Assert.Equal(member == "KeyNum" ? 0 : 7, data.KeyNum);
        // The played record stores false and a new game has true, so true shows that the damaged
        // member took its default.
        Assert.Equal(member == "HasMusic", data.HasMusic);
        Assert.Equal(2, data.WorldDatas[0].ItemIndex);
        Assert.Equal(5f, data.AIActiveTimes[3]);
        // A bad element is replaced in place, not removed: with index 2 damaged, index 3 still
        // holds 5 and the length stays 999.
        Assert.Equal(999, data.AIActiveTimes.Count);
        Assert.Equal(9, data.Hat.SkinStates.Count);
        Assert.True(Counting.BackupProtected);
        // The record as a whole could be read, so no copy is set aside, although the backup is
        // still protected.
        Assert.False(Counting.HasKey("PlayerData.unreadable-1"));
        // Assert.Single returns the only element, so this also fails when there are no notices or
        // several.
        Assert.Contains(reported, Assert.Single(DataContral.Notices), StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_without_bad_members_leaves_the_backup_to_rotate_and_says_nothing()
    {
        Counting.SetObject("PlayerData", StoredRecord.With(StoredRecord.Played()));

        PlayerData data = DataContral.Load<PlayerData>();

        Assert.Equal(222f, data.Money);
        Assert.False(Counting.BackupProtected);
        Assert.Empty(DataContral.Notices);
    }

    [Theory]
    [InlineData("string")]
    [InlineData("array")]
    public void An_unreadable_record_is_kept_aside_and_the_backups_record_is_restored(string damage)
    {
        SetDamaged(Counting, damage);
        var backup = new InMemoryKeyValueStore();
        backup.SetObject("PlayerData", StoredRecord.With(StoredRecord.Played()));
        Counting.Backup = new StoreBackup(backup, new DateTimeOffset(2026, 12, 24, 18, 30, 0, TimeSpan.Zero));

        PlayerData data = DataContral.Load<PlayerData>();

        Assert.Equal(222f, data.Money);
        Assert.Equal(7, data.KeyNum);
        Assert.True(Counting.BackupProtected);
        Assert.True(Counting.HasKey("PlayerData.unreadable-1"));
        // Reads the store again, because the restored record must replace the damaged one there
        // and not only be returned to the caller.
        Assert.Equal(222f, Counting.GetObject<PlayerData>("PlayerData")!.Money);
        Assert.Equal("Your save could not be read; the backup from 2026-12-24 18:30 UTC was restored.", Assert.Single(DataContral.Notices));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_readable_backup_an_unreadable_record_starts_a_new_game_and_says_so(bool unreadableBackup)
    {
        SetDamaged(Counting, "array");
        if (unreadableBackup)
        {
            var backup = new InMemoryKeyValueStore();
            // The backup has the key but holds a string under it, so finding the key is not enough
            // to restore from it.
            backup.SetString("PlayerData", "also damaged");
            Counting.Backup = new StoreBackup(backup, DateTimeOffset.UnixEpoch);
        }

        PlayerData data = DataContral.Load<PlayerData>();

        Assert.Equal(1, data.CurrentWorldId);
        Assert.Equal(0f, data.Money);
        Assert.True(Counting.BackupProtected);
        Assert.True(Counting.HasKey("PlayerData.unreadable-1"));
        Assert.Contains("a new game was started", Assert.Single(DataContral.Notices), StringComparison.Ordinal);
    }

    [Fact]
    public void On_the_file_store_an_unreadable_record_is_restored_from_the_backup_and_the_backup_outlives_the_save()
    {
        string folder = Directory.CreateTempSubdirectory("feasthall-damaged-").FullName;
        try
        {
            using (var first = new JsonFileKeyValueStore(folder))
            {
                first.SetObject("PlayerData", StoredRecord.With(StoredRecord.Played()));
                Assert.True(first.Save());

                // The next save rotates the Money-222 file into the backup, and the live record is damaged.
                first.SetString("PlayerData", "damaged");
                Assert.True(first.Save());
            }

            using (var store = new JsonFileKeyValueStore(folder))
            {
                DataContral.Store = store;
                PlayerData data = DataContral.Load<PlayerData>();
                // SaveData writes the record in the holder and does nothing while there is none,
                // so the loaded record has to be assigned first.
                DataContral.playerData = data;
                Assert.Equal(222f, data.Money);
                Assert.True(DataContral.SaveData());
            }

            using (var reopened = new JsonFileKeyValueStore(folder))
            {
                Assert.Equal(222f, reopened.GetObject<PlayerData>("PlayerData")!.Money);
                Assert.Equal("damaged", reopened.GetString("PlayerData.unreadable-1"));
                // Had the damaged live file been rotated into the backup, this would not find 222.
                Assert.Equal(222f, reopened.ReadBackup()!.Values.GetObject<PlayerData>("PlayerData")!.Money);
            }
        }
        finally
        {
            // The holder is pointed away from the file store before its folder is deleted.
            DataContral.Store = Counting;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_record_nested_too_deep_to_read_starts_from_the_backup_without_an_error_escaping()
    {
        string folder = Directory.CreateTempSubdirectory("feasthall-deep-").FullName;
        try
        {
            // Builds 100 nested objects; with two it would be {"Money":{"Money":1}}.
            // System.Text.Json reads 64 levels by default, so the text is well formed but too
            // deep.
            string deep = string.Concat(Enumerable.Repeat("{\"Money\":", 100)) + "1" + new string('}', 100);
            string good = StoredRecord.With(StoredRecord.Played()).ToJsonString();
            // Both files are written directly, so the damage is already there when the store first
            // opens the folder.
            File.WriteAllText(Path.Combine(folder, JsonFileKeyValueStore.StoreFileName), StoreFile(deep));
            File.WriteAllText(Path.Combine(folder, JsonFileKeyValueStore.BackupFileName), StoreFile(good));

            using (var store = new JsonFileKeyValueStore(folder))
            {
                DataContral.Store = store;
                PlayerData data = DataContral.Load<PlayerData>();
                DataContral.playerData = data;
                Assert.Equal(222f, data.Money);
                DataContral.SaveData();
            }

            // This declaration is scoped to the try block, so the store is disposed before the
            // finally block deletes the folder.
            using var reopened = new JsonFileKeyValueStore(folder);
            Assert.Equal(222f, reopened.ReadBackup()!.Values.GetObject<PlayerData>("PlayerData")!.Money);
        }
        finally
        {
            DataContral.Store = Counting;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The argument is inserted as raw JSON without quoting or checks: "1" gives
    /// {"v":1,"entries":{"PlayerData":{"t":"object","v":1}}}. The three closing braces end the
    /// entry, the entries and the file.
    /// </summary>
    private static string StoreFile(string playerData) =>
        "{\"v\":1,\"entries\":{\"PlayerData\":{\"t\":\"object\",\"v\":" + playerData + "}}}";

    /// <summary>
    /// "string" stores a value of another type under the key; any other name stores an object entry
    /// whose JSON is an array, so the entry type fits but its content is no record.
    /// </summary>
    private static void SetDamaged(IKeyValueStore store, string damage)
    {
        switch (damage)
        {
            case "string":
                store.SetString("PlayerData", "not a record");
                break;
            default:
                store.SetObject("PlayerData", new[] { 1, 2 });
                break;
        }
    }
}
