namespace FeastHall.Engine.UI;

/// <summary>
/// Receives a canvas' widgets in draw order from <see cref="UiSystem.Walk(Canvas, IUiVisitor)"/>:
/// depth-first in child order, parents before children, a node's Image, then its LineChart, then its Label.
/// </summary>
public interface IUiVisitor
{
    /// <summary>Draw an image; colour alpha is Color.A * image.Alpha * info.Alpha, greyed when <see cref="Image.ShowsDisabled"/>.</summary>
    void DrawImage(Image image, in UiDrawInfo info);

    /// <summary>Draw a label: <see cref="Label.Arrange"/> it for info.Rect in pixels, then draw its pieces (<see cref="Label.GetPiece"/>) from the rect's corner.</summary>
    void DrawLabel(Label label, in UiDrawInfo info);

    /// <summary>Draw a line chart: each series as a polyline through <see cref="LineChart.PointAt"/> of info.Rect in pixels, LineWidth x info.MinScale wide.</summary>
    void DrawLineChart(LineChart chart, in UiDrawInfo info)
    {
    }

    /// <summary>The clip rect (canvas UI units) changed: scissor to it when enabled, stop clipping when not.</summary>
    void SetClip(bool enabled, in UiRect clip);
}
