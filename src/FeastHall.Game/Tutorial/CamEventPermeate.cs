using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;

namespace FeastHall.Game.Tutorial;

/// <summary>
/// What the tutorial puts on the main camera while it points at a world object or moves the camera: the target
/// and its action (kept, never run: a tap on a world target does not finish a step) and the camera move.
/// </summary>
public sealed class CamEventPermeate : Behaviour
{
    /// <summary>Length of a camera move.</summary>
    public const float MoveSeconds = 1f;

    private Func<Vector3>? getPosition;
    private Action<Vector3>? setPosition;

    /// <summary>The world object pointed at, or null.</summary>
    public Node? target { get; private set; }

    /// <summary>The action given with the target.</summary>
    public Action? ClickCB { get; private set; }

    /// <summary>Stores the target and its action (null, null clears them).</summary>
    public void SetTarget(Node? t, Action? action)
    {
        target = t;
        ClickCB = action;
    }

    /// <summary>Moves the camera to <paramref name="pos"/> over one second, then runs <paramref name="action"/>.</summary>
    public void MoveTo(Vector3 pos, Action? action)
    {
        Node camera = Node;
        getPosition ??= () => camera.WorldPosition;
        setPosition ??= v => camera.WorldPosition = v;
        TweenRunner tweens = (World ?? throw new InvalidOperationException("Not in a world.")).GetService<TweenRunner>();
        tweens.KillTweensOf(camera);
        tweens.To(camera, getPosition, setPosition, pos, MoveSeconds).OnComplete(action);
    }

    /// <summary>Stops a running move.</summary>
    protected override void OnDisable() => World?.TryGetService<TweenRunner>()?.KillTweensOf(Node);
}
