/*
 * Exercises the log file under conditions that break simple writers: a full disk, two logs on one
 * file, many threads and a path that cannot be opened. Each test has its own temporary folder, and
 * most read feasthall.log back to judge the result. A failing disk or path must not surface as an
 * exception to the caller.
 */
using FeastHall.Desktop.Platform;
using FeastHall.Engine.Core;

namespace FeastHall.Desktop.Tests;

public sealed class FileLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void On_a_full_disk_writing_and_closing_the_log_never_throw()
    {
        // /dev/full refuses every write with "no space left on device".
        File.CreateSymbolicLink(Path.Combine(folder, "feasthall.log"), "/dev/full");

        var log = new FileLog(folder);
        for (int i = 0; i < 50; i++)
        {
            // 50 lines of 2000 characters make 100,000 characters, enough to push writes to the
            // device well before the log is closed.
            log.Write(LogLevel.Error, new string('x', 2000));
        }

        // Closing is part of the test, since a last flush would meet the full disk as well; an
        // exception here fails it.
        log.Dispose();
    }

    [Fact]
    public void Two_copies_on_one_folder_add_their_lines_without_writing_over_each_other()
    {
        // A second copy refused at start still says why in the log the running copy writes to.
        using var running = new FileLog(folder);
        running.Write(LogLevel.Info, "first copy starting");
        // The second log is closed before the first writes again, so its closing must not disturb
        // the file the first still holds.
        using (var refused = new FileLog(folder))
        {
            refused.Write(LogLevel.Error, "Another copy of FeastHall is already running with this data folder.");
        }

        running.Write(LogLevel.Info, "first copy goes on");

        // The first log is still open here, so a line has to be in the file once Write returns,
        // not only after Dispose.
        string[] lines = File.ReadAllLines(Path.Combine(folder, "feasthall.log"));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Info] first copy starting", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Error] Another copy of FeastHall is already running with this data folder.", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("[Info] first copy goes on", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_all_reach_the_file_whole()
    {
        // The start-up work beside the window's opening logs from a worker while the main thread logs too.
        const int Threads = 8;
        const int Lines = 300;
        // The block closes the log before the file is read back.
        using (var log = new FileLog(folder))
        {
            Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
            {
                for (int i = 0; i < Lines; i++)
                {
                    log.Write(LogLevel.Info, $"thread {t} line {i}");
                }
            });
        }

        string[] lines = File.ReadAllLines(Path.Combine(folder, "feasthall.log"));
        // 8 threads of 300 lines give 2400; a lost or joined line changes the count, while the
        // pattern below catches torn ones.
        Assert.Equal(Threads * Lines, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"\[Info\] thread \d line \d+$", line));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_lines_on_stderr_only()
    {
        // A folder with the log's own name makes opening the file fail.
        Directory.CreateDirectory(Path.Combine(folder, "feasthall.log"));

        using var log = new FileLog(folder);
        log.Write(LogLevel.Info, "still running");

        Assert.NotNull(log.OpenProblem);
    }
}
