namespace FeastHall.Engine.Tests.Pooling;

/// <summary>Tests that swap the process-wide log sink run on their own, so no other test writes into their capture.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogSinkCollection
{
    public const string Name = "Pooling log sink";
}
