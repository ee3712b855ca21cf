/*
 * Chooses what to run from the first argument: "restless" returns that bench's own exit code,
 * "openings" runs one bench alone, and anything else runs the full set in order and returns 0.
 */
using System.Globalization;
using FeastHall.Bench;

Console.WriteLine($"FeastHall bench, .NET {Environment.Version}, {Environment.ProcessorCount} cores");
if (args.Length > 0 && args[0] == "restless")
{
    // restless [seeds] [game seconds per seed] [first seed]
    int seeds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
    double seconds = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 7200d;
    int firstSeed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
    return RestlessBench.Run(seeds, seconds, firstSeed);
}

// Run alone, its first visit meets screens that no earlier bench has opened in this process.
if (args.Length > 0 && args[0] == "openings")
{
    OpeningBench.Run();
    return 0;
}

EngineFrameBench.Run();
DataLayerBench.Run();
RankingBench.Run();
StartupBench.Run();
HallBench.Run();
HeldHallBench.Run();
BattleEntryBench.Run();
OpeningBench.Run();
return 0;
