using FeastHall.Engine.Core;

namespace FeastHall.Engine.Storage;

/// <summary>
/// A durable store kept as one JSON file in a data folder. Set* and DeleteKey change memory only and mark the
/// store dirty; Save() writes the whole file atomically when dirty, and Dispose() saves pending changes before
/// releasing the folder lock. A lock file keeps any second instance or process off the folder. Not thread-safe.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>Name of the store file in the data folder.</summary>
    public const string StoreFileName = "store.json";

    /// <summary>Name of the previous good store file, used when the main one is unreadable.</summary>
    public const string BackupFileName = StoreFileName + ".bak";

    /// <summary>Name of the file held open to keep other instances off the folder.</summary>
    public const string LockFileName = "store.lock";

    private const string TempSuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt-";

    private readonly EntryTable _table;
    private readonly FileStream _lock;
    private readonly string _storePath;
    private readonly string _backupPath;
    private bool _disposed;
    private bool _keepBackup;

    /// <summary>Opens (creating if needed) the store in the folder; throws StoreLockedException if it is in use.</summary>
    public JsonFileKeyValueStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _storePath = Path.Combine(Folder, StoreFileName);
        _backupPath = Path.Combine(Folder, BackupFileName);
        _table = new EntryTable($"Store in {Folder}");

        Directory.CreateDirectory(Folder);
        _lock = AcquireLock();
        try
        {
            // A temp file is a write that never reached its rename; the file it was replacing is still whole.
            DeleteLeftover(_storePath + TempSuffix);
            DeleteLeftover(_backupPath + TempSuffix);
            Load();
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the data folder.</summary>
    public string Folder { get; }

    /// <summary>Test seam: runs after the new file is written and flushed, before it replaces the old one.</summary>
    internal Action? BeforeRename { get; set; }

    /// <inheritdoc />
    public string? SaveProblem { get; private set; }

    /// <inheritdoc />
    public string? OpenNotice { get; private set; }

    /// <inheritdoc />
    public bool HasKey(string key) => Live().HasKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => Live().DeleteKey(key);

    /// <inheritdoc />
    public bool CopyKey(string key, string newKey) => Live().CopyKey(key, newKey);

    /// <inheritdoc />
    public bool GetBool(string key, bool defaultValue = false) => Live().GetBool(key, defaultValue);

    /// <inheritdoc />
    public void SetBool(string key, bool value) => Live().SetBool(key, value);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Live().GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Live().SetInt(key, value);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => Live().GetFloat(key, defaultValue);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Live().SetFloat(key, value);

    /// <inheritdoc />
    public double GetDouble(string key, double defaultValue = 0d) => Live().GetDouble(key, defaultValue);

    /// <inheritdoc />
    public void SetDouble(string key, double value) => Live().SetDouble(key, value);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Live().GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value) => Live().SetString(key, value);

    /// <inheritdoc />
    public T? GetObject<T>(string key, T? defaultValue = default) => Live().GetObject(key, defaultValue);

    /// <inheritdoc />
    public void SetObject<T>(string key, T value) => Live().SetObject(key, value);

    /// <summary>
    /// Writes the store when dirty: temp file, flush to disk, previous file copied to the backup, rename over the
    /// store file, flush the folder. On an I/O failure logs, keeps the changes pending and returns false.
    /// </summary>
    public bool Save()
    {
        EntryTable table = Live();
        if (!table.IsDirty)
        {
            return true;
        }

        string tempPath = _storePath + TempSuffix;
        try
        {
            WriteDurably(tempPath, StoreFileFormat.Write(table.Entries));
            if (File.Exists(_storePath) && !_keepBackup)
            {
                string backupTemp = _backupPath + TempSuffix;
                WriteDurably(backupTemp, File.ReadAllBytes(_storePath));
                File.Move(backupTemp, _backupPath, overwrite: true);
            }

            BeforeRename?.Invoke();
            File.Move(tempPath, _storePath, overwrite: true);
            DirectorySync.Flush(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {_storePath}: {e.Message}. The changes are kept in memory for the next save.");
            SaveProblem = e.Message;
            DeleteLeftover(tempPath);
            return false;
        }

        table.MarkClean();
        SaveProblem = null;
        _keepBackup = false;
        return true;
    }

    /// <inheritdoc />
    public StoreBackup? ReadBackup()
    {
        Live();
        try
        {
            if (!File.Exists(_backupPath))
            {
                return null;
            }

            var values = new InMemoryKeyValueStore();
            var entries = new Dictionary<string, StoreEntry>();
            if (!StoreFileFormat.TryRead(File.ReadAllBytes(_backupPath), entries, out string problem))
            {
                Log.Warning($"The backup {_backupPath} cannot be read ({problem}).");
                return null;
            }

            values.Load(entries);
            return new StoreBackup(values, new DateTimeOffset(File.GetLastWriteTimeUtc(_backupPath), TimeSpan.Zero));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The backup {_backupPath} cannot be read ({e.Message}).");
            return null;
        }
    }

    /// <inheritdoc />
    public void ProtectBackup()
    {
        Live();
        _keepBackup = true;
        _table.MarkDirty();
    }

    /// <summary>Saves pending changes, then releases the folder lock.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            Save();
        }
        finally
        {
            _disposed = true;
            _lock.Dispose();
        }
    }

    private static void WriteDurably(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    private static void DeleteLeftover(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove leftover {path}: {e.Message}");
        }
    }

    /// <summary>Renames a file to the first free name path.corrupt-N, never replacing anything.</summary>
    private static string MoveAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = path + CorruptSuffix + n;
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Taken between the check and the move; try the next number.
            }
        }
    }

    private EntryTable Live()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _table;
    }

    private FileStream AcquireLock()
    {
        string lockPath = Path.Combine(Folder, LockFileName);
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(lockPath))
        {
            // A plain IOException on an existing file is the sharing violation (Windows) or held flock (Unix).
            throw new StoreLockedException(Folder, e);
        }
    }

    private void Load()
    {
        bool storeExisted = File.Exists(_storePath);
        if (storeExisted && TryLoadFile(_storePath, "store"))
        {
            return;
        }

        if (File.Exists(_backupPath))
        {
            if (TryLoadFile(_backupPath, "backup"))
            {
                Log.Warning($"{StoreFileName} in {Folder} was {(storeExisted ? "unreadable" : "missing")}; loaded the backup instead.");
                OpenNotice = storeExisted
                    ? $"Your save could not be read; the backup from {File.GetLastWriteTimeUtc(_backupPath):yyyy-MM-dd HH:mm} UTC was restored."
                    : null;

                // Write a fresh store file on the next save; the backup stays as it is until then.
                _table.MarkDirty();
                return;
            }

            Log.Error($"The backup in {Folder} is unreadable too; starting with an empty store.");
            OpenNotice = $"Your save and its backup could not be read; they were kept aside in {Folder} and a new game was started.";
        }
        else if (storeExisted)
        {
            Log.Error($"There is no backup in {Folder}; starting with an empty store.");
            OpenNotice = $"Your save could not be read; it was kept aside in {Folder} and a new game was started.";
        }
    }

    /// <summary>Loads the file into the table, or moves it aside and logs when its contents are unreadable.</summary>
    private bool TryLoadFile(string path, string role)
    {
        // I/O errors propagate: starting empty would later overwrite a file that may be fine.
        byte[] data = File.ReadAllBytes(path);
        if (StoreFileFormat.TryRead(data, _table.Entries, out string problem))
        {
            return true;
        }

        string aside = MoveAside(path);
        Log.Error($"The {role} file {path} could not be read ({problem}); kept it as {aside}.");
        return false;
    }
}
