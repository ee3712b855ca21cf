using System.Numerics;
using FeastHall.Engine.Rendering;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The unit primitives of <see cref="ShapeKind"/>, uploaded once. raylib's generators cover most kinds
/// (with a fix-up offset where their origin differs); capsules and tori depend on the shape's thickness,
/// so they are built here per rounded thickness and kept.
/// </summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int Slices = 24;
    private const int ThicknessSteps = 20;

    private static readonly Matrix4x4 LiftDown = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh sphere;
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
        sphere = Raylib.GenMeshSphere(0.5f, 14, Slices);
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, Slices);
        cone = Raylib.GenMeshCone(0.5f, 1f, Slices);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        particle = Raylib.GenMeshSphere(0.5f, 5, 8);
    }

    /// <summary>A coarse sphere of diameter 1 for particles, where many tiny ones are drawn at once.</summary>
    public Mesh Particle => particle;

    /// <summary>
    /// The mesh for a shape and the matrix that maps the mesh onto the unit shape (applied before the
    /// node's world matrix, row-vector order: <c>offset * world</c>).
    /// </summary>
    public Mesh Get(ShapeKind kind, float thickness, out Matrix4x4 offset)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        offset = Matrix4x4.Identity;
        switch (kind)
        {
            case ShapeKind.Box:
                return box;
            case ShapeKind.Cylinder:
                // raylib stands cylinders and cones on y = 0; ours are centred.
                offset = LiftDown;
                return cylinder;
            case ShapeKind.Cone:
                offset = LiftDown;
                return cone;
            case ShapeKind.Plane:
                return plane;
            case ShapeKind.Capsule:
                return Cached(capsules, thickness, torus: false);
            case ShapeKind.Torus:
                return Cached(tori, thickness, torus: true);
            default:
                return sphere;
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

        return Upload(grid, normals, rows, Slices + 1);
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

        return Upload(grid, normals, rows, columns);
    }

    // Uploads a rows x columns grid of vertices as two triangles per cell, wound counter-clockwise from outside.
    private static Mesh Upload(Vector3[] grid, Vector3[] normals, int rows, int columns)
    {
        int triangles = (rows - 1) * (columns - 1) * 2;
        var mesh = new Mesh(grid.Length, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < grid.Length; i++)
        {
            mesh.Vertices[(i * 3) + 0] = grid[i].X;
            mesh.Vertices[(i * 3) + 1] = grid[i].Y;
            mesh.Vertices[(i * 3) + 2] = grid[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = (i % columns) / (float)(columns - 1);
            mesh.TexCoords[(i * 2) + 1] = (i / columns) / (float)(rows - 1);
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

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
