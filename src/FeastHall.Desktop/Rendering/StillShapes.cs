using System.Runtime.InteropServices;
using FeastHall.Engine.Rendering;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Remembers, shape by shape, since which frame each has been drawn exactly the same way (same look: kind, colour,
/// matrix), so the renderer can keep the shapes that have settled in a cached picture and draw only those that move.
/// A shape that moves again after settling (an eater that grows at every bite and rests between) must wait twice as
/// long each time before it counts as settled again: every change of a settled shape draws the picture anew.
/// </summary>
public sealed class StillShapes
{
    /// <summary>Frames a shape must stay unchanged before it counts as settled: a shape that pauses for a moment stays live.</summary>
    public const int FramesToSettle = 30;

    /// <summary>The longest wait to settle again, however often the shape moved after settling.</summary>
    public const int LongestWait = 32 * FramesToSettle;

    // Shapes not seen for this long (destroyed, hidden) are forgotten, checked this often.
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<MeshShape, History> history = new(256, ReferenceEqualityComparer.Instance);
    private long frame;

    /// <summary>Shapes remembered now.</summary>
    public int Count => history.Count;

    /// <summary>Starts a frame; every shape drawn in it is then told with <see cref="Settled"/> once.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
    }

    /// <summary>Records the shape's look this frame; true when it has had that look for <see cref="FramesToSettle"/> frames.</summary>
    public bool Settled(MeshShape shape, ulong look)
    {
        ref History h = ref CollectionsMarshal.GetValueRefOrAddDefault(history, shape, out bool known);
        if (!known)
        {
            h.Wait = FramesToSettle;
        }
        else if (h.Look != look && frame - h.Since >= h.Wait)
        {
            h.Wait = Math.Min(2 * h.Wait, LongestWait);
        }

        if (!known || h.Look != look)
        {
            h.Look = look;
            h.Since = frame;
        }

        h.Seen = frame;
        return frame - h.Since >= h.Wait;
    }

    private void Forget()
    {
        // Removing while enumerating is allowed for a Dictionary, and the struct enumerator allocates nothing.
        foreach (KeyValuePair<MeshShape, History> entry in history)
        {
            if (frame - entry.Value.Seen > ForgetAfterFrames)
            {
                history.Remove(entry.Key);
            }
        }
    }

    private struct History
    {
        public ulong Look;
        public long Since;
        public long Seen;
        public int Wait;
    }
}
