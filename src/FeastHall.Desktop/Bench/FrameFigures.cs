namespace FeastHall.Desktop.Bench;

/// <summary>
/// The figures of one run of frames: frame times in milliseconds, the process CPU time per frame and the bytes the
/// main thread allocated per frame (game and renderer together).
/// </summary>
internal readonly record struct FrameFigures(int Frames, double MedianMs, double P99Ms, double SlowestMs, double CpuMsPerFrame, int Over20Ms, int Over33Ms, double BytesPerFrame);
