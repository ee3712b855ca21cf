/*
 * Finds a scripted press's widget by its path and queues mouse-finger events at its centre, so
 * they reach the host through the same queue as real clicks.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.UI;

namespace FeastHall.Desktop.Platform;

/// <summary>Turns scripted presses into mouse input: a press on the frame asked, the release on the next.</summary>
internal static class ScriptedInput
{
    /// <summary>
    /// Events wait in the input until its next poll: with the main loop polling first, a press for
    /// frame 10 reaches the host in frame 11 and its release in 12.
    /// </summary>
    public static void Inject(IReadOnlyList<ScriptedPress> presses, long frame, GameHost host, RaylibInput input)
    {
        for (int i = 0; i < presses.Count; i++)
        {
            ScriptedPress press = presses[i];
            if (press.Frame == frame)
            {
                if (Centre(host, press.Path) is { } at)
                {
                    input.Inject(new PointerEvent(RaylibInput.MouseFinger, at, PointerPhase.Down));
                    Log.Info($"Scripted press on \"{press.Path}\" at frame {frame}");
                }
                else
                {
                    Log.Warning($"Scripted press: no active widget at \"{press.Path}\" on frame {frame}");
                }
            }
            else if (press.Frame + 1 == frame && Centre(host, press.Path) is { } release)
            {
                // The centre is looked up afresh, so the release follows a widget that moved since
                // the press.
                input.Inject(new PointerEvent(RaylibInput.MouseFinger, release, PointerPhase.Up));
            }
        }
    }

    private static Vector2? Centre(GameHost host, string path)
    {
        // The persistent root is searched only when the scene has no node at that path; an
        // inactive scene node still wins.
        Node? node = host.World.SceneRoot.Find(path) ?? host.World.PersistentRoot.Find(path);
        if (node is not { ActiveInHierarchy: true } || node.GetComponent<RectTransform>() is not { } rect)
        {
            return null;
        }

        return host.Ui.UiToScreen(rect.ComputeRect().Center);
    }
}
