using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>
/// Holds the running buffs of the player, counts them down in game time and ends them. One per game; it
/// outlives scene changes, while the countdown runs only when the world's game controller calls <see cref="BuffUpdate()"/>.
/// </summary>
public sealed class BuffMgr : MonoSingleton<BuffMgr>
{
    private readonly List<BaseBuff> buffs = [];

    // Reused by StopAllBuff so ending every buff allocates nothing.
    private readonly List<BaseBuff> ending = [];

    private readonly Observable<long>[] secondsLeft = [new(MainLoopBuff.None), new(MainLoopBuff.None), new(MainLoopBuff.None)];

    private IBuffTargets? targets;

    /// <summary>The present buffs, paused ones included, in the order they were added.</summary>
    public IReadOnlyList<BaseBuff> allbuffs => buffs;

    /// <summary>Seconds counted by <see cref="BuffUpdate()"/> since <see cref="Init"/>.</summary>
    public float GameTime { get; private set; }

    /// <summary>
    /// The switches of the current world's game controller, or null between worlds. Setting a new one turns on
    /// the effects of the buffs that run, since a fresh controller and player start with every switch off.
    /// </summary>
    public IBuffTargets? Targets
    {
        get => targets;
        set
        {
            if (ReferenceEquals(targets, value))
                return;
            targets = value;
            if (value is null)
                return;
            for (int i = 0; i < buffs.Count; i++)
            {
                if (!buffs[i].isPause)
                    buffs[i].ApplyEffect(value);
            }
        }
    }

    /// <summary>
    /// Whole seconds left of the main-loop buff of <paramref name="kind"/> (0 for an endless one), or
    /// <see cref="MainLoopBuff.None"/> while none exists, paused ones included.
    /// </summary>
    public Observable<long> SecondsLeft(BoostKind kind) => secondsLeft[(int)kind];

    /// <summary>Restarts the manager's clock; run once at start-up.</summary>
    public void Init() => GameTime = 0f;

    /// <summary>Starts <paramref name="b"/>, or extends the present buff of its class by b's duration (b is then dropped).</summary>
    public void AddBuff(BaseBuff b)
    {
        ArgumentNullException.ThrowIfNull(b);
        BaseBuff? present = GetBuff(b.GetType());
        if (present is null)
        {
            buffs.Add(b);
            b.Owner = this;
            b.startTime = b.duration;
            b.Start();
            return;
        }

        if (ReferenceEquals(present, b) || present.IsEndless)
            return;
        if (b.IsEndless)
        {
            // Adding -1 seconds would shorten the buff; an endless grant makes the present one endless.
            present.duration = BaseBuff.Endless;
        }
        else
        {
            present.duration += b.duration;
            present.startTime += b.duration;
        }

        present.DurationAdd();
    }

    /// <summary>Grants a main-loop boost of the kind: 45 s, or 45 s more on the running one.</summary>
    public void AddBoost(BoostKind kind) => AddBuff(MainLoopBuff.Of(kind));

    /// <summary>Grants a battle boost of the kind, lasting one battle.</summary>
    public void AddBattleBoost(BoostKind kind) => AddBuff(BattleBuff.Of(kind));

    /// <summary>Whether any buff is present.</summary>
    public bool HasBuff() => buffs.Count > 0;

    /// <summary>Whether a buff of exactly this class is present, paused or not.</summary>
    public bool HasBuff(Type t) => GetBuff(t) is not null;

    /// <summary>Whether a buff with this name is present, paused or not.</summary>
    public bool HasBuff(string t) => GetBuff(t) is not null;

    /// <summary>The first present buff of exactly this class, or null.</summary>
    public BaseBuff? GetBuff(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        for (int i = 0; i < buffs.Count; i++)
        {
            if (buffs[i].GetType() == t)
                return buffs[i];
        }

        return null;
    }

    /// <summary>The first present buff with this name, or null.</summary>
    public BaseBuff? GetBuff(string t)
    {
        ArgumentNullException.ThrowIfNull(t);
        for (int i = 0; i < buffs.Count; i++)
        {
            if (string.Equals(buffs[i].Name, t, StringComparison.Ordinal))
                return buffs[i];
        }

        return null;
    }

    /// <summary>Whether a buff of exactly this class is present and not paused.</summary>
    public bool IsBuffRuning(Type t) => GetBuff(t) is { isPause: false };

    /// <summary>Whether the player's bites weigh double now: a double-weight buff of either kind runs.</summary>
    public bool IsDoubleRuning() => IsBuffRuning(typeof(DoubleBuff)) || IsBuffRuning(typeof(BattleDoubleBuff));

    /// <summary>One frame of countdown over this frame's game time (nothing passes while the time scale is 0).</summary>
    public void BuffUpdate() => BuffUpdate(Clock.DeltaTime);

    /// <summary>One frame of countdown over <paramref name="time"/> seconds.</summary>
    public void BuffUpdate(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "A frame lasts 0 seconds or more.");
        GameTime += time;

        // Each buff present when the frame began is visited once: one that ends is removed in place without
        // skipping its successor, and buffs added by callbacks wait for the next frame.
        int left = buffs.Count;
        int i = 0;
        while (left > 0 && i < buffs.Count)
        {
            left--;
            BaseBuff b = buffs[i];
            if (b.IsEndless)
            {
                b.Update(BaseBuff.Endless);
                i++;
                continue;
            }

            if (b.isPause)
            {
                i++;
                continue;
            }

            b.startTime -= time;
            b.Update(b.startTime);
            if (b.startTime > 0f)
            {
                i++;
                continue;
            }

            if (i < buffs.Count && ReferenceEquals(buffs[i], b))
                buffs.RemoveAt(i);
            else if (!buffs.Remove(b))
                continue;
            Finish(b);
        }
    }

    /// <summary>Pauses the present main-loop buffs (a battle begins): their time freezes and their effects go off.</summary>
    public void PauseMainLoopBuffs()
    {
        for (int i = 0; i < buffs.Count; i++)
        {
            if (buffs[i] is MainLoopBuff { isPause: false } b)
                b.Pause();
        }
    }

    /// <summary>Restores the paused main-loop buffs (a battle ended): effects back on, countdown resumes.</summary>
    public void RestoreMainLoopBuffs()
    {
        for (int i = 0; i < buffs.Count; i++)
        {
            if (buffs[i] is MainLoopBuff { isPause: true } b)
                b.Restore();
        }
    }

    /// <summary>Ends every buff, in the order they were added, and empties the list.</summary>
    public void StopAllBuff()
    {
        // The list is emptied first, so a buff an end callback adds is a new, started one rather than lost unended.
        ending.AddRange(buffs);
        buffs.Clear();
        try
        {
            for (int i = 0; i < ending.Count; i++)
                Finish(ending[i]);
        }
        finally
        {
            ending.Clear();
        }
    }

    /// <summary>The seconds counted since <see cref="Init"/>.</summary>
    public float GetEnemyTime() => GameTime;

    private static void Finish(BaseBuff b)
    {
        b.End();
        b.Owner = null;
    }
}
