using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of one food tile its component fills in and listens to.</summary>
/// <param name="Tile">The tile, which chooses the food.</param>
/// <param name="Lock">The lock cover.</param>
/// <param name="Unlock">The buy button.</param>
/// <param name="Price">The price on the buy button.</param>
/// <param name="Icons">The food's icon.</param>
/// <param name="GreyIcons">The grey copy over the icon.</param>
/// <param name="Select">The "being eaten" marker.</param>
/// <param name="Name">The food's name.</param>
/// <param name="Info">The weight per bite.</param>
public sealed record MoneyTileView(
    Button Tile,
    Node Lock,
    Button Unlock,
    Label Price,
    Image Icons,
    Image GreyIcons,
    Node Select,
    Label Name,
    Label Info);
