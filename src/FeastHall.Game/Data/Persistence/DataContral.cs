using FeastHall.Engine.Core;
using FeastHall.Engine.Localization;
using FeastHall.Engine.Storage;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Data.Persistence;

/// <summary>Process-wide holder of the configuration, the live save record and the save store it lives in.</summary>
public static class DataContral
{
    /// <summary>Store key of the player's answer on the consent screen.</summary>
    public const string HasUserConsentKey = "HasUserConsent";

    /// <summary>The configuration tables read at start-up.</summary>
    public static GameConfigurations? m_data;

    /// <summary>The one live save record; null until the save has been loaded.</summary>
    public static PlayerData? playerData;

    /// <summary>The economy over <see cref="playerData"/>; built once right after the save is loaded.</summary>
    public static PlayerModel? Player;

    /// <summary>Icon, material and flag names that table numbers and skin indexes point into.</summary>
    public static ResourcesConfig Config = ResourcesConfig.Default;

    /// <summary>The configuration tables (same as <see cref="m_data"/>).</summary>
    public static GameConfigurations? ExcleData
    {
        get => m_data;
        set => m_data = value;
    }

    /// <summary>The durable store saves go to; the composition root sets it before loading.</summary>
    public static IKeyValueStore? Store { get; set; }

    /// <summary>Translations used for display names.</summary>
    public static Localizer Localizer { get; set; } = new();

    /// <summary>Folder of the game's read-only data files; the composition root sets it.</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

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
            store.Save();
        }
    }

    /// <summary>Writes the live record, if one is loaded.</summary>
    public static void SaveData()
    {
        if (playerData is { } data)
        {
            Save(data);
        }
    }

    /// <summary>
    /// Reads the record stored under its type name and merges it into fresh defaults; on a first run
    /// creates the defaults and stores them at once.
    /// </summary>
    public static T Load<T>()
        where T : BaseSaveInfo, new()
    {
        IKeyValueStore store = RequireStore();
        string key = typeof(T).Name;
        if (store.HasKey(key))
        {
            // Read without running InitDefault, so members the save never held come back as zero or null.
            T? stored = store.GetObject<T>(key);
            if (stored is not null)
            {
                var loaded = new T();
                loaded.Fill(stored);
                return loaded;
            }

            // Never lose a save silently: the unreadable value is kept under a key of its own.
            string aside = FreeKey(store, key + ".unreadable-");
            store.CopyKey(key, aside);
            Log.Error($"The saved {key} cannot be read; it is kept as \"{aside}\" and a new game starts.");
        }

        var fresh = new T();
        fresh.InitDefault();
        Save(fresh);
        return fresh;
    }

    /// <summary>Writes the record under its type name, replacing the previous value, and flushes the store.</summary>
    public static void Save<T>(T record)
        where T : BaseSaveInfo
    {
        ArgumentNullException.ThrowIfNull(record);
        IKeyValueStore store = RequireStore();

        // As object, so the whole record is written even when T is a base type.
        store.SetObject<object>(record.GetType().Name, record);
        store.Save();
    }

    /// <summary>
    /// Reads the configuration file without blocking a frame, then loads the save and builds the player model,
    /// and calls <paramref name="InitFinishCB"/>. When the file cannot be read or parsed, the error is logged,
    /// <paramref name="failed"/> gets a one-line reason naming the file, and the continuation is never called.
    /// </summary>
    public static void LoadData(Action InitFinishCB, Action<string>? failed = null)
    {
        string path = Path.Combine(GetStreamingAssetsPath(), ConfigurationFile.FileName);
        Config = ResourcesConfig.Default;
        ToolManager.Inst.StartSequence(LoadGameConfigurations(path, () =>
        {
            playerData = Load<PlayerData>();
            Player = new PlayerModel(playerData);
            InitFinishCB();
        }, failed));
    }

    /// <summary>The reading sequence: an asynchronous read of the whole file, watched frame by frame, then the parse.</summary>
    public static IEnumerator<Wait> LoadGameConfigurations(string path, Action InitFinishCB, Action<string>? failed = null)
    {
        Task<byte[]> read = ReadCapped(path);
        yield return Wait.Until(() => read.IsCompleted);
        GameConfigurations? parsed = null;
        string? problem = null;
        if (read.IsFaulted)
        {
            Exception error = read.Exception!.GetBaseException();
            problem = error is FileNotFoundException or DirectoryNotFoundException
                ? $"{ConfigurationFile.FileName}: the file is missing."
                : $"{ConfigurationFile.FileName}: {error.Message}";
        }
        else
        {
            try
            {
                parsed = ConfigurationFile.Parse(read.Result);
            }
            catch (ConfigurationFileException ex)
            {
                problem = ex.Message;
            }
        }

        if (parsed == null)
        {
            Log.Error($"Cannot read the configuration {path}: {problem}");
            failed?.Invoke(problem!);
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

    private static string FreeKey(IKeyValueStore store, string prefix)
    {
        int n = 1;
        while (store.HasKey(prefix + n))
        {
            n++;
        }

        return prefix + n;
    }

    private static IKeyValueStore RequireStore() =>
        Store ?? throw new InvalidOperationException("No save store is set; the composition root sets DataContral.Store first.");
}
