namespace FeastHall.Desktop.Bench;

/// <summary>The two window sizes every scene is measured at: the default portrait window and one at twice its side.</summary>
internal static class BenchSizes
{
    public static (int Width, int Height) Small => (540, 960);

    public static (int Width, int Height) Large => (1080, 1920);

    /// <summary>Frames drawn after a resize before the bench looks for the warm-up's end: the window's buffers and the layout settle, and a larger window's warm-up is planned.</summary>
    public const int SettleFrames = 30;
}
