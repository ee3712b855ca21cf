using System.Numerics;

namespace FeastHall.Engine.Input;

/// <summary>A fast release: where the press started and Vector = end - start, in pixels.</summary>
public readonly record struct SwipeGesture(int Finger, Vector2 Start, Vector2 Vector);
