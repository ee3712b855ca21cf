using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>
/// A value that tells its listeners when it changes. It either holds the value, which its owner writes with
/// <see cref="Set"/>, or reads it from where it lives (a save record), and its owner calls <see cref="Refresh"/>
/// after each write there. Screens read <see cref="Value"/> and subscribe. A notification allocates nothing; a failing
/// listener is logged and the others still run.
/// </summary>
public sealed class Observable<T>
{
    private static readonly IEqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    private readonly Func<T>? read;
    private Action<T>?[] listeners = [];
    private T value;
    private int count;
    private int notifying;
    private bool holes;

    /// <summary>An observable that holds <paramref name="value"/>.</summary>
    public Observable(T value) => this.value = value;

    /// <summary>An observable of the value <paramref name="read"/> returns; it tells of a change on <see cref="Refresh"/>.</summary>
    public Observable(Func<T> read)
    {
        this.read = read ?? throw new ArgumentNullException(nameof(read));
        value = read();
    }

    /// <summary>The current value.</summary>
    public T Value => read != null ? read() : value;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++)
            {
                if (listeners[i] != null)
                    n++;
            }

            return n;
        }
    }

    /// <summary>Stores the value and, when it differs from the last one, calls every listener in the order they came.</summary>
    public void Set(T newValue)
    {
        if (read != null)
            throw new InvalidOperationException("This value is read from where it lives: write it there and call Refresh.");
        if (Comparer.Equals(value, newValue))
            return;
        value = newValue;
        Notify();
    }

    /// <summary>Reads the value again and, when it differs from the one last told, calls every listener.</summary>
    public void Refresh()
    {
        if (read == null)
            return;
        T now = read();
        if (Comparer.Equals(value, now))
            return;
        value = now;
        Notify();
    }

    /// <summary>Adds a listener; one added while the listeners run hears the next change, not this one.</summary>
    public void Subscribe(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);

        // A write made past the owner is what the new listener sees first, so the next change is told against it.
        if (read != null)
            value = read();
        if (count == listeners.Length)
            Array.Resize(ref listeners, Math.Max(4, count * 2));
        listeners[count++] = listener;
    }

    /// <summary>Removes one listener equal to <paramref name="listener"/>; nothing when there is none.</summary>
    public void Unsubscribe(Action<T> listener)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (!Equals(listeners[i], listener))
                continue;

            // The running walk keeps its indices: the slot is emptied now and closed up afterwards.
            listeners[i] = null;
            holes = true;
            if (notifying == 0)
                CloseUp();
            return;
        }
    }

    private void Notify()
    {
        notifying++;
        try
        {
            int n = count;
            for (int i = 0; i < n; i++)
            {
                if (listeners[i] is not { } listener)
                    continue;
                try
                {
                    listener(Value);
                }
                catch (Exception ex)
                {
                    Log.Error("A listener of a changed value failed: " + ex.Message);
                }
            }
        }
        finally
        {
            notifying--;
            if (notifying == 0 && holes)
                CloseUp();
        }
    }

    private void CloseUp()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (listeners[i] is { } listener)
                listeners[kept++] = listener;
        }

        Array.Clear(listeners, kept, count - kept);
        count = kept;
        holes = false;
    }
}
