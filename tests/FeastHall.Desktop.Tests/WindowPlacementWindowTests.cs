/*
 * Runs the real game twice on one data folder to check that the window size outlives the process.
 * The first run is given a size and must leave the placement file behind; the second gets no size,
 * so the size of its screenshot shows what it restored.
 */
using FeastHall.Desktop.Platform;

namespace FeastHall.Desktop.Tests;

public sealed class WindowPlacementWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-placement-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_next_start_opens_the_window_at_the_size_the_last_one_closed_with()
    {
        string data = Path.Combine(folder, "data");
        string shot = Path.Combine(folder, "second.png");

        (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--frames", "20", "--size", "800x700", "--data-dir", data);
        // The process output goes into the failure message, since the test sees nothing else of
        // what went wrong in the game.
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(Path.Combine(data, WindowMemory.FileName)), $"no {WindowMemory.FileName}:\n{output}");

        (exit, output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--frames", "20", "--screenshot", shot, "--data-dir", data);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        PngImage image = PngImage.Read(shot);
        Assert.Equal((800, 700), (image.Width, image.Height));
    }
}
