namespace FeastHall.Game.Platform;

/// <summary>One event as a sink received it: the name and a copy of the parameters in the order given.</summary>
public sealed class AnalyticsEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
{
    /// <summary>The event name.</summary>
    public string Name { get; } = name;

    /// <summary>The parameters in the order they were given.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Parameters { get; } = parameters;

    /// <summary>The value of a parameter; <see cref="KeyNotFoundException"/> naming it when the event has none.</summary>
    public object this[string key]
    {
        get
        {
            for (int i = 0; i < Parameters.Count; i++)
            {
                if (Parameters[i].Key == key)
                    return Parameters[i].Value;
            }

            throw new KeyNotFoundException($"Event \"{Name}\" has no parameter \"{key}\".");
        }
    }

    /// <summary>The parameter names in order, for comparing against an expected list.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            for (int i = 0; i < Parameters.Count; i++)
                yield return Parameters[i].Key;
        }
    }
}
