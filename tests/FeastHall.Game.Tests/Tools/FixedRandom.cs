using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Tools;

// Hands out the given draws in order and records the ranges asked for, so boundaries are hit exactly.
internal sealed class FixedRandom(params int[] draws) : IRandomSource
{
    private int next;

    public List<(int Min, int Max)> Asked { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        return draws[next++];
    }
}
