/*
 * Plays the game twice on one data folder to show that a backup restored through the settings
 * pages replaces the live save. The first run saves the seeded game, then the test edits the money
 * in the store file so that live save and backup differ. The second run presses its way through
 * the pages at set frames, and the log, the store file and the screenshots are checked after it
 * exits.
 */
using System.Text.Json.Nodes;

namespace FeastHall.Desktop.Tests;

/// <summary>The settings' statistics and save-health pages in a real window, and a backup restored through them.</summary>
public sealed class SaveHealthWindowTests : IDisposable
{
    private const string Root = "UIRoot/Root/";

    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-restore-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Restoring_the_backup_through_the_pages_starts_the_game_again_on_it_and_keeps_it_through_the_quit()
    {
        string data = SeededSave.Create(Path.Combine(folder, "data"));

        // A run that saves the seeded game, so the next save makes it the backup; then the live save moves on.
        (int first, string firstOutput) = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", data, "--frames", "60", "--step", SeededSave.Step);
        Assert.True(first == 0, $"first run: exit code {first}:\n{firstOutput}");
        // The backup must hold a different amount from the live save, or the final money check
        // could not tell which one the game kept.
        SetMoney(data, 99999);

        (int width, int height) = (540, 960);
        (int exit, string output) = DesktopProcess.Run(
            TimeSpan.FromSeconds(180),
            "--data-dir", data, "--size", $"{width}x{height}", "--step", SeededSave.Step, "--frames", "330",
            "--press", Root + "MainPanel/Top/Setting@100",
            "--press", Root + "SettingPanel/Root/Statistics@120",
            "--shot", Screenshots.Path("statistics", width, height) + "@140",
            "--press", Root + "StatisticsPanel/Root/Close@145",
            "--press", Root + "SettingPanel/Root/SaveHealth@155",
            "--shot", Screenshots.Path("save-health", width, height) + "@175",
            "--press", Root + "SaveHealthPanel/Root/Restore@180",
            "--shot", Screenshots.Path("restore-question", width, height) + "@200",
            "--press", Root + "RestoreBackupPanel/Root/Confirm@205",
            "--shot", Screenshots.Path("restored", width, height) + "@320");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "feasthall.log"));
        // A press that found no widget shows up in the log, so this proves that the scripted path
        // through the pages was really followed.
        Assert.DoesNotContain("Scripted press: no active widget", log, StringComparison.Ordinal);
        Assert.Contains("Starting the game afresh from its save", log, StringComparison.Ordinal);
        // Read after the process has ended, so it covers whatever the quit wrote: 99999 here would
        // mean the edited save had survived the restore.
        Assert.Equal(5000d, Money(data));
        foreach (string name in new[] { "statistics", "save-health", "restore-question", "restored" })
        {
            Screenshots.AssertDrawn(Screenshots.Path(name, width, height), width, height);
        }
    }

    /// <summary>
    /// Returns the node inside the parsed tree, not a copy, so SetMoney's assignment through it
    /// changes the root that is written back.
    /// </summary>
    private static JsonNode Player(JsonNode store) => store["entries"]!["PlayerData"]!["v"]!;

    private static double Money(string data) =>
        Player(JsonNode.Parse(File.ReadAllText(Path.Combine(data, "store.json")))!)["Money"]!.GetValue<double>();

    /// <summary>
    /// Call this between runs: it rewrites the whole file from what it read, so a save made by a
    /// running game in the meantime would be lost.
    /// </summary>
    private static void SetMoney(string data, double money)
    {
        string path = Path.Combine(data, "store.json");
        JsonNode root = JsonNode.Parse(File.ReadAllText(path))!;
        Player(root)["Money"] = money;
        File.WriteAllText(path, root.ToJsonString());
    }
}
