using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Gameplay.Battle;

/// <summary>
/// The player's pre-battle weight and shape, kept in the save store for as long as a battle is set up. The save
/// record holds the battle's own weight meanwhile, so without this an app closed mid-battle would lose the
/// player's real weight.
/// </summary>
public static class ParkedWeight
{
    /// <summary>Store key of the parked weight.</summary>
    public const string WeightKey = "Battle.ParkedWeight";

    /// <summary>Store key of the parked width accumulator.</summary>
    public const string XKey = "Battle.ParkedX";

    /// <summary>Store key of the parked size accumulator.</summary>
    public const string YKey = "Battle.ParkedY";

    /// <summary>Whether a parked weight waits in the store.</summary>
    public static bool IsParked => DataContral.Store is { } store && store.HasKey(WeightKey);

    /// <summary>Writes the parked values at once; nothing without a store.</summary>
    public static void Park(float weight, float x, float y)
    {
        if (DataContral.Saves is not { } saves)
            return;
        saves.SetFloat(XKey, x);
        saves.SetFloat(YKey, y);

        // The weight goes last: its key is the marker that the others are complete.
        saves.SetFloat(WeightKey, weight);
        saves.Save(SaveChange.WeightParked);
    }

    /// <summary>
    /// Removes the parked values (the battle ended and the player has them back). Not written on its own: the
    /// caller saves the record next, and the removal goes to disk in that same write, never before the record
    /// that holds the weight again.
    /// </summary>
    public static void Clear()
    {
        if (DataContral.Saves is not { } saves || !saves.Store.HasKey(WeightKey))
            return;
        saves.DeleteKey(WeightKey);
        saves.DeleteKey(XKey);
        saves.DeleteKey(YKey);
        saves.Save(SaveChange.WeightUnparked);
    }

    /// <summary>
    /// After a restart: puts parked values back into the record (weight and shape), clears them and saves both in
    /// one write. False when nothing was parked.
    /// </summary>
    public static bool TryRestore(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (DataContral.Saves is not { } saves || !saves.Store.HasKey(WeightKey))
            return false;
        data.Power = saves.Store.GetFloat(WeightKey);
        data.XWeightValue = saves.Store.GetFloat(XKey);
        data.YWeightValue = saves.Store.GetFloat(YKey);
        Clear();
        saves.Save(SaveChange.WeightRestored);
        return true;
    }
}
