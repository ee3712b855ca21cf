/*
 * Damages deployment.json or GameConfigurations.bin before starting the game, then checks that
 * start-up stops in the S0 scene with its reason on the loading screen and no player data. The
 * damage has to come before StartGame, because start-up reads these files. The last test hands
 * ShowError a message directly to check the wrapping by itself.
 */
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class StartupFaultScenarios : GameScenario
{
    [Theory]
    [InlineData("missing", "deployment.json is missing")]
    [InlineData("folder", "deployment.json in")]
    [InlineData("malformed", "not valid JSON")]
    [InlineData("bad setting", "RewardedVideoID")]
    public void Deployment_settings_that_cannot_be_used_stop_on_the_loading_screen_with_the_reason(string damage, string expected)
    {
        string file = Path.Combine(DataPath, "deployment.json");
        switch (damage)
        {
            case "missing":
                File.Delete(file);
                break;
            case "folder":
                File.Delete(file);
                // A folder under the file's name is present on disk yet cannot be read as a file,
                // which is a different failure from a missing one.
                Directory.CreateDirectory(file);
                break;
            case "malformed":
                File.WriteAllText(file, "{ \"AdSdkKey\": ");
                break;
            default:
                // Swaps one value and leaves the JSON well formed, so parsing succeeds and the
                // setting itself must be refused. The match includes the spacing, so it depends on
                // how the deployment file is laid out.
                File.WriteAllText(file, File.ReadAllText(file).Replace("\"RewardedVideoID\": \"0000000000000000\"", "\"RewardedVideoID\": \"not hex\"", StringComparison.Ordinal));
                break;
        }

        StartGame();
        Host.Advance(3f);

        Assert.Equal(S0.SceneName, Host.World.Scenes.Current);
        // Wrapping puts line breaks into the message, so they become spaces again before the
        // search; the expected phrase may span two lines.
        Assert.Contains(expected, Loading!.ErrorMessage.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Null(DataContral.playerData);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0A0E" + "0801" + "120141" + "19" + "0000000000000000")]
    public void A_configuration_that_parses_but_holds_too_few_rows_stays_on_the_loading_screen_with_the_tables_named(string hex)
    {
        File.WriteAllBytes(Path.Combine(DataPath, "GameConfigurations.bin"), Convert.FromHexString(hex));

        StartGame();
        WaitForTheDataToLoad();
        Host.Advance(3f);

        Assert.Equal(S0.SceneName, Host.World.Scenes.Current);
        Assert.Contains("NewItemData.tsv", Loading!.ErrorMessage.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Null(DataContral.playerData);
    }

    [Fact]
    public void A_start_up_that_stopped_no_longer_says_it_is_loading()
    {
        File.Delete(Path.Combine(DataPath, "deployment.json"));

        StartGame();
        Host.Advance(3f);

        Assert.NotEmpty(Loading!.ErrorMessage);
        Assert.False(Loading.text.Node.ActiveInHierarchy, $"the screen still shows \"{Loading.text.Text}\" over the reason start-up stopped");
    }

    [Fact]
    public void A_long_loading_screen_message_is_wrapped_into_lines_that_fit_the_window()
    {
        // The folder comes to 116 characters without a space, so it has to be cut inside the word
        // and needs at least three lines of 48.
        string folder = "/home/player/.local/share/" + new string('f', 90);
        File.Delete(Path.Combine(DataPath, "GameConfigurations.bin"));
        File.Delete(Path.Combine(DataPath, "deployment.json"));

        StartGame();
        Host.Advance(1f);
        Loading!.ShowError($"The configuration in {folder} cannot be read: the file is missing. Reinstall the game to bring it back.");

        string[] lines = Loading.ErrorMessage.Split('\n');
        Assert.True(lines.Length > 2);
        // The lower bound of 1 also rules out blank lines.
        Assert.All(lines, line => Assert.InRange(line.Length, 1, 48));
        // Spaces are dropped from both sides because a break may replace a space or fall inside
        // the long folder name; what remains must match character for character.
        Assert.Equal(
            $"The configuration in {folder} cannot be read: the file is missing. Reinstall the game to bring it back.".Replace(" ", "", StringComparison.Ordinal),
            string.Concat(lines).Replace(" ", "", StringComparison.Ordinal));
    }
}
