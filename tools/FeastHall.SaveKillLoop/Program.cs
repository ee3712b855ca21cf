/*
 * Runs as saver child or killing parent, chosen by the first argument; the parent's exit code
 * comes from KillLoop.Run.
 */
using FeastHall.SaveKillLoop;

// dotnet run --project tools/FeastHall.SaveKillLoop -- N [folder] [max delay ms] [seed]
if (args.Length >= 2 && args[0] == Saver.Mode)
{
    // Saver.Run loops forever, so this process ends only when killed or on an exception.
    return Saver.Run(args[1]);
}

if (args.Length < 1 || !int.TryParse(args[0], out int kills) || kills < 1)
{
    Console.Error.WriteLine("usage: FeastHall.SaveKillLoop N [folder] [max delay ms] [seed]");
    return 2;
}

string folder = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Path.GetTempPath(), "feasthall-killloop-" + Environment.ProcessId);
int maxDelayMs = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 60;
// Arguments are positional, so passing a printed seed back needs the folder and delay too.
int seed = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : Environment.TickCount;
Console.WriteLine($"Killing the saver {kills} times; store in {folder}, random delay up to {maxDelayMs} ms after its first save, seed {seed}.");
return new KillLoop(folder, seed, maxDelayMs).Run(kills);
