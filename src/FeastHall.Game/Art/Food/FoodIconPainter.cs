using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Food;

/// <summary>
/// Projects a recipe onto the icon square: each part's silhouette is the outline of its own surface points, so
/// the icon follows the model whatever the part's turn. Parts paint in recipe order, each with a dark rim, then a
/// shaded body (lit faces on boxes and cylinder caps, a soft shadow and a highlight on round shapes). The outlines
/// are worked out in lists the painter keeps, so painting an icon again allocates nothing.
/// </summary>
internal sealed class FoodIconPainter
{
    private const float Fill = 0.84f;
    private const float RimWidth = 0.016f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.55f));
    private static readonly Vector2 HighlightSide = Vector2.Normalize(new Vector2(-0.6f, -0.8f));

    private static readonly Vector3[] BoxNormals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    // A part's surface points, then the same projected onto the icon square.
    private readonly List<Vector3> points = new(256);
    private readonly List<Vector2> projected = new(256);

    // The part's outline, its rim (the outline grown, from the points in `grown`), a shaded copy, and a cap's outline.
    private readonly List<Vector2> hull = new(64);
    private readonly List<Vector2> grown = new(64 * 12);
    private readonly List<Vector2> rim = new(64);
    private readonly List<Vector2> moved = new(64);
    private readonly List<Vector2> cap = new(FoodGeometry.Around + 1);

    public void Paint(FoodRecipe recipe, IIconCanvas canvas)
    {
        Matrix4x4 view = Matrix4x4.CreateRotationX(-recipe.ViewPitch * MathF.PI / 180f);
        FoodGeometry.Bounds(recipe, view, points, out Vector3 min, out Vector3 max);
        var frame = new Frame(view, new Vector2((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f), Fill / MathF.Max(max.X - min.X, max.Y - min.Y));

        for (int i = 0; i < recipe.Parts.Count; i++)
        {
            PaintPart(recipe.Parts[i], frame, canvas);
        }
    }

    private void PaintPart(FoodPart part, Frame frame, IIconCanvas canvas)
    {
        Matrix4x4 model = FoodGeometry.PartMatrix(part) * frame.View;
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(Rotations.FromEulerDegrees(part.Rotation)) * frame.View;
        Color c = part.Color;
        if (part.Kind == ShapeKind.Torus)
        {
            PaintTorus(part, model, frame, canvas);
            return;
        }

        points.Clear();
        FoodGeometry.LocalPoints(part.Kind, part.Thickness, points);
        Project(points, model, frame, projected);
        Hull(projected, hull);
        if (part.Kind == ShapeKind.Plane)
        {
            Inflate(hull, 0.006f, rim);
            hull.Clear();
            hull.AddRange(rim);
        }

        Inflate(hull, RimWidth, rim);
        canvas.Polygon(Span(rim), Rim(c));
        switch (part.Kind)
        {
            case ShapeKind.Box:
                canvas.Polygon(Span(hull), Shade(c, -0.3f));
                PaintBoxFaces(c, model, turn, frame, canvas);
                break;
            case ShapeKind.Cylinder:
                canvas.Polygon(Span(hull), Shade(c, -0.12f));
                PaintSoftSide(hull, c, canvas, 0.05f);
                PaintCap(c, 0.5f, Vector3.UnitY, model, turn, frame, canvas);
                PaintCap(c, -0.5f, -Vector3.UnitY, model, turn, frame, canvas);
                break;
            case ShapeKind.Cone:
                canvas.Polygon(Span(hull), Shade(c, -0.2f));
                PaintSoftSide(hull, c, canvas, 0.1f);
                PaintCap(c, -0.5f, -Vector3.UnitY, model, turn, frame, canvas);
                break;
            case ShapeKind.Plane:
                canvas.Polygon(Span(hull), Lit(c, Vector3.TransformNormal(Vector3.UnitY, turn)));
                break;
            default:
                canvas.Polygon(Span(hull), Shade(c, -0.28f));
                PaintSoftSide(hull, c, canvas, 0.1f);
                canvas.Polygon(Span(Toward(hull, 0.3f, -0.24f, moved)), Shade(c, 0.6f));
                break;
        }
    }

    // The body colour over most of the shape, leaving a shadowed crescent low on the right.
    private void PaintSoftSide(List<Vector2> outline, Color c, IIconCanvas canvas, float shift)
    {
        canvas.Polygon(Span(Toward(outline, 0.9f, -shift, moved)), c);
    }

    private static void PaintBoxFaces(Color c, Matrix4x4 model, Matrix4x4 turn, Frame frame, IIconCanvas canvas)
    {
        Span<Vector2> face = stackalloc Vector2[4];
        for (int f = 0; f < BoxNormals.Length; f++)
        {
            Vector3 n = Vector3.TransformNormal(BoxNormals[f], turn);
            if (n.Z > -0.02f)
            {
                continue;
            }

            // The face's four corners, walked round so the fan fills it.
            Vector3 a = BoxNormals[f] * 0.5f;
            Vector3 u = BoxNormals[(f + 2) % 6] * 0.5f;
            Vector3 v = BoxNormals[(f + 4) % 6] * 0.5f;
            face[0] = frame.Map(Vector3.Transform(a + u + v, model));
            face[1] = frame.Map(Vector3.Transform(a + u - v, model));
            face[2] = frame.Map(Vector3.Transform(a - u - v, model));
            face[3] = frame.Map(Vector3.Transform(a - u + v, model));
            canvas.Polygon(face, Lit(c, n));
        }
    }

    private void PaintCap(Color c, float y, Vector3 normal, Matrix4x4 model, Matrix4x4 turn, Frame frame, IIconCanvas canvas)
    {
        Vector3 n = Vector3.TransformNormal(normal, turn);
        if (n.Z > -0.02f)
        {
            return;
        }

        points.Clear();
        FoodGeometry.Circle(y, 0.5f, points);
        Project(points, model, frame, projected);
        canvas.Polygon(Span(Hull(projected, cap)), Lit(c, n));
    }

    // A torus is the sweep of a ball round its middle circle, so it paints as fat round-capped strokes.
    private void PaintTorus(FoodPart part, Matrix4x4 model, Frame frame, IIconCanvas canvas)
    {
        float minor = 0.25f * part.Thickness;
        float major = 0.5f - minor;
        points.Clear();
        FoodGeometry.Circle(0f, major, points);
        List<Vector2> path = Project(points, model, frame, projected);
        Vector2 middle = frame.Map(Vector3.Transform(Vector3.Zero, model));
        float tube = minor * frame.Scale * (MathF.Abs(part.Scale.X) + MathF.Abs(part.Scale.Y) + MathF.Abs(part.Scale.Z)) / 3f;
        Color c = part.Color;

        Strokes(canvas, path, Vector2.Zero, (2f * tube) + (2f * RimWidth), Rim(c), -1f, middle);
        Strokes(canvas, path, Vector2.Zero, 2f * tube, Shade(c, -0.28f), -1f, middle);
        Strokes(canvas, path, HighlightSide * tube * 0.2f, 1.5f * tube, c, -1f, middle);
        Strokes(canvas, path, HighlightSide * tube * 0.45f, 0.45f * tube, Shade(c, 0.6f), 0.35f, middle);
    }

    private static void Strokes(IIconCanvas canvas, List<Vector2> path, Vector2 offset, float width, Color c, float facing, Vector2 middle)
    {
        for (int i = 0; i < path.Count; i++)
        {
            Vector2 a = path[i];
            Vector2 b = path[(i + 1) % path.Count];
            Vector2 mid = ((a + b) * 0.5f) - middle;
            if (facing > -1f && (mid.LengthSquared() < 1e-8f || Vector2.Dot(Vector2.Normalize(mid), HighlightSide) < facing))
            {
                continue;
            }

            canvas.Line(a + offset, b + offset, width, c);
        }
    }

    private static List<Vector2> Project(List<Vector3> from, Matrix4x4 model, Frame frame, List<Vector2> into)
    {
        into.Clear();
        foreach (Vector3 p in from)
        {
            into.Add(frame.Map(Vector3.Transform(p, model)));
        }

        return into;
    }

    // Convex hull by monotone chain into `hull` (the points are sorted in place); the fan fill needs a convex outline.
    private static List<Vector2> Hull(List<Vector2> points, List<Vector2> hull)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        hull.Clear();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int k = 0; k < points.Count; k++)
            {
                Vector2 p = points[pass == 0 ? k : points.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 1e-9f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        return hull;
    }

    // Grows a convex outline by a disc of the given radius (rounded corners, even width all round) into `into`.
    private void Inflate(List<Vector2> outline, float radius, List<Vector2> into)
    {
        grown.Clear();
        foreach (Vector2 p in outline)
        {
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.Tau / 12;
                grown.Add(p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
            }
        }

        Hull(grown, into);
    }

    // The outline shrunk by `scale` about its centre and pushed towards the light by `shift` of its size, into `into`.
    private static List<Vector2> Toward(List<Vector2> outline, float scale, float shift, List<Vector2> into)
    {
        Vector2 lo = new(float.MaxValue);
        Vector2 hi = new(float.MinValue);
        foreach (Vector2 p in outline)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }

        Vector2 centre = (lo + hi) * 0.5f;
        Vector2 size = hi - lo;
        Vector2 target = centre - (HighlightSide * size * shift);
        into.Clear();
        foreach (Vector2 p in outline)
        {
            into.Add(target + ((p - centre) * scale));
        }

        return into;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private static ReadOnlySpan<Vector2> Span(List<Vector2> points) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);

    private static Color Lit(Color c, Vector3 normal) => Shade(c, (Vector3.Dot(Vector3.Normalize(normal), Light) * 0.55f) - 0.1f);

    private static Color Rim(Color c) => Color.Lerp(c, FoodPalette.Outline, 0.6f);

    private static Color Shade(Color c, float amount) =>
        amount >= 0f ? Color.Lerp(c, Color.White, amount * 0.55f) : Color.Lerp(c, Color.Black, -amount * 0.5f);

    private readonly record struct Frame(Matrix4x4 View, Vector2 Centre, float Scale)
    {
        // View space (y up) to the icon square (y down), the food centred.
        public Vector2 Map(Vector3 v) => new(0.5f + ((v.X - Centre.X) * Scale), 0.5f - ((v.Y - Centre.Y) * Scale));
    }
}
