using System.Numerics;
using FeastHall.Engine.UI;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>Draws a <see cref="LineChart"/>: each series as thick line segments with round joints, in its colour.</summary>
public static class LineChartDrawing
{
    /// <summary>
    /// Draws the chart into info.Rect scaled by <paramref name="scale"/> pixels per UI unit, its colours multiplied by
    /// <paramref name="shade"/>, under premultiplied blending.
    /// </summary>
    public static void Draw(LineChart chart, in UiDrawInfo info, float scale, float shade = 1f)
    {
        ArgumentNullException.ThrowIfNull(chart);
        var rect = new UiRect(info.Rect.X * scale, info.Rect.Y * scale, info.Rect.Width * scale, info.Rect.Height * scale);
        float width = chart.LineWidth * info.MinScale * scale;
        if (info.Alpha <= 0f || width <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        for (int s = 0; s < chart.SeriesCount; s++)
        {
            int count = chart.CountOf(s);
            if (count == 0)
            {
                continue;
            }

            Color color = RaylibColors.Premultiply(RaylibColors.Shade(chart.GetColor(s).ToRaylib(info.Alpha), shade));
            Vector2 from = chart.PointAt(s, 0, rect);
            Raylib.DrawCircleV(from, width * 0.5f, color);
            for (int i = 1; i < count; i++)
            {
                Vector2 to = chart.PointAt(s, i, rect);
                Raylib.DrawLineEx(from, to, width, color);
                Raylib.DrawCircleV(to, width * 0.5f, color);
                from = to;
            }
        }
    }
}
