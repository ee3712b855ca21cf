using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>
/// A node's scale punch: it swells by <see cref="Swell"/> and shakes back, then stands at exactly its own size. Each
/// caller chooses how long it lasts and how a tween still running on the node gives way; the delegates are made
/// once, so a punch allocates nothing of its own.
/// </summary>
public sealed class ScalePunch
{
    /// <summary>How much the node swells.</summary>
    public const float Swell = 0.2f;

    private const int Vibrato = 60;

    private readonly Node node;
    private readonly Func<Vector3> getScale;
    private readonly Action<Vector3> setScale;
    private readonly Action resetScale;

    public ScalePunch(Node node)
    {
        this.node = node ?? throw new ArgumentNullException(nameof(node));
        getScale = () => node.LocalScale;
        setScale = v => node.LocalScale = v;
        resetScale = () => node.LocalScale = Vector3.One;
    }

    /// <summary>The node punched.</summary>
    public Node Node => node;

    /// <summary>
    /// Punches for <paramref name="seconds"/>. The node's running tweens are killed where they stand when
    /// <paramref name="killRunning"/>, else completed; with <paramref name="fromRest"/> the punch starts from the
    /// node's own size rather than wherever they left it.
    /// </summary>
    public void Play(TweenRunner tweens, float seconds, bool killRunning, bool fromRest)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        if (killRunning)
            tweens.KillTweensOf(node);
        else
            tweens.CompleteTweensOf(node);
        if (fromRest)
            node.LocalScale = Vector3.One;
        tweens.PunchVector3(node, getScale, setScale, new Vector3(Swell), seconds, Vibrato, 0f).OnComplete(resetScale);
    }
}
