namespace FeastHall.Engine.Tweening;

/// <summary>The shared shape of punch tweens: a decaying oscillation that starts and ends at zero.</summary>
internal static class PunchWave
{
    /// <summary>Offset as a fraction of the punch at progress t: vibrato full swings, backward swings scaled by elasticity.</summary>
    public static float Evaluate(float t, int vibrato, float elasticity)
    {
        float wave = MathF.Sin(MathF.Tau * vibrato * t);
        if (wave < 0f)
        {
            wave *= elasticity;
        }

        // Linear decay reaches zero at t = 1, so the swing dies out exactly at the end.
        return wave * (1f - t);
    }
}
