/*
 * Pins the stored form of the offline stamp, a long in DateTime's binary layout. Encode writes an
 * instant marked as local time, and the two decoders read it back in a given zone, as UTC or as
 * local time. Values that hold no usable instant must be refused by a false result.
 */
using FeastHall.Game.Gameplay.Offline;

namespace FeastHall.Game.Tests.Offline;

public sealed class OfflineStampTests
{
    /// <summary>
    /// Late in the evening, so zones to the east carry the reading into the next day; the
    /// milliseconds show that precision is kept.
    /// </summary>
    private static readonly DateTime Instant = new(2026, 7, 14, 23, 30, 15, 123, DateTimeKind.Utc);

    private static TimeZoneInfo Zone(string id, double hours) =>
        TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromHours(hours), id, id);

    [Fact]
    public void A_stamp_is_the_binary_form_of_the_same_instant_as_local_time()
    {
        long stamp = OfflineStamp.Encode(Instant);

        // The local binary form stores UTC ticks plus a mark, which is why the expected value
        // holds in any machine zone.
        Assert.Equal(Instant.ToLocalTime().ToBinary(), stamp);
        Assert.Equal(Instant, DateTime.FromBinary(stamp).ToUniversalTime());
        Assert.True(stamp < 0, "the local-time mark is the sign bit");
    }

    [Theory]
    [InlineData(9d, -5d)]
    [InlineData(0d, 13.75d)]
    [InlineData(-11d, 14d)]
    public void A_stamp_names_the_same_instant_after_the_time_zone_changes(double writtenIn, double readIn)
    {
        long stamp = OfflineStamp.Encode(Instant);

        Assert.True(OfflineStamp.TryDecodeUtc(stamp, Zone("a", writtenIn), out DateTime before));
        Assert.True(OfflineStamp.TryDecodeUtc(stamp, Zone("b", readIn), out DateTime after));
        Assert.True(OfflineStamp.TryDecodeLocal(stamp, Zone("b", readIn), out DateTime local));

        Assert.Equal(Instant, before);
        Assert.Equal(Instant, after);
        Assert.Equal(Instant.Ticks, after.Ticks);
        // DateTime equality ignores Kind, so the kind gets its own check below. At +13.75 hours,
        // 23:30:15 becomes 13:15:15 the next day.
        Assert.Equal(Instant.AddHours(readIn), DateTime.SpecifyKind(local, DateTimeKind.Utc));
        Assert.Equal(DateTimeKind.Local, local.Kind);
    }

    [Fact]
    public void The_other_kinds_of_the_binary_form_read_as_their_instants()
    {
        TimeZoneInfo zone = Zone("z", 2d);
        long utcKind = DateTime.SpecifyKind(Instant, DateTimeKind.Utc).ToBinary();
        // An unspecified value is a bare wall-clock reading, here 01:30:15, and the decoder must
        // subtract the zone's two hours.
        long wallClock = new DateTime(Instant.AddHours(2).Ticks, DateTimeKind.Unspecified).ToBinary();

        Assert.True(OfflineStamp.TryDecodeUtc(utcKind, zone, out DateTime a));
        Assert.True(OfflineStamp.TryDecodeUtc(wallClock, zone, out DateTime b));

        Assert.Equal(Instant, a);
        Assert.Equal(Instant, b);
    }

    /// <summary>
    /// Zero means no stamp. The other two carry ticks beyond DateTime.MaxValue, with and without
    /// the local mark, and must return false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(long.MinValue | 0x3FFF_FFFF_FFFF_FFFFL)]
    [InlineData(0x3FFF_FFFF_FFFF_FFFFL)]
    public void No_stamp_and_values_past_the_calendar_are_not_read(long stored)
    {
        Assert.False(OfflineStamp.TryDecodeUtc(stored, TimeZoneInfo.Utc, out _));
        Assert.False(OfflineStamp.TryDecodeLocal(stored, TimeZoneInfo.Utc, out _));
    }
}
