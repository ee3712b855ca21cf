namespace FeastHall.Engine.Core;

/// <summary>Refers to one running sequence; stays safe to use after the sequence ended.</summary>
public readonly struct SequenceHandle
{
    private readonly Scheduler.Routine? routine;
    private readonly int version;

    internal SequenceHandle(Scheduler.Routine routine)
    {
        this.routine = routine;
        version = routine.Version;
    }

    /// <summary>True while the sequence has not finished or been stopped.</summary>
    public bool IsRunning => routine != null && routine.Version == version && routine.Running;

    /// <summary>Stops the sequence; nothing happens when it already ended.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            routine!.Running = false;
        }
    }
}
