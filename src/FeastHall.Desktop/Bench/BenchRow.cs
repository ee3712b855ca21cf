namespace FeastHall.Desktop.Bench;

/// <summary>One scene at one window size: the game's figures beside the floor's at that size.</summary>
internal sealed record BenchRow(string Scene, int Width, int Height, FrameFigures Game, double OpeningMs)
{
    /// <summary>The bare window's figures at the same size, filled in once the floor has run.</summary>
    public FrameFigures Floor { get; set; }
}
