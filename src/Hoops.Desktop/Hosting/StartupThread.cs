using System.Runtime.ExceptionServices;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// Starts the start-up's work beside the window on a thread of its own, so the main thread goes straight into the
/// window library. Starting it there cost the main thread ~10 ms before the window began to open: the thread pool
/// made ready by its first task, the types of each part loaded. What the work throws is thrown again by
/// <see cref="Join"/>, on the thread that waits for it.
/// </summary>
public sealed class StartupThread
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private StartupThread(Action start)
    {
        _thread = new Thread(() =>
        {
            try { start(); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        }) { IsBackground = true, Name = "start-up" };
    }

    public static StartupThread Run(Action start)
    {
        var thread = new StartupThread(start);
        thread._thread.Start();
        return thread;
    }

    /// <summary>Waits until everything is started, and throws what starting it threw.</summary>
    public void Join()
    {
        _thread.Join();
        _failure?.Throw();
    }
}
