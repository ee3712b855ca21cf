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
    /// <summary>Radii and blurs up to this many pixels are kept exact; larger ones go to <see cref="Step"/>s.</summary>
    public const int ExactUpTo = 24;

    /// <summary>
    /// Ratio between neighbouring kept sizes above <see cref="ExactUpTo"/>. A corner is drawn scaled to the radius
    /// asked for, so a size between two steps only changes the edge's softness, a stroke or the blur by about half
    /// of this (under 3 % where the steps are rounded to whole pixels, which cannot be seen); a panel scaling in then reuses a few corners instead of one per frame.
    /// </summary>
    public const float Step = 1.04f;

    private static readonly int[] Steps = BuildSteps();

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
        CornerKind.Outline => new CornerShape(kind, Quantise(radius), 2 * Math.Max(1, (int)MathF.Ceiling(width - 0.01f))),
        CornerKind.Shadow => new CornerShape(kind, Quantise(radius), Math.Max(1, Quantise(width))),
        _ => new CornerShape(kind, Quantise(radius), 0),
    };

    /// <summary>
    /// How much this corner is scaled when drawn for a shape of <paramref name="radius"/> pixels (the radius its key
    /// was made from), so that the curve spans the radius asked for: 1 for the exact small radii.
    /// </summary>
    public float ScaleFor(float radius) => Radius > ExactUpTo ? radius / Radius : 1f;

    /// <summary>The kept size for <paramref name="value"/> pixels: whole pixels up to <see cref="ExactUpTo"/>, the nearest step above.</summary>
    public static int Quantise(float value)
    {
        int whole = Round(value);
        if (whole <= ExactUpTo)
        {
            return whole;
        }

        // The first step at or above the value, then whichever of it and the one below is nearer by ratio.
        int lo = 0;
        int hi = Steps.Length - 1;
        if (value >= Steps[hi])
        {
            return whole;
        }

        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (Steps[mid] < value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        int above = Steps[hi];
        int below = Steps[hi - 1];
        return value * value <= (float)below * above ? below : above;
    }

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

    // Whole pixels, each about Step times the one before (at least one more), from ExactUpTo to well past any corner.
    private static int[] BuildSteps()
    {
        var steps = new List<int> { ExactUpTo };
        while (steps[^1] < 4 * ShapeAtlas.MaxCornerSide)
        {
            int last = steps[^1];
            steps.Add(Math.Max(last + 1, (int)MathF.Round(last * Step)));
        }

        return steps.ToArray();
    }

    private static int Round(float value) => Math.Max(0, (int)MathF.Round(value));
}
