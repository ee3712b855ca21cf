using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of one skin tile its component fills in and listens to.</summary>
/// <param name="Tile">The tile's own button.</param>
/// <param name="Item">The tile's component.</param>
/// <param name="Lock">The lock cover, shown while the skin is locked.</param>
/// <param name="Icon">The coloured icon.</param>
/// <param name="GreyIcon">The grey icon inside the lock cover.</param>
/// <param name="Select">The worn marker.</param>
/// <param name="Name">The skin's name.</param>
/// <param name="Info">The info line.</param>
public sealed record SkinTileView(Button Tile, SkinItemCom Item, Node Lock, Image Icon, Image GreyIcon, Node Select, Label Name, Label Info);
