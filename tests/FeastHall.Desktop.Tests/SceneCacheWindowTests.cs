using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

/// <summary>
/// The settled part of the hall kept in a texture (copied around a panel's card, with the shapes under the card left
/// out) must not change a pixel of what the window shows.
/// </summary>
public sealed class SceneCacheWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-scene-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_hall_the_skin_preview_and_the_catalogue_over_the_hall_look_the_same_with_the_settled_scene_kept_in_a_texture_and_drawn_whole()
    {
        // One save for both, so both halls hold the same rivals; both runs at once, each on its own virtual screen.
        string save = SeededSave.Create(Path.Combine(folder, "save"));
        Task<(string Hall, string Skins, string Catalogue, string Log)> keeping = Task.Run(() => Play(save, "kept", []));
        Task<(string Hall, string Skins, string Catalogue, string Log)> drawingWhole = Task.Run(() => Play(save, "whole", ["env", $"{StaticSceneCache.Variable}=off"]));
        (string Hall, string Skins, string Catalogue, string Log) kept = await keeping;
        (string Hall, string Skins, string Catalogue, string Log) whole = await drawingWhole;

        // The loading screen holds for real time: a loaded machine leaves the hall fewer frames, still far more than
        // the settling takes.
        Assert.Contains("The settled 3D is kept in a 540x960 texture", kept.Log, StringComparison.Ordinal);
        Assert.Contains("The scene cache is off", whole.Log, StringComparison.Ordinal);
        AssertAlike(kept.Hall, whole.Hall, 200);
        AssertAlike(kept.Skins, whole.Skins, 100);
        AssertAlike(kept.Catalogue, whole.Catalogue, 2000);
    }

    [Fact]
    public async Task Battle_entry_seen_through_the_battle_camera_looks_the_same_with_its_settled_scene_kept_in_a_texture_and_drawn_whole()
    {
        // The battle camera clears over the hall's, which is then not drawn: the battle camera's view is the one kept.
        string save = SeededSave.Create(Path.Combine(folder, "save"));
        string[] script = ["--frames", "285", "--press", "UIRoot/Root/MainPanel/Buttom/Battle@200", "--shot", "{0}-battle-entry.png@280"];
        Task<(string[] Shots, string Log)> keeping = Task.Run(() => Play(save, "kept", [], script, "battle-entry"));
        Task<(string[] Shots, string Log)> drawingWhole = Task.Run(() => Play(save, "whole", ["env", $"{StaticSceneCache.Variable}=off"], script, "battle-entry"));
        (string[] Shots, string Log) kept = await keeping;
        (string[] Shots, string Log) whole = await drawingWhole;

        Assert.Contains("The settled 3D is kept in a 540x960 texture", kept.Log, StringComparison.Ordinal);
        AssertAlike(kept.Shots[0], whole.Shots[0], 200);

        // The eaters' swinging arms move behind their settled bodies: with the kept picture's depth left out under
        // them they show over the bodies, some 2,000 pixels, which the looser bound above lets through. The two runs'
        // battle entries otherwise differ in a handful of pixels.
        AssertAlike(kept.Shots[0], whole.Shots[0], 1000);
    }

    // At most one pixel in perPixels may differ: where two surfaces meet at one depth, or where the loading, which
    // waits for real work, let one run's eaters (1 in 200 of the hall, where they show whole) or skin preview
    // (1 in 100) move a frame further than the other's; under the catalogue's card they hardly show. The kept
    // picture may lag a creeping camera by under a pixel, so a pixel matches when the other picture has its colour
    // at it or at a neighbour. A picture kept upside down, at the wrong depth or stale, or a shape left out that
    // shows, differs in far more.
    private static void AssertAlike(string keptPath, string wholePath, int perPixels)
    {
        PngImage a = PngImage.Read(keptPath);
        PngImage b = PngImage.Read(wholePath);
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (!MatchesNear(a[x, y], b, x, y))
                {
                    differing++;
                }
            }
        }

        Assert.True(differing <= a.Width * a.Height / perPixels, $"{differing} pixels differ between {keptPath} and {wholePath}");
    }

    private static bool MatchesNear((byte R, byte G, byte B) p, PngImage other, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx;
                int ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= other.Width || ny >= other.Height)
                {
                    continue;
                }

                (byte R, byte G, byte B) q = other[nx, ny];
                if (Math.Abs(p.R - q.R) <= 8 && Math.Abs(p.G - q.G) <= 8 && Math.Abs(p.B - q.B) <= 8)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private (string Hall, string Skins, string Catalogue, string Log) Play(string save, string name, string[] launcher)
    {
        (string[] shots, string log) = Play(
            save,
            name,
            launcher,
            [
                "--frames", "315", "--shot", "{0}-hall.png@200", "--press", "UIRoot/Root/MainPanel/Buttom/SkinBtn@205", "--shot", "{0}-skins.png@255",
                "--press", "UIRoot/Root/SkinPanel/Root/Close@260", "--press", "UIRoot/Root/MainPanel/Buttom/NewItem@270", "--shot", "{0}-catalogue.png@310",
            ],
            "hall",
            "skins",
            "catalogue");
        return (shots[0], shots[1], shots[2], log);
    }

    // Runs the seeded save in a window under the script, whose shot paths start with {0}; gives the shots named and the log.
    private (string[] Shots, string Log) Play(string save, string name, string[] launcher, string[] script, params string[] shotNames)
    {
        string data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        foreach (string file in Directory.GetFiles(save))
        {
            // The log starts afresh, so it tells what this run did.
            if (!file.EndsWith(".log", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            }
        }

        string prefix = Path.Combine(folder, name);
        var arguments = new List<string> { "--data-dir", data, "--size", "540x960", "--seed", "3", "--step", SeededSave.Step };
        foreach (string part in script)
        {
            arguments.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, part, prefix));
        }

        (int exit, string output) = DesktopProcess.RunUnder(launcher, TimeSpan.FromSeconds(180), [.. arguments]);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        string[] shots = new string[shotNames.Length];
        for (int i = 0; i < shotNames.Length; i++)
        {
            shots[i] = $"{prefix}-{shotNames[i]}.png";
        }

        return (shots, File.ReadAllText(Path.Combine(data, "feasthall.log")));
    }
}
