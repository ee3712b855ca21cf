/*
 * Holds the snack group of the food models, built from the same part constructors as the fruit and
 * placed second in the combined recipe list. Smaller z is nearer the viewer, so chips, salt, holes
 * and grooves carry a negative z that brings them to the front of the body they decorate. Each
 * name also becomes a dictionary key when FoodRecipes initializes, and a repeat of one from
 * another group would throw there.
 */
using static FeastHall.Game.Art.Food.FoodPalette;
using static FeastHall.Game.Art.Food.FoodShapes;

namespace FeastHall.Game.Art.Food;

public static partial class FoodRecipes
{
    /// <summary>
    /// Details are placed from the size of the part beneath. The cookie is 0.16 deep, so its front
    /// is at z = -0.08; chips centred at -0.09 and 0.08 deep run from -0.13 to -0.05, partly sunk
    /// and partly raised. Pancakes are 0.16 high and 0.16 apart in y, so they touch, and the syrup
    /// is centred on the top one's upper face at 0.1 + 0.08 = 0.18. They alone here pass a
    /// viewPitch. Disc already uses Turn to face the viewer, so a further Turn on a Disc would
    /// discard that 90 degrees.
    /// </summary>
    private static FoodRecipe[] Snacks() =>
    [
        new("Cookie",
        [
            Disc(CookieDough, 0f, 0f, 0f, 1f, 0.16f),
            Blob(Chocolate, -0.2f, 0.18f, -0.09f, 0.17f, 0.15f, 0.08f),
            Blob(Chocolate, 0.22f, 0.06f, -0.09f, 0.15f, 0.14f, 0.08f),
            Blob(Chocolate, -0.04f, -0.24f, -0.09f, 0.16f, 0.15f, 0.08f),
        ]),
        new("Donut",
        [
            Ring(DonutDough, 0f, 0f, 0f, 1f, 0.36f).Turn(90f, 0f, 0f),
            Ring(FrostingPink, 0f, 0f, -0.08f, 0.94f, 0.28f).Turn(90f, 0f, 0f),
            Pill(SprinkleYellow, -0.28f, 0.2f, -0.22f, 0.12f, 0.045f).Turn(0f, 0f, 40f),
            Pill(SprinkleBlue, 0.3f, 0.14f, -0.22f, 0.12f, 0.045f).Turn(0f, 0f, -30f),
            Pill(SprinkleWhite, 0.02f, -0.34f, -0.22f, 0.12f, 0.045f).Turn(0f, 0f, 80f),
        ]),
        new("Pretzel",
        [
            Ring(PretzelBrown, -0.22f, 0.1f, 0f, 0.6f, 0.15f).Turn(90f, 0f, 0f),
            Ring(PretzelBrown, 0.22f, 0.1f, 0f, 0.6f, 0.15f).Turn(90f, 0f, 0f),
            Pill(PretzelBrown, 0f, -0.26f, -0.02f, 0.86f, 0.15f).Turn(0f, 0f, 90f),
            Ball(Salt, -0.3f, 0.34f, -0.1f, 0.07f),
            Ball(Salt, 0.26f, -0.12f, -0.1f, 0.07f),
        ]),
        new("Popcorn",
        [
            Block(CarnivalRed, 0f, -0.2f, 0f, 0.7f, 0.72f, 0.5f),
            Block(StripeWhite, 0f, -0.2f, -0.26f, 0.2f, 0.72f, 0.02f),
            Ball(Popcorn, -0.2f, 0.22f, 0.05f, 0.34f),
            Ball(Popcorn, 0.2f, 0.24f, 0.05f, 0.32f),
            Ball(Popcorn, 0f, 0.34f, 0.1f, 0.34f),
        ]),
        new("Crisps",
        [
            Blob(BagBlue, 0f, 0f, 0f, 0.76f, 0.98f, 0.34f),
            Block(BagBlueDark, 0f, 0.46f, 0f, 0.66f, 0.08f, 0.2f),
            Blob(Crisp, -0.04f, -0.02f, -0.2f, 0.42f, 0.36f, 0.06f).Turn(0f, 0f, 15f),
            Blob(Crisp, 0.34f, -0.34f, -0.24f, 0.32f, 0.28f, 0.06f).Turn(0f, 0f, -25f),
        ]),
        new("Cracker",
        [
            Block(CrackerTan, 0f, 0f, 0f, 0.92f, 0.92f, 0.12f),
            Disc(CrackerHole, -0.22f, 0.22f, -0.08f, 0.09f, 0.04f),
            Disc(CrackerHole, 0.22f, 0.22f, -0.08f, 0.09f, 0.04f),
            Disc(CrackerHole, -0.22f, -0.22f, -0.08f, 0.09f, 0.04f),
            Disc(CrackerHole, 0.22f, -0.22f, -0.08f, 0.09f, 0.04f),
        ]),
        new("Muffin",
        [
            Drum(PaperCup, 0f, -0.22f, 0f, 0.72f, 0.5f),
            Blob(MuffinTop, 0f, 0.1f, 0f, 0.98f, 0.62f, 0.98f),
            Ball(Blueberry, -0.2f, 0.2f, -0.36f, 0.14f),
            Ball(Blueberry, 0.16f, 0.28f, -0.34f, 0.13f),
        ]),
        new("Waffle",
        [
            Block(WaffleGold, 0f, 0f, 0f, 1f, 1f, 0.14f),
            Block(WaffleGroove, -0.17f, 0f, -0.07f, 0.06f, 0.92f, 0.02f),
            Block(WaffleGroove, 0.17f, 0f, -0.07f, 0.06f, 0.92f, 0.02f),
            Block(WaffleGroove, 0f, -0.17f, -0.07f, 0.92f, 0.06f, 0.02f),
            Block(WaffleGroove, 0f, 0.17f, -0.07f, 0.92f, 0.06f, 0.02f),
        ]),
        new("Pancakes",
        [
            Drum(Pancake, 0f, -0.22f, 0f, 1f, 0.16f),
            Drum(Pancake, 0f, -0.06f, 0f, 0.98f, 0.16f),
            Drum(Pancake, 0f, 0.1f, 0f, 1f, 0.16f),
            Drum(Syrup, 0f, 0.18f, 0f, 0.8f, 0.04f),
            Block(Butter, 0f, 0.24f, 0f, 0.24f, 0.1f, 0.24f).Turn(0f, 30f, 0f),
        ], viewPitch: 30f),
        new("Croissant",
        [
            Pill(Croissant, -0.3f, -0.06f, 0.02f, 0.56f, 0.3f).Turn(0f, 0f, -55f),
            Pill(Croissant, 0.3f, -0.06f, 0.02f, 0.56f, 0.3f).Turn(0f, 0f, 55f),
            Blob(CroissantLight, -0.12f, 0.1f, -0.02f, 0.3f, 0.4f, 0.36f).Turn(0f, 0f, -20f),
            Blob(Croissant, 0.12f, 0.1f, -0.02f, 0.3f, 0.4f, 0.36f).Turn(0f, 0f, 20f),
            Blob(CroissantLight, 0f, 0.14f, -0.06f, 0.28f, 0.44f, 0.36f),
        ]),
    ];
}
