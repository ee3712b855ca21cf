namespace FeastHall.Fuzz;

/// <summary>One loader under test: its seed inputs, how to mutate them and how to run one input.</summary>
public interface IFuzzTarget
{
    string Name { get; }

    IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>True when the inputs are JSON text, so token-level mutations apply.</summary>
    bool IsText { get; }

    /// <summary>Runs the loader; any exception it lets out is an escape.</summary>
    FuzzOutcome Run(byte[] input);
}
