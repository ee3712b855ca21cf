/*
 * Holds one row of the table stored as field 7 of GameConfigurations, filled from the binary file
 * by member number or from a text line by column order.
 */
using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>An order; carried by the file, unused by the game.</summary>
[ProtoContract]
public sealed class OrderData
{
    [ProtoMember(1, DataFormat = DataFormat.TwosComplement)]
    public int ID;

    /// <summary>
    /// Unpacked, so each element is written with its own field tag; an empty list writes nothing,
    /// and reading then leaves the initializer's empty list.
    /// </summary>
    [ProtoMember(2, DataFormat = DataFormat.TwosComplement, IsPacked = false)]
    public List<int> Weight = new();

    [ProtoMember(3, DataFormat = DataFormat.TwosComplement, IsPacked = false)]
    public List<int> NeedNum1 = new();

    [ProtoMember(4, DataFormat = DataFormat.TwosComplement, IsPacked = false)]
    public List<int> NeedNum2 = new();

    [ProtoMember(5, DataFormat = DataFormat.TwosComplement, IsPacked = false)]
    public List<int> CoinReward = new();

    [ProtoMember(6, DataFormat = DataFormat.TwosComplement)]
    public int MoneyReward;

    [ProtoMember(7, DataFormat = DataFormat.FixedSize)]
    public float NeedTime;

    [ProtoMember(8, DataFormat = DataFormat.TwosComplement)]
    public int NeedAD;
}
