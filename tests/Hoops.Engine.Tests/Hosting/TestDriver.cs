/*
 * Checks the host's driver: the text of its failures and the time its verbs take. Open builds a
 * scene with a hidden object, a counter and a clickable button, and each test then works through
 * host.driver. Failures are provoked as the third named step, so the expected messages carry the
 * number 3 and the time used up by then. The timing tests count frames from the freshly loaded
 * scene.
 */
namespace Hoops.Engine.Tests.Hosting;

/// <summary>The driver's named steps say which step failed, when, where and why; its verbs keep time at any frame rate.</summary>
public class TestDriver
{
    private const string Scene = """
    { "objects": [
      { "name": "Hidden", "active": false },
      { "name": "Counter", "components": [ { "type": "StepCounter" } ] },
      { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
        { "name": "Go", "rect": { "size": [300, 300] },
          "components": [ { "type": "Image" }, { "type": "PointerProbe" }, { "type": "EventTrigger", "click": "Click" } ] } ] }
    ] }
    """;

    /// <summary>
    /// The test assembly is passed in so that the scene's JSON can name component types declared
    /// here. The probe's event list is static, so each call puts in a fresh one and clicks of an
    /// earlier test are not counted. The caller disposes both returned objects.
    /// </summary>
    private static (TestContent content, HeadlessHost host) Open(int framesPerSecond = 60)
    {
        var content = new TestContent().Scene("S", Scene);
        var host = new HeadlessHost(contentRoot: content.root, width: 750, height: 1334, assemblies: [typeof(TestDriver).Assembly],
            framesPerSecond: framesPerSecond);
        host.LoadScene("S");
        PointerProbe.Events.Value = new List<string>();
        return (content, host);
    }

    /// <summary>
    /// The times follow from 60 frames a second. The opening tap takes two frames, 0.03 s, so a
    /// wait of 0.5 s fails at 0.53 s and one of 0.25 s at 0.28 s. The broken counter needs one more
    /// frame to throw: 3/60 = 0.05 s.
    /// </summary>
    public static TheoryData<string, string> FailingSteps() => new()
    {
        { "tap", "step 3 'tap the missing button' failed at 0.03 s in scene 'S': no active UI element 'Missing' in scene 'S'" },
        { "wait", "step 3 'the hidden object shows' failed at 0.53 s in scene 'S': waited 0.5 s for the condition" },
        { "assert", "step 3 'two clicks' failed at 0.03 s in scene 'S': it did not hold" },
        { "until scene", "step 3 'reach the next scene' failed at 0.28 s in scene 'S': waited 0.25 s for scene 'Next' (now 'S')" },
        { "game error", "step 3 'break the counter' failed at 0.05 s in scene 'S': The game reported an error: Update of StepCounter on Counter: InvalidOperationException: broken on purpose" },
    };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void AFailingStepSaysWhichStepFailedWhenWhereAndWhy(string kind, string expected)
    {
        var (content, host) = Open();
        using var ownedContent = content;
        using var ownedHost = host;
        var d = host.driver;
        // These two steps must pass: they bring the count to 2 and make exactly one click, which
        // the later "two clicks" step relies on to fail.
        d.Do("tap go", () => d.Tap("Go"));
        d.Assert("one click", () => PointerProbe.Events.Value!.Count(e => e == "Go.click") == 1);

        var failure = Assert.Throws<StepFailedException>(() =>
        {
            switch (kind)
            {
                case "tap": d.Do("tap the missing button", () => d.Tap("Missing")); break;
                case "wait": d.WaitUntil("the hidden object shows", () => host.game.Find("Hidden") != null, 0.5); break;
                case "assert": d.Assert("two clicks", () => PointerProbe.Events.Value!.Count(e => e == "Go.click") == 2); break;
                case "until scene": d.Do("reach the next scene", () => d.RunUntilScene("Next", 0.25)); break;
                case "game error":
                    d.Do("break the counter", () =>
                    {
                        // Setting the flag throws nothing yet; the exception comes from the
                        // counter's Update during the next Step, and the driver turns the reported
                        // game error into a failure of this step.
                        host.Get<StepCounter>().broken = true;
                        d.Step();
                    });
                    break;
            }
        });

        // The message may go on over further lines, so just the first is compared.
        Assert.Equal(expected, failure.Message.Split('\n')[0]);
        Assert.Equal(3, failure.number);
        Assert.NotNull(failure.InnerException);
    }

    /// <summary>
    /// Without Do, Assert or a named WaitUntil around it, a verb throws DriverException, with no
    /// step number, time or step name in front.
    /// </summary>
    [Fact]
    public void AVerbOutsideAStepFailsWithTheDriversOwnMessage()
    {
        var (content, host) = Open();
        using var ownedContent = content;
        using var ownedHost = host;

        var e = Assert.Throws<DriverException>(() => host.driver.RunUntilActive("Hidden", 0.1));
        Assert.Equal("waited 0.1 s for an active 'Hidden' in scene 'S'", e.Message);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AtAnyFrameRateASecondIsASecondAndFixedStepsKeepTheirRate(int framesPerSecond)
    {
        var (content, host) = Open(framesPerSecond);
        using var ownedContent = content;
        using var ownedHost = host;
        var counter = host.Get<StepCounter>();

        host.driver.RunSeconds(1);

        Assert.Equal(framesPerSecond, host.frameCount);
        Assert.Equal(1.0, host.realTime, 4);
        Assert.Equal(framesPerSecond, counter.updates);
        // The fiftieth step falls due right at the end of the second, so rounding of the summed
        // frame times may leave it for the next frame.
        Assert.InRange(counter.fixedSteps, 49, 50);
        Assert.Equal(1f / framesPerSecond, host.game.time.deltaTime, 5);
    }

    /// <summary>
    /// The moves are the drag's 0.3 s times the frame rate: 0.3 × 20 = 6 and 0.3 × 60 = 18, so the
    /// whole drag takes 8 or 20 frames.
    /// </summary>
    [Theory]
    [InlineData(20, 6)]
    [InlineData(60, 18)]
    public void ADragTakesItsTimeInFramesOfTheHostsRate(int framesPerSecond, int moves)
    {
        var (content, host) = Open(framesPerSecond);
        using var ownedContent = content;
        using var ownedHost = host;
        var from = host.driver.ScreenPoint(0.2f, 0.5f);
        var to = host.driver.ScreenPoint(0.8f, 0.5f);

        host.driver.Drag(from, to, 0.3);

        // One frame pressing, one per move, one lifting.
        Assert.Equal(1 + moves + 1, host.frameCount);
        Assert.Equal(to, host.game.input.position);
        Assert.False(host.game.input.held);
    }
}
