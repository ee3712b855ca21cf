using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>Eat-speed upgrade at one level; row k is level k + 1.</summary>
[ProtoContract]
public sealed class ConveyorData
{
    /// <summary>Level number; lookups go by row position, not by this.</summary>
    [ProtoMember(1, DataFormat = DataFormat.TwosComplement)]
    public int Lv;

    [ProtoMember(2, DataFormat = DataFormat.FixedSize)]
    public float Value;

    /// <summary>Money cost of the next level from this one.</summary>
    [ProtoMember(3, DataFormat = DataFormat.FixedSize)]
    public float Consume;
}
