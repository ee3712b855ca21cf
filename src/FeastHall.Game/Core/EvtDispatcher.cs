using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>
/// Publish/subscribe registry keyed by <see cref="Events"/>; listeners run newest first and are removed by equality.
/// An event carries nothing (<see cref="Action"/> listeners) or one typed payload (<see cref="Action{T}"/>
/// listeners): its first listener fixes which, and a listener or trigger of another kind is refused.
/// </summary>
public sealed class EvtDispatcher
{
    private readonly Dictionary<Events, ListenerList> evts = new();

    /// <summary>The registry of the current world; each game starts with an empty one, so nothing carries over.</summary>
    public static EvtDispatcher Inst => MonoSingletons.Service<EvtDispatcher>();

    /// <summary>Appends a listener to an event that carries nothing; the same listener added twice runs twice.</summary>
    public void AddListener(Events evt, Action cb) => ListFor<Action>(evt).Items.Add(cb);

    /// <summary>Appends a listener to an event that carries a <typeparamref name="T"/>; the same listener added twice runs twice.</summary>
    public void AddListener<T>(Events evt, Action<T> cb) => ListFor<Action<T>>(evt).Items.Add(cb);

    /// <summary>Calls the event's listeners, newest first; a failing listener is logged and skipped.</summary>
    public void Trigger(Events evt)
    {
        if (Registered<Action>(evt) is { } list)
            list.Call(evt, false, static (cb, _) => cb());
    }

    /// <summary>Calls the event's listeners with <paramref name="payload"/>, newest first; a failing listener is logged and skipped.</summary>
    public void Trigger<T>(Events evt, T payload)
    {
        if (Registered<Action<T>>(evt) is { } list)
            list.Call(evt, payload, static (cb, p) => cb(p));
    }

    /// <summary>Removes every listener equal to <paramref name="cb"/> (same receiver and handler); the event's entry stays.</summary>
    public void RemoveListener(Events evt, Action cb) => Registered<Action>(evt)?.Remove(cb);

    /// <summary>Removes every listener equal to <paramref name="cb"/> (same receiver and handler); the event's entry stays.</summary>
    public void RemoveListener<T>(Events evt, Action<T> cb) => Registered<Action<T>>(evt)?.Remove(cb);

    /// <summary>Drops every listener of the event and the event's entry.</summary>
    public void RemoveListener(Events evt)
    {
        if (evts.Remove(evt, out ListenerList? list))
            list.Clear();
    }

    /// <summary>Drops every listener of every event.</summary>
    public void RemoveAllListener()
    {
        foreach (ListenerList list in evts.Values)
            list.Clear();
        evts.Clear();
    }

    /// <summary>True when the event has an entry, even one whose listeners were all removed.</summary>
    public bool HasEvent(Events evt) => evts.ContainsKey(evt);

    /// <summary>How many listeners the event has (for checks that screens leave the bus as they found it).</summary>
    public int ListenerCount(Events evt) => evts.TryGetValue(evt, out ListenerList? list) ? list.Count : 0;

    private ListenerList<TDelegate> ListFor<TDelegate>(Events evt)
        where TDelegate : Delegate
    {
        if (!evts.TryGetValue(evt, out ListenerList? list))
        {
            var made = new ListenerList<TDelegate>();
            evts.Add(evt, made);
            return made;
        }

        return list as ListenerList<TDelegate>
            ?? throw new InvalidOperationException($"{evt} has listeners of {list.Kind}, not of {Describe(typeof(TDelegate))}.");
    }

    // Null when the event has no entry; a trigger or removal of the wrong kind is a fault of the caller, logged.
    private ListenerList<TDelegate>? Registered<TDelegate>(Events evt)
        where TDelegate : Delegate
    {
        if (!evts.TryGetValue(evt, out ListenerList? list))
            return null;
        if (list is ListenerList<TDelegate> typed)
            return typed;
        Log.Error($"{evt} has listeners of {list.Kind}, not of {Describe(typeof(TDelegate))}; nothing was called or removed.");
        return null;
    }

    private static string Describe(Type listener) =>
        listener.IsGenericType ? listener.GetGenericArguments()[0].Name : "no payload";

    private abstract class ListenerList
    {
        // Index of the listener being called by each trigger in progress, outermost first.
        protected int[] cursors = new int[2];
        protected int depth;

        public abstract string Kind { get; }

        public abstract int Count { get; }

        public abstract void Clear();

        protected int PushCursor(int start)
        {
            if (depth == cursors.Length)
                Array.Resize(ref cursors, depth * 2);
            cursors[depth] = start;
            return depth++;
        }
    }

    private sealed class ListenerList<TDelegate> : ListenerList
        where TDelegate : Delegate
    {
        public readonly List<TDelegate?> Items = new();

        public override string Kind => Describe(typeof(TDelegate));

        public override int Count => Items.Count;

        // Each walk keeps its position in the cursor stack so removals made by the listeners (including nested
        // triggers of the same event) can shift it; listeners added during the walk sit above the start and are
        // not called in this pass.
        public void Call<TPayload>(Events evt, TPayload payload, Action<TDelegate, TPayload> invoke)
        {
            if (Items.Count == 0)
                return;

            int slot = PushCursor(Items.Count - 1);
            try
            {
                for (; cursors[slot] >= 0; cursors[slot]--)
                {
                    TDelegate? cb = Items[cursors[slot]];
                    if (cb is null)
                    {
                        Log.Error("evt is NULL!!");
                        continue;
                    }

                    try
                    {
                        invoke(cb, payload);
                    }
                    catch (Exception ex)
                    {
                        Log.Error("Event is Trigger:" + evt + ":" + ex.Message);
                    }
                }
            }
            finally
            {
                depth--;
            }
        }

        public void Remove(TDelegate cb)
        {
            for (int i = Items.Count - 1; i >= 0; i--)
            {
                if (Equals(Items[i], cb))
                    RemoveAt(i);
            }
        }

        public override void Clear()
        {
            Items.Clear();

            // Walks in progress end after the listener they are calling.
            for (int d = 0; d < depth; d++)
                cursors[d] = 0;
        }

        private void RemoveAt(int index)
        {
            Items.RemoveAt(index);

            // A removal below a walk's position shifts the listener it is calling down by one;
            // moving the cursor with it keeps every remaining listener called exactly once.
            for (int d = 0; d < depth; d++)
            {
                if (index < cursors[d])
                    cursors[d]--;
            }
        }
    }
}
