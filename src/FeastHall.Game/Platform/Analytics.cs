using System.Diagnostics.CodeAnalysis;
using FeastHall.Engine.Core;
using FeastHall.Game.Core;

namespace FeastHall.Game.Platform;

/// <summary>
/// The one port every analytics event of the game goes through. The composition root installs the real sink in the
/// game's world; until then, and in runs without analytics, events are dropped.
/// </summary>
public static class Analytics
{
    private static readonly IAnalyticsSink Discard = new DiscardingSink();

    /// <summary>Where the current world's events go; setting null goes back to dropping them.</summary>
    [AllowNull]
    public static IAnalyticsSink Sink
    {
        get => MonoSingletons.Current?.TryGetService<IAnalyticsSink>() ?? Discard;
        set
        {
            if (value is null && MonoSingletons.Current is null)
                return;
            World world = MonoSingletons.Current ?? throw new InvalidOperationException("The analytics sink belongs to a game's world: call MonoSingletons.Use first.");
            world.AddService<IAnalyticsSink>(value ?? Discard);
        }
    }

    /// <summary>Hands the event to the installed sink unchanged.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        Sink.SendEvent(name, parameters);
    }

    private sealed class DiscardingSink : IAnalyticsSink
    {
        public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
        }
    }
}
