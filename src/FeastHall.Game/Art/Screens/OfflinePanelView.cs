using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the welcome-back card the screen fills in and listens to.</summary>
/// <param name="Close">The Collect button.</param>
/// <param name="MoneyNum">The amount label.</param>
/// <param name="Info">The line with the time away.</param>
/// <param name="Effect">The glow behind the coin.</param>
/// <param name="Hint">The line under the amount.</param>
public sealed record OfflinePanelView(Button Close, Label MoneyNum, Label Info, Node Effect, Label Hint) : IClosableView;
