using System.Collections.Concurrent;

namespace Hoops.Engine;

/// <summary>
/// Work handed to the main loop from other threads (an SDK's callbacks). Anything may post; the loop runs the posted
/// actions in order at one fixed point of the frame, right after reading the input, so game code only ever runs on the
/// main thread.
/// </summary>
public sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly GameRuntime _game;

    internal MainLoopQueue(GameRuntime game)
    {
        _game = game;
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The thread the game was created on, which runs every frame.</summary>
    public int mainThreadId { get; }

    public bool isMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int pendingCount => _pending.Count;

    /// <summary>Hands an action to the main loop; safe from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next frame.</summary>
    internal void Drain()
    {
        for (var n = _pending.Count; n > 0 && _pending.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { _game.ReportError(e, "main-loop work"); }
        }
    }
}
