/*
 * Checks the engine's time keeping in two ways. The first test drives a bare Time by hand, and the
 * others read the game's time and calendar through a headless host. Game time follows the time
 * scale and is cut into fixed steps of 0.02 s, while the calendar follows the host's own clock.
 */
namespace Hoops.Engine.Tests.Core;

public class TestTime
{
    [Theory]
    // frame time, time scale, frames, expected fixed steps
    [InlineData(1f / 60, 1f, 60, 50)]
    [InlineData(1f / 30, 1f, 30, 50)]
    [InlineData(0.1f, 1f, 10, 50)]
    [InlineData(1f / 60, 0f, 60, 0)]
    [InlineData(1f / 60, 0.5f, 60, 25)]
    [InlineData(2f, 1f, 1, 16)] // a stalled frame counts as a third of a second
    public void FixedStepsComeFromScaledTime(float frame, float scale, int frames, int expected)
    {
        var time = new Time { timeScale = scale };
        var steps = 0;
        // BeginFrame adds the scaled frame time, and the loop drains it in whole steps: 60 frames
        // of 1/60 s at scale 0.5 give 0.5 s, hence 25 steps. The 2 s frame is cut to a third of a
        // second, which holds 16 whole steps.
        for (var i = 0; i < frames; i++)
        {
            time.BeginFrame(frame);
            while (time.TryTakeFixedStep()) steps++;
        }
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void TimeScaleSurvivesASceneLoadAndSceneTimeRestarts()
    {
        using var content = new TestContent().Scene("A", """{ "objects": [] }""").Scene("B", """{ "objects": [] }""");
        using var host = content.Host();
        host.LoadScene("A");
        host.driver.RunSeconds(1);
        host.game.time.timeScale = 0;
        host.game.time.timeScale = 1;
        host.game.LoadScene("B");
        host.Frame();
        // One frame at 60 per second is about 0.017 s, so this limit also demands that the loading
        // frame itself is not counted.
        Assert.True(host.game.time.timeSinceLevelLoad < 0.001f);
        host.game.time.timeScale = 0;
        host.game.LoadScene("A");
        host.Frame();
        Assert.Equal(0f, host.game.time.timeScale);
    }

    [Fact]
    public void TheCalendarRunsWithRealTimeAndCanBeMoved()
    {
        using var content = new TestContent().Scene("A", """{ "objects": [] }""");
        using var host = new HeadlessHost(contentRoot: content.root, clockStart: new DateTime(2026, 1, 1, 10, 0, 0));
        host.LoadScene("A");
        host.driver.RunSeconds(2);
        host.clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal(new DateTime(2026, 1, 1, 13, 0, 2), host.game.clock.now, TimeSpan.FromMilliseconds(1));
    }
}
