/*
 * Checks which collider a ray picks and at what distance. Most tests place colliders around the
 * positive Z axis of a fresh world and cast the shared AlongZ ray from the origin, so expected
 * distances can be read off the Z coordinates. Filters such as layer mask, activity and maximum
 * distance are tested by putting the excluded collider in front, where it would win if the filter
 * failed.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Engine.Tests.Rendering;

public class PhysicsTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The collider keeps its default radius of 0.5, so a ball at z is first met at z - 0.5.
    /// </summary>
    private static SphereCollider AddBall(Node parent, string name, float z, int layer = 0)
    {
        Node node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(0, 0, z);
        node.Layer = layer;
        return node.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// Gives null on a miss, so one comparison covers both whether something was hit and what it
    /// was.
    /// </summary>
    private static string? PickName(World world, int mask = Physics.AllLayers, float maxDistance = float.PositiveInfinity) =>
        Physics.Raycast(world, AlongZ, mask, out RaycastHit hit, maxDistance) ? hit.Node.Name : null;

    [Fact]
    public void NearestColliderOnTheRayWins()
    {
        var world = new World();
        // The farther ball is added first, so returning the first collider found would fail.
        AddBall(world.SceneRoot, "Far", 10);
        AddBall(world.SceneRoot, "Near", 5);

        Assert.True(Physics.Raycast(world, AlongZ, Physics.AllLayers, out RaycastHit hit));

        Assert.Equal("Near", hit.Node.Name);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Approx.Equal(new Vector3(0, 0, 4.5f), hit.Point);
    }

    [Fact]
    public void CollidersOnLayersOutsideTheMaskAreIgnored()
    {
        var world = new World();
        AddBall(world.SceneRoot, "Far", 10, layer: 1);
        AddBall(world.SceneRoot, "Near", 5, layer: 2);

        Assert.Equal("Far", PickName(world, mask: 1 << 1));
        Assert.Null(PickName(world, mask: 1 << 3));
    }

    [Fact]
    public void InactiveNodesAndDisabledCollidersAreIgnored()
    {
        var world = new World();
        AddBall(world.SceneRoot, "Far", 20);
        Node hidden = world.SceneRoot.CreateChild("Hidden");
        AddBall(hidden, "UnderInactive", 5);
        // Deactivating the parent must hide the ball beneath it, whose own flag isn't touched.
        hidden.SetActive(false);
        AddBall(world.SceneRoot, "Disabled", 10).Enabled = false;

        Assert.Equal("Far", PickName(world));
    }

    [Fact]
    public void HitsBeyondMaxDistanceAreMissed()
    {
        var world = new World();
        AddBall(world.SceneRoot, "Ball", 10);

        Assert.Null(PickName(world, maxDistance: 9f));
        // The limit applies to the surface and not the centre: a ball at 10 is met at 9.5, and a
        // hit exactly at the limit counts.
        Assert.Equal("Ball", PickName(world, maxDistance: 9.5f));
    }

    [Fact]
    public void PersistentCollidersArePicked()
    {
        var world = new World();
        // Colliders are gathered from both the persistent root and the scene root.
        AddBall(world.PersistentRoot, "Kept", 3);
        AddBall(world.SceneRoot, "Scene", 8);

        Assert.Equal("Kept", PickName(world));
    }

    [Fact]
    public void RayStartingInsideAColliderPicksWhatIsBeyond()
    {
        var world = new World();
        // The origin lies within this sphere, 10 from its centre with a radius of 50, and within
        // the 100-wide box added below. Both must be skipped entirely, leaving the unit box at 8,
        // whose front face is at 7.5.
        AddBall(world.SceneRoot, "Room", 10).Radius = 50;
        Node box = world.SceneRoot.CreateChild("Box");
        box.LocalPosition = new Vector3(0, 0, 8);
        box.AddComponent<BoxCollider>();
        box.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 100);

        Assert.True(Physics.Raycast(world, AlongZ, Physics.AllLayers, out RaycastHit hit));
        Assert.Equal(7.5f, hit.Distance, 1e-4f);
    }

    /// <summary>
    /// Extent is the edge length of a box or the radius of a sphere, and a null Distance means that
    /// the ray must miss.
    /// </summary>
    public sealed record Shape(string Name, bool Box, Vector3 Position, Vector3 Euler, Vector3 Scale, Vector3 Center, float Extent, float? Distance)
    {
        /// <summary>
        /// Gives each case a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Distances follow from the geometry. The turned box shows half its diagonal, sqrt(0.5), so it
    /// is met at about 9.29. The stretched sphere reaches 0.5 * 4 = 2 towards the ray and is met at
    /// 8. The squashed one is 0.25 high at most while its centre is 0.4 off the ray, so it is
    /// missed, though an unscaled sphere would be hit. A zero scale has no inverse and has to end
    /// as a miss.
    /// </summary>
    public static TheoryData<Shape> Shapes => new()
    {
        new Shape("scaled box", true, new(0, 0, 10), Vector3.Zero, new(2, 2, 2), Vector3.Zero, 1, 9),
        new Shape("box turned 45 degrees meets its edge", true, new(0, 0, 10), new(0, 45, 0), Vector3.One, Vector3.Zero, 1, 10 - MathF.Sqrt(0.5f)),
        new Shape("box with an offset centre", true, new(0, 0, 10), Vector3.Zero, Vector3.One, new(0, 0, 3), 2, 12),
        new Shape("box to the side", true, new(2, 0, 10), Vector3.Zero, Vector3.One, Vector3.Zero, 1, null),
        new Shape("box behind", true, new(0, 0, -10), Vector3.Zero, Vector3.One, Vector3.Zero, 1, null),
        new Shape("sphere with an offset centre", false, new(0, 0, 10), Vector3.Zero, Vector3.One, new(0, 0, -1), 1, 8),
        new Shape("sphere stretched along the ray", false, new(0, 0, 10), Vector3.Zero, new(1, 1, 4), Vector3.Zero, 0.5f, 8),
        new Shape("sphere squashed off the ray", false, new(0, 0.4f, 10), Vector3.Zero, new(1, 0.5f, 1), Vector3.Zero, 0.5f, null),
        new Shape("sphere scaled to nothing", false, new(0, 0, 10), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.5f, null),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ColliderFollowsItsNodeTransform(Shape shape)
    {
        var world = new World();
        Node node = world.SceneRoot.CreateChild(shape.Name);
        node.LocalPosition = shape.Position;
        node.LocalEulerAngles = shape.Euler;
        node.LocalScale = shape.Scale;
        Collider collider = shape.Box
            ? node.AddComponent(new BoxCollider { Center = shape.Center, Size = new Vector3(shape.Extent) })
            : node.AddComponent(new SphereCollider { Center = shape.Center, Radius = shape.Extent });

        bool hitSomething = Physics.Raycast(world, AlongZ, Physics.AllLayers, out RaycastHit hit);

        Assert.Equal(shape.Distance.HasValue, hitSomething);
        if (shape.Distance is { } expected)
        {
            // Comparing the instance as well shows that the hit reports the collider itself and
            // not just its node.
            Assert.Same(collider, hit.Collider);
            Assert.Equal(expected, hit.Distance, 1e-3f);
        }
    }

    [Fact]
    public void RayRejectsAZeroDirection()
    {
        // A zero vector has no direction to normalise, so it is refused at construction. Other
        // directions are brought to length 1, which keeps hit distances in world units.
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.One, Vector3.Zero));
        Approx.Equal(Vector3.UnitX, new Ray(Vector3.Zero, new Vector3(5, 0, 0)).Direction, 1e-6f);
    }
}
