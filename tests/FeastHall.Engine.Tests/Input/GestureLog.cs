/*
 * Collects the recognizer's gestures in the order they are raised, so that tests can compare kinds
 * and details. The constructor subscribes to the events, the helpers turn simple arguments into
 * pointer events, and Kinds, All and Count read the entries back. Tests pass times themselves, and
 * they call Recognizer directly for Update, Wheel and Cancel.
 */
using System.Numerics;
using FeastHall.Engine.Input;

namespace FeastHall.Engine.Tests.Input;

/// <summary>A recognizer wired to a log of every gesture it raises, with short helpers to feed it.</summary>
public sealed class GestureLog
{
    public GestureLog()
    {
        // Property initializers run before the constructor body, so Recognizer and Entries already
        // exist here.
        Recognizer.TouchStarted += g => Entries.Add(("TouchStart", g));
        Recognizer.Tapped += g => Entries.Add(("Tap", g));
        Recognizer.DoubleTapped += g => Entries.Add(("DoubleTap", g));
        Recognizer.Held += g => Entries.Add(("Hold", g));
        Recognizer.HoldEnded += g => Entries.Add(("HoldEnd", g));
        Recognizer.Dragged += g => Entries.Add(("Drag", g));
        Recognizer.DragEnded += g => Entries.Add(("DragEnd", g));
        Recognizer.Swiped += g => Entries.Add(("Swipe", g));
        Recognizer.Pinched += g => Entries.Add(("Pinch", g));
        Recognizer.PinchEnded += g => Entries.Add(("PinchEnd", g));
    }

    public GestureRecognizer Recognizer { get; } = new();

    public List<(string Kind, object Gesture)> Entries { get; } = [];

    public void Down(int id, float x, float y, double time, bool overUi = false) =>
        Recognizer.Feed(new PointerEvent(id, new Vector2(x, y), PointerPhase.Down), time, overUi);

    public void Move(int id, float x, float y, double time) =>
        Recognizer.Feed(new PointerEvent(id, new Vector2(x, y), PointerPhase.Move), time);

    public void Up(int id, float x, float y, double time) =>
        Recognizer.Feed(new PointerEvent(id, new Vector2(x, y), PointerPhase.Up), time);

    /// <summary>
    /// Releases 0.05 s after the press at the same point.
    /// </summary>
    public void Tap(int id, float x, float y, double time)
    {
        Down(id, x, y, time);
        Up(id, x, y, time + 0.05);
    }

    public string[] Kinds() => Entries.Select(e => e.Kind).ToArray();

    /// <summary>
    /// T must match the type recorded under that kind; a wrong pairing throws InvalidCastException.
    /// </summary>
    public T[] All<T>(string kind) => Entries.Where(e => e.Kind == kind).Select(e => (T)e.Gesture).ToArray();

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);
}
