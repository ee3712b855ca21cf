using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Input;
using FeastHall.Engine.Pooling;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Hosting;

/// <summary>
/// Drives one world a frame at a time in a fixed order: input, Update, sequences, tweens, animation,
/// LateUpdate, then the adds and destruction held back during the frame. Backends feed it input and draw.
/// </summary>
public class GameHost
{
    private readonly List<PointerEvent> pointerQueue = new(16);
    private readonly List<HostKey> keyQueue = new(4);
    private readonly List<HostKey> releaseQueue = new(4);
    private readonly bool[] held = new bool[Enum.GetValues<HostKey>().Length];
    private float wheelSteps;

    /// <summary>Creates a host with a fresh world and its engine systems.</summary>
    public GameHost(IWallClock wallClock, int seed)
    {
        WallClock = wallClock;
        Random = new GameRandom(seed);
        World = new World();
        Ui = new UiSystem();
        Tweens = new TweenRunner(World);
        Effects = new EffectPool(World);
        Gestures = new GestureRecognizer();
        World.AddService(Ui);
        World.AddService(Tweens);
        World.AddService(Effects);
        World.AddService(Gestures);
        World.AddService(Random);
        World.AddService(wallClock);
        SetScreenSize(720, 1280);
    }

    /// <summary>The world this host drives.</summary>
    public World World { get; }

    /// <summary>Canvases, layout and pointer routing of the UI.</summary>
    public UiSystem Ui { get; }

    /// <summary>Every running tween.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Pooled effects.</summary>
    public EffectPool Effects { get; }

    /// <summary>World gestures from pointer input that did not land on the UI.</summary>
    public GestureRecognizer Gestures { get; }

    /// <summary>The one seedable random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The calendar clock.</summary>
    public IWallClock WallClock { get; }

    /// <summary>The frame clock.</summary>
    public GameClock Clock => World.Clock;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Raised during the input phase for each key pressed since the last frame.</summary>
    public event Action<HostKey>? KeyPressed;

    /// <summary>Raised when the app gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the app is about to quit; last chance to save.</summary>
    public event Action? Quitting;

    /// <summary>True once <see cref="NotifyQuit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Sets the window size in pixels; the UI rescales.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenSize = new Vector2(width, height);
        Ui.SetScreenSize(width, height);
    }

    /// <summary>Queues a pointer event for the next frame's input phase.</summary>
    public void QueuePointer(in PointerEvent e) => pointerQueue.Add(e);

    /// <summary>Queues mouse-wheel steps for the next frame's input phase.</summary>
    public void QueueWheel(float steps) => wheelSteps += steps;

    /// <summary>Queues a key press for the next frame's input phase.</summary>
    public void QueueKey(HostKey key) => keyQueue.Add(key);

    /// <summary>Queues a key release for the next frame's input phase, after that frame's presses.</summary>
    public void QueueKeyRelease(HostKey key) => releaseQueue.Add(key);

    /// <summary>Whether the key is down: pressed in an input phase and not released since (focus loss releases every key).</summary>
    public bool IsKeyHeld(HostKey key) => (uint)key < (uint)held.Length && held[(int)key];

    /// <summary>Tells the game the app gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (!focused)
        {
            Array.Clear(held);
            Gestures.Cancel();
            Ui.CancelPointers();
        }

        Guard(FocusChanged, focused, "A focus listener failed");
    }

    /// <summary>Tells the game the app is quitting; runs once however often it is called.</summary>
    public void NotifyQuit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        if (Quitting is not { } quitting)
        {
            return;
        }

        // Each listener on its own: one that fails must not keep the others (the save among them) from running.
        foreach (Delegate listener in quitting.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception ex) when (!World.RethrowErrors)
            {
                World.ReportError("A quit listener failed", ex);
            }
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        World.Clock.BeginFrame(realSeconds);
        RunInput();
        World.RunUpdate();
        World.RunSequences();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        World.RunAnimation();
        World.RunLateUpdate();
        World.EndFrame();
    }

    private void RunInput()
    {
        double now = Clock.UnscaledTime;
        for (int i = 0; i < pointerQueue.Count; i++)
        {
            try
            {
                Route(pointerQueue[i], now);
            }
            catch (Exception ex) when (!World.RethrowErrors)
            {
                World.ReportError("A pointer or gesture listener failed", ex);
            }
        }

        pointerQueue.Clear();
        try
        {
            if (wheelSteps != 0f)
            {
                float steps = wheelSteps;
                wheelSteps = 0f;
                Gestures.Wheel(steps, now);
            }

            Gestures.Update(now);
        }
        catch (Exception ex) when (!World.RethrowErrors)
        {
            World.ReportError("A gesture listener failed", ex);
        }

        for (int i = 0; i < keyQueue.Count; i++)
        {
            SetHeld(keyQueue[i], down: true);
            Guard(KeyPressed, keyQueue[i], "A key listener failed");
        }

        keyQueue.Clear();
        for (int i = 0; i < releaseQueue.Count; i++)
        {
            SetHeld(releaseQueue[i], down: false);
        }

        releaseQueue.Clear();
    }

    private void Route(in PointerEvent e, double now)
    {
        bool overUi = false;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                overUi = Ui.PointerDown(e.Finger, e.Position);
                break;
            case PointerPhase.Move:
                Ui.PointerMove(e.Finger, e.Position);
                break;
            case PointerPhase.Up:
                Ui.PointerUp(e.Finger, e.Position);
                break;
        }

        Gestures.Feed(e, now, overUi);
    }

    private void SetHeld(HostKey key, bool down)
    {
        if ((uint)key < (uint)held.Length)
        {
            held[(int)key] = down;
        }
    }

    // Each listener on its own, so one that fails neither ends the frame nor silences the others.
    private void Guard<T>(Action<T>? listeners, T value, string what)
    {
        if (listeners is null)
        {
            return;
        }

        if (listeners.HasSingleTarget)
        {
            Call(listeners, value, what);
            return;
        }

        foreach (Delegate d in listeners.GetInvocationList())
        {
            Call((Action<T>)d, value, what);
        }
    }

    private void Call<T>(Action<T> listener, T value, string what)
    {
        try
        {
            listener(value);
        }
        catch (Exception ex) when (!World.RethrowErrors)
        {
            World.ReportError(what, ex);
        }
    }
}
