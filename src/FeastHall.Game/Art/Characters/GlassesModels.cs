/*
 * Builds the nine eyewear models out of primitive shapes, as child nodes of one group. BuildAll
 * creates a named node per skin, stores it in the caller's array and then passes each node to its
 * own builder by fixed index. The builders add their shapes through Part, which forwards to
 * ShapeKit, and place them from the shared eye and lens constants so the pieces line up with the
 * face. CharacterRig.ShowGlasses switches nodes by the same index, so the order here is what a
 * skin index means.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Characters;

/// <summary>The nine glasses, sized for the head frame (eyes at x ±0.14, y 0.07, on the -Z face).</summary>
internal static class GlassesModels
{
    /// <summary>Glasses names in skin index order.</summary>
    public static readonly string[] Names = ["Round", "Square", "Aviator", "Star", "Heart", "ThreeD", "Monocle", "Sunglasses", "Goggles"];

    /// <summary>
    /// Builders multiply this by side (-1, then 1) to mirror a part, giving x = -0.14 and x = 0.14.
    /// </summary>
    private const float EyeX = 0.14f;
    private const float EyeY = 0.07f;
    /// <summary>
    /// The head has radius 0.42 and faces -Z, so -0.44 puts lenses just in front of it. A smaller z
    /// is nearer the viewer, a larger one nearer the head.
    /// </summary>
    private const float LensZ = -0.44f;

    // A disc facing the viewer: a cylinder turned to lie along Z.
    private static readonly Vector3 FacingViewer = new(90f, 0f, 0f);

    /// <summary>
    /// The array needs at least nine slots, or the index throws. Names and the builder calls below
    /// are tied only by position: reordering one without the other puts a model under the wrong
    /// name, and a name added without a call gives an empty node.
    /// </summary>
    public static void BuildAll(Node group, Node[] glasses)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            glasses[i] = group.CreateChild(Names[i]);
        }

        Round(glasses[0]);
        Square(glasses[1]);
        Aviator(glasses[2]);
        Star(glasses[3]);
        Heart(glasses[4]);
        ThreeD(glasses[5]);
        Monocle(glasses[6]);
        Sunglasses(glasses[7]);
        Goggles(glasses[8]);
    }

    /// <summary>
    /// Sizes are full extents and euler angles are degrees. The returned shape is ignored by the
    /// builders here, since they need only the node tree.
    /// </summary>
    private static MeshShape Part(Node parent, string name, ShapeKind kind, Color color, float x, float y, float z, Vector3 size, Vector3 euler = default, float thickness = 0.5f, bool unlit = false) =>
        ShapeKit.Shape(parent, name, kind, color, new Vector3(x, y, z), size, euler, thickness, unlit);

    /// <summary>
    /// The side arms are mirrored by hand: x and the turn about Y both change sign. Each is 0.2
    /// long along its own Z before the turn.
    /// </summary>
    private static void Temples(Node g, Color color)
    {
        Part(g, "TempleL", ShapeKind.Box, color, -0.27f, EyeY + 0.03f, -0.33f, new Vector3(0.025f, 0.025f, 0.2f), new Vector3(0f, 30f, 0f));
        Part(g, "TempleR", ShapeKind.Box, color, 0.27f, EyeY + 0.03f, -0.33f, new Vector3(0.025f, 0.025f, 0.2f), new Vector3(0f, -30f, 0f));
    }

    /// <summary>
    /// The capsule stands upright by default, so the 90 degree turn about Z lays it across the
    /// nose. It sits 0.005 nearer the viewer than the lenses; y is a parameter because designs join
    /// at different heights.
    /// </summary>
    private static void Bridge(Node g, Color color, float y) =>
        Part(g, "Bridge", ShapeKind.Capsule, color, 0f, y, LensZ - 0.005f, new Vector3(0.12f), new Vector3(0f, 0f, 90f), thickness: 0.25f);

    private static void Round(Node g)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            // A torus lies flat unless turned, so it needs the same FacingViewer turn as the lens
            // disc. The 0.24 rim is larger than the 0.2 lens and so frames its edge.
            Part(g, "Rim" + s, ShapeKind.Torus, RigPalette.Frame, EyeX * side, EyeY, LensZ, new Vector3(0.24f), FacingViewer, thickness: 0.22f);
            Part(g, "Lens" + s, ShapeKind.Cylinder, RigPalette.LensClear, EyeX * side, EyeY, LensZ, new Vector3(0.2f, 0.01f, 0.2f), FacingViewer);
        }

        Bridge(g, RigPalette.Frame, EyeY + 0.02f);
        Temples(g, RigPalette.Frame);
    }

    private static void Square(Node g)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            float x = EyeX * side;
            // The four bars close flush at the corners: the top bar's upper edge is 0.095 + 0.02 =
            // 0.115 above the eye, half of the side bars' 0.23 height. Across, 0.105 + 0.02 =
            // 0.125 is half of the 0.25 bar width.
            Part(g, "Top" + s, ShapeKind.Box, RigPalette.GemBlue, x, EyeY + 0.095f, LensZ, new Vector3(0.25f, 0.04f, 0.03f));
            Part(g, "Bottom" + s, ShapeKind.Box, RigPalette.GemBlue, x, EyeY - 0.095f, LensZ, new Vector3(0.25f, 0.04f, 0.03f));
            // Multiplying the offset by side keeps "inner" towards the nose on both eyes: x is
            // -0.14 + 0.105 = -0.035 on the left and 0.035 on the right.
            Part(g, "Inner" + s, ShapeKind.Box, RigPalette.GemBlue, x - (0.105f * side), EyeY, LensZ, new Vector3(0.04f, 0.23f, 0.03f));
            Part(g, "Outer" + s, ShapeKind.Box, RigPalette.GemBlue, x + (0.105f * side), EyeY, LensZ, new Vector3(0.04f, 0.23f, 0.03f));
            Part(g, "Lens" + s, ShapeKind.Box, RigPalette.LensClear, x, EyeY, LensZ, new Vector3(0.2f, 0.16f, 0.008f));
        }

        Temples(g, RigPalette.GemBlue);
    }

    private static void Aviator(Node g)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            Part(g, "Lens" + s, ShapeKind.Sphere, RigPalette.AviatorLens, (EyeX + 0.01f) * side, EyeY - 0.02f, LensZ, new Vector3(0.24f, 0.2f, 0.04f), new Vector3(0f, 0f, 14f * side));
            // The torus is turned 90 degrees about X, so its z size becomes the visible height.
            // That makes the rim 0.26 by 0.22, which is 0.02 more than the lens each way; centre
            // and 14 degree tilt must stay equal to the lens's.
            Part(g, "Rim" + s, ShapeKind.Torus, RigPalette.Gold, (EyeX + 0.01f) * side, EyeY - 0.02f, LensZ + 0.005f, new Vector3(0.26f, 1f, 0.22f), new Vector3(90f, 0f, 14f * side), thickness: 0.12f);
        }

        Part(g, "Bar", ShapeKind.Box, RigPalette.Gold, 0f, EyeY + 0.08f, LensZ, new Vector3(0.34f, 0.022f, 0.022f));
        Bridge(g, RigPalette.Gold, EyeY + 0.02f);
        Temples(g, RigPalette.Gold);
    }

    private static void Star(Node g)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            // A group at the lens centre lets the disc and points use offsets from that centre, so
            // the same numbers serve both eyes.
            Node lens = ShapeKit.Group(g, "Star" + s, new Vector3(EyeX * side, EyeY, LensZ));
            Part(lens, "Middle", ShapeKind.Cylinder, RigPalette.Star, 0f, 0f, 0f, new Vector3(0.13f, 0.03f, 0.13f), FacingViewer);
            for (int i = 0; i < 5; i++)
            {
                float deg = i * 72f;
                float a = deg * MathF.PI / 180f;
                // Each cone moves 0.09 out from the centre and rolls by the same angle, so its tip
                // points outwards. Point 0 is at (0, 0.09) pointing up; point 1, at 72 degrees, is
                // at about (-0.086, 0.028). The roll takes degrees while MathF needs radians,
                // hence both variables.
                Part(lens, "Point" + i, ShapeKind.Cone, RigPalette.Star, -MathF.Sin(a) * 0.09f, MathF.Cos(a) * 0.09f, 0f, new Vector3(0.09f, 0.1f, 0.03f), new Vector3(0f, 0f, deg));
            }
        }

        Bridge(g, RigPalette.Star, EyeY);
        Temples(g, RigPalette.Star);
    }

    private static void Heart(Node g)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            Node lens = ShapeKit.Group(g, "Heart" + s, new Vector3(EyeX * side, EyeY, LensZ));
            // The lobes are 0.1 apart but 0.13 wide, so they overlap by 0.03 and read as one
            // shape.
            Part(lens, "LobeL", ShapeKind.Sphere, RigPalette.Heart, -0.05f, 0.03f, 0f, new Vector3(0.13f, 0.13f, 0.04f));
            Part(lens, "LobeR", ShapeKind.Sphere, RigPalette.Heart, 0.05f, 0.03f, 0f, new Vector3(0.13f, 0.13f, 0.04f));
            // Cones point up by default; the half turn brings the tip down to y = -0.05 - 0.07 =
            // -0.12.
            Part(lens, "Point", ShapeKind.Cone, RigPalette.Heart, 0f, -0.05f, 0f, new Vector3(0.2f, 0.14f, 0.04f), new Vector3(0f, 0f, 180f));
        }

        Bridge(g, RigPalette.Heart, EyeY + 0.03f);
        Temples(g, RigPalette.Heart);
    }

    private static void ThreeD(Node g)
    {
        Color frame = RigPalette.ThreeDFrame;
        // The top and bottom bars span both eyes, so this frame is built once and not per side.
        // Lenses are 0.01 deep against 0.03 for the bars, which leaves the frame standing out in
        // front.
        Part(g, "Top", ShapeKind.Box, frame, 0f, EyeY + 0.09f, LensZ, new Vector3(0.56f, 0.045f, 0.03f));
        Part(g, "Bottom", ShapeKind.Box, frame, 0f, EyeY - 0.08f, LensZ, new Vector3(0.56f, 0.04f, 0.03f));
        Part(g, "Middle", ShapeKind.Box, frame, 0f, EyeY, LensZ, new Vector3(0.05f, 0.2f, 0.03f));
        Part(g, "SideL", ShapeKind.Box, frame, -0.27f, EyeY, LensZ, new Vector3(0.04f, 0.2f, 0.03f));
        Part(g, "SideR", ShapeKind.Box, frame, 0.27f, EyeY, LensZ, new Vector3(0.04f, 0.2f, 0.03f));
        Part(g, "LensL", ShapeKind.Box, RigPalette.ThreeDRed, -EyeX, EyeY, LensZ, new Vector3(0.22f, 0.14f, 0.01f));
        Part(g, "LensR", ShapeKind.Box, RigPalette.ThreeDCyan, EyeX, EyeY, LensZ, new Vector3(0.22f, 0.14f, 0.01f));
        Temples(g, frame);
    }

    private static void Monocle(Node g)
    {
        // Only the eye at positive x is covered, so there is no mirroring loop, bridge or side
        // arm.
        Part(g, "Rim", ShapeKind.Torus, RigPalette.Gold, EyeX, EyeY, LensZ, new Vector3(0.26f), FacingViewer, thickness: 0.24f);
        Part(g, "Lens", ShapeKind.Cylinder, RigPalette.LensClear, EyeX, EyeY, LensZ, new Vector3(0.22f, 0.01f, 0.22f), FacingViewer);
        Part(g, "Chain", ShapeKind.Capsule, RigPalette.Gold, EyeX + 0.1f, EyeY - 0.26f, LensZ + 0.06f, new Vector3(0.3f), new Vector3(-10f, 0f, 18f), thickness: 0.07f);
    }

    private static void Sunglasses(Node g)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            Part(g, "Lens" + s, ShapeKind.Sphere, RigPalette.Sunglass, EyeX * side, EyeY - 0.005f, LensZ, new Vector3(0.26f, 0.19f, 0.05f));
            // The -0.05 is not multiplied by side, so both glints lie towards negative x, as if
            // from one light: x = -0.19 and x = 0.09. The z offset brings them to the front of the
            // 0.05 deep lens, and unlit keeps shading off them.
            Part(g, "Shine" + s, ShapeKind.Sphere, RigPalette.EyeShine, (EyeX * side) - 0.05f, EyeY + 0.035f, LensZ - 0.024f, new Vector3(0.05f, 0.03f, 0.01f), new Vector3(0f, 0f, 30f), unlit: true);
        }

        Part(g, "Bar", ShapeKind.Box, RigPalette.Sunglass, 0f, EyeY + 0.075f, LensZ, new Vector3(0.52f, 0.035f, 0.03f));
        Temples(g, RigPalette.Sunglass);
    }

    private static void Goggles(Node g)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            Part(g, "Rim" + s, ShapeKind.Torus, RigPalette.GoggleRim, EyeX * side, EyeY, LensZ + 0.01f, new Vector3(0.27f, 0.6f, 0.27f), FacingViewer, thickness: 0.42f);
            Part(g, "Lens" + s, ShapeKind.Cylinder, RigPalette.GoggleLens, EyeX * side, EyeY, LensZ - 0.005f, new Vector3(0.19f, 0.01f, 0.19f), FacingViewer);
        }

        // Left unturned, the torus lies flat and rings the head, whose diameter is 0.84. It takes
        // the place of the side arms.
        Part(g, "Strap", ShapeKind.Torus, RigPalette.GoggleStrap, 0f, EyeY, 0f, new Vector3(0.89f), thickness: 0.14f);
        Bridge(g, RigPalette.GoggleRim, EyeY);
    }
}
