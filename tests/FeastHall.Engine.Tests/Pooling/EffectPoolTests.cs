/*
 * Checks the life of a pooled effect: built by its factory, spawned under a parent, returned by
 * hand or when its lifetime ends, and handed out again. Each test makes its own PoolFixture, whose
 * Built count tells reuse from construction and whose EnableCounter tells how often an instance
 * was switched on. Time passes only through World.Frame and World.Frames, so lifetimes are counted
 * in exact steps.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Pooling;

public class EffectPoolTests
{
    [Fact]
    public void ReturnedEffectIsHandedOutAgainUnderTheNewParentWithItsBuiltTransform()
    {
        var f = new PoolFixture();
        Node chair = f.World.SceneRoot.CreateChild("Chair");
        Node first = f.Pool.Spawn("Sparkle", f.Table);
        // Moving the instance away from its built position lets the later check prove that
        // spawning restores (0, 1, 0).
        first.LocalPosition = new Vector3(5f, 5f, 5f);

        f.Pool.Return(first);
        Node second = f.Pool.Spawn("Sparkle", chair);

        Assert.Same(first, second);
        Assert.Equal(1, f.Built);
        Assert.Same(chair, second.Parent);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector3(0f, 1f, 0f), second.LocalPosition);
        // One enable per spawn: changing parents during reuse must not add a third.
        Assert.Equal(2, second.GetRequiredComponent<PoolFixture.EnableCounter>().Enables);
    }

    [Fact]
    public void ReturnedEffectWaitsHiddenInThePersistentRootAndSurvivesASceneLoad()
    {
        var f = new PoolFixture();
        f.World.Scenes.Register("Hall", _ => { });
        Node effect = f.Pool.Spawn("Sparkle", f.Table);
        f.World.Frame(0.1f);

        f.Pool.Return(effect);
        f.World.Scenes.Load("Hall");
        f.World.Frame(0.1f);

        Assert.False(effect.IsDestroyed);
        Assert.True(effect.IsPersistent);
        Assert.False(effect.ActiveInHierarchy);
        Assert.Same(f.Pool.Root, effect.Parent);
        // Table belonged to the scene before the load, so this spawn goes under the current
        // SceneRoot.
        Assert.Same(effect, f.Pool.Spawn("Sparkle", f.World.SceneRoot));
    }

    [Fact]
    public void PrewarmedInstancesServeSpawnsWithoutBuilding()
    {
        var f = new PoolFixture();

        f.Pool.Prewarm("Sparkle", 3);
        // Prewarm tops up to a total. Three instances are already idle, so asking for 2 builds
        // nothing, where adding would give 5.
        f.Pool.Prewarm("Sparkle", 2);
        Assert.Equal(3, f.Built);
        Assert.Equal(3, f.Pool.IdleCount("Sparkle"));
        Node effect = f.Pool.Spawn("Sparkle", f.Table);

        Assert.Equal(3, f.Built);
        Assert.Equal(2, f.Pool.IdleCount("Sparkle"));
        Assert.True(effect.ActiveInHierarchy);
        // A count of 1 after the spawn shows that prewarming didn't enable the instance while it
        // was built and stored.
        Assert.Equal(1, effect.GetRequiredComponent<PoolFixture.EnableCounter>().Enables);
    }

    /// <summary>
    /// Frames last 0.25 s, so three reach 0.75 and the effect stays, while four reach 1.0 and
    /// return it: hitting the lifetime exactly is enough. With a time scale of 0, even 40 frames
    /// add no game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, false)]
    [InlineData(1f, 4, true)]
    [InlineData(0f, 40, false)]
    public void LifetimeReturnsTheEffectAfterThatMuchGameTime(float timeScale, int frames, bool returned)
    {
        var f = new PoolFixture();
        f.World.Clock.TimeScale = timeScale;
        Node effect = f.Pool.Spawn("Sparkle", f.Table, lifetime: 1f);

        f.World.Frames(0.25f, frames);

        Assert.Equal(returned, !effect.ActiveInHierarchy);
        Assert.Equal(returned ? 1 : 0, f.Pool.IdleCount("Sparkle"));
    }

    [Fact]
    public void LifetimeOfAReusedInstanceCountsFromItsNewSpawn()
    {
        var f = new PoolFixture();
        Node effect = f.Pool.Spawn("Sparkle", f.Table, lifetime: 1f);
        f.World.Frames(0.25f, 2);
        f.Pool.Return(effect);
        // By now 1.5 s have passed since the first spawn, 1.0 of them idle. A timer left over from
        // that spawn would end the reused effect early, but it must live through 0.75 s and go at
        // 1.0.
        f.World.Frames(0.25f, 4);

        Assert.Same(effect, f.Pool.Spawn("Sparkle", f.Table, lifetime: 1f));
        f.World.Frames(0.25f, 3);
        Assert.True(effect.ActiveInHierarchy);
        f.World.Frame(0.25f);

        Assert.False(effect.ActiveInHierarchy);
    }

    [Fact]
    public void SpawningAnUnregisteredNameThrowsNamingIt()
    {
        var f = new PoolFixture();

        var error = Assert.Throws<InvalidOperationException>(() => f.Pool.Spawn("Confetti", f.Table));

        Assert.Contains("\"Confetti\"", error.Message);
    }

    [Fact]
    public void EffectDestroyedWithItsParentLeavesThePoolQuietly()
    {
        var f = new PoolFixture();
        Node doomed = f.Table.CreateChild("Plate");
        // The 0.5 s lifetime runs out within the four frames below, after the parent is gone, so
        // both the timed and the manual return meet a destroyed node. Neither may put it back in
        // the idle set, hence the second build.
        Node effect = f.Pool.Spawn("Sparkle", doomed, lifetime: 0.5f);

        doomed.Destroy();
        f.World.Frames(0.25f, 4);
        f.Pool.Return(effect);
        Node fresh = f.Pool.Spawn("Sparkle", f.Table);

        Assert.True(effect.IsDestroyed);
        Assert.NotSame(effect, fresh);
        Assert.Equal(2, f.Built);
    }

    [Fact]
    public void ReturningAnEffectWhoseParentIsBeingDestroyedNeverHandsOutTheDoomedInstance()
    {
        var f = new PoolFixture();
        Node doomed = f.Table.CreateChild("Plate");
        Node effect = f.Pool.Spawn("Sparkle", doomed);

        doomed.Destroy();
        // No frame runs between Destroy and Return, unlike in the test above, so the effect comes
        // back while its parent's destruction may still be pending. If it were stored, the next
        // spawn would hand out a node that is destroyed a frame later.
        f.Pool.Return(effect);
        Node fresh = f.Pool.Spawn("Sparkle", f.Table);
        f.World.Frame(0.1f);

        Assert.True(effect.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
        Assert.True(fresh.ActiveInHierarchy);
    }
}
