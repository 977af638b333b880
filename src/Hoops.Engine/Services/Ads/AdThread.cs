using System.Collections.Concurrent;

namespace Hoops.Engine;

/// <summary>
/// The simulated SDK's own thread: it raises the network's events, as a real SDK does from its threads. The main
/// loop waits for each batch it hands over, so the events are posted back in the same frame and a run stays
/// reproducible.
/// </summary>
internal sealed class AdThread : IDisposable
{
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Action> _work = new();
    private readonly SemaphoreSlim _done = new(0);
    private readonly Thread _thread;

    public AdThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "ad-network" };
        _thread.Start();
    }

    /// <summary>Runs the actions on the SDK thread, in order, and returns once they have all run.</summary>
    public void RunAll(List<Action> batch)
    {
        foreach (var a in batch) _work.Add(a);
        for (var i = 0; i < batch.Count; i++) _done.Wait(MaxWait);
    }

    private void Loop()
    {
        foreach (var action in _work.GetConsumingEnumerable())
        {
            try { action(); }
            finally { _done.Release(); }
        }
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(MaxWait);
        _work.Dispose();
        _done.Dispose();
    }
}
