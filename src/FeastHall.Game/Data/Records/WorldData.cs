using System.Numerics;

namespace FeastHall.Game.Data.Records;

/// <summary>Progress in one world.</summary>
public sealed class WorldData : BaseSaveInfo
{
    /// <summary>Kept in the record; nothing reads or changes it.</summary>
    public int IncomeLV;

    /// <summary>Kept in the record; nothing reads or changes it.</summary>
    public int NumLV;

    /// <summary>Kept in the record; nothing reads or changes it.</summary>
    public int SpeedLV;

    /// <summary>Index of the highest food item unlocked in this world.</summary>
    public int ItemIndex;

    /// <summary>Index of the food item the player currently eats.</summary>
    public int CurrentItemIndex;

    /// <summary>Kept in the record; nothing reads or changes it.</summary>
    public int MoneyPileNum;

    /// <summary>Kept in the record; nothing reads it.</summary>
    public List<bool> LockAreas = null!;

    /// <summary>Kept in the record; nothing reads it.</summary>
    public List<Vector3> GearPoss = null!;

    /// <summary>Kept in the record; nothing reads it.</summary>
    public List<int> GearLvs = null!;

    /// <summary>New-game values: first item, level 1 everywhere, three locked areas.</summary>
    public override void InitDefault()
    {
        CurrentItemIndex = 0;
        MoneyPileNum = 0;
        IncomeLV = 1;
        NumLV = 1;
        SpeedLV = 1;
        ItemIndex = 0;
        LockAreas = [];
        GearPoss = [];
        GearLvs = [];
        InitLockAreas(3);
    }

    /// <summary>Replaces the areas with <paramref name="num"/> locked ones.</summary>
    public void InitLockAreas(int num)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(num);
        LockAreas ??= [];
        LockAreas.Clear();
        for (int i = 0; i < num; i++)
        {
            LockAreas.Add(false);
        }
    }
}
