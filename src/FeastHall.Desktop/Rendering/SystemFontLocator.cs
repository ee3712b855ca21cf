using System.Diagnostics;
using FeastHall.Engine.Core;

namespace FeastHall.Desktop.Rendering;

/// <summary>Finds a TrueType sans face on this machine: the face asked for at its usual places, fontconfig, then other well-known faces.</summary>
public static class SystemFontLocator
{
    // The first entries of each list: the face fontconfig is asked for, where distributions install it.
    private const int UsualPlaces = 3;

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    /// <summary>The path of a usable font file for the weight, or null when none is found.</summary>
    public static string? Find(FontWeight weight)
    {
        // Found where it usually is, the face needs no fontconfig query (a process of its own, 20-50 ms each).
        string[] known = weight == FontWeight.Bold ? BoldPaths : RegularPaths;
        for (int i = 0; i < UsualPlaces; i++)
        {
            if (IsUsable(known[i]))
            {
                return known[i];
            }
        }

        string pattern = weight == FontWeight.Bold ? "DejaVu Sans:bold" : "DejaVu Sans";
        string? matched = QueryFontconfig(pattern);
        if (matched != null && IsUsable(matched) && (weight == FontWeight.Regular || LooksBold(matched)))
        {
            return matched;
        }

        for (int i = UsualPlaces; i < known.Length; i++)
        {
            if (IsUsable(known[i]))
            {
                return known[i];
            }
        }

        // fontconfig may have answered with a regular face for the bold query; still better than nothing.
        return matched != null && IsUsable(matched) ? matched : null;
    }

    /// <summary>True for an existing .ttf file (stb_truetype reads TrueType outlines reliably, CFF less so).</summary>
    public static bool IsUsable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path);

    private static bool LooksBold(string path) =>
        Path.GetFileNameWithoutExtension(path).Contains("bold", StringComparison.OrdinalIgnoreCase);

    private static string? QueryFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                Log.Warning("fc-match did not answer in time; using known font paths.");
                return null;
            }

            string path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the known paths follow.
            return null;
        }
    }
}
