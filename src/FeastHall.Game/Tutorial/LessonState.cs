namespace FeastHall.Game.Tutorial;

/// <summary>Which lesson runs and which waits for the next hall, in one game; not saved, so a restart begins with none.</summary>
public sealed class LessonState
{
    /// <summary>True while a script runs.</summary>
    public bool Showing { get; set; }

    /// <summary>The script put back for the next hall.</summary>
    public Action? PutBack { get; set; }

    /// <summary>The script running.</summary>
    public Action? Running { get; set; }
}
