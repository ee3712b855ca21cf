using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the food catalogue card the screen fills in and listens to.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Scroll">The paged view.</param>
/// <param name="Content">The moving content that holds the tiles.</param>
/// <param name="CoinNum">The coin count.</param>
/// <param name="Points">Parent of the lit page dots, one per page.</param>
/// <param name="Tiles">The food tiles, in layout order.</param>
public sealed record MoneyPanelView(Button Close, Node Scroll, RectTransform Content, Label CoinNum, Node Points, IReadOnlyList<MoneyTileView> Tiles) : IClosableView;
