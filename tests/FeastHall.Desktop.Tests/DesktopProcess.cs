using System.Diagnostics;
using System.Reflection;

namespace FeastHall.Desktop.Tests;

/// <summary>Starts the real game executable under a virtual screen and collects what it printed.</summary>
internal static class DesktopProcess
{
    public static string AssemblyPath { get; } =
        Path.GetFullPath(typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopAssembly").Value!);

    // Printed on stdout after the game ends, with its exit code.
    private const string ExitCodeLine = "feasthall-test: the game ended with exit code ";

    /// <summary>A virtual screen large enough for the biggest window the tests open.</summary>
    public const string LargeScreen = "-screen 0 2600x1500x24";

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] gameArgs) =>
        RunUnder([], timeout, gameArgs);

    /// <summary>Runs the game on a virtual screen of the given Xvfb geometry.</summary>
    public static (int ExitCode, string Output) RunOn(string screen, TimeSpan timeout, params string[] gameArgs) =>
        Collect(StartUnder([], screen, gameArgs), timeout);

    /// <summary>Runs the game with <paramref name="launcher"/> (a program and its arguments) in front of the virtual screen.</summary>
    public static (int ExitCode, string Output) RunUnder(IReadOnlyList<string> launcher, TimeSpan timeout, params string[] gameArgs) =>
        Collect(StartUnder(launcher, null, gameArgs), timeout);

    private static (int ExitCode, string Output) Collect(Process process, TimeSpan timeout)
    {
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not quit within {timeout}:\n{output}");
        }

        process.WaitForExit();
        string printed = output.ToString();
        return (GameExitCode(process, printed), printed);
    }

    /// <summary>
    /// The game's own exit code, from the line the launch prints after it, once the process has ended. xvfb-run
    /// replaces a program's exit code with its own when its clean-up fails, which happens now and then when several
    /// virtual screens start and stop at once.
    /// </summary>
    public static int GameExitCode(Process process, string printed)
    {
        int at = printed.LastIndexOf(ExitCodeLine, StringComparison.Ordinal);
        if (at < 0)
        {
            return process.ExitCode;
        }

        int start = at + ExitCodeLine.Length;
        int end = start;
        while (end < printed.Length && char.IsAsciiDigit(printed[end]))
        {
            end++;
        }

        return int.Parse(printed.AsSpan(start, end - start), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static Process Start(params string[] gameArgs) => StartUnder([], null, gameArgs);

    private static Process StartUnder(IReadOnlyList<string> launcher, string? screen, string[] gameArgs)
    {
        if (!File.Exists(AssemblyPath))
        {
            throw new FileNotFoundException("The game executable was not built.", AssemblyPath);
        }

        var info = new ProcessStartInfo(launcher.Count > 0 ? launcher[0] : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        for (int i = 1; i < launcher.Count; i++)
        {
            info.ArgumentList.Add(launcher[i]);
        }

        if (launcher.Count > 0)
        {
            info.ArgumentList.Add("xvfb-run");
        }

        info.ArgumentList.Add("-a");
        if (screen != null)
        {
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(screen);
        }

        info.ArgumentList.Add("sh");
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"dotnet \"$@\"; code=$?; echo \"{ExitCodeLine}$code\"; exit $code");
        info.ArgumentList.Add("sh");
        info.ArgumentList.Add(AssemblyPath);
        foreach (string arg in gameArgs)
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            return Process.Start(info) ?? throw new InvalidOperationException("xvfb-run did not start.");
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("xvfb-run is missing: install Debian's xvfb package (bash .ci/run does).", ex);
        }
    }

    private static void Append(System.Text.StringBuilder output, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    /// <summary>True while some process holds the store lock file open.</summary>
    public static bool IsLockHeld(string lockFile)
    {
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            using var probe = new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
