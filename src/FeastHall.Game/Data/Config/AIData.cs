using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>One ranking competitor.</summary>
[ProtoContract]
public sealed class AIData
{
    [ProtoMember(1, DataFormat = DataFormat.TwosComplement)]
    public int ID;

    [ProtoMember(2)]
    public string Name = "";

    /// <summary>Score at simulated run time 0.</summary>
    [ProtoMember(3, DataFormat = DataFormat.FixedSize)]
    public double BaseValue;
}
