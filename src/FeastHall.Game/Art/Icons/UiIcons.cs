/*
 * Draws the screens' glyphs in code: TryDraw looks a name up in a static table and hands the
 * matching recipe to IconGeometry.Outlined. A recipe paints on the canvas it is given and keeps
 * nothing between calls, so glyphs can be drawn in any order. Coordinates are fractions of the
 * icon, with y growing downwards; angles are degrees clockwise from straight up. Later shapes
 * cover earlier ones, so the order of calls inside a recipe is part of the picture. A new glyph
 * needs a method and a table entry; Names then follows.
 */
using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;
using FeastHall.Game.Art.Characters;
using static FeastHall.Game.Art.Icons.IconPalette;

namespace FeastHall.Game.Art.Icons;

/// <summary>The glyphs of the screens: currencies, navigation, boosts, settings and the logo.</summary>
public sealed class UiIcons : IIconSource
{
    /// <summary>
    /// Rim width passed to Outlined, in the same 0..1 icon units as the recipes' coordinates.
    /// </summary>
    private const float Rim = 0.03f;

    /// <summary>
    /// Has to stay above Names: static initialisers run from top to bottom, and Names copies these
    /// keys. Lookup is ordinal, so "icons/coin" does not find "Icons/Coin".
    /// </summary>
    private static readonly Dictionary<string, Action<IIconCanvas>> Recipes = new(StringComparer.Ordinal)
    {
        ["Icons/Money"] = Money,
        ["Icons/Coin"] = CoinToken,
        ["Icons/Key"] = Key,
        ["Icons/Weight"] = Weight,
        ["Icons/Up"] = Up,
        ["Icons/Settings"] = Settings,
        ["Icons/Close"] = Close,
        ["Icons/Ad"] = Ad,
        ["Icons/Items"] = Items,
        ["Icons/Skins"] = Skins,
        ["Icons/Upgrades"] = Upgrades,
        ["Icons/Battle"] = Battle,
        ["Icons/Home"] = Home,
        ["Icons/Walls"] = Walls,
        ["Icons/Furniture"] = Furniture,
        ["Icons/Floors"] = Floors,
        ["Icons/Rank"] = Rank,
        ["Icons/Speed"] = Speed,
        ["Icons/Power"] = Power,
        ["Icons/Offline"] = Offline,
        ["Icons/Double"] = Double,
        ["Icons/AutoClick"] = AutoClick,
        ["Icons/BothHands"] = BothHands,
        ["Icons/Sell"] = Sell,
        ["Icons/Lock"] = Lock,
        ["Icons/Star"] = Star,
        ["Icons/StarEmpty"] = StarEmpty,
        ["Icons/Music"] = Music,
        ["Icons/Vibration"] = Vibration,
        ["Icons/Tick"] = Tick,
        ["Icons/Logo"] = Logo,
    };

    /// <summary>Every name this source draws.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Keys];

    /// <inheritdoc />
    public bool TryDraw(string name, IIconCanvas canvas)
    {
        // An unknown name returns false before the canvas is touched; a null name makes the
        // dictionary throw.
        if (!Recipes.TryGetValue(name, out Action<IIconCanvas>? recipe))
        {
            return false;
        }

        // The recipe is passed on, not called here, so Outlined decides when it runs and on which
        // canvas. Recipes therefore draw only through their canvas argument.
        IconGeometry.Outlined(canvas, Rim, Ink, recipe);
        return true;
    }

    /// <summary>
    /// Paints a blank coin; callers add their mark afterwards, or the face would cover it. The
    /// parts are fractions of the radius, so it scales: at 0.42 the gold face ends at about 0.36,
    /// leaving a dark rim of about 0.06. The shine runs between the groove (up to 0.7) and the
    /// face's edge (0.86), at the upper left.
    /// </summary>
    private static void Coin(IIconCanvas c, Vector2 centre, float radius)
    {
        c.Circle(centre, radius, GoldDark);
        c.Circle(centre, radius * 0.86f, Gold);
        c.Ring(centre, radius * 0.62f, radius * 0.7f, GoldDark.WithAlpha(0.45f));
        c.Ring(centre, radius * 0.74f, radius * 0.82f, Shine, -70f, -20f);
    }

    private static void Money(IIconCanvas c)
    {
        var centre = new Vector2(0.5f, 0.5f);
        Coin(c, centre, 0.42f);
        c.Text("$", centre + new Vector2(0f, 0.01f), 0.5f, GoldDark);
    }

    // The catalogue's coins: the money coin's gold with a star where money has its "$", so the two never pass for each other.
    private static void CoinToken(IIconCanvas c)
    {
        var centre = new Vector2(0.5f, 0.5f);
        Coin(c, centre, 0.42f);
        // The star's outer radius of 0.24 stays inside the coin's groove, which starts at 0.42 *
        // 0.62 = 0.26.
        IconGeometry.Star(c, centre, 0.24f, 0.1f, 5, GoldDark);
    }

    private static void Key(IIconCanvas c)
    {
        var bow = new Vector2(0.32f, 0.34f);
        var tip = new Vector2(0.8f, 0.82f);
        c.Line(bow, tip, 0.1f, Purple);
        // The shaft lies on the line y = x + 0.02. Both teeth start on it and leave at a right
        // angle, by (-0.1, +0.1), and the highlight below follows the same line, so moving the
        // shaft means moving them too.
        c.Line(new Vector2(0.66f, 0.68f), new Vector2(0.56f, 0.78f), 0.09f, Purple);
        c.Line(new Vector2(0.78f, 0.8f), new Vector2(0.68f, 0.9f), 0.09f, Purple);
        c.Ring(bow, 0.07f, 0.2f, Purple);
        c.Ring(bow, 0.1f, 0.15f, PurpleLight, -80f, -10f);
        c.Line(new Vector2(0.5f, 0.52f), new Vector2(0.76f, 0.78f), 0.025f, PurpleLight);
    }

    private static void Weight(IIconCanvas c)
    {
        // The ring's hole ends at y = 0.28 + 0.08 = 0.36, just where the body starts. The body is
        // painted next and hides the lower part of the ring, which leaves a handle.
        c.Ring(new Vector2(0.5f, 0.28f), 0.08f, 0.15f, Slate);
        ReadOnlySpan<Vector2> body = [new(0.28f, 0.36f), new(0.72f, 0.36f), new(0.88f, 0.86f), new(0.12f, 0.86f)];
        c.Polygon(body, Slate);
        c.RoundedRect(new Vector2(0.26f, 0.36f), new Vector2(0.48f, 0.06f), 0.03f, Steel);
        c.Text("kg", new Vector2(0.5f, 0.62f), 0.3f, White);
    }

    private static void Up(IIconCanvas c)
    {
        c.Triangle(new Vector2(0.5f, 0.08f), new Vector2(0.14f, 0.48f), new Vector2(0.86f, 0.48f), Green);
        // Starts at y = 0.4, above the head's base at 0.48, so the two overlap and no seam shows
        // between them.
        c.RoundedRect(new Vector2(0.34f, 0.4f), new Vector2(0.32f, 0.5f), 0.06f, Green);
        c.Line(new Vector2(0.5f, 0.2f), new Vector2(0.3f, 0.42f), 0.04f, Shine);
    }

    private static void Settings(IIconCanvas c)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Allocated once outside the loop, because stack space is freed only when the method
        // returns. Each pass rewrites all four corners.
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. Each spans 28 degrees at the root and 18 at the tip,
            // so it tapers; for i = 2 the root runs from 76 to 104 degrees, and 17 degrees stay
            // free before the next one.
            float a = i * 45f;
            tooth[0] = IconGeometry.OnCircle(centre, 0.3f, a - 14f);
            tooth[1] = IconGeometry.OnCircle(centre, 0.44f, a - 9f);
            tooth[2] = IconGeometry.OnCircle(centre, 0.44f, a + 9f);
            tooth[3] = IconGeometry.OnCircle(centre, 0.3f, a + 14f);
            c.Polygon(tooth, Slate);
        }

        // Reaches 0.34, past the tooth roots at 0.3, so it covers their straight inner edges and
        // joins the teeth into one wheel.
        c.Ring(centre, 0.13f, 0.34f, Slate);
        c.Ring(centre, 0.2f, 0.24f, Steel);
    }

    private static void Close(IIconCanvas c)
    {
        c.Circle(new Vector2(0.5f, 0.5f), 0.44f, Red);
        c.Line(new Vector2(0.33f, 0.33f), new Vector2(0.67f, 0.67f), 0.12f, White);
        c.Line(new Vector2(0.67f, 0.33f), new Vector2(0.33f, 0.67f), 0.12f, White);
    }

    private static void Ad(IIconCanvas c)
    {
        c.RoundedRect(new Vector2(0.08f, 0.18f), new Vector2(0.84f, 0.64f), 0.14f, Green);
        c.RoundedRect(new Vector2(0.14f, 0.24f), new Vector2(0.4f, 0.06f), 0.03f, Shine);
        // The corners average to about (0.49, 0.5), so the triangle looks centred on the card
        // although its bounding box sits to the right.
        ReadOnlySpan<Vector2> play = [new(0.4f, 0.34f), new(0.68f, 0.5f), new(0.4f, 0.66f)];
        c.Polygon(play, White);
    }

    private static void Items(IIconCanvas c)
    {
        // Right of the middle, so that the plate's left edge, 0.56 - 0.36 = 0.2, leaves a strip
        // for the fork at x = 0.14.
        var centre = new Vector2(0.56f, 0.54f);
        c.Circle(centre, 0.36f, White);
        c.Ring(centre, 0.22f, 0.25f, Silver);
        c.Circle(centre, 0.16f, Red);
        c.Circle(centre + new Vector2(-0.05f, -0.05f), 0.05f, Color.Lerp(Red, White, 0.5f));
        IconGeometry.Fork(c, new Vector2(0.14f, 0.5f), 0.8f, 0f, Steel);
    }

    /// <summary>
    /// Borrows the hat from SkinIcons, so a change to that drawing with argument 1 also changes
    /// this glyph.
    /// </summary>
    private static void Skins(IIconCanvas c) => SkinIcons.Hat(c, 1);

    private static void Upgrades(IIconCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            // The chevrons' feet are at y = 0.4 and 0.7, and their points 0.24 higher, at 0.16 and
            // 0.46.
            float y = 0.4f + (i * 0.3f);
            Color color = i == 0 ? Green : GreenDark;
            c.Line(new Vector2(0.18f, y), new Vector2(0.5f, y - 0.24f), 0.15f, color);
            c.Line(new Vector2(0.5f, y - 0.24f), new Vector2(0.82f, y), 0.15f, color);
        }
    }

    private static void Battle(IIconCanvas c)
    {
        // Both forks share one centre and turn by opposite angles. The second covers the first
        // where they cross, and the different greys keep them apart.
        IconGeometry.Fork(c, new Vector2(0.5f, 0.5f), 0.86f, -40f, Steel);
        IconGeometry.Fork(c, new Vector2(0.5f, 0.5f), 0.86f, 40f, Silver);
    }

    private static void Home(IIconCanvas c)
    {
        // The chimney goes first: the roof painted later hides its foot, so it seems to rise from
        // the slope.
        c.RoundedRect(new Vector2(0.64f, 0.18f), new Vector2(0.1f, 0.24f), 0.02f, BrownDark);
        c.RoundedRect(new Vector2(0.2f, 0.44f), new Vector2(0.6f, 0.44f), 0.04f, Cream);
        c.Triangle(new Vector2(0.5f, 0.1f), new Vector2(0.08f, 0.5f), new Vector2(0.92f, 0.5f), Red);
        c.RoundedRect(new Vector2(0.42f, 0.6f), new Vector2(0.16f, 0.28f), 0.04f, Brown);
        c.RoundedRect(new Vector2(0.26f, 0.56f), new Vector2(0.11f, 0.11f), 0.02f, Sky);
        c.RoundedRect(new Vector2(0.63f, 0.56f), new Vector2(0.11f, 0.11f), 0.02f, Sky);
    }

    // Brick courses, every other one offset by half a brick, with a paint roller across the corner.
    private static void Walls(IIconCanvas c)
    {
        c.RoundedRect(new Vector2(0.1f, 0.14f), new Vector2(0.8f, 0.72f), 0.06f, Cream);
        for (int row = 0; row < 4; row++)
        {
            float y = 0.17f + (row * 0.17f);
            // Odd rows start left of the wall's inner edge at 0.13, which shifts their joints
            // against the even rows. Bricks repeat every 0.26: 0.24 of brick and 0.02 of gap.
            float start = (row & 1) == 0 ? 0.13f : 0.03f;
            // Starting the colour count at the row number makes neighbouring rows begin with
            // different colours.
            int brick = row;
            for (float x = start; x < 0.87f; x += 0.26f)
            {
                // Cuts bricks to the span 0.13..0.87. In an odd row the first, at x = 0.03,
                // becomes 0.13..0.27, and the last, at 0.81, becomes 0.81..0.87. The loop's limit
                // of 0.87 keeps the width above zero.
                float left = MathF.Max(x, 0.13f);
                float right = MathF.Min(x + 0.24f, 0.87f);
                c.RoundedRect(new Vector2(left, y), new Vector2(right - left, 0.14f), 0.02f, (brick++ & 1) == 0 ? Orange : RedDark);
            }
        }

        c.RoundedRect(new Vector2(0.52f, 0.56f), new Vector2(0.36f, 0.16f), 0.06f, Blue);
        // The roller's frame starts inside its right end, and each stroke begins where the last
        // one ended, down to the handle. Move shared points together.
        c.Line(new Vector2(0.86f, 0.64f), new Vector2(0.92f, 0.64f), 0.04f, Slate);
        c.Line(new Vector2(0.92f, 0.64f), new Vector2(0.92f, 0.78f), 0.04f, Slate);
        c.Line(new Vector2(0.92f, 0.78f), new Vector2(0.7f, 0.8f), 0.04f, Slate);
        c.Line(new Vector2(0.7f, 0.8f), new Vector2(0.7f, 0.94f), 0.07f, BrownDark);
    }

    private static void Furniture(IIconCanvas c)
    {
        c.RoundedRect(new Vector2(0.16f, 0.24f), new Vector2(0.68f, 0.36f), 0.08f, Purple);
        c.RoundedRect(new Vector2(0.2f, 0.5f), new Vector2(0.6f, 0.2f), 0.05f, PurpleLight);
        // The arms come after the back and seat and overlap the seat by 0.04 on each side, hiding
        // its ends.
        c.RoundedRect(new Vector2(0.06f, 0.42f), new Vector2(0.18f, 0.34f), 0.07f, Purple);
        c.RoundedRect(new Vector2(0.76f, 0.42f), new Vector2(0.18f, 0.34f), 0.07f, Purple);
        c.RoundedRect(new Vector2(0.12f, 0.68f), new Vector2(0.76f, 0.12f), 0.04f, Purple);
        c.RoundedRect(new Vector2(0.14f, 0.8f), new Vector2(0.07f, 0.1f), 0.02f, BrownDark);
        c.RoundedRect(new Vector2(0.79f, 0.8f), new Vector2(0.07f, 0.1f), 0.02f, BrownDark);
        c.RoundedRect(new Vector2(0.26f, 0.3f), new Vector2(0.2f, 0.04f), 0.02f, Shine);
    }

    // A floor of checked tiles seen from above at a slant, as a diamond.
    private static void Floors(IIconCanvas c)
    {
        const int tiles = 4;
        var top = new Vector2(0.5f, 0.14f);
        // One tile's step along each side of the diamond. Dividing by the tile count keeps the
        // outline fixed whatever the count: four steps of (0.105, 0.09) lead from the top (0.5,
        // 0.14) to the right corner (0.92, 0.5).
        var across = new Vector2(0.42f / tiles, 0.36f / tiles);
        var down = new Vector2(-0.42f / tiles, 0.36f / tiles);
        Span<Vector2> tile = stackalloc Vector2[4];
        for (int row = 0; row < tiles; row++)
        {
            for (int col = 0; col < tiles; col++)
            {
                Vector2 corner = top + (across * col) + (down * row);
                // The corners go round the tile in order; swapping two neighbours would make the
                // outline cross itself.
                tile[0] = corner;
                tile[1] = corner + across;
                tile[2] = corner + across + down;
                tile[3] = corner + down;
                c.Polygon(tile, ((row + col) & 1) == 0 ? Ivory : Brown);
            }
        }

        // The slab's two front sides, 0.06 thick. Their upper points repeat the diamond's left,
        // bottom and right corners as plain numbers, so they must change along with 0.42, 0.36 or
        // the top point.
        ReadOnlySpan<Vector2> edge = [new(0.08f, 0.5f), new(0.5f, 0.86f), new(0.5f, 0.92f), new(0.08f, 0.56f)];
        c.Polygon(edge, BrownDark);
        ReadOnlySpan<Vector2> edge2 = [new(0.5f, 0.86f), new(0.92f, 0.5f), new(0.92f, 0.56f), new(0.5f, 0.92f)];
        c.Polygon(edge2, Slate);
    }

    private static void Rank(IIconCanvas c)
    {
        // The handles are the outer halves of two rings: 180 to 360 degrees is the left half, 0 to
        // 180 the right. The cup is the lower half of a disc, 90 to 270.
        c.Ring(new Vector2(0.22f, 0.34f), 0.07f, 0.13f, Gold, 180f, 360f);
        c.Ring(new Vector2(0.78f, 0.34f), 0.07f, 0.13f, Gold, 0f, 180f);
        c.Sector(new Vector2(0.5f, 0.3f), 0.3f, 90f, 270f, Gold);
        c.RoundedRect(new Vector2(0.2f, 0.16f), new Vector2(0.6f, 0.15f), 0.03f, Gold);
        c.RoundedRect(new Vector2(0.44f, 0.56f), new Vector2(0.12f, 0.16f), 0.02f, GoldDark);
        c.RoundedRect(new Vector2(0.28f, 0.72f), new Vector2(0.44f, 0.14f), 0.04f, GoldDark);
        c.RoundedRect(new Vector2(0.36f, 0.76f), new Vector2(0.28f, 0.05f), 0.02f, Gold);
        IconGeometry.Star(c, new Vector2(0.5f, 0.34f), 0.11f, 0.05f, 5, GoldLight);
    }

    private static void Speed(IIconCanvas c)
    {
        var centre = new Vector2(0.58f, 0.54f);
        c.Line(new Vector2(0.1f, 0.42f), new Vector2(0.2f, 0.42f), 0.06f, Blue);
        c.Line(new Vector2(0.07f, 0.58f), new Vector2(0.18f, 0.58f), 0.06f, Blue);
        c.Line(new Vector2(0.12f, 0.74f), new Vector2(0.24f, 0.74f), 0.06f, Blue);
        // The button is centred on the watch's x of 0.58 and ends at y = 0.18, where the case
        // begins (0.54 - 0.36).
        c.RoundedRect(new Vector2(0.52f, 0.08f), new Vector2(0.12f, 0.1f), 0.02f, Red);
        c.Circle(centre, 0.36f, Red);
        c.Circle(centre, 0.28f, White);
        c.Line(centre, centre + new Vector2(0f, -0.2f), 0.06f, Ink);
        c.Line(centre, centre + new Vector2(0.14f, 0.06f), 0.06f, Ink);
        c.Circle(centre, 0.04f, Red);
    }

    private static void Power(IIconCanvas c)
    {
        c.Line(new Vector2(0.12f, 0.5f), new Vector2(0.88f, 0.5f), 0.09f, Slate);
        for (int side = 0; side < 2; side++)
        {
            // Mirrors the plates about x = 0.5. Half a plate's width is taken off because
            // RoundedRect wants the left edge: the inner plates are centred at 0.25 and 0.75 and
            // start at 0.19 and 0.69.
            float s = side == 0 ? -1f : 1f;
            c.RoundedRect(new Vector2(0.5f + (s * 0.25f) - 0.06f, 0.22f), new Vector2(0.12f, 0.56f), 0.05f, Red);
            c.RoundedRect(new Vector2(0.5f + (s * 0.36f) - 0.045f, 0.32f), new Vector2(0.09f, 0.36f), 0.04f, RedDark);
        }

        // The highlights are not mirrored: both lie 0.03 in from their plate's left edge, as if
        // lit from one side.
        c.Line(new Vector2(0.22f, 0.28f), new Vector2(0.22f, 0.4f), 0.03f, Shine);
        c.Line(new Vector2(0.72f, 0.28f), new Vector2(0.72f, 0.4f), 0.03f, Shine);
    }

    private static void Offline(IIconCanvas c)
    {
        IconGeometry.Crescent(c, new Vector2(0.46f, 0.52f), 0.36f, 0.3f, 0.2f, -35f, Yellow);
        IconGeometry.Star(c, new Vector2(0.76f, 0.24f), 0.09f, 0.035f, 4, Yellow);
        IconGeometry.Star(c, new Vector2(0.84f, 0.5f), 0.055f, 0.022f, 4, Yellow);
    }

    private static void Double(IIconCanvas c)
    {
        // Fourteen points with close radii give a badge with a toothed edge. The disc of 0.34
        // stays inside the notches at 0.38, so an amber border remains all round.
        IconGeometry.Star(c, new Vector2(0.5f, 0.5f), 0.46f, 0.38f, 14, Amber);
        c.Circle(new Vector2(0.5f, 0.5f), 0.34f, Gold);
        c.Text("x2", new Vector2(0.5f, 0.5f), 0.36f, Ink);
    }

    // A pointing hand, finger up at x = 0.44, palm below.
    private static void PointingHand(IIconCanvas c)
    {
        c.Line(new Vector2(0.44f, 0.28f), new Vector2(0.44f, 0.6f), 0.14f, White);
        c.RoundedRect(new Vector2(0.3f, 0.5f), new Vector2(0.46f, 0.38f), 0.13f, White);
        c.Line(new Vector2(0.56f, 0.54f), new Vector2(0.56f, 0.6f), 0.11f, White);
        c.Line(new Vector2(0.66f, 0.57f), new Vector2(0.66f, 0.63f), 0.1f, White);
        c.Line(new Vector2(0.33f, 0.7f), new Vector2(0.22f, 0.58f), 0.1f, White);
        // The fingers and palm are the same white and would merge, so thin silver creases are
        // painted over them to part the fingers.
        c.Line(new Vector2(0.52f, 0.56f), new Vector2(0.52f, 0.63f), 0.02f, Silver);
        c.Line(new Vector2(0.62f, 0.59f), new Vector2(0.62f, 0.65f), 0.02f, Silver);
        c.RoundedRect(new Vector2(0.34f, 0.86f), new Vector2(0.38f, 0.08f), 0.03f, Blue);
    }

    private static void AutoClick(IIconCanvas c)
    {
        // The fingertip of PointingHand: its finger starts at y = 0.28 and is 0.14 wide, so half a
        // width higher is 0.21. Keep the two in step.
        var tip = new Vector2(0.44f, 0.21f);
        for (int i = 0; i < 3; i++)
        {
            // Gives -60, 0 and 60 degrees, a fan centred on straight up.
            float a = -60f + (i * 60f);
            c.Line(IconGeometry.OnCircle(tip, 0.1f, a), IconGeometry.OnCircle(tip, 0.15f, a), 0.045f, Amber);
        }

        PointingHand(c);
    }

    /// <summary>
    /// Draws one hand, with mirror as 1 or -1. P flips the point first, then turns it about the
    /// equally flipped wrist pivot, x = 0.3 or 0.7. A reflection reverses the sense of rotation, so
    /// turn is multiplied by mirror as well, and the same turn tilts both hands symmetrically.
    /// </summary>
    private static void OpenHand(IIconCanvas c, float mirror, float turn)
    {
        // Built for the left hand, palm facing us; mirror = -1 flips it about x = 0.5.
        Vector2 P(float x, float y) => IconGeometry.Rotate(new Vector2(0.5f + ((x - 0.5f) * mirror), y), new Vector2(0.5f + ((0.3f - 0.5f) * mirror), 0.7f), turn * mirror);
        // The hand is made of strokes and a circle because P moves points only; a RoundedRect
        // would stay upright while the rest turned.
        c.Line(P(0.18f, 0.34f), P(0.2f, 0.58f), 0.075f, Ivory);
        c.Line(P(0.27f, 0.27f), P(0.27f, 0.56f), 0.08f, Ivory);
        c.Line(P(0.36f, 0.3f), P(0.35f, 0.56f), 0.08f, Ivory);
        c.Line(P(0.44f, 0.39f), P(0.42f, 0.6f), 0.07f, Ivory);
        c.Line(P(0.42f, 0.74f), P(0.5f, 0.6f), 0.08f, Ivory);
        c.Circle(P(0.3f, 0.7f), 0.15f, Ivory);
        c.Line(P(0.2f, 0.64f), P(0.4f, 0.64f), 0.2f, Ivory);
        c.Line(P(0.22f, 0.86f), P(0.38f, 0.86f), 0.12f, Blue);
    }

    private static void BothHands(IIconCanvas c)
    {
        OpenHand(c, 1f, -10f);
        OpenHand(c, -1f, -10f);
    }

    private static void Sell(IIconCanvas c)
    {
        for (int i = 0; i < 4; i++)
        {
            // Builds the stack from the bottom up, y = 0.8 to 0.5, so each coin covers the back of
            // the one below and leaves its front edge showing.
            var centre = new Vector2(0.34f, 0.8f - (i * 0.1f));
            c.Ellipse(centre, new Vector2(0.22f, 0.08f), GoldDark);
            c.Ellipse(centre - new Vector2(0f, 0.025f), new Vector2(0.22f, 0.075f), Gold);
        }

        Coin(c, new Vector2(0.66f, 0.58f), 0.27f);
        // The mark keeps about the same proportion to its coin as in Money: 0.32 / 0.27 and 0.5 /
        // 0.42 are both near 1.19.
        c.Text("$", new Vector2(0.66f, 0.59f), 0.32f, GoldDark);
    }

    private static void Lock(IIconCanvas c)
    {
        c.Ring(new Vector2(0.5f, 0.42f), 0.14f, 0.23f, Steel, -90f, 90f);
        // The legs continue the half ring downwards: its thickness, 0.23 - 0.14 = 0.09, is their
        // width. They run to y = 0.5, behind the body's top at 0.46, so the shackle looks sunk
        // into it.
        c.RoundedRect(new Vector2(0.27f, 0.4f), new Vector2(0.09f, 0.1f), 0f, Steel);
        c.RoundedRect(new Vector2(0.64f, 0.4f), new Vector2(0.09f, 0.1f), 0f, Steel);
        c.RoundedRect(new Vector2(0.18f, 0.46f), new Vector2(0.64f, 0.44f), 0.08f, Gold);
        c.RoundedRect(new Vector2(0.22f, 0.5f), new Vector2(0.3f, 0.05f), 0.025f, GoldLight);
        c.Circle(new Vector2(0.5f, 0.64f), 0.06f, Ink);
        c.Triangle(new Vector2(0.5f, 0.64f), new Vector2(0.45f, 0.8f), new Vector2(0.55f, 0.8f), Ink);
    }

    private static void Star(IIconCanvas c)
    {
        // Centred below the middle because a five-pointed star reaches 0.46 up but only about 0.37
        // down (0.46 * cos 36). At 0.54 it spans roughly 0.08 to 0.91.
        IconGeometry.Star(c, new Vector2(0.5f, 0.54f), 0.46f, 0.22f, 5, Gold);
        IconGeometry.Star(c, new Vector2(0.47f, 0.5f), 0.26f, 0.12f, 5, GoldLight);
    }

    private static void StarEmpty(IIconCanvas c)
    {
        // Uses the same centre, radii and points as Star's outer shape, so a rating does not shift
        // when one replaces the other.
        IconGeometry.Star(c, new Vector2(0.5f, 0.54f), 0.46f, 0.22f, 5, Steel);
        IconGeometry.Star(c, new Vector2(0.5f, 0.55f), 0.3f, 0.14f, 5, Silver);
    }

    private static void Music(IIconCanvas c)
    {
        // The beam rises to the right. The right stem, head and highlight are the left ones moved
        // by (0.42, -0.08), so the notes follow its slope.
        ReadOnlySpan<Vector2> beam = [new(0.36f, 0.16f), new(0.82f, 0.08f), new(0.82f, 0.22f), new(0.36f, 0.3f)];
        c.Polygon(beam, Purple);
        c.Line(new Vector2(0.38f, 0.2f), new Vector2(0.38f, 0.72f), 0.07f, Purple);
        c.Line(new Vector2(0.8f, 0.12f), new Vector2(0.8f, 0.64f), 0.07f, Purple);
        c.Ellipse(new Vector2(0.28f, 0.74f), new Vector2(0.14f, 0.11f), Purple);
        c.Ellipse(new Vector2(0.7f, 0.66f), new Vector2(0.14f, 0.11f), Purple);
        c.Ellipse(new Vector2(0.25f, 0.71f), new Vector2(0.05f, 0.03f), PurpleLight);
        c.Ellipse(new Vector2(0.67f, 0.63f), new Vector2(0.05f, 0.03f), PurpleLight);
    }

    private static void Vibration(IIconCanvas c)
    {
        for (int side = 0; side < 2; side++)
        {
            // Each arc spans 70 degrees centred on a side: 235 to 305 around 270 (left), 55 to 125
            // around 90 (right). The outer arc is 5 degrees shorter at each end.
            float from = side == 0 ? 235f : 55f;
            var centre = new Vector2(0.5f, 0.5f);
            c.Ring(centre, 0.3f, 0.35f, Blue, from, from + 70f);
            c.Ring(centre, 0.41f, 0.46f, Blue, from + 5f, from + 65f);
        }

        c.RoundedRect(new Vector2(0.34f, 0.14f), new Vector2(0.32f, 0.72f), 0.07f, Ink);
        c.RoundedRect(new Vector2(0.38f, 0.22f), new Vector2(0.24f, 0.5f), 0.03f, Sky);
        c.Circle(new Vector2(0.5f, 0.79f), 0.03f, Slate);
    }

    private static void Tick(IIconCanvas c)
    {
        // Both strokes share the point (0.4, 0.76); move it in both or the tick comes apart.
        c.Line(new Vector2(0.16f, 0.54f), new Vector2(0.4f, 0.76f), 0.16f, Green);
        c.Line(new Vector2(0.4f, 0.76f), new Vector2(0.84f, 0.26f), 0.16f, Green);
    }

    private static void Logo(IIconCanvas c)
    {
        var centre = new Vector2(0.46f, 0.54f);
        // Takes the first body colour, so the logo follows that list, which must not be empty. The
        // hand at the end uses it too.
        Color body = BodyColors.All[0];
        c.Circle(centre, 0.38f, body);
        c.Ring(centre, 0.28f, 0.33f, Shine, -65f, -20f);
        c.Circle(centre + new Vector2(-0.12f, -0.08f), 0.05f, Ink);
        c.Circle(centre + new Vector2(0.1f, -0.08f), 0.05f, Ink);
        // Both glints are shifted from their eye by the same (0.015, -0.015), not mirrored, so the
        // light seems to come from one side.
        c.Circle(centre + new Vector2(-0.105f, -0.095f), 0.017f, White);
        c.Circle(centre + new Vector2(0.115f, -0.095f), 0.017f, White);
        c.Sector(centre + new Vector2(0f, 0.04f), 0.18f, 90f, 270f, RedDark);
        // The tongue ends 0.205 below the centre, inside the mouth, whose lowest point is 0.04 +
        // 0.18 = 0.22 below it.
        c.Ellipse(centre + new Vector2(0f, 0.17f), new Vector2(0.08f, 0.035f), Pink);
        c.Circle(centre + new Vector2(-0.22f, 0.04f), 0.05f, PinkLight.WithAlpha(0.8f));
        c.Circle(centre + new Vector2(0.22f, 0.04f), 0.05f, PinkLight.WithAlpha(0.8f));
        IconGeometry.Fork(c, new Vector2(0.8f, 0.42f), 0.6f, 15f, Steel);
        // The hand comes after the fork, so it covers the handle and seems to grip it.
        c.Circle(new Vector2(0.8f, 0.64f), 0.08f, body);
    }
}
