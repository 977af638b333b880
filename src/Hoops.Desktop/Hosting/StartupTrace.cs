using System.Diagnostics;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// With HOOPS_STARTUP_TRACE set, each step of the start-up writes one line to the error stream: milliseconds since the
/// process started, and since the step before. It is how start-up time is found; unset, a mark costs one test.
/// </summary>
public static class StartupTrace
{
    private static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("HOOPS_STARTUP_TRACE"));
    private static readonly object Gate = new();
    private static double _last, _base = -1;
    private static long _baseTimestamp;

    public static bool enabled => Enabled;

    public static void Mark(string step)
    {
        if (!Enabled) return;
        lock (Gate)
        {
            var now = SinceProcessStart();
            var line = $"startup: {now,7:F1} ms  (+{now - _last,6:F1})  [{Environment.CurrentManagedThreadId}] {step}\n";
            _last = now;
#pragma warning disable RS0030 // Only when asked for, a diagnostic for whoever launched the process.
            Console.Error.Write(line);
#pragma warning restore RS0030
        }
    }

    // The process's start is known only as a wall-clock time (to a tick of the system's clock); the steps after the
    // first are measured from it with the monotonic clock.
    private static double SinceProcessStart()
    {
        if (_base < 0)
        {
            using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // Only the difference of two wall-clock times is used.
            _base = (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
            _baseTimestamp = Stopwatch.GetTimestamp();
        }
        return _base + Stopwatch.GetElapsedTime(_baseTimestamp).TotalMilliseconds;
    }
}
