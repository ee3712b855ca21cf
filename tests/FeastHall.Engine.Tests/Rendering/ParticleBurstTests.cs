/*
 * Checks how a burst component launches, moves, ages and removes particles. MakeBurst attaches one
 * to a scene node, Emit adds a batch limited by the free capacity, and Step advances the live
 * particles by a given time. Most tests call Step directly; one goes through the world's clock and
 * update to check that game time reaches the component.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static ParticleBurst MakeBurst(World world, Vector3 position, int count = 10)
    {
        Node node = world.SceneRoot.CreateChild("Fx");
        node.LocalPosition = position;
        // A one-second lifetime makes a particle's age equal the fraction of its life that has
        // passed, and the fixed random source makes each run repeat the same directions and
        // speeds.
        return node.AddComponent(new ParticleBurst { Count = count, Lifetime = 1f, Random = new Random(7) });
    }

    [Fact]
    public void EmitSpawnsCountAtTheNodeWithSpeedsInTheJitterRange()
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, new Vector3(1, 2, 3));
        burst.Speed = 4;
        burst.SpeedJitter = 0.25f;

        int spawned = burst.Emit();

        Assert.Equal(10, spawned);
        Assert.Equal(10, burst.AliveCount);
        foreach (Particle p in burst.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            // Jitter only slows particles: with speed 4 and jitter 0.25 the range runs from 4 *
            // 0.75 = 3 up to 4.
            Assert.InRange(p.Velocity.Length(), 3f - 1e-4f, 4f + 1e-4f);
        }
    }

    [Fact]
    public void EmitBeyondCapacitySpawnsOnlyWhatFits()
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, Vector3.Zero, count: 5);
        burst.Capacity = 8;

        Assert.Equal(5, burst.Emit());
        // Of 8 places 5 are taken, so only 3 of the 5 requested fit. The return value tells the
        // caller how many were really launched.
        Assert.Equal(3, burst.Emit());
        Assert.Equal(0, burst.Emit());
        Assert.Equal(8, burst.AliveCount);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetimeAndOlderBatchesGoFirst()
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, Vector3.Zero);
        burst.Capacity = 32;

        burst.Emit();
        burst.Step(0.5f);
        burst.Emit();
        // The first batch is now 1.1 s old and gone, while the second is 0.6 s old and remains.
        burst.Step(0.6f);

        Assert.Equal(10, burst.AliveCount);
        foreach (Particle p in burst.Particles)
        {
            Assert.Equal(0.6f, p.Age, 1e-5f);
        }

        // This brings the second batch to exactly 1.0, so reaching the lifetime already ends a
        // particle.
        burst.Step(0.4f);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void ParticlesFlyAlongTheNodeUpAndShrinkAndFade()
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, Vector3.Zero, count: 1);
        // A quarter turn about Z points the node's up along negative X. At speed 2 for 0.5 s the
        // particle must therefore sit at (-1, 0, 0), and halfway through its life its size and
        // colour lie midway between start and end.
        burst.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        burst.Spread = 0;
        burst.SpeedJitter = 0;
        burst.Speed = 2;
        burst.StartSize = 1;
        burst.EndSize = 0;
        burst.StartColor = Color.White;
        burst.EndColor = Color.Black.WithAlpha(0);

        burst.Emit();
        burst.Step(0.5f);

        Particle p = burst.Particles[0];
        Approx.Equal(new Vector3(-1, 0, 0), p.Position);
        Assert.Equal(0.5f, p.Size, 1e-5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), p.Color);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, Vector3.Zero, count: 1);
        burst.Spread = 0;
        burst.Speed = 0;
        burst.Gravity = 10;

        burst.Emit();
        burst.Step(0.25f);
        burst.Step(0.25f);

        Particle p = burst.Particles[0];
        Assert.Equal(-5f, p.Velocity.Y, 1e-4f);
        // The velocity is exact at 10 * 0.5 = 5 downward, but the distance depends on the
        // integration order: updating velocity first gives 1.875, position first 0.625. The loose
        // bound accepts either.
        Assert.True(p.Position.Y < -0.5f, $"fell only to {p.Position.Y}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void LaunchDirectionsStayWithinTheSpreadAroundUp(float spread)
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, Vector3.Zero, count: 200);
        burst.Capacity = 200;
        burst.Spread = spread;

        burst.Emit();

        // Spread is the angle from up to the edge of the cone, not its full width. At 30 degrees
        // the cosine may not fall below about 0.866, and at 90 directions may go as low as the
        // horizontal.
        float minCos = MathF.Cos(spread * MathF.PI / 180f) - 1e-4f;
        foreach (Particle p in burst.Particles)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= minCos, $"{p.Velocity} is outside {spread} degrees");
        }
    }

    [Fact]
    public void FullSpreadThrowsSomeParticlesDownward()
    {
        var world = new World();
        // Spread is left at its default here, which has to reach below the horizontal. The bounds
        // are wide around half of the 50, since directions are random.
        ParticleBurst burst = MakeBurst(world, Vector3.Zero, count: 50);

        burst.Emit();

        int downward = 0;
        foreach (Particle p in burst.Particles)
        {
            downward += p.Velocity.Y < 0 ? 1 : 0;
        }

        Assert.InRange(downward, 10, 40);
    }

    [Fact]
    public void SameSeedGivesTheSameBurst()
    {
        var world = new World();
        ParticleBurst a = MakeBurst(world, Vector3.Zero);
        ParticleBurst b = MakeBurst(world, Vector3.Zero);
        // MakeBurst gives both bursts an identically seeded Random, so they would match whatever
        // Seed holds. Clearing it makes the comparison depend on Seed.
        a.Random = null;
        b.Random = null;
        a.Seed = 42;
        b.Seed = 42;

        a.Emit();
        b.Emit();

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
    }

    [Fact]
    public void WorldUpdateAdvancesParticlesOnScaledGameTime()
    {
        var world = new World { RethrowErrors = true };
        ParticleBurst burst = MakeBurst(world, Vector3.Zero);
        burst.Emit();

        // The scale is set before BeginFrame, which works out the frame's time, and RunUpdate then
        // passes that time on. At scale 0 the age must stay exactly 0.
        world.Clock.TimeScale = 0;
        world.Clock.BeginFrame(0.2f);
        world.RunUpdate();
        Assert.Equal(0f, burst.Particles[0].Age);

        world.Clock.TimeScale = 1;
        world.Clock.BeginFrame(0.2f);
        world.RunUpdate();
        Assert.Equal(0.2f, burst.Particles[0].Age, 1e-5f);
    }

    [Fact]
    public void ShrinkingCapacityKeepsTheParticlesThatFit()
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, Vector3.Zero);
        burst.Capacity = 20;
        burst.Emit();

        // Ten particles are alive, so shrinking drops six and leaves the burst full. Once the
        // remaining four have expired, Emit can launch only 4 of its 10.
        burst.Capacity = 4;

        Assert.Equal(4, burst.AliveCount);
        Assert.Equal(0, burst.Emit());
        burst.Step(2f);
        Assert.Equal(4, burst.Emit());
    }

    [Fact]
    public void EmitAndStepAllocateNothingAfterWarmUp()
    {
        var world = new World();
        ParticleBurst burst = MakeBurst(world, Vector3.Zero);
        burst.Capacity = 40;
        // One emit and step beforehand let buffers be created and code be compiled outside the
        // measured part.
        burst.Emit();
        burst.Step(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            // An emit every 10 frames of 0.05 s adds a batch each half second. With a one-second
            // life at most three batches, 30 particles, are alive, which stays below the capacity
            // of 40.
            if (frame % 10 == 0)
            {
                burst.Emit();
            }

            burst.Step(0.05f);
        }

        // The counter covers only the current thread, so tests running in parallel don't disturb
        // it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
