using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Input;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Hosting;

/// <summary>
/// Steps a game with a fixed delta as fast as the machine allows, and acts like a player for tests:
/// presses widgets by path, taps and drags at screen points, advances frames or seconds.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>Creates a headless host; errors in behaviours and sequences are rethrown so tests see them.</summary>
    public HeadlessHost(IWallClock? wallClock = null, int seed = 1, float frameSeconds = 1f / 60f)
        : base(wallClock ?? new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)), seed)
    {
        if (!(frameSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last some time.");
        }

        FrameSeconds = frameSeconds;
        World.RethrowErrors = true;
    }

    /// <summary>Real seconds each step lasts.</summary>
    public float FrameSeconds { get; }

    /// <summary>Runs this many frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until at least this many real seconds have passed.</summary>
    public void Advance(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>Runs frames until the condition holds; fails with a clear message once <paramref name="maxSeconds"/> have passed.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string? what = null)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return;
            }

            Frame(FrameSeconds);
        }

        if (!condition())
        {
            throw new TimeoutException($"Still waiting after {maxSeconds} s of game frames for {what ?? "the condition"}.");
        }
    }

    /// <summary>
    /// Presses the button at a path (from the scene root, else the persistent root) like a player:
    /// a press and a release a frame apart at its centre. Fails when the path is missing, inactive or covered.
    /// </summary>
    public void Press(string path)
    {
        Node node = FindWidgetNode(path);
        if (!node.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot press \"{path}\": it is not active.");
        }

        RectTransform rect = node.GetRequiredComponent<RectTransform>();
        Vector2 screen = Ui.UiToScreen(rect.ComputeRect().Center);
        Widget? hit = Ui.HitTest(screen);
        if (hit == null || !IsSelfOrBelow(hit.Node, node))
        {
            string by = hit == null ? "nothing (no raycast target there)" : $"\"{hit.Node.PathName}\"";
            throw new InvalidOperationException($"Cannot press \"{path}\": the point is covered by {by}.");
        }

        Tap(screen);
    }

    /// <summary>Touches and releases at a screen point, a frame apart.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        QueuePointer(new PointerEvent(finger, screen, PointerPhase.Down));
        Step();
        QueuePointer(new PointerEvent(finger, screen, PointerPhase.Up));
        Step();
    }

    /// <summary>Drags from one screen point to another over the given number of frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0)
    {
        frames = Math.Max(1, frames);
        QueuePointer(new PointerEvent(finger, from, PointerPhase.Down));
        Step();
        for (int i = 1; i <= frames; i++)
        {
            QueuePointer(new PointerEvent(finger, Vector2.Lerp(from, to, i / (float)frames), PointerPhase.Move));
            Step();
        }

        QueuePointer(new PointerEvent(finger, to, PointerPhase.Up));
        Step();
    }

    private Node FindWidgetNode(string path) =>
        World.SceneRoot.Find(path) ?? World.PersistentRoot.Find(path)
        ?? throw new InvalidOperationException($"Cannot press \"{path}\": no such node in the scene or the persistent root.");

    private static bool IsSelfOrBelow(Node candidate, Node ancestor)
    {
        for (Node? n = candidate; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
