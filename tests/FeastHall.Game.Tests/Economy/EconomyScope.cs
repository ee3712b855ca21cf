/*
 * Builds the state that the economy tests share: compiled fixture tables, a default save, a player
 * model over that save and a recording analytics sink. The constructor also puts them in static
 * holders, so code that reads the holders sees the same objects as the properties here.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Platform;
using FeastHall.Game.Tests.Config;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Economy;

/// <summary>A new save over the fixture tables, its player model, and a recorder in place of the analytics sink.</summary>
public abstract class EconomyScope : SaveStateScope, IDisposable
{
    protected EconomyScope()
        : this(new HeadlessHost())
    {
    }

    protected EconomyScope(HeadlessHost host)
        : base(host)
    {
        var problems = new List<TableFormatException>();
        Dictionary<string, string> texts = TableFixtures.Valid();
        // Compile gives null when the tables are unusable, and the collected problems then become
        // the exception text.
        Tables = ConfigurationTables.Compile(t => texts.GetValueOrDefault(t), ResourcesConfig.Default, true, problems)
            ?? throw new InvalidOperationException(string.Join("; ", problems));
        DataContral.m_data = Tables;

        Data = new PlayerData();
        // Defaults must be in place before PlayerModel is built, because its constructor already
        // reads and adjusts the save.
        Data.InitDefault();
        DataContral.playerData = Data;
        Player = new PlayerModel(Data);
        DataContral.Player = Player;

        Analytics.Sink = Sent;
    }

    protected GameConfigurations Tables { get; }

    protected PlayerData Data { get; }

    protected PlayerModel Player { get; }

    protected RecordingAnalyticsSink Sent { get; } = new();

    /// <summary>Counts every raise of <paramref name="evt"/> from now on.</summary>
    protected Func<int> Count(Events evt)
    {
        int n = 0;
        EvtDispatcher.Inst.AddListener(evt, () => n++);
        // The returned function shares n with the listener, so each call reads the count so far.
        return () => n;
    }
}
