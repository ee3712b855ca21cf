namespace FeastHall.Desktop.Platform;

/// <summary>
/// Whether the window asks for 4x multisampling. It multiplies the fragment work, which a GPU hardly notices and
/// a software rasteriser (Mesa's llvmpipe, what a machine without a GPU device gets) pays for on every pixel.
/// The choice has to be made before the window and its GL context exist, so it goes by what the machine offers.
/// </summary>
public static class MultisampleChoice
{
    /// <summary>The environment variable that settles it: "on" or "off" (also 1/0, true/false).</summary>
    public const string Variable = "FEASTHALL_MSAA";

    /// <summary>
    /// The setting when it is given; otherwise on, unless Mesa is told to rasterise in software or no GPU device
    /// exists (no /dev/dri, no /dev/nvidia0), where GL can only be drawn in software.
    /// </summary>
    public static bool Decide(Func<string, string?> environment, Func<string, bool> pathExists)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(pathExists);
        switch (environment(Variable)?.Trim().ToLowerInvariant())
        {
            case "on" or "1" or "true":
                return true;
            case "off" or "0" or "false":
                return false;
        }

        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } software && software != "0" && !software.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (environment("GALLIUM_DRIVER") is { } driver && (driver.Equals("llvmpipe", StringComparison.OrdinalIgnoreCase) || driver.Equals("softpipe", StringComparison.OrdinalIgnoreCase)))
        {
            return false;
        }

        return pathExists("/dev/dri") || pathExists("/dev/nvidia0");
    }
}
