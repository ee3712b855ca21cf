namespace FeastHall.Game.Tests.Persistence;

/// <summary>Tests that use the process-wide save holder, the timer instance or the event bus run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveStateCollection
{
    public const string Name = "Save state";
}
