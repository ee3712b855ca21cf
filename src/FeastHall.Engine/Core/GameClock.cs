namespace FeastHall.Engine.Core;

/// <summary>Frame time: scaled game time, unscaled real time and the frame counter.</summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the clock started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the clock started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Longest real frame counted, so a stall (a dragged window, a debugger) is not one huge step.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier from real to game time; 0 freezes game time (a rewarded break does this).</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void BeginFrame(float realSeconds)
    {
        float real = float.IsFinite(realSeconds) && realSeconds > 0f ? MathF.Min(realSeconds, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTime += real;
        Time += DeltaTime;
        FrameCount++;
    }
}
