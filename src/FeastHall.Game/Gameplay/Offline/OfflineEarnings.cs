using FeastHall.Game.Data.Config;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Gameplay.Offline;

/// <summary>
/// What the hall earns while the player is away: a share of what the player would have eaten at the current
/// food, power and eating speed, the share being the offline upgrade's value, for at most <see cref="MaxMinutes"/>.
/// </summary>
public static class OfflineEarnings
{
    /// <summary>Away time paid at most (eight hours), so a week away is not worth a week of play.</summary>
    public const double MaxMinutes = 8 * 60;

    /// <summary>Seconds of the eat clip at normal speed; a bite cycle is the wait plus this.</summary>
    public const double EatClipSeconds = 0.6;

    /// <summary>Seconds of the wait clip at normal speed, scaled by the speed upgrade's value.</summary>
    public const double WaitClipSeconds = 1;

    /// <summary>Money the player earns per minute of active play, selling at the plain price.</summary>
    public static double ActivePerMinute(PlayerModel player, GameConfigurations tables)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(tables);
        List<NewItemData> items = tables.m_NewItemData;
        if (items.Count == 0)
            return 0d;

        int index = Math.Clamp(player.CurrentWorld.CurrentItemIndex, 0, items.Count - 1);
        double perBite = (double)items[index].Value * player.UpPowerItem.Value;
        double cycle = (WaitClipSeconds * player.MachineItem.Value) + EatClipSeconds;
        return cycle > 0d ? perBite * (60d / cycle) : 0d;
    }

    /// <summary>
    /// The money paid, rounded to whole coins, for <paramref name="minutes"/> away: the active rate times the offline share, for the
    /// capped time; 0 for no time, a negative time (a clock set back) or anything not a number.
    /// </summary>
    public static double For(double minutes, PlayerModel player, GameConfigurations tables)
    {
        if (!(minutes > 0d))
            return 0d;

        double share = Math.Max(0d, player.OffineItem.Value);
        double amount = ActivePerMinute(player, tables) * Math.Min(minutes, MaxMinutes) * share;
        return double.IsFinite(amount) && amount > 0d ? Math.Round(amount) : 0d;
    }
}
