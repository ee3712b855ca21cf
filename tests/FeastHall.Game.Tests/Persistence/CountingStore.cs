using FeastHall.Engine.Storage;

namespace FeastHall.Game.Tests.Persistence;

/// <summary>An in-memory store that counts value writes, object writes and flushes, and can be told to fail its saves.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore inner = new();
    private bool writeUnderWay;

    public int ObjectWrites { get; private set; }

    /// <summary>Every change of a value: sets of any type, removals and copies.</summary>
    public int ValueWrites { get; private set; }

    public int Flushes { get; private set; }

    /// <summary>While set, Save fails with this reason and keeps the changes pending.</summary>
    public string? FailSavesWith { get; set; }

    /// <summary>While set, Save throws this instead of answering.</summary>
    public Exception? SaveThrows { get; set; }

    /// <summary>The previous good copy ReadBackup hands out.</summary>
    public StoreBackup? Backup
    {
        get => inner.Backup;
        set => inner.Backup = value;
    }

    public bool BackupProtected => inner.BackupProtected;

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        inner.DeleteKey(key);
        ValueWrites++;
    }

    public bool CopyKey(string key, string newKey)
    {
        ValueWrites++;
        return inner.CopyKey(key, newKey);
    }

    public bool GetBool(string key, bool defaultValue = false) => inner.GetBool(key, defaultValue);

    public void SetBool(string key, bool value)
    {
        inner.SetBool(key, value);
        ValueWrites++;
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        ValueWrites++;
    }

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        ValueWrites++;
    }

    public double GetDouble(string key, double defaultValue = 0d) => inner.GetDouble(key, defaultValue);

    public void SetDouble(string key, double value)
    {
        inner.SetDouble(key, value);
        ValueWrites++;
    }

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        ValueWrites++;
    }

    public T? GetObject<T>(string key, T? defaultValue = default) => inner.GetObject(key, defaultValue);

    public void SetObject<T>(string key, T value)
    {
        inner.SetObject(key, value);
        ObjectWrites++;
        ValueWrites++;
    }

    /// <summary>Called at the start of every Save, with the store as it is about to be written.</summary>
    public Action<CountingStore>? Saving { get; set; }

    /// <summary>While set, BeginSave leaves its write under way until <see cref="BackgroundWriteDone"/>; it then ends as Save does.</summary>
    public bool WritesInTheBackground { get; set; }

    /// <summary>True once the write begun in the background has reached the disk, so FinishSave takes it in without waiting.</summary>
    public bool BackgroundWriteDone { get; set; }

    public void BeginSave()
    {
        if (!WritesInTheBackground)
        {
            Save();
            return;
        }

        FinishSave(wait: true);
        writeUnderWay = true;
        BackgroundWriteDone = false;
    }

    public bool FinishSave(bool wait)
    {
        if (!writeUnderWay)
        {
            return true;
        }

        if (!wait && !BackgroundWriteDone)
        {
            return false;
        }

        writeUnderWay = false;
        Save();
        return true;
    }

    public bool Save()
    {
        FinishSave(wait: true);
        Flushes++;
        Saving?.Invoke(this);
        if (SaveThrows is { } error)
        {
            throw error;
        }

        SaveProblem = FailSavesWith;
        return FailSavesWith is null && inner.Save();
    }

    public string? SaveProblem { get; private set; }

    public string? OpenNotice => inner.OpenNotice;

    public StoreBackup? ReadBackup() => inner.ReadBackup();

    public StoreFiles? Files() => inner.Files();

    public void ProtectBackup() => inner.ProtectBackup();
}
