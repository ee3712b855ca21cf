using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>A name and country for a battle opponent or a hall eater.</summary>
[ProtoContract]
public sealed class AINameData
{
    [ProtoMember(1, DataFormat = DataFormat.TwosComplement)]
    public int ID;

    [ProtoMember(2)]
    public string Name = "";

    /// <summary>Index into <see cref="ResourcesConfig.CountryIcons"/>.</summary>
    [ProtoMember(3, DataFormat = DataFormat.TwosComplement)]
    public int CountryIndex;
}
