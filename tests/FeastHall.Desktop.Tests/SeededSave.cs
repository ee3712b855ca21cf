using System.Text.Json.Nodes;

namespace FeastHall.Desktop.Tests;

/// <summary>The data folder of a player past the lessons with consent given, money to spend and keys: a first run that accepts, then its save edited.</summary>
internal static class SeededSave
{
    /// <summary>Game seconds per frame of the scripted runs, so they land on the same moments on any machine.</summary>
    public const string Step = "0.05";

    public static string Create(string data)
    {
        (int exit, string output) = DesktopProcess.Run(
            TimeSpan.FromSeconds(120), "--frames", "80", "--step", Step, "--press", "UIRoot/Root/GDPRPanel/Root/Accept@50", "--data-dir", data);
        Assert.True(exit == 0, $"first run: exit code {exit}:\n{output}");

        string store = Path.Combine(data, "store.json");
        JsonNode root = JsonNode.Parse(File.ReadAllText(store))!;
        JsonNode player = root["entries"]!["PlayerData"]!["v"]!;
        player["ShowNewPlayerTutorial"] = false;
        player["ShowBattleTutorial"] = false;
        player["IsTutorialBattle"] = false;
        player["IsFristBattle"] = false;
        player["Money"] = 5000;
        player["KeyNum"] = 12;
        File.WriteAllText(store, root.ToJsonString());
        File.Delete(Path.Combine(data, "store.json.bak"));
        return data;
    }
}
