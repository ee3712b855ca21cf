using System.Text.Json;
using FeastHall.Engine.Core;
using FeastHall.Engine.Localization;
using FeastHall.Engine.Storage;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Data.Persistence;

/// <summary>The current world's configuration, live save record and the save store it lives in (its <see cref="SaveHolder"/>).</summary>
public static class DataContral
{
    /// <summary>Store key of the player's answer on the consent screen.</summary>
    public const string HasUserConsentKey = "HasUserConsent";

    /// <summary>The configuration tables read at start-up.</summary>
    public static GameConfigurations? m_data
    {
        get => Holder.Tables;
        set => Holder.Tables = value;
    }

    /// <summary>The one live save record; null until the save has been loaded.</summary>
    public static PlayerData? playerData
    {
        get => Holder.Record;
        set => Holder.Record = value;
    }

    /// <summary>The economy over <see cref="playerData"/>; built once right after the save is loaded.</summary>
    public static PlayerModel? Player
    {
        get => Holder.Player;
        set => Holder.Player = value;
    }

    /// <summary>Icon, material and flag names that table numbers and skin indexes point into.</summary>
    public static ResourcesConfig Config
    {
        get => Holder.Config;
        set => Holder.Config = value;
    }

    /// <summary>The configuration tables (same as <see cref="m_data"/>).</summary>
    public static GameConfigurations? ExcleData
    {
        get => m_data;
        set => m_data = value;
    }

    /// <summary>The durable store saves go to; the composition root sets it before loading.</summary>
    public static IKeyValueStore? Store
    {
        get => Holder.Store;
        set => Holder.Store = value;
    }

    /// <summary>Translations used for display names.</summary>
    public static Localizer Localizer
    {
        get => Holder.Localizer;
        set => Holder.Localizer = value;
    }

    /// <summary>Folder of the game's read-only data files; the composition root sets it.</summary>
    public static string StreamingAssetsPath
    {
        get => Holder.StreamingAssetsPath;
        set => Holder.StreamingAssetsPath = value;
    }

    /// <summary>The record of the current world (world n is entry n - 1).</summary>
    public static WorldData CurrentWorld
    {
        get
        {
            PlayerData data = playerData ?? throw new InvalidOperationException("The save is not loaded yet.");
            return data.WorldDatas[data.CurrentWorldId - 1];
        }
    }

    /// <summary>Whether the player accepted the consent screen; stored and written at once when set.</summary>
    public static bool HasUserConsent
    {
        get => RequireStore().GetBool(HasUserConsentKey);
        set
        {
            IKeyValueStore store = RequireStore();
            store.SetBool(HasUserConsentKey, value);
            Flush(store);
        }
    }

    /// <summary>Why the last save failed, in words for the player; null after a good save or before any.</summary>
    public static string? SaveProblem
    {
        get => Holder.SaveProblem;
        private set => Holder.SaveProblem = value;
    }

    /// <summary>What start-up found wrong with the save and did about it, one message per line, for the player.</summary>
    public static List<string> Notices => Holder.Notices;

    /// <summary>
    /// True once the store holds a record the running game did not make (a restored backup): the running game's saves
    /// do nothing until the game starts afresh from the store, so its quit save cannot put the old state back.
    /// </summary>
    public static bool SavesHeld
    {
        get => Holder.SavesHeld;
        private set => Holder.SavesHeld = value;
    }

    /// <summary>Stops the running game's saves until the next game is started (see <see cref="SavesHeld"/>).</summary>
    public static void HoldSaves() => SavesHeld = true;

    /// <summary>Writes the live record, if one is loaded and saves are not held; false when the write failed (<see cref="SaveProblem"/> says why).</summary>
    public static bool SaveData() => SavesHeld || playerData is not { } data || Save(data);

    /// <summary>
    /// Reads the record stored under its type name member by member and merges it into fresh defaults; members that
    /// cannot be read take their defaults. A stored value that is not a record at all is kept aside, the backup's
    /// record is tried, and only then a new game starts; either way the player is told. On a first run creates the
    /// defaults and stores them at once.
    /// </summary>
    public static T Load<T>()
        where T : BaseSaveInfo, new()
    {
        IKeyValueStore store = RequireStore();
        string key = typeof(T).Name;
        if (store.HasKey(key))
        {
            var unreadable = new List<string>();
            if (TryRead<T>(store, key, unreadable) is T loaded)
            {
                if (unreadable.Count > 0)
                {
                    // The backup may hold the lost values; it must survive the save of the mended record.
                    store.ProtectBackup();
                    Log.Warning($"The saved {key} has members that cannot be read; they take their defaults: {Describe(unreadable)}.");
                    Notices.Add($"Part of your save could not be read ({Describe(unreadable)}); those values were reset and the rest was kept.");
                }

                return loaded;
            }

            // Never lose a save silently: the unreadable value is kept under a key of its own, and the backup is
            // kept as it is through the next save, whatever happens below.
            string aside = FreeKey(store, key + ".unreadable-");
            store.CopyKey(key, aside);
            store.ProtectBackup();
            if (store.ReadBackup() is { } backup && TryRead<T>(backup.Values, key, unreadable) is T restored)
            {
                string written = SaveTime.Of(backup.WrittenAt);
                Log.Warning($"The saved {key} cannot be read; it is kept as \"{aside}\" and the backup from {written} was restored.");
                Notices.Add($"Your save could not be read; the backup from {written} was restored.");
                Save(restored);
                return restored;
            }

            Log.Error($"The saved {key} cannot be read and no backup of it can; it is kept as \"{aside}\" and a new game starts.");
            Notices.Add($"Your save could not be read; it is kept as \"{aside}\" in the save file and a new game was started.");
        }

        var fresh = new T();
        fresh.InitDefault();
        Save(fresh);
        return fresh;
    }

    /// <summary>
    /// Writes the record under its type name, replacing the previous value, and flushes the store; false when the
    /// record could not be written down or the store could not write the file (<see cref="SaveProblem"/> says why).
    /// </summary>
    public static bool Save<T>(T record)
        where T : BaseSaveInfo
    {
        ArgumentNullException.ThrowIfNull(record);
        IKeyValueStore store = RequireStore();
        try
        {
            // As object, so the whole record is written even when T is a base type.
            store.SetObject<object>(record.GetType().Name, record);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"The {record.GetType().Name} record cannot be written down: {e.Message}");
            SaveProblem = "the progress could not be written down (" + e.Message + ")";
            return false;
        }

        return Flush(store);
    }

    /// <summary>
    /// Reads the configuration file without blocking a frame, then loads the save and builds the player model,
    /// and calls <paramref name="InitFinishCB"/>. When the file cannot be read or parsed, the error is logged,
    /// <paramref name="failed"/> gets a one-line reason naming the file, and the continuation is never called.
    /// </summary>
    /// <remarks><paramref name="worldExists"/> says whether a world number has a hall; a save pointing elsewhere is mended.</remarks>
    public static void LoadData(Action InitFinishCB, Action<string>? failed = null, Func<int, bool>? worldExists = null)
    {
        string path = Path.Combine(GetStreamingAssetsPath(), ConfigurationFile.FileName);
        Config = ResourcesConfig.Default;
        ToolManager.Inst.StartSequence(LoadGameConfigurations(path, () =>
        {
            playerData = Load<PlayerData>();
            MendLoadedRecord(playerData, worldExists ?? (static _ => true));
            Player = new PlayerModel(playerData);
            InitFinishCB();
        }, failed));
    }

    /// <summary>The reading sequence: an asynchronous read and parse of the whole file, watched frame by frame.</summary>
    public static IEnumerator<Wait> LoadGameConfigurations(string path, Action InitFinishCB, Action<string>? failed = null)
    {
        // Begun once the loading screen is up: parsing beside the first frame slowed it (both threads compile code).
        yield return Wait.NextFrame;
        Task<GameConfigurations> reading = ReadAndParse(path, Config);
        yield return Wait.Until(() => reading.IsCompleted);
        GameConfigurations? parsed = null;
        string? problem = null;
        if (reading.IsFaulted)
        {
            Exception error = reading.Exception!.GetBaseException();
            problem = error switch
            {
                ConfigurationFileException refused => refused.Message,
                FileNotFoundException or DirectoryNotFoundException => $"{ConfigurationFile.FileName}: the file is missing.",
                _ => $"{ConfigurationFile.FileName}: {error.Message}",
            };
        }
        else
        {
            parsed = reading.Result;
        }

        if (parsed == null)
        {
            Log.Error($"Cannot read the configuration {path}: {problem}");
            failed?.Invoke(problem + " Reinstall the game to repair it.");
            yield break;
        }

        m_data = parsed;
        InitFinishCB();
    }

    /// <summary>The display name of food item <paramref name="index"/>.</summary>
    public static string ItemName(int index)
    {
        GameConfigurations tables = m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");
        return Localizer.Translate("Item/" + tables.m_NewItemData[index].ID);
    }

    /// <summary>The folder that holds the game's read-only data files.</summary>
    public static string GetStreamingAssetsPath() => StreamingAssetsPath;

    // The parse runs beside the loading screen as the read does: on the main thread it held one frame for 130 ms.
    private static async Task<GameConfigurations> ReadAndParse(string path, ResourcesConfig resources)
    {
        byte[] bytes = await ReadCapped(path).ConfigureAwait(false);
        return ConfigurationFile.ParseChecked(bytes, resources);
    }

    private static async Task<byte[]> ReadCapped(string path)
    {
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        if (stream.Length > ConfigurationFile.MaxBytes)
        {
            throw new InvalidDataException($"the file is {stream.Length} bytes, more than {ConfigurationFile.MaxBytes} allowed.");
        }

        byte[] bytes = new byte[stream.Length];
        await stream.ReadExactlyAsync(bytes).ConfigureAwait(false);
        return bytes;
    }

    private static void MendLoadedRecord(PlayerData data, Func<int, bool> worldExists)
    {
        List<string> mended = PlayerDataChecks.Mend(data, m_data!, worldExists);
        if (mended.Count > 0)
        {
            Log.Warning("The save held values the game cannot run on; mended: " + string.Join("; ", mended) + ".");
            Notices.Add("Some values in your save could not be used and were corrected: " + Describe(mended, "; ") + ".");
        }
    }

    private static string FreeKey(IKeyValueStore store, string prefix)
    {
        int n = 1;
        while (store.HasKey(prefix + n))
        {
            n++;
        }

        return prefix + n;
    }

    /// <summary>The stored record read member by member and merged into fresh defaults, or null when the value is missing or not a record at all.</summary>
    internal static T? TryRead<T>(IKeyValueStore store, string key, List<string> unreadable)
        where T : BaseSaveInfo, new()
    {
        if (!store.HasKey(key))
        {
            return null;
        }

        JsonElement json = store.GetObject<JsonElement>(key);
        if (json.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        T stored = RecordReader.Read<T>(json, unreadable);
        var loaded = new T();
        loaded.Fill(stored);
        return loaded;
    }

    private static string Describe(List<string> items, string separator = ", ")
    {
        const int Shown = 6;
        string shown = string.Join(separator, items.Take(Shown));
        return items.Count <= Shown ? shown : $"{shown} and {items.Count - Shown} more";
    }

    // Saves come from timers, focus changes and quit: whatever the store does, the game goes on and learns why.
    private static bool Flush(IKeyValueStore store)
    {
        bool saved;
        string? reason = null;
        try
        {
            saved = store.Save();
        }
        catch (Exception e)
        {
            Log.Error($"Saving failed: {e}");
            saved = false;
            reason = e.Message;
        }

        SaveProblem = saved ? null : store.SaveProblem ?? reason ?? "the save file could not be written";
        return saved;
    }

    // The current world's holder behind every member here.
    private static SaveHolder Holder => MonoSingletons.Service<SaveHolder>();

    private static IKeyValueStore RequireStore() =>
        Store ?? throw new InvalidOperationException("No save store is set; the composition root sets DataContral.Store first.");
}
