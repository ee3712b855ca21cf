using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Game.Tests.Layout;

public sealed class HeightMarkerLanesTests
{
    private readonly World world = new();
    private readonly UiSystem ui = new();
    private readonly Node panel;

    public HeightMarkerLanesTests()
    {
        world.AddService(ui);
        ui.SetScreenSize(540, 960);
        using var quiet = Log.Redirect(static (_, _) => { });
        Node root = world.SceneRoot.CreateChild("Screen");
        root.AddComponent<Canvas>();
        panel = new Node("MainPanel");
        panel.AddComponent<RectTransform>();
        MainPanelTemplate.Build(panel);
        panel.SetParent(root);
    }

    private RectTransform Marker(string path) => panel.FindRequired(path).GetRequiredComponent<RectTransform>();

    private UiRect Pill(string path) => panel.FindRequired(path + "/Pill").GetRequiredComponent<RectTransform>().ComputeRect();

    private void Place(string path, float y) => Marker(path).AnchoredPosition = new Vector2(0f, y);

    private void Frame()
    {
        using var quiet = Log.Redirect(static (_, _) => { });
        world.RunUpdate();
        world.RunLateUpdate();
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
        Assert.InRange(pill.Y, MainPanelTemplate.TopClear - 0.5f, pill.Y);
        Assert.InRange(pill.Bottom, pill.Bottom, ui.CanvasSize.Y - MainPanelTemplate.BottomClear + 0.5f);
    }

    [Fact]
    public void Level_markers_put_their_pills_side_by_side_and_back_once_apart()
    {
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
        Assert.Equal(current.Right, Pill(MainPanelTemplate.MaxHightLinePath).Right, 2);
    }

    [Fact]
    public void The_task_line_runs_across_a_window_made_wider_and_stops_before_its_pill()
    {
        Place(MainPanelTemplate.HightLinePath, 600f);
        Place(MainPanelTemplate.MaxHightLinePath, 700f);
        Place(MainPanelTemplate.HightTaskLinePath, 300f);
        Frame();
        ui.SetScreenSize(1920, 1080);

        Frame();

        Node task = panel.FindRequired(MainPanelTemplate.HightTaskLinePath);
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
        Assert.InRange(right, pill.X - 40f, pill.X);
        Assert.Equal(ui.CanvasSize.X - 20f, pill.Right, 1);
    }
}
