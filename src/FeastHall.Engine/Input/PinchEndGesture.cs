namespace FeastHall.Engine.Input;

/// <summary>The end of a pinch, from two fingers or from the mouse wheel going quiet.</summary>
public readonly record struct PinchEndGesture(bool FromWheel);
