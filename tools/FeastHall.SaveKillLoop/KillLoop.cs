/*
 * Tests whether saves outlive the sudden death of the process that writes them. Run repeats
 * KillOnce on one folder: it starts this same program as a saver, kills it after a random wait and
 * passes the highest counter printed as saved to Check. Check opens the store in this process and
 * compares its content with that counter; the next saver then continues in the same folder. The
 * output handlers run on other threads than the loop, so the counters they touch use interlocked
 * calls and _notes a lock. The totals decide the exit code.
 */
using System.Diagnostics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;

namespace FeastHall.SaveKillLoop;

/// <summary>Starts the saver, kills it with SIGKILL at a random moment, opens the store and checks it; N times.</summary>
public sealed class KillLoop
{
    private static readonly string[] TempFiles =
    [
        JsonFileKeyValueStore.StoreFileName + ".tmp",
        JsonFileKeyValueStore.BackupFileName + ".tmp",
    ];

    private const int StartupWindowMs = 200;

    private readonly string _folder;
    private readonly Random _random;
    private readonly int _maxDelayMs;

    private int _kills;
    private int _killsAtStart;
    private int _corruptLoads;
    private int _lostProgress;
    private int _interruptedWrites;
    private int _leftoverTemps;
    private int _startFailures;
    private long _savesAcknowledged;
    private readonly List<string> _notes = new();

    public KillLoop(string folder, int seed, int maxDelayMs)
    {
        _folder = folder;
        _random = new Random(seed);
        _maxDelayMs = maxDelayMs;
    }

    public int Run(int kills)
    {
        Directory.CreateDirectory(_folder);
        int lastAcked = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 1; i <= kills; i++)
        {
            // Carried from round to round, because a saver killed before it saves prints nothing,
            // yet the store must still hold the earlier count.
            lastAcked = Math.Max(lastAcked, KillOnce(lastAcked));
            if (i % 100 == 0)
            {
                Console.WriteLine($"{i} kills, {watch.Elapsed.TotalSeconds:F0} s: {Summary()}");
            }
        }

        Console.WriteLine();
        Console.WriteLine($"Kills:                         {_kills} ({_killsAtStart} while the saver started)");
        Console.WriteLine($"Saves acknowledged:            {_savesAcknowledged}");
        Console.WriteLine($"Last acknowledged counter:     {lastAcked}");
        Console.WriteLine($"Corrupt loads:                 {_corruptLoads}");
        Console.WriteLine($"Lost progress:                 {_lostProgress}");
        Console.WriteLine($"Kills mid-write (temp found):  {_interruptedWrites}");
        Console.WriteLine($"Leftover temp files:           {_leftoverTemps}");
        Console.WriteLine($"Saver starts that failed:      {_startFailures}");
        foreach (string note in _notes)
        {
            Console.WriteLine("  " + note);
        }

        // Temp files found right after a kill are expected and do not fail the run; those left
        // after the store was opened do.
        return _corruptLoads + _lostProgress + _leftoverTemps + _startFailures == 0 ? 0 : 1;
    }

    private string Summary() =>
        $"corrupt {_corruptLoads}, lost {_lostProgress}, leftover temps {_leftoverTemps}, mid-write {_interruptedWrites}";

    /// <summary>One round; returns the highest counter the saver acknowledged.</summary>
    private int KillOnce(int previousAcked)
    {
        int acked = 0;
        using var firstSave = new ManualResetEventSlim();
        using Process saver = StartSaver();
        saver.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(Saver.SavedPrefix, StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(Saver.SavedPrefix.Length), out int n))
            {
                Interlocked.Increment(ref _savesAcknowledged);
                InterlockedMax(ref acked, n);
                firstSave.Set();
            }
        };
        saver.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                Note(line);
            }
        };
        // Reading starts after both handlers are attached, so no line is missed.
        saver.BeginOutputReadLine();
        saver.BeginErrorReadLine();

        if (_random.Next(10) == 0)
        {
            // Now and then while it starts: opening, clearing leftovers, loading.
            Thread.Sleep(_random.Next(StartupWindowMs));
            _killsAtStart++;
        }
        else if (!firstSave.Wait(TimeSpan.FromSeconds(30)))
        {
            _startFailures++;
            Note($"the saver never saved (exited: {saver.HasExited})");
        }
        else
        {
            // The upper bound of Next is exclusive, so the wait is 0 to _maxDelayMs.
            Thread.Sleep(_random.Next(_maxDelayMs + 1));
        }

        saver.Kill();
        // This overload also waits for the redirected output to end, so the handlers have finished
        // when acked is read; the one with a timeout does not.
        saver.WaitForExit();
        _kills++;

        // Lines still in the pipe were printed after Save returned true: they count as acknowledged.
        int highest = Math.Max(Volatile.Read(ref acked), previousAcked);
        Check(highest);
        return highest;
    }

    private void Check(int acked)
    {
        // Counted before the store is opened, since opening may remove them; the same count
        // afterwards tells whether it did.
        foreach (string temp in TempFiles)
        {
            _interruptedWrites += File.Exists(Path.Combine(_folder, temp)) ? 1 : 0;
        }

        var lines = new List<string>();
        using (Log.Redirect((level, message) => lines.Add($"{level}: {message}")))
        {
            try
            {
                // Disposed at the end of the try block, before the temp files are counted again.
                using var store = new JsonFileKeyValueStore(_folder);
                int counter = store.GetInt("counter", -1);
                KillRecord? record = store.GetObject<KillRecord>("record");
                // The store's own notice comes first, then a missing record, then the record's
                // check against the counter.
                string? problem = store.OpenNotice
                    ?? (record is null ? "the record is missing or unreadable" : record.Problem(counter));
                if (problem is not null)
                {
                    _corruptLoads++;
                    Note($"corrupt load at counter {counter}: {problem}");
                }

                // A higher counter is fine, as a kill can fall between the save and its printed
                // line: with 120 acknowledged, 121 passes and 119 is a loss.
                if (counter < acked)
                {
                    _lostProgress++;
                    Note($"lost progress: {acked} was acknowledged, the store holds {counter}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _corruptLoads++;
                Note($"the store did not open: {e.Message}");
            }
        }

        foreach (string temp in TempFiles)
        {
            _leftoverTemps += File.Exists(Path.Combine(_folder, temp)) ? 1 : 0;
        }

        foreach (string line in lines)
        {
            if (line.StartsWith("Error", StringComparison.Ordinal))
            {
                Note(line);
            }
        }
    }

    private Process StartSaver()
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Run as an apphost or through "dotnet FeastHall.SaveKillLoop.dll"; the saver is this same program.
        string host = Environment.ProcessPath ?? "dotnet";
        start.FileName = host;
        // Under the dotnet host the assembly must be the first argument, before the mode and
        // folder.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        }

        start.ArgumentList.Add(Saver.Mode);
        start.ArgumentList.Add(_folder);
        return Process.Start(start) ?? throw new InvalidOperationException("The saver did not start.");
    }

    private void Note(string line)
    {
        // Called from the error stream's handler as well as the loop, hence the lock; past 40
        // notes the text is dropped while the counters go on.
        lock (_notes)
        {
            if (_notes.Count < 40)
            {
                _notes.Add(line);
            }
        }
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        // Retries when another thread changed target in between: with 5 stored and 7 offered, a 6
        // written meanwhile makes the exchange fail and the next pass stores 7, while a 9 ends the
        // loop.
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
