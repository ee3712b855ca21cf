using System.Numerics;
using EngineColor = FeastHall.Engine.Mathematics.Color;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// A 64-bit hash built up value by value from what a frame is drawn from (matrices, colours, sizes), to tell
/// without keeping a copy whether it is the same as before. Bit-exact: a value that moved at all hashes apart.
/// </summary>
public struct FrameHash
{
    /// <summary>The hash of nothing added yet.</summary>
    public const ulong Empty = 0x9E3779B97F4A7C15UL;

    /// <summary>Starts a hash.</summary>
    public FrameHash()
    {
    }

    /// <summary>The hash of everything added so far.</summary>
    public ulong Value { get; private set; } = Empty;

    /// <summary>Adds 32 bits.</summary>
    public void Add(uint bits)
    {
        ulong h = (Value ^ (bits * 0xC2B2AE3D27D4EB4FUL)) * 0x9E3779B97F4A7C15UL;
        Value = BitOperations.RotateLeft(h, 31) * 0x94D049BB133111EBUL;
    }

    /// <summary>Adds 64 bits.</summary>
    public void Add(ulong bits)
    {
        Add((uint)bits);
        Add((uint)(bits >> 32));
    }

    /// <summary>Adds a whole number.</summary>
    public void Add(int n) => Add(unchecked((uint)n));

    /// <summary>Adds a float's bits.</summary>
    public void Add(float f) => Add(BitConverter.SingleToUInt32Bits(f));

    /// <summary>Adds a vector.</summary>
    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>Adds a rotation.</summary>
    public void Add(Quaternion q)
    {
        Add(new Vector3(q.X, q.Y, q.Z));
        Add(q.W);
    }

    /// <summary>Adds a colour.</summary>
    public void Add(EngineColor c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    /// <summary>Adds the twelve entries of an affine matrix (its last column is always 0, 0, 0, 1).</summary>
    public void Add(in Matrix4x4 m)
    {
        Add(new Vector3(m.M11, m.M12, m.M13));
        Add(new Vector3(m.M21, m.M22, m.M23));
        Add(new Vector3(m.M31, m.M32, m.M33));
        Add(new Vector3(m.M41, m.M42, m.M43));
    }
}
