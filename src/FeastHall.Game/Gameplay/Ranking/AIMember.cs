using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Gameplay.Ranking;

/// <summary>A simulated competitor whose score grows exponentially with its accumulated run time.</summary>
public sealed class AIMember : BaseMember
{
    /// <summary>Growth of the score per second of run time, as an exponent.</summary>
    public const float GrowthRate = 0.005f;

    /// <summary>
    /// The exponent stops growing here: a factor of about 20, reached at a run time of 600, some five hours of play
    /// (the field gains about 1 every 30 s), when the player's best height has stopped doubling every hour. That
    /// height is bounded, so a score that grew for ever would pass every player in the end.
    /// </summary>
    public const float MaxGrowth = 3f;

    /// <summary>The competitor's table row.</summary>
    public readonly AIData Data;

    /// <summary>Accumulated simulated time; saved by row index.</summary>
    public float RunTime;

    /// <summary>Current score.</summary>
    public double score;

    /// <summary>Row of the table, and entry of the saved run times.</summary>
    public readonly int Index;

    /// <summary>A competitor for row <paramref name="index"/> at run time <paramref name="runTime"/>; the score is computed by the first <see cref="SetTime"/>.</summary>
    public AIMember(AIData data, int index, float runTime = 0f)
        : base(isPlayer: false)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        Index = index;
        RunTime = runTime;
    }

    /// <inheritdoc />
    public override string Name => Data.Name;

    /// <inheritdoc />
    public override double Score => score;

    /// <summary>Adds <paramref name="value"/> seconds of run time, recomputes the score and writes the run time to the save.</summary>
    public void SetTime(float value)
    {
        RunTime += value;
        score = ScoreAt(Data.BaseValue, RunTime);
        var times = (DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.")).AIActiveTimes;
        times[Index] = RunTime;
    }

    /// <summary>The score of a competitor with <paramref name="baseValue"/> after <paramref name="runTime"/> seconds.</summary>
    public static double ScoreAt(double baseValue, float runTime) =>
        baseValue * MathF.Exp(MathF.Min(runTime * GrowthRate, MaxGrowth));
}
