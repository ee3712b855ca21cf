namespace FeastHall.Engine.Rendering;

/// <summary>The primitive a <see cref="MeshShape"/> draws; every kind is unit-sized and centred on its node.</summary>
public enum ShapeKind
{
    /// <summary>Sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Box of 1 x 1 x 1.</summary>
    Box,

    /// <summary>Cylinder along Y, height 1 (y -0.5..0.5), diameter 1.</summary>
    Cylinder,

    /// <summary>Capsule along Y, tip to tip height 1, diameter <see cref="MeshShape.Thickness"/>.</summary>
    Capsule,

    /// <summary>Cone along Y, base of diameter 1 at y -0.5, tip at y +0.5.</summary>
    Cone,

    /// <summary>Ring lying in the XZ plane around the Y axis, outer diameter 1, tube set by <see cref="MeshShape.Thickness"/>.</summary>
    Torus,

    /// <summary>Square of 1 x 1 in the XZ plane at y 0, its front facing +Y.</summary>
    Plane,
}
