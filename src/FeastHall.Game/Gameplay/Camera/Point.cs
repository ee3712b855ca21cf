using FeastHall.Engine.Core;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>A marker for a position in a scene layout; it does nothing by itself.</summary>
public sealed class Point : Component
{
}
