namespace FeastHall.SaveKillLoop;

/// <summary>The record the saver grows: the last numbers it counted, in order, ending at Counter.</summary>
public sealed class KillRecord
{
    /// <summary>Most numbers kept, so the file stays the size of a long game's save.</summary>
    public const int MaxItems = 4000;

    public int Counter;
    public List<int> Items = new();

    /// <summary>Counts one more and keeps the list consecutive and bounded.</summary>
    public void Advance()
    {
        Counter++;
        Items.Add(Counter);
        if (Items.Count > MaxItems)
        {
            Items.RemoveRange(0, MaxItems / 2);
        }
    }

    /// <summary>Null when the record is whole and matches the counter stored beside it; otherwise what is wrong.</summary>
    public string? Problem(int storedCounter)
    {
        if (Counter != storedCounter)
        {
            return $"record counter {Counter} but stored counter {storedCounter}";
        }

        for (int i = 0; i < Items.Count; i++)
        {
            if (Items[i] != Counter - Items.Count + 1 + i)
            {
                return $"item {i} is {Items[i]}";
            }
        }

        return Items.Count == 0 && Counter != 0 ? "items are missing" : null;
    }
}
