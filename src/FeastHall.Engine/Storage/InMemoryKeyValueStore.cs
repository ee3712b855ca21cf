namespace FeastHall.Engine.Storage;

/// <summary>A store that keeps values in memory only; objects are still copied through JSON, as the file store does.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly EntryTable _table = new("In-memory store");

    /// <inheritdoc />
    public bool HasKey(string key) => _table.HasKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => _table.DeleteKey(key);

    /// <inheritdoc />
    public bool CopyKey(string key, string newKey) => _table.CopyKey(key, newKey);

    /// <inheritdoc />
    public bool GetBool(string key, bool defaultValue = false) => _table.GetBool(key, defaultValue);

    /// <inheritdoc />
    public void SetBool(string key, bool value) => _table.SetBool(key, value);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _table.SetInt(key, value);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => _table.SetFloat(key, value);

    /// <inheritdoc />
    public double GetDouble(string key, double defaultValue = 0d) => _table.GetDouble(key, defaultValue);

    /// <inheritdoc />
    public void SetDouble(string key, double value) => _table.SetDouble(key, value);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value) => _table.SetString(key, value);

    /// <inheritdoc />
    public T? GetObject<T>(string key, T? defaultValue = default) => _table.GetObject(key, defaultValue);

    /// <inheritdoc />
    public void SetObject<T>(string key, T value) => _table.SetObject(key, value);

    /// <summary>Sets the given entries, over any of the same keys (a file's contents read elsewhere).</summary>
    internal void Load(Dictionary<string, StoreEntry> entries)
    {
        foreach (KeyValuePair<string, StoreEntry> pair in entries)
        {
            _table.Entries[pair.Key] = pair.Value;
        }
    }

    /// <summary>The backup ReadBackup returns; tests set it to stand for a previous good file.</summary>
    public StoreBackup? Backup { get; set; }

    /// <summary>The files Files() reports; tests set it to stand for a store on disk.</summary>
    public StoreFiles? StoreFiles { get; set; }

    /// <summary>True once ProtectBackup was asked for.</summary>
    public bool BackupProtected { get; private set; }

    /// <inheritdoc />
    public string? SaveProblem => null;

    /// <inheritdoc />
    public string? OpenNotice => null;

    /// <summary>Nothing to write; always succeeds.</summary>
    public bool Save()
    {
        _table.MarkClean();
        return true;
    }

    /// <inheritdoc />
    public StoreBackup? ReadBackup() => Backup;

    /// <inheritdoc />
    public StoreFiles? Files() => StoreFiles;

    /// <inheritdoc />
    public void ProtectBackup() => BackupProtected = true;
}
