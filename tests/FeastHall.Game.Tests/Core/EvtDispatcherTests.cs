/*
 * Exercises the event dispatcher: newest-first calling order, one payload type per event, removal
 * by delegate equality, and changes made while a trigger is still walking its listeners. xUnit
 * creates a new instance of the class for each test, so a test begins with its own empty
 * dispatcher, call list and log. Receivers append their names to the call list, and the tests
 * compare that list with the expected order. Log lines are captured alongside, because a
 * listener's exception is reported there instead of reaching the caller of Trigger.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Core;

public sealed class EvtDispatcherTests : IDisposable
{
    private readonly EvtDispatcher bus = new();
    private readonly List<string> calls = new();
    /// <summary>
    /// Lines logged while the redirect is in force. An empty list is a real check: an exception
    /// inside a walk would be caught and logged, so the call order alone might hide it.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> log = new();
    private readonly IDisposable logScope;

    /// <summary>
    /// The redirect must be in place before the test body runs, and its handle is kept so that
    /// Dispose can end it after the test.
    /// </summary>
    public EvtDispatcherTests() => logScope = Log.Redirect((level, text) => log.Add((level, text)));

    public void Dispose() => logScope.Dispose();

    // A receiver with a named handler, like the game's screens: each registration makes a fresh delegate.
    private sealed class Listener(string name, List<string> calls, Action<Listener>? body = null)
    {
        /// <summary>
        /// The name is recorded before the body runs, so anything the body triggers shows up after
        /// it in the list.
        /// </summary>
        public void Handle()
        {
            calls.Add(name);
            body?.Invoke(this);
        }
    }

    /// <summary>
    /// Registers on the shared bus and returns the receiver, so that a test can later remove it.
    /// Writing listener.Handle again builds another delegate object, equal to the registered one
    /// because target and method are the same.
    /// </summary>
    private Listener Add(string name, Action<Listener>? body = null, Events evt = Events.OnMoneyChange)
    {
        var listener = new Listener(name, calls, body);
        bus.AddListener(evt, listener.Handle);
        return listener;
    }

    [Fact]
    public void Listeners_run_newest_first()
    {
        Add("A");
        Add("B");
        // A lambda between named receivers shows that order depends on registration alone, not on
        // the kind of delegate.
        bus.AddListener(Events.OnMoneyChange, () => calls.Add("lambda"));
        Add("C");

        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["C", "lambda", "B", "A"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void A_typed_event_hands_every_listener_its_payload_newest_first()
    {
        bus.AddListener<int>(Events.OnRankingListUpdate, n => calls.Add("A" + n));
        bus.AddListener<int>(Events.OnRankingListUpdate, n => calls.Add("B" + n));

        bus.Trigger(Events.OnRankingListUpdate, 7);

        Assert.Equal(["B7", "A7"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void An_event_keeps_the_payload_of_its_first_listener_and_refuses_others()
    {
        // The declared type lets AddListener infer a string payload, which then binds the event.
        Action<string> typed = text => calls.Add("typed " + text);
        bus.AddListener(Events.OnRankingListUpdate, typed);

        // A mismatched registration throws at once, unlike the mismatched triggers and removal
        // below, which only log.
        var refused = Assert.Throws<InvalidOperationException>(() => bus.AddListener(Events.OnRankingListUpdate, () => calls.Add("plain")));
        // Three mismatches follow: no payload, an int payload, and removal of an int listener.
        // Each logs one error and leaves the string listener registered, so log[1] belongs to the
        // int trigger.
        bus.Trigger(Events.OnRankingListUpdate);
        bus.Trigger(Events.OnRankingListUpdate, 3);
        bus.RemoveListener<int>(Events.OnRankingListUpdate, _ => { });
        bus.Trigger(Events.OnRankingListUpdate, "field");

        Assert.Equal("OnRankingListUpdate has listeners of String, not of no payload.", refused.Message);
        Assert.Equal(["typed field"], calls);
        Assert.Equal(3, log.Count);
        Assert.All(log, line => Assert.Equal(LogLevel.Error, line.Level));
        Assert.Contains("has listeners of String, not of Int32", log[1].Text);

        // Once the event's entry is gone it may be taken up with another payload.
        bus.RemoveListener(Events.OnRankingListUpdate);
        bus.AddListener(Events.OnRankingListUpdate, () => calls.Add("plain"));
        bus.Trigger(Events.OnRankingListUpdate);
        Assert.Equal(["typed field", "plain"], calls);
    }

    [Fact]
    public void A_typed_listener_is_removed_by_equality_like_a_plain_one()
    {
        var receiver = new PayloadReceiver(calls);
        bus.AddListener<int>(Events.OnRankingListUpdate, receiver.Take);
        bus.AddListener<int>(Events.OnRankingListUpdate, receiver.Take);

        // Each mention of receiver.Take is a separate delegate object, yet one removal clears both
        // registrations, since they compare equal by target and method. The event's entry stays
        // behind, empty.
        bus.RemoveListener<int>(Events.OnRankingListUpdate, receiver.Take);
        bus.Trigger(Events.OnRankingListUpdate, 1);

        Assert.Empty(calls);
        Assert.True(bus.HasEvent(Events.OnRankingListUpdate));
    }

    [Fact]
    public void Triggers_with_and_without_a_payload_allocate_nothing()
    {
        int sum = 0;
        bus.AddListener(Events.OnTimeChange, () => sum++);
        bus.AddListener<float>(Events.OnWeightChange, w => sum += (int)w);
        // One call of each kind before measuring keeps first-call allocations out of the count.
        // These calls already add 1 + 1 to the sum.
        bus.Trigger(Events.OnTimeChange);
        bus.Trigger(Events.OnWeightChange, 1f);

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            bus.Trigger(Events.OnTimeChange);
            bus.Trigger(Events.OnWeightChange, 2f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 2 from the warm-up, 100 from the plain event and 100 × 2 from the typed one make 302,
        // which proves that the measured calls really reached their listeners.
        Assert.Equal(302, sum);
    }

    [Fact]
    public void A_fresh_delegate_for_the_same_receiver_and_handler_removes_every_registration_of_it()
    {
        Listener a = Add("A");
        Add("B");
        // The same receiver is now registered on both sides of B, so the walk is A, B, A.
        bus.AddListener(Events.OnMoneyChange, a.Handle);
        bus.Trigger(Events.OnMoneyChange);
        Assert.Equal(["A", "B", "A"], calls);

        var fresh = new Action(a.Handle);
        bus.RemoveListener(Events.OnMoneyChange, fresh);
        calls.Clear();
        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["B"], calls);
    }

    [Fact]
    public void Removing_what_is_not_registered_changes_nothing()
    {
        Add("A");
        var stranger = new Listener("X", calls);

        // Three ways to miss: an unknown listener on a known event, a listener on an event without
        // an entry, and removal of an event without an entry. None may create an entry, which the
        // HasEvent check confirms.
        bus.RemoveListener(Events.OnMoneyChange, stranger.Handle);
        bus.RemoveListener(Events.OnKeyChange, stranger.Handle);
        bus.RemoveListener(Events.OnKeyChange);
        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["A"], calls);
        Assert.False(bus.HasEvent(Events.OnKeyChange));
    }

    [Fact]
    public void An_emptied_event_keeps_its_entry_until_the_event_itself_is_removed()
    {
        Listener a = Add("A");
        bus.RemoveListener(Events.OnMoneyChange, a.Handle);

        // HasEvent reports the entry, not the presence of listeners: it stays true with no one
        // left to call, and a trigger then does nothing.
        Assert.True(bus.HasEvent(Events.OnMoneyChange));
        bus.Trigger(Events.OnMoneyChange);
        Assert.Empty(calls);

        bus.RemoveListener(Events.OnMoneyChange);
        Assert.False(bus.HasEvent(Events.OnMoneyChange));

        Add("B", evt: Events.OnKeyChange);
        bus.RemoveAllListener();
        Assert.False(bus.HasEvent(Events.OnKeyChange));
        bus.Trigger(Events.OnKeyChange);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_listener_removing_itself_during_the_call_skips_and_repeats_no_one()
    {
        Add("A");
        // B leaves while its own call is running. A must still get its turn, and C, already
        // called, must not get a second one.
        Add("B", self => bus.RemoveListener(Events.OnMoneyChange, self.Handle));
        Add("C");

        bus.Trigger(Events.OnMoneyChange);
        Assert.Equal(["C", "B", "A"], calls);

        calls.Clear();
        bus.Trigger(Events.OnMoneyChange);
        Assert.Equal(["C", "A"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void The_newest_listener_removing_itself_leaves_the_others_called_once()
    {
        Add("A");
        Add("B");
        // C is called first, so its removal shortens the list at the very start of the walk, with
        // B and A still to come.
        Add("C", self => bus.RemoveListener(Events.OnMoneyChange, self.Handle));

        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["C", "B", "A"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void Removing_listeners_not_yet_called_keeps_them_from_running_and_calls_no_one_twice()
    {
        Listener a = Add("A");
        Listener b = Add("B");
        Add("C", _ =>
        {
            // By now D and C have run and A and B are waiting. Removing both leaves nothing to
            // walk, so the pass ends after C.
            bus.RemoveListener(Events.OnMoneyChange, a.Handle);
            bus.RemoveListener(Events.OnMoneyChange, b.Handle);
        });
        Add("D");

        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["D", "C"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void Removing_listeners_already_called_leaves_the_rest_of_the_walk_intact()
    {
        // B's body needs receivers that are registered after B. The lambda captures the variables,
        // not their values, so they only have to be filled before Trigger runs.
        Listener? c = null;
        Listener? d = null;
        Add("A");
        Add("B", _ =>
        {
            // C and D have already run and sit on the newer side of B. Taking them out must not
            // move the walk past A or back onto B.
            bus.RemoveListener(Events.OnMoneyChange, c!.Handle);
            bus.RemoveListener(Events.OnMoneyChange, d!.Handle);
        });
        c = Add("C");
        d = Add("D");

        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["D", "C", "B", "A"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void Removing_the_whole_event_during_a_trigger_ends_the_walk_quietly()
    {
        Add("A");
        // A has not run when the whole event disappears, so it is dropped, and the empty log shows
        // that the walk did not fail on the missing entry.
        Add("B", _ => bus.RemoveListener(Events.OnMoneyChange));
        Add("C");

        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["C", "B"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void A_listener_added_during_a_trigger_first_runs_on_the_next_trigger()
    {
        // Stops B from registering a second N on the next trigger, which would put N twice into
        // the expected list.
        bool added = false;
        Add("A");
        Add("B", _ =>
        {
            if (added)
                return;
            added = true;
            Add("N");
        });

        bus.Trigger(Events.OnMoneyChange);
        Assert.Equal(["B", "A"], calls);

        calls.Clear();
        bus.Trigger(Events.OnMoneyChange);
        // N is the newest by now, so it runs first.
        Assert.Equal(["N", "B", "A"], calls);
    }

    [Fact]
    public void A_nested_trigger_of_the_same_event_finishes_before_the_outer_walk_goes_on()
    {
        int depth = 0;
        Add("A");
        Add("B", self =>
        {
            // The outer call of B sees 0 and goes on to trigger again; the nested call sees 1 and
            // returns, which ends the recursion. B removes itself only after the inner pass is
            // complete.
            if (depth++ > 0)
                return;
            bus.Trigger(Events.OnMoneyChange);
            bus.RemoveListener(Events.OnMoneyChange, self.Handle);
        });
        Add("C");

        bus.Trigger(Events.OnMoneyChange);

        // The inner pass runs C, B, A; the outer one then goes on with A once B has left.
        Assert.Equal(["C", "B", "C", "B", "A", "A"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void A_failing_listener_is_reported_and_skipped_while_the_others_run()
    {
        Add("A");
        bus.AddListener(Events.OnKeyChange, () => calls.Add("other event"));
        bus.AddListener(Events.OnMoneyChange, () => throw new InvalidOperationException("wallet is gone"));
        // C triggers a different event before the failing listener gets its turn, so the expected
        // log line also proves that the error names the outer event, not the nested one.
        Add("C", _ => bus.Trigger(Events.OnKeyChange));

        Exception? escaped = Record.Exception(() => bus.Trigger(Events.OnMoneyChange));

        Assert.Null(escaped);
        Assert.Equal(["C", "other event", "A"], calls);
        Assert.Equal([(LogLevel.Error, "Event is Trigger:OnMoneyChange:wallet is gone")], log);
    }

    [Fact]
    public void A_null_listener_is_reported_and_skipped()
    {
        Add("A");
        // Registering null does not throw. It costs one error line, and the older listener A still
        // runs.
        bus.AddListener(Events.OnMoneyChange, null!);

        bus.Trigger(Events.OnMoneyChange);

        Assert.Equal(["A"], calls);
        Assert.Equal([(LogLevel.Error, "evt is NULL!!")], log);
    }

    [Fact]
    public void Triggering_an_event_nobody_registered_logs_nothing()
    {
        bus.Trigger(Events.OnRankingListUpdate);
        // With no entry there is no payload type to compare with, so neither a string trigger nor
        // a typed removal logs a mismatch.
        bus.Trigger(Events.None, "unused");
        bus.RemoveListener<string>(Events.None, _ => { });

        Assert.Empty(log);
        Assert.False(bus.HasEvent(Events.OnRankingListUpdate));
    }

    /// <summary>
    /// A named method is needed here: two lambdas written in two places would be different methods
    /// and would not compare equal on removal.
    /// </summary>
    private sealed class PayloadReceiver(List<string> calls)
    {
        public void Take(int n) => calls.Add("took " + n);
    }
}
