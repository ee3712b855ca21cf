using System.Diagnostics;

namespace FeastHall.Desktop.Bench;

/// <summary>Starts this executable again, the way it was started itself, for the bench's runs in processes of their own.</summary>
internal static class ThisExecutable
{
    /// <summary>A start of this executable with <paramref name="arguments"/>, its output and errors redirected.</summary>
    public static ProcessStartInfo With(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Run as "dotnet FeastHall.Desktop.dll", the runs start the same way, so all pay the same host start-up.
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(ThisExecutable).Assembly.Location);
        }

        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
