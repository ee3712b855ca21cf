using System.Numerics;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The six planes of what a camera sees, taken from its view-projection matrix (row vectors, OpenGL clip depth), to
/// tell whether a unit shape under a world matrix can show at all: one that lies wholly outside one plane is neither
/// submitted nor drawn into the kept picture. Conservative: a box near a corner of the view may pass although it
/// shows nothing; one that shows never fails.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    /// <summary>The planes of <paramref name="viewProjection"/>: a point p shows when -w &lt;= x, y, z &lt;= w for (x, y, z, w) = (p, 1) * it.</summary>
    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        // The clip coordinates are the point's dot products with the matrix's columns.
        var x = new Vector4(viewProjection.M11, viewProjection.M21, viewProjection.M31, viewProjection.M41);
        var y = new Vector4(viewProjection.M12, viewProjection.M22, viewProjection.M32, viewProjection.M42);
        var z = new Vector4(viewProjection.M13, viewProjection.M23, viewProjection.M33, viewProjection.M43);
        var w = new Vector4(viewProjection.M14, viewProjection.M24, viewProjection.M34, viewProjection.M44);
        left = w + x;
        right = w - x;
        bottom = w + y;
        top = w - y;
        near = w + z;
        far = w - z;
    }

    /// <summary>True unless the unit box (-0.5..0.5 on each axis) under <paramref name="world"/> lies wholly outside the view.</summary>
    public bool Sees(in Matrix4x4 world)
    {
        var centre = new Vector3(world.M41, world.M42, world.M43);
        var halfX = new Vector3(world.M11, world.M12, world.M13) * 0.5f;
        var halfY = new Vector3(world.M21, world.M22, world.M23) * 0.5f;
        var halfZ = new Vector3(world.M31, world.M32, world.M33) * 0.5f;
        return Inside(left, centre, halfX, halfY, halfZ) && Inside(right, centre, halfX, halfY, halfZ)
            && Inside(bottom, centre, halfX, halfY, halfZ) && Inside(top, centre, halfX, halfY, halfZ)
            && Inside(near, centre, halfX, halfY, halfZ) && Inside(far, centre, halfX, halfY, halfZ);
    }

    /// <summary>True unless the sphere lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var along = new Vector3(radius, 0f, 0f);
        var up = new Vector3(0f, radius, 0f);
        var forward = new Vector3(0f, 0f, radius);
        return Inside(left, centre, along, up, forward) && Inside(right, centre, along, up, forward)
            && Inside(bottom, centre, along, up, forward) && Inside(top, centre, along, up, forward)
            && Inside(near, centre, along, up, forward) && Inside(far, centre, along, up, forward);
    }

    // A box with these half axes reaches the plane's inner side: its centre's signed distance plus how far the box
    // extends along the plane's normal is not negative.
    private static bool Inside(Vector4 plane, Vector3 centre, Vector3 halfX, Vector3 halfY, Vector3 halfZ)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float distance = Vector3.Dot(normal, centre) + plane.W;
        float reach = MathF.Abs(Vector3.Dot(normal, halfX)) + MathF.Abs(Vector3.Dot(normal, halfY)) + MathF.Abs(Vector3.Dot(normal, halfZ));
        return distance + reach >= 0f;
    }
}
