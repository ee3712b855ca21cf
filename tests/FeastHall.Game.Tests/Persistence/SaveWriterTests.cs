/*
 * Runs each writer of the save store by name against held saves, a failing disk and a working one.
 * Every theory follows the same order: Prepare sets up what the named writer needs, the test notes
 * the store's counters and sets the condition, and Write triggers the change. Prepare and Write
 * share the support and open fields, so both must get the same name. A new writer needs a case in
 * Write, one in Prepare if it depends on earlier state, and an entry in the lists it belongs to.
 */
using FeastHall.Engine.Storage;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tests.Scenarios;
using FeastHall.Game.Tests.Settings;

namespace FeastHall.Game.Tests.Persistence;

/// <summary>Each writer of the save store, driven as the game drives it, over a store that can fail.</summary>
public sealed class SaveWriterTests : SettingsScenario
{
    private const string DiskFull = "No space left on device";

    private readonly ScenarioRestart restart = new();
    /// <summary>
    /// Filled by Prepare only for the autosave, focus and quit writers; Write uses it without a
    /// null check.
    /// </summary>
    private GameSupport? support;
    /// <summary>
    /// The panel Prepare opened for a switch or the rating, which Write then presses.
    /// </summary>
    private BasePanel? open;

    /// <summary>Writers whose change goes to disk at once.</summary>
    public static TheoryData<string> WritersThatWriteAtOnce =>
    [
        "consent", "sound switch", "vibration switch", "background sound switch", "rating",
        "parked weight", "parked weight restored", "roulette paid", "roulette stopped", "roulette ended",
        "autosave", "focus change", "quit", "backup restore",
    ];

    /// <summary>Every writer that held saves must stop.</summary>
    public static TheoryData<string> WritersHeldSavesStop =>
    [
        "consent", "sound switch", "vibration switch", "background sound switch", "rating",
        "parked weight", "parked weight cleared", "parked weight restored", "roulette paid", "roulette stopped",
        "roulette ended", "autosave", "focus change", "quit",
    ];

    [Theory]
    [MemberData(nameof(WritersHeldSavesStop))]
    public void Held_saves_keep_the_store_as_it_was_whatever_writes(string writer)
    {
        Prepare(writer);
        // Saves are held only after Prepare, because some preparations, such as parking a weight,
        // write to the store themselves.
        DataContral.Saves!.Hold();
        (int values, int flushes) = (Counting.ValueWrites, Counting.Flushes);

        Write(writer);

        // Both counters are compared, since a value changed in the store without a flush would
        // still reach the disk with a later save.
        Assert.Equal((values, flushes), (Counting.ValueWrites, Counting.Flushes));
    }

    [Theory]
    [MemberData(nameof(WritersThatWriteAtOnce))]
    public void A_failing_disk_is_reported_for_the_save_problem_strip_whatever_writes(string writer)
    {
        Prepare(writer);
        int flushes = Counting.Flushes;
        // Set after Prepare, so the setup still succeeds and the failure belongs to the writer
        // under test.
        Counting.FailSavesWith = DiskFull;

        Write(writer);

        // The store counts a flush before it fails, so a refused write counts too; without this
        // check, a writer that never tried to save would be harder to tell apart.
        Assert.True(Counting.Flushes > flushes, "nothing was written");
        Assert.Equal(DiskFull, DataContral.SaveProblem);
    }

    [Theory]
    [MemberData(nameof(WritersThatWriteAtOnce))]
    public void A_change_is_on_disk_when_its_writer_returns(string writer)
    {
        Prepare(writer);
        int flushes = Counting.Flushes;

        Write(writer);

        Assert.True(Counting.Flushes > flushes, "nothing was written");
        Assert.Null(DataContral.SaveProblem);
    }

    [Fact]
    public void The_cleared_parked_weight_goes_to_disk_only_with_the_record_that_holds_the_weight_again()
    {
        ParkedWeight.Park(42f, 3f, 4f);
        int flushes = Counting.Flushes;

        ParkedWeight.Clear();

        // Clear removes the key without a flush, so the disk still has the parked weight until the
        // record is saved. A game that stops in between can find it there.
        Assert.Equal(flushes, Counting.Flushes);
        Assert.True(DataContral.SaveData());
        Assert.False(Counting.HasKey(ParkedWeight.WeightKey));
    }

    // What a writer needs in place before it writes (a marker to clear, a panel to press).
    private void Prepare(string writer)
    {
        // Writers without a case, such as "consent" and "roulette paid", need nothing in place. An
        // unknown name also passes silently here and is caught by Write.
        switch (writer)
        {
            case "sound switch" or "vibration switch" or "background sound switch":
                open = Open<SettingPanel>();
                break;
            case "rating":
                ReceivedPanel prompt = Open<ReceivedPanel>();
                // The choice is made beforehand, so that Write only has to press the rate button.
                prompt.Select(2);
                open = prompt;
                break;
            case "parked weight cleared" or "parked weight restored":
                ParkedWeight.Park(42f, 3f, 4f);
                break;
            case "roulette stopped" or "roulette ended":
                // Begin puts a paid roulette in place for Stopped or End to act on; it writes too,
                // so tests read the counters afterwards.
                PaidRoulette.Begin(SkinType.Hat);
                break;
            case "autosave" or "focus change" or "quit":
                support = GameSupport.Create(Host);
                break;
            case "backup restore":
                var backup = new InMemoryKeyValueStore();
                backup.SetObject(nameof(PlayerData), Data);
                Counting.Backup = new StoreBackup(backup, new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
                break;
        }
    }

    private void Write(string writer)
    {
        switch (writer)
        {
            case "consent":
                DataContral.HasUserConsent = true;
                break;
            case "sound switch":
                Press(open!, SettingPanelTemplate.MusicPath);
                break;
            case "vibration switch":
                Press(open!, SettingPanelTemplate.VibrationPath);
                break;
            case "background sound switch":
                Press(open!, SettingPanelTemplate.MutePath);
                break;
            case "rating":
                Press(open!, ReceivedPanelTemplate.RatePath);
                break;
            case "parked weight":
                ParkedWeight.Park(42f, 3f, 4f);
                break;
            case "parked weight cleared":
                ParkedWeight.Clear();
                break;
            case "parked weight restored":
                ParkedWeight.TryRestore(Data);
                break;
            case "roulette paid":
                PaidRoulette.Begin(SkinType.Hat);
                break;
            case "roulette stopped":
                PaidRoulette.Stopped(2);
                break;
            case "roulette ended":
                PaidRoulette.End();
                break;
            case "autosave":
                // Autosave waits for more than its period, so exactly AutosavePeriod would not
                // save; the extra second passes the limit.
                support!.Advance(SaveService.AutosavePeriod + 1f);
                break;
            case "focus change":
                support!.OnApplicationFocus(false);
                break;
            case "quit":
                support!.OnApplicationQuit();
                break;
            case "backup restore":
                // A restart has to be supplied, because Restore refuses to read or write anything
                // when it is null.
                BackupRestore.Restore(DataContral.Saves!, restart);
                break;
            default:
                // A name added to the lists without a case here fails its test, where the
                // held-saves check would otherwise pass because nothing was written.
                throw new ArgumentOutOfRangeException(nameof(writer), writer, "No such writer.");
        }
    }
}
