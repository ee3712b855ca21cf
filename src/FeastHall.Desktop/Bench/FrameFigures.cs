namespace FeastHall.Desktop.Bench;

/// <summary>The figures of one run of frames: frame times in milliseconds and the process CPU time per frame.</summary>
internal readonly record struct FrameFigures(int Frames, double MedianMs, double P99Ms, double SlowestMs, double CpuMsPerFrame, int Over20Ms, int Over33Ms);
