/*
 * Counts drawing calls for a test that measures allocation: each shape method adds one to a single
 * counter and ignores its arguments. FoodArtTests paints the food icons into it twice and reads
 * the allocated bytes around the second pass, so a method here that copied or stored anything
 * would be charged to the painter.
 */
using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Tests.Art;

/// <summary>Counts the calls and keeps nothing, so what a painter allocates is its own.</summary>
internal sealed class CountingIconCanvas : IIconCanvas
{
    /// <summary>
    /// Nothing resets the count, so a warm-up pass is included in it.
    /// </summary>
    public int Calls { get; private set; }

    public void Circle(Vector2 centre, float radius, Color color) => Calls++;

    public void Ellipse(Vector2 centre, Vector2 radii, Color color) => Calls++;

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, Color color, float startDegrees = 0f, float endDegrees = 360f) => Calls++;

    public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) => Calls++;

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) => Calls++;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;

    public void Polygon(ReadOnlySpan<Vector2> points, Color color) => Calls++;

    public void Line(Vector2 a, Vector2 b, float width, Color color, bool roundCaps = true) => Calls++;

    public void Text(string text, Vector2 centre, float size, Color color, bool bold = true) => Calls++;
}
