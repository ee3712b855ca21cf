using ProtoBuf;

namespace FeastHall.Game.Data.Config;

/// <summary>The read-only tuning tables of the game, as stored in GameConfigurations.bin.</summary>
[ProtoContract]
public sealed class GameConfigurations
{
    [ProtoMember(1)]
    public List<AIData> m_AIData = new();

    [ProtoMember(2)]
    public List<AINameData> m_AINameData = new();

    [ProtoMember(3)]
    public List<ConveyorData> m_ConveyorData = new();

    [ProtoMember(4)]
    public List<HightTaskData> m_HightTaskData = new();

    [ProtoMember(5)]
    public List<NewItemData> m_NewItemData = new();

    [ProtoMember(6)]
    public List<OfflineData> m_OfflineData = new();

    [ProtoMember(7)]
    public List<OrderData> m_OrderData = new();

    [ProtoMember(8)]
    public List<OtherAIData> m_OtherAIData = new();

    // Field 9 is not used; readers skip it.
    [ProtoMember(10)]
    public List<UpPowerData> m_UpPowerData = new();
}
