using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Economy.Skins;

/// <summary>
/// The keys of a roulette are spent when it starts and the skin is given when it stops; a marker in the
/// save store, written with the spent keys, lets the next start give the skin when the game died between.
/// </summary>
public static class PaidRoulette
{
    /// <summary>Store key of the marker: the skin category the keys were spent on.</summary>
    public const string MarkerKey = "PaidSkinRoulette";

    /// <summary>Marks a roulette as paid and writes it together with the spent keys.</summary>
    public static void Begin(SkinType type)
    {
        if (DataContral.Store is not { } store)
        {
            return;
        }

        store.SetInt(MarkerKey, (int)type);
        DataContral.SaveData();
    }

    /// <summary>The roulette gave its skin: the marker goes (saved with the unlocked skin).</summary>
    public static void End()
    {
        if (DataContral.Store is { } store && store.HasKey(MarkerKey))
        {
            store.DeleteKey(MarkerKey);
            DataContral.SaveData();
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
                int index = model.GetRandomLockSkinIndex();
                Log.Info($"A skin roulette was paid for but not finished; skin {index} of {type} is given now.");
                SkinUnlock.Grant(model, type, index);
                return;
            }
        }

        End();
    }
}
