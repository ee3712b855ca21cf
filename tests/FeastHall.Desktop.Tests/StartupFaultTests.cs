/*
 * Runs the real game against data folders it cannot use and checks the exit code, the console
 * output and a screenshot of the message window. One theory prepares a folder that cannot be
 * written and expects exit code 5; the other test keeps a first copy running on the same folder
 * and expects 3 from the second. Both end in AssertShowsTheCard, which judges the picture by its
 * pixels. Data and screenshots live in a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace FeastHall.Desktop.Tests;

// Runs the game under a virtual X screen, so on Linux only.
[SupportedOSPlatform("linux")]
public sealed class StartupFaultTests : IDisposable
{
    private const string CannotWrite = "FeastHall cannot write to its data folder";

    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-fault-").FullName;

    // Root may write anywhere; without the power to override permissions it meets them as any owner does.
    private static readonly string[] AsOwner = Environment.IsPrivilegedProcess
        ? ["setpriv", "--bounding-set", "-dac_override,-dac_read_search"]
        : [];

    public void Dispose()
    {
        // Gives the owner full rights on each folder again, because removing an entry needs write
        // and execute rights on the folder that holds it. Files are skipped: their own mode does
        // not decide whether they can be deleted.
        foreach (string path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder))
        {
            if (Directory.Exists(path))
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("read-only folder")]
    [InlineData("a file in place of the folder")]
    [InlineData("a lock file that is not ours")]
    public void A_data_folder_the_game_cannot_write_is_said_in_a_window_and_on_one_line_and_the_game_exits(string fault)
    {
        string data = Path.Combine(folder, "data");
        switch (fault)
        {
            case "read-only folder":
                Directory.CreateDirectory(data);
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case "a file in place of the folder":
                File.WriteAllText(data, "not a folder");
                break;
            default:
                Directory.CreateDirectory(data);
                string lockFile = Path.Combine(data, "store.lock");
                File.WriteAllText(lockFile, "");
                // Either way, opening the lock file is denied. A privileged run hands it to user
                // 65534 with access for that owner only; an ordinary run keeps it and removes all
                // rights, which must happen after the file is written.
                if (Environment.IsPrivilegedProcess)
                {
                    using Process chown = Process.Start("chown", ["65534:65534", lockFile]);
                    chown.WaitForExit();
                }

                File.SetUnixFileMode(lockFile, Environment.IsPrivilegedProcess ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);
                break;
        }

        // Kept beside the data folder, not in it, since the game cannot write there.
        string shot = Path.Combine(folder, "card.png");
        (int exit, string output) = DesktopProcess.RunUnder(AsOwner, TimeSpan.FromSeconds(90), "--frames", "10", "--screenshot", shot, "--data-dir", data);

        Assert.Equal(5, exit);
        // One plain line is wanted, neither blamed on another copy nor followed by a .NET stack
        // trace, whose lines start with "   at ".
        Assert.Single(output.Split('\n'), line => line.Contains(CannotWrite, StringComparison.Ordinal));
        Assert.DoesNotContain("Another copy", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        AssertShowsTheCard(shot, output);
    }

    [Fact]
    public void A_second_copy_opens_a_window_that_says_another_copy_is_running()
    {
        string data = Path.Combine(folder, "data");
        using Process first = DesktopProcess.Start("--frames", "100000", "--data-dir", data);
        try
        {
            // The second copy may start only once the first holds the lock, or it could take the
            // lock itself. After 60 seconds the wait just ends and the assertions below decide.
            string lockFile = Path.Combine(data, "store.lock");
            var waited = Stopwatch.StartNew();
            while (!DesktopProcess.IsLockHeld(lockFile) && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(100);
            }

            string shot = Path.Combine(folder, "second.png");
            (int exit, string output) = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--frames", "10", "--screenshot", shot, "--data-dir", data);

            Assert.Equal(3, exit);
            Assert.Contains("Another copy of FeastHall is already running", output, StringComparison.Ordinal);
            Assert.DoesNotContain(CannotWrite, output, StringComparison.Ordinal);
            AssertShowsTheCard(shot, output);
        }
        finally
        {
            // Child processes are stopped too, and the wait keeps the first copy from using the
            // folder while Dispose deletes it.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    private static void AssertShowsTheCard(string shot, string output)
    {
        Assert.True(File.Exists(shot), $"no screenshot of the card:\n{output}");
        PngImage image = PngImage.Read(shot);
        // Near the top left corner the picture must show the light blue background, and 40 pixels
        // in from the right at half height the white card.
        Assert.Equal((0x8F, 0xD3, 0xFF), image[4, 4]);
        Assert.Equal((0xFF, 0xFF, 0xFF), image[image.Width - 40, image.Height / 2]);
        int dark = 0;
        for (int x = 0; x < image.Width; x += 2)
        {
            for (int y = image.Height / 4; y < image.Height * 3 / 4; y += 2)
            {
                (byte r, byte g, byte b) = image[x, y];
                // The sum runs to 765 for white and is 609 for the background, so neither counts
                // as dark. Every second pixel of the middle half is sampled in both directions,
                // and more than 200 hits are taken as text.
                if (r + g + b < 300)
                {
                    dark++;
                }
            }
        }

        Assert.True(dark > 200, $"only {dark} dark pixels: the card holds no text");
    }
}
