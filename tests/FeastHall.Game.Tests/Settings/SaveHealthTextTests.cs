/*
 * Checks how the save health panel words the time of a save against the fixed clock Now, and how
 * it breaks a long folder path into the lines its template allows.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Settings;

public sealed class SaveHealthTextTests
{
    private static readonly DateTime Now = new(2026, 12, 25, 16, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// The calendar day decides the form, not the hours elapsed: 23:59 the evening before is under
    /// 17 hours old yet gets its date. An age of 3 h 20 min reads as 3 h.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T16:29:40Z", "16:29 UTC, just now")]
    [InlineData("2026-12-25T16:25:00Z", "16:25 UTC, 5 min ago")]
    [InlineData("2026-12-25T13:10:00Z", "13:10 UTC, 3 h ago")]
    [InlineData("2026-12-24T23:59:00Z", "2026-12-24 23:59 UTC")]
    public void A_time_of_today_says_how_long_ago_and_an_older_one_its_date(string written, string shown)
    {
        Assert.Equal(shown, SaveHealthPanel.When(DateTimeOffset.Parse(written, System.Globalization.CultureInfo.InvariantCulture), Now));
    }

    [Fact]
    public void A_missing_file_has_no_time_yet() => Assert.Equal(SaveHealthPanel.NoneYetText, SaveHealthPanel.When(null, Now));

    [Theory]
    [InlineData("/home/player/.local/share/feasthall")]
    [InlineData("/home/a-player-with-a-long-name/.local/share/feasthall/saves/of/the/second/computer/in/the/house")]
    [InlineData("/mnt/aVeryLongFolderNameWithoutAnySeparatorThatRunsOnAndOnPastTheBox")]
    public void A_folder_is_shown_in_lines_that_fit_the_box_keeping_its_end(string folder)
    {
        string[] lines = SaveHealthPanel.Broken(folder).Split('\n');

        Assert.InRange(lines.Length, 1, SaveHealthPanelTemplate.FolderLines);
        Assert.All(lines, line => Assert.InRange(line.Length, 1, SaveHealthPanelTemplate.FolderLineLength));
        Assert.EndsWith(lines[^1], folder, StringComparison.Ordinal);
        // Joined without a separator, the lines must give back the whole path, or three dots and
        // an unbroken tail of it; joined[3..] skips the dots.
        string joined = string.Concat(lines);
        Assert.True(joined == folder || (joined.StartsWith("...", StringComparison.Ordinal) && folder.EndsWith(joined[3..], StringComparison.Ordinal)), joined);
    }
}
