namespace FeastHall.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_draws_a_scene_and_saves_a_screenshot_that_is_not_blank()
    {
        string shot = Path.Combine(folder, "shot.png");
        string data = Path.Combine(folder, "data");

        (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--frames", "30", "--screenshot", shot, "--data-dir", data);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        PngImage image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 8)
        {
            for (int x = 0; x < image.Width; x += 8)
            {
                colours.Add(image[x, y]);
            }
        }

        Assert.True(colours.Count > 16, $"only {colours.Count} colours: the frame looks blank");
        Assert.True(File.Exists(Path.Combine(data, "feasthall.log")), "no log file in the data folder");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits()
    {
        string data = Path.Combine(folder, "data");
        using System.Diagnostics.Process first = DesktopProcess.Start("--frames", "100000", "--data-dir", data);
        try
        {
            string lockFile = Path.Combine(data, "store.lock");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!IsHeld(lockFile) && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(100);
            }

            (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--frames", "5", "--data-dir", data);

            Assert.NotEqual(0, exit);
            Assert.Contains("Another copy of the game is using", output, StringComparison.Ordinal);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    private static bool IsHeld(string lockFile)
    {
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            using var probe = new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
