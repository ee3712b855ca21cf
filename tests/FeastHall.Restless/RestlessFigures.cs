namespace FeastHall.Restless;

/// <summary>What one run of the restless player did.</summary>
public sealed class RestlessFigures
{
    /// <summary>Actions taken.</summary>
    public int Actions { get; set; }

    /// <summary>Quits followed by a start on the same data folder.</summary>
    public int Restarts { get; set; }

    /// <summary>Times the way back to the hall was walked and found.</summary>
    public int WaysBack { get; set; }

    /// <summary>Screens and scenes the player was on at some point, and lessons seen running.</summary>
    public SortedSet<string> Seen { get; } = new(StringComparer.Ordinal);

    /// <summary>Game seconds played.</summary>
    public double GameSeconds { get; set; }

    /// <summary>Adds another run's figures to these.</summary>
    public void Add(RestlessFigures other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Actions += other.Actions;
        Restarts += other.Restarts;
        WaysBack += other.WaysBack;
        GameSeconds += other.GameSeconds;
        Seen.UnionWith(other.Seen);
    }
}
