namespace FeastHall.Game.Data.Persistence;

/// <summary>What just happened to what the game keeps; <see cref="SaveService"/> decides from it when the store is written.</summary>
public enum SaveChange
{
    /// <summary>The autosave period has passed.</summary>
    Autosave,

    /// <summary>The app gained or lost focus.</summary>
    FocusChanged,

    /// <summary>The app is quitting; what screens settled on the way out is in the record.</summary>
    Quitting,

    /// <summary>The window is closing after the quit save: whatever is still pending must reach the disk.</summary>
    Closing,

    /// <summary>Something asked for the game to be saved now (a retry, a restore about to replace it).</summary>
    Requested,

    /// <summary>A setting was switched (sound, vibration, sound in the background).</summary>
    SettingChanged,

    /// <summary>The rating prompt was answered.</summary>
    RatingAnswered,

    /// <summary>The consent screen was answered.</summary>
    ConsentAnswered,

    /// <summary>A battle began: the record says so, for the next start to report a battle left.</summary>
    BattleStarted,

    /// <summary>The player's real weight was parked beside the record for a battle.</summary>
    WeightParked,

    /// <summary>The parked weight was removed, the player holding it again.</summary>
    WeightUnparked,

    /// <summary>A parked weight was put back into the record after a restart.</summary>
    WeightRestored,

    /// <summary>A battle or its entry ended and the player has the weight back.</summary>
    BattleEnded,

    /// <summary>The keys of a roulette were spent and its marker set.</summary>
    RoulettePaid,

    /// <summary>The strip of a paid roulette stopped on a skin.</summary>
    RouletteStopped,

    /// <summary>The roulette's skin was given and its marker removed.</summary>
    RouletteEnded,

    /// <summary>The backup was put in place of the save, for the game to start again on it.</summary>
    BackupRestored,

    /// <summary>The line a restore left for the next start was taken to be shown.</summary>
    RestoreNoticeTaken,

    /// <summary>A value that start-up could not read was kept aside under a key of its own.</summary>
    UnreadableKeptAside,
}
