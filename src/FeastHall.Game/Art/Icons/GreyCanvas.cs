/*
 * Recolours shapes on their way to another canvas and leaves their geometry alone. Each drawing
 * call passes its colour through ToGrey and forwards the rest unchanged. SkinIcons puts it beneath
 * the outline pass, so the rim turns grey along with the shapes.
 */
using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Icons;

/// <summary>Passes shapes through in flat greys of their brightness, squeezed into a muted band: the locked look of a skin.</summary>
internal sealed class GreyCanvas(IIconCanvas inner) : IIconCanvas
{
    /// <summary>
    /// The band stops short of black and white, so even Ink parts and white parts look muted.
    /// </summary>
    private const float Darkest = 0.3f;
    private const float Lightest = 0.88f;

    /// <summary>
    /// The weights add up to 1, so components from 0 to 1 give a luma from 0 to 1: black becomes
    /// 0.3, white 0.88 and pure red 0.3 + 0.58 x 0.3 = 0.474. Alpha is kept, so glints stay
    /// translucent.
    /// </summary>
    public static Color ToGrey(Color c)
    {
        float luma = (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
        float g = Darkest + ((Lightest - Darkest) * luma);
        return new Color(g, g, g, c.A);
    }

    public void Circle(Vector2 centre, float radius, Color color) => inner.Circle(centre, radius, ToGrey(color));

    public void Ellipse(Vector2 centre, Vector2 radii, Color color) => inner.Ellipse(centre, radii, ToGrey(color));

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, Color color, float startDegrees = 0f, float endDegrees = 360f) =>
        inner.Ring(centre, innerRadius, outerRadius, ToGrey(color), startDegrees, endDegrees);

    public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) =>
        inner.Sector(centre, radius, startDegrees, endDegrees, ToGrey(color));

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) => inner.RoundedRect(topLeft, size, radius, ToGrey(color));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.Triangle(a, b, c, ToGrey(color));

    public void Polygon(ReadOnlySpan<Vector2> points, Color color) => inner.Polygon(points, ToGrey(color));

    public void Line(Vector2 a, Vector2 b, float width, Color color, bool roundCaps = true) => inner.Line(a, b, width, ToGrey(color), roundCaps);

    public void Text(string text, Vector2 centre, float size, Color color, bool bold = true) => inner.Text(text, centre, size, ToGrey(color), bold);
}
