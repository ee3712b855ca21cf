/*
 * Checks that preparing a data folder returns null on success and a fault carrying the path and
 * exit code on failure. Each test works below its own temporary folder, which Dispose removes.
 */
using FeastHall.Desktop.Platform;

namespace FeastHall.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-folder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_folder_is_created_and_left_empty()
    {
        string data = Path.Combine(folder, "a", "b");

        Assert.Null(DataFolder.Prepare(data));
        // Whatever Prepare does to test the folder, it must leave no entry behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under a file")]
    [InlineData("under /proc")]
    public void A_folder_that_cannot_be_made_is_a_cannot_write_fault_naming_it(string where)
    {
        string file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");
        // The first two paths are blocked by a regular file; the last lies in /proc, where the
        // kernel refuses new folders even to root.
        string data = where switch
        {
            "file" => file,
            "under a file" => Path.Combine(file, "feasthall"),
            _ => "/proc/feasthall-home/.local/share/feasthall",
        };

        StartupFault? fault = DataFolder.Prepare(data);

        Assert.NotNull(fault);
        Assert.Equal(StartupFault.CannotWriteExitCode, fault.ExitCode);
        Assert.Equal(data, fault.Folder);
        Assert.Contains(data, fault.OneLine, StringComparison.Ordinal);
    }
}
