namespace FeastHall.Desktop.Tests;

public sealed class QuitSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-quit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void When_saves_fail_the_window_warns_and_the_quit_says_the_save_failed_in_a_card_and_its_exit_code()
    {
        string data = Path.Combine(folder, "data");
        string shot = Path.Combine(folder, "warning.png");
        using System.Diagnostics.Process game = DesktopProcess.Start(
            "--frames", "360", "--press", "UIRoot/Root/GDPRPanel/Root/Accept@300", "--screenshot", shot, "--data-dir", data);
        var printed = new System.Text.StringBuilder();
        System.Diagnostics.DataReceivedEventHandler keep = (_, e) =>
        {
            lock (printed)
            {
                printed.AppendLine(e.Data);
            }
        };
        game.OutputDataReceived += keep;
        game.ErrorDataReceived += keep;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Once the first save is on disk, a folder where the store writes its temporary file makes every
            // later save fail, as a broken disk would; the consent's Accept then saves and fails.
            string storeFile = Path.Combine(data, "store.json");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(storeFile) && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(20);
            }

            Directory.CreateDirectory(Path.Combine(data, "store.json.tmp"));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not quit");
            game.WaitForExit();

            // 6: closed without writing the latest progress, after the card said so.
            lock (printed)
            {
                int exit = DesktopProcess.GameExitCode(game, printed.ToString());
                Assert.True(exit == 6, $"exit code {exit}, printed:\n{printed}");
            }

            string log = File.ReadAllText(Path.Combine(data, "feasthall.log"));
            Assert.Contains("The quit save failed", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Saved on quit", log, StringComparison.Ordinal);
            lock (printed)
            {
                Assert.Contains("could not save your latest progress", printed.ToString(), StringComparison.Ordinal);
            }

            // The warning strip runs across the top of the window, under the money counters.
            PngImage image = PngImage.Read(shot);
            (byte r, byte g, byte b) = image[30, 130];
            Assert.True(r > 200 && g < 140 && b < 140, $"no warning strip: pixel is {r},{g},{b}");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }
}
