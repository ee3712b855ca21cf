namespace FeastHall.Engine.Storage;

/// <summary>The previous good copy of a store: its values (read-only by convention) and when it was written.</summary>
/// <param name="Values">The values the backup holds.</param>
/// <param name="WrittenAt">When the backup was written (UTC).</param>
public sealed record StoreBackup(IKeyValueStore Values, DateTimeOffset WrittenAt);
