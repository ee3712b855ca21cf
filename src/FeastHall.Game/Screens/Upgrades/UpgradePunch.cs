using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;

namespace FeastHall.Game.Screens.Upgrades;

/// <summary>The short squeeze a tile gives when a level is bought.</summary>
internal static class UpgradePunch
{
    /// <summary>Scale change at the squeeze's deepest point, on every axis.</summary>
    public const float Amount = -0.2f;

    /// <summary>Length of the squeeze.</summary>
    public const float Seconds = 0.15f;

    /// <summary>Squeezes the node once; a press during a squeeze restarts it from scale 1, so it never settles smaller.</summary>
    public static void Play(Node target)
    {
        if (target.World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        tweens.KillTweensOf(target);
        target.LocalScale = Vector3.One;
        tweens.PunchVector3(target, () => target.LocalScale, v => target.LocalScale = v, new Vector3(Amount), Seconds, vibrato: 1, elasticity: 0f);
    }
}
