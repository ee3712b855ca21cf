/*
 * Runs the load-time checks of ConfigurationFile.ParseChecked on the configuration file beside the
 * test build, on each prefix of it, and on tiny hand-written files. ParseChecked decodes and also
 * checks the tables' content, whereas plain Parse only decodes; the prefix test uses the latter to
 * get the full row counts to compare with. The shipped bytes are read into a static field that the
 * tests only read.
 */
using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Tests.Config;

public sealed class ConfigurationLoadChecksTests
{
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", ConfigurationFile.FileName));

    [Fact]
    public void The_shipped_file_passes_the_checks_at_load()
    {
        GameConfigurations c = ConfigurationFile.ParseChecked(Shipped, ResourcesConfig.Default);

        Assert.Equal(ConfigurationChecks.ItemCount, c.m_NewItemData.Count);
    }

    [Fact]
    public void Every_prefix_of_the_shipped_file_is_refused_with_the_configuration_error_or_passes_the_checks()
    {
        GameConfigurations whole = ConfigurationFile.Parse(Shipped);
        var passed = new List<int>();
        for (int length = 0; length <= Shipped.Length; length++)
        {
            try
            {
                GameConfigurations c = ConfigurationFile.ParseChecked(Shipped.AsSpan(0, length), ResourcesConfig.Default);
                // Recorded before the asserts, whose failures are not ConfigurationFileException
                // and so still end the test.
                passed.Add(length);

                // The encoding has no end marker: a cut between two rows of the last table (the power levels)
                // is a complete, smaller table. Every other table must be whole.
                Assert.Equal(whole.m_NewItemData.Count, c.m_NewItemData.Count);
                Assert.Equal(whole.m_OtherAIData.Count, c.m_OtherAIData.Count);
                Assert.Equal(whole.m_ConveyorData.Count, c.m_ConveyorData.Count);
                Assert.Equal(whole.m_OfflineData.Count, c.m_OfflineData.Count);
                Assert.Equal(whole.m_HightTaskData.Count, c.m_HightTaskData.Count);
                Assert.InRange(c.m_UpPowerData.Count, 1, whole.m_UpPowerData.Count);
            }
            catch (ConfigurationFileException)
            {
            }
        }

        Assert.Equal(Shipped.Length, passed[^1]);
        // With N power rows, the cuts after row 1, 2 and so on up to N pass, giving N lengths; the
        // cut before row 1 is refused, since a level table needs at least one row.
        Assert.Equal(whole.m_UpPowerData.Count, passed.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2A00")]
    public void An_empty_or_nearly_empty_file_is_refused_with_the_tables_named(string hex)
    {
        // 2A00 is field 5 with length 0, one blank item row, so the other tables are still
        // missing.
        var e = Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.ParseChecked(Convert.FromHexString(hex), ResourcesConfig.Default));

        Assert.Contains("AIData.tsv", e.Message, StringComparison.Ordinal);
        Assert.Contains("more problems", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_length_prefix_past_the_end_is_refused_before_anything_is_allocated_for_it()
    {
        // A 33-byte file whose row holds a text field asking for 0x7FFFFFFD bytes.
        byte[] bytes = Convert.FromHexString("0A1F" + "0801" + "12FDFFFFFF07" + new string('4', 46));
        Assert.Equal(33, bytes.Length);

        // Allocation is counted for this thread only, so tests running in parallel do not disturb
        // it. The limit below leaves room for the exception and its message but not for a 2 GB
        // buffer.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<ConfigurationFileException>(() => ConfigurationFile.Parse(bytes));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("2147483645 bytes", e.Message, StringComparison.Ordinal);
        Assert.True(allocated < 1_000_000, $"{allocated} bytes allocated");
    }
}
