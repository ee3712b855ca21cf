namespace FeastHall.Desktop.Bench;

/// <summary>One resize of the bench's window: the frames from the resize until the warm-up it set off was done, and the slowest of them.</summary>
internal readonly record struct ResizeFigures(string Size, int Frames, double SlowestMs);
