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

    /// <summary>Creates a main-loop buff of the kind.</summary>
    protected MainLoopBuff(BoostKind kind, string name, float duration, Action? startCB, Action<float>? updataCB, Action? endCB)
        : base(name, duration, startCB, updataCB, endCB) => Kind = kind;

    /// <summary>Which boost this is.</summary>
    public BoostKind Kind { get; }

    /// <summary>The main screen's boost index of this kind: 1 auto-click, 2 double weight, 3 both hands.</summary>
    public int DisplayIndex => (int)Kind + 1;

    /// <summary>A fresh main-loop boost of the kind, lasting <see cref="LoopDuration"/> seconds.</summary>
    public static MainLoopBuff Of(BoostKind kind) => kind switch
    {
        BoostKind.AutoClick => new ClickBuff(),
        BoostKind.DoubleWeight => new DoubleBuff(),
        BoostKind.BothHands => new BothBuff(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Boosts are 0, 1 and 2."),
    };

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

    /// <inheritdoc />
    protected override void SwitchEffect(IBuffTargets targets, bool isOpen) => SwitchBoost(targets, Kind, isOpen);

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
