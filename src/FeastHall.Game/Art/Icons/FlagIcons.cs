/*
 * Paints a flag as a rounded, dark-rimmed cloth with one of a fixed set of designs on it. TryDraw
 * reads the index from the name, lays down rim and cloth as one solid Ink rectangle, then hands
 * over to Draw. Designs are written in cloth fractions, (0, 0) top left to (1, 1) bottom right,
 * which At turns into canvas positions and Block turns into filled bands. Later shapes cover
 * earlier ones, so a design fills the whole cloth before adding details, or Ink would show
 * through.
 */
using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;
using FeastHall.Game.Data.Config;
using static FeastHall.Game.Art.Icons.IconPalette;

namespace FeastHall.Game.Art.Icons;

/// <summary>The opponents' twelve made-up country flags, "Flags/0" to "Flags/11".</summary>
public sealed class FlagIcons : IIconSource
{
    private const string Prefix = "Flags/";
    /// <summary>
    /// The edges mirror each other about 0.5, so the cloth sits centred, 0.88 wide and 0.62 high.
    /// The rim grows outwards from them, to 0.06 - 0.025 = 0.035 on the left.
    /// </summary>
    private const float Left = 0.06f;
    private const float Top = 0.19f;
    private const float Right = 0.94f;
    private const float Bottom = 0.81f;
    private const float Corner = 0.06f;
    private const float Rim = 0.025f;
    private const float Width = Right - Left;
    private const float Height = Bottom - Top;

    /// <summary>Every name this source draws.</summary>
    public static IReadOnlyList<string> Names { get; } = IconNames.Numbered(Prefix, ResourcesConfig.FlagCount);

    /// <inheritdoc />
    public bool TryDraw(string name, IIconCanvas canvas)
    {
        // A name that does not match leaves before anything touches the canvas, so GameIcons can
        // offer the same canvas to its next source.
        if (!IconNames.TryIndex(name, Prefix, ResourcesConfig.FlagCount, out int index))
        {
            return false;
        }

        // Only the cloth gets the rim; the designs stay crisp inside it.
        new OutlineCanvas(canvas, Rim, Ink).RoundedRect(new Vector2(Left, Top), new Vector2(Width, Height), Corner, Ink);
        Draw(canvas, index);
        return true;
    }

    /// <summary>
    /// Scales positions only. Radii and line widths stay in canvas units, which keeps circles round
    /// on a cloth that is wider than tall.
    /// </summary>
    private static Vector2 At(float u, float v) => new(Left + (u * Width), Top + (v * Height));

    private static void Draw(IIconCanvas c, int index)
    {
        switch (index)
        {
            case 0:
                Block(c, 0f, 0f, 1f, 1f, Orange);
                // Each stripe runs on to the far edge and the next one covers its tail, so no seam
                // can open between them.
                Block(c, 0f, 1f / 3f, 1f, 1f, Cream);
                Block(c, 0f, 2f / 3f, 1f, 1f, Teal);
                break;
            case 1:
                Block(c, 0f, 0f, 1f, 1f, Pink);
                Block(c, 1f / 3f, 0f, 1f, 1f, White);
                Block(c, 2f / 3f, 0f, 1f, 1f, Purple);
                break;
            case 2:
                Block(c, 0f, 0f, 1f, 1f, Blue);
                for (int i = 0; i < 8; i++)
                {
                    // Rays start at 0.17 while the disc ends at 0.13, which leaves a blue gap
                    // around the sun.
                    c.Line(IconGeometry.OnCircle(At(0.5f, 0.5f), 0.17f, i * 45f), IconGeometry.OnCircle(At(0.5f, 0.5f), 0.23f, i * 45f), 0.03f, Yellow);
                }

                c.Circle(At(0.5f, 0.5f), 0.13f, Yellow);
                break;
            case 3:
                Block(c, 0f, 0f, 1f, 1f, Red);
                IconGeometry.Star(c, At(0.5f, 0.52f), 0.2f, 0.085f, 5, White);
                break;
            case 4:
                Block(c, 0f, 0f, 1f, 1f, Teal);
                Block(c, 0.3f, 0f, 0.44f, 1f, Yellow);
                Block(c, 0f, 0.4f, 1f, 0.6f, Yellow);
                break;
            case 5:
                Block(c, 0f, 0f, 1f, 1f, Yellow);
                Block(c, 0f, 0.5f, 1f, 1f, Purple);
                c.Circle(At(0.5f, 0.5f), 0.14f, White);
                c.Circle(At(0.5f, 0.5f), 0.08f, Red);
                break;
            case 6:
                Block(c, 0f, 0f, 1f, 1f, Green);
                // The arms come out about equally thick, 0.16 x 0.88 and 0.22 x 0.62 both being
                // near 0.14.
                c.RoundedRect(At(0.42f, 0.2f), new Vector2(0.16f * Width, 0.6f * Height), 0.02f, White);
                c.RoundedRect(At(0.28f, 0.39f), new Vector2(0.44f * Width, 0.22f * Height), 0.02f, White);
                break;
            case 7:
                Block(c, 0f, 0f, 1f, 1f, Purple);
                Block(c, 0.34f, 0f, 1f, 1f, Pink);
                Block(c, 0.34f, 0.5f, 1f, 1f, White);
                IconGeometry.Star(c, At(0.17f, 0.5f), 0.09f, 0.04f, 5, Yellow);
                break;
            case 8:
                for (int i = 0; i < 5; i++)
                {
                    // The last band ends at 5 / 5f, exactly 1, which Block needs to see to keep
                    // the lower corners round.
                    Block(c, 0f, i / 5f, 1f, (i + 1) / 5f, i % 2 == 0 ? Navy : White);
                }

                Block(c, 0f, 0f, 0.4f, 0.6f, Blue);
                IconGeometry.Star(c, At(0.2f, 0.3f), 0.09f, 0.04f, 5, Yellow);
                break;
            case 9:
                Block(c, 0f, 0f, 1f, 1f, Red);
                ReadOnlySpan<Vector2> diamond = [At(0.5f, 0.1f), At(0.86f, 0.5f), At(0.5f, 0.9f), At(0.14f, 0.5f)];
                c.Polygon(diamond, BlueDark);
                c.Circle(At(0.5f, 0.5f), 0.08f, White);
                break;
            case 10:
                Block(c, 0f, 0f, 1f, 1f, Sky);
                Block(c, 0f, 0.72f, 1f, 1f, Green);
                for (int i = 0; i < 3; i++)
                {
                    IconGeometry.Star(c, At(0.22f + (i * 0.28f), 0.38f), 0.1f, 0.042f, 5, White);
                }

                break;
            // Takes index 11 and anything above it, so a larger FlagCount alone would repeat this
            // design.
            default:
                Block(c, 0f, 0f, 1f, 1f, Navy);
                // With turn 0 the bite shifts to the right, so the crescent opens towards the
                // star.
                IconGeometry.Crescent(c, At(0.42f, 0.5f), 0.2f, 0.165f, 0.08f, 0f, Yellow);
                IconGeometry.Star(c, At(0.66f, 0.5f), 0.09f, 0.04f, 5, Yellow);
                break;
        }
    }

    // A patch of the cloth from (u0, v0) to (u1, v1): rounded only where it meets a corner of the flag, so
    // bands and quarters sit flush against each other.
    private static void Block(IIconCanvas c, float u0, float v0, float u1, float v1, Color color)
    {
        Vector2 a = At(u0, v0);
        Vector2 b = At(u1, v1);
        Vector2 size = b - a;
        c.RoundedRect(a, size, Corner, color);
        // Capped at half the block so that patches on opposite corners cannot overlap or stick out
        // of a thin band.
        var patch = new Vector2(MathF.Min(Corner, size.X * 0.5f), MathF.Min(Corner, size.Y * 0.5f));
        // Square patches fill in the corners that lie inside the flag. For a band from v 1/3 to 1
        // at full width, v0 > 0 squares both top corners, and the bottom two stay round.
        if (u0 > 0f || v0 > 0f)
        {
            c.RoundedRect(a, patch, 0f, color);
        }

        if (u1 < 1f || v0 > 0f)
        {
            c.RoundedRect(new Vector2(b.X - patch.X, a.Y), patch, 0f, color);
        }

        if (u0 > 0f || v1 < 1f)
        {
            c.RoundedRect(new Vector2(a.X, b.Y - patch.Y), patch, 0f, color);
        }

        if (u1 < 1f || v1 < 1f)
        {
            c.RoundedRect(b - patch, patch, 0f, color);
        }
    }
}
