/*
 * Checks how a Sequencer runs iterators as timed sequences under a headless host. The tests share
 * the Steps iterator, which writes to a log on both sides of one wait, so the log's length tells
 * whether the wait has ended. Frames are then run by hand or through the driver, and the log is
 * compared.
 */
using System.Collections;

namespace Hoops.Engine.Tests.Core;

public class TestTimedSequences
{
    private const string Scene = """{ "objects": [ { "name": "S", "components": [ { "type": "Sequencer" } ] } ] }""";

    /// <summary>
    /// The wait decides when the second entry comes; a null wait resumes in the next frame. The
    /// frame number in that entry lets a test pin the exact frame of resumption.
    /// </summary>
    private static IEnumerator Steps(List<string> log, HeadlessHost host, object wait)
    {
        log.Add("before");
        yield return wait;
        log.Add($"after@{host.frameCount}");
    }

    [Fact]
    public void ASequenceRunsAtOnceUpToItsFirstWait()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        var log = new List<string>();
        host.Get<Sequencer>().Run(Steps(log, host, new WaitForSecondsRealtime(0.5f)));
        Assert.Equal(["before"], log);
    }

    public static TheoryData<string, float, bool> Waits() => new()
    {
        // Under time scale 0, real-time waits go on and scaled waits stand still.
        { "realtime", 0f, true },
        { "scaled", 0f, false },
        { "scaled", 1f, true },
        { "realtime", 1f, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsFollowTheirClock(string kind, float timeScale, bool finishesInOneSecond)
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        host.game.time.timeScale = timeScale;
        var log = new List<string>();
        object wait = kind == "realtime" ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        host.Get<Sequencer>().Run(Steps(log, host, wait));
        host.driver.RunSeconds(1);
        // Two entries mean the 0.5 s wait ended within the second, one means the sequence still
        // stands at it.
        Assert.Equal(finishesInOneSecond ? 2 : 1, log.Count);
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s is 30 frames; the ten frames beyond that leave room for a late
    /// resume to show up as a wrong number.
    /// </summary>
    [Fact]
    public void AHalfSecondWaitResumesOnTheThirtiethFrame()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        var log = new List<string>();
        host.Get<Sequencer>().Run(Steps(log, host, new WaitForSecondsRealtime(0.5f)));
        host.RunFrames(40);
        Assert.Equal("after@30", log[1]);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsSequencesAndWaitingOnAnotherSequenceWorks()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        var seq = host.Get<Sequencer>();
        var log = new List<string>();
        // The inner sequence logs "before" at once and resumes in frame 1, and the outer one goes
        // on only after it has ended.
        IEnumerator Outer()
        {
            yield return seq.Run(Steps(log, host, null!));
            log.Add("outer done");
        }
        seq.Run(Outer());
        host.RunFrames(3);
        Assert.Equal(["before", "after@1", "outer done"], log);

        log.Clear();
        seq.Run(Steps(log, host, new WaitForSecondsRealtime(0.2f)));
        seq.gameObject.SetActive(false);
        // The pause outlasts the 0.2 s wait, and the owner then gets another 0.5 s while active. A
        // sequence that was merely paused would log its second entry here.
        host.driver.RunSeconds(0.5);
        seq.gameObject.SetActive(true);
        host.driver.RunSeconds(0.5);
        Assert.Equal(["before"], log);
    }

    [Fact]
    public void WaitUntilIsTestedEachFrameAndStopCoroutineEndsASequence()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        var seq = host.Get<Sequencer>();
        var log = new List<string>();
        var flag = false;
        seq.Run(Steps(log, host, new WaitUntil(() => flag)));
        host.RunFrames(5);
        Assert.Single(log);
        flag = true;
        host.Frame();
        Assert.Equal(2, log.Count);

        var stopped = new List<string>();
        // Run has already logged "before" when it returns, so stopping can only hold back the
        // entry after the wait.
        var co = seq.Run(Steps(stopped, host, null!));
        seq.StopCoroutine(co);
        host.RunFrames(2);
        Assert.Equal(["before"], stopped);
    }
}
