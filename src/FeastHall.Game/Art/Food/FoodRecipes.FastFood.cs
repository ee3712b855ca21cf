/*
 * Defines the fast food recipes, each a name with a short list of primitives placed around the
 * origin in units where a food is about 1 across. List order matters to the icon, which paints
 * parts in sequence, so later ones cover earlier ones; the 3D model relies on positions instead,
 * and there smaller z is nearer the viewer. FoodModels recentres each food and divides by its
 * largest extent, so proportions count and overall size doesn't: HotDog, about 1.12 long, is
 * scaled by roughly 0.31 to reach 0.35. Names are lookup keys and also form the icon names.
 */
using static FeastHall.Game.Art.Food.FoodPalette;
using static FeastHall.Game.Art.Food.FoodShapes;

namespace FeastHall.Game.Art.Food;

public static partial class FoodRecipes
{
    /// <summary>
    /// Fries and Taco list the contents first so that the carton or shell hides their lower ends.
    /// PizzaSlice flattens its spike to 0.1 deep using a with expression; the parentheses make Turn
    /// act on that flattened copy, pointing the tip down. Sandwich's layers meet exactly: bottom
    /// bread spans -0.34 to -0.14, ham to -0.06, lettuce to 0, cheese to 0.06, top bread to 0.26,
    /// so changing one height means shifting its neighbours. All five share a 25 degree turn and a
    /// centre on the y axis, which keeps them aligned. WholePizza's 55 degree pitch shows its flat
    /// top.
    /// </summary>
    private static FoodRecipe[] FastFood() =>
    [
        new("Fries",
        [
            Block(Fries, -0.2f, 0.12f, 0.08f, 0.12f, 0.74f, 0.12f).Turn(0f, 0f, 10f),
            Block(Fries, 0.02f, 0.18f, 0.1f, 0.12f, 0.8f, 0.12f).Turn(0f, 0f, -3f),
            Block(Fries, 0.22f, 0.1f, 0.06f, 0.12f, 0.72f, 0.12f).Turn(0f, 0f, -12f),
            Block(CarnivalRed, 0f, -0.22f, 0f, 0.72f, 0.62f, 0.42f),
            Block(Mustard, 0f, -0.2f, -0.22f, 0.26f, 0.18f, 0.02f),
        ]),
        new("HotDog",
        [
            Pill(Bun, 0f, -0.06f, 0.02f, 1f, 0.34f).Turn(0f, 0f, 90f),
            Pill(Sausage, 0f, 0.07f, -0.04f, 1.12f, 0.22f).Turn(0f, 0f, 90f),
            Pill(Mustard, 0f, 0.12f, -0.15f, 0.8f, 0.05f).Turn(0f, 0f, 92f),
            Pill(BunLight, 0f, -0.16f, -0.1f, 0.96f, 0.22f).Turn(0f, 0f, 90f),
        ]),
        new("PizzaSlice",
        [
            (Spike(MeltedCheese, 0f, -0.05f, 0f, 0.92f, 1f) with { Scale = new(0.92f, 1f, 0.1f) }).Turn(0f, 0f, 180f),
            Pill(Crust, 0f, 0.46f, -0.02f, 1f, 0.18f).Turn(0f, 0f, 90f),
            Disc(Pepperoni, -0.16f, 0.22f, -0.06f, 0.2f, 0.03f),
            Disc(Pepperoni, 0.16f, 0.2f, -0.06f, 0.2f, 0.03f),
            Disc(Pepperoni, 0f, -0.12f, -0.06f, 0.18f, 0.03f),
        ]),
        new("Burger",
        [
            Drum(Bun, 0f, -0.3f, 0f, 0.96f, 0.2f),
            Drum(Patty, 0f, -0.15f, 0f, 1.02f, 0.16f),
            Drum(Tomato, 0f, -0.04f, 0f, 0.94f, 0.07f),
            Drum(Lettuce, 0f, 0.02f, 0f, 1.1f, 0.05f),
            Blob(Bun, 0f, 0.06f, 0f, 1f, 0.56f, 1f),
        ], viewPitch: 15f),
        new("Taco",
        [
            Ball(Tomato, 0.26f, 0.28f, 0.06f, 0.2f),
            Blob(Mince, 0f, 0.1f, 0.08f, 0.9f, 0.3f, 0.34f),
            Blob(Lettuce, -0.22f, 0.2f, 0.04f, 0.5f, 0.3f, 0.3f),
            Blob(Lettuce, 0.1f, 0.22f, 0.05f, 0.5f, 0.26f, 0.3f),
            Blob(TacoShell, 0f, -0.2f, 0f, 1.04f, 0.62f, 0.3f),
        ]),
        new("Burrito",
        [
            Pill(Tortilla, 0f, 0.04f, 0f, 1f, 0.44f).Turn(0f, 0f, -40f),
            Pill(Foil, -0.2f, -0.2f, -0.01f, 0.5f, 0.47f).Turn(0f, 0f, -40f),
            Blob(Rice, 0.28f, 0.34f, -0.02f, 0.3f, 0.3f, 0.2f).Turn(0f, 0f, -40f),
            Blob(Mince, 0.3f, 0.36f, -0.06f, 0.18f, 0.18f, 0.16f),
        ]),
        new("Nuggets",
        [
            Blob(Nugget, -0.24f, 0.14f, 0.04f, 0.5f, 0.38f, 0.28f).Turn(0f, 0f, 20f),
            Blob(Nugget, 0.24f, 0.16f, 0.04f, 0.48f, 0.36f, 0.28f).Turn(0f, 0f, -15f),
            Blob(Nugget, -0.06f, -0.16f, -0.06f, 0.54f, 0.4f, 0.28f).Turn(0f, 0f, 6f),
            Drum(Ketchup, 0.34f, -0.28f, -0.16f, 0.32f, 0.2f),
        ]),
        new("Sandwich",
        [
            Block(Bread, 0f, -0.24f, 0f, 1f, 0.2f, 0.8f).Turn(0f, 25f, 0f),
            Block(Ham, 0f, -0.1f, 0f, 1.04f, 0.08f, 0.84f).Turn(0f, 25f, 0f),
            Block(Lettuce, 0f, -0.03f, 0f, 1.08f, 0.06f, 0.88f).Turn(0f, 25f, 0f),
            Block(Cheese, 0f, 0.03f, 0f, 1.02f, 0.06f, 0.82f).Turn(0f, 25f, 0f),
            Block(Bread, 0f, 0.16f, 0f, 1f, 0.2f, 0.8f).Turn(0f, 25f, 0f),
        ]),
        new("Kebab",
        [
            Drum(Skewer, 0f, 0f, 0.02f, 0.05f, 1.2f),
            Block(GrilledMeat, 0f, 0.32f, 0f, 0.28f, 0.26f, 0.28f).Turn(0f, 30f, 0f),
            Block(PepperGreen, 0f, 0.06f, 0f, 0.26f, 0.2f, 0.26f).Turn(0f, 50f, 0f),
            Block(GrilledMeat, 0f, -0.18f, 0f, 0.28f, 0.26f, 0.28f).Turn(0f, 20f, 0f),
            Block(PepperRed, 0f, -0.4f, 0f, 0.26f, 0.16f, 0.26f).Turn(0f, 40f, 0f),
        ]),
        new("Cheeseburger",
        [
            Drum(Bun, 0f, -0.3f, 0f, 0.96f, 0.2f),
            Drum(Patty, 0f, -0.15f, 0f, 1.02f, 0.16f),
            Block(Cheese, 0f, -0.05f, 0f, 0.9f, 0.06f, 0.9f).Turn(0f, 45f, 0f),
            Blob(Bun, 0f, 0.08f, 0f, 1f, 0.5f, 1f),
            Blob(Sesame, 0.1f, 0.26f, -0.22f, 0.1f, 0.06f, 0.06f),
        ], viewPitch: 25f),
        new("WholePizza",
        [
            Drum(Crust, 0f, 0f, 0f, 1f, 0.1f),
            Drum(MeltedCheese, 0f, 0.02f, 0f, 0.86f, 0.1f),
            Drum(Pepperoni, -0.2f, 0.06f, -0.14f, 0.2f, 0.04f),
            Drum(Pepperoni, 0.22f, 0.06f, -0.06f, 0.2f, 0.04f),
            Drum(Pepperoni, 0f, 0.06f, 0.22f, 0.2f, 0.04f),
        ], viewPitch: 55f),
    ];
}
