/*
 * Covers what the game's shared animation system does for its animators as a group: stepping them,
 * counting them, keeping parsed controllers and binding late arrivals. The tests share the Busy
 * controller, which has numeric, colour, sprite and active curves, transitions and events, so one
 * run passes through much of the stepping code. One test measures allocation around direct calls
 * to Update; the others drive the host and look at the animator count or at what an animator did.
 */
namespace Hoops.Engine.Tests.Animation;

public class TestAnimatorRegistry
{
    /// <summary>
    /// State a moves to b when Vel is above 0.5 and Go is set, and b returns to a after one 0.2 s
    /// pass, so setting Go again keeps both kinds of transition at work. The events call Tick,
    /// which just increments a counter; the recorder's other methods add to a list, which could
    /// allocate as it grows.
    /// </summary>
    private const string Busy = """
    {
      "parameters": { "Vel": "float", "Go": "trigger" },
      "defaultState": "a",
      "states": { "a": { "clip": "busy", "loop": true }, "b": { "clip": "busy", "loop": true } },
      "transitions": [
        { "from": "a", "to": "b", "conditions": [ { "param": "Vel", "greater": 0.5 }, { "param": "Go" } ] },
        { "from": "b", "to": "a", "hasExitTime": true, "exitTime": 1 }
      ],
      "clips": { "busy": { "length": 0.2,
        "curves": [
          { "path": "", "property": "alpha", "keys": [[0, 0], [0.1, 1], [0.2, 0]] },
          { "path": "", "property": "color", "keys": [[0, [1, 1, 1, 1]], [0.2, [0, 0, 0, 1]]] },
          { "path": "", "property": "sprite", "keys": [[0, "a"], [0.1, "b"]] },
          { "path": "", "property": "anchoredPosition.x", "keys": [[0, 0], [0.2, 10]] },
          { "path": "Hand", "property": "position.x", "keys": [[0, 0], [0.2, 1]] },
          { "path": "Hand", "property": "scale", "keys": [[0, 1], [0.2, 2]] },
          { "path": "Hand", "property": "rotation", "keys": [[0, 0], [0.2, 90]] },
          { "path": "Hand/Ball", "property": "active", "keys": [[0, true], [0.1, false]] }
        ],
        "events": [ { "time": 0, "function": "Tick" }, { "time": 0.1, "function": "Tick" } ] } }
    }
    """;

    [Fact]
    public void SteppingAnimatorsAllocatesNothing()
    {
        using var f = new AnimatorFixture(Busy).Load();
        // Warms up first, so that one-time work such as compiling methods and binding falls
        // outside the measurement.
        f.host.RunFrames(30);
        var animation = f.host.game.animation;
        // Counts this thread's allocations alone, so other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Fires the transition again every 50 steps, 12 times in all, since the trigger is
            // used up when it is taken.
            if (i % 50 == 0) { f.animator.SetFloat("Vel", 1); f.animator.SetTrigger("Go"); }
            // Steps the animation system directly, which keeps the rest of the host's frame out of
            // the measurement.
            animation.Update();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against a zero that means nothing ran.
        Assert.True(f.recorder.ticks > 100, $"the events ran ({f.recorder.ticks})");
    }

    [Fact]
    public void DestroyedAnimatorsLeaveTheRegistryAndAControllerIsReadOncePerRun()
    {
        // Both objects need their own Hand and Ball, because Busy has curves for those paths and a
        // missing child is a load error.
        using var f = new AnimatorFixture(Busy, """
        { "objects": [
          { "name": "Actor", "rect": {}, "components": [ { "type": "Image" }, { "type": "EventRecorder" }, { "type": "Animator", "controller": "c" } ],
            "children": [ { "name": "Hand", "children": [ { "name": "Ball" } ] } ] },
          { "name": "Other", "rect": {}, "components": [ { "type": "Image" }, { "type": "EventRecorder" }, { "type": "Animator", "controller": "c" } ],
            "children": [ { "name": "Hand", "children": [ { "name": "Ball" } ] } ] }
        ] }
        """).Load();
        var animation = f.host.game.animation;
        Assert.Equal(2, animation.animatorCount);
        f.host.game.Destroy(f.host.Get("Other"));
        // The count is checked after a frame has passed since Destroy.
        f.host.Frame();
        Assert.Equal(1, animation.animatorCount);

        // A broken edit after the first read does not reach a running game: the parsed controller is kept.
        f.content.Anim("c", "{ broken");
        f.host.LoadScene("S");
        // Two, not three: the animator left over from the previous load must be gone as well. Had
        // the broken text been read, LoadScene would have thrown.
        Assert.Equal(2, animation.animatorCount);
    }

    /// <summary>
    /// The object is put together in code with the components and child names that Busy's curves
    /// and events refer to.
    /// </summary>
    [Fact]
    public void AnAnimatorAddedByCodeBindsWhenItFirstRuns()
    {
        using var f = new AnimatorFixture(Busy).Load();
        var extra = f.host.game.CreateGameObject("Extra");
        extra.AddComponent<RectTransform>();
        extra.AddComponent<Image>();
        extra.AddComponent<EventRecorder>();
        var hand = f.host.game.CreateGameObject("Hand", extra.transform);
        f.host.game.CreateGameObject("Ball", hand.transform);
        var animator = extra.AddComponent<Animator>();
        // The name is assigned after AddComponent, so binding cannot happen when the component is
        // added and has to wait for the first run.
        animator.controller = "c";
        f.driver.RunSeconds(0.5);
        Assert.True(extra.GetComponent<EventRecorder>()!.ticks > 0);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0);
    }
}
