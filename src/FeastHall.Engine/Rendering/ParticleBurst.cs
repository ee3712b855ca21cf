using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Rendering;

/// <summary>
/// A cheap burst of particles thrown out from the node's world position. Particles live in a fixed-size
/// buffer and advance on game time in Update; the renderer reads <see cref="Particles"/>.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Particle[] particles = new Particle[64];
    private int alive;
    private int count = 16;
    private float lifetime = 1f;
    private float speed = 3f;
    private float speedJitter = 0.5f;
    private float spread = 180f;
    private int seed;
    private Random? ownRandom;

    /// <summary>Most particles alive at once; an emit beyond it spawns only what fits. Resizing keeps live particles that fit.</summary>
    public int Capacity
    {
        get => particles.Length;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Capacity must be at least 1.");
            }

            if (value != particles.Length)
            {
                Array.Resize(ref particles, value);
                alive = Math.Min(alive, value);
            }
        }
    }

    /// <summary>Particles spawned by each <see cref="Emit()"/>.</summary>
    public int Count
    {
        get => count;
        set => count = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Count must be 0 or more.");
    }

    /// <summary>Seconds each particle lives; more than 0.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Lifetime must be a positive time.");
    }

    /// <summary>Launch speed in units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Speed must be 0 or more.");
    }

    /// <summary>How much launch speeds vary, 0..1: each particle gets Speed times a random factor in [1 - jitter, 1].</summary>
    public float SpeedJitter
    {
        get => speedJitter;
        set => speedJitter = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Speed jitter must be 0..1.");
    }

    /// <summary>Half-angle in degrees of the cone of launch directions around the node's up; 180 throws all round.</summary>
    public float Spread
    {
        get => spread;
        set => spread = value is >= 0f and <= 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Spread must be 0..180 degrees.");
    }

    /// <summary>Downward acceleration along world -Y in units per second squared (negative floats up).</summary>
    public float Gravity { get; set; }

    /// <summary>Diameter at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Diameter at death; sizes run linearly between the two.</summary>
    public float EndSize { get; set; }

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; colours run linearly between the two.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The generator <see cref="Emit()"/> draws from; when null, one seeded from <see cref="Seed"/> is kept.</summary>
    public Random? Random { get; set; }

    /// <summary>Seed of the burst's own generator, used while <see cref="Random"/> is null; setting it restarts the sequence.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            ownRandom = null;
        }
    }

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>How many particles are alive.</summary>
    public int AliveCount => alive;

    /// <summary>True while any particle is alive.</summary>
    public bool IsPlaying => alive > 0;

    /// <summary>Spawns <see cref="Count"/> particles at the node's world position; returns how many fitted.</summary>
    public int Emit() => Emit(Random ?? (ownRandom ??= new Random(seed)));

    /// <summary>Spawns <see cref="Count"/> particles drawing from the given generator; returns how many fitted.</summary>
    public int Emit(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Vector3 origin = Node.WorldPosition;
        Quaternion rotation = Node.WorldRotation;
        float cosSpread = MathF.Cos(spread * DegreesToRadians);
        int spawned = Math.Min(count, particles.Length - alive);
        for (int i = 0; i < spawned; i++)
        {
            // Uniform over the spherical cap: cos(theta) uniform in [cos(spread), 1].
            float cosTheta = 1f - (random.NextSingle() * (1f - cosSpread));
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
            float phi = random.NextSingle() * 2f * MathF.PI;
            var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            float launch = speed * (1f - (speedJitter * random.NextSingle()));
            particles[alive++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * launch,
                Age = 0f,
                Lifetime = lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }

        return spawned;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => alive = 0;

    /// <summary>Advances every particle by a time step and drops those past their lifetime.</summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return;
        }

        // Walk backwards so a dead particle can be replaced by the last one, which was already stepped.
        for (int i = alive - 1; i >= 0; i--)
        {
            ref Particle p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--alive];
                continue;
            }

            Vector3 velocity = p.Velocity;
            velocity.Y -= Gravity * deltaTime;
            p.Velocity = velocity;
            p.Position += velocity * deltaTime;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + ((EndSize - StartSize) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    /// <summary>Advances the particles on scaled game time, so a paused game freezes them.</summary>
    protected internal override void Update() => Step(Clock.DeltaTime);
}
