/*
 * Supplies the dessert recipes as plain data: each entry names a food, lists its coloured
 * primitives and may set the pitch of the icon's view. The FoodRecipe constructor checks every
 * entry as it is built, so a part count outside 2 to 5 throws there and not later during drawing.
 * FoodModels and FoodIcons then look recipes up by name and turn the same parts into a model or an
 * icon.
 */
using static FeastHall.Game.Art.Food.FoodPalette;
using static FeastHall.Game.Art.Food.FoodShapes;

namespace FeastHall.Game.Art.Food;

public static partial class FoodRecipes
{
    /// <summary>
    /// Every call builds new recipes. Stacked layers overlap slightly so that no gap shows: in
    /// LayerCake the lowest drum, centred at -0.3 and 0.24 high, ends at -0.18, while the cream, at
    /// -0.15 and 0.07 high, starts at -0.185. In Macarons each cream drum shares its shell's centre
    /// but is wider (0.84 against 0.8 for the lower two), so it shows as a band, seen level at
    /// pitch 0. A turn of 180 about z points the spikes of IceCream and Sundae downwards.
    /// Cheesecake, Sundae, Macarons and LayerCake already have five parts, the maximum.
    /// </summary>
    private static FoodRecipe[] Desserts() =>
    [
        new("Cupcake",
        [
            Drum(LinerLilac, 0f, -0.24f, 0f, 0.66f, 0.48f),
            Blob(FrostingPink, 0f, 0.06f, 0f, 0.8f, 0.34f, 0.8f),
            Spike(FrostingPink, 0f, 0.28f, 0f, 0.58f, 0.42f),
            Ball(CherryRed, 0f, 0.52f, -0.02f, 0.2f),
        ]),
        new("IceCream",
        [
            Spike(Waffle, 0f, -0.26f, 0f, 0.5f, 0.76f).Turn(0f, 0f, 180f),
            Ball(ScoopPink, 0f, 0.16f, 0f, 0.56f),
            Ball(ScoopMint, 0f, 0.5f, 0.02f, 0.46f),
        ]),
        new("Pudding",
        [
            Drum(Plate, 0f, -0.3f, 0f, 1f, 0.06f),
            Drum(Custard, 0f, -0.06f, 0f, 0.7f, 0.46f),
            Drum(Caramel, 0f, 0.18f, 0f, 0.6f, 0.05f),
            Ball(CherryRed, 0f, 0.28f, 0f, 0.16f),
        ], viewPitch: 25f),
        new("Cheesecake",
        [
            Drum(Biscuit, 0f, -0.22f, 0f, 1f, 0.12f),
            Drum(Cream, 0f, -0.02f, 0f, 0.98f, 0.3f),
            Drum(BerryTopping, 0f, 0.14f, 0f, 0.98f, 0.05f),
            Ball(StrawberryRed, -0.16f, 0.22f, -0.1f, 0.18f),
            Ball(StrawberryRed, 0.18f, 0.22f, 0.04f, 0.18f),
        ], viewPitch: 30f),
        new("Brownie",
        [
            Block(Brownie, 0f, 0f, 0f, 0.9f, 0.42f, 0.9f).Turn(0f, 25f, 0f),
            Block(Chocolate, 0f, 0.22f, 0f, 0.84f, 0.04f, 0.84f).Turn(0f, 25f, 0f),
            Blob(Walnut, -0.14f, 0.26f, -0.1f, 0.16f, 0.08f, 0.12f),
            Blob(Walnut, 0.18f, 0.26f, 0.08f, 0.14f, 0.08f, 0.12f),
        ], viewPitch: 30f),
        new("Sundae",
        [
            Drum(Glass, 0f, -0.42f, 0f, 0.09f, 0.3f),
            Spike(Glass, 0f, -0.06f, 0f, 0.86f, 0.5f).Turn(0f, 0f, 180f),
            Ball(Vanilla, 0f, 0.2f, 0f, 0.6f),
            Blob(Chocolate, 0f, 0.38f, -0.02f, 0.46f, 0.2f, 0.46f),
            Ball(CherryRed, 0f, 0.52f, -0.02f, 0.18f),
        ]),
        new("Eclair",
        [
            Pill(Choux, 0f, 0f, 0f, 1f, 0.32f).Turn(0f, 0f, 80f),
            Pill(Chocolate, 0.01f, 0.08f, -0.04f, 0.92f, 0.2f).Turn(0f, 0f, 80f),
            Pill(Icing, 0.01f, 0.12f, -0.12f, 0.6f, 0.04f).Turn(0f, 0f, 78f),
        ]),
        new("Macarons",
        [
            Blob(MacaronMint, 0f, -0.3f, 0f, 0.8f, 0.28f, 0.8f),
            Drum(Cream, 0f, -0.3f, 0f, 0.84f, 0.07f),
            Blob(MacaronPink, 0f, 0f, 0f, 0.8f, 0.28f, 0.8f),
            Drum(Cream, 0f, 0f, 0f, 0.84f, 0.07f),
            Blob(MacaronLilac, 0f, 0.28f, 0f, 0.74f, 0.26f, 0.74f),
        ], viewPitch: 0f),
        new("ChocolateBar",
        [
            Block(MilkChocolate, 0f, 0.14f, 0f, 0.62f, 0.9f, 0.1f),
            Block(Chocolate, 0f, 0.24f, -0.05f, 0.62f, 0.04f, 0.02f),
            Block(Wrapper, 0f, -0.22f, 0f, 0.68f, 0.56f, 0.14f),
            Block(GoldFoil, 0f, 0.06f, -0.01f, 0.64f, 0.06f, 0.13f),
        ]),
        new("LayerCake",
        [
            Drum(Chocolate, 0f, -0.3f, 0f, 0.9f, 0.24f),
            Drum(Cream, 0f, -0.15f, 0f, 0.92f, 0.07f),
            Drum(Chocolate, 0f, 0f, 0f, 0.9f, 0.24f),
            Drum(FrostingPink, 0f, 0.15f, 0f, 0.94f, 0.08f),
            Ball(CherryRed, 0f, 0.28f, 0f, 0.2f),
        ], viewPitch: 25f),
    ];
}
