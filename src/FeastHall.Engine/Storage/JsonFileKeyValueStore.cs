using FeastHall.Engine.Core;

namespace FeastHall.Engine.Storage;

/// <summary>
/// A durable store kept as one JSON file in a data folder. Set* and DeleteKey change memory only and mark the
/// store dirty; Save() writes the whole file atomically when dirty (BeginSave() the same with the files written on
/// a thread of its own), and Dispose() saves pending changes before releasing the folder lock. A lock file keeps
/// any second instance or process off the folder. Not thread-safe: one thread calls it, whatever writes the files.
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

    private const string ChooseAnotherFolder = "Choose another data folder, or fix the folder and start the game again.";
    private const string MakeWritable = "Start the game as the user who owns the folder, make the folder writable, or choose another data folder.";
    private const string OnAWritableDisk = "Choose a data folder on a disk that can be written.";

    private readonly EntryTable _table;
    private readonly string _storePath;
    private readonly string _backupPath;
    private readonly string _lockPath;
    private FileStream _lock;
    private bool _disposed;
    private bool _keepBackup;
    private (Task<string?> Write, long Changes)? _writing;

    /// <summary>
    /// Opens (creating if needed) the store in the folder. Throws StoreLockedException when another copy holds the
    /// folder, and StoreUnavailableException when the folder cannot be created, written or read.
    /// </summary>
    public JsonFileKeyValueStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _storePath = Path.Combine(Folder, StoreFileName);
        _backupPath = Path.Combine(Folder, BackupFileName);
        _lockPath = Path.Combine(Folder, LockFileName);
        _table = new EntryTable($"Store in {Folder}");

        CreateFolder();
        _lock = AcquireLock();
        try
        {
            // A temp file is a write that never reached its rename; the file it was replacing is still whole.
            ClearTempName(_storePath + TempSuffix);
            ClearTempName(_backupPath + TempSuffix);
            ProbeWritable();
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

    /// <summary>Test seam: runs before each step of a save; what it throws stands for that step failing.</summary>
    internal Action<SaveStep>? BeforeStep { get; set; }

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
    /// store file, flush the folder. Never throws: on any failure it logs, sets SaveProblem, keeps the changes
    /// pending for the next save and returns false. A write begun by <see cref="BeginSave"/> is finished first.
    /// </summary>
    public bool Save()
    {
        FinishSave(wait: true);
        EntryTable table = Live();
        if (!table.IsDirty)
        {
            return true;
        }

        long changes = table.Changes;
        return Snapshot(changes) is { } data && Settle(WriteFiles(data, _keepBackup), changes);
    }

    /// <summary>
    /// Writes the store as <see cref="Save"/> does, but the files are written and flushed on a worker thread: this
    /// returns once the store's text is made. <see cref="FinishSave"/> takes the outcome in; every other call that
    /// touches the files, and <see cref="Save"/>, waits for it first.
    /// </summary>
    public void BeginSave()
    {
        FinishSave(wait: true);
        EntryTable table = Live();
        long changes = table.Changes;
        if (!table.IsDirty || Snapshot(changes) is not { } data)
        {
            return;
        }

        // A thread of its own: a busy pool would leave the write to whoever waits for it, the frame loop.
        bool keepBackup = _keepBackup;
        _writing = (Task.Factory.StartNew(() => WriteFiles(data, keepBackup), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default), changes);
    }

    /// <inheritdoc />
    public bool FinishSave(bool wait)
    {
        if (_writing is not { } writing)
        {
            return true;
        }

        if (!wait && !writing.Write.IsCompleted)
        {
            return false;
        }

        _writing = null;
        Settle(writing.Write.GetAwaiter().GetResult(), writing.Changes);
        return true;
    }

    /// <inheritdoc />
    public StoreBackup? ReadBackup()
    {
        Live();
        FinishSave(wait: true);
        try
        {
            if (StoreFileReader.KindOf(_backupPath) == FileKind.Missing)
            {
                return null;
            }

            var entries = new Dictionary<string, StoreEntry>();
            if (!StoreFileReader.TryRead(_backupPath, out byte[] data, out string cause))
            {
                Log.Warning($"The backup {_backupPath} cannot be read ({cause}).");
                return null;
            }

            if (!StoreFileFormat.TryRead(data, entries, out string problem))
            {
                Log.Warning($"The backup {_backupPath} cannot be read ({problem}).");
                return null;
            }

            var values = new InMemoryKeyValueStore();
            values.Load(entries);
            return new StoreBackup(values, BackupTime());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The backup {_backupPath} cannot be read ({e.Message}).");
            return null;
        }
    }

    /// <inheritdoc />
    public StoreFiles? Files()
    {
        Live();
        FinishSave(wait: true);
        return new StoreFiles(_storePath, WriteTimeOf(_storePath), _backupPath, WriteTimeOf(_backupPath));
    }

    /// <inheritdoc />
    public void ProtectBackup()
    {
        Live();

        // For the whole session: the unreadable value stays in the live file, and any rotation would push it
        // into the backup in place of the good copy.
        _keepBackup = true;
        _table.MarkDirty();
    }

    /// <summary>Saves pending changes, then releases the folder lock; never throws (a failed save is logged and left in SaveProblem).</summary>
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

    // The store's text, on the calling thread, the lock checked first; null when that failed (SaveProblem says why).
    private byte[]? Snapshot(long changes)
    {
        try
        {
            HoldLock();
            return StoreFileFormat.Write(_table.Entries);
        }
        catch (Exception e)
        {
            Settle(Failed(e), changes);
            return null;
        }
    }

    // The files of one write; the failure described for the player, or null. Touches no state but the files, so it
    // may run on a worker thread.
    private string? WriteFiles(byte[] data, bool keepBackup)
    {
        try
        {
            WriteTemp(_storePath + TempSuffix, data);
            if (!keepBackup)
            {
                RotateBackup(_backupPath + TempSuffix);
            }

            BeforeStep?.Invoke(SaveStep.Rename);
            File.Move(_storePath + TempSuffix, _storePath, overwrite: true);
            BeforeStep?.Invoke(SaveStep.FlushFolder);
            DirectorySync.Flush(Folder);
            return null;
        }
        catch (Exception e)
        {
            return Failed(e);
        }
    }

    // Anything at all: a failed save must never end the game, and the changes stay pending.
    private string Failed(Exception e)
    {
        string problem = SaveFailure.Describe(e);
        Log.Error($"Could not save {_storePath}: {problem} ({e.GetType().Name}: {e.Message}). The changes are kept in memory for the next save.");
        DeleteLeftover(_storePath + TempSuffix);
        DeleteLeftover(_backupPath + TempSuffix);
        return problem;
    }

    // The outcome of a write of the table as it stood at the count of changes: what it wrote is clean.
    private bool Settle(string? problem, long changes)
    {
        if (problem is not null)
        {
            SaveProblem = problem;
            return false;
        }

        _table.MarkCleanUpTo(changes);
        if (SaveProblem is not null)
        {
            Log.Info($"Saved {_storePath} again after the earlier failure.");
        }

        SaveProblem = null;
        return true;
    }

    private void WriteTemp(string path, byte[] data)
    {
        BeforeStep?.Invoke(SaveStep.WriteTemp);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        BeforeStep?.Invoke(SaveStep.FlushTemp);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Copies the current store file to the backup (through a flushed temp file), unless it is not a good save.
    /// The backup keeps the store file's write time: it holds the progress of that save, not of this one.
    /// </summary>
    private void RotateBackup(string backupTemp)
    {
        if (StoreFileReader.KindOf(_storePath) == FileKind.Missing)
        {
            return;
        }

        BeforeStep?.Invoke(SaveStep.CopyBackup);
        DateTime savedAt = File.GetLastWriteTimeUtc(_storePath);
        if (!StoreFileReader.TryRead(_storePath, out byte[] current, out string cause)
            || !StoreFileFormat.TryRead(current, new Dictionary<string, StoreEntry>(), out cause))
        {
            // Something replaced the file since it was read; it is no backup, and the rename below replaces it.
            Log.Warning($"{_storePath} changed on disk and cannot be read ({cause}); the backup is left as it is.");
            return;
        }

        using (var stream = new FileStream(backupTemp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(current);
            stream.Flush(flushToDisk: true);
        }

        File.SetLastWriteTimeUtc(backupTemp, savedAt);
        File.Move(backupTemp, _backupPath, overwrite: true);
    }

    /// <summary>Clears a temp name at open: a leftover write is deleted, a folder (never a write of ours) moved aside.</summary>
    private static void ClearTempName(string path)
    {
        if (StoreFileReader.KindOf(path) != FileKind.Directory)
        {
            DeleteLeftover(path);
            return;
        }

        try
        {
            Log.Warning($"{path} is a folder; kept it as {MoveAside(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} is a folder and cannot be moved aside ({e.Message}).");
        }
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

    /// <summary>Renames a file, folder or link to the first free name path.corrupt-N, never replacing anything.</summary>
    private static string MoveAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = path + CorruptSuffix + n;
            if (StoreFileReader.KindOf(candidate) != FileKind.Missing)
            {
                continue;
            }

            try
            {
                // File.Move refuses folders and links to folders; a rename moves a link itself, never its target.
                if (StoreFileReader.KindOf(path) == FileKind.Directory)
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }

                return candidate;
            }
            catch (IOException) when (StoreFileReader.KindOf(candidate) != FileKind.Missing)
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

    private DateTimeOffset BackupTime() => new(File.GetLastWriteTime(_backupPath));

    private static DateTimeOffset? WriteTimeOf(string path)
    {
        try
        {
            return File.Exists(path) ? new DateTimeOffset(File.GetLastWriteTimeUtc(path), TimeSpan.Zero) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot tell when {path} was written: {e.Message}");
            return null;
        }
    }

    private void CreateFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(Folder))
            {
                throw new StoreUnavailableException(Folder, "it is a file, not a folder", ChooseAnotherFolder, e);
            }

            string problem = ErrorCodes.IsNotWritable(e) ? "it cannot be created here (no permission)"
                : ErrorCodes.IsFileInTheWay(e) || e is DirectoryNotFoundException ? "it cannot be created (a part of its path is a file)"
                : $"it cannot be created ({e.Message})";
            throw new StoreUnavailableException(Folder, problem, ChooseAnotherFolder, e);
        }
    }

    private FileStream AcquireLock()
    {
        try
        {
            return OpenLock();
        }
        catch (Exception e) when (ErrorCodes.IsHeldByAnother(e))
        {
            throw new StoreLockedException(Folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (ErrorCodes.IsReadOnlyDisk(e))
            {
                throw new StoreUnavailableException(Folder, "it is on a read-only disk", OnAWritableDisk, e);
            }

            if (ErrorCodes.IsNotWritable(e) && StoreFileReader.KindOf(_lockPath) == FileKind.Missing)
            {
                throw new StoreUnavailableException(Folder, "it is read-only", MakeWritable, e);
            }

            string problem = ErrorCodes.IsNotWritable(e)
                ? $"its {LockFileName} cannot be opened (it belongs to another user, or is read-only)"
                : $"its {LockFileName} cannot be opened ({e.Message})";
            throw new StoreUnavailableException(Folder, problem, MakeWritable, e);
        }
    }

    private FileStream OpenLock() => new(_lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    /// <summary>
    /// Makes sure the lock held is still the lock file in the folder: someone may have deleted or replaced it, and
    /// then a second copy could start. Takes the lock again when nobody holds the new file; throws
    /// StoreLockedException when another copy does.
    /// </summary>
    private void HoldLock()
    {
        // Where the platform cannot tell (Windows never lets an open lock file be deleted), trust the handle.
        if (!NativeFileStatus.TryGet(_lock.SafeFileHandle, out FileStatus held)
            || !NativeFileStatus.TryGet(_lockPath, followLinks: false, out FileStatus named)
            || named.IsSameFile(held))
        {
            return;
        }

        FileStream taken;
        try
        {
            taken = OpenLock();
        }
        catch (Exception e) when (ErrorCodes.IsHeldByAnother(e))
        {
            throw new StoreLockedException(Folder, e);
        }

        Log.Warning($"{_lockPath} was {(named.Kind == FileKind.Missing ? "removed" : "replaced")} while the game ran; took the lock again.");
        _lock.Dispose();
        _lock = taken;
    }

    /// <summary>Fails the start on a folder where no save could ever be written, rather than failing every save.</summary>
    private void ProbeWritable()
    {
        string probe = _storePath + TempSuffix;
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (ErrorCodes.IsReadOnlyDisk(e))
            {
                throw new StoreUnavailableException(Folder, "it is on a read-only disk", OnAWritableDisk, e);
            }

            if (ErrorCodes.IsNotWritable(e))
            {
                throw new StoreUnavailableException(Folder, "it is read-only", MakeWritable, e);
            }

            // A full disk may have room again later; the saves say so until then.
            Log.Warning($"Could not write a test file in {Folder}: {e.Message}");
        }
    }

    private void Load()
    {
        FileKind storeKind = StoreFileReader.KindOf(_storePath);
        string? storeCause = null;
        if (storeKind != FileKind.Missing && TryLoadFile(_storePath, "store", out storeCause))
        {
            SetAsideBackupThatIsNoFile();
            return;
        }

        bool storeExisted = storeKind != FileKind.Missing;
        if (StoreFileReader.KindOf(_backupPath) == FileKind.Missing)
        {
            if (storeExisted)
            {
                Log.Error($"There is no backup in {Folder}; starting with an empty store.");
                OpenNotice = $"Your save could not be read ({storeCause}); it was kept aside in {Folder} and a new game was started.";
            }

            return;
        }

        if (TryLoadFile(_backupPath, "backup", out string? backupCause))
        {
            Log.Warning($"{StoreFileName} in {Folder} was {(storeExisted ? "unreadable" : "missing")}; loaded the backup instead.");
            string what = storeExisted ? $"Your save could not be read ({storeCause})" : "Your save was missing";
            OpenNotice = $"{what}; the backup from {BackupTime():yyyy-MM-dd HH:mm} was restored.";

            // Write a fresh store file on the next save; the backup stays as it is until then.
            _table.MarkDirty();
            return;
        }

        Log.Error($"The backup in {Folder} is unreadable too; starting with an empty store.");
        OpenNotice = storeExisted
            ? $"Your save and its backup could not be read; both were kept aside in {Folder} and a new game was started."
            : $"Your save was missing and its backup could not be read ({backupCause}); it was kept aside in {Folder} and a new game was started.";
    }

    /// <summary>A folder or pipe under the backup's name would fail every save's rotation; it holds no save, so it goes.</summary>
    private void SetAsideBackupThatIsNoFile()
    {
        if (StoreFileReader.KindOf(_backupPath) is FileKind.Directory or FileKind.Other)
        {
            try
            {
                Log.Warning($"{_backupPath} is not a file; kept it as {MoveAside(_backupPath)}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{_backupPath} is not a file and cannot be moved aside ({e.Message}).");
            }
        }
    }

    /// <summary>Loads the file into the table, or moves it aside and logs when it is not a readable store.</summary>
    private bool TryLoadFile(string path, string role, out string? cause)
    {
        try
        {
            string problem;
            if (StoreFileReader.TryRead(path, out byte[] data, out cause))
            {
                if (StoreFileFormat.TryRead(data, _table.Entries, out problem))
                {
                    return true;
                }

                cause = "it is damaged";
            }
            else
            {
                problem = cause;
            }

            string aside = MoveAside(path);
            Log.Error($"The {role} file {path} could not be read ({problem}); kept it as {aside}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting empty would later overwrite a file that may be fine.
            throw new StoreUnavailableException(
                Folder,
                $"its {Path.GetFileName(path)} cannot be read or set aside ({e.Message})",
                "Check the disk and the folder's permissions, then start the game again.",
                e);
        }
    }
}
