using System.Text.Json;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Data.Persistence;

/// <summary>
/// The one door to the save store. Every value the game keeps goes in through here, and only here is the store
/// written to disk: a writer puts its values in and says what happened (<see cref="SaveChange"/>), and the table at
/// the foot of this file decides whether that goes to disk now, with the record or without it, now but with the
/// disk's flushes beside the frame loop (the outcome known a frame or two later, <see cref="Settle"/>), or with the
/// next write. A failed write is kept in <see cref="Problem"/> for the window to show. Read the store freely through
/// <see cref="Store"/>; write it only through this service.
/// </summary>
public sealed class SaveService
{
    /// <summary>Game seconds that must be exceeded before an autosave.</summary>
    public const float AutosavePeriod = 60f;

    private readonly Func<BaseSaveInfo?> liveRecord;

    // A write begun in the background whose outcome is not in Problem yet, and the frame Settle first saw it on.
    private bool writing;
    private long writingSeenOn = -1;

    /// <summary>A service over <paramref name="store"/>; <paramref name="liveRecord"/> hands out the record the running game plays on, null before it is loaded.</summary>
    public SaveService(IKeyValueStore store, Func<BaseSaveInfo?> liveRecord)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        this.liveRecord = liveRecord ?? throw new ArgumentNullException(nameof(liveRecord));
    }

    private enum Timing
    {
        // The live record and every pending value, on disk before the call returns.
        RecordNow,

        // The pending values, on disk before the call returns, the record left as it was last written.
        ValuesNow,

        // Nothing now: the values go to disk with the next write, whatever it is.
        WithNextWrite,

        // As RecordNow, but the files are written and flushed beside the frame loop; the outcome is known on the
        // next frame or two (see Settle), or at the next write, whichever comes first.
        RecordInTheBackground,

        // As ValuesNow, beside the frame loop.
        ValuesInTheBackground,
    }

    /// <summary>The store; for reading only.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>Why the last write failed, in words for the player; null after a good write or before any.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// True once the store holds a record the running game did not make (a restored backup): every write of the
    /// running game does nothing until the game starts afresh on the store, so its quit save cannot put the old state back.
    /// </summary>
    public bool Held { get; private set; }

    /// <summary>Stops every write of the running game (see <see cref="Held"/>).</summary>
    public void Hold() => Held = true;

    /// <summary>Writes what <paramref name="change"/> calls for; false when a write was due and failed (<see cref="Problem"/> says why).</summary>
    public bool Save(SaveChange change)
    {
        if (Held)
            return true;
        return WhenWritten(change) switch
        {
            Timing.RecordNow => liveRecord() is not { } record || Write(record),
            Timing.ValuesNow => Flush(),
            Timing.RecordInTheBackground => liveRecord() is not { } record ? BeginFlush() : Put(record) && BeginFlush(),
            Timing.ValuesInTheBackground => BeginFlush(),
            _ => true,
        };
    }

    /// <summary>
    /// Once a frame: takes in the outcome of a write begun in the background, waiting for it from the frame after
    /// the one it was first seen on (by then it has had a frame's drawing to finish in), so a failure shows within
    /// two frames.
    /// </summary>
    public void Settle(long frame)
    {
        if (!writing)
            return;
        if (writingSeenOn < 0)
            writingSeenOn = frame;
        if (!Store.FinishSave(wait: frame > writingSeenOn))
            return;
        writing = false;
        writingSeenOn = -1;
        Problem = Store.SaveProblem;
    }

    /// <summary>Writes <paramref name="record"/> under its type name in place of the stored one, and the store with it; false when that failed.</summary>
    public bool SaveRecord(BaseSaveInfo record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Held || Write(record);
    }

    /// <summary>Puts a bool in; it goes to disk as the next <see cref="Save"/> decides.</summary>
    public void SetBool(string key, bool value)
    {
        if (!Held)
            Store.SetBool(key, value);
    }

    /// <summary>Puts an int in; it goes to disk as the next <see cref="Save"/> decides.</summary>
    public void SetInt(string key, int value)
    {
        if (!Held)
            Store.SetInt(key, value);
    }

    /// <summary>Puts a float in; it goes to disk as the next <see cref="Save"/> decides.</summary>
    public void SetFloat(string key, float value)
    {
        if (!Held)
            Store.SetFloat(key, value);
    }

    /// <summary>Puts a string in; it goes to disk as the next <see cref="Save"/> decides.</summary>
    public void SetString(string key, string value)
    {
        if (!Held)
            Store.SetString(key, value);
    }

    /// <summary>Puts a JSON copy of an object in; it goes to disk as the next <see cref="Save"/> decides.</summary>
    public void SetObject<T>(string key, T value)
    {
        if (!Held)
            Store.SetObject(key, value);
    }

    /// <summary>Takes a key out; the removal goes to disk as the next <see cref="Save"/> decides.</summary>
    public void DeleteKey(string key)
    {
        if (!Held)
            Store.DeleteKey(key);
    }

    /// <summary>Copies a value under another key, as stored; false when the key is missing or writes are held.</summary>
    public bool CopyKey(string key, string newKey) => !Held && Store.CopyKey(key, newKey);

    /// <summary>Keeps the backup as it is through every later write of this session (the live store holds a value the game could not read).</summary>
    public void ProtectBackup() => Store.ProtectBackup();

    // When each change reaches the disk. Nothing the player did may wait for the autosave: a game killed a moment
    // later must still have it.
    private static Timing WhenWritten(SaveChange change) => change switch
    {
        SaveChange.FocusChanged or SaveChange.Quitting or SaveChange.Requested
            or SaveChange.SettingChanged or SaveChange.RatingAnswered
            or SaveChange.WeightRestored
            or SaveChange.RoulettePaid or SaveChange.RouletteStopped or SaveChange.RouletteEnded => Timing.RecordNow,

        // These come on frames that open or close a screen (the battle's and its entry's) or in the middle of play
        // (the autosave): the disk's flushes, 4-20 ms on a busy disk, go beside the frame loop, a frame or two before
        // the outcome is known.
        SaveChange.Autosave or SaveChange.BattleStarted or SaveChange.BattleEnded => Timing.RecordInTheBackground,
        SaveChange.WeightParked => Timing.ValuesInTheBackground,

        // These stand beside the record and go to disk on their own, the record left as last written (the restored
        // backup is itself the record).
        SaveChange.ConsentAnswered or SaveChange.BackupRestored or SaveChange.Closing => Timing.ValuesNow,

        // These only ever come with a write of the record that must carry them.
        SaveChange.WeightUnparked or SaveChange.RestoreNoticeTaken or SaveChange.UnreadableKeptAside => Timing.WithNextWrite,
        _ => throw new ArgumentOutOfRangeException(nameof(change), change, "A change with no save timing."),
    };

    private bool Write(BaseSaveInfo record) => Put(record) && Flush();

    private bool Put(BaseSaveInfo record)
    {
        try
        {
            // As object, so the whole record is written even when the variable's type is a base type.
            Store.SetObject<object>(record.GetType().Name, record);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"The {record.GetType().Name} record cannot be written down: {e.Message}");
            Problem = "the progress could not be written down (" + e.Message + ")";
            return false;
        }
    }

    private bool BeginFlush()
    {
        try
        {
            Store.BeginSave();
        }
        catch (Exception e)
        {
            Log.Error($"Saving failed: {e}");
            Problem = e.Message;
            return false;
        }

        // A store that wrote at once has its outcome now.
        writing = !Store.FinishSave(wait: false);
        writingSeenOn = -1;
        if (!writing)
            Problem = Store.SaveProblem;
        return writing || Problem is null;
    }

    // Writes come from timers, focus changes and quit: whatever the store does, the game goes on and learns why.
    private bool Flush()
    {
        // A write begun in the background is finished by this one, and this one's outcome stands.
        writing = false;
        writingSeenOn = -1;
        bool saved;
        string? reason = null;
        try
        {
            saved = Store.Save();
        }
        catch (Exception e)
        {
            Log.Error($"Saving failed: {e}");
            saved = false;
            reason = e.Message;
        }

        Problem = saved ? null : Store.SaveProblem ?? reason ?? "the save file could not be written";
        return saved;
    }
}
