using System.Numerics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using Raylib_cs;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// Reads raylib's input once a frame and turns it into what the host understands: the left mouse
/// button as finger 0, wheel steps, the game's keys, focus and window-size changes.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>The finger id the mouse reports as.</summary>
    public const int MouseFinger = 0;

    private readonly List<PointerEvent> pointers = new(8);
    private readonly List<InputKey> keys = new(4);
    private readonly List<InputKey> releasedKeys = new(4);
    private readonly List<PointerEvent> injected = new(4);
    private bool mouseDown;
    private Vector2 lastMouse;
    private bool focused = true;
    private int width;
    private int height;
    private bool sizeSent;

    /// <summary>Takes over Escape from raylib (which would otherwise close the window on it). Call after the window exists.</summary>
    public RaylibInput()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
    }

    /// <summary>Pointer events since the last poll, in screen pixels from the top-left, in order.</summary>
    public IReadOnlyList<PointerEvent> Pointers => pointers;

    /// <summary>Keys pressed since the last poll.</summary>
    public IReadOnlyList<InputKey> Keys => keys;

    /// <summary>Mouse-wheel steps since the last poll; positive away from the user (zoom in).</summary>
    public float WheelSteps { get; private set; }

    /// <summary>True when the window size changed during the last poll.</summary>
    public bool Resized { get; private set; }

    /// <summary>Window width in screen pixels.</summary>
    public int Width => width;

    /// <summary>Window height in screen pixels.</summary>
    public int Height => height;

    /// <summary>True when the focus changed during the last poll; see <see cref="Focused"/>.</summary>
    public bool FocusChanged { get; private set; }

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool Focused => focused;

    /// <summary>True when the user asked the OS to close the window.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Queues a pointer event that the next poll reports as if it came from the mouse (scripted runs).</summary>
    public void Inject(in PointerEvent e) => injected.Add(e);

    /// <summary>Reads this frame's input. Call once per frame, before the host's frame.</summary>
    public void Poll()
    {
        pointers.Clear();
        keys.Clear();
        releasedKeys.Clear();
        Resized = false;
        FocusChanged = false;
        CloseRequested = Raylib.WindowShouldClose();

        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (w != width || h != height)
        {
            width = w;
            height = h;
            Resized = true;
        }

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            FocusChanged = true;
        }

        PollMouse();
        pointers.AddRange(injected);
        injected.Clear();
        WheelSteps = Raylib.GetMouseWheelMove();
        PollKey(KeyboardKey.Space, InputKey.Space);
        PollKey(KeyboardKey.S, InputKey.S);
        PollKey(KeyboardKey.Escape, InputKey.Escape);
        PollKey(KeyboardKey.F11, InputKey.F11);
    }

    /// <summary>
    /// Hands the last poll to the host: the window size (always on the first call), focus changes,
    /// pointer events, wheel steps and the game's keys. F11 is left to the desktop (<see cref="Keys"/>).
    /// </summary>
    public void FeedTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (Resized || !sizeSent)
        {
            host.SetScreenSize(width, height);
            sizeSent = true;
        }

        if (FocusChanged)
        {
            host.NotifyFocus(focused);
        }

        for (int i = 0; i < pointers.Count; i++)
        {
            host.QueuePointer(pointers[i]);
        }

        if (WheelSteps != 0f)
        {
            host.QueueWheel(WheelSteps);
        }

        for (int i = 0; i < keys.Count; i++)
        {
            if (ToHostKey(keys[i]) is { } key)
            {
                host.QueueKey(key);
            }
        }

        for (int i = 0; i < releasedKeys.Count; i++)
        {
            if (ToHostKey(releasedKeys[i]) is { } key)
            {
                host.QueueKeyRelease(key);
            }
        }
    }

    private static HostKey? ToHostKey(InputKey key) => key switch
    {
        InputKey.Space => HostKey.Space,
        InputKey.S => HostKey.S,
        InputKey.Escape => HostKey.Escape,
        _ => null,
    };

    private void PollMouse()
    {
        Vector2 position = Raylib.GetMousePosition();

        // A press that loses the focus (alt-tab mid-drag) never sees its release: end it here.
        if (mouseDown && !focused)
        {
            mouseDown = false;
            pointers.Add(new PointerEvent(MouseFinger, lastMouse, PointerPhase.Up));
            return;
        }

        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !mouseDown)
        {
            mouseDown = true;
            lastMouse = position;
            pointers.Add(new PointerEvent(MouseFinger, position, PointerPhase.Down));
        }
        else if (down && position != lastMouse)
        {
            lastMouse = position;
            pointers.Add(new PointerEvent(MouseFinger, position, PointerPhase.Move));
        }
        else if (!down && mouseDown)
        {
            mouseDown = false;
            if (position != lastMouse)
            {
                pointers.Add(new PointerEvent(MouseFinger, position, PointerPhase.Move));
            }

            lastMouse = position;
            pointers.Add(new PointerEvent(MouseFinger, position, PointerPhase.Up));
        }
    }

    private void PollKey(KeyboardKey key, InputKey reported)
    {
        if (Raylib.IsKeyPressed(key))
        {
            keys.Add(reported);
        }

        if (Raylib.IsKeyReleased(key))
        {
            releasedKeys.Add(reported);
        }
    }
}
