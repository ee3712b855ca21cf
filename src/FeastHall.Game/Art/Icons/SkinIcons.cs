/*
 * Draws skin icons by matching a name against six prefixes and running the recipe for its index.
 * IconGeometry.Outlined runs each recipe twice, first grown and in Ink for the rim, then in its
 * own colours, so a recipe must draw the same shapes on both runs. Locked looks use the same
 * recipes over a GreyCanvas. Within a recipe later shapes cover earlier ones, and positions are
 * canvas units with y growing downwards. Hat, Glasses and Figure draw without a rim; the rim comes
 * from TryDraw.
 */
using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Data.Config;
using static FeastHall.Game.Art.Icons.IconPalette;

namespace FeastHall.Game.Art.Icons;

/// <summary>Hat, glasses and body colour skins, each in colour and as the grey look of a locked skin.</summary>
public sealed class SkinIcons : IIconSource
{
    /// <summary>
    /// The closing slash keeps the prefixes apart: "Icons/HatGrey/3" does not start with
    /// "Icons/Hat/", so the order of the tests in TryDraw does not matter.
    /// </summary>
    private const string HatPrefix = "Icons/Hat/";
    private const string GreyHatPrefix = "Icons/HatGrey/";
    private const string GlassPrefix = "Icons/Glass/";
    private const string GreyGlassPrefix = "Icons/GlassGrey/";
    private const string ColorPrefix = "Icons/Color/";
    private const string GreyColorPrefix = "Icons/ColorGrey/";
    /// <summary>
    /// Added on each side of a shape, so a stroke grows by twice this: a 0.04 line gets a 0.096
    /// line beneath it.
    /// </summary>
    private const float Rim = 0.028f;
    /// <summary>
    /// One count serves hats, glasses and colours alike, so BodyColors.All must have an entry for
    /// each index below it.
    /// </summary>
    private const int Count = ResourcesConfig.SkinCount;

    /// <summary>Every name this source draws.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        .. IconNames.Numbered(HatPrefix, Count), .. IconNames.Numbered(GreyHatPrefix, Count),
        .. IconNames.Numbered(GlassPrefix, Count), .. IconNames.Numbered(GreyGlassPrefix, Count),
        .. IconNames.Numbered(ColorPrefix, Count), .. IconNames.Numbered(GreyColorPrefix, Count),
    ];

    /// <inheritdoc />
    public bool TryDraw(string name, IIconCanvas canvas)
    {
        // TryIndex writes -1 on a miss, so this holds a usable index only inside the branch that
        // matched. The lambdas capture it, which is fine because Outlined runs them before it
        // returns.
        int i;
        if (IconNames.TryIndex(name, HatPrefix, Count, out i))
        {
            IconGeometry.Outlined(canvas, Rim, Ink, c => Hat(c, i));
        }
        else if (IconNames.TryIndex(name, GreyHatPrefix, Count, out i))
        {
            // The grey canvas goes under Outlined, not inside the recipe: the outline pass
            // replaces colours with Ink, and only a canvas further down can turn that Ink grey
            // too.
            IconGeometry.Outlined(new GreyCanvas(canvas), Rim, Ink, c => Hat(c, i));
        }
        else if (IconNames.TryIndex(name, GlassPrefix, Count, out i))
        {
            IconGeometry.Outlined(canvas, Rim, Ink, c => Glasses(c, i));
        }
        else if (IconNames.TryIndex(name, GreyGlassPrefix, Count, out i))
        {
            IconGeometry.Outlined(new GreyCanvas(canvas), Rim, Ink, c => Glasses(c, i));
        }
        else if (IconNames.TryIndex(name, ColorPrefix, Count, out i))
        {
            IconGeometry.Outlined(canvas, Rim, Ink, c => Figure(c, BodyColors.All[i]));
        }
        else if (IconNames.TryIndex(name, GreyColorPrefix, Count, out i))
        {
            IconGeometry.Outlined(new GreyCanvas(canvas), Rim, Ink, c => Figure(c, BodyColors.All[i]));
        }
        else
        {
            // Reached with the canvas untouched, so the caller can try another source.
            return false;
        }

        return true;
    }

    /// <summary>The hat of skin <paramref name="index"/> in the order cap, top hat, crown, beanie, cowboy hat, chef hat, party cone, halo, viking helmet.</summary>
    internal static void Hat(IIconCanvas c, int index)
    {
        // The last hat also takes any index outside 0 to 7, so an extra skin needs its own case to
        // look different.
        switch (index)
        {
            case 0: Cap(c); break;
            case 1: TopHat(c); break;
            case 2: Crown(c); break;
            case 3: Beanie(c); break;
            case 4: CowboyHat(c); break;
            case 5: ChefHat(c); break;
            case 6: PartyCone(c); break;
            case 7: Halo(c); break;
            default: VikingHelmet(c); break;
        }
    }

    private static void Cap(IIconCanvas c)
    {
        var crown = new Vector2(0.44f, 0.66f);
        // Drawn first so the dome and band cover its left part; what reaches past the dome's edge
        // at 0.44 + 0.32 = 0.76 is the peak.
        c.RoundedRect(new Vector2(0.4f, 0.58f), new Vector2(0.5f, 0.12f), 0.06f, RedDark);
        // Degrees run clockwise from 12 o'clock, so -90 to 90 is the upper half of the disc. The
        // band below is 0.64 wide, exactly the dome's diameter.
        c.Sector(crown, 0.32f, -90f, 90f, Red);
        c.RoundedRect(new Vector2(0.12f, 0.6f), new Vector2(0.64f, 0.08f), 0.03f, RedDark);
        c.Line(new Vector2(0.44f, 0.36f), new Vector2(0.44f, 0.6f), 0.02f, RedDark);
        c.Ring(crown, 0.2f, 0.24f, Shine, -70f, -25f);
        c.Circle(new Vector2(0.44f, 0.33f), 0.045f, RedDark);
    }

    private static void TopHat(IIconCanvas c)
    {
        // Body and brim are in the rim's own colour, so the outline only makes the hat larger; the
        // red band and the glint give it form.
        c.RoundedRect(new Vector2(0.29f, 0.14f), new Vector2(0.42f, 0.56f), 0.05f, Ink);
        c.RoundedRect(new Vector2(0.1f, 0.66f), new Vector2(0.8f, 0.1f), 0.05f, Ink);
        c.RoundedRect(new Vector2(0.29f, 0.53f), new Vector2(0.42f, 0.1f), 0f, Red);
        c.RoundedRect(new Vector2(0.34f, 0.2f), new Vector2(0.06f, 0.28f), 0.03f, FaintShine);
    }

    private static void Crown(IIconCanvas c)
    {
        // A fan: the first point is its centre, on the middle of the base, and the last repeats
        // the second. That repeat closes the shape and lets the outline pass recognise the centre
        // and leave it off the edge.
        ReadOnlySpan<Vector2> outline =
        [
            new(0.5f, 0.74f), new(0.18f, 0.74f), new(0.14f, 0.3f), new(0.34f, 0.5f), new(0.5f, 0.22f),
            new(0.66f, 0.5f), new(0.86f, 0.3f), new(0.82f, 0.74f), new(0.18f, 0.74f),
        ];
        c.Polygon(outline, Gold);
        c.Circle(new Vector2(0.14f, 0.28f), 0.05f, Gold);
        c.Circle(new Vector2(0.5f, 0.2f), 0.05f, Gold);
        c.Circle(new Vector2(0.86f, 0.28f), 0.05f, Gold);
        // Comes after the polygon to cover its base, and before the jewels, which sit on the
        // band's middle line at 0.62 + 0.07 = 0.69.
        c.RoundedRect(new Vector2(0.17f, 0.62f), new Vector2(0.66f, 0.14f), 0.03f, GoldDark);
        c.Circle(new Vector2(0.5f, 0.69f), 0.045f, Red);
        c.Circle(new Vector2(0.31f, 0.69f), 0.035f, Blue);
        c.Circle(new Vector2(0.69f, 0.69f), 0.035f, Blue);
        c.Line(new Vector2(0.5f, 0.36f), new Vector2(0.5f, 0.52f), 0.03f, GoldLight);
    }

    private static void Beanie(IIconCanvas c)
    {
        var crown = new Vector2(0.5f, 0.64f);
        c.Sector(crown, 0.32f, -90f, 90f, Blue);
        // The dome's top is at 0.64 - 0.32 = 0.32, so the bobble, from 0.18 to 0.38, overlaps it
        // and stays attached.
        c.Circle(new Vector2(0.5f, 0.28f), 0.1f, Cream);
        c.RoundedRect(new Vector2(0.14f, 0.56f), new Vector2(0.72f, 0.18f), 0.06f, BlueDark);
        for (int i = 0; i < 6; i++)
        {
            // Six ribs from 0.24 to 0.24 + 5 x 0.104 = 0.76, even about the middle of the cuff.
            float x = 0.24f + (i * 0.104f);
            c.Line(new Vector2(x, 0.6f), new Vector2(x, 0.7f), 0.025f, Blue);
        }

        c.Ring(crown, 0.2f, 0.24f, Shine, -70f, -25f);
    }

    private static void CowboyHat(IIconCanvas c)
    {
        // The same fan layout as the crown's, with a centre from which the dented top can be
        // filled.
        ReadOnlySpan<Vector2> crown =
        [
            new(0.5f, 0.5f), new(0.28f, 0.64f), new(0.31f, 0.3f), new(0.4f, 0.24f), new(0.5f, 0.31f),
            new(0.6f, 0.24f), new(0.69f, 0.3f), new(0.72f, 0.64f), new(0.28f, 0.64f),
        ];
        // These two strokes turn up the ends of the brim; their lower ends run into the ellipse
        // drawn next.
        c.Line(new Vector2(0.1f, 0.56f), new Vector2(0.2f, 0.66f), 0.09f, Brown);
        c.Line(new Vector2(0.9f, 0.56f), new Vector2(0.8f, 0.66f), 0.09f, Brown);
        c.Ellipse(new Vector2(0.5f, 0.68f), new Vector2(0.36f, 0.08f), Brown);
        c.Polygon(crown, Brown);
        // Crown and brim share one brown, so this darker band is what separates them.
        c.RoundedRect(new Vector2(0.29f, 0.54f), new Vector2(0.42f, 0.08f), 0f, BrownDark);
        c.Line(new Vector2(0.5f, 0.34f), new Vector2(0.5f, 0.5f), 0.025f, BrownDark);
    }

    private static void ChefHat(IIconCanvas c)
    {
        c.RoundedRect(new Vector2(0.28f, 0.36f), new Vector2(0.44f, 0.32f), 0.02f, White);
        // The puffs overlap each other and the body in one colour, so they read as a single shape,
        // with the rim around their union only.
        c.Circle(new Vector2(0.3f, 0.38f), 0.15f, White);
        c.Circle(new Vector2(0.5f, 0.28f), 0.18f, White);
        c.Circle(new Vector2(0.7f, 0.38f), 0.15f, White);
        c.RoundedRect(new Vector2(0.26f, 0.64f), new Vector2(0.48f, 0.14f), 0.03f, Silver);
        c.Line(new Vector2(0.4f, 0.48f), new Vector2(0.4f, 0.6f), 0.025f, Silver);
        c.Line(new Vector2(0.6f, 0.48f), new Vector2(0.6f, 0.6f), 0.025f, Silver);
    }

    private static void PartyCone(IIconCanvas c)
    {
        c.Triangle(new Vector2(0.5f, 0.16f), new Vector2(0.24f, 0.78f), new Vector2(0.76f, 0.78f), Pink);
        // The spots must stay within the slopes, or the rim would bulge around them. At y 0.48 the
        // cone reaches 0.26 x 0.32 / 0.62, about 0.13, to each side, and the spot there reaches
        // 0.08 + 0.04 = 0.12.
        c.Circle(new Vector2(0.42f, 0.62f), 0.045f, Yellow);
        c.Circle(new Vector2(0.58f, 0.48f), 0.04f, Cyan);
        c.Circle(new Vector2(0.48f, 0.36f), 0.035f, Yellow);
        c.Circle(new Vector2(0.62f, 0.7f), 0.035f, Cyan);
        c.Circle(new Vector2(0.34f, 0.74f), 0.03f, Cyan);
        c.Circle(new Vector2(0.5f, 0.14f), 0.08f, Yellow);
        c.RoundedRect(new Vector2(0.2f, 0.76f), new Vector2(0.6f, 0.06f), 0.03f, Purple);
    }

    private static void Halo(IIconCanvas c)
    {
        // Built from quads instead of a covered disc, so the middle stays transparent; the rim
        // narrows that hole by 0.028 all round.
        IconGeometry.EllipseRing(c, new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.17f), 0.085f, Gold);
        // Sized to lie within the gold band: at the top the band spans y 0.33 to 0.415 and this
        // highlight 0.355 to 0.38.
        IconGeometry.EllipseRing(c, new Vector2(0.5f, 0.49f), new Vector2(0.36f, 0.135f), 0.025f, GoldLight);
        IconGeometry.Star(c, new Vector2(0.2f, 0.22f), 0.07f, 0.025f, 4, GoldLight);
        IconGeometry.Star(c, new Vector2(0.8f, 0.24f), 0.05f, 0.02f, 4, GoldLight);
        IconGeometry.Star(c, new Vector2(0.66f, 0.8f), 0.05f, 0.02f, 4, GoldLight);
    }

    private static void VikingHelmet(IIconCanvas c)
    {
        // Horns come first so the dome hides their thick roots. The second mirrors the first about
        // x 0.5, so each x is 1 minus its partner and both must be changed together.
        IconGeometry.TaperedCurve(c, new Vector2(0.28f, 0.56f), new Vector2(0.06f, 0.56f), new Vector2(0.12f, 0.14f), 0.13f, 0.03f, Ivory);
        IconGeometry.TaperedCurve(c, new Vector2(0.72f, 0.56f), new Vector2(0.94f, 0.56f), new Vector2(0.88f, 0.14f), 0.13f, 0.03f, Ivory);
        var crown = new Vector2(0.5f, 0.66f);
        c.Sector(crown, 0.29f, -90f, 90f, Steel);
        c.RoundedRect(new Vector2(0.19f, 0.6f), new Vector2(0.62f, 0.12f), 0.03f, Brown);
        // Reaches down to 0.82, past the band's end at 0.72, to form the nose guard.
        c.RoundedRect(new Vector2(0.46f, 0.36f), new Vector2(0.08f, 0.46f), 0.03f, Brown);
        c.Circle(new Vector2(0.29f, 0.66f), 0.025f, GoldLight);
        c.Circle(new Vector2(0.71f, 0.66f), 0.025f, GoldLight);
        c.Ring(crown, 0.18f, 0.22f, Shine, -70f, -30f);
    }

    /// <summary>The glasses of skin <paramref name="index"/> in the order round, square, aviator, star, heart, 3D, monocle, sunglasses, goggles.</summary>
    internal static void Glasses(IIconCanvas c, int index)
    {
        // Like the hats, the last design takes any index without a case of its own.
        switch (index)
        {
            case 0: RoundGlasses(c); break;
            case 1: SquareGlasses(c); break;
            case 2: Aviators(c); break;
            case 3: StarGlasses(c); break;
            case 4: HeartGlasses(c); break;
            case 5: Glasses3D(c); break;
            case 6: Monocle(c); break;
            case 7: Sunglasses(c); break;
            default: Goggles(c); break;
        }
    }

    /// <summary>
    /// Adds the two short side pieces, mirrored about x 0.5; y is the height where they meet the
    /// frame, and their outer ends sit 0.04 higher.
    /// </summary>
    private static void Arms(IIconCanvas c, float y, float width, Color color)
    {
        c.Line(new Vector2(0.06f, y - 0.04f), new Vector2(0.14f, y), width, color);
        c.Line(new Vector2(0.94f, y - 0.04f), new Vector2(0.86f, y), width, color);
    }

    private static void RoundGlasses(IIconCanvas c)
    {
        Arms(c, 0.46f, 0.04f, Ink);
        // The bridge goes before the lenses, which cover its ends; drawn later, it would poke into
        // the glass.
        c.Line(new Vector2(0.42f, 0.48f), new Vector2(0.58f, 0.48f), 0.04f, Ink);
        for (int side = 0; side < 2; side++)
        {
            var centre = new Vector2(side == 0 ? 0.29f : 0.71f, 0.52f);
            // A radius between the ring's 0.14 and 0.19 tucks the glass under the frame, so no gap
            // shows.
            c.Circle(centre, 0.17f, Lens);
            c.Ring(centre, 0.14f, 0.19f, Ink);
            c.Ring(centre, 0.08f, 0.11f, White, -60f, -10f);
        }
    }

    private static void SquareGlasses(IIconCanvas c)
    {
        Arms(c, 0.44f, 0.05f, BlueDark);
        c.Line(new Vector2(0.42f, 0.46f), new Vector2(0.58f, 0.46f), 0.05f, BlueDark);
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? 0.1f : 0.56f;
            c.RoundedRect(new Vector2(x, 0.34f), new Vector2(0.34f, 0.3f), 0.06f, BlueDark);
            // An inset of 0.045 on each side, 0.34 - 0.25 = 0.09 in width, leaves an even frame.
            c.RoundedRect(new Vector2(x + 0.045f, 0.385f), new Vector2(0.25f, 0.21f), 0.03f, Lens);
            c.Line(new Vector2(x + 0.09f, 0.43f), new Vector2(x + 0.16f, 0.43f), 0.03f, White);
        }
    }

    private static void Aviators(IIconCanvas c)
    {
        Arms(c, 0.4f, 0.035f, GoldDark);
        c.Line(new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.4f), 0.035f, GoldDark);
        c.Line(new Vector2(0.44f, 0.47f), new Vector2(0.56f, 0.47f), 0.03f, GoldDark);
        // Centre, 24 edge points and the first edge point again. It is allocated once outside the
        // loop, because stackalloc memory is freed only when the method returns.
        Span<Vector2> lens = stackalloc Vector2[26];
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? -1f : 1f;
            var centre = new Vector2(0.5f + (s * 0.21f), 0.48f);
            lens[0] = centre;
            for (int i = 0; i < 24; i++)
            {
                // A teardrop: the lower half hangs deeper towards the outside.
                float a = i * MathF.Tau / 24f;
                float dx = MathF.Cos(a);
                float dy = MathF.Sin(a);
                // With y downwards, dy > 0 is the lower half, and s is the outward direction. On
                // the right lens, dx 0.6 and dy 0.8 give 1 + 0.45 x 0.8 x 0.9 = 1.324, while dx
                // -0.6 gives 1, so only the outer side droops.
                float sag = dy > 0f ? 1f + (0.45f * dy * MathF.Max(0f, (dx * s) + 0.3f)) : 1f;
                lens[i + 1] = centre + new Vector2(dx * 0.19f, dy * 0.14f * sag);
            }

            lens[^1] = lens[1];
            c.Polygon(lens, GoldDark);
            // The smaller copy on top leaves the gold beneath showing as the frame.
            ScaledLens(c, lens, centre, 0.8f, TintedLens);
            c.Line(centre + new Vector2(-0.08f, -0.05f), centre + new Vector2(0.0f, -0.08f), 0.03f, SoftShine);
        }
    }

    /// <summary>
    /// Shrinks a fan about its own centre. The centre maps onto itself and the repeated point stays
    /// equal to its twin, so the result is still a closed fan.
    /// </summary>
    private static void ScaledLens(IIconCanvas c, ReadOnlySpan<Vector2> shape, Vector2 centre, float scale, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            p[i] = centre + ((shape[i] - centre) * scale);
        }

        c.Polygon(p, color);
    }

    private static void StarGlasses(IIconCanvas c)
    {
        Arms(c, 0.46f, 0.04f, Pink);
        c.Line(new Vector2(0.42f, 0.5f), new Vector2(0.58f, 0.5f), 0.04f, Pink);
        for (int side = 0; side < 2; side++)
        {
            var centre = new Vector2(side == 0 ? 0.28f : 0.72f, 0.52f);
            IconGeometry.Star(c, centre, 0.22f, 0.11f, 5, Pink);
            // Same proportions at a smaller size, so the pink star remains visible as a frame.
            IconGeometry.Star(c, centre, 0.14f, 0.07f, 5, Yellow);
        }
    }

    private static void HeartGlasses(IIconCanvas c)
    {
        Arms(c, 0.44f, 0.04f, RedDark);
        c.Line(new Vector2(0.42f, 0.46f), new Vector2(0.58f, 0.46f), 0.04f, RedDark);
        for (int side = 0; side < 2; side++)
        {
            var centre = new Vector2(side == 0 ? 0.28f : 0.72f, 0.5f);
            // A heart reaches its size to each side, here 0.08 to 0.48 and 0.52 to 0.92; the line
            // drawn before spans the gap.
            IconGeometry.Heart(c, centre, 0.2f, RedDark);
            IconGeometry.Heart(c, centre + new Vector2(0f, -0.005f), 0.145f, Pink);
            c.Circle(centre + new Vector2(-0.07f, -0.06f), 0.025f, White);
        }
    }

    private static void Glasses3D(IIconCanvas c)
    {
        Arms(c, 0.44f, 0.05f, White);
        c.RoundedRect(new Vector2(0.1f, 0.32f), new Vector2(0.8f, 0.34f), 0.06f, White);
        c.RoundedRect(new Vector2(0.15f, 0.37f), new Vector2(0.29f, 0.24f), 0.03f, Red);
        c.RoundedRect(new Vector2(0.56f, 0.37f), new Vector2(0.29f, 0.24f), 0.03f, Cyan);
        // The nose notch is painted on, not cut out, so the rim runs straight along the bottom of
        // the plate.
        c.Triangle(new Vector2(0.44f, 0.66f), new Vector2(0.56f, 0.66f), new Vector2(0.5f, 0.55f), Silver);
    }

    private static void Monocle(IIconCanvas c)
    {
        var centre = new Vector2(0.56f, 0.4f);
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 5 makes the six links span t 0 to 1 inclusive. They run from (0.42,
            // 0.62) to (0.22, 0.7), and the sine makes the chain sag in between.
            float t = i / 5f;
            c.Circle(new Vector2(0.42f - (t * 0.2f), 0.62f + (MathF.Sin(t * MathF.PI) * 0.14f) + (t * 0.08f)), 0.025f, GoldDark);
        }

        // The glass and ring follow the chain so that the ring covers the edge of its first link.
        c.Circle(centre, 0.21f, Lens);
        c.Ring(centre, 0.19f, 0.25f, Gold);
        c.Ring(centre, 0.12f, 0.15f, White, -60f, -10f);
    }

    private static void Sunglasses(IIconCanvas c)
    {
        Arms(c, 0.4f, 0.05f, Ink);
        c.RoundedRect(new Vector2(0.1f, 0.33f), new Vector2(0.8f, 0.08f), 0.03f, Ink);
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? 0.1f : 0.53f;
            // The two lists are mirror images: 0.1 + 0.34 = 0.44 on the left pairs with 0.53 +
            // 0.03 = 0.56 on the right. They hold plain corners with no centre, so the outline
            // pass follows them all.
            ReadOnlySpan<Vector2> lens = side == 0
                ? [new(x, 0.36f), new(x + 0.37f, 0.36f), new(x + 0.34f, 0.58f), new(x + 0.26f, 0.66f), new(x + 0.08f, 0.66f), new(x + 0.02f, 0.58f)]
                : [new(x, 0.36f), new(x + 0.37f, 0.36f), new(x + 0.35f, 0.58f), new(x + 0.29f, 0.66f), new(x + 0.11f, 0.66f), new(x + 0.03f, 0.58f)];
            c.Polygon(lens, Ink);
            c.Line(new Vector2(x + 0.08f, 0.44f), new Vector2(x + 0.16f, 0.44f), 0.035f, Slate);
        }
    }

    private static void Goggles(IIconCanvas c)
    {
        // The strap lies behind the lenses, so it has to be drawn first.
        c.RoundedRect(new Vector2(0.03f, 0.44f), new Vector2(0.94f, 0.14f), 0.05f, BrownDark);
        for (int side = 0; side < 2; side++)
        {
            var centre = new Vector2(side == 0 ? 0.3f : 0.7f, 0.51f);
            c.Circle(centre, 0.2f, Steel);
            c.Circle(centre, 0.145f, Amber);
            c.Ring(centre, 0.07f, 0.1f, SoftShine, -60f, -10f);
            // Radius 0.175 places the screws on the steel between the amber's edge at 0.145 and
            // the rim at 0.2; the two angles are opposite each other.
            c.Circle(IconGeometry.OnCircle(centre, 0.175f, 45f), 0.016f, Slate);
            c.Circle(IconGeometry.OnCircle(centre, 0.175f, 225f), 0.016f, Slate);
        }

        // The lenses just touch at x 0.5, and this piece covers that point, so it comes last.
        c.RoundedRect(new Vector2(0.46f, 0.45f), new Vector2(0.08f, 0.1f), 0.03f, Steel);
    }

    /// <summary>The body colour swatch: a round, smiling figure in <paramref name="body"/>.</summary>
    internal static void Figure(IIconCanvas c, Color body)
    {
        // Derived from the body colour, so any colour gets matching feet without a palette entry
        // of its own.
        Color shade = Color.Lerp(body, Ink, 0.25f);
        // Feet and arms come before the body, which covers the ends where they join it.
        c.Ellipse(new Vector2(0.37f, 0.88f), new Vector2(0.09f, 0.055f), shade);
        c.Ellipse(new Vector2(0.63f, 0.88f), new Vector2(0.09f, 0.055f), shade);
        c.Line(new Vector2(0.2f, 0.6f), new Vector2(0.13f, 0.68f), 0.09f, body);
        c.Line(new Vector2(0.8f, 0.6f), new Vector2(0.87f, 0.68f), 0.09f, body);
        c.Circle(new Vector2(0.5f, 0.64f), 0.27f, body);
        c.Circle(new Vector2(0.5f, 0.3f), 0.2f, body);
        c.Ellipse(new Vector2(0.5f, 0.7f), new Vector2(0.16f, 0.15f), Color.Lerp(body, White, 0.35f));
        c.Circle(new Vector2(0.43f, 0.28f), 0.03f, Ink);
        c.Circle(new Vector2(0.57f, 0.28f), 0.03f, Ink);
        // From 115 to 245 degrees the arc passes through 180, the bottom of the circle, and so
        // curves into a smile.
        c.Ring(new Vector2(0.5f, 0.32f), 0.065f, 0.09f, Ink, 115f, 245f);
        c.Circle(new Vector2(0.37f, 0.36f), 0.03f, Blush);
        c.Circle(new Vector2(0.63f, 0.36f), 0.03f, Blush);
        // Stays inside the head, 0.17 against its radius of 0.2, so the glint does not alter the
        // silhouette.
        c.Ring(new Vector2(0.5f, 0.3f), 0.14f, 0.17f, Shine, -60f, -20f);
    }
}
