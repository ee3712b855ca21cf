namespace FeastHall.Desktop.Rendering;

/// <summary>
/// One corner of a rounded shape as the <see cref="ShapeAtlas"/> keeps it: the top-left quarter, <see cref="Side"/>
/// texels square plus one row and column past it that hold the straight edges' profile (stretched along the sides)
/// and the inside (stretched over the middle). The other three corners are the same texels mirrored.
/// </summary>
/// <param name="Kind">Fill, outline or shadow.</param>
/// <param name="Radius">Corner radius in whole pixels.</param>
/// <param name="Width">Outline thickness in half pixels (whole pixels from <see cref="For"/>), or shadow blur in pixels; 0 for a fill.</param>
public readonly record struct CornerShape(CornerKind Kind, int Radius, int Width)
{
    /// <summary>Texels outside the shape's edge that the smooth edge or the shadow reaches into.</summary>
    public int Pad => Kind == CornerKind.Shadow ? (int)MathF.Ceiling(0.85f * Width) + 1 : 1;

    /// <summary>Texels inside the edge until the profile no longer changes (at least the radius).</summary>
    public int Inner => Kind switch
    {
        CornerKind.Outline => Math.Max(Radius, (int)MathF.Ceiling(Width * 0.5f) + 1),
        CornerKind.Shadow => Math.Max(Radius, (int)MathF.Ceiling(0.35f * Width) + 1),
        _ => Math.Max(Radius, 1),
    };

    /// <summary>Side of the corner in texels (and in screen pixels: corners are drawn one to one).</summary>
    public int Side => Pad + Inner;

    /// <summary>True when the middle of the shape shows (not for an outline).</summary>
    public bool HasInside => Kind != CornerKind.Outline;

    /// <summary>The corner for a shape of the given radius, outline thickness or blur, in pixels.</summary>
    public static CornerShape For(CornerKind kind, float radius, float width = 0f) => kind switch
    {
        // Whole-pixel strokes: a stroke of a pixel and a half reads as a faint, blurred one.
        CornerKind.Outline => new CornerShape(kind, Round(radius), 2 * Math.Max(1, (int)MathF.Ceiling(width - 0.01f))),
        CornerKind.Shadow => new CornerShape(kind, Round(radius), Math.Max(1, Round(width))),
        _ => new CornerShape(kind, Round(radius), 0),
    };

    /// <summary>
    /// How much of texel (x, y) the shape covers, 0..1, where texel (0, 0) is the outer corner and
    /// <see cref="Side"/> is the row or column past the curve.
    /// </summary>
    public float Coverage(int x, int y)
    {
        // Signed distance to the rounded edge (negative inside), from the corner circle's centre.
        float centre = Pad + Radius;
        float qx = centre - (x + 0.5f);
        float qy = centre - (y + 0.5f);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - Radius;
        switch (Kind)
        {
            case CornerKind.Outline:
                float thickness = Width * 0.5f;
                return Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(0.5f + d + thickness, 0f, 1f);
            case CornerKind.Shadow:
                // Full a third of the blur inside the edge, gone most of the blur outside it.
                float t = Math.Clamp((d + (0.35f * Width)) / (1.2f * Width), 0f, 1f);
                return 1f - (t * t * (3f - (2f * t)));
            default:
                return Math.Clamp(0.5f - d, 0f, 1f);
        }
    }

    private static int Round(float value) => Math.Max(0, (int)MathF.Round(value));
}
