/*
 * Runs the real game to check how drawing resources are prepared while it loads and after the
 * window grows. The evidence is what a run leaves behind: the order and numbers of lines in
 * feasthall.log, the pixels of a screenshot, or the bench table on its output. The pattern at the
 * end picks the warm-up figures out of the log, so a change to that message's wording must be made
 * there too.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace FeastHall.Desktop.Tests;

public sealed partial class LoadingWarmupTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-warmup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_first_frame_is_drawn_before_the_warm_up_which_spreads_over_the_loading_frames()
    {
        string data = Path.Combine(folder, "data");

        // A first run: the loading screen stays under the consent screen until it is accepted.
        (int exit, string output) = DesktopProcess.Run(
            TimeSpan.FromSeconds(120), "--frames", "420", "--press", "UIRoot/Root/GDPRPanel/Root/Accept@150", "--data-dir", data);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "feasthall.log"));
        // Positions in the log stand for order in time, as the folder is new and holds this run
        // only.
        int firstFrame = log.IndexOf("First frame drawn", StringComparison.Ordinal);
        Match warmed = WarmedUp().Match(log);
        Assert.True(firstFrame >= 0, $"no first frame in the log:\n{log}");
        Assert.True(warmed.Success, $"the warm-up did not finish within the frames:\n{log}");
        Assert.True(firstFrame < warmed.Index, $"the warm-up finished before the first frame was drawn:\n{log}");
        // The first group is the number of frames the warm-up took; more than one shows the work
        // was spread.
        Assert.True(int.Parse(warmed.Groups[1].Value, CultureInfo.InvariantCulture) > 1, $"the warm-up ran in one frame:\n{log}");
    }

    [Fact]
    public void The_first_frame_shows_the_loading_title_from_the_atlas_rasterised_while_the_window_opened()
    {
        string shot = Path.Combine(folder, "first.png");
        string data = Path.Combine(folder, "data");

        (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--frames", "1", "--size", "540x960", "--screenshot", shot, "--data-dir", data);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        PngImage image = PngImage.Read(shot);

        // The title's box at 540x960 (centred, 40 units below the middle, 680 x 130 units at 0.75 px a unit): white
        // letters in a dark outline over the sky.
        int white = 0;
        int outline = 0;
        // The box is centred at y = 480 + 40 * 0.75 = 510 and is 97.5 px high, which gives rows
        // 462 to 557; its 510 px width gives columns 15 to 524.
        for (int y = 462; y < 558; y++)
        {
            for (int x = 15; x < 525; x++)
            {
                (byte r, byte g, byte b) = image[x, y];
                white += r > 245 && g > 245 && b > 245 ? 1 : 0;
                outline += r < 70 && g < 70 && b < 70 ? 1 : 0;
            }
        }

        // Both colours are needed: bright pixels alone could come from the sky, dark ones alone
        // from something other than the title. The box holds 48,960 pixels, so 2000 of each is a
        // modest share.
        Assert.True(white > 2000 && outline > 2000, $"the title is not drawn on the first frame: {white} white and {outline} outline pixels");
    }

    [Fact]
    public void After_the_loading_warm_up_no_screen_of_the_bench_builds_an_icon_or_font_atlas_on_its_first_frame()
    {
        (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(180), "--bench", "--bench-frames", "3");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // Single fails the test if the bench prints this row not at all or twice.
        string line = output.Split('\n').Single(l => l.StartsWith("| icons and font atlases built by a first draw after the loading warm-up", StringComparison.Ordinal));
        // The row starts with a bar, so part 0 is empty, part 1 the label and part 2 the value.
        Assert.Equal("0", line.Split('|', StringSplitOptions.TrimEntries)[2]);
    }

    [Fact]
    public void A_window_grown_after_loading_renders_its_icons_again_larger_over_the_next_frames()
    {
        string data = SeededSave.Create(Path.Combine(folder, "grown"));

        (int exit, string output) = DesktopProcess.RunOn(
            DesktopProcess.LargeScreen, TimeSpan.FromSeconds(180), "--data-dir", data, "--step", SeededSave.Step, "--frames", "700", "--resize", "720x1280@260");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "feasthall.log"));
        MatchCollection warmed = WarmedUp().Matches(log);
        // The resize comes at frame 260 of 700: the loading warm-up must be over by then, and 440
        // frames remain for the second one.
        Assert.True(warmed.Count == 2, $"not one warm-up for loading and one for the grown window:\n{log}");
        Assert.True(int.Parse(warmed[1].Groups[1].Value, CultureInfo.InvariantCulture) > 1, $"the grown window's icons were all rendered in one frame:\n{log}");
        // The same number of icons must be kept, so the growth in memory checked below comes from
        // larger icons and not from more of them.
        Assert.Equal(warmed[0].Groups[2].Value, warmed[1].Groups[2].Value);
        double before = double.Parse(warmed[0].Groups[3].Value, CultureInfo.InvariantCulture);
        double after = double.Parse(warmed[1].Groups[3].Value, CultureInfo.InvariantCulture);
        Assert.True(after > before * 1.5, $"the icons' memory went from {before} to {after} MiB only:\n{log}");
    }

    /// <summary>
    /// The groups are the frame count, the icon count and the memory in MiB, in that order; the
    /// tests read them by number.
    /// </summary>
    [GeneratedRegex(@"Drawing warmed up over (\d+) frames, \d+ ms; (\d+) icons kept in ([\d.]+) MiB")]
    private static partial Regex WarmedUp();
}
