using System.Globalization;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Economy;

/// <summary>A home decoration item (1 walls, 2 furniture, 3 floors): four levels bought at fixed prices.</summary>
public sealed class HomeItemModel
{
    /// <summary>The top level of every home item.</summary>
    public const int TopLevel = 4;

    /// <summary>The top level.</summary>
    public readonly int MaxLv = TopLevel;

    /// <summary>Prices of the upgrades from level 1, 2 and 3.</summary>
    public readonly float[] ConsumeList;

    /// <summary>1 walls, 2 furniture, 3 floors.</summary>
    public readonly int ID;

    private readonly PlayerModel owner;

    public HomeItemModel(PlayerModel owner, int id, float[] consumeList)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(consumeList);
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(id, 3);
        if (consumeList.Length != MaxLv - 1)
            throw new ArgumentException($"A home item needs {MaxLv - 1} prices, one per upgrade.", nameof(consumeList));
        this.owner = owner;
        ID = id;
        ConsumeList = consumeList;
        Level = new Observable<int>(() => LV);
    }

    /// <summary>The level after each level up through <see cref="AddLV"/>; the home scene redraws and celebrates on a change.</summary>
    public Observable<int> Level { get; }

    /// <summary>The item's level, read from and written to the save.</summary>
    public int LV
    {
        get => ID switch
        {
            1 => Data.WallsLV,
            2 => Data.FurnituresLV,
            _ => Data.FloorsLV,
        };
        set
        {
            switch (ID)
            {
                case 1:
                    Data.WallsLV = value;
                    break;
                case 2:
                    Data.FurnituresLV = value;
                    break;
                default:
                    Data.FloorsLV = value;
                    break;
            }
        }
    }

    /// <summary>Price of the next level; at the top the last price repeats.</summary>
    public float Consume => ConsumeList[Math.Clamp(LV - 1, 0, MaxLv - 2)];

    /// <summary>The level as a number.</summary>
    public float Value => LV;

    /// <summary>The line under the item: walls the level, furniture "+level%", floors nothing.</summary>
    public string ValueStr => ID switch
    {
        1 => LV.ToString(CultureInfo.InvariantCulture),
        2 => "+" + LV.ToString(CultureInfo.InvariantCulture) + "%",
        _ => "",
    };

    private PlayerData Data => owner.Data;

    /// <summary>True when the money covers the price and the item is below level 4.</summary>
    public bool CanUp() => Consume <= Data.Money && LV < MaxLv;

    /// <summary>True at (or past) level 4.</summary>
    public bool IsMax() => LV >= MaxLv;

    /// <summary>One paid level up: pays, publishes <see cref="Level"/> (a loaded home scene redraws), raises <see cref="Events.OnHomeItemLvUp"/>.</summary>
    public void AddLV()
    {
        if (LV >= MaxLv)
            return;

        owner.SetMoney(-Consume);
        LV += 1;
        Level.Refresh();
        EvtDispatcher.Inst.Trigger(Events.OnHomeItemLvUp);
    }
}
