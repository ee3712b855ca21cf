/*
 * Samples points on unit primitives and turns them into bounds for a whole recipe. Bounds walks
 * the parts, has LocalPoints append each one's samples, moves them by PartMatrix and then the
 * view, and widens min and max. FoodIconPainter frames the icon with that result, then calls
 * LocalPoints, Circle and PartMatrix again for its silhouettes, so a change here shifts both
 * framing and drawing. The point methods only append, so the caller clears the list between parts.
 */
using System.Numerics;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Food;

/// <summary>Points on each unit primitive, shared by the model's sizing and the icon's outlines so both agree.</summary>
internal static class FoodGeometry
{
    /// <summary>
    /// Steps in a full circle, 11.25 degrees apart; the painter also sizes its cap list from it.
    /// </summary>
    public const int Around = 32;

    /// <summary>
    /// Vectors multiply from the left, so scale applies first, in the part's own axes, then
    /// rotation, then translation; another order would skew or displace turned parts.
    /// </summary>
    public static Matrix4x4 PartMatrix(FoodPart part) =>
        Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(Rotations.FromEulerDegrees(part.Rotation)) * Matrix4x4.CreateTranslation(part.Position);

    /// <summary>Surface points of the unit primitive in its own space, enough to outline it from any side.</summary>
    public static void LocalPoints(ShapeKind kind, float thickness, List<Vector3> into)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                SpherePoints(Vector3.Zero, 0.5f, into);
                break;
            case ShapeKind.Box:
                // The low three bits of i pick the signs of x, y and z: i = 5 gives (0.5, -0.5,
                // 0.5).
                for (int i = 0; i < 8; i++)
                {
                    into.Add(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f));
                }

                break;
            case ShapeKind.Cylinder:
                Circle(-0.5f, 0.5f, into);
                Circle(0.5f, 0.5f, into);
                break;
            case ShapeKind.Cone:
                Circle(-0.5f, 0.5f, into);
                into.Add(new Vector3(0f, 0.5f, 0f));
                break;
            case ShapeKind.Capsule:
                // The end balls sit r inside the unit height, so the capsule spans -0.5 to 0.5 at
                // any thickness: 0.5 gives r = 0.25 and centres at ±0.25. The straight side needs
                // no points, as it lies within the hull of the two balls.
                float r = 0.5f * thickness;
                SpherePoints(new Vector3(0f, 0.5f - r, 0f), r, into);
                SpherePoints(new Vector3(0f, r - 0.5f, 0f), r, into);
                break;
            case ShapeKind.Torus:
                // Tube and middle radius add up to 0.5, keeping the outer edge on the unit circle:
                // thickness 0.5 gives 0.125 and 0.375. PaintTorus repeats these formulas, so
                // change both together.
                float minor = 0.25f * thickness;
                float major = 0.5f - minor;
                for (int i = 0; i < Around; i++)
                {
                    float a = i * MathF.Tau / Around;
                    for (int j = 0; j < 8; j++)
                    {
                        float b = j * MathF.Tau / 8;
                        float ring = major + (minor * MathF.Cos(b));
                        into.Add(new Vector3(ring * MathF.Cos(a), minor * MathF.Sin(b), ring * MathF.Sin(a)));
                    }
                }

                break;
            default:
                into.Add(new Vector3(-0.5f, 0f, -0.5f));
                into.Add(new Vector3(0.5f, 0f, -0.5f));
                into.Add(new Vector3(0.5f, 0f, 0.5f));
                into.Add(new Vector3(-0.5f, 0f, 0.5f));
                break;
        }
    }

    /// <summary>The ring of points of radius <paramref name="radius"/> at height <paramref name="y"/>.</summary>
    public static void Circle(float y, float radius, List<Vector3> into)
    {
        for (int i = 0; i < Around; i++)
        {
            float a = i * MathF.Tau / Around;
            into.Add(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)));
        }
    }

    /// <summary>Bounds of the whole recipe after <paramref name="view"/>.</summary>
    public static void Bounds(FoodRecipe recipe, Matrix4x4 view, out Vector3 min, out Vector3 max) =>
        Bounds(recipe, view, new List<Vector3>(256), out min, out max);

    /// <summary>As the other <c>Bounds</c>, working out each part's points in <paramref name="points"/> (cleared first).</summary>
    public static void Bounds(FoodRecipe recipe, Matrix4x4 view, List<Vector3> points, out Vector3 min, out Vector3 max)
    {
        // Inverted start values let the first point set both corners; a recipe without parts
        // returns them still inverted.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < recipe.Parts.Count; i++)
        {
            FoodPart part = recipe.Parts[i];
            points.Clear();
            LocalPoints(part.Kind, part.Thickness, points);
            Matrix4x4 m = PartMatrix(part) * view;
            foreach (Vector3 p in points)
            {
                Vector3 v = Vector3.Transform(p, m);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }
    }

    private static void SpherePoints(Vector3 centre, float radius, List<Vector3> into)
    {
        // Nine latitudes, 22.5 degrees apart; the poles have no radius, so one point each does,
        // making 2 + 7 * 24 = 170 points.
        for (int i = 0; i <= 8; i++)
        {
            float lat = (i / 8f * MathF.PI) - (MathF.PI / 2f);
            float y = MathF.Sin(lat) * radius;
            float rr = MathF.Cos(lat) * radius;
            int count = i is 0 or 8 ? 1 : 24;
            for (int j = 0; j < count; j++)
            {
                float a = j * MathF.Tau / count;
                into.Add(centre + new Vector3(rr * MathF.Cos(a), y, rr * MathF.Sin(a)));
            }
        }
    }
}
