namespace FeastHall.Game.Gameplay.Offline;

/// <summary>
/// The saved "last ran at" stamp: a local date-time in the platform's 64-bit binary date form (the top bit marks a
/// local time, the low 62 bits hold its UTC ticks). The away time is measured between UTC instants, so neither a
/// time-zone change nor a daylight-saving switch makes it jump.
/// </summary>
public static class OfflineStamp
{
    /// <summary>The stored value of a save that never wrote a stamp.</summary>
    public const long None = 0L;

    private const ulong LocalFlag = 0x8000_0000_0000_0000UL;
    private const ulong KindMask = 0xC000_0000_0000_0000UL;
    private const ulong UtcFlag = 0x4000_0000_0000_0000UL;
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFFUL;

    /// <summary>The stamp of an instant: its UTC ticks with the local-time mark, as a local date-time's binary form.</summary>
    public static long Encode(DateTime utc)
    {
        long ticks = ToUniversal(utc).Ticks;
        return unchecked((long)((ulong)ticks | LocalFlag));
    }

    /// <summary>
    /// The UTC instant a stored value names; false for no stamp or a value that is not a valid date. Besides local
    /// stamps it reads the two other kinds of the binary form (UTC ticks, and unmarked ticks taken as local wall
    /// time in <paramref name="zone"/>), so a value written by other means still measures sensibly.
    /// </summary>
    public static bool TryDecodeUtc(long stored, TimeZoneInfo zone, out DateTime utc)
    {
        ArgumentNullException.ThrowIfNull(zone);
        utc = default;
        if (stored == None)
            return false;

        ulong bits = unchecked((ulong)stored);
        long ticks = unchecked((long)(bits & TicksMask));
        if (ticks > DateTime.MaxValue.Ticks)
            return false;

        switch (bits & KindMask)
        {
            case UtcFlag:
                utc = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            case 0UL:
                return TryWallToUtc(new DateTime(ticks, DateTimeKind.Unspecified), zone, out utc);
            default:
                utc = new DateTime(ticks, DateTimeKind.Utc);
                return true;
        }
    }

    /// <summary>The stored stamp as local time in <paramref name="zone"/>; false for no stamp or an invalid value.</summary>
    public static bool TryDecodeLocal(long stored, TimeZoneInfo zone, out DateTime local)
    {
        if (!TryDecodeUtc(stored, zone, out DateTime utc))
        {
            local = default;
            return false;
        }

        local = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, zone), DateTimeKind.Local);
        return true;
    }

    private static bool TryWallToUtc(DateTime wall, TimeZoneInfo zone, out DateTime utc)
    {
        try
        {
            // A wall time skipped by a clock change is read as the hour after it.
            if (zone.IsInvalidTime(wall))
                wall = wall.AddHours(1);
            utc = TimeZoneInfo.ConvertTimeToUtc(wall, zone);
            return true;
        }
        catch (ArgumentException)
        {
            // At the very ends of the calendar the zone's offset takes the time out of range.
            utc = default;
            return false;
        }
    }

    // A clock that reports an unspecified kind is taken as UTC, the only kind the wall clock hands out.
    private static DateTime ToUniversal(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
}
