using System.Globalization;

namespace Hoops.Engine.Tests.Animation;

/// <summary>The poses an animator says a sprite renderer can be drawn in: each sprite only at the scales it can be shown
/// at, as the controller's states follow one another.</summary>
public class TestAnimatorSpritePoses
{
    private const string Scene = """
    { "objects": [
      { "name": "Actor", "scale": [1, 1], "components": [ { "type": "SpriteRenderer", "sprite": "sit" }, { "type": "Animator", "controller": "c" } ] }
    ] }
    """;

    /// <summary>A bird's life: it sits and breathes (its sprite, scale.y), crouches (its scale only) and flies (its
    /// sprites only); <paramref name="ways"/> are the transitions.</summary>
    private static string Controller(string ways) => $$"""
    {
      "parameters": { "Go": "bool", "Up": "bool", "Back": "trigger" },
      "defaultState": "sit",
      "states": { "sit": { "clip": "sit", "loop": true }, "crouch": { "clip": "crouch" }, "fly": { "clip": "fly", "loop": true } },
      "transitions": [ { "from": "sit", "to": "crouch", "conditions": [ { "param": "Go", "is": true } ] }, {{ways}} ],
      "clips": {
        "sit": { "length": 0.2, "curves": [
          { "path": "", "property": "sprite", "keys": [ [0, "sit"] ] },
          { "path": "", "property": "scale.y", "keys": [ [0, 1], [0.1, 0.9], [0.2, 1] ] } ] },
        "crouch": { "length": 0.2, "curves": [ { "path": "", "property": "scale", "keys": [ [0, 1], [0.2, 0.5] ] } ] },
        "fly": { "length": 0.2, "curves": [ { "path": "", "property": "sprite", "keys": [ [0, "fly0"], [0.1, "fly1"] ] } ] }
      }
    }
    """;

    private const string SitPoses = "sit 1x0.9, sit 1x0.95, sit 1x1";
    private const string CrouchPoses = "sit 0.5x0.5, sit 0.625x0.625, sit 0.75x0.75, sit 0.875x0.875, sit 1x1";

    private const string Crouched = "0.5x0.5 0.625x0.625 0.75x0.75 0.875x0.875 1x1";

    private static string Flying(string scales) =>
        string.Join(", ", from sprite in new[] { "fly0", "fly1" } from scale in scales.Split(' ') select $"{sprite} {scale}");

    public static TheoryData<string, string> Ways() => new()
    {
        // the ways out of the crouch, every pose the renderer can be drawn in besides the sitting and crouching ones
        // Flying begins once the crouch has played out: at its last scale only.
        { """{ "from": "crouch", "to": "fly", "hasExitTime": true, "exitTime": 1 }""", "fly0 0.5x0.5, fly1 0.5x0.5" },
        // A way out without an exit time can cut the crouch short: flying at any of its scales.
        { """{ "from": "crouch", "to": "fly", "conditions": [ { "param": "Up", "is": true } ] }""", Flying(Crouched) },
        // From any state, sitting included, at any point of it.
        { """{ "from": "any", "to": "fly", "conditions": [ { "param": "Up", "is": true } ] }""", Flying(Crouched + " 1x0.9 1x0.95") },
        // Back from flying to sitting: sitting sets scale.y only, so x stays as the crouch left it.
        {
            """{ "from": "crouch", "to": "fly", "hasExitTime": true, "exitTime": 1 }, { "from": "fly", "to": "sit", "conditions": [ { "param": "Back" } ] }""",
            "fly0 0.5x0.5, fly1 0.5x0.5, sit 0.5x0.9, sit 0.5x0.95, sit 0.5x1"
        },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void EachSpriteIsPairedWithTheScalesItCanBeShownAt(string ways, string others)
    {
        using var content = new TestContent().Anim("c", Controller(ways)).Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        var actor = host.game.Find("Actor")!;
        var poses = new List<(SpriteRenderer renderer, SpritePose pose)>();
        new SpritePoses().Collect(actor.GetComponent<Animator>()!, 0.05, poses);

        Assert.All(poses, p => Assert.Same(actor.GetComponent<SpriteRenderer>(), p.renderer));
        var expected = $"{SitPoses}, {CrouchPoses}, {others}".Split(", ").Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(string.Join(", ", expected), string.Join(", ", poses.Select(p => Text(p.pose)).Distinct().Order(StringComparer.Ordinal)));
    }

    private static string Text(SpritePose p) => string.Create(CultureInfo.InvariantCulture, $"{p.sprite} {Math.Round(p.x, 3)}x{Math.Round(p.y, 3)}");
}
