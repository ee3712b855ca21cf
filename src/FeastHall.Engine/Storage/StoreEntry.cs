namespace FeastHall.Engine.Storage;

/// <summary>One stored value. Numbers (bool, int, float) all fit a double exactly, so reads need no boxing.</summary>
internal readonly struct StoreEntry
{
    public StoreEntry(StoreEntryKind kind, double number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public StoreEntryKind Kind { get; }

    /// <summary>Value of Bool (0/1), Int, Float and Double entries.</summary>
    public double Number { get; }

    /// <summary>Value of String entries, or the JSON text of Object entries.</summary>
    public string? Text { get; }
}
