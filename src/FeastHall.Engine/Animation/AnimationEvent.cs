namespace FeastHall.Engine.Animation;

/// <summary>A named moment in a clip; the animator raises it when playback crosses its time.</summary>
public readonly struct AnimationEvent
{
    /// <summary>Creates an event raised at <paramref name="time"/> seconds into its clip.</summary>
    public AnimationEvent(string name, int argument, float time)
    {
        Name = name;
        Argument = argument;
        Time = time;
    }

    /// <summary>The name handed to listeners.</summary>
    public string Name { get; }

    /// <summary>A number handed to listeners with the name (which hand, which sound...).</summary>
    public int Argument { get; }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }
}
