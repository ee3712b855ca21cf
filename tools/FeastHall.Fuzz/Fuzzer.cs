/*
 * Mutates a target's seeds for a set time and saves the telling inputs to disk. Run warms the
 * target up, sends the seeds through RunOne, then loops: it picks a corpus entry, mutates it, runs
 * it and keeps it as a future parent if the target accepts it. RunOne measures an input and turns
 * an exception into an entry in _escapes, which decides the exit code. A background thread looks
 * for hangs; _current and _currentStarted are the only changing fields it shares with the running
 * thread.
 */
using System.Diagnostics;

namespace FeastHall.Fuzz;

/// <summary>Runs mutated inputs through a target until the time is up; reports escapes, the slowest input and the largest allocation.</summary>
public sealed class Fuzzer
{
    private const int MaxCorpus = 500;
    private const int MaxInputBytes = 1024 * 1024;
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(10);

    private readonly IFuzzTarget _target;
    private readonly string _outFolder;
    private readonly Random _random;
    private readonly Mutator _mutator;
    private readonly List<byte[]> _corpus;
    /// <summary>
    /// Keyed by exception type and stack frame; the file and message are those of the first input
    /// of that kind.
    /// </summary>
    private readonly Dictionary<string, (int Count, string File, string Message)> _escapes = new(StringComparer.Ordinal);

    private long _runs;
    private long _accepted;
    private long _rejected;
    private double _slowestMs;
    private int _slowestSize;
    private long _largestAllocation;
    private int _largestAllocationSize;

    // Read by the watchdog: the input being run and when it started.
    private byte[]? _current;
    /// <summary>
    /// In Stopwatch ticks of the watch made in Run, not TimeSpan ticks.
    /// </summary>
    private long _currentStarted;

    public Fuzzer(IFuzzTarget target, string outFolder, int seed)
    {
        _target = target;
        _outFolder = outFolder;
        _random = new Random(seed);
        // Sharing one generator makes a seed repeat the same choices while the target gives the
        // same verdicts; the time limit only sets how many are made.
        _mutator = new Mutator(_random);
        // Copied so that changes to the corpus leave Seeds alone; the seeds take the first
        // indexes, which AddToCorpus relies on.
        _corpus = new List<byte[]>(target.Seeds);
    }

    public int Run(TimeSpan duration)
    {
        Directory.CreateDirectory(_outFolder);
        var watch = Stopwatch.StartNew();
        // A background thread, because Watch never returns and would otherwise keep the process
        // alive.
        var watchdog = new Thread(() => Watch(watch)) { IsBackground = true };
        watchdog.Start();

        // Compiling the loaders costs far more than any input; keep that out of the slowest figure.
        for (int i = 0; i < 3; i++)
        {
            foreach (byte[] seed in _target.Seeds)
            {
                _target.Run(seed);
            }
        }

        foreach (byte[] seed in _target.Seeds)
        {
            RunOne(seed, watch);
        }

        TimeSpan nextReport = TimeSpan.FromSeconds(60);
        while (watch.Elapsed < duration)
        {
            byte[] parent = _corpus[_random.Next(_corpus.Count)];
            byte[] input = _mutator.Mutate(parent, _target.IsText, _corpus);
            if (input.Length > MaxInputBytes)
            {
                // Copying and splicing can make inputs grow from parent to child, so oversized
                // ones are dropped unrun and uncounted.
                continue;
            }

            if (RunOne(input, watch) == FuzzOutcome.Accepted)
            {
                AddToCorpus(input);
            }

            if (watch.Elapsed >= nextReport)
            {
                Console.WriteLine($"{watch.Elapsed.TotalSeconds:F0} s: {_runs} inputs, {_accepted} accepted, {_rejected} rejected, {_escapes.Count} kinds of escape");
                nextReport += TimeSpan.FromSeconds(60);
            }
        }

        Report(watch.Elapsed);
        return _escapes.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns null when an exception escaped, so such an input does not join the corpus.
    /// </summary>
    private FuzzOutcome? RunOne(byte[] input, Stopwatch watch)
    {
        _runs++;
        Volatile.Write(ref _current, input);
        Interlocked.Exchange(ref _currentStarted, watch.ElapsedTicks);
        // This counter only grows, so the difference is what the thread allocated during the run,
        // whether or not it was freed since.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        FuzzOutcome? outcome = null;
        try
        {
            outcome = _target.Run(input);
        }
        catch (Exception e)
        {
            RecordEscape(e, input);
        }

        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Cleared so that the watchdog does not count the bookkeeping and file writes below as
        // part of the input.
        Volatile.Write(ref _current, null);

        if (outcome == FuzzOutcome.Accepted)
        {
            _accepted++;
        }
        else if (outcome == FuzzOutcome.Rejected)
        {
            _rejected++;
        }

        if (ms > _slowestMs)
        {
            _slowestMs = ms;
            _slowestSize = input.Length;
            File.WriteAllBytes(Path.Combine(_outFolder, "slowest.bin"), input);
        }

        if (allocated > _largestAllocation)
        {
            _largestAllocation = allocated;
            _largestAllocationSize = input.Length;
            File.WriteAllBytes(Path.Combine(_outFolder, "largest-allocation.bin"), input);
        }

        return outcome;
    }

    private void RecordEscape(Exception e, byte[] input)
    {
        string key = e.GetType().FullName + " at " + FirstFrame(e);
        if (_escapes.TryGetValue(key, out var known))
        {
            _escapes[key] = (known.Count + 1, known.File, known.Message);
            return;
        }

        string file = Path.Combine(_outFolder, $"escape-{_escapes.Count + 1}.bin");
        File.WriteAllBytes(file, input);
        File.WriteAllText(file + ".txt", e.ToString());
        _escapes[key] = (1, file, e.Message);
        Console.WriteLine($"escape: {key}: {e.Message} (input {input.Length} bytes in {file})");
    }

    /// <summary>
    /// Picks the innermost frame that mentions this program's namespace, so an exception thrown
    /// inside a library is grouped by the code that called it; without one, the first trace line is
    /// used, or an empty string.
    /// </summary>
    private static string FirstFrame(Exception e)
    {
        string trace = e.StackTrace ?? string.Empty;
        foreach (string line in trace.Split('\n'))
        {
            if (line.Contains("FeastHall.", StringComparison.Ordinal))
            {
                return line.Trim();
            }
        }

        return trace.Split('\n')[0].Trim();
    }

    /// <summary>
    /// With 2 seeds and a full corpus the index is 2 + Next(498), so 2 to 499; this needs fewer
    /// seeds than MaxCorpus.
    /// </summary>
    private void AddToCorpus(byte[] input)
    {
        if (_corpus.Count < MaxCorpus)
        {
            _corpus.Add(input);
        }
        else
        {
            // Seeds stay; a random mutant makes room.
            _corpus[_target.Seeds.Count + _random.Next(MaxCorpus - _target.Seeds.Count)] = input;
        }
    }

    private void Watch(Stopwatch watch)
    {
        // Compared by reference, so one hanging input is reported once, not on each poll.
        byte[]? reported = null;
        while (true)
        {
            Thread.Sleep(1000);
            byte[]? current = Volatile.Read(ref _current);
            long started = Interlocked.Read(ref _currentStarted);
            // Converts Stopwatch ticks to TimeSpan ticks: at a frequency of 1,000,000,000 the
            // factor is 0.01, so 12,000,000,000 ticks become 120,000,000, which is 12 s and over
            // the limit.
            if (current is not null && current != reported
                && TimeSpan.FromTicks((long)((watch.ElapsedTicks - started) * (TimeSpan.TicksPerSecond / (double)Stopwatch.Frequency))) > HangAfter)
            {
                reported = current;
                string file = Path.Combine(_outFolder, "hang.bin");
                File.WriteAllBytes(file, current);
                Console.WriteLine($"hang: one input has run for over {HangAfter.TotalSeconds:F0} s ({current.Length} bytes in {file})");
            }
        }
    }

    private void Report(TimeSpan elapsed)
    {
        Console.WriteLine();
        Console.WriteLine($"Target:              {_target.Name}");
        Console.WriteLine($"Time:                {elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"Inputs:              {_runs} ({_runs / Math.Max(1, elapsed.TotalSeconds):F0}/s), {_accepted} accepted, {_rejected} rejected");
        Console.WriteLine($"Corpus:              {_corpus.Count}");
        Console.WriteLine($"Slowest input:       {_slowestMs:F1} ms ({_slowestSize} bytes, slowest.bin)");
        Console.WriteLine($"Largest allocation:  {_largestAllocation / 1024.0 / 1024.0:F1} MiB ({_largestAllocationSize} bytes, largest-allocation.bin)");
        Console.WriteLine($"Escaped exceptions:  {_escapes.Count} kinds, {_escapes.Values.Sum(v => v.Count)} inputs");
        foreach ((string key, var escape) in _escapes.OrderByDescending(p => p.Value.Count))
        {
            Console.WriteLine($"  {escape.Count,6} x {key}: {escape.Message} ({escape.File})");
        }

        Console.WriteLine($"Files in {_outFolder}");
    }
}
