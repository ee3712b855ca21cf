using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the settings card the screen fills in and listens to.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Privacy">The privacy-policy link.</param>
/// <param name="Terms">The terms-of-use link.</param>
/// <param name="Music">The sound switch.</param>
/// <param name="Vibration">The vibration switch.</param>
/// <param name="Mute">The switch that keeps the game quiet while its window is in the background.</param>
/// <param name="Statistics">Opens the statistics page.</param>
/// <param name="SaveHealth">Opens the save-health page.</param>
/// <param name="Version">The version line.</param>
public sealed record SettingPanelView(
    Button Close,
    Button Privacy,
    Button Terms,
    SwitchView Music,
    SwitchView Vibration,
    SwitchView Mute,
    Button Statistics,
    Button SaveHealth,
    Label Version) : IClosableView;
