/*
 * Checks when an animator changes state: through conditions, exit times, triggers, any-state
 * transitions and direct calls to Play. Most clips here have a length and no curves, because the
 * state's name and normalised time are what is compared. A test loads a controller, sets
 * parameters and runs a frame, as setting a parameter changes nothing until the next step. Play is
 * the exception and takes effect within the call.
 */
namespace Hoops.Engine.Tests.Animation;

public class TestAnimatorTransitions
{
    /// <summary>
    /// Declares one parameter of each type and a single transition, whose condition is inserted as
    /// raw JSON. Both states loop the same empty clip, so nothing but that condition can move a to
    /// b.
    /// </summary>
    private static string TwoStates(string condition) => $$"""
    {
      "parameters": { "Flag": "bool", "Vel": "float", "Tipo": "int", "Go": "trigger" },
      "defaultState": "a",
      "states": { "a": { "clip": "still", "loop": true }, "b": { "clip": "still", "loop": true } },
      "transitions": [ { "from": "a", "to": "b", "conditions": [ {{condition}} ] } ],
      "clips": { "still": { "length": 1 } },
    }
    """;

    /// <summary>
    /// The rows include the boundaries: "greater" 0.1 fails at exactly 0.1 and "less" 1 fails at 1,
    /// so both comparisons are strict. Values are floats for all types; for a bool or trigger, 0
    /// means false or not set.
    /// </summary>
    public static TheoryData<string, string, float, bool> Conditions() => new()
    {
        // condition, parameter to set, value, whether a -> b is taken
        { """{ "param": "Flag", "is": true }""", "Flag", 1, true },
        { """{ "param": "Flag", "is": true }""", "Flag", 0, false },
        { """{ "param": "Flag", "is": false }""", "Flag", 0, true },
        { """{ "param": "Vel", "greater": 0.1 }""", "Vel", 0.2f, true },
        { """{ "param": "Vel", "greater": 0.1 }""", "Vel", 0.1f, false },
        { """{ "param": "Vel", "less": -0.1 }""", "Vel", -0.5f, true },
        { """{ "param": "Vel", "less": -0.1 }""", "Vel", 0, false },
        { """{ "param": "Tipo", "equals": 2 }""", "Tipo", 2, true },
        { """{ "param": "Tipo", "equals": 2 }""", "Tipo", 3, false },
        { """{ "param": "Tipo", "notEquals": 2 }""", "Tipo", 0, true },
        { """{ "param": "Tipo", "notEquals": 2 }""", "Tipo", 2, false },
        { """{ "param": "Tipo", "greater": 1 }""", "Tipo", 2, true },
        { """{ "param": "Tipo", "less": 1 }""", "Tipo", 1, false },
        { """{ "param": "Go" }""", "Go", 1, true },
        { """{ "param": "Go" }""", "Go", 0, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void AConditionMovesToTheNextStateOnTheFrameItHolds(string condition, string param, float value, bool taken)
    {
        using var f = new AnimatorFixture(TwoStates(condition)).Load();
        Assert.Equal("a", f.state.name);
        // Picks the setter by parameter name, since a setter of the wrong type is ignored. A
        // trigger has no false value to set, so 0 leaves it alone.
        switch (param)
        {
            case "Flag": f.animator.SetBool(param, value != 0); break;
            case "Vel": f.animator.SetFloat(param, value); break;
            case "Tipo": f.animator.SetInteger(param, (int)value); break;
            default: if (value != 0) f.animator.SetTrigger(param); break;
        }
        // Exactly one frame: the transition has to be taken on the first step after the condition
        // holds.
        f.host.Frame();
        Assert.Equal(taken ? "b" : "a", f.state.name);
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionItFiresAndCanBeWithdrawn()
    {
        using var f = new AnimatorFixture("""
        {
          "parameters": { "Go": "trigger" },
          "defaultState": "a",
          "states": { "a": { "clip": "short" }, "b": { "clip": "short" } },
          "transitions": [
            { "from": "a", "to": "b", "conditions": [ { "param": "Go" } ] },
            { "from": "b", "to": "a", "hasExitTime": true, "exitTime": 1 }
          ],
          "clips": { "short": { "length": 0.1 } }
        }
        """).Load();
        f.animator.SetTrigger("Go");
        f.host.Frame();
        Assert.Equal("b", f.state.name);
        // The way back from b needs 0.1 s, so a is reached again well within this time.
        f.driver.RunSeconds(0.3);
        Assert.Equal("a", f.state.name);
        // Looks a second time, because a trigger that was still set would keep the states cycling
        // and a single look could happen to find a.
        f.driver.RunSeconds(0.3);
        Assert.Equal("a", f.state.name);

        // Set and withdrawn before a step has seen it, so no transition may follow.
        f.animator.SetTrigger("Go");
        f.animator.ResetTrigger("Go");
        f.host.Frame();
        Assert.Equal("a", f.state.name);
    }

    /// <summary>
    /// The throw returns to idle after one pass. The way to player_wait has an exit time of 2.0,
    /// which is two passes of the 0.5 s idle loop, and a condition as well.
    /// </summary>
    private const string Throw = """
    {
      "parameters": { "Lanzando": "bool", "Listo": "bool" },
      "defaultState": "player_idle",
      "states": {
        "player_idle": { "clip": "idle", "loop": true },
        "player_throw": { "clip": "throw" },
        "player_wait": { "clip": "throw" }
      },
      "transitions": [
        { "from": "player_idle", "to": "player_throw", "conditions": [ { "param": "Lanzando", "is": true } ] },
        { "from": "player_throw", "to": "player_idle", "hasExitTime": true, "exitTime": 1.0 },
        { "from": "player_idle", "to": "player_wait", "hasExitTime": true, "exitTime": 2.0, "conditions": [ { "param": "Listo", "is": true } ] }
      ],
      "clips": { "idle": { "length": 0.5 }, "throw": { "length": 0.5 } }
    }
    """;

    [Fact]
    public void AnExitTimeWaitsForTheClipToPlayThatFar()
    {
        using var f = new AnimatorFixture(Throw).Load();
        f.animator.SetBool("Lanzando", true);
        f.host.Frame();
        Assert.Equal("player_throw", f.state.name);
        // Cleared so that the return to idle is not followed at once by another throw.
        f.animator.SetBool("Lanzando", false);
        // 0.4 s of a 0.5 s clip is a normalised time of about 0.8, short of the exit time of 1;
        // the next 0.15 s go past it.
        f.driver.RunSeconds(0.4);
        Assert.Equal("player_throw", f.state.name);
        Assert.InRange(f.state.normalizedTime, 0.7f, 0.99f);
        f.driver.RunSeconds(0.15);
        Assert.Equal("player_idle", f.state.name);
    }

    [Fact]
    public void AnExitTimeWithConditionsNeedsBothAndCountsPassesOfALoop()
    {
        using var f = new AnimatorFixture(Throw).Load();
        f.animator.SetBool("Listo", true);
        // The condition holds from the start, but 0.9 s is about 1.8 passes, fewer than the 2
        // required.
        f.driver.RunSeconds(0.9);
        Assert.Equal("player_idle", f.state.name);
        Assert.True(f.state.normalizedTime > 1.7f, "a looping state's normalised time keeps growing");
        f.animator.SetBool("Listo", false);
        // Now about 2.4 passes: the exit time is met and the condition is not.
        f.driver.RunSeconds(0.3);
        Assert.Equal("player_idle", f.state.name);
        f.animator.SetBool("Listo", true);
        // The exit time may lie in the past when the condition comes true; the transition does not
        // need to catch the moment of crossing it.
        f.host.Frame();
        Assert.Equal("player_wait", f.state.name);
    }

    /// <summary>
    /// Both transitions wait for the same bool, and the one out of idle is listed first. Ending in
    /// celebrate instead of other therefore shows that any-state transitions are tried before a
    /// state's own.
    /// </summary>
    private static string AnyState(bool toSelf) => $$"""
    {
      "parameters": { "LanzamientoPerfecto": "bool" },
      "defaultState": "idle",
      "states": { "idle": { "clip": "c", "loop": true }, "other": { "clip": "c" }, "celebrate": { "clip": "c", "loop": true } },
      "transitions": [
        { "from": "idle", "to": "other", "conditions": [ { "param": "LanzamientoPerfecto", "is": true } ] },
        { "from": "any", "to": "celebrate", "canTransitionToSelf": {{(toSelf ? "true" : "false")}},
          "conditions": [ { "param": "LanzamientoPerfecto", "is": true } ] }
      ],
      "clips": { "c": { "length": 1 } }
    }
    """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyStateTransitionsComeFirstAndReenterOnlyWhenAllowed(bool toSelf)
    {
        using var f = new AnimatorFixture(AnyState(toSelf)).Load();
        f.animator.SetBool("LanzamientoPerfecto", true);
        f.host.Frame();
        Assert.Equal("celebrate", f.state.name);
        // The bool stays true all this time, so the any-state condition holds on each frame.
        f.driver.RunSeconds(0.5);
        Assert.Equal("celebrate", f.state.name);
        // Re-entering resets the time each frame, which keeps it near 0 in a 1 s clip. Without
        // re-entry the half second adds up to about 0.5.
        if (toSelf) Assert.True(f.state.normalizedTime < 0.05f, "re-entered on every frame");
        else Assert.InRange(f.state.normalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void PlaySwitchesAtOnceAndShowsTheFirstFrameBeforeTheNextStep()
    {
        using var f = new AnimatorFixture("""
        {
          "defaultState": "a",
          "states": { "a": { "clip": "left", "loop": true }, "b": { "clip": "right" } },
          "clips": {
            "left": { "length": 1, "curves": [ { "path": "Hand", "property": "position.x", "keys": [[0, -1], [1, -2]] } ] },
            "right": { "length": 1, "curves": [ { "path": "Hand", "property": "position.x", "keys": [[0, 3], [1, 4]] } ],
                       "events": [ { "time": 0, "function": "Enter" } ] }
          }
        }
        """).Load();
        // The default state's first key is applied by the load itself, before a frame has run.
        Assert.Equal(-1f, f.hand.localPosition.X);
        f.driver.RunSeconds(0.5);
        // The state, its time and the hand's position all change within this call, but the new
        // clip's event at time 0 is left for the next step.
        f.animator.Play("b");
        Assert.Equal("b", f.state.name);
        Assert.Equal(0f, f.state.normalizedTime);
        Assert.Equal(3f, f.hand.localPosition.X);
        Assert.Empty(f.recorder.calls);
        f.host.Frame();
        Assert.Equal(["Enter"], f.recorder.calls);

        // An unknown state name leaves the current state playing and writes a log line containing
        // the name, rather than throwing.
        f.animator.Play("nowhere");
        Assert.Equal("b", f.state.name);
        Assert.Contains(f.host.game.logLines, l => l.Contains("nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownOrMistypedParametersAreIgnored()
    {
        using var f = new AnimatorFixture(TwoStates("""{ "param": "Flag", "is": true }""")).Load();
        // One name that does not exist, then three setters that do not match the declared type.
        // Had SetFloat or SetTrigger turned Flag on, the next frame would move to b.
        f.animator.SetBool("Nope", true);
        f.animator.SetFloat("Flag", 1);
        f.animator.SetTrigger("Flag");
        f.animator.SetInteger("Vel", 3);
        f.host.Frame();
        Assert.Equal("a", f.state.name);
        Assert.False(f.animator.GetBool("Nope"));
        // Vel keeps its default of 0, so the integer 3 was not converted to a float.
        Assert.Equal(0f, f.animator.GetFloat("Vel"));
        Assert.True(f.animator.HasParameter("Tipo"));
        Assert.False(f.animator.HasParameter("Nope"));
        Assert.True(f.animator.HasState("b"));
        Assert.False(f.animator.HasState("c"));
        // IsName also accepts the state's name with its layer in front.
        Assert.True(f.state.IsName("Base Layer.a"));
    }
}
