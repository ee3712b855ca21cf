using System.Diagnostics.CodeAnalysis;

namespace FeastHall.Game.Platform;

/// <summary>
/// The one port every analytics event of the game goes through. The composition root installs the real sink;
/// until then, and in runs without analytics, events are dropped.
/// </summary>
public static class Analytics
{
    private static readonly IAnalyticsSink Discard = new DiscardingSink();
    private static IAnalyticsSink sink = Discard;

    /// <summary>Where events go; setting null goes back to dropping them.</summary>
    [AllowNull]
    public static IAnalyticsSink Sink
    {
        get => sink;
        set => sink = value ?? Discard;
    }

    /// <summary>Hands the event to the installed sink unchanged.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        sink.SendEvent(name, parameters);
    }

    private sealed class DiscardingSink : IAnalyticsSink
    {
        public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
        }
    }
}
