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
            log.Write(LogLevel.Error, new string('x', 2000));
        }

        log.Dispose();
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_lines_on_stderr_only()
    {
        Directory.CreateDirectory(Path.Combine(folder, "feasthall.log"));

        using var log = new FileLog(folder);
        log.Write(LogLevel.Info, "still running");

        Assert.NotNull(log.OpenProblem);
    }
}
