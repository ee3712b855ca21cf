/*
 * Drives SaveService over a CountingStore whose background write stays open until its done flag is
 * set or a waiting call ends it. The store reads FailSavesWith when the write ends, so a test can
 * still choose the outcome after Save has returned true.
 */
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Persistence;

/// <summary>A write begun beside the frame loop tells the player how it went a frame later, and a quit waits for it.</summary>
public sealed class BackgroundSaveResultTests : SaveStateScope
{
    private const string DiskFull = "No space left on device";

    [Fact]
    public void A_background_write_that_fails_is_shown_on_the_frame_after_it_was_first_seen_and_a_later_good_one_clears_it()
    {
        DataContral.playerData = DataContral.Load<PlayerData>();
        SaveService saves = DataContral.Saves!;
        Counting.WritesInTheBackground = true;
        Counting.FailSavesWith = DiskFull;

        Assert.True(saves.Save(SaveChange.Autosave));
        saves.Settle(frame: 40);
        Assert.Null(DataContral.SaveProblem);
        // BackgroundWriteDone is still false, so the failure can surface here only because this
        // later frame waits for the write.
        saves.Settle(frame: 41);
        Assert.Equal(DiskFull, DataContral.SaveProblem);

        Counting.FailSavesWith = null;
        Assert.True(saves.Save(SaveChange.BattleStarted));
        // Set after Save, because BeginSave resets the flag to false.
        Counting.BackgroundWriteDone = true;
        saves.Settle(frame: 90);
        Assert.Null(DataContral.SaveProblem);
    }

    [Fact]
    public void A_quit_during_a_background_write_waits_for_it_and_reports_the_failure()
    {
        DataContral.playerData = DataContral.Load<PlayerData>();
        SaveService saves = DataContral.Saves!;
        Counting.WritesInTheBackground = true;
        Assert.True(saves.Save(SaveChange.BattleEnded));
        Counting.FailSavesWith = DiskFull;

        Assert.False(saves.Save(SaveChange.Closing));
        Assert.Equal(DiskFull, DataContral.SaveProblem);
        // Later frames find no write under way and must not wipe the reported failure.
        saves.Settle(frame: 7);
        saves.Settle(frame: 8);
        Assert.Equal(DiskFull, DataContral.SaveProblem);
    }
}
