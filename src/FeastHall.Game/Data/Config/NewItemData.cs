using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>A food item, in unlocking order.</summary>
[ProtoContract]
public sealed class NewItemData
{
    /// <summary>Item key; the display name is the translation of "Item/" + this.</summary>
    [ProtoMember(1)]
    public string ID = "";

    /// <summary>Name of the item's model and icon.</summary>
    [ProtoMember(2)]
    public string Name = "";

    [ProtoMember(3, DataFormat = DataFormat.FixedSize)]
    public float UnlockCoin;

    /// <summary>Weight per item eaten, before the power factor and boosts.</summary>
    [ProtoMember(4, DataFormat = DataFormat.FixedSize)]
    public float Value;
}
