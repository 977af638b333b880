namespace Hoops.Engine.Tests.Core;

/// <summary>
/// The order of one frame: Start, UI events, fixed steps, Update, timed sequences, animation, LateUpdate. Each part
/// writes into one journal, and the animator moves the object so the journal shows whether animation has run yet.
/// </summary>
public class TestFrameOrder
{
    private const string Controller = """
    { "defaultState": "s", "states": { "s": { "clip": "c", "loop": true } },
      "clips": { "c": { "length": 10, "curves": [ { "path": "", "property": "position.x", "keys": [[0, 0], [10, 100]] } ] } } }
    """;

    private const string Scene = """
    { "objects": [
      { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
        { "name": "Button", "rect": { "size": [300, 300] },
          "components": [ { "type": "Image" }, { "type": "FrameJournal" }, { "type": "Animator", "controller": "c" },
                          { "type": "EventTrigger", "pointerDown": "Down" } ] } ] }
    ] }
    """;

    [Fact]
    public void AFrameRunsStartUiFixedStepsUpdateSequencesAnimationThenLateUpdate()
    {
        using var content = new TestContent().Anim("c", Controller).Scene("S", Scene);
        using var host = content.Host(750, 1334);
        host.LoadScene("S");
        host.RunFrames(3);
        host.driver.Press("Button");
        var journal = host.game.Find("Canvas/Button")!.GetComponent<FrameJournal>()!.entries;

        // The first frame starts the component, and the sequence runs at once up to its first yield.
        Assert.Equal(["Start", "sequence", "Update", "LateUpdate"], Order(journal, 1));
        // Frames of 1/60 s fill the 0.02 s fixed step from the second frame on; a press is handled before the steps.
        Assert.Equal(["FixedUpdate", "Update", "sequence", "LateUpdate"], Order(journal, 2));
        Assert.Equal(["pointer down", "FixedUpdate", "Update", "sequence", "LateUpdate"], Order(journal, 4));

        foreach (var frame in new[] { 2, 3, 4 })
        {
            var seen = journal.Where(e => e.frame == frame).ToDictionary(e => e.what, e => e.x);
            // Update and the sequences still see the last frame's pose; animation runs after them, before LateUpdate.
            Assert.Equal(seen["Update"], seen["sequence"]);
            Assert.True(seen["LateUpdate"] > seen["sequence"], $"frame {frame}: the animator moved the object before LateUpdate");
        }
    }

    /// <summary>What happened in one frame, in order.</summary>
    private static List<string> Order(List<(int frame, string what, float x)> journal, int frame) =>
        journal.Where(e => e.frame == frame).Select(e => e.what).ToList();
}
