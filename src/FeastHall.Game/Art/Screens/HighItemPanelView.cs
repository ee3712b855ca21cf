using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the upgrade card the screen listens to.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Debug">The hidden debug corner.</param>
/// <param name="Tiles">The eating-speed, power and offline-earnings tiles, in that order.</param>
public sealed record HighItemPanelView(Button Close, Button Debug, IReadOnlyList<UpgradeTileView> Tiles) : IClosableView;
