/*
 * Checks that the tutorial lines of the English table stay readable inside the tutorial panel's
 * hint card. The data method turns table rows into cases at one portrait and one landscape window.
 * The test builds the panel template alone, sets the line on its label, arranges the label by hand
 * and reads back what it recorded.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Game.Tests.Layout;

public sealed class LessonHintTests
{
    public static TheoryData<string, int, int> LessonLinesAtTwoSizes()
    {
        var data = new TheoryData<string, int, int>();
        string table = Path.Combine(AppContext.BaseDirectory, "data", "localization", "en.tsv");
        foreach (string line in File.ReadLines(table))
        {
            // Only rows with a tab after the key count, and the lesson is whatever follows the
            // first tab.
            if (line.StartsWith("tutorial_", StringComparison.Ordinal) && line.IndexOf('\t', StringComparison.Ordinal) is int tab and > 0)
            {
                data.Add(line[(tab + 1)..], 540, 960);
                data.Add(line[(tab + 1)..], 1280, 720);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LessonLinesAtTwoSizes))]
    public void Every_lesson_line_fits_inside_the_hint_card(string lesson, int width, int height)
    {
        var stage = new TemplateStage(width, height);
        UiSystem ui = stage.Ui;
        using var quiet = Log.Redirect(static (_, _) => { });
        Node panel = stage.Build("TutorialPanel", static root => TutorialPanelTemplate.Build(root));
        Label text = panel.FindRequired<Label>(TutorialPanelTemplate.HintPath + "/Text");
        text.Text = lesson;

        UiRect rect = text.ComputeRect();
        text.Arrange(ui.TextMetrics, rect.Width * ui.Scale, rect.Height * ui.Scale, ui.Scale);

        Assert.True(text.ArrangedFits, $"\"{lesson}\" needs {text.ArrangedSize / ui.Scale} in {rect.Width}x{rect.Height}");
        // A line could be made to fit by shrinking its letters, so it may lose at most 15% of its
        // size.
        Assert.True(text.ArrangedShrink >= 0.85f, $"\"{lesson}\" shrank to {text.ArrangedShrink:0.00} of its size");
    }
}
