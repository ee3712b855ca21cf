/*
 * Starts the real desktop game as a separate process and judges it from outside, by its exit code,
 * output, log, store and screenshots. Short runs end by themselves after a number of frames; tests
 * that need a live game give it far more frames than it will reach and must end the process
 * themselves. Each test uses a fresh data folder, so it begins as a first run. Waits poll the
 * files the game writes and are bounded in time, so that a stuck game cannot hang the tests.
 */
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
        // No size was passed and the data folder is new, so this is the default window size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        // Every eighth pixel in both directions is enough: 68 by 120 samples at this size.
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
    public void On_a_first_run_a_click_on_Accept_of_the_consent_screen_reaches_the_hall()
    {
        string shot = Path.Combine(folder, "hall.png");
        string data = Path.Combine(folder, "data");

        (int exit, string output) = DesktopProcess.Run(
            TimeSpan.FromSeconds(120), "--frames", "420", "--press", "UIRoot/Root/GDPRPanel/Root/Accept@150", "--screenshot", shot, "--data-dir", data);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "feasthall.log"));
        Assert.Contains("Scripted press on \"UIRoot/Root/GDPRPanel/Root/Accept\"", log, StringComparison.Ordinal);
        Assert.Contains("[Info] start", log, StringComparison.Ordinal);
        // This looks only for the key, so it shows that an answer was stored, not which one.
        Assert.Contains("\"HasUserConsent\"", File.ReadAllText(Path.Combine(data, "store.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits()
    {
        // The data folder is what the two copies compete for, so both get the same path.
        string data = Path.Combine(folder, "data");
        using System.Diagnostics.Process first = DesktopProcess.Start("--frames", "100000", "--data-dir", data);
        try
        {
            string lockFile = Path.Combine(data, "store.lock");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // The second copy may start only once the first holds the lock; otherwise it could
            // take the lock itself and run normally.
            while (!DesktopProcess.IsLockHeld(lockFile) && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(100);
            }

            (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--frames", "5", "--data-dir", data);

            Assert.NotEqual(0, exit);
            Assert.Contains("Another copy of the game is using", output, StringComparison.Ordinal);
        }
        finally
        {
            // Disposing a Process does not end it, so the game is killed here. Waiting for its
            // exit matters because Dispose then deletes the folder it was using.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [Fact]
    public void A_terminate_signal_ends_the_game_through_the_quit_save()
    {
        string data = Path.Combine(folder, "data");
        string logFile = Path.Combine(data, "feasthall.log");
        using System.Diagnostics.Process game = DesktopProcess.Start("--frames", "100000", "--data-dir", data);
        try
        {
            // The signal goes to the id the game logs for itself, so it reaches the game even if
            // the started process is only a launcher.
            int pid = WaitForGameProcessId(logFile);
            string storeFile = Path.Combine(data, "store.json");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Wait for player data in the store, so that the signal meets a game that is already
            // up and saving.
            while (!(File.Exists(storeFile) && File.ReadAllText(storeFile).Contains("\"PlayerData\"", StringComparison.Ordinal)) && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(100);
            }

            // .NET's Process.Kill would end the game outright, with no chance to save, so the
            // system's kill command sends SIGTERM instead.
            using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on SIGTERM");
            string log = File.ReadAllText(logFile);
            // Player data was already stored before the signal, so this log line is what shows
            // that the quit save ran. The next check shows that the data is still there
            // afterwards.
            Assert.Contains("Saved on quit", log, StringComparison.Ordinal);
            Assert.Contains("\"PlayerData\"", File.ReadAllText(Path.Combine(data, "store.json")), StringComparison.Ordinal);
        }
        finally
        {
            // After a clean quit there is nothing to kill; this matters when a wait or an
            // assertion above failed.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>
    /// Polls the log until the id appears, and throws after 60 seconds so that the test fails with
    /// a clear reason.
    /// </summary>
    private static int WaitForGameProcessId(string logFile)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The closing parenthesis must be present, so a number that is only half written to the
        // log is not taken for the id.
        var marker = new System.Text.RegularExpressions.Regex(@"process (\d+)\)");
        while (waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (File.Exists(logFile))
            {
                // The share mode allows for the game still having the log open for writing.
                using var reader = new StreamReader(new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                System.Text.RegularExpressions.Match m = marker.Match(reader.ReadToEnd());
                if (m.Success)
                {
                    return int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
                }
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("The game never logged its process id.");
    }
}
