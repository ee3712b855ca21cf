using System.Text.Json;
using System.Text.Json.Nodes;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Data.Persistence;

/// <summary>
/// Puts the store's backup back as the player's save and starts the game afresh on it. The game being left is saved
/// first: a disk that cannot take that write stops the restore before anything changed, and until the next save the
/// backup holds exactly the game left, so a second restore right away undoes the first.
/// </summary>
public static class BackupRestore
{
    /// <summary>Why nothing was restored when there is no backup file.</summary>
    public const string NoBackupText = "There is no backup yet. One is made each time the game saves again.";

    /// <summary>Why nothing was restored when the backup file cannot be read.</summary>
    public const string UnreadableBackupText = "The backup cannot be read, so nothing was changed.";

    /// <summary>Why nothing was restored when the backup holds no game.</summary>
    public const string NoGameInBackupText = "The backup holds no game that can be read, so nothing was changed.";

    /// <summary>Why nothing was restored when the game cannot be started again here.</summary>
    public const string CannotRestartText = "The game cannot restart itself here, so the backup was not restored.";

    /// <summary>Store key of the line the next start shows over the hall once a backup was restored.</summary>
    public const string NoticeKey = "RestoredNotice";

    private const string Key = nameof(PlayerData);

    /// <summary>
    /// Restores the backup and asks <paramref name="restart"/> to start the game on it; null when that is under way,
    /// otherwise why not, in words for the player. On any failure the running game and its save stay as they were.
    /// </summary>
    public static string? Restore(SaveService saves, IGameRestart? restart)
    {
        ArgumentNullException.ThrowIfNull(saves);
        if (restart is null)
            return CannotRestartText;
        PlayerData current = DataContral.playerData ?? throw new InvalidOperationException("A backup is restored over a loaded game.");
        if (Check(saves.Store, out StoreBackup? backup) is { } problem)
            return problem;

        // The time since the backup was spent playing, not away: the stamp offline earnings measure from is the
        // game's latest, or the restart would pay that time out a second time.
        JsonObject restored = JsonNode.Parse(backup!.Values.GetObject<JsonElement>(Key).GetRawText())!.AsObject();
        restored[nameof(PlayerData.OfflineTime)] = current.OfflineTime;

        // The game being left goes to disk first: a disk that cannot take it stops the restore before anything changed.
        if (!saves.Save(SaveChange.Requested))
            return $"Your game could not be saved before the restore ({saves.Problem}), so nothing was changed.";

        string when = SaveTime.Of(backup.WrittenAt);
        saves.SetObject(Key, restored);
        saves.SetString(NoticeKey, $"The backup from {when} was restored.");
        if (!saves.Save(SaveChange.BackupRestored))
        {
            string failure = saves.Problem ?? "the save file could not be written";
            saves.SetObject<object>(Key, current);
            saves.DeleteKey(NoticeKey);
            Log.Error($"The backup could not be written as the save: {failure}. The game goes on as it was.");
            return $"The backup could not be written as your save ({failure}); your game goes on as it was.";
        }

        saves.Hold();
        Log.Info($"Restored the backup from {backup.WrittenAt.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC; starting the game afresh on it.");
        restart.Restart();
        return null;
    }

    /// <summary>The line a restore left for the start it led to, taken out of the store; null when there is none.</summary>
    public static string? TakeNotice(SaveService saves)
    {
        ArgumentNullException.ThrowIfNull(saves);
        if (!saves.Store.HasKey(NoticeKey))
            return null;
        string notice = saves.Store.GetString(NoticeKey);
        saves.DeleteKey(NoticeKey);
        saves.Save(SaveChange.RestoreNoticeTaken);
        return notice.Length > 0 ? notice : null;
    }

    /// <summary>Null when the store has a backup with a game in it (handed out in <paramref name="backup"/>); otherwise why it cannot be restored.</summary>
    public static string? Check(IKeyValueStore store, out StoreBackup? backup)
    {
        ArgumentNullException.ThrowIfNull(store);
        backup = store.ReadBackup();
        if (backup is null)
            return store.Files()?.BackupWrittenAt is null ? NoBackupText : UnreadableBackupText;

        // Read the way start-up reads it; what start-up mends it mends again after the restart.
        if (DataContral.TryRead<PlayerData>(backup.Values, Key, []) is null)
        {
            Log.Warning("The backup holds no PlayerData that can be read; nothing was restored.");
            backup = null;
            return NoGameInBackupText;
        }

        return null;
    }
}
