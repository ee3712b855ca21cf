/*
 * Pins down the order in which a world calls its behaviours as nodes are created, switched on and
 * off, moved and destroyed. Each RecordingBehaviour writes its tag and the callback's name into
 * one shared journal, so a single list shows the order across several nodes. Steps advance whole
 * frames, and tests often clear the journal after a warm-up frame to keep Awake and Start out of
 * the comparison. Exact lists are compared where the full order matters, single entries where only
 * one call does.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly World world = WorldFrames.Create();
    private readonly List<string> journal = [];

    /// <summary>
    /// Journal and Tag are set before the component is added, because adding it to an active node
    /// runs Awake and OnEnable at once and these already write to the journal.
    /// </summary>
    private RecordingBehaviour Add(Node node, string tag)
    {
        var b = new RecordingBehaviour { Journal = journal, Tag = tag };
        node.AddComponent(b);
        return b;
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_once_Start_runs_before_the_first_Update_only()
    {
        Node n = world.SceneRoot.CreateChild("n");
        Add(n, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        world.Step(frames: 2);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"],
            journal);
    }

    [Fact]
    public void Behaviour_on_an_inactive_node_wakes_only_when_the_node_becomes_active()
    {
        Node n = world.SceneRoot.CreateChild("n");
        // The node is switched off before the behaviour is added; in the other order Awake would
        // have run already.
        n.SetActive(false);
        Add(n, "a");
        world.Step();
        Assert.Empty(journal);

        n.SetActive(true);
        world.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_Awake_or_Start()
    {
        Node parent = world.SceneRoot.CreateChild("p");
        Node child = parent.CreateChild("c");
        Add(child, "c");
        world.Step();
        journal.Clear();

        parent.SetActive(false);
        world.Step();
        Assert.Equal(["c.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by the parent. This is what lets it come back when
        // only the parent is switched on again.
        Assert.True(child.ActiveSelf);

        journal.Clear();
        parent.SetActive(true);
        world.Step();
        Assert.Equal(["c.OnEnable", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void Child_of_an_inactive_parent_stays_inactive_when_its_own_flag_is_set()
    {
        Node parent = world.SceneRoot.CreateChild("p");
        Node child = parent.CreateChild("c");
        parent.SetActive(false);
        child.SetActive(false);
        Add(child, "c");
        // Setting the child's flag is not enough while the parent is off, so the behaviour is not
        // even woken.
        child.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroy_is_held_back_until_the_end_of_the_frame_and_runs_OnDisable_then_OnDestroy_children_first()
    {
        Node parent = world.SceneRoot.CreateChild("p");
        Node child = parent.CreateChild("c");
        Add(parent, "p");
        Add(child, "c");
        world.Step();
        journal.Clear();

        parent.Destroy();
        // Destroy only marks the node: until the frame ends it can still be found and does not
        // count as destroyed.
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, world.SceneRoot.FindChild("p"));

        world.Step();
        // Each node finishes both callbacks before its parent begins, so a parent's OnDestroy runs
        // when its children are already gone.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(world.SceneRoot.FindChild("p"));
    }

    [Fact]
    public void A_node_destroyed_during_Update_gets_no_further_Update_or_LateUpdate()
    {
        Node a = world.SceneRoot.CreateChild("a");
        Node b = world.SceneRoot.CreateChild("b");
        // The first node updates before the second, so the second is marked before its turn comes.
        // It must then be passed over, although it is removed only at the end of the frame.
        Add(a, "a").OnUpdateAction = _ => b.Destroy();
        Add(b, "b");
        world.Step();

        Assert.DoesNotContain("b.Update", journal);
        Assert.DoesNotContain("b.LateUpdate", journal);
        Assert.Contains("b.OnDestroy", journal);
    }

    [Fact]
    public void Behaviour_added_during_Update_starts_on_the_next_frame()
    {
        Node a = world.SceneRoot.CreateChild("a");
        Add(a, "a").OnUpdateAction = self =>
        {
            // Clearing the action first makes it run once; otherwise each frame would add another
            // node.
            self.OnUpdateAction = null;
            Add(world.SceneRoot.CreateChild("late"), "late");
        };
        world.Step();
        // The new behaviour wakes at once, inside the other's Update, but gets no Start, Update or
        // LateUpdate in this frame.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "late.Awake", "late.OnEnable", "a.LateUpdate"], journal);

        journal.Clear();
        world.Step();
        // Start comes directly before the behaviour's own first Update, not ahead of the Updates
        // of the whole frame.
        Assert.Equal(["a.Update", "late.Start", "late.Update", "a.LateUpdate", "late.LateUpdate"], journal);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_enabling_resumes_them()
    {
        RecordingBehaviour b = Add(world.SceneRoot.CreateChild("n"), "n");
        world.Step();
        journal.Clear();

        b.Enabled = false;
        world.Step();
        Assert.Equal(["n.OnDisable"], journal);

        journal.Clear();
        b.Enabled = true;
        world.Step();
        // Start is missing from the list because it ran in the warm-up frame and is not repeated
        // on enabling.
        Assert.Equal(["n.OnEnable", "n.Update", "n.LateUpdate"], journal);
    }

    [Fact]
    public void Detached_tree_wakes_when_parented_into_the_world()
    {
        var detached = new Node("d");
        // Outside a world even an active node does not wake its behaviours; joining one through
        // SetParent does.
        Add(detached, "d");
        Assert.Empty(journal);

        detached.SetParent(world.SceneRoot);
        Assert.Equal(["d.Awake", "d.OnEnable"], journal);
    }

    [Fact]
    public void Parenting_a_node_under_its_own_descendant_is_refused()
    {
        Node a = world.SceneRoot.CreateChild("a");
        Node b = a.CreateChild("b");
        // Allowing this would turn the tree into a cycle cut off from the scene root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void A_late_settling_step_runs_once_a_frame_after_every_LateUpdate_even_of_behaviours_added_after_it()
    {
        Add(world.SceneRoot.CreateChild("a"), "a");
        // The step is registered between the two behaviours, so it would run ahead of the second
        // LateUpdate if it simply kept its place in the order of adding.
        world.AddLateSettle(() => journal.Add("settle"));
        Add(world.SceneRoot.CreateChild("b"), "b");
        world.Step();
        journal.Clear();

        world.Step(frames: 2);

        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "settle", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "settle"], journal);
    }

    [Fact]
    public void A_failing_late_settling_step_is_logged_and_the_next_frame_runs_it_again()
    {
        // With rethrowing off, the error goes to the log and the frame goes on, instead of the
        // exception ending the test.
        world.RethrowErrors = false;
        using var capture = new LogCapture();
        int runs = 0;
        world.AddLateSettle(() =>
        {
            // Counted before the throw, so failed runs count too: two frames must give two, which
            // shows that a failing step stays registered.
            runs++;
            throw new InvalidOperationException("boom");
        });

        world.Step(frames: 2);

        Assert.True(capture.Has(LogLevel.Error, "boom"));
        Assert.Equal(2, runs);
    }
}
