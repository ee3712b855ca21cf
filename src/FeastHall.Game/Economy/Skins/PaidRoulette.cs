using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Economy.Skins;

/// <summary>
/// The keys of a roulette are spent when it starts and the skin is given when it stops; a marker in the
/// save store, written with the spent keys, lets the next start give the skin when the game died between.
/// Once the strip has stopped on a skin, that skin is written too, so the next start gives the one the player saw.
/// </summary>
public static class PaidRoulette
{
    /// <summary>Store key of the marker: the skin category the keys were spent on.</summary>
    public const string MarkerKey = "PaidSkinRoulette";

    /// <summary>Store key of the skin index the strip stopped on, while it waits to be given.</summary>
    public const string PrizeKey = "PaidSkinRoulettePrize";

    /// <summary>Marks a roulette as paid and writes it together with the spent keys.</summary>
    public static void Begin(SkinType type)
    {
        if (DataContral.Saves is not { } saves)
        {
            return;
        }

        saves.SetInt(MarkerKey, (int)type);
        saves.Save(SaveChange.RoulettePaid);
    }

    /// <summary>The strip of a paid roulette stopped on skin <paramref name="index"/>: written, so a crash before it is given still gives this one.</summary>
    public static void Stopped(int index)
    {
        if (DataContral.Saves is { } saves && saves.Store.HasKey(MarkerKey))
        {
            saves.SetInt(PrizeKey, index);
            saves.Save(SaveChange.RouletteStopped);
        }
    }

    /// <summary>The roulette gave its skin: the marker goes (saved with the unlocked skin).</summary>
    public static void End()
    {
        if (DataContral.Saves is { } saves && (saves.Store.HasKey(MarkerKey) || saves.Store.HasKey(PrizeKey)))
        {
            saves.DeleteKey(MarkerKey);
            saves.DeleteKey(PrizeKey);
            saves.Save(SaveChange.RouletteEnded);
        }
    }

    /// <summary>At start: a roulette paid for but never finished gives a still-locked skin of its category now, worn and reported like a win.</summary>
    public static void SettleUnfinished(PlayerModel player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (DataContral.Store is not IKeyValueStore store || !store.HasKey(MarkerKey))
        {
            return;
        }

        var type = (SkinType)store.GetInt(MarkerKey);
        if (type is SkinType.Hat or SkinType.Glass)
        {
            SkinModel model = type == SkinType.Hat ? player.HatModel : player.GlassModel;
            if (!model.IsAllSkinUnlock())
            {
                int index = StoppedOn(store, model) ?? model.GetRandomLockSkinIndex();
                Log.Info($"A skin roulette was paid for but not finished; skin {index} of {type} is given now.");
                SkinUnlock.Grant(model, type, index);
                return;
            }
        }

        End();
    }

    // The skin the strip was seen to stop on, if one was written and is still locked.
    private static int? StoppedOn(IKeyValueStore store, SkinModel model)
    {
        if (!store.HasKey(PrizeKey))
            return null;
        int prize = store.GetInt(PrizeKey);
        return prize >= 0 && prize < model.Info.SkinStates.Count && !model.GetState(prize) ? prize : null;
    }
}
