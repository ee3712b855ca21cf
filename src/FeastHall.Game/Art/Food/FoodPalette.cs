/*
 * Holds the colours that recipes hand to their food parts, each parsed from a six-digit hex string
 * when the class initialises and fixed from then on. Recipe code imports the class with a static
 * using and writes the names bare. A colour then travels inside a FoodPart: FoodModels copies it
 * to the mesh shape, and the icon painter receives the same recipe, so one edit here changes both
 * the model and the icon. Names follow materials rather than foods, and several are shared between
 * groups, so look up the uses before retuning one for a single dish.
 */
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Food;

/// <summary>The foods' colours: natural, a touch brighter than life, so they read well small.</summary>
public static class FoodPalette
{
    /// <summary>Mixed into a part's colour for its rim in icons.</summary>
    public static readonly Color Outline = Color.Hex("#2D2A32");

    // Fruit
    public static readonly Color AppleRed = Color.Hex("#EE3B3B");
    public static readonly Color Stem = Color.Hex("#7A4A2A");
    public static readonly Color Leaf = Color.Hex("#4CC24A");
    public static readonly Color LeafDark = Color.Hex("#2E9E47");
    public static readonly Color BananaYellow = Color.Hex("#FFD93B");
    public static readonly Color BananaTip = Color.Hex("#6B4A2B");
    /// <summary>
    /// Also colours the grape ball beside the roast in RoyalFeast, so a change here reaches beyond
    /// fruit.
    /// </summary>
    public static readonly Color Grape = Color.Hex("#8E44AD");
    public static readonly Color GrapeLight = Color.Hex("#A95DD0");
    public static readonly Color OrangePeel = Color.Hex("#FF9A1F");
    /// <summary>
    /// Shared by the berries on Cheesecake and WholeCake; on the former it has to stay apart from
    /// BerryTopping, the layer directly beneath it.
    /// </summary>
    public static readonly Color StrawberryRed = Color.Hex("#F22E4F");
    public static readonly Color PearGreen = Color.Hex("#B8DB4A");
    /// <summary>
    /// Tops Cupcake, Pudding, Sundae and LayerCake as well, so it must stand out against pink
    /// frosting, caramel and chocolate.
    /// </summary>
    public static readonly Color CherryRed = Color.Hex("#C8102E");
    public static readonly Color Peach = Color.Hex("#FFB58A");
    public static readonly Color PeachBlush = Color.Hex("#FF7A6B");
    public static readonly Color PineappleGold = Color.Hex("#F5B935");
    public static readonly Color MelonGreen = Color.Hex("#47B04B");
    public static readonly Color MelonStripe = Color.Hex("#1F6F2E");

    // Baked and sweet
    public static readonly Color CookieDough = Color.Hex("#D9A25F");
    /// <summary>
    /// The darker of the two chocolates. It makes the sauce on Sundae, the glaze on Eclair, the top
    /// of Brownie and the sponge of LayerCake.
    /// </summary>
    public static readonly Color Chocolate = Color.Hex("#5B3A1E");
    /// <summary>
    /// Body colour of ChocolateBar, where a thin strip of the darker Chocolate lies across it;
    /// bring the two closer and that strip stops showing.
    /// </summary>
    public static readonly Color MilkChocolate = Color.Hex("#8A5A32");
    public static readonly Color DonutDough = Color.Hex("#E8B06A");
    /// <summary>
    /// Used for Cupcake's blob and spike, which read as one swirl because they share it, and for
    /// the icing on LayerCake and WholeCake.
    /// </summary>
    public static readonly Color FrostingPink = Color.Hex("#FF7EB6");
    public static readonly Color SprinkleYellow = Color.Hex("#FFE14D");
    public static readonly Color SprinkleBlue = Color.Hex("#4DB8FF");
    /// <summary>
    /// The same pure white as StripeWhite, Rice and Icing. The four are separate fields, so tinting
    /// one leaves the other three white.
    /// </summary>
    public static readonly Color SprinkleWhite = Color.Hex("#FFFFFF");
    public static readonly Color PretzelBrown = Color.Hex("#A8582A");
    public static readonly Color Salt = Color.Hex("#F4F4F4");
    public static readonly Color Popcorn = Color.Hex("#FFF2C2");
    /// <summary>
    /// Paints the carton in Fries, against which the yellow sticks and the Mustard badge have to
    /// stand out.
    /// </summary>
    public static readonly Color CarnivalRed = Color.Hex("#E8323C");
    public static readonly Color StripeWhite = Color.Hex("#FFFFFF");
    public static readonly Color BagBlue = Color.Hex("#3C8DFF");
    public static readonly Color BagBlueDark = Color.Hex("#2A62C9");
    public static readonly Color Crisp = Color.Hex("#FFCF4A");
    public static readonly Color CrackerTan = Color.Hex("#EBCB8B");
    public static readonly Color CrackerHole = Color.Hex("#C49A58");
    public static readonly Color PaperCup = Color.Hex("#F4E1C1");
    public static readonly Color MuffinTop = Color.Hex("#B5763A");
    public static readonly Color Blueberry = Color.Hex("#4B4FA8");
    public static readonly Color WaffleGold = Color.Hex("#F2B950");
    public static readonly Color WaffleGroove = Color.Hex("#C98A2E");
    public static readonly Color Pancake = Color.Hex("#E6A85C");
    public static readonly Color Butter = Color.Hex("#FFE680");
    public static readonly Color Syrup = Color.Hex("#A5541B");
    public static readonly Color Croissant = Color.Hex("#E39B3D");
    public static readonly Color CroissantLight = Color.Hex("#F2B560");

    // Fast food
    public static readonly Color Fries = Color.Hex("#FFD54A");
    /// <summary>
    /// Main bun tone of Burger, Cheeseburger, BurgerTower and the back half of HotDog.
    /// </summary>
    public static readonly Color Bun = Color.Hex("#E8A04C");
    /// <summary>
    /// Lighter partner of Bun: it separates HotDog's front half from the back one, and
    /// BurgerTower's middle bun from the top and bottom.
    /// </summary>
    public static readonly Color BunLight = Color.Hex("#F2C27E");
    public static readonly Color Sausage = Color.Hex("#C4432B");
    /// <summary>
    /// Serves as a plain warm yellow too: the badge on the Fries carton and the ball in PaellaPan
    /// use it besides HotDog's stripe.
    /// </summary>
    public static readonly Color Mustard = Color.Hex("#FFD21F");
    public static readonly Color Crust = Color.Hex("#E0A04E");
    /// <summary>
    /// For cut slices, as in Sandwich and Cheeseburger; baked cheese takes the paler MeltedCheese.
    /// </summary>
    public static readonly Color Cheese = Color.Hex("#FFC83D");
    /// <summary>
    /// Covers PizzaSlice, WholePizza and Lasagna, so the slice and the whole pizza match as long as
    /// both keep using it.
    /// </summary>
    public static readonly Color MeltedCheese = Color.Hex("#FFDD66");
    public static readonly Color Pepperoni = Color.Hex("#D13B2F");
    /// <summary>
    /// Shared by the patties of Burger, Cheeseburger and BurgerTower.
    /// </summary>
    public static readonly Color Patty = Color.Hex("#6B3A22");
    public static readonly Color Lettuce = Color.Hex("#5CC44A");
    public static readonly Color Tomato = Color.Hex("#E8403A");
    public static readonly Color Sesame = Color.Hex("#FFF6DC");
    public static readonly Color TacoShell = Color.Hex("#F5C451");
    public static readonly Color Mince = Color.Hex("#8B4A2B");
    public static readonly Color Tortilla = Color.Hex("#F3D7A0");
    public static readonly Color Foil = Color.Hex("#C9D3DC");
    /// <summary>
    /// Fills Burrito and also SushiPlatter, where it needs strong contrast with the dark Nori ring
    /// around it.
    /// </summary>
    public static readonly Color Rice = Color.Hex("#FFFFFF");
    public static readonly Color Nugget = Color.Hex("#E6A23C");
    public static readonly Color Ketchup = Color.Hex("#E02F2F");
    public static readonly Color Bread = Color.Hex("#F5DCA6");
    /// <summary>
    /// The sliced ham in Sandwich. The food named "Ham" doesn't use it; that recipe takes HamGlaze
    /// and HamPink.
    /// </summary>
    public static readonly Color Ham = Color.Hex("#F7A1B0");
    public static readonly Color Skewer = Color.Hex("#C8A27A");
    public static readonly Color GrilledMeat = Color.Hex("#8E4B2A");
    public static readonly Color PepperGreen = Color.Hex("#3DBA4F");
    public static readonly Color PepperRed = Color.Hex("#F0452F");

    // Desserts
    public static readonly Color LinerLilac = Color.Hex("#A98BFF");
    /// <summary>
    /// Colours the cone of IceCream; WaffleGold is a separate, yellower field, so editing one
    /// doesn't move the other.
    /// </summary>
    public static readonly Color Waffle = Color.Hex("#E0A35A");
    public static readonly Color ScoopPink = Color.Hex("#FF9EC4");
    public static readonly Color ScoopMint = Color.Hex("#9FEFC7");
    public static readonly Color Vanilla = Color.Hex("#FFF3CF");
    public static readonly Color Custard = Color.Hex("#FFD45C");
    public static readonly Color Caramel = Color.Hex("#9C5318");
    public static readonly Color Plate = Color.Hex("#F4F6FA");
    /// <summary>
    /// Serves as cheesecake body, macaron filling and LayerCake's middle layer, so it must stay
    /// light against Biscuit, Chocolate and the macaron colours.
    /// </summary>
    public static readonly Color Cream = Color.Hex("#FFF1C7");
    public static readonly Color BerryTopping = Color.Hex("#D81E4A");
    public static readonly Color Biscuit = Color.Hex("#C98B4B");
    public static readonly Color Brownie = Color.Hex("#4A2A17");
    public static readonly Color Walnut = Color.Hex("#D8B27A");
    /// <summary>
    /// Used for both the stem and the bowl of Sundae, which look like one vessel because they share
    /// it.
    /// </summary>
    public static readonly Color Glass = Color.Hex("#BFE6FF");
    public static readonly Color Choux = Color.Hex("#E6AE64");
    public static readonly Color Icing = Color.Hex("#FFFFFF");
    public static readonly Color MacaronPink = Color.Hex("#FF9FC8");
    public static readonly Color MacaronMint = Color.Hex("#A6EBC9");
    public static readonly Color MacaronLilac = Color.Hex("#C7A8FF");
    public static readonly Color Wrapper = Color.Hex("#D62839");
    public static readonly Color GoldFoil = Color.Hex("#FFD166");

    // Feasts
    public static readonly Color RoastGolden = Color.Hex("#D9843A");
    /// <summary>
    /// Darker roast for Turkey and RoyalFeast; RoastChicken takes RoastGolden, which keeps the
    /// birds distinguishable.
    /// </summary>
    public static readonly Color RoastDark = Color.Hex("#A9531F");
    /// <summary>
    /// Off-white for the leg ends of RoastChicken and for both pieces of the bone in Ham.
    /// </summary>
    public static readonly Color Bone = Color.Hex("#FFF8EC");
    public static readonly Color Platter = Color.Hex("#CBD5E1");
    public static readonly Color Terracotta = Color.Hex("#C8553D");
    public static readonly Color Pasta = Color.Hex("#F7D26A");
    public static readonly Color TomatoSauce = Color.Hex("#D8402A");
    public static readonly Color Basil = Color.Hex("#2FA84F");
    /// <summary>
    /// Paints PaellaPan's handles and its dish, two parts that have to match to look like one pan.
    /// </summary>
    public static readonly Color Pan = Color.Hex("#4A4E57");
    public static readonly Color Saffron = Color.Hex("#FFC21A");
    public static readonly Color Shrimp = Color.Hex("#FF8A5C");
    public static readonly Color HamGlaze = Color.Hex("#C8643B");
    /// <summary>
    /// The cut face of Ham, set against the browner HamGlaze around it.
    /// </summary>
    public static readonly Color HamPink = Color.Hex("#F59BA8");
    public static readonly Color Candle = Color.Hex("#6EC6FF");
    public static readonly Color Flame = Color.Hex("#FFB020");
    public static readonly Color CakeWhite = Color.Hex("#FFF8F0");
    public static readonly Color Board = Color.Hex("#C68B4E");
    public static readonly Color Nori = Color.Hex("#1F3B2C");
    public static readonly Color Salmon = Color.Hex("#FF8C5A");
    public static readonly Color PieCrust = Color.Hex("#E8A848");
    public static readonly Color PieDish = Color.Hex("#8AA6C1");
    public static readonly Color PieFilling = Color.Hex("#7A1F3D");
    /// <summary>
    /// Colours both the platter and the upper drum of RoyalFeast, so the two change together.
    /// </summary>
    public static readonly Color RoyalGold = Color.Hex("#F5C542");
    public static readonly Color Ruby = Color.Hex("#E0115F");
}
