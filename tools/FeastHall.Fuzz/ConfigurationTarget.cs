/*
 * Turns raw bytes into a verdict on the configuration loader, with the configuration file in the
 * program's data folder as its one seed.
 */
using FeastHall.Game.Data.Config;

namespace FeastHall.Fuzz;

/// <summary>The configuration loader: parse, then the table checks the game runs on what parsed.</summary>
public sealed class ConfigurationTarget : IFuzzTarget
{
    public ConfigurationTarget()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "data", ConfigurationFile.FileName);
        Seeds = [File.ReadAllBytes(path)];
    }

    public string Name => "config";

    public IReadOnlyList<byte[]> Seeds { get; }

    public bool IsText => false;

    public FuzzOutcome Run(byte[] input)
    {
        GameConfigurations configurations;
        try
        {
            configurations = ConfigurationFile.Parse(input);
        }
        catch (ConfigurationFileException)
        {
            // Only this exception type counts as a refusal; any other leaves Run and is recorded
            // as an escape.
            return FuzzOutcome.Rejected;
        }

        return ConfigurationChecks.Check(configurations, ResourcesConfig.Default).Count == 0
            ? FuzzOutcome.Accepted
            : FuzzOutcome.Rejected;
    }
}
