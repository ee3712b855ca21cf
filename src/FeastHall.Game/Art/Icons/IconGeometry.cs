using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Icons;

/// <summary>
/// Compound shapes built from the canvas primitives. Star-shaped polygons are passed as
/// [centre, p1 .. pn, p1] so the fan closes and the outline pass can tell the centre from the edge.
/// </summary>
internal static class IconGeometry
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>A point on a circle, degrees clockwise from 12 o'clock as the canvas measures them.</summary>
    public static Vector2 OnCircle(Vector2 centre, float radius, float degrees)
    {
        float a = degrees * DegToRad;
        return centre + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    public static bool IsFanCentre(ReadOnlySpan<Vector2> points) => points.Length >= 4 && points[^1] == points[1];

    /// <summary>Turns <paramref name="p"/> about <paramref name="pivot"/>, clockwise on screen.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 pivot, float degrees)
    {
        float a = degrees * DegToRad;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        Vector2 d = p - pivot;
        return pivot + new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c));
    }

    public static void Star(IIconCanvas canvas, Vector2 centre, float outer, float inner, int points, Color color, float turnDegrees = 0f)
    {
        Span<Vector2> p = stackalloc Vector2[(points * 2) + 2];
        p[0] = centre;
        for (int i = 0; i < points * 2; i++)
        {
            p[i + 1] = OnCircle(centre, i % 2 == 0 ? outer : inner, turnDegrees + (i * 180f / points));
        }

        p[^1] = p[1];
        canvas.Polygon(p, color);
    }

    /// <summary>A heart whose bounding box is about 2 x <paramref name="size"/> wide, centred on <paramref name="centre"/>.</summary>
    public static void Heart(IIconCanvas canvas, Vector2 centre, float size, Color color)
    {
        const int Steps = 40;
        Span<Vector2> p = stackalloc Vector2[Steps + 2];
        p[0] = centre;
        for (int i = 0; i < Steps; i++)
        {
            // The classic heart curve, scaled to a unit box around its middle.
            float t = i * MathF.Tau / Steps;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            p[i + 1] = centre + (new Vector2(x, -y - 2.5f) * (size / 16f));
        }

        p[^1] = p[1];
        canvas.Polygon(p, color);
    }

    /// <summary>
    /// The part of a disc left uncovered by a second disc shifted by <paramref name="offset"/> along the
    /// direction <paramref name="turnDegrees"/>; drawn as quads so the bite stays transparent.
    /// </summary>
    public static void Crescent(IIconCanvas canvas, Vector2 centre, float radius, float biteRadius, float offset, float turnDegrees, Color color)
    {
        const int Steps = 24;
        float x = ((offset * offset) + (radius * radius) - (biteRadius * biteRadius)) / (2f * offset);
        float y = MathF.Sqrt(MathF.Max(0f, (radius * radius) - (x * x)));
        float outerStart = MathF.Atan2(y, x);
        float innerStart = MathF.Atan2(y, x - offset);
        Span<Vector2> quad = stackalloc Vector2[4];
        Vector2 prevOuter = default;
        Vector2 prevInner = default;
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            float ao = outerStart + ((MathF.Tau - (2f * outerStart)) * t);
            float ai = innerStart + ((MathF.Tau - (2f * innerStart)) * t);
            Vector2 o = Rotate(centre + new Vector2(MathF.Cos(ao) * radius, MathF.Sin(ao) * radius), centre, turnDegrees);
            Vector2 n = Rotate(centre + new Vector2(offset + (MathF.Cos(ai) * biteRadius), MathF.Sin(ai) * biteRadius), centre, turnDegrees);
            if (i > 0)
            {
                quad[0] = prevOuter;
                quad[1] = o;
                quad[2] = n;
                quad[3] = prevInner;
                canvas.Polygon(quad, color);
            }

            prevOuter = o;
            prevInner = n;
        }
    }

    /// <summary>An elliptical band of <paramref name="thickness"/> inside the outer radii, hollow in the middle.</summary>
    public static void EllipseRing(IIconCanvas canvas, Vector2 centre, Vector2 radii, float thickness, Color color)
    {
        const int Steps = 36;
        Vector2 innerRadii = radii - new Vector2(thickness);
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < Steps; i++)
        {
            float a0 = i * MathF.Tau / Steps;
            float a1 = (i + 1) * MathF.Tau / Steps;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            quad[0] = centre + (d0 * radii);
            quad[1] = centre + (d1 * radii);
            quad[2] = centre + (d1 * innerRadii);
            quad[3] = centre + (d0 * innerRadii);
            canvas.Polygon(quad, color);
        }
    }

    /// <summary>A stroke along a quadratic curve that tapers from <paramref name="startWidth"/> to <paramref name="endWidth"/>.</summary>
    public static void TaperedCurve(IIconCanvas canvas, Vector2 a, Vector2 control, Vector2 b, float startWidth, float endWidth, Color color)
    {
        const int Steps = 10;
        Vector2 prev = a;
        for (int i = 1; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            float u = 1f - t;
            Vector2 p = (u * u * a) + (2f * u * t * control) + (t * t * b);
            float w = startWidth + ((endWidth - startWidth) * (t - (0.5f / Steps)));
            canvas.Line(prev, p, w, color);
            prev = p;
        }
    }

    /// <summary>A fork standing on <paramref name="centre"/>, tines up, turned by <paramref name="turnDegrees"/>; <paramref name="length"/> is tip to handle end.</summary>
    public static void Fork(IIconCanvas canvas, Vector2 centre, float length, float turnDegrees, Color color)
    {
        float h = length * 0.5f;
        Vector2 P(float x, float y) => Rotate(centre + new Vector2(x * length, (y * length) - h), centre, turnDegrees);

        // Local frame: y 0 is the tine tips, y 1 the end of the handle.
        canvas.Line(P(0f, 0.5f), P(0f, 0.95f), length * 0.11f, color);
        Span<Vector2> head = stackalloc Vector2[6];
        head[0] = P(-0.13f, 0.3f);
        head[1] = P(0.13f, 0.3f);
        head[2] = P(0.12f, 0.38f);
        head[3] = P(0.05f, 0.46f);
        head[4] = P(-0.05f, 0.46f);
        head[5] = P(-0.12f, 0.38f);
        canvas.Polygon(head, color);
        canvas.Line(P(0f, 0.44f), P(0f, 0.56f), length * 0.09f, color);
        float tine = length * 0.06f;
        canvas.Line(P(-0.1f, 0.04f), P(-0.1f, 0.32f), tine, color);
        canvas.Line(P(0f, 0.04f), P(0f, 0.32f), tine, color);
        canvas.Line(P(0.1f, 0.04f), P(0.1f, 0.32f), tine, color);
    }

    /// <summary>Draws <paramref name="recipe"/> with a rim of <paramref name="width"/> in <paramref name="rim"/> around its whole silhouette.</summary>
    public static void Outlined(IIconCanvas canvas, float width, Color rim, Action<IIconCanvas> recipe)
    {
        recipe(new OutlineCanvas(canvas, width, rim));
        recipe(canvas);
    }
}
