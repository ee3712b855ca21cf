/*
 * Builds a world whose pool is registered as a service and looked up again on each use of Pool, so
 * the service must be added before the effect is registered.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Pooling;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Pooling;

/// <summary>A world with an effect pool holding a "Sparkle" effect whose factory calls and enables are counted.</summary>
internal sealed class PoolFixture
{
    public PoolFixture()
    {
        World.AddService(new EffectPool(World));
        Table = World.SceneRoot.CreateChild("Table");
        Pool.Register("Sparkle", () =>
        {
            Built++;
            // A position other than zero lets tests tell a restored built transform from a plain
            // reset.
            var node = new Node("Sparkle") { LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f) };
            node.CreateChild("Glow");
            node.AddComponent<EnableCounter>();
            return node;
        });
    }

    /// <summary>
    /// Initializers run before the constructor body, which therefore finds World ready.
    /// </summary>
    public World World { get; } = WorldFrames.Create();

    public EffectPool Pool => EffectPool.Of(World);

    public Node Table { get; }

    public int Built { get; private set; }

    internal sealed class EnableCounter : Behaviour
    {
        public int Enables { get; private set; }

        protected internal override void OnEnable() => Enables++;
    }
}
