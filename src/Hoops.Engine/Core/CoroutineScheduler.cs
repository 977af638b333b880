using System.Collections;

namespace Hoops.Engine;

/// <summary>
/// Runs the timed sequences: each runs at once up to its first yield, then resumes once per frame after Update.
/// A sequence ends with its owner's object being deactivated or destroyed.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly GameRuntime _game;
    // Room for the sequences a busy moment runs at once (a basket starts four while others go on), made up front: the
    // first celebration of a game then finds its lists long enough instead of growing them.
    private const int RunningAtOnce = 32;
    private readonly List<Coroutine> _running = new(RunningAtOnce);
    private readonly List<Coroutine> _added = new(RunningAtOnce);
    private bool _resuming;

    internal CoroutineScheduler(GameRuntime game) => _game = game;

    public int runningCount => _running.Count + _added.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        if (!CanStart(owner, routine.GetType().Name))
        {
            co.isDone = true;
            return co;
        }
        Begin(co, routine, null);
        return co;
    }

    /// <summary>A run of a reusable sequence: its waiting iterator and its own record, when they are free.</summary>
    internal void Start(Sequence sequence)
    {
        var owner = sequence.owner;
        if (!CanStart(owner, sequence.name)) return;
        var co = sequence.TakeRun();
        co.owner = owner;
        co.startedBy = sequence;
        Begin(co, sequence.Take(), sequence);
    }

    private bool CanStart(Component owner, string routineName)
    {
        if (owner.gameObject.activeInHierarchy && !owner.isDestroyed) return true;
        _game.log.Log($"Coroutine '{routineName}' couldn't be started because '{owner.gameObject.name}' is inactive");
        return false;
    }

    private void Begin(Coroutine co, IEnumerator routine, Sequence? sequence)
    {
        co.Push(routine, sequence);
        co.lastStepFrame = _game.time.frameCount;
        Step(co);
        if (co.isDone) return;
        if (_resuming) _added.Add(co); else _running.Add(co);
        co.listed = true;
    }

    internal void Stop(Coroutine co)
    {
        if (co.isDone) return;
        co.isDone = true;
        co.Clear();
        co.startedBy?.RunEnded();
    }

    internal void StopRunsOf(Sequence sequence)
    {
        foreach (var co in _running) if (co.startedBy == sequence) Stop(co);
        foreach (var co in _added) if (co.startedBy == sequence) Stop(co);
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running) if (co.owner == owner) Stop(co);
        foreach (var co in _added) if (co.owner == owner) Stop(co);
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var co in _running) if (co.owner.gameObject == obj) Stop(co);
        foreach (var co in _added) if (co.owner.gameObject == obj) Stop(co);
    }

    /// <summary>Stops every run whose owner's object is destroyed.</summary>
    internal void StopAllOnDestroyed()
    {
        foreach (var co in _running) if (co.owner.gameObject.isDestroyed) Stop(co);
        foreach (var co in _added) if (co.owner.gameObject.isDestroyed) Stop(co);
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this pass wait for the next frame.</summary>
    internal void ResumeAll()
    {
        _resuming = true;
        var frame = _game.time.frameCount;
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.isDone || co.lastStepFrame == frame) continue;
            if (!co.owner.gameObject.activeInHierarchy || co.owner.isDestroyed) { Stop(co); continue; }
            if (IsWaiting(co)) continue;
            co.lastStepFrame = frame;
            Step(co);
        }
        _resuming = false;
        // Finished runs leave the list here, in order; a reusable sequence's record is free again from now on.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.isDone) co.listed = false;
            else _running[kept++] = co;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        _running.AddRange(_added);
        _added.Clear();
    }

    private bool IsWaiting(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return false;
            case WaitForSeconds: return _game.time.timeAsDouble + 1e-6 < co.waitUntilTime;
            case WaitForSecondsRealtime: return _game.time.unscaledTime + 1e-6 < co.waitUntilTime;
            case WaitUntil w: return !w.condition();
            case Coroutine other: return !other.isDone;
            default: return false;
        }
    }

    private void Step(Coroutine co)
    {
        co.waitingOn = null;
        while (co.top is { } top)
        {
            var sequence = co.topSequence;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _game.ReportError(e, $"timed sequence of {co.owner}");
                Stop(co);
                return;
            }
            if (co.isDone)
            {
                // Stopped by its own step (a timer whose last step judges, and the judging stops the timer): when that
                // step ran on to the start of the next pass, the iterator is as good as one that finished its run.
                if (moved && top.Current is Sequence.StartMarker) sequence?.Park(top);
                return;
            }
            if (!moved) { co.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null:
                    co.waitingOn = NextFrame;
                    return;
                case WaitForSeconds w:
                    co.waitingOn = w;
                    co.waitUntilTime = _game.time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.waitingOn = w;
                    co.waitUntilTime = _game.time.unscaledTime + w.seconds;
                    return;
                case WaitUntil w:
                    if (w.condition()) continue;
                    co.waitingOn = w;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.waitingOn = other;
                    return;
                case Sequence.StartMarker:
                    // A reusable sequence's run has come back to its start: the iterator waits there for the next.
                    co.Pop();
                    sequence?.Park(top);
                    continue;
                case Sequence nested:
                    co.Push(nested.Take(), nested);
                    continue;
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                default:
                    co.waitingOn = NextFrame;
                    return;
            }
        }
        Stop(co);
    }

    private static readonly object NextFrame = new NextFrameMarker();
    private sealed class NextFrameMarker;

    internal void Clear()
    {
        foreach (var co in _running) Stop(co);
        foreach (var co in _added) Stop(co);
    }
}
