/*
 * Holds the fruit group of the food models, each a name plus a list of simple coloured solids
 * placed around a common origin. The static field initializer of FoodRecipes calls Fruit() and
 * puts its array first in the combined list, ahead of the snacks, so array order here becomes
 * unlock order. The same names become keys of the lookup dictionary, which throws on a duplicate
 * while the class initializes, so a name must be unique across the groups.
 */
using static FeastHall.Game.Art.Food.FoodPalette;
using static FeastHall.Game.Art.Food.FoodShapes;

namespace FeastHall.Game.Art.Food;

public static partial class FoodRecipes
{
    /// <summary>
    /// Builds a new array on each call. Turn replaces a part's rotation and leaves its position
    /// alone, so x, y and z are final whatever the angle. A Spike turned 180 on z points down, as
    /// in the strawberry's body. The watermelon's stripes are flat rings turned 90 on z to circle
    /// its length, sized just above the melon there: 0.8 at the middle against 0.78, and 0.72 at x
    /// = 0.25, where the melon has narrowed to about 0.68.
    /// </summary>
    private static FoodRecipe[] Fruit() =>
    [
        new("Apple",
        [
            Blob(AppleRed, 0f, 0f, 0f, 1f, 0.92f, 1f),
            Drum(Stem, 0.02f, 0.5f, 0f, 0.07f, 0.28f).Turn(0f, 0f, -12f),
            Blob(Leaf, 0.2f, 0.52f, 0f, 0.32f, 0.12f, 0.16f).Turn(0f, 0f, 25f),
        ]),
        new("Banana",
        [
            Pill(BananaYellow, -0.38f, 0.12f, 0f, 0.55f, 0.26f).Turn(0f, 0f, 48f),
            Pill(BananaYellow, 0f, -0.1f, 0f, 0.56f, 0.28f).Turn(0f, 0f, 90f),
            Pill(BananaYellow, 0.38f, 0.12f, 0f, 0.55f, 0.26f).Turn(0f, 0f, -48f),
            Drum(BananaTip, 0.58f, 0.36f, 0f, 0.08f, 0.14f).Turn(0f, 0f, -40f),
        ]),
        new("Grapes",
        [
            Drum(Stem, 0f, 0.5f, 0.05f, 0.06f, 0.24f),
            Ball(Grape, -0.2f, 0.22f, 0.05f, 0.42f),
            Ball(Grape, 0.2f, 0.22f, 0.05f, 0.42f),
            Ball(Grape, 0f, -0.36f, 0f, 0.4f),
            Ball(GrapeLight, 0f, -0.06f, -0.12f, 0.42f),
        ]),
        new("Orange",
        [
            Ball(OrangePeel, 0f, 0f, 0f, 1f),
            Drum(LeafDark, 0f, 0.49f, 0f, 0.1f, 0.08f),
            Blob(Leaf, -0.2f, 0.52f, 0f, 0.36f, 0.1f, 0.18f).Turn(0f, 0f, -20f),
        ]),
        new("Strawberry",
        [
            Spike(StrawberryRed, 0f, -0.1f, 0f, 0.96f, 0.78f).Turn(0f, 0f, 180f),
            Blob(StrawberryRed, 0f, 0.2f, 0f, 0.96f, 0.56f, 0.92f),
            Spike(Leaf, 0f, 0.44f, 0f, 0.74f, 0.2f).Turn(0f, 0f, 180f),
            Blob(LeafDark, 0f, 0.52f, 0f, 0.34f, 0.08f, 0.3f),
            Drum(LeafDark, 0f, 0.6f, 0f, 0.07f, 0.16f),
        ]),
        new("Pear",
        [
            Ball(PearGreen, 0f, -0.18f, 0f, 0.74f),
            Ball(PearGreen, 0f, 0.18f, 0f, 0.46f),
            Drum(Stem, 0.02f, 0.48f, 0f, 0.06f, 0.22f).Turn(0f, 0f, -10f),
            Blob(Leaf, 0.16f, 0.5f, 0f, 0.26f, 0.1f, 0.12f).Turn(0f, 0f, 30f),
        ]),
        new("Cherries",
        [
            Drum(LeafDark, -0.1f, 0.12f, 0.02f, 0.04f, 0.66f).Turn(0f, 0f, 22f),
            Drum(LeafDark, 0.14f, 0.12f, 0.02f, 0.04f, 0.66f).Turn(0f, 0f, -28f),
            Ball(CherryRed, -0.24f, -0.26f, 0f, 0.44f),
            Ball(CherryRed, 0.26f, -0.3f, -0.02f, 0.44f),
            Blob(Leaf, 0.16f, 0.46f, 0.02f, 0.34f, 0.12f, 0.16f).Turn(0f, 0f, 20f),
        ]),
        new("Peach",
        [
            Blob(Peach, 0f, 0f, 0f, 1f, 0.96f, 1f),
            Blob(PeachBlush, 0.07f, -0.04f, -0.04f, 0.86f, 0.84f, 0.9f),
            Blob(Leaf, -0.14f, 0.5f, 0f, 0.36f, 0.12f, 0.16f).Turn(0f, 0f, -28f),
        ]),
        new("Pineapple",
        [
            Blob(PineappleGold, 0f, -0.15f, 0f, 0.66f, 0.86f, 0.66f),
            Spike(LeafDark, -0.12f, 0.42f, 0.04f, 0.2f, 0.46f).Turn(0f, 0f, 28f),
            Spike(LeafDark, 0.12f, 0.42f, 0.04f, 0.2f, 0.46f).Turn(0f, 0f, -28f),
            Spike(Leaf, 0f, 0.46f, 0f, 0.24f, 0.56f),
        ]),
        new("Watermelon",
        [
            Blob(MelonGreen, 0f, 0f, 0f, 1f, 0.78f, 0.78f),
            Ring(MelonStripe, -0.25f, 0f, 0f, 0.72f, 0.08f).Turn(0f, 0f, 90f),
            Ring(MelonStripe, 0f, 0f, 0f, 0.8f, 0.08f).Turn(0f, 0f, 90f),
            Ring(MelonStripe, 0.25f, 0f, 0f, 0.72f, 0.08f).Turn(0f, 0f, 90f),
        ]),
    ];
}
