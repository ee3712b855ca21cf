using System.Numerics;
using FeastHall.Engine.Rendering;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The unit primitives of <see cref="ShapeKind"/>, uploaded once as indexed meshes with no more triangles than
/// their outline needs (a software rasteriser pays for every one): spheres come in three levels of detail chosen
/// by their size on screen, cylinders and cones have one band from cap to cap. Capsules and tori depend on the
/// shape's thickness, so they are built per rounded thickness and kept.
/// </summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int Slices = 24;
    private const int ThicknessSteps = 20;

    // Sphere detail by diameter on screen: each outline stays within half a pixel of the true circle.
    private const float SmallSpherePixels = 12f;
    private const float MediumSpherePixels = 40f;

    private readonly Mesh sphere;
    private readonly Mesh mediumSphere;
    private readonly Mesh smallSphere;
    private readonly Mesh box;
    private readonly Mesh cylinder;
    private readonly Mesh cone;
    private readonly Mesh plane;
    private readonly Mesh particle;
    private readonly Mesh?[] capsules = new Mesh?[ThicknessSteps + 1];
    private readonly Mesh?[] tori = new Mesh?[ThicknessSteps + 1];
    private bool disposed;

    /// <summary>Generates and uploads the fixed meshes. Call after the window exists.</summary>
    public PrimitiveMeshes()
    {
        sphere = BuildSphere(14, Slices);
        mediumSphere = BuildSphere(10, 16);
        smallSphere = BuildSphere(6, 10);
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = BuildCylinder(0.5f);
        cone = BuildCylinder(0f);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        particle = BuildSphere(5, 8);
    }

    /// <summary>A coarse sphere of diameter 1 for particles, where many tiny ones are drawn at once.</summary>
    public Mesh Particle => particle;

    /// <summary>
    /// The mesh for a unit shape <paramref name="screenPixels"/> across on screen (spheres that small get fewer
    /// triangles; pass <see cref="float.PositiveInfinity"/> for full detail). Every mesh is centred on the unit shape.
    /// </summary>
    public Mesh Get(ShapeKind kind, float thickness, float screenPixels = float.PositiveInfinity)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        switch (kind)
        {
            case ShapeKind.Box:
                return box;
            case ShapeKind.Cylinder:
                return cylinder;
            case ShapeKind.Cone:
                return cone;
            case ShapeKind.Plane:
                return plane;
            case ShapeKind.Capsule:
                return Cached(capsules, thickness, torus: false);
            case ShapeKind.Torus:
                return Cached(tori, thickness, torus: true);
            default:
                return screenPixels < SmallSpherePixels ? smallSphere : screenPixels < MediumSpherePixels ? mediumSphere : sphere;
        }
    }

    /// <summary>Frees every uploaded mesh.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(mediumSphere);
        Raylib.UnloadMesh(smallSphere);
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(cone);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadMesh(particle);
        for (int i = 0; i <= ThicknessSteps; i++)
        {
            if (capsules[i] is Mesh c)
            {
                Raylib.UnloadMesh(c);
            }

            if (tori[i] is Mesh t)
            {
                Raylib.UnloadMesh(t);
            }
        }
    }

    private static Mesh Cached(Mesh?[] cache, float thickness, bool torus)
    {
        int step = Math.Clamp((int)MathF.Round(thickness * ThicknessSteps), 1, ThicknessSteps);
        if (cache[step] is Mesh mesh)
        {
            return mesh;
        }

        float rounded = step / (float)ThicknessSteps;
        mesh = torus ? BuildTorus(rounded) : BuildCapsule(rounded);
        cache[step] = mesh;
        return mesh;
    }

    // Two hemispheres joined by a straight band: tip to tip height 1, diameter = thickness.
    private static Mesh BuildCapsule(float thickness)
    {
        const int capRings = 7;
        float radius = 0.5f * thickness;
        float half = 0.5f - radius;
        int rows = (capRings + 1) * 2;
        var grid = new Vector3[rows * (Slices + 1)];
        var normals = new Vector3[grid.Length];
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= capRings;
            float phi = top
                ? MathF.PI * 0.5f * row / capRings
                : MathF.PI * 0.5f * (1f + ((row - capRings - 1) / (float)capRings));
            float centreY = top ? half : -half;
            for (int s = 0; s <= Slices; s++)
            {
                float theta = MathF.Tau * s / Slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                int i = (row * (Slices + 1)) + s;
                normals[i] = n;
                grid[i] = (n * radius) + new Vector3(0f, centreY, 0f);
            }
        }

        return Upload(grid, normals, rows, Slices + 1, null);
    }

    // A sphere of diameter 1: rings of latitude from the top pole down, each of the given slices.
    private static Mesh BuildSphere(int rings, int slices)
    {
        int rows = rings + 1;
        var grid = new Vector3[rows * (slices + 1)];
        var normals = new Vector3[grid.Length];
        for (int row = 0; row < rows; row++)
        {
            float phi = MathF.PI * row / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                int i = (row * (slices + 1)) + s;
                normals[i] = n;
                grid[i] = n * 0.5f;
            }
        }

        return Upload(grid, normals, rows, slices + 1, null);
    }

    // Height 1 centred on the origin, base diameter 1, top radius as given (0: a cone): one smooth band and flat caps.
    private static Mesh BuildCylinder(float topRadius)
    {
        const float baseRadius = 0.5f;
        bool hasTop = topRadius > 0f;
        int columns = Slices + 1;
        int capVertices = hasTop ? 2 * (columns + 1) : columns + 1;
        var grid = new Vector3[(2 * columns) + capVertices];
        var normals = new Vector3[grid.Length];

        // The band's normals lean up by how much the side narrows towards the top.
        float lean = baseRadius - topRadius;
        for (int s = 0; s < columns; s++)
        {
            float theta = MathF.Tau * s / Slices;
            var around = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            Vector3 n = Vector3.Normalize(around + new Vector3(0f, lean, 0f));
            grid[s] = (around * topRadius) + new Vector3(0f, 0.5f, 0f);
            grid[columns + s] = (around * baseRadius) - new Vector3(0f, 0.5f, 0f);
            normals[s] = n;
            normals[columns + s] = n;
        }

        var caps = new List<ushort>(Slices * 6);
        int at = 2 * columns;
        AddCap(grid, normals, caps, ref at, baseRadius, -0.5f);
        if (hasTop)
        {
            AddCap(grid, normals, caps, ref at, topRadius, 0.5f);
        }

        return Upload(grid, normals, 2, columns, caps);
    }

    // A flat disc facing away from the centre (down at the bottom, up at the top) as a fan round its middle.
    private static void AddCap(Vector3[] grid, Vector3[] normals, List<ushort> indices, ref int at, float radius, float y)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        int centre = at;
        grid[centre] = new Vector3(0f, y, 0f);
        normals[centre] = normal;
        for (int s = 0; s <= Slices; s++)
        {
            float theta = MathF.Tau * s / Slices;
            grid[centre + 1 + s] = new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius);
            normals[centre + 1 + s] = normal;
        }

        for (int s = 0; s < Slices; s++)
        {
            ushort a = (ushort)(centre + 1 + s);
            ushort b = (ushort)(centre + 2 + s);
            indices.Add((ushort)centre);
            indices.Add(y > 0f ? b : a);
            indices.Add(y > 0f ? a : b);
        }

        at = centre + Slices + 2;
    }

    // A ring around Y in the XZ plane with outer radius 0.5 and tube radius 0.25 * thickness.
    private static Mesh BuildTorus(float thickness)
    {
        const int tubeSides = 12;
        float minor = 0.25f * thickness;
        float major = 0.5f - minor;
        int rows = Slices + 1;
        int columns = tubeSides + 1;
        var grid = new Vector3[rows * columns];
        var normals = new Vector3[grid.Length];
        for (int r = 0; r < rows; r++)
        {
            float theta = MathF.Tau * r / Slices;
            for (int c = 0; c < columns; c++)
            {
                float v = MathF.Tau * c / tubeSides;
                var n = new Vector3(MathF.Cos(v) * MathF.Cos(theta), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(theta));
                int i = (r * columns) + c;
                normals[i] = n;
                grid[i] = new Vector3(major * MathF.Cos(theta), 0f, major * MathF.Sin(theta)) + (n * minor);
            }
        }

        return Upload(grid, normals, rows, columns, null);
    }

    // Uploads vertices whose first rows x columns form a grid, two triangles per cell wound counter-clockwise
    // from outside, followed by any more triangles given by index.
    private static Mesh Upload(Vector3[] grid, Vector3[] normals, int rows, int columns, List<ushort>? more)
    {
        int extra = more?.Count ?? 0;
        int triangles = ((rows - 1) * (columns - 1) * 2) + (extra / 3);
        var mesh = new Mesh(grid.Length, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        int gridVertices = rows * columns;
        for (int i = 0; i < grid.Length; i++)
        {
            mesh.Vertices[(i * 3) + 0] = grid[i].X;
            mesh.Vertices[(i * 3) + 1] = grid[i].Y;
            mesh.Vertices[(i * 3) + 2] = grid[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = i < gridVertices ? (i % columns) / (float)(columns - 1) : 0f;
            mesh.TexCoords[(i * 2) + 1] = i < gridVertices ? (i / columns) / (float)(rows - 1) : 0f;
        }

        int k = 0;
        for (int r = 0; r < rows - 1; r++)
        {
            for (int c = 0; c < columns - 1; c++)
            {
                ushort a = (ushort)((r * columns) + c);
                ushort b = (ushort)(((r + 1) * columns) + c);
                ushort d = (ushort)((r * columns) + c + 1);
                ushort e = (ushort)(((r + 1) * columns) + c + 1);
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = d;
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = d;
                mesh.Indices[k++] = e;
                mesh.Indices[k++] = b;
            }
        }

        for (int i = 0; i < extra; i++)
        {
            mesh.Indices[k++] = more![i];
        }

        Raylib.UploadMesh(ref mesh, dynamic: false);
        return mesh;
    }
}
