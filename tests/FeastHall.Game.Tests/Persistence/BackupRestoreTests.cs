/*
 * Checks two ways a backup restore ends without a restart: its write fails halfway, or there is
 * nothing to restart the game with. The current record and the backup hold different Money values,
 * 900 and 100, so the amount left in the store tells which of them won.
 */
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Persistence;

public sealed class BackupRestoreTests : SaveStateScope
{
    private readonly ScenarioRestart restart = new();

    [Fact]
    public void A_restore_whose_own_write_fails_puts_the_game_back_in_the_store_and_asks_for_no_restart()
    {
        var backup = new InMemoryKeyValueStore();
        backup.SetObject(nameof(PlayerData), Record(money: 100f));
        Counting.Backup = new StoreBackup(backup, new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
        DataContral.playerData = Record(money: 900f);

        // The save of the game left goes through; the write of the backup over it does not.
        Counting.Saving = store => store.FailSavesWith = store.Flushes >= 2 ? "the disk is full" : null;
        // The store raises Flushes before it calls Saving, so the first write sees 1 and succeeds,
        // while the second and later ones see 2 or more and fail.
        string? problem = BackupRestore.Restore(Counting, restart);

        Assert.Contains("the disk is full", problem, StringComparison.Ordinal);
        Assert.Equal(0, restart.Requests);
        Assert.False(DataContral.SavesHeld);
        Assert.Equal(900f, Counting.GetObject<PlayerData>(nameof(PlayerData))!.Money);
        Assert.False(Counting.HasKey(BackupRestore.NoticeKey));
    }

    [Fact]
    public void Without_a_way_to_restart_the_game_nothing_is_read_or_written()
    {
        DataContral.playerData = Record(money: 900f);

        Assert.Equal(BackupRestore.CannotRestartText, BackupRestore.Restore(Counting, restart: null));
        Assert.Equal(0, Counting.Flushes);
    }

    private static PlayerData Record(float money)
    {
        var data = new PlayerData();
        data.InitDefault();
        // Set after InitDefault, so the defaults cannot replace the amount.
        data.Money = money;
        return data;
    }
}
