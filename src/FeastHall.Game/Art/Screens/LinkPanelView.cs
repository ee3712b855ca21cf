using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the card for an address that could not be opened.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Address">The address, in full.</param>
/// <param name="Copy">Copies the address to the clipboard.</param>
/// <param name="CopyText">The copy button's label.</param>
public sealed record LinkPanelView(Button Close, Label Address, Button Copy, Label CopyText) : IClosableView;
