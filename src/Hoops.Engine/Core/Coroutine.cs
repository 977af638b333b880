using System.Collections;

namespace Hoops.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it has finished.</summary>
public sealed class Coroutine
{
    // The running routine; a nested one waits under it. Most sequences never nest, so the list of waiting ones is
    // made only when one does: starting a sequence at a contact or a tap makes as little garbage as it can.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _under;
    internal Component owner = null!;
    internal object? waitingOn;
    internal double waitUntilTime;
    internal int lastStepFrame;

    public bool isDone { get; internal set; }

    internal Coroutine() { }

    internal IEnumerator? top => _top;

    internal void Push(IEnumerator routine)
    {
        if (_top != null) (_under ??= new Stack<IEnumerator>()).Push(_top);
        _top = routine;
    }

    /// <summary>The running routine has ended: the one it was nested in goes on.</summary>
    internal void Pop() => _top = _under is { Count: > 0 } ? _under.Pop() : null;

    internal void Clear()
    {
        _top = null;
        _under?.Clear();
    }
}

/// <summary>Wait this many seconds of scaled game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Wait until the condition holds; it is tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
