using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Halls;

/// <summary>The colours and decoration theme of one hall.</summary>
public sealed record HallStyle(string SceneName, Color Floor, Color Wall, Color Trim, bool Garden)
{
    /// <summary>The first hall: warm sand floor, cream walls, a bakery feel.</summary>
    public static HallStyle One { get; } = new("S1", Theme.HallOneFloor, Theme.HallOneWall, Theme.HallOneTrim, Garden: false);

    /// <summary>The second hall: mint floor and a garden feel.</summary>
    public static HallStyle Two { get; } = new("S2", Theme.HallTwoFloor, Theme.HallTwoWall, Theme.HallTwoTrim, Garden: true);
}
