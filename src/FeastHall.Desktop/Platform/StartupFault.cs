using FeastHall.Engine.Storage;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// Why the game cannot start or had to stop, in words for the player: what happened, the data folder it is about,
/// what to do, and the system's own message. Shown on the error card and as one line on stderr.
/// </summary>
/// <param name="Reason">What happened, one sentence.</param>
/// <param name="Folder">The data folder concerned.</param>
/// <param name="Advice">What the player can do about it.</param>
/// <param name="Detail">The system's message, for a report.</param>
/// <param name="ExitCode">The process exit code.</param>
internal sealed record StartupFault(string Reason, string Folder, string Advice, string Detail, int ExitCode)
{
    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int LockedExitCode = 3;

    /// <summary>Exit code when the data folder cannot be created or written.</summary>
    public const int CannotWriteExitCode = 5;

    /// <summary>Exit code when the game closed without writing its latest progress.</summary>
    public const int QuitSaveFailedExitCode = 6;

    /// <summary>Exit code when an error stopped the game.</summary>
    public const int CrashedExitCode = 70;

    /// <summary>Another copy of the game is running on the folder.</summary>
    public static StartupFault Locked(string folder, Exception error) => new(
        "Another copy of FeastHall is already running with this data folder.",
        folder,
        "Switch to the copy that is running, or close it and start again. To run a second copy, start it with --data-dir and another folder.",
        error.Message,
        LockedExitCode);

    /// <summary>The folder cannot be created or written (read-only, a file in its place, a file owned by someone else).</summary>
    public static StartupFault CannotWrite(string folder, Exception error) => new(
        "FeastHall cannot write to its data folder, so it could not keep your progress.",
        folder,
        "Check that this is a folder you may write to (its owner, its permissions, free space), or start the game with --data-dir and another folder.",
        error is StoreUnavailableException unusable ? $"The folder cannot be used: {unusable.Problem}." : error.Message,
        CannotWriteExitCode);

    /// <summary>The save as the game closed did not reach the disk; the last good save is still there.</summary>
    public static StartupFault QuitSaveFailed(string folder, string problem) => new(
        "FeastHall could not save your latest progress as it closed.",
        folder,
        "Free some space or fix the folder, then press R to save again. If you quit now, the game starts from its last good save.",
        problem,
        QuitSaveFailedExitCode);

    /// <summary>An error reached the top of the game.</summary>
    public static StartupFault Crashed(string folder, Exception error, string saveOutcome) => new(
        "FeastHall stopped because of an error. " + saveOutcome,
        folder,
        "Start the game again. If this happens again, send feasthall.log from this folder with your report.",
        error.GetType().Name + ": " + error.Message,
        CrashedExitCode);

    /// <summary>The fault on one line, for stderr and the log.</summary>
    public string OneLine => $"{Reason} Folder: {Folder}. {Detail}";
}
