/*
 * Checks that the pool refuses nodes it can't take back and logs one warning for each. LogCapture
 * replaces the process-wide log sink for the length of a test, and its using declaration restores
 * the previous sink even when an assertion fails.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Pooling;

public class EffectPoolWarningTests
{
    [Fact]
    public void ReturningTwiceIsIgnoredSoTwoSpawnsNeverShareAnInstance()
    {
        var f = new PoolFixture();
        using var log = new LogCapture();
        Node effect = f.Pool.Spawn("Sparkle", f.Table);

        f.Pool.Return(effect);
        // Were this second return accepted, the same node would be idle twice and a and b would be
        // one instance.
        f.Pool.Return(effect);
        Node a = f.Pool.Spawn("Sparkle", f.Table);
        Node b = f.Pool.Spawn("Sparkle", f.Table);

        Assert.Equal(1, log.Warnings);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void ReturningANodeTheWorldBuiltItselfIsIgnoredWithAWarning()
    {
        var f = new PoolFixture();
        using var log = new LogCapture();
        Node stranger = f.Table.CreateChild("Napkin");
        // Glow was made by the factory, but only the effect's top node is the pooled instance, so
        // its child is refused like a stranger.
        Node inner = f.Pool.Spawn("Sparkle", f.Table).FindRequired("Glow");

        f.Pool.Return(stranger);
        f.Pool.Return(inner);

        Assert.Equal(2, log.Warnings);
        Assert.True(stranger.ActiveInHierarchy);
        Assert.True(inner.ActiveInHierarchy);
        Assert.Equal(0, f.Pool.IdleCount("Sparkle"));
    }
}
