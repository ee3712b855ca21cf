namespace FeastHall.Desktop.Bench;

/// <summary>
/// The bench's whole-process figures: start-up to the first drawn frame, peak memory, the slowest frame after the
/// loading screen (the resizes and the warm-ups after them apart), each resize with its warm-up, and what the
/// loading warm-up missed at the small size (null when it was not done by then).
/// </summary>
internal sealed record BenchTotals(
    double StartMs,
    double PeakSmallMiB,
    double PeakMiB,
    FloorFigures Floor,
    double SlowestAfterLoadingMs,
    string SlowestWhere,
    IReadOnlyList<ResizeFigures> Resizes,
    int? BuiltAfterWarmupSmall);
