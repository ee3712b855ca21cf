using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Ranking;

// The same draw every time, counted: one growth step of the field asks once per competitor.
internal sealed class ConstantRandom(int draw) : IRandomSource
{
    public int Calls { get; private set; }

    public (int Min, int Max) LastRange { get; private set; }

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls++;
        LastRange = (minInclusive, maxExclusive);
        return draw;
    }
}
