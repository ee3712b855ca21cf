using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the rating card the screen fills in and listens to.</summary>
/// <param name="Root">The card.</param>
/// <param name="Background">The card's background.</param>
/// <param name="Title">The card's title.</param>
/// <param name="Rate">The button that submits the rating.</param>
/// <param name="Close">The close button.</param>
/// <param name="ShowList">The row of lit stars.</param>
/// <param name="LitStars">The five lit stars, first to fifth.</param>
/// <param name="StarButtons">The five star buttons, first to fifth.</param>
public sealed record ReceivedPanelView(
    RectTransform Root,
    Image Background,
    Label Title,
    Button Rate,
    Button Close,
    RectTransform ShowList,
    IReadOnlyList<Node> LitStars,
    IReadOnlyList<Button> StarButtons) : IClosableView;
