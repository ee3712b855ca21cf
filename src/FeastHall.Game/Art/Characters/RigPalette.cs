/*
 * Holds the fixed colours that the hat and glasses builders pass to their shapes, along with those
 * for the face, gloves, shoes and decorations. Each is parsed from a hex string once, when the
 * type is initialised, and cannot be reassigned. Some entries serve several models, so look for
 * other uses before changing one.
 */
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Characters;

/// <summary>The colours of the character's face, clothes and skins, kept together so the figure stays one family.</summary>
internal static class RigPalette
{
    public static readonly Color Eye = Color.Hex("#2D2A32");
    /// <summary>
    /// Also used for the glints on the sunglasses.
    /// </summary>
    public static readonly Color EyeShine = Color.Hex("#FFFFFF");
    public static readonly Color Mouth = Color.Hex("#5A2A36");
    public static readonly Color Cheek = Color.Hex("#FF8FA3");
    public static readonly Color Glove = Color.Hex("#FFFFFF");
    public static readonly Color Shoe = Color.Hex("#3A3F5C");
    public static readonly Color Sole = Color.Hex("#FFFFFF");

    /// <summary>
    /// TopHatBand has the same value but is a separate field, so recolouring one leaves the other
    /// as it is.
    /// </summary>
    public static readonly Color Headband = Color.Hex("#FF5A5F");
    public static readonly Color CapRed = Color.Hex("#FF4D4D");
    public static readonly Color CapBrim = Color.Hex("#FFFFFF");
    public static readonly Color TopHat = Color.Hex("#34313D");
    public static readonly Color TopHatBand = Color.Hex("#FF5A5F");
    /// <summary>
    /// Shared by the crown, the viking-free gold parts of the aviators and the monocle, so a change
    /// shows on both hats and glasses.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDark = Color.Hex("#E0A21F");
    public static readonly Color GemRed = Color.Hex("#FF3D6E");
    /// <summary>
    /// Colours the crown's side gems and also the whole frame of the square glasses.
    /// </summary>
    public static readonly Color GemBlue = Color.Hex("#3DB8FF");
    public static readonly Color Beanie = Color.Hex("#3D8BFF");
    public static readonly Color BeanieCuff = Color.Hex("#FFD23D");
    public static readonly Color Pompom = Color.Hex("#FFFFFF");
    public static readonly Color Cowboy = Color.Hex("#B5713D");
    public static readonly Color CowboyBand = Color.Hex("#6B3B1E");
    public static readonly Color Chef = Color.Hex("#FFFFFF");
    public static readonly Color PartyCone = Color.Hex("#FF6FB5");
    public static readonly Color PartyStripe = Color.Hex("#FFE45C");
    public static readonly Color PartyPompom = Color.Hex("#3DDBFF");
    public static readonly Color Halo = Color.Hex("#FFE680");
    public static readonly Color Helmet = Color.Hex("#A9B3C1");
    public static readonly Color HelmetBand = Color.Hex("#C58B3A");
    public static readonly Color Horn = Color.Hex("#FFF3D6");

    public static readonly Color Frame = Color.Hex("#2D2A32");
    /// <summary>
    /// Eight digits add opacity as the last pair: 80 is 128 of 255, about half, so the eyes show
    /// through. Six-digit entries carry no such pair.
    /// </summary>
    public static readonly Color LensClear = Color.Hex("#BFE9FF80");
    public static readonly Color AviatorLens = Color.Hex("#FFB347B0");
    public static readonly Color Star = Color.Hex("#FFD23D");
    public static readonly Color Heart = Color.Hex("#FF4D7A");
    public static readonly Color ThreeDFrame = Color.Hex("#FFFFFF");
    /// <summary>
    /// Both 3D lenses use C0, 192 of 255 or about 75%, so neither eye looks more covered than the
    /// other.
    /// </summary>
    public static readonly Color ThreeDRed = Color.Hex("#FF3D3DC0");
    public static readonly Color ThreeDCyan = Color.Hex("#3DE0FFC0");
    public static readonly Color Sunglass = Color.Hex("#1E1C24");
    public static readonly Color GoggleRim = Color.Hex("#FF8A3D");
    public static readonly Color GoggleLens = Color.Hex("#7FE0FFA0");
    public static readonly Color GoggleStrap = Color.Hex("#34313D");

    public static readonly Color ClickSpark = Color.Hex("#FFE45C");
    /// <summary>
    /// The same yellow as Star and BeanieCuff, with B0 for about 69% opacity.
    /// </summary>
    public static readonly Color BuffAura = Color.Hex("#FFD23DB0");
    public static readonly Color BuffSpark = Color.Hex("#FFF3A0");
}
