namespace FeastHall.Game.Data.Config;

/// <summary>The configuration file could not be read or parsed; the game stays on the loading screen.</summary>
public sealed class ConfigurationFileException : Exception
{
    public ConfigurationFileException(string fileName, string reason, Exception? inner = null)
        : base($"{fileName}: {reason}", inner)
    {
        FileName = fileName;
        Reason = reason;
    }

    public string FileName { get; }

    public string Reason { get; }
}
