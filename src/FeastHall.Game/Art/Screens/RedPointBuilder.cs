using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Art.Screens;

/// <summary>The red dot every button carries: a 28 px circle at the control's top-right corner, a white count inside.</summary>
public static class RedPointBuilder
{
    /// <summary>Name of the dot under its control.</summary>
    public const string Name = "RedPoint";

    private const float CountSize = 18f;

    // How far the dot's centre sits inside the control's corner: a little over the edge reads as a badge.
    private const float Inset = 6f;

    /// <summary>
    /// A dot on the control; with a kind other than <see cref="RedPointType.None"/> it refreshes itself, and
    /// withCount adds the "Text" label a kind with a count fills in.
    /// </summary>
    public static Node Build(Node control, RedPointType type = RedPointType.None, bool withCount = false)
    {
        Image dot = PanelBuilder.Image(control, Name, Theme.Danger, Theme.RedDotSize * 0.5f);
        dot.RaycastTarget = false;
        dot.OutlineColor = Theme.TextLight;
        dot.OutlineWidth = 2f;
        RectTransform rect = dot.Rect;
        rect.AnchorMin = Vector2.UnitX;
        rect.AnchorMax = Vector2.UnitX;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Theme.RedDotSize);
        rect.AnchoredPosition = new Vector2(-Inset, Inset);

        if (withCount)
        {
            Label count = PanelBuilder.Text(dot.Node, RedPoint.CountPath, "", CountSize, Theme.TextLight, bold: true);
            count.Rect.Stretch();
        }

        if (type != RedPointType.None)
            dot.Node.AddComponent<RedPoint>().PointType = type;
        return dot.Node;
    }
}
