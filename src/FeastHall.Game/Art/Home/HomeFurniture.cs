/*
 * Furnishes the home room for one level by assembling simple shapes under the given look node.
 * Build picks the set of pieces and their places; each private helper then makes a named group at
 * the given point and adds shapes in that group's local space, so a piece can be moved by changing
 * one vector. For standing pieces the point is on the floor at y = 0, while bulbs, bunting and the
 * chandelier are placed near the ceiling and measured from there. Nothing is kept between calls
 * and earlier children are not removed, so each look node should be filled once.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Halls;

namespace FeastHall.Game.Art.Home;

/// <summary>
/// The four looks of the furniture, each a fuller room than the last: a table, a stool, a crate and a bare bulb; a
/// dining set, a sofa and a side lamp; a lounge with an armchair, a shelf, a plant and a lamp; a grand room with
/// armchairs, a bookcase, a screen, bunting and a chandelier.
/// </summary>
internal static class HomeFurniture
{
    /// <summary>Fills the look node for the level (1..4).</summary>
    public static void Build(Node look, int level)
    {
        switch (level)
        {
            case 1:
                Table(look, "Table", new Vector3(0f, 0f, 1.5f), HallPalette.Trunk, 1.6f);
                Stool(look, "Stool", new Vector3(1.4f, 0f, 1.2f), Theme.HallOneTrim);
                Crate(look, "Crate", new Vector3(-3.6f, 0f, 4.4f));
                // Hanging pieces take the room height as their y, because their parts are laid out
                // downwards from the group's origin.
                Bulb(look, "Bulb", new Vector3(1.3f, HomeScenes.RoomHeight, 2f));
                break;
            case 2:
                Table(look, "Table", new Vector3(-2.5f, 0f, 1f), HallPalette.Trunk, 1.8f);
                Stool(look, "StoolL", new Vector3(-3.8f, 0f, 1f), Theme.HallOneTrim);
                Stool(look, "StoolR", new Vector3(-1.2f, 0f, 1f), Theme.HallOneTrim);
                Sofa(look, "Sofa", new Vector3(2.2f, 0f, 4.3f), Theme.Primary, 3.2f);
                SideTable(look, "SideTable", new Vector3(4.5f, 0f, 4.6f), Theme.HallOneTrim);
                Bulb(look, "Bulb", new Vector3(-2.5f, HomeScenes.RoomHeight, 1f));
                break;
            case 3:
                Sofa(look, "Sofa", new Vector3(0f, 0f, 4.3f), Theme.HallTwoTrim, 4f);
                Sofa(look, "Armchair", new Vector3(-4f, 0f, 1.6f), Theme.HallTwoTrim, 1.6f, 90f);
                // The height of 0.5 instead of the default 0.8 turns the same helper into a low
                // lounge table.
                Table(look, "Table", new Vector3(0f, 0f, 2f), HallPalette.Trunk, 2f, 0.5f);
                Shelf(look, "Shelf", new Vector3(3.6f, 0f, 5.5f));
                Plant(look, "Plant", new Vector3(-4.8f, 0f, 4.6f));
                Lamp(look, "Lamp", new Vector3(4.9f, 0f, 3.2f), Theme.HallTwoTrim);
                Stool(look, "Pouf", new Vector3(2.8f, 0f, 1.2f), Theme.Danger);
                break;
            // Level 4 and any number outside 1..3 get the grand room.
            default:
                Sofa(look, "Sofa", new Vector3(0f, 0f, 4.3f), Theme.Keys, 4.4f);
                Sofa(look, "ArmchairL", new Vector3(-4.2f, 0f, 1.8f), Theme.Keys, 1.6f, 90f);
                Sofa(look, "ArmchairR", new Vector3(4.2f, 0f, 1.8f), Theme.Keys, 1.6f, -90f);
                Table(look, "Table", new Vector3(0f, 0f, 2f), Theme.MoneyOutline, 2.2f, 0.5f);
                // The table top is centred at 0.5 and 0.1 thick, so its surface is at 0.55. The
                // cake, 0.3 high around 0.7, starts exactly there and ends at 0.85, where the
                // cherry begins. Changing the table height means moving both, since they hang on
                // the look node and not on the table.
                ShapeKit.Shape(look, "Cake", ShapeKind.Cylinder, HallPalette.Cake, new Vector3(0f, 0.7f, 2f), new Vector3(0.5f, 0.3f, 0.5f));
                ShapeKit.Shape(look, "Cherry", ShapeKind.Sphere, HallPalette.Cherry, new Vector3(0f, 0.92f, 2f), new Vector3(0.14f));
                Bookcase(look, "Bookcase", new Vector3(-4.4f, 0f, 5.4f));
                Screen(look, "Screen", new Vector3(4f, 0f, 5.5f));
                // Sets the bunting at z = 5.7, in front of the level 4 cornice, whose inner face
                // is at 5.8.
                Bunting(look, "Bunting", HomeScenes.RoomHeight - 0.35f, HomeScenes.RoomHalf - 0.3f);
                Plant(look, "PlantL", new Vector3(-5.3f, 0f, 3.6f));
                Plant(look, "PlantR", new Vector3(5.3f, 0f, 3.6f));
                Chandelier(look, "Chandelier", new Vector3(0f, HomeScenes.RoomHeight - 0.2f, 2.5f));
                break;
        }
    }

    /// <summary>
    /// The height is that of the top's centre, so the usable surface lies 0.05 higher. Depth
    /// follows from width at 0.6, which keeps the proportions when only the width is changed.
    /// </summary>
    private static void Table(Node parent, string name, Vector3 at, Color wood, float width, float height = 0.8f)
    {
        Node table = ShapeKit.Group(parent, name, at);
        float depth = width * 0.6f;
        ShapeKit.Shape(table, "Top", ShapeKind.Box, wood, new Vector3(0f, height, 0f), new Vector3(width, 0.1f, depth));
        // Leg centres are inset 0.1 from the edges; a 1.6-wide table is 0.96 deep and gets legs at
        // x = ±0.7 and z = ±0.38. A width small enough to bring these near zero would make the
        // legs meet.
        float lx = (width * 0.5f) - 0.1f;
        float lz = (depth * 0.5f) - 0.1f;
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the side in x and i < 2 picks the front pair, so 0..3 visits
            // each corner once.
            var leg = new Vector3((i & 1) == 0 ? -lx : lx, height * 0.5f, i < 2 ? -lz : lz);
            ShapeKit.Shape(table, "Leg" + i, ShapeKind.Cylinder, wood, leg, new Vector3(0.1f, height, 0.1f));
        }
    }

    private static void Stool(Node parent, string name, Vector3 at, Color seat)
    {
        Node stool = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(stool, "Seat", ShapeKind.Cylinder, seat, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.12f, 0.7f));
        // The leg runs from the floor to 0.44, which is the underside of the seat.
        ShapeKit.Shape(stool, "Leg", ShapeKind.Cylinder, HallPalette.Trunk, new Vector3(0f, 0.22f, 0f), new Vector3(0.16f, 0.44f, 0.16f));
    }

    // Faces -Z (towards the camera) unless turned. The cushions sit on the seat and against the back, inside the arms.
    private static void Sofa(Node parent, string name, Vector3 at, Color cloth, float width, float turn = 0f)
    {
        // The turn is in degrees about the vertical axis and moves the whole group, so the parts
        // below can be laid out as if unturned.
        Node sofa = ShapeKit.Group(parent, name, at, new Vector3(0f, turn, 0f));
        ShapeKit.Shape(sofa, "Seat", ShapeKind.Box, cloth, new Vector3(0f, 0.3f, 0f), new Vector3(width, 0.45f, 1.1f));
        ShapeKit.Shape(sofa, "Back", ShapeKind.Box, cloth, new Vector3(0f, 0.75f, 0.45f), new Vector3(width, 0.9f, 0.25f));
        ShapeKit.Shape(sofa, "ArmL", ShapeKind.Box, cloth, new Vector3(-width * 0.5f, 0.5f, 0f), new Vector3(0.25f, 0.6f, 1.1f));
        ShapeKit.Shape(sofa, "ArmR", ShapeKind.Box, cloth, new Vector3(width * 0.5f, 0.5f, 0f), new Vector3(0.25f, 0.6f, 1.1f));

        // Cushions and pillows take the cloth colour moved 35% towards cream, so they stay matched
        // to any cloth passed in.
        Color soft = Color.Lerp(cloth, HallPalette.Cream, 0.35f);
        // Sofas wider than 2.5 get two places, narrower ones such as the 1.6 armchairs get one.
        int seats = width > 2.5f ? 2 : 1;
        // The arms are 0.25 thick and centred on the ends, so the space between them is the width
        // less 0.25; taking 0.3 leaves a little clearance. For a width of 3.2, inner is 2.9, the
        // pitch 1.45 and the cushions centre on x = ±0.725.
        float inner = width - 0.3f;
        float pitch = inner / seats;
        for (int i = 0; i < seats; i++)
        {
            float x = (-inner * 0.5f) + (pitch * (i + 0.5f));
            // The cushion's underside is at 0.52, just inside the seat whose top is at 0.525, so
            // no gap shows. The pillow starts at 0.65, just above the cushion's top at 0.64.
            ShapeKit.Shape(sofa, "Cushion" + i, ShapeKind.Box, soft, new Vector3(x, 0.58f, -0.08f), new Vector3(pitch - 0.08f, 0.12f, 0.8f));
            ShapeKit.Shape(sofa, "Pillow" + i, ShapeKind.Box, soft, new Vector3(x, 0.86f, 0.26f), new Vector3(pitch - 0.16f, 0.42f, 0.14f));
        }
    }

    private static void Plant(Node parent, string name, Vector3 at)
    {
        Node plant = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(plant, "Pot", ShapeKind.Cylinder, Theme.Danger, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        // The stem spans 0.5 to 1.3, so its ends are hidden in the pot and in the large ball of
        // leaves.
        ShapeKit.Shape(plant, "Stem", ShapeKind.Cylinder, HallPalette.Trunk, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 0.8f, 0.08f));
        ShapeKit.Shape(plant, "Leaves", ShapeKind.Sphere, HallPalette.Leaf, new Vector3(0f, 1.5f, 0f), new Vector3(0.9f));
        ShapeKit.Shape(plant, "Leaves2", ShapeKind.Sphere, HallPalette.LeafLight, new Vector3(0.2f, 1.75f, -0.15f), new Vector3(0.5f));
    }

    private static void Lamp(Node parent, string name, Vector3 at, Color stand)
    {
        Node lamp = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(lamp, "Foot", ShapeKind.Cylinder, stand, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f));
        ShapeKit.Shape(lamp, "Pole", ShapeKind.Cylinder, stand, new Vector3(0f, 0.9f, 0f), new Vector3(0.06f, 1.8f, 0.06f));
        // Drawn unlit so the shade keeps its full glow colour whatever the scene light does; no
        // light source is added here.
        ShapeKit.Shape(lamp, "Shade", ShapeKind.Cone, HallPalette.Glow, new Vector3(0f, 1.95f, 0f), new Vector3(0.6f, 0.5f, 0.6f), unlit: true);
    }

    /// <summary>
    /// The case is one solid box, not a frame with boards. Its front is at z = -0.25 and the books
    /// reach -0.275, so only their front 0.025 is seen as rows of spines.
    /// </summary>
    private static void Bookcase(Node parent, string name, Vector3 at)
    {
        Node shelf = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(shelf, "Case", ShapeKind.Box, HallPalette.Trunk, new Vector3(0f, 1.2f, 0f), new Vector3(1.8f, 2.4f, 0.5f));
        Color[] spines = [Theme.Danger, Theme.Primary, Theme.Keys, Theme.Money];
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 4; i++)
            {
                var book = new Vector3(-0.6f + (0.4f * i), 0.5f + (0.75f * row), -0.1f);
                // Adding the row shifts the colours by one place per shelf, so equal colours do
                // not stack in a column. The last book, row 2 and i = 3, is "Book11" and takes
                // spines[1].
                ShapeKit.Shape(shelf, "Book" + ((row * 4) + i), ShapeKind.Box, spines[(i + row) % spines.Length], book, new Vector3(0.3f, 0.55f, 0.35f));
            }
        }
    }

    private static void Screen(Node parent, string name, Vector3 at)
    {
        Node screen = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(screen, "Stand", ShapeKind.Box, HallPalette.Trunk, new Vector3(0f, 0.35f, 0f), new Vector3(2.2f, 0.7f, 0.6f));
        ShapeKit.Shape(screen, "Frame", ShapeKind.Box, Theme.TextDark, new Vector3(0f, 1.45f, 0.1f), new Vector3(2f, 1.2f, 0.08f));
        // The picture's back touches the front of the frame at z = 0.06, and being 0.2 smaller
        // each way it leaves a border of 0.1.
        ShapeKit.Shape(screen, "Picture", ShapeKind.Box, Theme.SkyTop, new Vector3(0f, 1.45f, 0.05f), new Vector3(1.8f, 1f, 0.02f), unlit: true);
    }

    private static void Crate(Node parent, string name, Vector3 at)
    {
        // A fixed turn of 12 degrees sets the crate askew to the walls.
        Node crate = ShapeKit.Group(parent, name, at, new Vector3(0f, 12f, 0f));
        ShapeKit.Shape(crate, "Box", ShapeKind.Box, HallPalette.Trunk, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        // The slat lies on the front face at z = -0.4 and is slightly wider than the box.
        ShapeKit.Shape(crate, "Slat", ShapeKind.Box, Theme.HallOneTrim, new Vector3(0f, 0.4f, -0.41f), new Vector3(0.82f, 0.12f, 0.02f));
    }

    // A bare bulb on a cord hanging from the ceiling height at the top of at.
    private static void Bulb(Node parent, string name, Vector3 at)
    {
        Node bulb = ShapeKit.Group(parent, name, at);
        // The cord hangs from 0 to -1, and the top of the glass at -0.98 overlaps its end.
        ShapeKit.Shape(bulb, "Cord", ShapeKind.Cylinder, Theme.TextDark, new Vector3(0f, -0.5f, 0f), new Vector3(0.03f, 1f, 0.03f));
        ShapeKit.Shape(bulb, "Glass", ShapeKind.Sphere, HallPalette.Glow, new Vector3(0f, -1.1f, 0f), new Vector3(0.24f), unlit: true);
    }

    private static void SideTable(Node parent, string name, Vector3 at, Color wood)
    {
        Node table = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(table, "Top", ShapeKind.Cylinder, wood, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.08f, 0.8f));
        ShapeKit.Shape(table, "Leg", ShapeKind.Cylinder, HallPalette.Trunk, new Vector3(0f, 0.3f, 0f), new Vector3(0.12f, 0.6f, 0.12f));
        // The lamp stands on the table: its foot starts at 0.64, the surface of the top.
        ShapeKit.Shape(table, "LampFoot", ShapeKind.Cylinder, HallPalette.Trunk, new Vector3(0f, 0.8f, 0f), new Vector3(0.08f, 0.32f, 0.08f));
        ShapeKit.Shape(table, "LampShade", ShapeKind.Cone, HallPalette.Glow, new Vector3(0f, 1.05f, 0f), new Vector3(0.46f, 0.32f, 0.46f), unlit: true);
    }

    private static void Shelf(Node parent, string name, Vector3 at)
    {
        Node shelf = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(shelf, "Case", ShapeKind.Box, HallPalette.Trunk, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 0.45f));
        Color[] spines = [Theme.Danger, Theme.Money, Theme.Primary];
        for (int i = 0; i < 3; i++)
        {
            // As in Bookcase, the books are set into a solid case and show only where they stick
            // out, here by 0.015. The colour is indexed by i directly, so the loop must not run
            // past the array.
            ShapeKit.Shape(shelf, "Book" + i, ShapeKind.Box, spines[i], new Vector3(-0.45f + (0.3f * i), 0.95f, -0.08f), new Vector3(0.22f, 0.4f, 0.32f));
        }

        // The vase rests on the case top at 1.2, to the right of the books.
        ShapeKit.Shape(shelf, "Vase", ShapeKind.Cylinder, Theme.Keys, new Vector3(0.5f, 1.42f, 0f), new Vector3(0.22f, 0.44f, 0.22f));
        ShapeKit.Shape(shelf, "Flower", ShapeKind.Sphere, Theme.Danger, new Vector3(0.5f, 1.72f, 0f), new Vector3(0.26f));
    }

    // A string of pennants along the top of the back wall, in the game's bright colours.
    private static void Bunting(Node parent, string name, float y, float z)
    {
        Node bunting = ShapeKit.Group(parent, name, new Vector3(0f, y, z));
        const int flags = 11;
        float half = HomeScenes.RoomHalf - 0.6f;
        ShapeKit.Shape(bunting, "String", ShapeKind.Box, Theme.MoneyOutline, new Vector3(0f, 0.22f, 0f), new Vector3(2f * half, 0.04f, 0.04f));
        Color[] colours = [Theme.Danger, Theme.Money, Theme.Primary, Theme.Keys, Theme.SkyTop];
        for (int i = 0; i < flags; i++)
        {
            // Dividing by flags - 1 puts the first and last flags on the ends of the string: with
            // half = 5.4 they are 1.08 apart, running from -5.4 through 0 to 5.4. The product is a
            // float before the division, so nothing is truncated.
            float x = -half + (2f * half * i / (flags - 1));
            // The half turn about x points the cone down, with its base at 0.225 meeting the
            // string at 0.22.
            ShapeKit.Shape(bunting, "Flag" + i, ShapeKind.Cone, colours[i % colours.Length], new Vector3(x, 0f, 0f), new Vector3(0.5f, 0.45f, 0.06f), new Vector3(180f, 0f, 0f), unlit: true);
        }
    }

    private static void Chandelier(Node parent, string name, Vector3 at)
    {
        Node light = ShapeKit.Group(parent, name, at);
        ShapeKit.Shape(light, "Chain", ShapeKind.Cylinder, Theme.MoneyOutline, new Vector3(0f, 0.1f, 0f), new Vector3(0.04f, 0.4f, 0.04f));
        ShapeKit.Shape(light, "Ring", ShapeKind.Torus, Theme.Money, new Vector3(0f, -0.15f, 0f), new Vector3(1.4f, 0.3f, 1.4f), thickness: 0.3f);
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees in radians spread the bulbs evenly on a circle of radius
            // 0.55 about the chain.
            float a = i * MathF.PI / 3f;
            var bulb = new Vector3(0.55f * MathF.Cos(a), -0.02f, 0.55f * MathF.Sin(a));
            ShapeKit.Shape(light, "Bulb" + i, ShapeKind.Sphere, HallPalette.Glow, bulb, new Vector3(0.16f), unlit: true);
        }
    }
}
