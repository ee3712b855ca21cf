/*
 * Pins the order and the values with which the UI tree is handed to a drawing visitor. Each test
 * builds a small tree through the fixture, walks it with a recording visitor and compares the log,
 * so a change in order, clipping or skipping shows up as a different list of strings. The same
 * visitor keeps the draw info of each image for tests that check alpha, scale and rectangle.
 */
using System.Globalization;
using System.Numerics;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class DrawWalkTests
{
    private readonly UiFixture f = new();

    [Fact]
    public void WalkVisitsCanvasesLowestFirstDepthFirstImageBeforeLabel()
    {
        // Top is added before Hud, so the expected order can come only from the sort orders and
        // not from the order of adding.
        Canvas top = f.AddCanvas("Top", order: 2);
        Canvas hud = f.AddCanvas("Hud", order: 1);
        Image panel = UiFixture.AddImage(hud.Node, "Panel", 0, 0, 200, 200);
        panel.Node.AddComponent<Label>().Text = "title";
        UiFixture.AddImage(panel.Node, "Icon", 0, 0, 20, 20);
        UiFixture.AddImage(hud.Node, "Hidden", 0, 0, 20, 20).Node.SetActive(false);
        UiFixture.AddImage(hud.Node, "Last", 0, 0, 20, 20);
        UiFixture.AddImage(top.Node, "Dialog", 0, 0, 20, 20);
        var v = new RecordingVisitor();

        f.Ui.Walk(v);

        Assert.Equal(["image Panel", "label Panel", "image Icon", "image Last", "image Dialog"], v.Log);
    }

    [Fact]
    public void AChartIsVisitedBetweenItsNodesImageAndLabel()
    {
        Canvas hud = f.AddCanvas("Hud");
        Image card = UiFixture.AddImage(hud.Node, "Card", 0, 0, 200, 200);
        card.Node.AddComponent<LineChart>();
        card.Node.AddComponent<Label>().Text = "legend";
        var v = new RecordingVisitor();

        f.Ui.Walk(v);

        Assert.Equal(["image Card", "chart Card", "label Card"], v.Log);
    }

    [Fact]
    public void ScrollViewChildrenAreClippedToTheViewportAndHiddenRowsSkipped()
    {
        Canvas hud = f.AddCanvas("Hud");
        Image outer = UiFixture.AddImage(hud.Node, "Outer", 0, 100, 300, 400);
        outer.Node.AddComponent<ScrollView>();
        RectTransform content = UiFixture.AddRect(outer.Node, "Content", 0, 0, 300, 1000);
        // Inner starts at x 200 and is 200 wide, so it reaches 400, past the outer viewport's
        // right edge at 300; its own clip is therefore cut to 100 wide.
        Image inner = UiFixture.AddImage(content.Node, "Inner", 200, 0, 200, 100);
        inner.Node.AddComponent<ScrollView>();
        UiFixture.AddImage(inner.Node, "Cell", 0, 0, 50, 50);
        // The row lands at y 100 + 800 = 900, below the viewport's bottom edge at 500, so it must
        // not appear in the log.
        UiFixture.AddImage(content.Node, "FarRow", 0, 800, 300, 100);
        UiFixture.AddImage(hud.Node, "After", 0, 0, 10, 10);
        var v = new RecordingVisitor();

        f.Ui.Walk(hud, v);

        // Leaving the inner view puts the outer clip back, and leaving the outer one turns
        // clipping off, so After is drawn unclipped.
        Assert.Equal(
        [
            "image Outer",
            "clip 0,100,300,400",
            "image Inner",
            "clip 200,100,100,100",
            "image Cell",
            "clip 0,100,300,400",
            "noclip",
            "image After",
        ],
            v.Log);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownAndScaleIsReported()
    {
        Canvas hud = f.AddCanvas("Hud");
        Image panel = UiFixture.AddImage(hud.Node, "Panel", 0, 0, 200, 200);
        panel.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.Node.LocalScale = new Vector3(2f, 1f, 1f);
        Image icon = UiFixture.AddImage(panel.Node, "Icon", 0, 0, 20, 20);
        icon.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var v = new RecordingVisitor();

        f.Ui.Walk(hud, v);

        Assert.Equal(0.25f, v.Infos["Icon"].Alpha);
        Assert.Equal(new Vector2(2f, 1f), v.Infos["Icon"].Scale);
        Assert.Equal(1f, v.Infos["Icon"].MinScale);
        // Panel is doubled in width about its centre at x 100, which moves its left edge to 100 -
        // 2 * 100 = -100. Icon sits on that edge and its 20 units become 40, while y keeps scale
        // 1.
        Assert.Equal(new UiRect(-100, 0, 40, 20), v.Infos["Icon"].Rect);
    }

    [Fact]
    public void DisabledCanvasIsNeitherDrawnNorHit()
    {
        Canvas hud = f.AddCanvas("Hud");
        UiFixture.AddImage(hud.Node, "Panel", 0, 0, 100, 100);
        var v = new RecordingVisitor();

        hud.Enabled = false;
        f.Ui.Walk(v);
        // Both forms of Walk are tried, because naming a disabled canvas directly must not draw it
        // either.
        f.Ui.Walk(hud, v);

        Assert.Empty(v.Log);
        Assert.Null(f.HitName(50, 50));
        hud.Enabled = true;
        Assert.Equal("Panel", f.HitName(50, 50));
    }

    private sealed class RecordingVisitor : IUiVisitor
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Keyed by node name, so a second image of the same name would overwrite the first; tests
        /// that read it need distinct names.
        /// </summary>
        public Dictionary<string, UiDrawInfo> Infos { get; } = [];

        public void DrawImage(Image image, in UiDrawInfo info)
        {
            Log.Add("image " + image.Node.Name);
            Infos[image.Node.Name] = info;
        }

        public void DrawLabel(Label label, in UiDrawInfo info) => Log.Add("label " + label.Node.Name);

        public void DrawLineChart(LineChart chart, in UiDrawInfo info) => Log.Add("chart " + chart.Node.Name);

        /// <summary>
        /// Formatted with the invariant culture so the log does not vary with the machine's
        /// settings; the rectangle is ignored when clipping is turned off.
        /// </summary>
        public void SetClip(bool enabled, in UiRect clip) =>
            Log.Add(enabled ? string.Create(CultureInfo.InvariantCulture, $"clip {clip.X},{clip.Y},{clip.Width},{clip.Height}") : "noclip");
    }
}
