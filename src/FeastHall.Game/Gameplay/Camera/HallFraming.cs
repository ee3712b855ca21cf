namespace FeastHall.Game.Gameplay.Camera;

/// <summary>One framing of the hall camera: the player's height it framed (0 when only the zoom changed) and a count that grows with every framing.</summary>
/// <param name="Height">The player's height; 0 keeps the last one.</param>
/// <param name="Count">Framings so far, so that two framings of the same height still differ.</param>
public readonly record struct HallFraming(float Height, int Count);
