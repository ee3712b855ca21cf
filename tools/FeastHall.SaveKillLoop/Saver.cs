using FeastHall.Engine.Storage;

namespace FeastHall.SaveKillLoop;

/// <summary>The child process: counts and saves through the real store as fast as it can, announcing each good save.</summary>
public static class Saver
{
    public const string Mode = "saver";
    public const string SavedPrefix = "saved ";

    public static int Run(string folder)
    {
        using var store = new JsonFileKeyValueStore(folder);
        int counter = store.GetInt("counter");
        KillRecord record = store.GetObject<KillRecord>("record") ?? new KillRecord();
        if (record.Problem(counter) is { } problem)
        {
            Console.Error.WriteLine($"saver: the store opened inconsistent ({problem}); starting from its counter");
            record = new KillRecord { Counter = counter };
        }

        while (true)
        {
            record.Advance();
            store.SetInt("counter", record.Counter);
            store.SetObject("record", record);
            if (store.Save())
            {
                // Only a save that returned true is acknowledged; the parent holds the store to it.
                Console.Out.WriteLine(SavedPrefix + record.Counter);
                Console.Out.Flush();
            }
            else
            {
                Console.Error.WriteLine($"saver: save failed: {store.SaveProblem}");
            }
        }
    }
}
