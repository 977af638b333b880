using System.Collections;

namespace Hoops.Engine;

/// <summary>
/// Runs the timed sequences: each runs at once up to its first yield, then resumes once per frame after Update.
/// A sequence ends with its owner's object being deactivated or destroyed.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly GameRuntime _game;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _added = new();
    private bool _resuming;

    internal CoroutineScheduler(GameRuntime game) => _game = game;

    public int runningCount => _running.Count + _added.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        if (!owner.gameObject.activeInHierarchy || owner.isDestroyed)
        {
            _game.log.Log($"Coroutine '{routine.GetType().Name}' couldn't be started because '{owner.gameObject.name}' is inactive");
            co.isDone = true;
            return co;
        }
        co.Push(routine);
        co.lastStepFrame = _game.time.frameCount;
        Step(co);
        if (!co.isDone)
        {
            if (_resuming) _added.Add(co); else _running.Add(co);
        }
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.isDone = true;
        co.Clear();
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
        _running.RemoveAll(static c => c.isDone);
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
            if (co.isDone) return;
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
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                default:
                    co.waitingOn = NextFrame;
                    return;
            }
        }
        co.isDone = true;
    }

    private static readonly object NextFrame = new NextFrameMarker();
    private sealed class NextFrameMarker;

    internal void Clear()
    {
        foreach (var co in _running) Stop(co);
        foreach (var co in _added) Stop(co);
    }
}
