using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Pooling;

/// <summary>Marks the root of a pooled effect instance and returns it to its pool when its lifetime runs out.</summary>
internal sealed class PooledEffect : Behaviour
{
    public PooledEffect(EffectPool pool, object kind, Node built)
    {
        Pool = pool;
        Kind = kind;
        HomePosition = built.LocalPosition;
        HomeRotation = built.LocalRotation;
        HomeScale = built.LocalScale;
    }

    public EffectPool Pool { get; }

    /// <summary>The registration the instance was built from; a re-registered name makes older instances stale.</summary>
    public object Kind { get; }

    public bool Idle { get; set; }

    /// <summary>Game time at which the effect goes back to the pool; infinity for none.</summary>
    public double ReturnAt { get; set; } = double.PositiveInfinity;

    public Vector3 HomePosition { get; }

    public Quaternion HomeRotation { get; }

    public Vector3 HomeScale { get; }

    protected internal override void Update()
    {
        if (!Idle && Clock.Time >= ReturnAt)
        {
            Pool.Return(Node);
        }
    }
}
