namespace FeastHall.Engine.Tests.Storage;

/// <summary>Runs log-capturing storage tests alone so no other test swaps the sink meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageLogCollection
{
    public const string Name = "Storage log capture";
}
