using System.Numerics;

namespace FeastHall.Engine.Input;

/// <summary>A gesture at one point made by one finger (touch start, tap, double tap, drag end).</summary>
public readonly record struct FingerGesture(int Finger, Vector2 Position);
