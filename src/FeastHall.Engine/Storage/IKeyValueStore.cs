namespace FeastHall.Engine.Storage;

/// <summary>Typed values under text keys; getters return the given default for a missing key or a value of another type.</summary>
public interface IKeyValueStore
{
    /// <summary>True when a value of any type is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; does nothing when it is missing.</summary>
    void DeleteKey(string key);

    /// <summary>Copies a value of any kind under another key (kept exactly as stored); false when the key is missing.</summary>
    bool CopyKey(string key, string newKey);

    /// <summary>Reads a bool, or the default when missing or not a bool.</summary>
    bool GetBool(string key, bool defaultValue = false);

    /// <summary>Stores a bool.</summary>
    void SetBool(string key, bool value);

    /// <summary>Reads an int, or the default when missing or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int.</summary>
    void SetInt(string key, int value);

    /// <summary>Reads a float, or the default when missing or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float; NaN and infinities are kept as they are.</summary>
    void SetFloat(string key, float value);

    /// <summary>Reads a double, or the default when missing or not a double.</summary>
    double GetDouble(string key, double defaultValue = 0d);

    /// <summary>Stores a double; NaN and infinities are kept as they are.</summary>
    void SetDouble(string key, double value);

    /// <summary>Reads a string, or the default when missing or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string.</summary>
    void SetString(string key, string value);

    /// <summary>Reads an object stored with SetObject, or the default when missing or not readable as T; allocates, so not for per-frame use.</summary>
    T? GetObject<T>(string key, T? defaultValue = default);

    /// <summary>Stores a JSON copy of the object (public fields and properties); throws if T cannot be serialized.</summary>
    void SetObject<T>(string key, T value);

    /// <summary>Writes pending changes to disk; never throws; false when the write failed (SaveProblem says why) and the changes are still pending.</summary>
    bool Save();

    /// <summary>
    /// Starts writing pending changes without waiting for the disk; <see cref="FinishSave"/> takes the outcome in,
    /// and SaveProblem then says how it went. A store without a writer of its own writes at once.
    /// </summary>
    void BeginSave() => Save();

    /// <summary>
    /// Takes in the outcome of a write begun by <see cref="BeginSave"/>, waiting for it when <paramref name="wait"/>;
    /// true when none is under way any more.
    /// </summary>
    bool FinishSave(bool wait) => true;

    /// <summary>Why the last write failed (Save(), or one begun by BeginSave() once finished), in words a player can act on; null after a good save or before any.</summary>
    string? SaveProblem { get; }

    /// <summary>What the store repaired when it opened (an unreadable file kept aside, the backup used), in words for the player; null when it opened cleanly.</summary>
    string? OpenNotice { get; }

    /// <summary>A read-only copy of the previous good store and when it was written; null when there is none or it cannot be read.</summary>
    StoreBackup? ReadBackup();

    /// <summary>Where the store and its backup live on disk and when they were last written; null for a store that keeps no files.</summary>
    StoreFiles? Files();

    /// <summary>Keeps the backup as it is through every later save of this session, starting with the next (which it forces): the live store holds a value the game could not read.</summary>
    void ProtectBackup();
}
