/*
 * Builds the back, left and right walls of the home room for one level and hangs trim, windows and
 * pictures on them. The side towards negative z, where the home camera stands, stays open. Build
 * starts with Room and then adds decoration; Window and Picture go through Back, which knows only
 * the back wall. For the side walls, Side supplies a turned group in which those same helpers
 * apply. This relies on the room being square and centred on the origin, as HomeScenes.RoomHalf
 * serves for both width and depth.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Halls;

namespace FeastHall.Game.Art.Home;

/// <summary>The four looks of the walls: bare, trimmed with windows, green with windows and pictures, cream and gold all round.</summary>
internal static class HomeWalls
{
    /// <summary>Fills the look node for the level (1..4).</summary>
    public static void Build(Node look, int level)
    {
        switch (level)
        {
            case 1:
                Room(look, Theme.HallOneWall);
                break;
            case 2:
                Room(look, Theme.HallOneWall);
                Skirting(look, Theme.HallOneTrim);
                Window(look, "Window", new Vector3(0f, 2.3f, 0f), 2.4f, Theme.HallOneTrim);
                for (int side = 0; side < 2; side++)
                {
                    // Each side wall has its own group, so the names used on the back wall can be
                    // repeated beneath it.
                    Node wall = Side(look, side);
                    Window(wall, "Window", new Vector3(0f, 2.3f, 0f), 2.2f, Theme.HallOneTrim);
                }

                break;
            case 3:
                Room(look, Theme.HallTwoWall);
                Skirting(look, Theme.HallTwoTrim);
                Cornice(look, Theme.HallTwoTrim);
                Window(look, "WindowL", new Vector3(-3f, 2.3f, 0f), 2f, Theme.HallTwoTrim);
                Window(look, "WindowR", new Vector3(3f, 2.3f, 0f), 2f, Theme.HallTwoTrim);
                Picture(look, "Picture", new Vector3(0f, 2.4f, 0f), HallPalette.Cake, Theme.HallTwoTrim);
                for (int side = 0; side < 2; side++)
                {
                    Node wall = Side(look, side);
                    // The two side frames are turned opposite ways, so the same local x falls at
                    // opposite depths: 1.5 here is z = 1.5 on one wall and -1.5 on the other.
                    Window(wall, "Window", new Vector3(1.5f, 2.3f, 0f), 2f, Theme.HallTwoTrim);
                    Picture(wall, "Picture", new Vector3(-2f, 2.4f, 0f), side == 0 ? Theme.SkyTop : Theme.Money, Theme.HallTwoTrim);
                }

                break;
            // Level 4 and any number outside 1..3 get this look.
            default:
                Room(look, HallPalette.Cream);
                Skirting(look, Theme.MoneyOutline);
                Cornice(look, Theme.Money);
                for (int i = 0; i < 4; i++)
                {
                    // Pillars stand at -4.5, -1.5, 1.5 and 4.5, which leaves bays centred on -3, 0
                    // and 3 for the pictures and the window.
                    float x = -4.5f + (3f * i);
                    // At 0.08 deep the pillars stay behind the skirting and cornice, which stand
                    // out 0.1 and so cross in front of them.
                    Back(look, "Pillar" + i, Theme.Money, new Vector3(x, 0f, 0f), new Vector3(0.3f, HomeScenes.RoomHeight, 0.08f));
                }

                Window(look, "Window", new Vector3(0f, 2.4f, 0f), 2.6f, Theme.Money);
                Picture(look, "PictureL", new Vector3(-3f, 2.4f, 0f), Theme.Keys, Theme.Money);
                Picture(look, "PictureR", new Vector3(3f, 2.4f, 0f), Theme.Primary, Theme.Money);
                for (int side = 0; side < 2; side++)
                {
                    Node wall = Side(look, side);
                    for (int i = 0; i < 4; i++)
                    {
                        Back(wall, "Pillar" + i, Theme.Money, new Vector3(-4.5f + (3f * i), 0f, 0f), new Vector3(0.3f, HomeScenes.RoomHeight, 0.08f));
                    }

                    Window(wall, "Window", new Vector3(0f, 2.4f, 0f), 2.2f, Theme.Money);
                    Picture(wall, "PictureA", new Vector3(-3f, 2.4f, 0f), side == 0 ? Theme.Danger : Theme.SkyTop, Theme.Money);
                    Picture(wall, "PictureB", new Vector3(3f, 2.4f, 0f), side == 0 ? Theme.Money : Theme.Keys, Theme.Money);
                }

                break;
        }
    }

    // The left (0) or right (1) wall as a frame in which the back-wall helpers work: local x runs along the wall.
    private static Node Side(Node look, int side) =>
        ShapeKit.Group(look, side == 0 ? "LeftWall" : "RightWall", Vector3.Zero, new Vector3(0f, side == 0 ? -90f : 90f, 0f));

    private static void Room(Node look, Color wall)
    {
        float h = HomeScenes.RoomHeight;
        float half = HomeScenes.RoomHalf;
        float t = HomeScenes.WallThickness;
        // The walls are centred on the room's edge, so with a thickness of 0.2 the inner face is
        // at 5.9 and not at 6. Back allows for this.
        ShapeKit.Shape(look, "Back", ShapeKind.Box, wall, new Vector3(0f, h * 0.5f, half), new Vector3(2f * half, h, t));
        ShapeKit.Shape(look, "Left", ShapeKind.Box, wall, new Vector3(-half, h * 0.5f, 0f), new Vector3(t, h, 2f * half));
        ShapeKit.Shape(look, "Right", ShapeKind.Box, wall, new Vector3(half, h * 0.5f, 0f), new Vector3(t, h, 2f * half));
    }

    /// <summary>
    /// The height passed to Band is the strip's centre: 0.15 with a height of 0.3 fills 0 to 0.3,
    /// so it rests on the floor.
    /// </summary>
    private static void Skirting(Node look, Color trim) => Band(look, "Skirting", trim, 0.15f, 0.3f);

    /// <summary>
    /// This strip ends exactly at the top of the wall, filling 3.8 to 4.
    /// </summary>
    private static void Cornice(Node look, Color trim) => Band(look, "Cornice", trim, HomeScenes.RoomHeight - 0.1f, 0.2f);

    // A strip along all three walls at a height, standing a little proud of them.
    private static void Band(Node look, string name, Color color, float y, float height)
    {
        float half = HomeScenes.RoomHalf;
        // The extra 0.1 of depth, with the centre moved 0.05 inwards, goes wholly to the room
        // side: the strip spans 5.8 to 6.1, and its outer face stays level with the wall's.
        float d = HomeScenes.WallThickness + 0.1f;
        ShapeKit.Shape(look, name + "Back", ShapeKind.Box, color, new Vector3(0f, y, half - 0.05f), new Vector3(2f * half, height, d));
        ShapeKit.Shape(look, name + "Left", ShapeKind.Box, color, new Vector3(-half + 0.05f, y, 0f), new Vector3(d, height, 2f * half));
        ShapeKit.Shape(look, name + "Right", ShapeKind.Box, color, new Vector3(half - 0.05f, y, 0f), new Vector3(d, height, 2f * half));
    }

    // A shape on the inner face of the back wall; position.Y is the bottom edge, X the centre.
    private static void Back(Node look, string name, Color color, Vector3 position, Vector3 size)
    {
        // Puts the shape's rear face against the wall's inner face, so its depth alone decides how
        // far it stands out; position.Z is not used. A depth of 0.1 gives z = 5.85.
        float z = HomeScenes.RoomHalf - (HomeScenes.WallThickness * 0.5f) - (size.Z * 0.5f);
        ShapeKit.Shape(look, name, ShapeKind.Box, color, new Vector3(position.X, position.Y + (size.Y * 0.5f), z), size);
    }

    private static void Window(Node look, string name, Vector3 centre, float width, Color frame)
    {
        float height = width * 0.7f;
        // The centre is turned into the bottom edge that Back expects. A width of 2.4 gives a
        // height of 1.68, so around y = 2.3 the pane starts at 1.46 and the frame at 1.36.
        Back(look, name + "Frame", frame, centre with { Y = centre.Y - (height * 0.5f) - 0.1f }, new Vector3(width + 0.2f, height + 0.2f, 0.06f));
        // Frame, pane and bar are solid boxes on the same wall face with depths of 0.06, 0.1 and
        // 0.14. Each must be deeper than the one before or it would be hidden inside it.
        Back(look, name, HallPalette.Window, centre with { Y = centre.Y - (height * 0.5f) }, new Vector3(width, height, 0.1f));
        Back(look, name + "Bar", frame, centre with { Y = centre.Y - (height * 0.5f) }, new Vector3(0.08f, height, 0.14f));
    }

    private static void Picture(Node look, string name, Vector3 centre, Color art, Color frame)
    {
        // Works like Window: the shallower frame shows as a border of 0.1 around the deeper art.
        Back(look, name + "Frame", frame, centre with { Y = centre.Y - 0.55f }, new Vector3(1.1f, 1.1f, 0.06f));
        Back(look, name, art, centre with { Y = centre.Y - 0.45f }, new Vector3(0.9f, 0.9f, 0.1f));
    }
}
