/*
 * Builds the headband and the nine hats from primitive shapes in the head's own frame. BuildAll
 * creates one named node per skin, records it in the caller's array and then has a separate
 * builder fill each node by fixed index. BuildHeadband stands apart because the headband has no
 * skin index: CharacterRig shows it when the chosen index matches no hat. Hats that lean put their
 * parts under a "Tilt" group, so one rotation moves the whole hat.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Characters;

/// <summary>The nine hats and the headband, sized for the head frame (head centre at the origin, radius 0.42, face towards -Z).</summary>
internal static class HatModels
{
    /// <summary>Hat names in skin index order.</summary>
    public static readonly string[] Names = ["Cap", "TopHat", "Crown", "Beanie", "CowboyHat", "ChefHat", "PartyCone", "Halo", "VikingHelmet"];

    /// <summary>
    /// Adds the band directly under the given node and returns its group, so the caller can show or
    /// hide ring and knot together. Both inherit the group's height and -8 degree tilt.
    /// </summary>
    public static Node BuildHeadband(Node head)
    {
        Node band = ShapeKit.Group(head, "Headband", new Vector3(0f, 0.2f, 0f), new Vector3(-8f, 0f, 0f));
        ShapeKit.Shape(band, "Band", ShapeKind.Torus, RigPalette.Headband, Vector3.Zero, new Vector3(0.83f), thickness: 0.2f);
        ShapeKit.Shape(band, "Knot", ShapeKind.Sphere, RigPalette.Headband, new Vector3(0.36f, 0.02f, 0.16f), new Vector3(0.1f, 0.1f, 0.08f));
        return band;
    }

    /// <summary>
    /// Needs an array of at least nine slots. Position alone ties Names to the calls below, and
    /// CharacterRig.ShowHat uses that position too, so a new hat must be added at the same place in
    /// both.
    /// </summary>
    public static void BuildAll(Node group, Node[] hats)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            hats[i] = group.CreateChild(Names[i]);
        }

        Cap(hats[0]);
        TopHat(hats[1]);
        Crown(hats[2]);
        Beanie(hats[3]);
        Cowboy(hats[4]);
        Chef(hats[5]);
        Party(hats[6]);
        Halo(hats[7]);
        Viking(hats[8]);
    }

    private static MeshShape Part(Node hat, string name, ShapeKind kind, Color color, float x, float y, float z, Vector3 size, Vector3 euler = default, float thickness = 0.5f, bool unlit = false) =>
        ShapeKit.Shape(hat, name, kind, color, new Vector3(x, y, z), size, euler, thickness, unlit);

    private static void Cap(Node hat)
    {
        // The dome is 0.88 wide against the head's 0.84, so it encloses it. Its top is 0.2 + 0.29
        // = 0.49, the height at which the button is centred.
        Part(hat, "Dome", ShapeKind.Sphere, RigPalette.CapRed, 0f, 0.2f, 0.02f, new Vector3(0.88f, 0.58f, 0.88f));
        // Negative z puts the brim over the face.
        Part(hat, "Brim", ShapeKind.Cylinder, RigPalette.CapBrim, 0f, 0.2f, -0.36f, new Vector3(0.52f, 0.035f, 0.36f), new Vector3(-10f, 0f, 0f));
        Part(hat, "Button", ShapeKind.Sphere, RigPalette.CapBrim, 0f, 0.49f, 0.02f, new Vector3(0.09f));
    }

    private static void TopHat(Node hat)
    {
        Node tilt = ShapeKit.Group(hat, "Tilt", new Vector3(0f, 0.34f, 0f), new Vector3(0f, 0f, -8f));
        Part(tilt, "Crown", ShapeKind.Cylinder, RigPalette.TopHat, 0f, 0.27f, 0f, new Vector3(0.5f, 0.52f, 0.5f));
        Part(tilt, "Brim", ShapeKind.Cylinder, RigPalette.TopHat, 0f, 0.02f, 0f, new Vector3(0.8f, 0.04f, 0.8f));
        // At 0.51 the band is just wider than the 0.5 crown; at equal width the surfaces would
        // coincide.
        Part(tilt, "Band", ShapeKind.Cylinder, RigPalette.TopHatBand, 0f, 0.09f, 0f, new Vector3(0.51f, 0.09f, 0.51f));
    }

    private static void Crown(Node hat)
    {
        Part(hat, "Ring", ShapeKind.Cylinder, RigPalette.Gold, 0f, 0.42f, 0f, new Vector3(0.58f, 0.18f, 0.58f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // Sine for x and minus cosine for z start the circle at the face: point 0 is at z =
            // -0.24, point 1 at about (0.228, -0.074). The cones' bases, at 0.59 - 0.085 = 0.505,
            // sink slightly into the ring, whose top is 0.51.
            Part(hat, "Point" + i, ShapeKind.Cone, RigPalette.Gold, MathF.Sin(a) * 0.24f, 0.59f, -MathF.Cos(a) * 0.24f, new Vector3(0.13f, 0.17f, 0.13f));
            Part(hat, "Tip" + i, ShapeKind.Sphere, RigPalette.GoldDark, MathF.Sin(a) * 0.24f, 0.69f, -MathF.Cos(a) * 0.24f, new Vector3(0.06f));
        }

        Part(hat, "Gem", ShapeKind.Sphere, RigPalette.GemRed, 0f, 0.42f, -0.29f, new Vector3(0.1f, 0.1f, 0.06f));
        // The side gems sit on the ring's surface: the distance from the axis is the root of 0.19²
        // + 0.22², about 0.29, which is the ring's radius.
        Part(hat, "GemL", ShapeKind.Sphere, RigPalette.GemBlue, -0.19f, 0.42f, -0.22f, new Vector3(0.07f, 0.07f, 0.05f));
        Part(hat, "GemR", ShapeKind.Sphere, RigPalette.GemBlue, 0.19f, 0.42f, -0.22f, new Vector3(0.07f, 0.07f, 0.05f));
    }

    private static void Beanie(Node hat)
    {
        Part(hat, "Knit", ShapeKind.Sphere, RigPalette.Beanie, 0f, 0.27f, 0.01f, new Vector3(0.9f, 0.62f, 0.9f));
        Part(hat, "Cuff", ShapeKind.Torus, RigPalette.BeanieCuff, 0f, 0.17f, 0f, new Vector3(0.9f, 0.9f, 0.9f), thickness: 0.36f);
        // The knit ends at 0.27 + 0.31 = 0.58 and the pompom starts at 0.52, so they overlap and
        // no gap shows.
        Part(hat, "Pompom", ShapeKind.Sphere, RigPalette.Pompom, 0f, 0.62f, 0.02f, new Vector3(0.2f));
    }

    private static void Cowboy(Node hat)
    {
        Node tilt = ShapeKit.Group(hat, "Tilt", new Vector3(0f, 0.3f, 0f), new Vector3(-6f, 0f, 6f));
        // A flattened sphere gives a brim that thins towards its edge, wider from side to side
        // than front to back.
        Part(tilt, "Brim", ShapeKind.Sphere, RigPalette.Cowboy, 0f, 0f, 0f, new Vector3(1.1f, 0.09f, 0.96f));
        Part(tilt, "Crown", ShapeKind.Capsule, RigPalette.Cowboy, 0f, 0.18f, 0f, new Vector3(0.5f, 0.48f, 0.5f), thickness: 0.95f);
        Part(tilt, "Band", ShapeKind.Cylinder, RigPalette.CowboyBand, 0f, 0.07f, 0f, new Vector3(0.5f, 0.07f, 0.5f));
    }

    private static void Chef(Node hat)
    {
        Part(hat, "Band", ShapeKind.Cylinder, RigPalette.Chef, 0f, 0.46f, 0f, new Vector3(0.62f, 0.3f, 0.62f));
        // The band's top is 0.46 + 0.15 = 0.61 and the puffs all reach below that (this one to
        // 0.51), so they appear to swell out of it.
        Part(hat, "PuffL", ShapeKind.Sphere, RigPalette.Chef, -0.15f, 0.72f, 0f, new Vector3(0.42f));
        Part(hat, "PuffR", ShapeKind.Sphere, RigPalette.Chef, 0.15f, 0.72f, 0f, new Vector3(0.42f));
        Part(hat, "PuffF", ShapeKind.Sphere, RigPalette.Chef, 0f, 0.74f, -0.12f, new Vector3(0.4f));
        Part(hat, "PuffB", ShapeKind.Sphere, RigPalette.Chef, 0f, 0.8f, 0.1f, new Vector3(0.42f));
    }

    private static void Party(Node hat)
    {
        Node tilt = ShapeKit.Group(hat, "Tilt", new Vector3(0.05f, 0.36f, 0f), new Vector3(0f, 0f, -12f));
        Part(tilt, "Cone", ShapeKind.Cone, RigPalette.PartyCone, 0f, 0.3f, 0f, new Vector3(0.42f, 0.62f, 0.42f));
        // Stripe widths follow the cone's taper. The cone runs from y -0.01 to 0.61, so at 0.14 it
        // is about 0.32 wide against a 0.34 stripe, and at 0.34 about 0.18 against 0.21. Resizing
        // the cone means refitting both stripes and the pompom at its tip.
        Part(tilt, "Stripe1", ShapeKind.Torus, RigPalette.PartyStripe, 0f, 0.14f, 0f, new Vector3(0.34f, 0.34f, 0.34f), thickness: 0.22f);
        Part(tilt, "Stripe2", ShapeKind.Torus, RigPalette.PartyStripe, 0f, 0.34f, 0f, new Vector3(0.21f, 0.21f, 0.21f), thickness: 0.28f);
        Part(tilt, "Pompom", ShapeKind.Sphere, RigPalette.PartyPompom, 0f, 0.62f, 0f, new Vector3(0.15f));
    }

    private static void Halo(Node hat)
    {
        // The ring floats 0.28 above the top of the head at 0.42; unlit keeps scene shading off
        // it.
        Part(hat, "Ring", ShapeKind.Torus, RigPalette.Halo, 0f, 0.7f, 0f, new Vector3(0.62f), new Vector3(-12f, 0f, 0f), thickness: 0.26f, unlit: true);
    }

    private static void Viking(Node hat)
    {
        Part(hat, "Dome", ShapeKind.Sphere, RigPalette.Helmet, 0f, 0.2f, 0.02f, new Vector3(0.9f, 0.62f, 0.9f));
        Part(hat, "Band", ShapeKind.Torus, RigPalette.HelmetBand, 0f, 0.13f, 0.01f, new Vector3(0.9f), thickness: 0.2f);
        Part(hat, "Ridge", ShapeKind.Capsule, RigPalette.HelmetBand, 0f, 0.44f, 0.02f, new Vector3(0.62f), new Vector3(90f, 0f, 0f), thickness: 0.12f);
        // The horns mirror each other in x and in roll. A positive roll leans the tip towards
        // negative x, so each horn points up and outwards.
        Part(hat, "HornL", ShapeKind.Cone, RigPalette.Horn, -0.44f, 0.38f, 0f, new Vector3(0.16f, 0.4f, 0.16f), new Vector3(0f, 0f, 55f));
        Part(hat, "HornR", ShapeKind.Cone, RigPalette.Horn, 0.44f, 0.38f, 0f, new Vector3(0.16f, 0.4f, 0.16f), new Vector3(0f, 0f, -55f));
    }
}
