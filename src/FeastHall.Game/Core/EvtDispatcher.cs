using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>Publish/subscribe registry keyed by <see cref="Events"/>; listeners run newest first and are removed by equality.</summary>
public sealed class EvtDispatcher
{
    private readonly Dictionary<Events, ListenerList> evts = new();

    /// <summary>The registry of the current world; each game starts with an empty one, so nothing carries over.</summary>
    public static EvtDispatcher Inst => MonoSingletons.Service<EvtDispatcher>();

    /// <summary>Appends a listener to the event; the same listener added twice runs twice.</summary>
    public void AddListener(Events evt, Action<object[]> cb)
    {
        if (!evts.TryGetValue(evt, out ListenerList? list))
        {
            list = new ListenerList();
            evts.Add(evt, list);
        }
        list.Items.Add(cb);
    }

    /// <summary>Calls the event's listeners, newest first; a failing listener is logged and skipped.</summary>
    public void Trigger(Events evt, params object[] param)
    {
        if (!evts.TryGetValue(evt, out ListenerList? list) || list.Items.Count == 0)
            return;

        // Each walk keeps its position in the list's cursor stack so removals made by the listeners
        // (including nested triggers of the same event) can shift it; listeners added during the walk
        // sit above the start and are not called in this pass.
        int slot = list.PushCursor(list.Items.Count - 1);
        try
        {
            for (; list.Cursors[slot] >= 0; list.Cursors[slot]--)
            {
                Action<object[]>? cb = list.Items[list.Cursors[slot]];
                if (cb is null)
                {
                    Log.Error("evt is NULL!!");
                    continue;
                }
                try
                {
                    cb(param);
                }
                catch (Exception ex)
                {
                    Log.Error("Event is Trigger:" + evt + ":" + ex.Message);
                }
            }
        }
        finally
        {
            list.PopCursor();
        }
    }

    /// <summary>Removes every listener equal to <paramref name="cb"/> (same receiver and handler); the event's entry stays.</summary>
    public void RemoveListener(Events evt, Action<object[]> cb)
    {
        if (!evts.TryGetValue(evt, out ListenerList? list))
            return;
        for (int i = list.Items.Count - 1; i >= 0; i--)
        {
            if (Equals(list.Items[i], cb))
                list.RemoveAt(i);
        }
    }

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

    private sealed class ListenerList
    {
        public readonly List<Action<object[]>?> Items = new();

        // Index of the listener being called by each trigger in progress, outermost first.
        public int[] Cursors = new int[2];
        private int depth;

        public int PushCursor(int start)
        {
            if (depth == Cursors.Length)
                Array.Resize(ref Cursors, depth * 2);
            Cursors[depth] = start;
            return depth++;
        }

        public void PopCursor() => depth--;

        public void RemoveAt(int index)
        {
            Items.RemoveAt(index);
            // A removal below a walk's position shifts the listener it is calling down by one;
            // moving the cursor with it keeps every remaining listener called exactly once.
            for (int d = 0; d < depth; d++)
            {
                if (index < Cursors[d])
                    Cursors[d]--;
            }
        }

        public void Clear()
        {
            Items.Clear();
            // Walks in progress end after the listener they are calling.
            for (int d = 0; d < depth; d++)
                Cursors[d] = 0;
        }
    }
}
