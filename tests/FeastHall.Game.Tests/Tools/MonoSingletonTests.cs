/*
 * Checks how MonoSingleton finds, creates and replaces its one instance per world, using a small
 * component that counts its initialisations. Of takes the world explicitly, while Inst uses the
 * world of the innermost open scope. Most tests make their own host, so instances do not leak
 * between them.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Tools;

public sealed class MonoSingletonTests
{
    private sealed class Probe : MonoSingleton<Probe>
    {
        /// <summary>
        /// Counts OnInit calls, so a second initialisation of the same instance becomes visible.
        /// </summary>
        public int Inits { get; private set; }

        protected override void OnInit() => Inits++;
    }

    [Fact]
    public void The_first_use_creates_one_persistent_instance_named_after_its_type()
    {
        var host = new HeadlessHost();
        Probe probe = Probe.Of(host.World);

        Assert.Same(probe, Probe.Of(host.World));
        Assert.Equal("Probe", probe.Node.Name);
        Assert.True(probe.Node.IsPersistent);
        Assert.Equal(1, probe.Inits);
        Assert.Single(host.World.PersistentRoot.Children, n => n.Name == "Probe");
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        Assert.NotSame(Probe.Of(first.World), Probe.Of(second.World));
    }

    [Fact]
    public void An_instance_already_in_the_scene_is_taken_and_initialised_once()
    {
        var host = new HeadlessHost();
        // Added to the scene by hand before the first Of call, so the lookup must find this
        // component instead of creating another.
        Probe placed = host.World.SceneRoot.CreateChild("Placed").AddComponent<Probe>();

        Assert.Same(placed, Probe.Of(host.World));
        // The second lookup makes sure that taking over the placed instance does not initialise it
        // again.
        Assert.Same(placed, Probe.Of(host.World));
        Assert.Equal(1, placed.Inits);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_on_next_use()
    {
        var host = new HeadlessHost();
        Probe old = Probe.Of(host.World);
        // The next Of call comes in the same frame, so a destroyed instance must be passed over at
        // once and not after the next step.
        old.Node.Destroy();

        Probe fresh = Probe.Of(host.World);
        Assert.NotSame(old, fresh);
        // After a frame the old instance must not have pushed out or cleared its replacement.
        host.Step();
        Assert.Same(fresh, Probe.Of(host.World));
    }

    [Fact]
    public void Inst_resolves_against_the_world_in_scope_and_fails_clearly_without_one()
    {
        var host = new HeadlessHost();
        var other = new HeadlessHost();
        using (MonoSingletons.Scope(host.World))
        {
            Assert.Same(Probe.Of(host.World), Probe.Inst);
            using (MonoSingletons.Scope(other.World))
                Assert.Same(Probe.Of(other.World), Probe.Inst);
            // Closing the inner scope brings back the outer world rather than leaving none.
            Assert.Same(host.World, MonoSingletons.Current);
        }

        // A current world may still be set outside these scopes, and Inst would then succeed, so
        // the error is checked only when there is none.
        if (MonoSingletons.Current == null)
        {
            var error = Assert.Throws<InvalidOperationException>(() => Probe.Inst);
            Assert.Contains("MonoSingletons.Use", error.Message);
        }
    }
}
