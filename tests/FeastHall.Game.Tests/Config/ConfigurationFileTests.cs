/*
 * Checks that ConfigurationFile turns input it cannot parse, whether malformed, too large or
 * unreadable, into a ConfigurationFileException, and that good tables survive a round trip. Inputs
 * are hand-written bytes, tables compiled from TableFixtures and then damaged, and two private
 * streams that either do not end or fail on the first read. The content checks applied by
 * ParseChecked play no part, so an input that decodes to odd values is acceptable here.
 */
using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Tests.Config;

public class ConfigurationFileTests
{
    public static TheoryData<string> Malformed => new()
    {
        "0A",                       // tag without its length
        "0A05 0801",                // row shorter than its length
        "0AFFFFFFFF0F",             // length far past the end
        "0F",                       // wire type 7 does not exist
        "52 03 0C 0000",            // end-group with no start inside a row
        "08FFFFFFFFFFFFFFFFFFFF01", // varint longer than 64 bits
        "1205 0800 0A01",           // row holds a truncated text field
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedBytesRaiseOneClearError(string hex)
    {
        byte[] bytes = Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));
        var e = Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.Parse(bytes));
        Assert.Equal(ConfigurationFile.FileName, e.FileName);
        Assert.StartsWith("GameConfigurations.bin: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RandomBytesNeverEscapeAsAnotherException()
    {
        // The fixed seed repeats the same mutations on each run, so a failure can be reproduced.
        var random = new Random(1234);
        byte[] good = ConfigurationFile.Serialize(Compile(TableFixtures.Valid()));
        for (int i = 0; i < 2000; i++)
        {
            byte[] bytes = (byte[])good.Clone();
            int flips = random.Next(1, 8);
            for (int f = 0; f < flips; f++)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            // Cuts to between 0 and Length - 1 bytes, so the empty file is possible and the copy
            // is shorter than the damaged file.
            byte[] cut = bytes.AsSpan(0, random.Next(bytes.Length)).ToArray();
            foreach (byte[] input in new[] { bytes, cut })
            {
                try
                {
                    // Damaged bytes can still decode, so both success and
                    // ConfigurationFileException pass; another exception type gets past the catch
                    // and fails the test.
                    ConfigurationFile.Parse(input);
                }
                catch (ConfigurationFileException)
                {
                }
            }
        }
    }

    [Fact]
    public void DeeplyNestedGroupsAreRefused()
    {
        // A long run of start-group tags of an unknown field asks the skipper to recurse without end.
        byte[] bytes = new byte[1_000_000];
        // 0x5B is field 11 with wire type 3 (11 << 3 | 3), a group start; no end tag follows, so
        // each byte opens one more level.
        Array.Fill(bytes, (byte)0x5B);
        Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.Parse(bytes));
    }

    [Fact]
    public void OversizedInputIsRefusedBeforeParsing()
    {
        var big = new byte[ConfigurationFile.MaxBytes + 1];
        var e = Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.Parse(big));
        Assert.Contains("16 MiB", e.Reason, StringComparison.Ordinal);

        // The stream reports no length and its reads do not reach an end, so Parse has to limit
        // what it reads; without that this call would not return.
        Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.Parse(new EndlessStream(), "x.bin"));
    }

    [Fact]
    public void StreamOfExactlyTheLimitIsRead()
    {
        // Unknown padding field 15 filling the file up to the limit: still a valid file.
        int payload = ConfigurationFile.MaxBytes - 5;
        var bytes = new byte[ConfigurationFile.MaxBytes];
        // Tag 0x7A is field 15, length-delimited. With one tag byte and four length bytes the
        // payload is 16777216 - 5 = 16777211, whose varint is FB FF FF 07: three groups of seven
        // bits with the continuation bit set, then the top bits.
        bytes[0] = 0x7A;
        bytes[1] = (byte)(0x80 | (payload & 0x7F));
        bytes[2] = (byte)(0x80 | ((payload >> 7) & 0x7F));
        bytes[3] = (byte)(0x80 | ((payload >> 14) & 0x7F));
        bytes[4] = (byte)(payload >> 21);
        Assert.Empty(ConfigurationFile.Parse(new MemoryStream(bytes)).m_AIData);
    }

    [Fact]
    public void UnreadableStreamAndMissingFileRaiseTheSameError()
    {
        var e = Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.Parse(new FailingStream(), "broken.bin"));
        Assert.Equal("broken.bin", e.FileName);
        Assert.IsType<IOException>(e.InnerException);

        // The random directory name makes sure that the path does not exist, folder included.
        string missing = Path.Combine(Path.GetTempPath(), "feasthall-" + Guid.NewGuid().ToString("N"), "GameConfigurations.bin");
        Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.Load(missing));
    }

    [Fact]
    public void TablesWrittenAndParsedGiveTheSameRows()
    {
        GameConfigurations tables = Compile(TableFixtures.Valid());
        byte[] bytes = ConfigurationFile.Serialize(tables);
        GameConfigurations parsed = ConfigurationFile.Parse(new MemoryStream(bytes));

        Assert.Equal(999, parsed.m_AIData.Count);
        Assert.Equal((999, "Rival 999", 998 * 12.5), (parsed.m_AIData[^1].ID, parsed.m_AIData[^1].Name, parsed.m_AIData[^1].BaseValue));
        Assert.Equal(51, parsed.m_NewItemData.Count);
        Assert.Equal(("item50", "Food50", 5000f, 51.5f), (parsed.m_NewItemData[50].ID, parsed.m_NewItemData[50].Name, parsed.m_NewItemData[50].UnlockCoin, parsed.m_NewItemData[50].Value));
        Assert.Equal([-1, 0], parsed.m_OrderData[0].NeedNum2);
        Assert.Equal(30.5f, parsed.m_OrderData[1].NeedTime);
        Assert.Equal([2f, 0.25f], parsed.m_OtherAIData[7].EatSpeed);
        Assert.Equal(0.9f, parsed.m_ConveyorData[1].Value);
        Assert.Equal(4, parsed.m_UpPowerData.Count);
        // Byte equality after a second write also covers serialized members that the asserts above
        // leave out.
        Assert.Equal(bytes, ConfigurationFile.Serialize(parsed));
    }

    private static GameConfigurations Compile(Dictionary<string, string> texts)
    {
        // A table missing from texts is passed as null. Count checks are on, so the fixtures must
        // hold full-size tables, and the empty problem list is what justifies the null-forgiving
        // return.
        var problems = new List<TableFormatException>();
        GameConfigurations? c = ConfigurationTables.Compile(t => texts.GetValueOrDefault(t), ResourcesConfig.Default, true, problems);
        Assert.Empty(problems);
        return c!;
    }

    private sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        /// <summary>
        /// Claims to have filled the whole request without touching the buffer, and so does not
        /// signal the end for a nonzero count.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => count;
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private sealed class FailingStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new IOException("disk gone");
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
