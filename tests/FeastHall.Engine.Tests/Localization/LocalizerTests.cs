/*
 * Checks how tab-separated text becomes a lookup table of terms and translations. Most tests build
 * a Localizer through Loaded, then query it with Translate, Has or Count. Loading either replaces
 * the whole table or throws a FormatException and leaves the old one in place.
 */
using FeastHall.Engine.Localization;

namespace FeastHall.Engine.Tests.Localization;

public class LocalizerTests
{
    private static Localizer Loaded(string tsv)
    {
        var localizer = new Localizer();
        localizer.Load(new StringReader(tsv));
        return localizer;
    }

    /// <summary>
    /// C# escaping hides the file text here. The Path row holds two backslashes and an n, which
    /// must give one backslash and an n, not a line break, so escapes are read left to right. The
    /// Odd row shows that an unknown escape and a lone trailing backslash stay as written.
    /// </summary>
    [Theory]
    [InlineData("Buy\tAcheter", "Buy", "Acheter")]
    [InlineData("Title\tFeast\\nHall", "Title", "Feast\nHall")]
    [InlineData("Path\tC:\\\\n", "Path", "C:\\n")]
    [InlineData("Cols\ta\\tb", "Cols", "a\tb")]
    [InlineData("Odd\t50\\% off\\", "Odd", "50\\% off\\")]
    [InlineData("Tabs\tleft\tright", "Tabs", "left\tright")]
    [InlineData("Empty\t", "Empty", "")]
    [InlineData("\uFEFFBom\tyes", "Bom", "yes")]
    [InlineData("Crlf\tline\r\nNext\tx", "Crlf", "line")]
    public void TextIsReadAfterTheFirstTabWithEscapesTurnedIntoCharacters(string tsv, string term, string expected)
    {
        Assert.Equal(expected, Loaded(tsv).Translate(term));
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkipped()
    {
        // None of the skipped lines has a tab, so each would be rejected as malformed if it
        // weren't skipped first.
        Localizer localizer = Loaded("# menu\n\n   \n  # indented comment\nPlay\tJouer\n");

        Assert.Equal(1, localizer.Count);
        Assert.Equal("Jouer", localizer.Translate("Play"));
        Assert.False(localizer.Has("# menu"));
    }

    [Fact]
    public void MissingTermShowsAsItself()
    {
        Localizer localizer = Loaded("Play\tJouer");

        Assert.False(localizer.Has("Quit"));
        Assert.Equal("Quit", localizer.Translate("Quit"));
    }

    [Theory]
    [InlineData("Play\tJouer\nno tab here", 2)]
    [InlineData("# header\n\nPlay\tJouer\nQuit Quitter", 4)]
    [InlineData("\tno term", 1)]
    public void MalformedLineIsReportedByNumberAndKeepsThePreviousTable(string tsv, int line)
    {
        // Two of the inputs give Play a new value before the bad line. Still finding Spielen shows
        // that nothing is applied until the whole text has parsed.
        Localizer localizer = Loaded("Play\tSpielen");

        var error = Assert.Throws<FormatException>(() => localizer.Load(new StringReader(tsv)));

        Assert.Contains($"line {line}:", error.Message);
        Assert.Equal("Spielen", localizer.Translate("Play"));
    }

    [Fact]
    public void LoadingReplacesTheWholeTable()
    {
        Localizer localizer = Loaded("Play\tJouer\nQuit\tQuitter");

        // Quit is absent from the new text, so merging into the old table would leave it behind.
        localizer.Load(new StringReader("Play\tSpielen"));

        Assert.Equal("Spielen", localizer.Translate("Play"));
        Assert.False(localizer.Has("Quit"));
    }

    [Fact]
    public void LoadFileNamesTheFileInErrors()
    {
        // A fresh GUID in the name keeps simultaneous runs from sharing the file.
        string path = Path.Combine(Path.GetTempPath(), $"feasthall-loc-{Guid.NewGuid():N}.tsv");
        File.WriteAllText(path, "Play\tJouer\nbroken\n");
        try
        {
            var error = Assert.Throws<FormatException>(() => new Localizer().LoadFile(path));

            Assert.Contains(path, error.Message);
            Assert.Contains("line 2", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
