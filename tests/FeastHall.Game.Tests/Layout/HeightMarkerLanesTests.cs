/*
 * Checks how the height markers of the main panel keep their pills and lines apart and inside the
 * free band between the card rows. Each test places markers with Place, runs Frame to let the
 * layout settle, and only then reads rects, since the pills are moved during that settling. The
 * template stage and the built panel are shared by the helpers, and the stage can be resized
 * within a test.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Game.Tests.Layout;

public sealed class HeightMarkerLanesTests
{
    private readonly TemplateStage stage = new(540, 960);
    private readonly Node panel;

    public HeightMarkerLanesTests()
    {
        // Log output is silenced only until the constructor returns, when the redirect is
        // disposed.
        using var quiet = Log.Redirect(static (_, _) => { });
        panel = stage.Build("MainPanel", static root => MainPanelTemplate.Build(root));
    }

    private RectTransform Marker(string path) => panel.FindRequired(path).GetRequiredComponent<RectTransform>();

    private UiRect Pill(string path) => panel.FindRequired(path + "/Pill").GetRequiredComponent<RectTransform>().ComputeRect();

    /// <summary>
    /// Sets the wanted height only; larger values lie farther down the window. The pill may end up
    /// elsewhere once Frame has run.
    /// </summary>
    private void Place(string path, float y) => Marker(path).AnchoredPosition = new Vector2(0f, y);

    private void Frame()
    {
        using var quiet = Log.Redirect(static (_, _) => { });
        stage.Settle();
    }

    [Theory]
    [InlineData(-300f)] // a marker above the window
    [InlineData(150f)] // behind the counter cards
    [InlineData(1100f)] // behind the food cards
    [InlineData(5000f)]
    public void A_marker_stays_between_the_counter_cards_and_the_food_cards(float y)
    {
        Place(MainPanelTemplate.MaxHightLinePath, y);

        Frame();

        UiRect pill = Pill(MainPanelTemplate.MaxHightLinePath);
        // Passing the pill's own edge as the other bound turns InRange into a one-sided check that
        // prints the value on failure. Half a unit is allowed for rounding.
        Assert.InRange(pill.Y, MainPanelTemplate.TopClear - 0.5f, pill.Y);
        Assert.InRange(pill.Bottom, pill.Bottom, stage.Ui.CanvasSize.Y - MainPanelTemplate.BottomClear + 0.5f);
    }

    [Fact]
    public void Level_markers_put_their_pills_side_by_side_and_back_once_apart()
    {
        // The three heights lie within 20 units of one another, so the pills have to be spread
        // sideways.
        Place(MainPanelTemplate.HightLinePath, 600f);
        Place(MainPanelTemplate.MaxHightLinePath, 610f);
        Place(MainPanelTemplate.HightTaskLinePath, 590f);

        Frame();

        UiRect current = Pill(MainPanelTemplate.HightLinePath);
        UiRect best = Pill(MainPanelTemplate.MaxHightLinePath);
        UiRect task = Pill(MainPanelTemplate.HightTaskLinePath);
        Assert.False(current.Overlaps(best));
        Assert.False(current.Overlaps(task));
        Assert.False(best.Overlaps(task));
        Assert.True(task.X >= 0f, "the third pill is still inside the window");

        Place(MainPanelTemplate.MaxHightLinePath, 400f);
        Frame();
        // The current marker's pill holds the home lane. Once the best marker is 200 units away
        // its pill must line up with that same right edge again, not stay in the side lane.
        Assert.Equal(current.Right, Pill(MainPanelTemplate.MaxHightLinePath).Right, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 800)]
    [InlineData(1920, 1080)]
    public void A_line_whose_pill_moved_aside_does_not_run_through_the_pills_beside_it(int width, int height)
    {
        stage.Ui.SetScreenSize(width, height);
        Place(MainPanelTemplate.HightLinePath, 600f);
        Place(MainPanelTemplate.MaxHightLinePath, 610f);
        Place(MainPanelTemplate.HightTaskLinePath, 590f);

        Frame();

        // Both arrays must keep the same order, as the index ties a line to its own pill and
        // decides which pills came before it.
        UiRect[] pills = [Pill(MainPanelTemplate.HightLinePath), Pill(MainPanelTemplate.MaxHightLinePath), Pill(MainPanelTemplate.HightTaskLinePath)];
        string[] lines = [MainPanelTemplate.HightLinePath, MainPanelTemplate.MaxHightLinePath, MainPanelTemplate.HightTaskLinePath];
        for (int l = 0; l < lines.Length; l++)
        {
            Node marker = panel.FindRequired(lines[l]);
            for (int c = 0; c < marker.ChildCount; c++)
            {
                Node child = marker.Children[c];
                // Only strokes and dashes that are switched on form the visible line; the pill and
                // unused dashes are passed over.
                if (!child.ActiveSelf || !(child.Name == "Stroke" || child.Name.StartsWith("Dash", StringComparison.Ordinal)))
                    continue;
                UiRect stroke = child.GetRequiredComponent<RectTransform>().ComputeRect();
                // Pills drawn after a line cover it; a line drawn after a pill must stop short of it.
                for (int p = 0; p < l; p++)
                {
                    Assert.False(stroke.Overlaps(pills[p]), $"{lines[l]}/{child.Name} runs over the pill of {lines[p]}");
                }
            }
        }
    }

    [Fact]
    public void The_task_line_runs_across_a_window_made_wider_and_stops_before_its_pill()
    {
        // The markers are at least 100 units apart, so no pill is pushed aside and the task pill
        // keeps its place at the right edge.
        Place(MainPanelTemplate.HightLinePath, 600f);
        Place(MainPanelTemplate.MaxHightLinePath, 700f);
        Place(MainPanelTemplate.HightTaskLinePath, 300f);
        // Settling once at 540 wide first means the next frame has to stretch an existing line,
        // not just lay out a new one.
        Frame();
        stage.Ui.SetScreenSize(1920, 1080);

        Frame();

        Node task = panel.FindRequired(MainPanelTemplate.HightTaskLinePath);
        // Stays 0 if no dash is active, and the range check below then fails on the wide window.
        float right = 0f;
        for (int i = 0; i < task.ChildCount; i++)
        {
            Node child = task.Children[i];
            if (child.ActiveSelf && child.Name.StartsWith("Dash", StringComparison.Ordinal))
            {
                right = MathF.Max(right, child.GetRequiredComponent<RectTransform>().ComputeRect().Right);
            }
        }

        UiRect pill = Pill(MainPanelTemplate.HightTaskLinePath);
        // The last dash may end up to 40 units before the pill, which leaves room for a gap
        // between dashes, but must not run into it.
        Assert.InRange(right, pill.X - 40f, pill.X);
        Assert.Equal(stage.Ui.CanvasSize.X - 20f, pill.Right, 1);
    }
}
