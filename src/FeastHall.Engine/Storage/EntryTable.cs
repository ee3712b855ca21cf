/*
 * Keeps typed values under ordinal string keys and tracks whether they still need writing. Setters
 * funnel through Set, which replaces the entry and raises the change counter; getters go through
 * TryGet, which demands the same kind that was stored. Booleans and numbers travel as a double,
 * strings and JSON-serialized objects as text. A writer should note Changes before it copies the
 * entries, then pass that count to MarkCleanUpTo once the write succeeds.
 */
using System.Text.Json;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Storage;

/// <summary>The in-memory keys and typed access shared by every store; not thread-safe.</summary>
internal sealed class EntryTable
{
    private readonly string _owner;
    /// <summary>
    /// Value of Changes that counts as written; both start at 0, so a new table is clean.
    /// </summary>
    private long _cleanAt;

    public EntryTable(string owner)
    {
        _owner = owner;
    }

    /// <summary>All entries, exposed for the file format.</summary>
    public Dictionary<string, StoreEntry> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Counts every change; a write remembers the count it wrote, so changes made while it ran stay pending.</summary>
    public long Changes { get; private set; }

    /// <summary>True when something changed since the last MarkClean, or since the changes a MarkCleanUpTo was given.</summary>
    public bool IsDirty => Changes != _cleanAt;

    /// <summary>
    /// Needed after editing Entries directly, since such edits bypass the counter.
    /// </summary>
    public void MarkDirty() => Changes++;

    /// <summary>
    /// Only right when nothing changed since the write began. If a write took the table at count 5
    /// and two sets followed, this would mark 7 clean and lose them, while MarkCleanUpTo(5) leaves
    /// 7 != 5, still dirty.
    /// </summary>
    public void MarkClean() => _cleanAt = Changes;

    /// <summary>What a write of the table as it stood at <paramref name="changes"/> made clean; later changes stay pending.</summary>
    public void MarkCleanUpTo(long changes) => _cleanAt = changes;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Entries.ContainsKey(key);
    }

    public bool CopyKey(string key, string newKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(newKey);
        if (!Entries.TryGetValue(key, out StoreEntry entry))
        {
            return false;
        }

        // Overwrites whatever newKey held, whatever its kind.
        Entries[newKey] = entry;
        Changes++;
        return true;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Removing an absent key leaves the counter alone, so it causes no needless write.
        if (Entries.Remove(key))
        {
            Changes++;
        }
    }

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, StoreEntryKind.Bool, out StoreEntry entry) ? entry.Number != 0d : defaultValue;

    /// <summary>
    /// The cast restores the stored int exactly, as a double holds every 32-bit integer. There is
    /// no conversion between kinds: a key written by SetFloat gives the default here.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        TryGet(key, StoreEntryKind.Int, out StoreEntry entry) ? (int)entry.Number : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, StoreEntryKind.Float, out StoreEntry entry) ? (float)entry.Number : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        TryGet(key, StoreEntryKind.Double, out StoreEntry entry) ? entry.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, StoreEntryKind.String, out StoreEntry entry) ? entry.Text! : defaultValue;

    public T? GetObject<T>(string key, T? defaultValue)
    {
        if (!TryGet(key, StoreEntryKind.Object, out StoreEntry entry))
        {
            return defaultValue;
        }

        try
        {
            // Stored JSON null comes back as null for a reference type, not as defaultValue.
            return JsonSerializer.Deserialize<T>(entry.Text!, StoreJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // The unreadable entry stays in the table, so a later read with a fitting type can
            // still succeed.
            Log.Warning($"{_owner}: key '{key}' cannot be read as {typeof(T).Name} ({e.Message}); using the default.");
            return defaultValue;
        }
    }

    public void SetBool(string key, bool value) => Set(key, new StoreEntry(StoreEntryKind.Bool, value ? 1d : 0d, null));

    public void SetInt(string key, int value) => Set(key, new StoreEntry(StoreEntryKind.Int, value, null));

    public void SetFloat(string key, float value) => Set(key, new StoreEntry(StoreEntryKind.Float, value, null));

    public void SetDouble(string key, double value) => Set(key, new StoreEntry(StoreEntryKind.Double, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new StoreEntry(StoreEntryKind.String, 0d, value));
    }

    public void SetObject<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Serialize before touching the table so an unserializable value leaves the old one in place.
        string json = JsonSerializer.Serialize(value, StoreJson.Options);
        Set(key, new StoreEntry(StoreEntryKind.Object, 0d, json));
    }

    private void Set(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        Entries[key] = entry;
        // Counts even when the new value equals the old one.
        Changes++;
    }

    private bool TryGet(string key, StoreEntryKind kind, out StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Entries.TryGetValue(key, out entry))
        {
            return false;
        }

        // A kind mismatch is logged, whereas a missing key is silent because that is the normal
        // first read.
        if (entry.Kind != kind)
        {
            Log.Warning($"{_owner}: key '{key}' holds a {entry.Kind} value, not {kind}; using the default.");
            return false;
        }

        return true;
    }
}
