using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The parts of an on/off switch the screen moves between its two looks.</summary>
/// <param name="Button">The track, which is the button.</param>
/// <param name="Track">The track's image, whose colour is the state.</param>
/// <param name="Knob">The round knob.</param>
/// <param name="Off">The knob's off look.</param>
/// <param name="On">The knob's on look.</param>
public sealed record SwitchView(Button Button, Image Track, RectTransform Knob, Image Off, Image On);
