using FeastHall.Engine.Localization;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Data.Persistence;

/// <summary>What one game holds of its data: the tables, the live save record and its model, the store and what went wrong with it.</summary>
/// <remarks>One per world, reached through <see cref="DataContral"/>; a new game starts with an empty one.</remarks>
public sealed class SaveHolder
{
    /// <summary>The configuration tables read at start-up.</summary>
    public GameConfigurations? Tables { get; set; }

    /// <summary>The one live save record; null until the save has been loaded.</summary>
    public PlayerData? Record { get; set; }

    /// <summary>The economy over <see cref="Record"/>; built once right after the save is loaded.</summary>
    public PlayerModel? Player { get; set; }

    /// <summary>Icon, material and flag names that table numbers and skin indexes point into.</summary>
    public ResourcesConfig Config { get; set; } = ResourcesConfig.Default;

    /// <summary>The durable store saves go to.</summary>
    public IKeyValueStore? Store { get; set; }

    /// <summary>Translations used for display names.</summary>
    public Localizer Localizer { get; set; } = new();

    /// <summary>Folder of the game's read-only data files.</summary>
    public string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Why the last save failed, in words for the player; null after a good save or before any.</summary>
    public string? SaveProblem { get; set; }

    /// <summary>What start-up found wrong with the save and did about it, one message per line.</summary>
    public List<string> Notices { get; } = [];

    /// <summary>True once the store holds a record the running game did not make; its saves then do nothing.</summary>
    public bool SavesHeld { get; set; }
}
