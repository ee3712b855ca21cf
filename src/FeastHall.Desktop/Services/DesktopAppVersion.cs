/*
 * Reads the version once, when the object is constructed, from attributes built into this
 * assembly.
 */
using System.Reflection;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>The version of the executable, without the build metadata after a "+".</summary>
internal sealed class DesktopAppVersion : IAppVersion
{
    /// <inheritdoc />
    public string Version { get; } = Read();

    private static string Read()
    {
        Assembly assembly = typeof(DesktopAppVersion).Assembly;
        // The numeric version is used only when the informational one is null, not when it is
        // empty.
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrEmpty(text))
            return "1.0.0";
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        // "1.4.0+abc" gives "1.4.0"; a leading plus is kept.
        return plus > 0 ? text[..plus] : text;
    }
}
