using FeastHall.Engine.Storage;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Persistence;

/// <summary>Gives each test an empty save holder and event bus over the given store, and clears them afterwards.</summary>
public abstract class SaveStateScope : IDisposable
{
    protected SaveStateScope()
    {
        Reset(Counting);
        EvtDispatcher.Inst = new EvtDispatcher();
    }

    internal CountingStore Counting { get; } = new();

    public void Dispose()
    {
        Reset(null);
        GC.SuppressFinalize(this);
    }

    protected static void Reset(IKeyValueStore? store)
    {
        DataContral.Store = store;
        DataContral.playerData = null;
        DataContral.Player = null;
        DataContral.m_data = null;
        DataContral.ResetReports();
        Analytics.Sink = null;
    }
}
