namespace FeastHall.Desktop.Bench;

/// <summary>What the floor's own process measured: start-up to its first drawn frame (ms), peak memory after the small size's frames and at the end (MiB).</summary>
internal readonly record struct FloorFigures(double StartMs, double PeakSmallMiB, double PeakMiB)
{
    public static FloorFigures Unknown => new(double.NaN, double.NaN, double.NaN);
}
