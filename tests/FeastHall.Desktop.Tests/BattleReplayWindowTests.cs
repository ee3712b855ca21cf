namespace FeastHall.Desktop.Tests;

/// <summary>A whole battle in a real window: the result's replay chart is drawn with both eaters' lines.</summary>
public sealed class BattleReplayWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // Where the chart's lines lie in a 540 x 960 window (0.75 pixels per UI unit, the result card centred), below its captions.
    private const int ChartLeft = 70;
    private const int ChartTop = 495;
    private const int ChartRight = 470;
    private const int ChartBottom = 550;

    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_battle_result_draws_both_weights_over_the_battle()
    {
        string data = SeededSave.Create(Path.Combine(folder, "data"));
        string shot = Screenshots.Path("battle-result", Width, Height);

        // A tenth of a second a frame: the 25 s battle takes 250 frames.
        (int exit, string output) = DesktopProcess.Run(
            TimeSpan.FromSeconds(240),
            "--data-dir", data, "--size", $"{Width}x{Height}", "--seed", "3", "--step", "0.1", "--frames", "390",
            "--press", "UIRoot/Root/MainPanel/Buttom/Battle@60",
            "--press", "UIRoot/Root/BattleJoinPanel/Root/Fight@100",
            "--press", "UIRoot/Root/BattlePanel/Root/AD/Start@120",
            "--shot", $"{shot}@385");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Screenshots.AssertDrawn(shot, Width, Height);
        PngImage image = PngImage.Read(shot);
        Assert.True(CountNear(image, 0x22, 0xD4, 0x5F) > 150, "the player's green line is missing from the chart");
        Assert.True(CountNear(image, 0xFF, 0x5A, 0x5F) > 150, "the rival's red line is missing from the chart");
    }

    private static int CountNear(PngImage image, int r, int g, int b)
    {
        int count = 0;
        for (int y = ChartTop; y < ChartBottom; y++)
        {
            for (int x = ChartLeft; x < ChartRight; x++)
            {
                (byte pr, byte pg, byte pb) = image[x, y];
                if (Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b) < 60)
                    count++;
            }
        }

        return count;
    }
}
