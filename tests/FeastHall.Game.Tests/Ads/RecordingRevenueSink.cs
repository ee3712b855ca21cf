/*
 * Keeps revenue events in order and answers the dependency check inside the call, so Status must
 * be set beforehand.
 */
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Ads;

internal sealed class RecordingRevenueSink : IRevenueSink
{
    public List<(string Name, List<KeyValuePair<string, object>> Parameters)> Events { get; } = [];

    public RevenueDependencyStatus Status { get; set; } = RevenueDependencyStatus.Available;

    public void CheckAndFixDependencies(Action<RevenueDependencyStatus> completed) => completed(Status);

    /// <summary>
    /// The list is copied, so later changes to it leave the record alone.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, [.. parameters]));
}
