using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Tests.Persistence;

/// <summary>
/// Gives each test a game world of its own, the flow's current one, with an empty save holder and event bus over a
/// counting store; tests beside it run on their own worlds, so nothing is shared or reset between them.
/// </summary>
public abstract class SaveStateScope : IDisposable
{
    protected SaveStateScope()
        : this(new HeadlessHost())
    {
    }

    protected SaveStateScope(HeadlessHost host)
    {
        Host = host;
        MonoSingletons.Use(host.World);
        DataContral.Store = Counting;
    }

    /// <summary>The host whose world holds the test's game.</summary>
    internal HeadlessHost Host { get; }

    internal CountingStore Counting { get; } = new();

    public void Dispose()
    {
        MonoSingletons.Use(null);
        GC.SuppressFinalize(this);
    }
}
