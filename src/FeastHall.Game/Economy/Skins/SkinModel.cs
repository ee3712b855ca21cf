using FeastHall.Game.Core;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Economy.Skins;

/// <summary>Selection and unlocking over one skin category's saved record.</summary>
public sealed class SkinModel
{
    /// <summary>The category's record, owned by the save.</summary>
    public readonly SkinInfo Info;

    private readonly IRandomSource? random;

    /// <summary>A model over <paramref name="info"/>; draws come from <paramref name="random"/>, or the world's source when null.</summary>
    public SkinModel(SkinInfo info, IRandomSource? random = null)
    {
        Info = info ?? throw new ArgumentNullException(nameof(info));
        this.random = random;
    }

    /// <summary>The worn skin; -1 when none.</summary>
    public int CurrentIndex => Info.CurrentSkinIndex;

    /// <summary>
    /// A random skin 0..8 other than the worn one, drawn anew on every read. Always over the full set of
    /// skins and regardless of unlocks, so opponents can wear skins the player has not opened yet.
    /// </summary>
    public int GetNoSelectIndex
    {
        get
        {
            int selected = Info.CurrentSkinIndex;
            bool wearing = selected >= 0 && selected < PlayerData.SkinCount;
            int pick = Random.Range(0, wearing ? PlayerData.SkinCount - 1 : PlayerData.SkinCount);

            // Drawing from the eight others and stepping over the worn one keeps every other skin equally likely.
            return wearing && pick >= selected ? pick + 1 : pick;
        }
    }

    private IRandomSource Random => random ?? ToolManager.Inst.Random;

    /// <summary>Wears skin <paramref name="index"/>; -1 takes it off.</summary>
    public void SelectSkin(int index)
    {
        // A worn index past the set would later index the skin art out of range, so it never reaches the save.
        ArgumentOutOfRangeException.ThrowIfLessThan(index, -1);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PlayerData.SkinCount);
        Info.CurrentSkinIndex = index;
    }

    /// <summary>Marks skin <paramref name="index"/> unlocked; an unlocked one stays as it is.</summary>
    public void UnlockSkin(int index) => Info.SkinStates[index] = true;

    /// <summary>True when skin <paramref name="index"/> is unlocked.</summary>
    public bool GetState(int index) => Info.SkinStates[index];

    /// <summary>True when no skin of the category is locked.</summary>
    public bool IsAllSkinUnlock()
    {
        List<bool> states = Info.SkinStates;
        for (int i = 0; i < states.Count; i++)
        {
            if (!states[i])
                return false;
        }

        return true;
    }

    /// <summary>The indexes of the locked skins, ascending.</summary>
    public List<int> GetLockSkinList()
    {
        List<bool> states = Info.SkinStates;
        var locked = new List<int>(states.Count);
        for (int i = 0; i < states.Count; i++)
        {
            if (!states[i])
                locked.Add(i);
        }

        return locked;
    }

    /// <summary>One locked skin, each equally likely; check <see cref="IsAllSkinUnlock"/> first.</summary>
    public int GetRandomLockSkinIndex()
    {
        List<int> locked = GetLockSkinList();
        if (locked.Count == 0)
            throw new InvalidOperationException("Every skin of the category is already unlocked; there is none left to draw.");
        return locked[Random.Range(0, locked.Count)];
    }
}
