/*
 * Runs the real game once, resizes its window four times during play and checks a screenshot taken
 * after each change. One process covers all the sizes, so each is reached from the one before,
 * both growing and shrinking.
 */
namespace FeastHall.Desktop.Tests;

public sealed class LiveResizeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-resize-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_window_resized_while_playing_is_drawn_at_every_new_size()
    {
        (int Width, int Height)[] sizes = [(1280, 720), (2560, 1440), (800, 800), (1920, 1080)];
        string data = SeededSave.Create(Path.Combine(folder, "resize"));
        var args = new List<string> { "--data-dir", data, "--seed", "3", "--step", SeededSave.Step, "--frames", "180" };
        for (int i = 0; i < sizes.Length; i++)
        {
            // Resizes fall on frames 90, 110, 130 and 150, each with its shot 10 frames later, so
            // the last shot at 160 still precedes the end at 180.
            int at = 90 + (i * 20);
            args.AddRange(["--resize", $"{sizes[i].Width}x{sizes[i].Height}@{at}", "--shot", $"{Screenshots.Path("resized", sizes[i].Width, sizes[i].Height)}@{at + 10}"]);
        }

        (int exit, string output) = DesktopProcess.RunOn(DesktopProcess.LargeScreen, TimeSpan.FromSeconds(180), [.. args]);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        foreach ((int width, int height) in sizes)
        {
            Screenshots.AssertDrawn(Screenshots.Path("resized", width, height), width, height);
        }
    }
}
