using System.Numerics;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Many small shapes drawn as one mesh: each shape's vertices are copied with its world matrix already applied
/// (positions, and normals turned as the lit shader would turn them) and its colour on every vertex, and the lot
/// goes out in one draw when the batch is full, changes between lit and unlit, or is flushed. A software
/// rasteriser pays for every draw call (uniforms, state, binning), so an eater's thirty parts or a burst's
/// particles cost one draw instead of one each. Submission order is kept, so blended shapes drawn far to near
/// stay in that order.
/// </summary>
public sealed unsafe class ShapeBatch : IDisposable
{
    /// <summary>Vertices one draw holds; a mesh larger than this is drawn on its own.</summary>
    public const int VertexCapacity = 16384;

    // Indices one draw holds: the detailed sphere has about 5.4 indices a vertex.
    private const int IndexCapacity = 6 * VertexCapacity;

    private readonly LitShader shader;
    private Mesh batch;
    private int vertexCount;
    private int indexCount;
    private bool unlit;
    private bool disposed;

    /// <summary>Allocates the batch's buffers (on the CPU and in GL). Call after the window exists.</summary>
    public ShapeBatch(LitShader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        this.shader = shader;
        batch = new Mesh(VertexCapacity, IndexCapacity / 3);
        batch.AllocVertices();
        batch.AllocNormals();
        batch.AllocColors();
        batch.AllocIndices();
        Raylib.UploadMesh(ref batch, dynamic: true);
    }

    /// <summary>Adds <paramref name="mesh"/> under <paramref name="world"/> (row vectors) in <paramref name="color"/>; draws what is held first when it must.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Color color, bool unlitShape)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int indices = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;

        // Too large for one batch, or scaled flat along an axis (no normal turn exists): drawn on its own as before.
        if (mesh.VertexCount > VertexCapacity || indices > IndexCapacity || !Matrix4x4.Invert(world, out Matrix4x4 inverse))
        {
            Flush();
            shader.Draw(mesh, world, color, unlitShape);
            return;
        }

        if (vertexCount > 0 && (unlitShape != unlit || vertexCount + mesh.VertexCount > VertexCapacity || indexCount + indices > IndexCapacity))
        {
            Flush();
        }

        unlit = unlitShape;
        int count = mesh.VertexCount;
        Turn(
            new ReadOnlySpan<Vector3>(mesh.Vertices, count),
            new ReadOnlySpan<Vector3>(mesh.Normals, count),
            world,
            inverse,
            new Span<Vector3>(batch.Vertices + (3 * vertexCount), count),
            new Span<Vector3>(batch.Normals + (3 * vertexCount), count));
        new Span<Color>(batch.Colors + (4 * vertexCount), count).Fill(color);

        ushort* to = batch.Indices + indexCount;
        ushort first = (ushort)vertexCount;
        if (mesh.Indices != null)
        {
            for (int i = 0; i < indices; i++)
            {
                to[i] = (ushort)(first + mesh.Indices[i]);
            }
        }
        else
        {
            for (int i = 0; i < indices; i++)
            {
                to[i] = (ushort)(first + i);
            }
        }

        vertexCount += mesh.VertexCount;
        indexCount += indices;
    }

    /// <summary>
    /// Puts vertices where <paramref name="world"/> (row vectors) takes them, and their normals where the lit shader
    /// turns them for a mesh drawn on its own: by the transpose of the inverse (<paramref name="inverse"/>), so they
    /// stay square to the surface under a scale that differs between axes. The normals are left unnormalised, as
    /// the shader leaves them before it interpolates.
    /// </summary>
    internal static void Turn(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, in Matrix4x4 world, in Matrix4x4 inverse, Span<Vector3> toPositions, Span<Vector3> toNormals)
    {
        Matrix4x4 normalTurn = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < positions.Length; i++)
        {
            toPositions[i] = Vector3.Transform(positions[i], world);
            toNormals[i] = Vector3.TransformNormal(normals[i], normalTurn);
        }
    }

    /// <summary>Draws what the batch holds, if anything, and empties it.</summary>
    public void Flush()
    {
        if (vertexCount == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(batch, Mesh.VboIdIndexVertices, batch.Vertices, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(batch, Mesh.VboIdIndexNormals, batch.Normals, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(batch, Mesh.VboIdIndexColors, batch.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(batch, Mesh.VboIdIndexIndices, batch.Indices, indexCount * sizeof(ushort), 0);
        Mesh held = batch;
        held.VertexCount = vertexCount;
        held.TriangleCount = indexCount / 3;
        shader.Draw(held, Matrix4x4.Identity, Color.White, unlit);
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>Drops what the batch holds without drawing it (after a failure part way through a frame).</summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>Frees the batch's buffers.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadMesh(batch);
    }
}
