using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Screens.Battle;

/// <summary>
/// Records both eaters' weights into the result's chart while a battle runs: a sample at the start, one at every
/// equal step of the battle's <see cref="Const.BattleTime"/> seconds (the chart's capacity sets the step), and the
/// final weights as the last. Game time, so a break's pause stops it; nothing is allocated while it records.
/// </summary>
public sealed class BattleReplay
{
    private readonly LineChart chart;
    private readonly float step;
    private float elapsed;

    /// <summary>Records into <paramref name="chart"/>: series 0 the player, series 1 the rival.</summary>
    public BattleReplay(LineChart chart)
    {
        this.chart = chart ?? throw new ArgumentNullException(nameof(chart));
        step = Const.BattleTime / (float)(chart.Capacity - 1);
    }

    /// <summary>The battle starts: the chart empties and takes both starting weights.</summary>
    public void Begin(float player, float rival)
    {
        chart.Clear();
        elapsed = 0f;
        Add(player, rival);
    }

    /// <summary>One frame of the running battle: takes the weights for every step passed, short of the last sample, which <see cref="End"/> gives.</summary>
    public void Advance(float deltaTime, float player, float rival)
    {
        if (chart.CountOf(0) == 0 || !(deltaTime > 0f))
            return;
        elapsed += deltaTime;
        int last = chart.Capacity - 1;
        while (chart.CountOf(0) < last && elapsed >= chart.CountOf(0) * step)
            Add(player, rival);
    }

    /// <summary>The battle is over: the final weights fill the chart to its right edge.</summary>
    public void End(float player, float rival)
    {
        if (chart.CountOf(0) == 0)
            Add(0f, 0f);
        while (chart.CountOf(0) < chart.Capacity)
            Add(player, rival);
    }

    private void Add(float player, float rival)
    {
        chart.Add(0, player);
        chart.Add(1, rival);
    }
}
