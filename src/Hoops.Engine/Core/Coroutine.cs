using System.Collections;

namespace Hoops.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it has finished.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner = null!;
    internal object? waitingOn;
    internal double waitUntilTime;
    internal int lastStepFrame;

    public bool isDone { get; internal set; }

    internal Coroutine() { }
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
