namespace FeastHall.Restless;

/// <summary>An invariant the restless player saw broken: the seed, the step and the actions that led there.</summary>
public sealed class RestlessBreak : Exception
{
    /// <summary>Creates the break with its full story.</summary>
    public RestlessBreak(int seed, int step, string what, IReadOnlyList<string> lastActions)
        : base(Describe(seed, step, what, lastActions))
    {
        Seed = seed;
        Step = step;
        What = what;
    }

    /// <summary>The seed of the run.</summary>
    public int Seed { get; }

    /// <summary>The action count at which it broke.</summary>
    public int Step { get; }

    /// <summary>What broke.</summary>
    public string What { get; }

    private static string Describe(int seed, int step, string what, IReadOnlyList<string> lastActions)
    {
        var text = new System.Text.StringBuilder();
        text.Append("Restless player, seed ").Append(seed).Append(", step ").Append(step).Append(": ").AppendLine(what);
        text.AppendLine("Last actions, oldest first:");
        for (int i = 0; i < lastActions.Count; i++)
            text.Append("  ").AppendLine(lastActions[i]);
        return text.ToString();
    }
}
