using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>A background eater of the hall, found by <see cref="ID"/>.</summary>
[ProtoContract]
public sealed class OtherAIData
{
    [ProtoMember(1, DataFormat = DataFormat.TwosComplement)]
    public int ID;

    /// <summary>Starting weight.</summary>
    [ProtoMember(2, DataFormat = DataFormat.FixedSize)]
    public float Value;

    /// <summary>Index into the food items.</summary>
    [ProtoMember(3, DataFormat = DataFormat.TwosComplement)]
    public int FoodIndex;

    /// <summary>Base wait in clip lengths, then the fast factor.</summary>
    [ProtoMember(4, DataFormat = DataFormat.FixedSize, IsPacked = false)]
    public List<float> EatSpeed = new();

    /// <summary>Shortest and longest seconds between pace changes.</summary>
    [ProtoMember(5, DataFormat = DataFormat.FixedSize, IsPacked = false)]
    public List<float> SwitchSpeed = new();

    /// <summary>Best player weight at which the eater appears.</summary>
    [ProtoMember(6, DataFormat = DataFormat.FixedSize)]
    public float ShowValue;
}
