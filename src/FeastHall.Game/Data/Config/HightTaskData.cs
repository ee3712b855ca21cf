/*
 * Holds one row of the table stored as field 4 of GameConfigurations; the member numbers, not the
 * names, identify values in the file.
 */
using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>A height goal that pays keys.</summary>
[ProtoContract]
public sealed class HightTaskData
{
    [ProtoMember(1, DataFormat = DataFormat.TwosComplement)]
    public int ID;

    [ProtoMember(2, DataFormat = DataFormat.FixedSize)]
    public float TargetH;

    [ProtoMember(3, DataFormat = DataFormat.FixedSize)]
    public float RewardValue;
}
