using System.Numerics;

namespace FeastHall.Engine.Input;

/// <summary>A finger dragging: its position and the movement since the previous drag (since the press for the first one).</summary>
public readonly record struct DragGesture(int Finger, Vector2 Position, Vector2 Delta);
