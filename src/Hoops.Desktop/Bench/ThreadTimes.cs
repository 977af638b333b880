namespace Hoops.Desktop.Bench;

/// <summary>
/// CPU time of each of this process's threads so far, by the kernel's own count (Linux: /proc/self/task), so a
/// figure of cores can say whose they were: the main thread's (the game's frame, the draw list), the GL renderer's
/// own threads (a software renderer fills pixels on them), or the rest (the runtime, workers, sound).
/// </summary>
public sealed class ThreadTimes
{
    /// <summary>The software renderer names its pixel threads after itself.</summary>
    private const string RendererPrefix = "llvmpipe";

    private readonly Dictionary<int, (string name, long ns)> _threads = new();

    public static bool available => Directory.Exists("/proc/self/task");

    public static ThreadTimes Now()
    {
        var t = new ThreadTimes();
        if (!available) return t;
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (!int.TryParse(Path.GetFileName(dir), out var tid)) continue;
                // schedstat's first field is the time run on a CPU, in nanoseconds.
                var run = File.ReadAllText(Path.Combine(dir, "schedstat")).Split(' ')[0];
                t._threads[tid] = (File.ReadAllText(Path.Combine(dir, "comm")).Trim(), long.Parse(run, System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                // The thread ended while it was read.
            }
        }
        return t;
    }

    /// <summary>Seconds of CPU from <paramref name="before"/> to this snapshot: the main thread's, the renderer's
    /// threads', and every other thread's (threads that ended meanwhile are not counted).</summary>
    public (double main, double renderer, double other) Since(ThreadTimes before)
    {
        var main = Environment.ProcessId;
        double m = 0, r = 0, o = 0;
        foreach (var (tid, (name, ns)) in _threads)
        {
            var s = (ns - (before._threads.TryGetValue(tid, out var b) ? b.ns : 0)) / 1e9;
            if (tid == main) m += s;
            else if (name.StartsWith(RendererPrefix, StringComparison.Ordinal)) r += s;
            else o += s;
        }
        return (m, r, o);
    }

    /// <summary>Every thread's CPU seconds since <paramref name="before"/>, by name, most first: for a probe.</summary>
    public IEnumerable<(string name, double seconds)> ByName(ThreadTimes before) =>
        _threads.Select(kv => (kv.Key == Environment.ProcessId ? "main" : kv.Value.name,
                (kv.Value.ns - (before._threads.TryGetValue(kv.Key, out var b) ? b.ns : 0)) / 1e9))
            .GroupBy(x => x.Item1).Select(g => (g.Key, g.Sum(x => x.Item2))).OrderByDescending(x => x.Item2);
}
