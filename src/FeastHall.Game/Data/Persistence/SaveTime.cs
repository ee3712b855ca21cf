using System.Globalization;

namespace FeastHall.Game.Data.Persistence;

/// <summary>The moment a save or its backup was written, as the player reads it in every message about the save.</summary>
public static class SaveTime
{
    /// <summary>The UTC date and minute, named as UTC ("2026-12-25 18:24 UTC").</summary>
    public static string Of(DateTimeOffset moment) =>
        moment.UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " UTC";
}
