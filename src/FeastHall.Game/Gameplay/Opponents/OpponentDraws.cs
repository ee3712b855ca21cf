using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Opponents;

/// <summary>The draws the opponents make beyond whole numbers, built on whole-number draws so a stub source replays them.</summary>
internal static class OpponentDraws
{
    // Fine enough for pace timings; a float draw would need a second kind of random source.
    private const int Slices = 1000;

    /// <summary>A number in [min, max], in thousandths of the span.</summary>
    public static float Between(IRandomSource random, float min, float max) =>
        min + ((max - min) * (random.Range(0, Slices + 1) / (float)Slices));

    /// <summary>True with <paramref name="percent"/> chance in 100: the roll wins when the percent exceeds a whole number 0..99.</summary>
    public static bool Roll(IRandomSource random, int percent) => Math.Clamp(percent, 0, 100) > random.Range(0, 100);
}
