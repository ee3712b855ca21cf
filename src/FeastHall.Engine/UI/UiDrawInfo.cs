using System.Numerics;

namespace FeastHall.Engine.UI;

/// <summary>
/// Where and how to draw one widget: Rect in canvas UI units (already scaled), Scale the product of
/// LocalScale from the canvas down (multiply font size, corner radius and outline width by
/// <see cref="MinScale"/>), Alpha the product of the CanvasGroup alphas above.
/// </summary>
public readonly record struct UiDrawInfo(UiRect Rect, Vector2 Scale, float Alpha)
{
    /// <summary>The smaller absolute scale axis, for sizes that must stay inside the rect (text, corners, outlines).</summary>
    public float MinScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
