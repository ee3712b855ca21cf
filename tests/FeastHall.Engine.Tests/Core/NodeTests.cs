/*
 * Checks the node tree of a world: path lookup, transforms inherited from parents, survival across
 * scene loads, and the allowed layer range. The tests build small trees under the scene root, and
 * xUnit makes a new instance of the class for each test case, so no case sees another's nodes or
 * registered scenes. Vectors are compared through AssertNear because rotation math leaves small
 * float errors.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Core;

public class NodeTests
{
    private readonly World world = WorldFrames.Create();

    /// <summary>
    /// Paths are relative to the node searched, which is why "Buttom" is found without "Main" in
    /// front. A path that runs past the last node gives null rather than the deepest match.
    /// </summary>
    [Theory]
    [InlineData("Buttom/NextItem/Buy", "Buy")]
    [InlineData("Buttom", "Buttom")]
    [InlineData("Buttom/NextItem", "NextItem")]
    [InlineData("Buttom/Missing", null)]
    [InlineData("Buttom/NextItem/Buy/Deeper", null)]
    [InlineData("Top", null)]
    public void Find_resolves_a_path_of_child_names(string path, string? expected)
    {
        Node root = world.SceneRoot.CreateChild("Main");
        root.CreateChild("Buttom").CreateChild("NextItem").CreateChild("Buy");
        Assert.Equal(expected, root.Find(path)?.Name);
    }

    [Fact]
    public void FindRequired_names_the_node_and_the_missing_path()
    {
        Node root = world.SceneRoot.CreateChild("Main");
        var ex = Assert.Throws<InvalidOperationException>(() => root.FindRequired("Top/Money"));
        Assert.Contains("Main", ex.Message, StringComparison.Ordinal);
        Assert.Contains("Top/Money", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void World_matrix_combines_parent_transforms_and_follows_parent_changes()
    {
        Node parent = world.SceneRoot.CreateChild("p");
        Node child = parent.CreateChild("c");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1,0,0) doubles to (2,0,0), a quarter turn about
        // Y takes it to (0,0,-2), and the parent's position makes it (10,0,-2).
        AssertNear(new Vector3(10, 0, -2), child.WorldPosition);

        // Reading WorldPosition above comes before this move on purpose: a world matrix cached by
        // that read must be refreshed when the parent changes.
        parent.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(0, 0, -2), child.WorldPosition);
    }

    [Fact]
    public void Setting_world_position_under_a_transformed_parent_lands_there()
    {
        Node parent = world.SceneRoot.CreateChild("p");
        parent.LocalPosition = new Vector3(3, 4, 5);
        parent.LocalScale = new Vector3(2, 2, 2);
        Node child = parent.CreateChild("c");
        // The setter has to undo the parent's transform: ((1,1,1) - (3,4,5)) / 2 gives a local
        // position of (-1,-1.5,-2).
        child.WorldPosition = new Vector3(1, 1, 1);
        AssertNear(new Vector3(1, 1, 1), child.WorldPosition);
    }

    [Fact]
    public void World_rotation_agrees_with_the_world_matrix_through_several_rotated_levels_and_round_trips()
    {
        Node a = world.SceneRoot.CreateChild("a");
        Node b = a.CreateChild("b");
        Node c = b.CreateChild("c");
        // Each level turns about a different axis, so multiplying the rotations in the wrong order
        // would give a different direction and fail.
        a.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        b.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.4f, 0f);
        c.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.9f);

        Vector3 viaMatrix = Vector3.TransformNormal(Vector3.UnitX, c.WorldMatrix);
        Vector3 viaRotation = Vector3.Transform(Vector3.UnitX, c.WorldRotation);
        AssertNear(viaMatrix, viaRotation);

        Quaternion wanted = Quaternion.CreateFromYawPitchRoll(-1.1f, 0.3f, 0.2f);
        c.WorldRotation = wanted;
        AssertNear(Vector3.Transform(Vector3.UnitZ, wanted), Vector3.TransformNormal(Vector3.UnitZ, c.WorldMatrix));
    }

    [Fact]
    public void Persistent_nodes_survive_a_scene_load_and_scene_nodes_do_not()
    {
        world.Scenes.Register("S1", root => root.CreateChild("Hall"));
        world.Scenes.Register("S2", root => root.CreateChild("Garden"));
        world.Scenes.Load("S1");
        Node keeper = world.SceneRoot.CreateChild("Keeper");
        world.MakePersistent(keeper);
        Node hall = world.SceneRoot.FindRequired("Hall");

        world.Scenes.Load("S2");
        // The destroyed state is checked after a full frame, so the test does not demand that Load
        // destroys the old nodes at once.
        world.Step();

        Assert.True(hall.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.IsPersistent);
        Assert.NotNull(world.SceneRoot.Find("Garden"));
        Assert.Equal("S2", world.Scenes.Current);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_with_its_name()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => world.Scenes.Load("S9"));
        Assert.Contains("S9", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are the nearest values on either side of the valid range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layer_outside_0_to_31_is_refused(int layer)
    {
        Node n = world.SceneRoot.CreateChild("n");
        Assert.Throws<ArgumentOutOfRangeException>(() => n.Layer = layer);
    }

    /// <summary>
    /// Allows a distance below 0.0001 and prints both vectors on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
