/*
 * Checks what DataContral.SaveData returns and what SaveProblem holds when the store refuses a
 * save, throws during one, or has no record to write. The counting store plays the failing disk,
 * either by answering false with a reason or by throwing a chosen exception.
 */
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Persistence;

public sealed class SaveResultTests : SaveStateScope
{
    [Fact]
    public void A_failed_save_reports_false_with_the_reason_until_the_next_good_save()
    {
        DataContral.playerData = DataContral.Load<PlayerData>();
        Counting.FailSavesWith = "No space left on device";

        Assert.False(DataContral.SaveData());
        Assert.Equal("No space left on device", DataContral.SaveProblem);

        Counting.FailSavesWith = null;
        Assert.True(DataContral.SaveData());
        Assert.Null(DataContral.SaveProblem);
    }

    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(System.Text.Json.JsonException))]
    [InlineData(typeof(InvalidOperationException))]
    public void A_store_that_throws_on_save_fails_the_save_without_the_error_escaping(Type error)
    {
        DataContral.playerData = DataContral.Load<PlayerData>();
        // The message is passed to a constructor that takes one string, so each type listed above
        // must have one.
        Counting.SaveThrows = (Exception)Activator.CreateInstance(error, "the disk went away")!;

        Assert.False(DataContral.SaveData());
        Assert.Equal("the disk went away", DataContral.SaveProblem);
        // Setting the consent writes to the store as well, so this second failure must not escape
        // or clear the reason.
        DataContral.HasUserConsent = true;
        Assert.Equal("the disk went away", DataContral.SaveProblem);
    }

    [Fact]
    public void Nothing_loaded_yet_is_nothing_lost()
    {
        Counting.FailSavesWith = "read-only file system";

        Assert.True(DataContral.SaveData());
        Assert.Null(DataContral.SaveProblem);
    }
}
