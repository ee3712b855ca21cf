/*
 * Pins the binary form of the configuration tables byte by byte, so that a change of field number
 * or wire type fails here. Encode and Hex turn a single row into comparable text, and Bytes turns
 * hand-written hex into parser input. Tests on rows call the protobuf serializer directly, while
 * those on whole tables go through ConfigurationFile. Both directions are covered: what is
 * written, and which other forms are still accepted when read.
 */
using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Tests.Config;

public class ConfigurationEncodingTests
{
    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    private static byte[] Encode<T>(T row)
    {
        using var memory = new MemoryStream();
        ProtoBuf.Serializer.Serialize(memory, row);
        return memory.ToArray();
    }

    [Fact]
    public void LevelRowIsVarintThenTwoFixed32Floats()
    {
        // Lv: field 1 varint 2; Value: field 2 fixed32 1.5f; Consume: field 3 fixed32 10f.
        Assert.Equal("080215 0000C03F 1D 00002041".Replace(" ", "", StringComparison.Ordinal), Hex(Encode(new UpPowerData { Lv = 2, Value = 1.5f, Consume = 10 })));
    }

    [Fact]
    public void CompetitorScoreIsFixed64AndNameIsUtf8()
    {
        // ID 1, Name "Ä" (C3 84), BaseValue 2.0 as a little-endian double.
        Assert.Equal("0801" + "1202C384" + "19" + "0000000000000040", Hex(Encode(new AIData { ID = 1, Name = "Ä", BaseValue = 2 })));
    }

    [Fact]
    public void RepeatedNumbersAreWrittenOneFieldPerElement()
    {
        var eater = new OtherAIData { ID = 3, EatSpeed = [2f, 0.25f] };
        // 0x25 is field 4 with wire type 5 (4 << 3 | 5) and appears once per float; 0x10 below is
        // field 2 as a varint.
        Assert.Equal("0803" + "2500000040" + "250000803E", Hex(Encode(eater)));

        var order = new OrderData { Weight = [1, 2] };
        Assert.Equal("1001" + "1002", Hex(Encode(order)));
    }

    [Fact]
    public void PackedRepeatedNumbersStillRead()
    {
        OtherAIData eater = ProtoBuf.Serializer.Deserialize<OtherAIData>(Bytes("0803 2208 00000040 0000803E"));
        Assert.Equal([2f, 0.25f], eater.EatSpeed);

        OrderData order = ProtoBuf.Serializer.Deserialize<OrderData>(Bytes("1204 01 02 96 01"));
        // The last two payload bytes form one varint: 0x96 0x01 is 22 + (1 << 7) = 150, so four
        // bytes yield three numbers.
        Assert.Equal([1, 2, 150], order.Weight);
    }

    [Fact]
    public void EveryTableUsesItsFieldNumber()
    {
        var c = new GameConfigurations
        {
            m_AIData = [new AIData()],
            m_AINameData = [new AINameData()],
            m_ConveyorData = [new ConveyorData()],
            m_HightTaskData = [new HightTaskData()],
            m_NewItemData = [new NewItemData()],
            m_OfflineData = [new OfflineData()],
            m_OrderData = [new OrderData()],
            m_OtherAIData = [new OtherAIData()],
            m_UpPowerData = [new UpPowerData()],
        };

        // One length-delimited row per table, in field order; field 9 is unused.
        byte[] bytes = ConfigurationFile.Serialize(c);
        var fields = new List<int>();
        // Steps over a one-byte tag, a one-byte length and the body. This holds only while field
        // numbers stay at 15 or below and each row is shorter than 128 bytes, as the blank rows
        // here are.
        for (int at = 0; at < bytes.Length; at += 2 + bytes[at + 1])
        {
            Assert.Equal(2, bytes[at] & 7);
            fields.Add(bytes[at] >> 3);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 10], fields);
    }

    [Fact]
    public void UnknownFieldsAreSkipped()
    {
        // Field 9 (varint), field 15 (text) at the top; field 7 (fixed64) inside an upgrade row.
        byte[] file = Bytes("4807" + "7A03616263" + "5210 0803 390000000000000000 15 0000803F");
        // The row's length 0x10 covers 2 bytes of Lv, 9 of the unknown field and 5 of Value, so
        // Value is read correctly only if the skip is exactly 9 bytes.
        GameConfigurations c = ConfigurationFile.Parse(file);
        UpPowerData row = Assert.Single(c.m_UpPowerData);
        Assert.Equal(3, row.Lv);
        Assert.Equal(1f, row.Value);
    }

    [Fact]
    public void AbsentTablesAreEmpty()
    {
        GameConfigurations c = ConfigurationFile.Parse(Bytes("5207 0801 15 0000803F"));
        Assert.Empty(c.m_AIData);
        Assert.Empty(c.m_OrderData);
        Assert.Empty(c.m_OtherAIData);
        Assert.Single(c.m_UpPowerData);

        GameConfigurations empty = ConfigurationFile.Parse(ReadOnlySpan<byte>.Empty);
        Assert.NotNull(empty.m_NewItemData);
        Assert.Empty(empty.m_NewItemData);
    }
}
