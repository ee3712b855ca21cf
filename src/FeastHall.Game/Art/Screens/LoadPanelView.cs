using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the loading screen it animates.</summary>
/// <param name="Text">The loading label.</param>
/// <param name="Logo">The logo, hidden a second before the screen closes.</param>
/// <param name="Error">The message shown when start-up cannot go on.</param>
public sealed record LoadPanelView(Label Text, Node Logo, Label Error);
