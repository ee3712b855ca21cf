using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the consent card the screen listens to.</summary>
/// <param name="Accept">The accept button.</param>
/// <param name="Team">The terms-of-use link.</param>
/// <param name="Policy">The privacy-policy link.</param>
/// <param name="Logo">The logo badge over the card's top edge.</param>
public sealed record GDPRPanelView(Button Accept, Button Team, Button Policy, Node Logo);
