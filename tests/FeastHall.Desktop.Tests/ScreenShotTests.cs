namespace FeastHall.Desktop.Tests;

/// <summary>
/// Walks through the main screens in a real window at a portrait and a landscape size and keeps the pictures in
/// the test output ("screenshots"), so a look at them shows the layout as a player sees it.
/// </summary>
public sealed class ScreenShotTests : IDisposable
{
    private const string Main = "UIRoot/Root/MainPanel/";

    // What is pressed, on which frame, and the frame its picture is taken; Close presses leave the screen again.
    private static readonly (string Name, string Open, int OpenAt, int ShotAt, string? Close)[] Screens =
    [
        ("main", "", 0, 90, null),
        ("catalogue", Main + "Buttom/NewItem", 95, 105, "UIRoot/Root/MoneyPanel/Root/Close"),
        ("skins", Main + "Buttom/SkinBtn", 115, 130, "UIRoot/Root/SkinPanel/Root/Close"),
        ("upgrades", Main + "Buttom/HighBtn", 140, 150, "UIRoot/Root/HighItemPanel/Root/Close"),
        ("leaderboard", Main + "Top/RankingList", 160, 170, "UIRoot/Root/RankingListPanel/Root/Close"),
        ("battle-entry", Main + "Buttom/Battle", 180, 225, "UIRoot/Root/BattleJoinPanel/Root/Back"),
        ("home", Main + "Buttom/HomeBtn", 235, 290, null),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_main_screen_and_its_six_screens_open_and_draw_in_a_portrait_and_a_landscape_window()
    {
        // Both windows at once: each run is a separate process on its own virtual screen.
        await Task.WhenAll(Task.Run(() => Walk(540, 960)), Task.Run(() => Walk(1920, 1080)));
    }

    private void Walk(int width, int height)
    {
        string data = SeededSave.Create(Path.Combine(folder, $"{width}x{height}"));
        var args = new List<string> { "--data-dir", data, "--size", $"{width}x{height}", "--seed", "3", "--step", SeededSave.Step, "--frames", "295" };
        foreach ((string name, string open, int openAt, int shotAt, string? close) in Screens)
        {
            if (open.Length > 0)
            {
                args.AddRange(["--press", $"{open}@{openAt}"]);
            }

            args.AddRange(["--shot", $"{Screenshots.Path(name, width, height)}@{shotAt}"]);
            if (close != null)
            {
                args.AddRange(["--press", $"{close}@{shotAt + 5}"]);
            }
        }

        (int exit, string output) = DesktopProcess.RunOn(DesktopProcess.LargeScreen, TimeSpan.FromSeconds(240), [.. args]);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "feasthall.log"));
        string[] missed = [.. log.Split('\n').Where(l => l.Contains("Scripted press: no active widget", StringComparison.Ordinal))];
        Assert.True(missed.Length == 0, "a screen did not open:\n" + string.Join('\n', missed));
        foreach ((string name, _, _, _, _) in Screens)
        {
            Screenshots.AssertDrawn(Screenshots.Path(name, width, height), width, height);
        }
    }
}
