using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the boost offer card the screen fills in and listens to.</summary>
/// <param name="Close">The close button.</param>
/// <param name="AD">The rewarded-ad button.</param>
/// <param name="Background">The group of pictures.</param>
/// <param name="Pictures">One picture per boost, in offer order.</param>
/// <param name="Title">The boost's name.</param>
/// <param name="Info">The boost's description and duration.</param>
public sealed record BuffPanelView(Button Close, Button AD, Node Background, IReadOnlyList<Node> Pictures, Label Title, Label Info) : IClosableView;
