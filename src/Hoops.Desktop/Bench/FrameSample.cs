using System.Diagnostics;

namespace Hoops.Desktop.Bench;

/// <summary>
/// Frames timed one by one: their median (a software renderer's frames scatter; the median is the typical one) and
/// longest time, and the bytes this thread allocated per frame.
/// </summary>
public sealed class FrameSample
{
    // Room for the frames of a long sample, made before timing starts, so the sample allocates nothing itself.
    private readonly List<double> _times = new(8192);
    private double _total, _longest;
    private long _allocated;
    private int _frames, _allocating;

    public double meanMs => _frames == 0 ? 0 : _total / _frames;

    public double medianMs
    {
        get
        {
            if (_times.Count == 0) return 0;
            return Quantiles.Median(_times);
        }
    }
    public double longestMs => _longest;
    public double bytesPerFrame => _frames == 0 ? 0 : (double)_allocated / _frames;
    public int frames => _frames;

    /// <summary>Frames that allocated anything at all: steady frames allocate nothing, events (a first contact, a
    /// sequence started, a save) do, so this tells one from the other.</summary>
    public int allocatingFrames => _allocating;

    /// <summary>Times one frame; false when the frame says the run is over (the window closed).</summary>
    public bool Time(Func<bool> frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        var more = frame();
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _allocated += allocated;
        if (allocated > 0) _allocating++;
        _total += ms;
        if (_times.Count < _times.Capacity) _times.Add(ms);
        _longest = Math.Max(_longest, ms);
        _frames++;
        return more;
    }

    /// <summary>Times <paramref name="count"/> frames.</summary>
    public static FrameSample Of(int count, Func<bool> frame)
    {
        var sample = new FrameSample();
        for (var i = 0; i < count && sample.Time(frame); i++) { }
        return sample;
    }

    /// <summary>Times frames for <paramref name="seconds"/> of wall time.</summary>
    public static FrameSample For(double seconds, Func<bool> frame)
    {
        var sample = new FrameSample();
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < seconds && sample.Time(frame)) { }
        return sample;
    }

    /// <summary>Cores kept busy while frames run for <paramref name="seconds"/>: the process's CPU time over wall time,
    /// split by thread where the system tells, and the frames drawn a second meanwhile.</summary>
    /// <param name="drawn">Frames drawn so far, where not every frame is (a still screen); else each frame counts.</param>
    public static CoreSample Cores(double seconds, Func<bool> frame, Func<long>? drawn = null)
    {
        var drawnBefore = drawn?.Invoke() ?? 0;
        using var self = Process.GetCurrentProcess();
        var cpu = self.TotalProcessorTime;
        var threads = ThreadTimes.Now();
        var started = Stopwatch.GetTimestamp();
        var frames = 0;
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < seconds && frame()) frames++;
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (drawn != null) frames = (int)(drawn() - drawnBefore);
        var after = ThreadTimes.Now();
        self.Refresh();
        var (main, renderer, other) = after.Since(threads);
        var byName = string.Join(", ", after.ByName(threads).Take(8).Select(t => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{t.name} {t.seconds / wall:0.000}")));
        return new CoreSample((self.TotalProcessorTime - cpu).TotalSeconds / wall,
            ThreadTimes.available ? main / wall : double.NaN, ThreadTimes.available ? renderer / wall : double.NaN,
            ThreadTimes.available ? other / wall : double.NaN, frames / wall, byName);
    }
}

/// <summary>Cores kept busy over a stretch of frames: all of them, and the main thread's, the GL renderer's threads'
/// and the others' (NaN where the system does not tell), with the frames a second drawn meanwhile.</summary>
public readonly record struct CoreSample(double cores, double main, double renderer, double other, double fps, string threads)
{
    /// <summary>Only the main thread's and the renderer's cores: a loop of the benchmark's own run in the game's process
    /// has no other threads, and whatever the game's workers do meanwhile is not the loop's.</summary>
    public CoreSample MainAndRenderer() => double.IsFinite(main) ? this with { cores = main + renderer, other = 0 } : this;

    /// <summary>The mean of samples of equal length.</summary>
    public static CoreSample Mean(IReadOnlyList<CoreSample> s) =>
        new(s.Average(x => x.cores), s.Average(x => x.main), s.Average(x => x.renderer), s.Average(x => x.other), s.Average(x => x.fps), s[0].threads);
}
