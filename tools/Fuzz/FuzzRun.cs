using System.Diagnostics;
using Hoops.Engine;

namespace Hoops.Fuzz;

/// <summary>
/// The fuzzing loop: each input is a mutation of a seed, read on a worker with a time limit, and judged. A fault is
/// counted once per kind (exception type and where it was thrown) and its first inputs are kept as files.
/// </summary>
public static class FuzzRun
{
    public const double HangSeconds = 1;
    public const long HeavyBytes = 1024 * 1024;
    private const int KeptPerKind = 3;

    /// <param name="hangSeconds">How long one input may read before it counts as a hang. The command line keeps the
    /// strict second; a test on a shared, loaded machine passes a longer limit, which still catches a reader that
    /// never returns.</param>
    public static FuzzFigures Run(IFuzzTarget target, int count, int seed, string findingsFolder, IReadOnlyList<byte[]> tokens,
        double hangSeconds = HangSeconds)
    {
        var random = new SeededRandom(seed);
        var seeds = target.Seeds();
        var mutator = new Mutator(random, tokens);
        var figures = new FuzzFigures { target = target.name, seed = seed, hangSeconds = hangSeconds };
        var kinds = new Dictionary<string, int>(StringComparer.Ordinal);

        for (var n = 0; n < count; n++)
        {
            // The seeds themselves go first: the game's own files must read.
            var input = n < seeds.Count ? seeds[n] : mutator.Mutate(seeds[random.Range(0, seeds.Count)], seeds[random.Range(0, seeds.Count)]);
            figures.inputs++;
            // A busy machine can stall a read that is not stuck; only an input that stalls twice counts as a hang.
            var outcome = ReadWithinLimit(target, input, hangSeconds) ?? ReadWithinLimit(target, input, hangSeconds);
            if (outcome == null)
            {
                // The worker is left to finish on its own; the run goes on with the next input.
                figures.hangs++;
                Keep(figures, kinds, "hang", $"still reading after {hangSeconds} s", input, findingsFolder, n);
                continue;
            }

            var (accepted, fault, milliseconds, bytes) = outcome.Value;
            figures.slowestMilliseconds = Math.Max(figures.slowestMilliseconds, milliseconds);
            figures.mostBytes = Math.Max(figures.mostBytes, bytes);
            if (fault != null)
            {
                figures.crashes++;
                Keep(figures, kinds, Signature(fault), $"{fault.GetType().Name}: {LogText.Quote(fault.Message)}", input, findingsFolder, n);
                continue;
            }
            if (accepted) figures.accepted++;
            else figures.refused++;
            if (bytes > HeavyBytes)
            {
                figures.heavy++;
                Keep(figures, kinds, "heavy", $"allocated {bytes / 1024} KB", input, findingsFolder, n);
            }
        }
        return figures;
    }

    /// <summary>Reads on a worker; null when the read is still going a second after it started (not after it was queued).</summary>
    private static (bool accepted, Exception? fault, double milliseconds, long bytes)? ReadWithinLimit(IFuzzTarget target, byte[] input, double hangSeconds)
    {
        using var started = new ManualResetEventSlim();
        var read = Task.Run(() =>
        {
            started.Set();
            return ReadOne(target, input);
        });
        started.Wait();
        return read.Wait(TimeSpan.FromSeconds(hangSeconds)) ? read.Result : null;
    }

    private static (bool accepted, Exception? fault, double milliseconds, long bytes) ReadOne(IFuzzTarget target, byte[] input)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        try
        {
            var accepted = target.Read(input);
            return (accepted, null, clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        catch (Exception e)
        {
            return (false, e, clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    // The exception's type and the first frame of ours it passed through: one line per bug, not per input.
    private static string Signature(Exception e)
    {
        var frame = new StackTrace(e).GetFrames().FirstOrDefault(f => f.GetMethod()?.DeclaringType?.Namespace?.StartsWith("Hoops", StringComparison.Ordinal) == true);
        var where = frame?.GetMethod() is { } m ? $"{m.DeclaringType?.Name}.{m.Name}" : "outside the game";
        return $"{e.GetType().Name} in {where}";
    }

    private static void Keep(FuzzFigures figures, Dictionary<string, int> kinds, string kind, string what, byte[] input, string folder, int n)
    {
        kinds.TryGetValue(kind, out var seen);
        kinds[kind] = seen + 1;
        if (seen >= KeptPerKind) return;
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"{figures.target}-{n}.bin");
        File.WriteAllBytes(file, input);
        if (seen == 0) figures.findings.Add($"{kind}: {what} (input {n}, kept as {file})");
    }
}
