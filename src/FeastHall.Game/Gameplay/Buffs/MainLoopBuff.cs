using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>
/// A buff bought on the main screen: hides its boost button and shows a countdown row while it exists,
/// switches its effect off while paused (during a battle) and offers itself again when it ends.
/// </summary>
public abstract class MainLoopBuff : BaseBuff
{
    /// <summary>Seconds one purchase lasts.</summary>
    public const float LoopDuration = 45f;

    private IBuffDisplay? shownOn;

    // Whole seconds last written to the countdown; the clock text changes only once a second,
    // so it is formatted (and allocated) only then.
    private long shownSeconds = -1;

    /// <summary>Creates a main-loop buff.</summary>
    protected MainLoopBuff(string name, float duration, Action? startCB, Action<float>? updataCB, Action? endCB)
        : base(name, duration, startCB, updataCB, endCB)
    {
    }

    /// <summary>The main screen's boost index of this kind: 1 auto-click, 2 double weight, 3 both hands.</summary>
    public abstract int DisplayIndex { get; }

    /// <inheritdoc />
    public override void Start()
    {
        base.Start();
        if (Display is { } display)
            ShowOn(display);
        SetEffect(true);
    }

    /// <inheritdoc />
    public override void Update(float time)
    {
        base.Update(time);
        if (Display is not { } display)
            return;
        if (ReferenceEquals(display, shownOn))
            WriteTime(display, time);
        else
            ShowOn(display);
    }

    /// <inheritdoc />
    public override void End()
    {
        base.End();
        SetEffect(false);
        if (Display is { } display)
        {
            display.SetBuffTimeVisible(DisplayIndex, false);
            display.ShowBuff(DisplayIndex);
        }

        shownOn = null;
    }

    /// <inheritdoc />
    public override void Pause()
    {
        base.Pause();
        SetEffect(false);
    }

    /// <inheritdoc />
    public override void Restore()
    {
        base.Restore();
        SetEffect(true);
    }

    internal override void ShowOn(IBuffDisplay display)
    {
        display.HideBuffButton(DisplayIndex);
        display.SetBuffTimeVisible(DisplayIndex, true);
        shownOn = display;
        shownSeconds = -1;
        WriteTime(display, IsEndless ? Endless : startTime);
    }

    private void WriteTime(IBuffDisplay display, float time)
    {
        long seconds = time > 0f ? (long)time : 0;
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        display.SetBuffTimeText(DisplayIndex, UIRoot.GetTimeStr(time, false));
    }
}
