namespace FeastHall.Desktop.Bench;

/// <summary>The two window sizes every scene is measured at: the default portrait window and one at twice its side.</summary>
internal static class BenchSizes
{
    public static (int Width, int Height) Small => (540, 960);

    public static (int Width, int Height) Large => (1080, 1920);

    /// <summary>Frames drawn after a resize before measuring again: the window's buffers and the layout settle.</summary>
    public const int SettleFrames = 30;
}
