using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Fuzz;

// dotnet run --project tools/FeastHall.Fuzz -- config|save SECONDS [out folder] [seed]
if (args.Length < 2 || args[0] is not ("config" or "save") || !int.TryParse(args[1], out int seconds) || seconds < 1)
{
    Console.Error.WriteLine("usage: FeastHall.Fuzz config|save SECONDS [out folder] [seed]");
    return 2;
}

// The loaders log every input they refuse; the report says what matters.
Log.Sink = static (_, _) => { };

IFuzzTarget target = args[0] == "config" ? new ConfigurationTarget() : new SaveTarget();
string outFolder = args.Length > 2 ? Path.GetFullPath(args[2]) : Path.Combine(Path.GetTempPath(), "feasthall-fuzz-" + target.Name);
int seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : Environment.TickCount;
Console.WriteLine($"Fuzzing {target.Name} for {seconds} s, seed {seed}; inputs worth keeping go to {outFolder}.");
return new Fuzzer(target, outFolder, seed).Run(TimeSpan.FromSeconds(seconds));
