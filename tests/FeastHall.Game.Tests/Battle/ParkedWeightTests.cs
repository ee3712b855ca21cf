/*
 * Checks that restoring a parked battle weight, watched through a hook on store writes, never
 * leaves a moment when neither the parked copy nor the saved record holds the weight.
 */
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Battle;

public sealed class ParkedWeightTests : SaveStateScope
{
    [Fact]
    public void Restoring_never_writes_the_store_without_both_the_parked_copy_and_the_record_holding_the_weight()
    {
        // A battle's record (weight 0) on disk, the real weight parked beside it.
        var data = new PlayerData();
        data.InitDefault();
        DataContral.playerData = data;
        DataContral.SaveData();
        ParkedWeight.Park(42f, 3f, 4f);
        var written = new List<(bool Parked, float Power)>();
        // Hooked only after the setup has saved and parked, so the list holds just the writes made
        // by TryRestore.
        Counting.Saving = store => written.Add((store.HasKey(ParkedWeight.WeightKey), store.GetObject<PlayerData>(nameof(PlayerData))!.Power));

        Assert.True(ParkedWeight.TryRestore(data));

        // Assert.All passes on an empty list, so this keeps the next check from passing vacuously.
        Assert.NotEmpty(written);
        Assert.All(written, w => Assert.True(w.Parked || w.Power == 42f, $"a write with the parked copy gone and weight {w.Power}"));
        Assert.False(ParkedWeight.IsParked);
        Assert.Equal((42f, 3f, 4f), (data.Power, data.XWeightValue, data.YWeightValue));
    }
}
