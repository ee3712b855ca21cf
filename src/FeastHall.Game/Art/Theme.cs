using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art;

/// <summary>The game's look in one place: palette, type sizes and panel measures at the 720 x 1280 reference.</summary>
public static class Theme
{
    /// <summary>Sky at the top for a small character.</summary>
    public static readonly Color SkyTop = Color.Hex("#8FD3FF");
    /// <summary>Sky at the horizon for a small character.</summary>
    public static readonly Color SkyBottom = Color.Hex("#E8F7FF");
    /// <summary>Sky tint towards which a mid-size character's sky moves.</summary>
    public static readonly Color SkyDusk = Color.Hex("#FFB86B");
    /// <summary>Sky tint of the largest characters.</summary>
    public static readonly Color SkyNight = Color.Hex("#2B2D6E");

    /// <summary>Floor of the first hall.</summary>
    public static readonly Color HallOneFloor = Color.Hex("#F3D9B1");
    /// <summary>Walls of the first hall.</summary>
    public static readonly Color HallOneWall = Color.Hex("#FFF3E0");
    /// <summary>Trim of the first hall.</summary>
    public static readonly Color HallOneTrim = Color.Hex("#E0B884");
    /// <summary>Floor of the second hall.</summary>
    public static readonly Color HallTwoFloor = Color.Hex("#CFE8D5");
    /// <summary>Walls of the second hall.</summary>
    public static readonly Color HallTwoWall = Color.Hex("#F1FAF3");
    /// <summary>Trim of the second hall.</summary>
    public static readonly Color HallTwoTrim = Color.Hex("#7FB993");

    /// <summary>Card background: opaque white, so nothing behind a card or panel (a logo, a label, a marker) ghosts through it.</summary>
    public static readonly Color Card = Color.Hex("#FFFFFF");
    /// <summary>Card shadow (black at 18 %), drawn offset by <see cref="CardShadowOffset"/>.</summary>
    public static readonly Color CardShadow = Color.Hex("#0000002E");
    /// <summary>Dimmed backdrop behind a panel (black at 45 %).</summary>
    public static readonly Color Backdrop = Color.Hex("#00000073");
    /// <summary>Primary buttons and the "on" state of switches.</summary>
    public static readonly Color Primary = Color.Hex("#22D45F");
    /// <summary>Primary button while pressed.</summary>
    public static readonly Color PrimaryPressed = Color.Hex("#1AAE4C");
    /// <summary>Money and coins.</summary>
    public static readonly Color Money = Color.Hex("#FFC83D");
    /// <summary>Outline of money and coins.</summary>
    public static readonly Color MoneyOutline = Color.Hex("#B8860B");
    /// <summary>Keys.</summary>
    public static readonly Color Keys = Color.Hex("#7C5CFF");
    /// <summary>Danger and close buttons, red dots.</summary>
    public static readonly Color Danger = Color.Hex("#FF5A5F");
    /// <summary>Disabled controls and the "off" state of switches.</summary>
    public static readonly Color Disabled = Color.Hex("#90949F");
    /// <summary>Dark text.</summary>
    public static readonly Color TextDark = Color.Hex("#2D2A32");
    /// <summary>Light text.</summary>
    public static readonly Color TextLight = Color.Hex("#FFFFFF");
    /// <summary>Highlight green used in the game's rich texts.</summary>
    public static readonly Color Highlight = Color.Hex("#3BFF00");
    /// <summary>Darker highlight green used in the game's rich texts.</summary>
    public static readonly Color HighlightDark = Color.Hex("#00C82A");

    /// <summary>Counters (money, weight).</summary>
    public const float CounterSize = 44f;
    /// <summary>Button labels.</summary>
    public const float ButtonSize = 32f;
    /// <summary>Card titles.</summary>
    public const float TitleSize = 30f;
    /// <summary>Body text.</summary>
    public const float BodySize = 26f;
    /// <summary>Small labels.</summary>
    public const float SmallSize = 22f;

    /// <summary>Corner radius of cards.</summary>
    public const float CardRadius = 24f;
    /// <summary>Vertical offset of card shadows.</summary>
    public const float CardShadowOffset = 6f;
    /// <summary>Diameter of red dots.</summary>
    public const float RedDotSize = 28f;
    /// <summary>Diameter of the round boost buttons.</summary>
    public const float BoostButtonSize = 110f;
    /// <summary>Outline width of text drawn over the 3D scene.</summary>
    public const float SceneTextOutline = 2f;
    /// <summary>Panels open with a scale-in from this scale.</summary>
    public const float PanelOpenScale = 0.9f;
    /// <summary>Length of the panels' scale-in.</summary>
    public const float PanelOpenSeconds = 0.2f;
}
