using System.Globalization;

namespace FeastHall.Balance;

/// <summary>
/// The command line: <c>[--hours H] [--seed N] [--step SECONDS] [--policy casual|active|idle|all] [--out DIR]</c>.
/// Plays each policy, prints the balance table and the figures, writes the CSV, the chart and the figures page.
/// </summary>
public static class BalanceCommand
{
    /// <summary>Game seconds each frame advances unless told otherwise.</summary>
    public const float DefaultStep = 1f / 20f;

    /// <summary>Runs the command; the exit code is 0 when every run logged no error.</summary>
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        double hours = 20d;
        int seed = 1;
        float step = DefaultStep;
        string policies = "all";
        string output = "docs";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--hours":
                    hours = double.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--step":
                    step = float.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--policy":
                    policies = value;
                    break;
                case "--out":
                    output = value;
                    break;
                default:
                    Console.Error.WriteLine("unknown option " + args[i]);
                    return 2;
            }
        }

        var chosen = new List<PlayerPolicy>();
        foreach (string name in policies == "all" ? Enum.GetNames<PlayerPolicy>() : policies.Split(','))
        {
            if (!Enum.TryParse(name, ignoreCase: true, out PlayerPolicy policy) || !Enum.IsDefined(policy))
            {
                Console.Error.WriteLine("unknown policy " + name + " (casual, active, idle or all)");
                return 2;
            }

            chosen.Add(policy);
        }

        var runs = new List<BalanceRun>();
        foreach (PlayerPolicy policy in chosen)
        {
            string folder = Directory.CreateTempSubdirectory("feasthall-balance-").FullName;
            try
            {
                BalanceRun run = new BalancePlayer(policy, seed, hours * 3600d, step, folder).Play();
                runs.Add(run);
                Console.WriteLine($"{policy}: {run.WallSeconds:F0} s of real time for {hours} h, {run.Errors.Count} errors logged");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        BalanceReport.Write(runs, hours, output);
        return runs.TrueForAll(r => r.Errors.Count == 0) ? 0 : 1;
    }
}
