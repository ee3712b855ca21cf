/*
 * Checks the scene queries of RenderScene against small hand-built worlds: the visit of shapes and
 * particle bursts, the camera list, and the search for a sky and a light. A test hangs nodes under
 * SceneRoot and PersistentRoot, runs a query and compares node names, so the expected lists fix
 * what is reported and in what order. The class visitor Recorder collects those names and
 * matrices, while the struct visitor Counter shows that the visitor travels by reference. Tests
 * share no state, as each builds its own World.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Engine.Tests.Rendering;

public class RenderSceneTests
{
    private sealed class Recorder : IRenderVisitor
    {
        public List<string> Names { get; } = [];

        /// <summary>
        /// Keyed by node name, so a test that reads it must give its shapes different names or the
        /// later one replaces the earlier.
        /// </summary>
        public Dictionary<string, Matrix4x4> Matrices { get; } = [];

        public void VisitShape(MeshShape shape, in Matrix4x4 worldMatrix)
        {
            Names.Add(shape.Node.Name);
            Matrices[shape.Node.Name] = worldMatrix;
        }

        /// <summary>
        /// The prefix keeps a burst apart from a shape on a node of the same name, since both go
        /// into one list.
        /// </summary>
        public void VisitParticles(ParticleBurst burst) => Names.Add("particles:" + burst.Node.Name);
    }

    /// <summary>
    /// Has to stay a struct: with a class the count would arrive even if the visitor were passed by
    /// value.
    /// </summary>
    private struct Counter : IRenderVisitor
    {
        public int Shapes;

        public void VisitShape(MeshShape shape, in Matrix4x4 worldMatrix) => Shapes++;

        public void VisitParticles(ParticleBurst burst)
        {
        }
    }

    /// <summary>
    /// Returns the node, not the shape, so that a caller can hang children under it or switch it
    /// off.
    /// </summary>
    private static Node AddShape(Node parent, string name, int layer = 0)
    {
        Node node = parent.CreateChild(name);
        node.Layer = layer;
        node.AddComponent<MeshShape>();
        return node;
    }

    private static List<string> Visit(World world, Camera? camera = null)
    {
        var recorder = new Recorder();
        RenderScene.Visit(world, camera, ref recorder);
        return recorder.Names;
    }

    [Fact]
    public void VisitSkipsInactiveSubtreesAndHiddenShapes()
    {
        var world = new World();
        Node body = AddShape(world.SceneRoot, "Body");
        AddShape(body, "Arm");
        Node off = AddShape(world.SceneRoot, "Off");
        // UnderOff stays active itself, so its absence from the result shows that an inactive
        // parent hides the whole subtree.
        AddShape(off, "UnderOff");
        off.SetActive(false);
        AddShape(world.SceneRoot, "Hidden").GetRequiredComponent<MeshShape>().Visible = false;
        AddShape(world.PersistentRoot, "Kept");

        // Parent comes before child, and the scene root is walked before the persistent one.
        Assert.Equal(["Body", "Arm", "Kept"], Visit(world));
    }

    [Fact]
    public void VisitPassesEachShapesWorldMatrix()
    {
        var world = new World();
        Node body = AddShape(world.SceneRoot, "Body");
        body.LocalPosition = new Vector3(0, 1, 0);
        body.LocalScale = new Vector3(2, 2, 2);
        Node arm = AddShape(body, "Arm");
        arm.LocalPosition = new Vector3(1, 0, 0);

        var recorder = new Recorder();
        RenderScene.Visit(world, null, ref recorder);

        Assert.Equal(arm.WorldMatrix, recorder.Matrices["Arm"]);
        // Body doubles Arm's offset (1, 0, 0) to (2, 0, 0) and then adds its own (0, 1, 0), which
        // gives (2, 1, 0).
        Approx.Equal(new Vector3(2, 1, 0), recorder.Matrices["Arm"].Translation);
    }

    [Fact]
    public void CameraMaskFiltersEachNodeByItsOwnLayer()
    {
        var world = new World();
        Node ui = AddShape(world.SceneRoot, "Ui", layer: 5);
        AddShape(ui, "WorldChildOfUi", layer: 0);
        AddShape(world.SceneRoot, "Ground", layer: 0);
        Camera camera = world.SceneRoot.CreateChild("Camera").AddComponent<Camera>();
        // Clears bit 5 alone, so layer 5 is masked out and layer 0 still passes.
        camera.CullingMask = ~(1 << 5);

        // Ui is filtered out but its child is not: unlike an inactive node, a masked one must not
        // end the walk below it.
        Assert.Equal(["WorldChildOfUi", "Ground"], Visit(world, camera));
    }

    [Fact]
    public void VisitReportsOnlyEnabledActiveBurstsWithLiveParticles()
    {
        var world = new World();
        ParticleBurst playing = world.SceneRoot.CreateChild("Playing").AddComponent(new ParticleBurst { Random = new Random(1) });
        playing.Emit();
        world.SceneRoot.CreateChild("Idle").AddComponent<ParticleBurst>();
        ParticleBurst disabled = world.SceneRoot.CreateChild("Disabled").AddComponent(new ParticleBurst { Random = new Random(1) });
        disabled.Emit();
        disabled.Enabled = false;
        Node off = world.SceneRoot.CreateChild("Off");
        // Emits before the node is switched off, so the burst has particles and the inactive node
        // is what keeps it out.
        off.AddComponent(new ParticleBurst { Random = new Random(1) }).Emit();
        off.SetActive(false);

        Assert.Equal(["particles:Playing"], Visit(world));
    }

    [Fact]
    public void StructVisitorAccumulatesThroughTheRef()
    {
        var world = new World();
        AddShape(world.SceneRoot, "A");
        AddShape(world.SceneRoot, "B");

        var counter = new Counter();
        RenderScene.Visit(world, null, ref counter);

        // Would read 0 if Visit had counted on a copy of the struct.
        Assert.Equal(2, counter.Shapes);
    }

    [Fact]
    public void CollectCamerasSortsByDepthKeepingTiesInOrderAndSkipsInactive()
    {
        var world = new World();
        Camera AddCamera(Node parent, string name, int depth)
        {
            Camera c = parent.CreateChild(name).AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }

        AddCamera(world.SceneRoot, "Hud", 10);
        AddCamera(world.SceneRoot, "Main", 0);
        AddCamera(world.SceneRoot, "Disabled", -5).Enabled = false;
        AddCamera(world.SceneRoot, "Overlay", 10);
        Node off = world.SceneRoot.CreateChild("Off");
        AddCamera(off, "UnderOff", -1);
        off.SetActive(false);
        AddCamera(world.PersistentRoot, "Back", -2);
        // The list starts with a camera from outside the world; it must be gone afterwards, which
        // shows that old contents are cleared.
        var cameras = new List<Camera> { AddCamera(new Node("Stale"), "Stale", 0) };

        RenderScene.CollectCameras(world, cameras);

        // Depths run -2, 0, 10, 10. Hud and Overlay tie and keep the order they were added in, so
        // the sort has to be stable.
        Assert.Equal(["Back", "Main", "Hud", "Overlay"], cameras.ConvertAll(c => c.Node.Name));
    }

    [Fact]
    public void FindSkyAndLightReturnTheFirstActiveOneSceneFirst()
    {
        var world = new World();
        Assert.Null(RenderScene.FindSky(world));
        Assert.Null(RenderScene.FindLight(world));

        // Added before any scene sky, so the order of creation cannot explain why SceneSky wins
        // below.
        world.PersistentRoot.CreateChild("KeptSky").AddComponent<Sky>();
        world.SceneRoot.CreateChild("DisabledSky").AddComponent<Sky>().Enabled = false;
        Node off = world.SceneRoot.CreateChild("Off");
        off.AddComponent<Sky>();
        off.AddComponent<DirectionalLight>();
        off.SetActive(false);
        world.SceneRoot.CreateChild("SceneSky").AddComponent<Sky>();
        world.PersistentRoot.CreateChild("KeptSun").AddComponent<DirectionalLight>();

        Assert.Equal("SceneSky", RenderScene.FindSky(world)?.Node.Name);
        // The scene's one light sits on an inactive node, so the search goes on to the persistent
        // root.
        Assert.Equal("KeptSun", RenderScene.FindLight(world)?.Node.Name);
    }
}
