namespace FeastHall.Game.Data.Records;

/// <summary>Unlock states and the worn skin of one skin category (hats, glasses or body colours).</summary>
public sealed class SkinInfo : BaseSaveInfo
{
    /// <summary>Per skin of the category, by skin index: true when unlocked.</summary>
    public List<bool> SkinStates = null!;

    /// <summary>Index of the skin worn; -1 means none.</summary>
    public int CurrentSkinIndex;

    /// <summary>How many skins of the category are unlocked.</summary>
    public int UnlockedCount()
    {
        int n = 0;
        for (int i = 0; i < SkinStates.Count; i++)
        {
            if (SkinStates[i])
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Empties the unlock states; the worn index is left as it is.</summary>
    public override void InitDefault()
    {
        SkinStates = [];
    }

    /// <summary>Wears <paramref name="index"/> and starts with <paramref name="count"/> locked skins.</summary>
    public void InitData(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        CurrentSkinIndex = index;
        SkinStates = new List<bool>(count);
        for (int i = 0; i < count; i++)
        {
            SkinStates.Add(false);
        }
    }

    /// <summary>Wears <paramref name="index"/> and starts with a copy of the given unlock states.</summary>
    public void InitData(int index, IEnumerable<bool> bools)
    {
        ArgumentNullException.ThrowIfNull(bools);
        CurrentSkinIndex = index;
        SkinStates = new List<bool>(bools);
    }
}
