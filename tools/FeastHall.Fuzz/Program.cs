using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Fuzz;

// dotnet run --project tools/FeastHall.Fuzz -- config|save SECONDS [out folder] [seed]
//                                             config|save replay FILE...   (runs saved inputs again, after a fix)
bool replay = args.Length >= 3 && args[1] == "replay";
int seconds = 0;
if (args.Length < 2 || args[0] is not ("config" or "save") || (!replay && (!int.TryParse(args[1], out seconds) || seconds < 1)))
{
    Console.Error.WriteLine("usage: FeastHall.Fuzz config|save SECONDS [out folder] [seed]");
    Console.Error.WriteLine("       FeastHall.Fuzz config|save replay FILE...");
    return 2;
}

// The loaders log every input they refuse; the report says what matters.
Log.Sink = static (_, _) => { };

IFuzzTarget target = args[0] == "config" ? new ConfigurationTarget() : new SaveTarget();
if (replay)
{
    int escaped = 0;
    foreach (string file in args[2..])
    {
        try
        {
            Console.WriteLine($"{file}: {target.Run(File.ReadAllBytes(file))}");
        }
        catch (Exception e)
        {
            escaped++;
            Console.WriteLine($"{file}: escaped {e.GetType().Name}: {e.Message}");
        }
    }

    return escaped == 0 ? 0 : 1;
}

string outFolder = args.Length > 2 ? Path.GetFullPath(args[2]) : Path.Combine(Path.GetTempPath(), "feasthall-fuzz-" + target.Name);
int seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : Environment.TickCount;
Console.WriteLine($"Fuzzing {target.Name} for {seconds} s, seed {seed}; inputs worth keeping go to {outFolder}.");
return new Fuzzer(target, outFolder, seed).Run(TimeSpan.FromSeconds(seconds));
