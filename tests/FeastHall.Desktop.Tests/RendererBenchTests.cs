/*
 * Runs the game once in bench mode and checks what it leaves behind: the exit code, the printed
 * table and a picture for each scene and window size. The pictures go to a temporary folder passed
 * on the command line, and the timings are read back out of the table's text.
 */
using FeastHall.Desktop.Bench;

namespace FeastHall.Desktop.Tests;

public sealed class RendererBenchTests
{
    [Fact]
    public void The_bench_walks_every_scene_at_both_sizes_prints_the_game_beside_the_floor_and_keeps_a_picture_of_each()
    {
        string shots = Directory.CreateTempSubdirectory("feasthall-bench-shots-").FullName;
        (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(180), "--bench", "--bench-frames", "3", "--bench-shots", shots);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains("| scene | window | median ms |", output, StringComparison.Ordinal);
        foreach (string scene in new[] { "hall", "catalogue", "skins", "battle entry", "battle" })
        {
            foreach (string size in new[] { "540x960", "1080x1920" })
            {
                Assert.Contains($"| {scene} | {size} |", output, StringComparison.Ordinal);
                // Spaces in a scene name become hyphens, as in battle-entry-540x960.png. Read
                // throws when the picture is missing, so this also proves it was written.
                PngImage shot = PngImage.Read(Path.Combine(shots, $"{scene.Replace(' ', '-')}-{size}.png"));
                Assert.Equal(size, $"{shot.Width}x{shot.Height}");
            }
        }

        // Reached when the picture checks have passed; a failed one leaves the folder behind to
        // look at.
        Directory.Delete(shots, recursive: true);

        string startLine = output.Split('\n').Single(l => l.StartsWith("| start of process to first drawn frame", StringComparison.Ordinal));
        // The row opens with a bar, so cell 0 is empty, cell 1 the label, cell 2 the game's figure
        // and cell 3 the floor's.
        string[] cells = startLine.Split('|', StringSplitOptions.TrimEntries);
        Assert.True(double.TryParse(cells[2], out double game) && game > 0, startLine);
        Assert.True(double.TryParse(cells[3], out double floor) && floor > 0, startLine);
        Assert.Contains("| peak RSS at the end (both sizes), MiB |", output, StringComparison.Ordinal);

        // The larger window's warm-up is waited out before its first scene is measured, and its frames are told apart.
        Assert.Contains($"| {BenchTable.SlowestAfterLoadingLine} |", output, StringComparison.Ordinal);
        // Single also fails the test when the row is missing or printed twice.
        string resizeLine = output.Split('\n').Single(l => l.StartsWith($"| {BenchTable.ResizeLine} 1080x1920 ", StringComparison.Ordinal));
        // The cell's first word is the frame count, which must reach at least the settling
        // minimum.
        string resizeFrames = resizeLine.Split('|', StringSplitOptions.TrimEntries)[2].Split(' ')[0];
        Assert.True(int.TryParse(resizeFrames, out int frames) && frames >= BenchSizes.SettleFrames, resizeLine);
    }
}
