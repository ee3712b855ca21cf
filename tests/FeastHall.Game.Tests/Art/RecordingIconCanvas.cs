/*
 * Turns each drawing call into its name, the points it was given and a pad around them, kept in
 * call order. FoodArtTests then checks that the points, widened by the pad, stay inside the unit
 * square. Colours and angles are dropped, so a partial ring or sector is treated as the full
 * circle.
 */
using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Tests.Art;

/// <summary>Keeps every call as the points it touches, padded by half a stroke's width.</summary>
internal sealed class RecordingIconCanvas : IIconCanvas
{
    public List<(string Call, Vector2[] Points, float Pad)> Calls { get; } = [];

    public void Circle(Vector2 centre, float radius, Color color) => Calls.Add((nameof(Circle), [centre], radius));

    /// <summary>
    /// The larger radius pads both axes: radii of (0.3, 0.1) reserve 0.3 vertically as well.
    /// </summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color color) => Calls.Add((nameof(Ellipse), [centre], MathF.Max(radii.X, radii.Y)));

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, Color color, float startDegrees = 0f, float endDegrees = 360f) =>
        Calls.Add((nameof(Ring), [centre], outerRadius));

    public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) => Calls.Add((nameof(Sector), [centre], radius));

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) => Calls.Add((nameof(RoundedRect), [topLeft, topLeft + size], 0f));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add((nameof(Triangle), [a, b, c], 0f));

    /// <summary>
    /// A span cannot be stored in the list, so its points are copied.
    /// </summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add((nameof(Polygon), points.ToArray(), 0f));

    public void Line(Vector2 a, Vector2 b, float width, Color color, bool roundCaps = true) => Calls.Add((nameof(Line), [a, b], width * 0.5f));

    public void Text(string text, Vector2 centre, float size, Color color, bool bold = true) => Calls.Add((nameof(Text), [centre], size * 0.5f));
}
