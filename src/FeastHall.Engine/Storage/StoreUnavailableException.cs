namespace FeastHall.Engine.Storage;

/// <summary>Thrown when the data folder cannot hold a store at all: it cannot be created, written or read.</summary>
public sealed class StoreUnavailableException : IOException
{
    /// <summary>Creates the exception: the folder, what is wrong with it, and what the player can do.</summary>
    public StoreUnavailableException(string folder, string problem, string advice, Exception? innerException = null)
        : base($"The game cannot use its data folder {folder}: {problem}. {advice}", innerException)
    {
        Folder = folder;
        Problem = problem;
        Advice = advice;
    }

    /// <summary>The data folder that cannot be used.</summary>
    public string Folder { get; }

    /// <summary>What is wrong, in a player's words ("it is read-only").</summary>
    public string Problem { get; }

    /// <summary>What the player can do about it, as a sentence.</summary>
    public string Advice { get; }
}
