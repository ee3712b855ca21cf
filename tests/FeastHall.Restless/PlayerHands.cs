using System.Numerics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.UI;

namespace FeastHall.Restless;

/// <summary>The restless player's mouse and keyboard: every input goes through the host's queues, as the window's would.</summary>
public sealed class PlayerHands
{
    private readonly RestlessGame game;

    /// <summary>Hands on the running game (whichever host it has now).</summary>
    public PlayerHands(RestlessGame game)
    {
        this.game = game ?? throw new ArgumentNullException(nameof(game));
    }

    private HeadlessHost Host => game.Host;

    /// <summary>Presses and releases at a screen point, a frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        Host.QueuePointer(new PointerEvent(0, screen, PointerPhase.Down));
        game.Step();
        Host.QueuePointer(new PointerEvent(0, screen, PointerPhase.Up));
        game.Step();
    }

    /// <summary>Presses a button at its centre.</summary>
    public void Press(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Tap(ClickableButtons.CentreOf(Host.Ui, button.Node));
    }

    /// <summary>Drags from one screen point to another over some frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Host.QueuePointer(new PointerEvent(0, from, PointerPhase.Down));
        game.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.QueuePointer(new PointerEvent(0, Vector2.Lerp(from, to, i / (float)frames), PointerPhase.Move));
            game.Step();
        }

        Host.QueuePointer(new PointerEvent(0, to, PointerPhase.Up));
        game.Step();
    }

    /// <summary>Presses a key for one frame; it is let go with the next frame, as a quick press of a real key is.</summary>
    public void Key(HostKey key)
    {
        Host.QueueKey(key);
        game.Step();
        Host.QueueKeyRelease(key);
    }

    /// <summary>Turns the mouse wheel (a pinch on the world) for one frame.</summary>
    public void Wheel(float steps)
    {
        Host.QueueWheel(steps);
        game.Step();
    }

    /// <summary>The window loses focus for a few frames, then gets it back.</summary>
    public void LoseFocus(int frames)
    {
        Host.NotifyFocus(false);
        for (int i = 0; i < frames; i++)
            game.Step();
        Host.NotifyFocus(true);
        game.Step();
    }
}
