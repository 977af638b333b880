using System.Collections;

namespace Hoops.Engine;

/// <summary>
/// A timed sequence a component builds once, when it loads, and starts as often as play asks for it (a contact's
/// effect, a miss timer, a celebration), so that starting it allocates nothing. Its body is an iterator method written
/// as a loop, and every pass of the loop is one run:
/// <code>
/// private IEnumerator Parpadeo()
/// {
///     while (true)
///     {
///         yield return Sequence.WaitForStart;
///         ... the run's steps, in order; `continue` ends the run early ...
///     }
/// }
/// </code>
/// The component keeps the sequence and is the only one that starts or stops it; nobody else ever holds one of its
/// runs, so the run's bookkeeping is reused as well. Yielding a sequence from another sequence runs it nested there,
/// as yielding an iterator does.
/// </summary>
public sealed class Sequence
{
    /// <summary>Where a run begins and where it ends: the body waits here for the next start.</summary>
    public static readonly object WaitForStart = new StartMarker();

    internal sealed class StartMarker;

    private readonly Component _owner;
    private readonly Func<IEnumerator> _body;
    private readonly string _name;
    // The body waiting at WaitForStart for its next run; null while that one is in use. A run stopped half-way leaves
    // its iterator in the middle of the body, so the next start asks the body for a new one.
    private IEnumerator? _waiting;
    // The run record reused by every start that comes after the last run has left the scheduler's lists.
    private readonly Coroutine _run = new() { isDone = true };
    private int _runs;

    /// <summary>Builds the body's iterator and takes it to its first <see cref="WaitForStart"/>.</summary>
    public Sequence(Component owner, Func<IEnumerator> body)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _body = body ?? throw new ArgumentNullException(nameof(body));
        _waiting = Fresh();
        _name = _waiting.GetType().Name;
    }

    /// <summary>True while a run started by <see cref="Start()"/> is going.</summary>
    public bool isRunning => _runs > 0;

    /// <summary>
    /// The number a run is for (an amount to count, say): set by <see cref="Start(int)"/>, or before the sequence is
    /// yielded to run nested. The body reads it in its first step, which runs at once.
    /// </summary>
    public int argument { get; set; }

    /// <summary>
    /// Starts a run from the body's first step; it runs at once up to its first wait, like any timed sequence. A run
    /// still going goes on beside the new one (only that start allocates: a second iterator and record).
    /// </summary>
    public void Start() => _owner.game.coroutines.Start(this);

    /// <summary>Starts a run for <paramref name="value"/>, which the body reads as <see cref="argument"/>.</summary>
    public void Start(int value)
    {
        argument = value;
        Start();
    }

    /// <summary>Stops every run this sequence started; the next start begins again from the first step.</summary>
    public void Stop()
    {
        if (_runs > 0) _owner.game.coroutines.StopRunsOf(this);
    }

    internal Component owner => _owner;
    internal string name => _name;

    /// <summary>The iterator for a new run: the waiting one, or a new one when that is in use or was stopped half-way.</summary>
    internal IEnumerator Take()
    {
        var routine = _waiting ?? Fresh();
        _waiting = null;
        return routine;
    }

    /// <summary>A run came back to <see cref="WaitForStart"/>: its iterator waits there for the next start.</summary>
    internal void Park(IEnumerator routine) => _waiting ??= routine;

    /// <summary>The record of a new run: the sequence's own once the scheduler has let go of it.</summary>
    internal Coroutine TakeRun()
    {
        _runs++;
        var co = _run.isDone && !_run.listed ? _run : new Coroutine();
        co.isDone = false;
        return co;
    }

    internal void RunEnded() => _runs--;

    private IEnumerator Fresh()
    {
        var routine = _body();
        if (!routine.MoveNext() || routine.Current is not StartMarker)
            throw new InvalidOperationException(
                $"{_owner}: a sequence's body is a loop whose every pass begins with 'yield return Sequence.WaitForStart'");
        return routine;
    }
}
