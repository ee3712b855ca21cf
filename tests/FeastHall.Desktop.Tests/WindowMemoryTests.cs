/*
 * Checks that WindowMemory carries a window placement from one start of the game to the next
 * through a file in a given folder. A new WindowMemory on the same folder plays the part of the
 * next start, so what it remembers can only have come from disk. Each test has its own temporary
 * folder, and warnings are collected through the redirected log, which lets the tests tell a
 * silent result from a reported one.
 */
using FeastHall.Desktop.Platform;
using FeastHall.Engine.Core;

namespace FeastHall.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-memory-").FullName;
    private readonly List<string> warnings = [];
    private readonly IDisposable log;

    public WindowMemoryTests()
    {
        log = Log.Redirect((level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        });
    }

    public void Dispose()
    {
        log.Dispose();
        // The delete is recursive because tests leave files, and in one case a directory, in the
        // folder.
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_saved_placement_is_what_the_next_start_finds_and_no_temporary_file_is_left()
    {
        // The negative Y is deliberate: a position above or left of the origin must survive the
        // round trip.
        var placement = new WindowPlacement(120, -40, 1280, 720, true);

        Assert.True(new WindowMemory(folder).Save(placement));

        Assert.Equal(placement, new WindowMemory(folder).Remembered);
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Without_a_file_nothing_is_remembered_and_nothing_is_logged()
    {
        Assert.Null(new WindowMemory(folder).Remembered);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The cases are broken JSON, a width too small, a height too large, a position too far away, a
    /// JSON null and an empty file. Each must give null and one warning naming the file, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":12,\"Height\":960,\"Fullscreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":540,\"Height\":99999999,\"Fullscreen\":false}")]
    [InlineData("{\"X\":900000,\"Y\":0,\"Width\":540,\"Height\":960,\"Fullscreen\":false}")]
    [InlineData("null")]
    [InlineData("")]
    public void A_bad_file_is_ignored_with_a_log_line(string content)
    {
        File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), content);

        Assert.Null(new WindowMemory(folder).Remembered);
        Assert.Single(warnings);
        Assert.Contains(WindowMemory.FileName, warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_placement_that_cannot_be_written_is_reported_and_the_old_one_stays()
    {
        var first = new WindowPlacement(0, 0, 540, 960, false);
        new WindowMemory(folder).Save(first);
        // A directory with the temporary file's name blocks the write, so Save fails before it
        // touches the real file.
        Directory.CreateDirectory(Path.Combine(folder, WindowMemory.FileName + ".tmp"));

        Assert.False(new WindowMemory(folder).Save(first with { Width = 800 }));

        Assert.Equal(first, new WindowMemory(folder).Remembered);
        Assert.Single(warnings);
    }
}
