namespace FeastHall.Desktop.Tests;

public sealed class QuitSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-quit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void When_saves_fail_the_window_warns_and_the_quit_line_says_the_save_failed()
    {
        string data = Path.Combine(folder, "data");

        // A folder where the store writes its temporary file makes every save fail, as a broken disk would.
        Directory.CreateDirectory(Path.Combine(data, "store.json.tmp"));
        string shot = Path.Combine(folder, "warning.png");

        (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--frames", "60", "--screenshot", shot, "--data-dir", data);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "feasthall.log"));
        Assert.Contains("The quit save failed", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Saved on quit", log, StringComparison.Ordinal);

        // The warning strip runs across the top of the window, under the money counters.
        PngImage image = PngImage.Read(shot);
        (byte r, byte g, byte b) = image[30, 130];
        Assert.True(r > 200 && g < 140 && b < 140, $"no warning strip: pixel is {r},{g},{b}");
    }
}
