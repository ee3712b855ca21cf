using FeastHall.Engine.Hosting;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Tests.Config;

namespace FeastHall.Game.Tests.Ranking;

/// <summary>Puts a ranking table and a save into the data holder and a ranking control into a fresh world.</summary>
internal static class RankingField
{
    /// <summary>The fixture tables: 999 competitors, row i with base value 12.5 i.</summary>
    public static GameConfigurations FullTables()
    {
        var problems = new List<TableFormatException>();
        Dictionary<string, string> texts = TableFixtures.Valid();
        GameConfigurations? tables = ConfigurationTables.Compile(t => texts.GetValueOrDefault(t), ResourcesConfig.Default, true, problems);
        Assert.Empty(problems);
        return tables!;
    }

    /// <summary>Tables with one competitor per base value, named "AI 1", "AI 2"...</summary>
    public static GameConfigurations Tables(params double[] baseValues)
    {
        var tables = new GameConfigurations();
        for (int i = 0; i < baseValues.Length; i++)
            tables.m_AIData.Add(new AIData { ID = i + 1, Name = $"AI {i + 1}", BaseValue = baseValues[i] });
        return tables;
    }

    /// <summary>Installs the tables and a new save whose run times are <paramref name="times"/> (999 zeros when null).</summary>
    public static PlayerData Install(GameConfigurations tables, float[]? times = null)
    {
        var save = new PlayerData();
        save.InitDefault();
        if (times is not null)
            save.AIActiveTimes = [.. times];
        DataContral.m_data = tables;
        DataContral.playerData = save;
        return save;
    }

    public static RankingListControl Control(HeadlessHost host, ConstantRandom random)
    {
        RankingListControl control = RankingListControl.Of(host.World);
        control.Random = random;
        return control;
    }

    /// <summary>A best height that places the player at <paramref name="rank"/> in the full fixture field at run time 0.</summary>
    public static float HeightForRank(int rank) => (float)((12.5 * (999 - rank)) + 6);
}
