using FeastHall.Bench;

Console.WriteLine($"FeastHall bench, .NET {Environment.Version}, {Environment.ProcessorCount} cores");
EngineFrameBench.Run();
DataLayerBench.Run();
RankingBench.Run();
StartupBench.Run();
HallBench.Run();
