/*
 * Builds the floor of the home room for one level as flat shapes under the given look node.
 * HomeScenes.Build calls it once per level with a new child node, and nothing here clears earlier
 * children. The base slab or tiles have their top at y = 0, the height from which the wall and
 * furniture builders measure, and planks and rugs rise at most 0.03 above it.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Halls;

namespace FeastHall.Game.Art.Home;

/// <summary>The four looks of the floor: plain sand, planks, mint with a rug, stone tiles with a round rug.</summary>
internal static class HomeFloors
{
    private const int Planks = 8;
    private const int Tiles = 6;

    /// <summary>Fills the look node for the level (1..4).</summary>
    public static void Build(Node look, int level)
    {
        float size = 2f * HomeScenes.RoomHalf;
        float t = HomeScenes.FloorThickness;
        switch (level)
        {
            case 1:
                // Shapes are placed by their centre, so lowering the slab by half its thickness
                // puts its top at y = 0.
                ShapeKit.Shape(look, "Floor", ShapeKind.Box, Theme.HallOneFloor, new Vector3(0f, -t * 0.5f, 0f), new Vector3(size, t, size));
                break;
            case 2:
                ShapeKit.Shape(look, "Floor", ShapeKind.Box, Theme.HallOneTrim, new Vector3(0f, -t * 0.5f, 0f), new Vector3(size, t, size));
                float pitch = size / Planks;
                for (int i = 0; i < Planks; i++)
                {
                    float x = -HomeScenes.RoomHalf + (pitch * (i + 0.5f));
                    // With a 12-wide room the pitch is 1.5 and the first plank centres on x =
                    // -5.25. Each is 0.08 narrower than its pitch, so the trim-coloured slab shows
                    // through as the seams.
                    ShapeKit.Shape(look, "Plank" + i, ShapeKind.Box, Theme.HallOneFloor, new Vector3(x, 0.005f, 0f), new Vector3(pitch - 0.08f, 0.01f, size));
                }

                break;
            case 3:
                ShapeKit.Shape(look, "Floor", ShapeKind.Box, Theme.HallTwoFloor, new Vector3(0f, -t * 0.5f, 0f), new Vector3(size, t, size));
                ShapeKit.Shape(look, "RugEdge", ShapeKind.Box, HallPalette.Cloth, new Vector3(0f, 0.01f, 0.5f), new Vector3(6.4f, 0.02f, 4.4f));
                // Its top is at 0.03 against 0.02 for the edge, so the two never share a surface,
                // and 0.2 of edge shows all round.
                ShapeKit.Shape(look, "Rug", ShapeKind.Box, Theme.Danger, new Vector3(0f, 0.02f, 0.5f), new Vector3(6f, 0.02f, 4f));
                break;
            // Level 4 and any number outside 1..3 land here, matching the fallback in
            // HomeScenes.LookName.
            default:
                float tile = size / Tiles;
                for (int row = 0; row < Tiles; row++)
                {
                    for (int col = 0; col < Tiles; col++)
                    {
                        var position = new Vector3(-HomeScenes.RoomHalf + (tile * (col + 0.5f)), -t * 0.5f, -HomeScenes.RoomHalf + (tile * (row + 0.5f)));
                        // An odd sum of row and column switches the colour, giving a checkerboard.
                        var colour = ((row + col) & 1) == 0 ? HallPalette.Stone : Theme.HallOneTrim;
                        ShapeKit.Shape(look, "Tile" + ((row * Tiles) + col), ShapeKind.Box, colour, position, new Vector3(tile, t, tile));
                    }
                }

                ShapeKit.Shape(look, "RugEdge", ShapeKind.Cylinder, Theme.Money, new Vector3(0f, 0.01f, 0.5f), new Vector3(6.2f, 0.02f, 6.2f));
                ShapeKit.Shape(look, "Rug", ShapeKind.Cylinder, Theme.Keys, new Vector3(0f, 0.02f, 0.5f), new Vector3(5.8f, 0.02f, 5.8f));
                break;
        }
    }
}
