using System.Collections;

namespace Hoops.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it has finished.</summary>
public sealed class Coroutine
{
    // The running routine; a nested one waits under it. Most sequences never nest, so the list of waiting ones is
    // made only when one does: starting a sequence at a contact or a tap makes as little garbage as it can. A routine
    // that is a reusable sequence's body goes back to that sequence when its run ends.
    private IEnumerator? _top;
    private Sequence? _topSequence;
    private Stack<(IEnumerator routine, Sequence? sequence)>? _under;
    internal Component owner = null!;
    internal object? waitingOn;
    internal double waitUntilTime;
    internal int lastStepFrame;

    /// <summary>The reusable sequence this is a run of; such a record is never handed out, so it can be reused.</summary>
    internal Sequence? startedBy;

    /// <summary>In the scheduler's lists (a finished run stays there until the end of the frame's pass).</summary>
    internal bool listed;

    public bool isDone { get; internal set; }

    internal Coroutine() { }

    internal IEnumerator? top => _top;
    internal Sequence? topSequence => _topSequence;

    internal void Push(IEnumerator routine, Sequence? sequence = null)
    {
        if (_top != null) (_under ??= new Stack<(IEnumerator, Sequence?)>()).Push((_top, _topSequence));
        _top = routine;
        _topSequence = sequence;
    }

    /// <summary>The running routine has ended: the one it was nested in goes on.</summary>
    internal void Pop() => (_top, _topSequence) = _under is { Count: > 0 } ? _under.Pop() : (null, null);

    internal void Clear()
    {
        _top = null;
        _topSequence = null;
        _under?.Clear();
    }
}

/// <summary>
/// Wait this many seconds of scaled game time (stands still while the time scale is 0). The length is read when the
/// wait is yielded, so a sequence can keep one and set a new length before each use.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; set; } = seconds;
}

/// <summary>
/// Wait this many seconds of real time, whatever the time scale. The length is read when the wait is yielded, so a
/// sequence can keep one and set a new length before each use.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; set; } = seconds;
}

/// <summary>Wait until the condition holds; it is tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
