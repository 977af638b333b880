using System.Collections;

namespace Hoops.Engine.Tests.Core;

/// <summary>Builds its sequences once, as the game's components do, and logs every step they take.</summary>
public sealed class Rerunner : Behaviour
{
    // Six frames at the headless host's 60 a second.
    private static readonly WaitForSecondsRealtime Tenth = new(0.1f);

    // Room for every test's steps, so the log's own growth never counts as a start's garbage.
    public readonly List<string> log = new(64);
    public readonly Sequence three, inner, outer, selfJudging, restarter, other, counted;

    public Rerunner()
    {
        three = new Sequence(this, Three);
        inner = new Sequence(this, Inner);
        outer = new Sequence(this, Outer);
        selfJudging = new Sequence(this, SelfJudging);
        restarter = new Sequence(this, Restarter);
        other = new Sequence(this, Other);
        counted = new Sequence(this, Counted);
    }

    /// <summary>Like a count-up: reads the number it was started for in its first step.</summary>
    private IEnumerator Counted()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            var n = counted.argument;
            log.Add($"for {n}");
            yield return Tenth;
            log.Add($"done {n}");
        }
    }

    private IEnumerator Three()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            log.Add("one");
            yield return Tenth;
            log.Add("two");
            yield return Tenth;
            log.Add("three");
        }
    }

    private IEnumerator Inner()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            log.Add("inner begins");
            yield return null;
            log.Add("inner ends");
        }
    }

    private IEnumerator Outer()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            log.Add("outer begins");
            yield return inner;
            log.Add("between");
            yield return inner;
            log.Add("outer ends");
        }
    }

    /// <summary>Like the ball's miss timer: its last step calls what stops it.</summary>
    private IEnumerator SelfJudging()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            log.Add("wait");
            yield return Tenth;
            log.Add("judge");
            selfJudging.Stop();
        }
    }

    /// <summary>
    /// Starts <see cref="three"/> again in the frame its run ends, later in the same pass, then logs in the frame of the
    /// new run's second step: a run started later resumes later in a frame, as every new run does.
    /// </summary>
    private IEnumerator Restarter()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            yield return Tenth;
            yield return Tenth;
            three.Start();
            yield return Tenth;
            log.Add("restarter");
        }
    }

    private IEnumerator Other()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            log.Add("other");
            yield return Tenth;
            log.Add("other again");
        }
    }
}

/// <summary>A body that forgets to wait for its start.</summary>
public sealed class CarelessRerunner : Behaviour
{
    public Sequence Build() => new(this, Body);

    private static IEnumerator Body()
    {
        yield return null;
    }
}

public class TestReusableSequences
{
    private const string Scene = """{ "objects": [ { "name": "R", "components": [ { "type": "Rerunner" }, { "type": "CarelessRerunner" }, { "type": "Sequencer" } ] } ] }""";

    private static (TestContent content, HeadlessHost host, Rerunner r) Load()
    {
        var content = new TestContent().Scene("S", Scene);
        var host = content.Host();
        host.LoadScene("S");
        return (content, host, host.Get<Rerunner>());
    }

    public static TheoryData<string, string[]> Restarts() => new()
    {
        // Each run's steps, in order; a new run always begins with "one" and a stopped run says nothing more.
        { "after its run ended", ["one", "two", "three", "one", "two", "three"] },
        { "after a stop half-way", ["one", "two", "one", "two", "three"] },
        { "after its owner was switched off and on", ["one", "one", "two", "three"] },
        { "while the last run goes on", ["one", "two", "one", "three", "two", "three"] },
        { "in the frame the last run ends, later in the same pass", ["one", "two", "three", "one", "restarter", "two", "three"] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void ARestartBeginsAtTheFirstStep(string when, string[] expected)
    {
        var (content, host, r) = Load();
        using var _ = content;
        using var __ = host;
        switch (when)
        {
            case "after its run ended":
                r.three.Start();
                host.RunFrames(20);
                r.three.Start();
                break;
            case "after a stop half-way":
                r.three.Start();
                host.RunFrames(8);
                r.three.Stop();
                Assert.False(r.three.isRunning);
                r.three.Start();
                break;
            case "after its owner was switched off and on":
                r.three.Start();
                host.RunFrames(3);
                r.gameObject.SetActive(false);
                host.RunFrames(20);
                r.gameObject.SetActive(true);
                Assert.False(r.three.isRunning);
                r.three.Start();
                break;
            case "while the last run goes on":
                r.three.Start();
                host.RunFrames(8);
                r.three.Start();
                break;
            case "in the frame the last run ends, later in the same pass":
                r.three.Start();
                r.restarter.Start();
                break;
        }
        host.RunFrames(30);
        Assert.Equal(expected, r.log);
        Assert.False(r.three.isRunning);
    }

    [Fact]
    public void StopEndsEveryRunOfTheSequenceAndNoOtherRun()
    {
        var (content, host, r) = Load();
        using var _ = content;
        using var __ = host;
        // Two sequences of one owner, one after the other: each keeps its own record, so stopping the one that ran
        // first never ends the other's run.
        r.three.Start();
        host.RunFrames(20);
        r.other.Start();
        r.three.Stop();
        // A handle from an ordinary start, kept after its run ended, stops nothing that came later either.
        var old = host.Get<Sequencer>().Run(Empty());
        Assert.True(old.isDone);
        r.three.Start();
        r.three.Start();
        r.StopCoroutine(old);
        host.RunFrames(3);
        r.three.Stop();
        host.RunFrames(30);
        Assert.Equal(["one", "two", "three", "other", "one", "one", "other again"], r.log);
        Assert.False(r.three.isRunning);
        Assert.False(r.other.isRunning);
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    [Fact]
    public void ANestedSequenceRunsInsideItsParentFromItsFirstStepEachTime()
    {
        var (content, host, r) = Load();
        using var _ = content;
        using var __ = host;
        string[] once = ["outer begins", "inner begins", "inner ends", "between", "inner begins", "inner ends", "outer ends"];
        r.outer.Start();
        host.RunFrames(5);
        Assert.Equal(once, r.log);
        Assert.False(r.outer.isRunning);

        // Started on its own while nested, it runs beside the nested run; stopping the parent ends the nested run.
        r.log.Clear();
        r.outer.Start();
        r.inner.Start();
        r.outer.Stop();
        host.RunFrames(5);
        Assert.Equal(["outer begins", "inner begins", "inner begins", "inner ends"], r.log);

        r.log.Clear();
        r.outer.Start();
        host.RunFrames(5);
        Assert.Equal(once, r.log);
    }

    [Fact]
    public void EachRunKeepsTheNumberItWasStartedFor()
    {
        var (content, host, r) = Load();
        using var _ = content;
        using var __ = host;
        r.counted.Start(5);
        r.counted.Start(7);
        host.RunFrames(10);
        r.counted.Start(9);
        host.RunFrames(10);
        Assert.Equal(["for 5", "for 7", "done 5", "done 7", "for 9", "done 9"], r.log);
    }

    [Fact]
    public void ASequenceWhoseLastStepStopsItCanRunAgain()
    {
        var (content, host, r) = Load();
        using var _ = content;
        using var __ = host;
        r.selfJudging.Start();
        host.RunFrames(10);
        Assert.False(r.selfJudging.isRunning);
        r.selfJudging.Start();
        Assert.True(r.selfJudging.isRunning);
        host.RunFrames(10);
        Assert.Equal(["wait", "judge", "wait", "judge"], r.log);
    }

    public static TheoryData<string> Kinds() => ["finished", "stopped by its own last step", "nested", "stopped half-way, then run whole"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void StartingABuiltSequenceAgainAllocatesNothing(string kind)
    {
        var (content, host, r) = Load();
        using var _ = content;
        using var __ = host;
        var sequence = kind switch
        {
            "finished" or "stopped half-way, then run whole" => r.three,
            "stopped by its own last step" => r.selfJudging,
            _ => r.outer,
        };
        if (kind == "stopped half-way, then run whole")
        {
            // The stopped run's iterator is left half-way; the next start makes a new one, and that one is reused.
            sequence.Start();
            host.RunFrames(3);
            sequence.Stop();
        }
        // Twice first, so the scheduler's lists have grown to what a run needs.
        for (var i = 0; i < 2; i++)
        {
            sequence.Start();
            host.RunFrames(30);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        sequence.Start();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(sequence.isRunning);
    }

    [Fact]
    public void ABodyThatDoesNotWaitForItsStartIsRefusedWhenBuilt()
    {
        var (content, host, _) = Load();
        using var __ = content;
        using var ___ = host;
        var e = Assert.Throws<InvalidOperationException>(() => host.Get<CarelessRerunner>().Build());
        Assert.Contains("yield return Sequence.WaitForStart", e.Message);
    }
}
