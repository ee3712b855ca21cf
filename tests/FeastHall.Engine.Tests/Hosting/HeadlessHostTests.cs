/*
 * Exercises the headless host as a scripted player would: pressing widgets by path, tapping screen
 * points, queuing keys and pointers, and running time forward. The UI tests build canvases and
 * buttons with AddCanvas and AddButton, then check that input goes through real hit testing and
 * reaches either a button or the world. The others check frame order, time limits and what happens
 * to held input when focus is lost. Queued input takes effect when a frame runs, so those tests
 * call Step after queuing.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A higher order puts the canvas in front, which decides what a press hits where canvases
    /// overlap.
    /// </summary>
    private Node AddCanvas(string name, int order)
    {
        Node node = host.World.SceneRoot.CreateChild(name);
        node.AddComponent<RectTransform>();
        node.AddComponent<Canvas>().SortOrder = order;
        return node;
    }

    /// <summary>
    /// Gives the node a rectangle and an image before the button, so there is an area to hit.
    /// </summary>
    private static Button AddButton(Node parent, string name, float x, float y, float w, float h)
    {
        Node node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().SetRect(x, y, w, h);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    [Fact]
    public void Press_clicks_the_button_at_the_path_once()
    {
        Node main = AddCanvas("Main", 2);
        int clicks = 0;
        AddButton(main.CreateChild("Buttom"), "SellBtn", 300, 1100, 120, 100).AddListener(() => clicks++);

        // The path starts at the canvas node, since it is relative to the scene root.
        host.Press("Main/Buttom/SellBtn");

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_fails_naming_what_covers_the_button()
    {
        Node main = AddCanvas("Main", 2);
        int clicks = 0;
        AddButton(main, "SellBtn", 300, 1100, 120, 100).AddListener(() => clicks++);
        // Order 4 lies in front of Main's 2, and the stretched backdrop covers the whole canvas,
        // the button included. It has no button of its own; its image alone is enough to block the
        // press.
        Node popup = AddCanvas("Popup", 4);
        Node backdrop = popup.CreateChild("Backdrop");
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>();

        var ex = Assert.Throws<InvalidOperationException>(() => host.Press("Main/SellBtn"));

        Assert.Contains("Popup/Backdrop", ex.Message, StringComparison.Ordinal);
        // The covered button must not be clicked even though the press was aimed at it by name.
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("Main/Nothing", "no such node")]
    [InlineData("Main/Hidden", "not active")]
    public void Press_fails_clearly_for_a_missing_or_inactive_widget(string path, string message)
    {
        Node main = AddCanvas("Main", 2);
        // The Hidden button exists but is inactive, so the two cases must produce different
        // messages.
        AddButton(main, "Hidden", 0, 0, 100, 100).Node.SetActive(false);

        var ex = Assert.Throws<InvalidOperationException>(() => host.Press(path));

        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_on_a_button_is_not_a_world_tap_and_a_tap_beside_it_is()
    {
        Node main = AddCanvas("Main", 2);
        AddButton(main, "Btn", 0, 0, 200, 200);
        int worldTaps = 0;
        host.Gestures.Tapped += _ => worldTaps++;

        // Layout positions are in UI units while Tap expects screen points, hence the conversion.
        // (100,100) is the middle of the 200 by 200 button; (500,700) below lies outside it.
        host.Tap(host.Ui.UiToScreen(new Vector2(100, 100)));
        Assert.Equal(0, worldTaps);

        host.Tap(host.Ui.UiToScreen(new Vector2(500, 700)));
        Assert.Equal(1, worldTaps);
    }

    [Fact]
    public void RunUntil_stops_as_soon_as_the_condition_holds_and_fails_with_a_message_at_the_limit()
    {
        host.RunUntil(() => host.Clock.Time >= 1.0, 2f);
        // Time moves in whole frames, so it may pass 1.0 by up to one frame; the extra 1e-6
        // absorbs rounding.
        Assert.InRange(host.Clock.Time, 1.0, 1.0 + host.FrameSeconds + 1e-6);

        // The condition can never hold, so the 0.5 s limit ends the run, and the text given here
        // must show up in the exception.
        var ex = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 0.5f, "the main screen"));
        Assert.Contains("the main screen", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Advance_runs_game_time_forward_by_the_seconds_asked()
    {
        host.Advance(3f);
        // 180 frames for 3 s means a step of 1/60 s.
        Assert.Equal(180, host.Clock.FrameCount);
        Assert.Equal(3.0, host.Clock.Time, 3);
    }

    [Fact]
    public void Frame_runs_update_sequences_tweens_and_late_update_in_that_order()
    {
        var journal = new List<string>();
        Node n = host.World.SceneRoot.CreateChild("n");
        var probe = new OrderProbe(journal);
        n.AddComponent(probe);
        // Runs a frame before the sequence and tween exist, so that start-up work is out of the
        // way; its entries are cleared below.
        host.Step();
        probe.StartSequence(OrderProbe.Sequence(journal));
        float value = 0f;
        // Ten seconds is far longer than the frame measured, so the tween is still running and
        // writes exactly one entry in it.
        host.Tweens.To(n, () => value, v =>
        {
            value = v;
            journal.Add("tween");
        }, 1f, 10f);
        journal.Clear();

        host.Step();

        Assert.Equal(["update", "sequence", "tween", "late"], journal);
    }

    [Fact]
    public void Keys_reach_listeners_in_the_next_frame_and_quit_is_announced_once()
    {
        var keys = new List<HostKey>();
        int quits = 0;
        host.KeyPressed += keys.Add;
        host.Quitting += () => quits++;

        host.QueueKey(HostKey.S);
        // Queuing alone must not call listeners; they hear the key once Step runs a frame.
        Assert.Empty(keys);
        host.Step();
        host.NotifyQuit();
        host.NotifyQuit();

        Assert.Equal([HostKey.S], keys);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Losing_focus_mid_drag_ends_the_drag_without_a_tap()
    {
        int taps = 0;
        int dragEnds = 0;
        host.Gestures.Tapped += _ => taps++;
        host.Gestures.DragEnded += _ => dragEnds++;
        host.QueuePointer(new PointerEvent(0, new Vector2(100, 100), PointerPhase.Down));
        host.Step();
        // A 200-pixel move turns the press into a drag before focus goes.
        host.QueuePointer(new PointerEvent(0, new Vector2(300, 100), PointerPhase.Move));
        host.Step();

        // No release was queued, so losing focus has to end the drag itself.
        host.NotifyFocus(false);

        Assert.Equal(1, dragEnds);
        Assert.Equal(0, taps);
    }

    private sealed class OrderProbe(List<string> journal) : Behaviour
    {
        public static IEnumerator<Wait> Sequence(List<string> journal)
        {
            while (true)
            {
                // Yields before writing, so starting the sequence adds nothing to the journal and
                // each entry comes from a later frame.
                yield return Wait.NextFrame;
                journal.Add("sequence");
            }
        }

        protected internal override void Update() => journal.Add("update");

        protected internal override void LateUpdate() => journal.Add("late");
    }

    [Fact]
    public void A_key_is_held_from_its_press_to_its_release_or_a_lost_focus()
    {
        host.QueueKey(HostKey.Space);
        host.Step();
        Assert.True(host.IsKeyHeld(HostKey.Space));
        Assert.False(host.IsKeyHeld(HostKey.S));

        host.QueueKeyRelease(HostKey.Space);
        host.Step();
        Assert.False(host.IsKeyHeld(HostKey.Space));

        // Press and release arrive in the same frame, and the key must not stay stuck as held.
        host.QueueKey(HostKey.Space);
        host.QueueKeyRelease(HostKey.Space);
        host.Step();
        Assert.False(host.IsKeyHeld(HostKey.Space));

        host.QueueKey(HostKey.Space);
        host.Step();
        // Takes effect without another Step, since no release may arrive once focus is gone.
        host.NotifyFocus(false);
        Assert.False(host.IsKeyHeld(HostKey.Space));
    }
}
