using System.Numerics;

namespace FeastHall.Engine.Input;

/// <summary>One raw pointer event from the host; Finger is the host's id for the pointer, Position is in screen pixels from the top-left.</summary>
public readonly record struct PointerEvent(int Finger, Vector2 Position, PointerPhase Phase);
