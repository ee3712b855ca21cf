using System.Numerics;

namespace FeastHall.Engine.Input;

/// <summary>A pinch step: Delta in pixels of finger spread (positive = apart, zoom in), around Center; FromWheel for mouse wheel steps.</summary>
public readonly record struct PinchGesture(float Delta, Vector2 Center, bool FromWheel);
