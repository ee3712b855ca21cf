/*
 * Lists the recipes for the big feast dishes, using the same primitives and the same limit of five
 * parts as smaller foods. Large dishes don't come out larger in the hand, because FoodModels
 * scales each one until its largest extent is 0.35; a wide platter or handle therefore shrinks
 * everything on it. PaellaPan, about 1.3 across its handles, is scaled by roughly 0.27. Colour
 * names resolve through the static using of FoodPalette, but a member of FoodRecipes with the same
 * name would take precedence over them.
 */
using static FeastHall.Game.Art.Food.FoodPalette;
using static FeastHall.Game.Art.Food.FoodShapes;

namespace FeastHall.Game.Art.Food;

public static partial class FoodRecipes
{
    /// <summary>
    /// Ham has four parts and the others five, so adding to those means replacing a part. Legs come
    /// in mirrored pairs with opposite x and z turn, such as -0.36 with 60 and 0.36 with -60 in
    /// Turkey; edit both together. Inlays sit slightly proud to stay visible: SushiPlatter's rice
    /// tops out at 0.175, above the nori's 0.17, and is narrower, leaving a dark rim. RoyalFeast's
    /// ruby is at z -0.17, half the 0.34 width of the gold drum, so it straddles the front surface.
    /// PaellaPan's long pill is listed before the pan, leaving its ends as handles.
    /// </summary>
    private static FoodRecipe[] Feasts() =>
    [
        new("RoastChicken",
        [
            Blob(RoastGolden, 0f, 0f, 0f, 0.84f, 0.56f, 0.62f),
            Pill(RoastGolden, -0.34f, 0.1f, -0.2f, 0.46f, 0.22f).Turn(0f, 0f, 50f),
            Pill(RoastGolden, 0.34f, 0.1f, -0.2f, 0.46f, 0.22f).Turn(0f, 0f, -50f),
            Ball(Bone, -0.5f, 0.24f, -0.22f, 0.12f),
            Ball(Bone, 0.5f, 0.24f, -0.22f, 0.12f),
        ]),
        new("Lasagna",
        [
            Block(Terracotta, 0f, -0.2f, 0f, 1f, 0.28f, 0.7f),
            Block(Pasta, 0f, 0f, 0f, 0.9f, 0.13f, 0.6f),
            Block(TomatoSauce, 0f, 0.09f, 0f, 0.92f, 0.07f, 0.62f),
            Block(MeltedCheese, 0f, 0.15f, 0f, 0.88f, 0.06f, 0.58f),
            Blob(Basil, 0.14f, 0.19f, -0.04f, 0.22f, 0.06f, 0.13f).Turn(0f, 30f, 0f),
        ], viewPitch: 30f),
        new("PaellaPan",
        [
            Pill(Pan, 0f, 0f, 0.04f, 1.3f, 0.1f).Turn(0f, 0f, 90f),
            Drum(Pan, 0f, 0f, 0f, 1f, 0.1f),
            Drum(Saffron, 0f, 0.02f, 0f, 0.9f, 0.1f),
            Ring(Shrimp, -0.16f, 0.08f, -0.1f, 0.26f, 0.08f),
            Ball(Mustard, 0.2f, 0.08f, 0.08f, 0.16f),
        ], viewPitch: 50f),
        new("Ham",
        [
            Blob(HamGlaze, 0f, 0f, 0f, 0.9f, 0.7f, 0.7f).Turn(0f, 0f, 20f),
            Disc(HamPink, -0.06f, -0.04f, -0.3f, 0.54f, 0.1f).Turn(90f, 0f, 20f),
            Pill(Bone, 0.5f, 0.28f, 0f, 0.42f, 0.13f).Turn(0f, 0f, -55f),
            Ball(Bone, 0.66f, 0.4f, 0f, 0.18f),
        ]),
        new("Turkey",
        [
            Drum(Platter, 0f, -0.22f, 0f, 1.2f, 0.06f),
            Blob(RoastDark, 0f, 0f, 0f, 0.9f, 0.6f, 0.7f),
            Pill(RoastDark, -0.36f, 0.06f, -0.26f, 0.5f, 0.24f).Turn(0f, 0f, 60f),
            Pill(RoastDark, 0.36f, 0.06f, -0.26f, 0.5f, 0.24f).Turn(0f, 0f, -60f),
            Ball(Basil, 0f, -0.14f, -0.44f, 0.16f),
        ], viewPitch: 25f),
        new("BurgerTower",
        [
            Drum(Bun, 0f, -0.5f, 0f, 0.9f, 0.18f),
            Drum(Patty, 0f, -0.34f, 0f, 0.96f, 0.16f),
            Drum(BunLight, 0f, -0.2f, 0f, 0.92f, 0.14f),
            Drum(Patty, 0f, -0.06f, 0f, 0.96f, 0.16f),
            Blob(Bun, 0f, 0.08f, 0f, 0.92f, 0.56f, 0.92f),
        ], viewPitch: 15f),
        new("WholeCake",
        [
            Drum(CakeWhite, 0f, -0.14f, 0f, 1f, 0.5f),
            Ring(FrostingPink, 0f, 0.1f, 0f, 1f, 0.12f),
            Ball(StrawberryRed, -0.22f, 0.16f, -0.2f, 0.18f),
            Drum(Candle, 0.06f, 0.3f, 0f, 0.07f, 0.36f),
            Spike(Flame, 0.06f, 0.54f, 0f, 0.1f, 0.14f),
        ], viewPitch: 25f),
        new("SushiPlatter",
        [
            Block(Board, 0f, -0.1f, 0f, 1.1f, 0.12f, 0.6f),
            Drum(Nori, -0.3f, 0.06f, 0f, 0.32f, 0.22f),
            Drum(Rice, -0.3f, 0.075f, 0f, 0.24f, 0.2f),
            Pill(Rice, 0.22f, 0.04f, 0f, 0.44f, 0.16f).Turn(0f, 0f, 90f),
            Block(Salmon, 0.22f, 0.13f, 0f, 0.5f, 0.06f, 0.22f),
        ], viewPitch: 35f),
        new("GiantPie",
        [
            Drum(PieDish, 0f, -0.12f, 0f, 1f, 0.22f),
            Blob(PieCrust, 0f, 0.0f, 0f, 0.94f, 0.3f, 0.94f),
            Ring(PieCrust, 0f, 0.0f, 0f, 1f, 0.12f),
            Block(PieFilling, -0.14f, 0.14f, 0f, 0.16f, 0.03f, 0.04f).Turn(0f, 0f, -30f),
            Block(PieFilling, 0.14f, 0.14f, 0f, 0.16f, 0.03f, 0.04f).Turn(0f, 0f, 30f),
        ], viewPitch: 35f),
        new("RoyalFeast",
        [
            Drum(RoyalGold, 0f, -0.22f, 0f, 1.2f, 0.07f),
            Blob(RoastDark, 0f, 0f, 0f, 0.7f, 0.44f, 0.54f),
            Ball(Grape, -0.42f, -0.08f, -0.1f, 0.3f),
            Drum(RoyalGold, 0f, 0.3f, 0f, 0.34f, 0.2f),
            Ball(Ruby, 0f, 0.3f, -0.17f, 0.1f),
        ], viewPitch: 25f),
    ];
}
