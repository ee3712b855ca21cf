using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Rendering;

/// <summary>Where a ray met a collider; only meaningful when the raycast returned true.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>The node the hit collider belongs to.</summary>
    public Node Node => Collider.Node;
}
