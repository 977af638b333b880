/*
 * Checks that a faulty controller stops the scene from loading, with a message that leads to the
 * mistake. Controller builds a valid document in which a row of Broken replaces one part, and the
 * theory loads the result and compares the message. Messages put the scene file and the path of
 * the Animator component first, then the controller file and the path inside it. Two further tests
 * cover a controller name with no file and a file that is not valid JSON. Fixtures are created
 * without calling Load, because the load itself is what must throw.
 */
namespace Hoops.Engine.Tests.Animation;

public class TestAnimatorLoadErrors
{
    /// <summary>
    /// The defaults form a controller that loads, so a caller passes just the part it wants to
    /// break and the message can be pinned to that one mistake. The arguments are pasted in as raw
    /// JSON.
    /// </summary>
    private static string Controller(string state = """{ "clip": "c" }""", string clip = """{ "length": 1 }""", string transitions = "[]") => $$"""
    {
      "parameters": { "Flag": "bool", "Vel": "float" },
      "defaultState": "s",
      "states": { "s": {{state}} },
      "transitions": {{transitions}},
      "clips": { "c": {{clip}} }
    }
    """;

    /// <summary>
    /// The rows cover names that lead nowhere (clip, child, state, parameter, method), curves whose
    /// target lacks the needed component, values of the wrong type, keys out of order or past the
    /// clip's end, and unknown keys. The last row is written out whole because Controller fixes the
    /// parameters. Paths count from zero: keys[1][0] is the time of the second key.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        // controller, the message after "anim/c.json: "
        { Controller(state: """{ "clip": "y" }"""), "$.states.s.clip: no clip named 'y'" },
        { Controller(clip: """{ "length": 1, "curves": [ { "path": "Hand/Glove", "property": "position.x", "keys": [[0, 1]] } ] }"""),
            "$.clips.c.curves[0].path: 'Actor' has no child at 'Hand/Glove'" },
        { Controller(clip: """{ "length": 1, "curves": [ { "path": "Hand", "property": "anchoredPosition.y", "keys": [[0, 1]] } ] }"""),
            "$.clips.c.curves[0].property: 'Hand' has no RectTransform to animate" },
        { Controller(clip: """{ "length": 1, "curves": [ { "path": "Hand/Ball", "property": "alpha", "keys": [[0, 1]] } ] }"""),
            "$.clips.c.curves[0].property: 'Ball' has no Image, Text or SpriteRenderer to animate" },
        { Controller(clip: """{ "length": 1, "events": [ { "time": 0.5, "function": "SonidoBotarBolaIdle" } ] }"""),
            "$.clips.c.events[0].function: no component of 'Actor' has a public method SonidoBotarBolaIdle()" },
        { Controller(clip: """{ "length": 1, "curves": [ { "property": "wobble", "keys": [[0, 1]] } ] }"""),
            "$.clips.c.curves[0].property: unknown property 'wobble'" },
        { Controller(clip: """{ "length": 1, "curves": [ { "property": "alpha", "keys": [[0, 1], [2, 0]] } ] }"""),
            "$.clips.c.length: the clip has a key or event at 2 s, after its end" },
        { Controller(clip: """{ "curves": [ { "property": "sprite", "keys": [[0, 1]] } ] }"""),
            "$.clips.c.curves[0].keys[0][1]: expected a string" },
        { Controller(clip: """{ "length": 1, "curves": [ { "property": "alpha", "keys": [[0.5, 1], [0.2, 0]] } ] }"""),
            "$.clips.c.curves[0].keys[1][0]: keys are in order of time" },
        { Controller(transitions: """[ { "from": "s", "to": "t", "conditions": [ { "param": "Flag", "is": true } ] } ]"""),
            "$.transitions[0].to: no state named 't'" },
        { Controller(transitions: """[ { "from": "s", "to": "s", "conditions": [ { "param": "Nope", "is": true } ] } ]"""),
            "$.transitions[0].conditions[0].param: no parameter named 'Nope'" },
        { Controller(transitions: """[ { "from": "s", "to": "s", "conditions": [ { "param": "Vel", "equals": 1 } ] } ]"""),
            "$.transitions[0].conditions[0].equals: the float 'Vel' is tested with \"greater\" or \"less\"" },
        { Controller(transitions: """[ { "from": "any", "to": "s" } ]"""),
            "$.transitions[0]: a transition needs conditions or an exit time" },
        { Controller(state: """{ "clip": "c", "looping": true }"""), "$.states.s.looping: unknown key" },
        { "{ \"defaultState\": \"s\", \"states\": { \"s\": {} }, \"parameters\": { \"X\": \"string\" } }",
            "$.parameters.X: expected \"bool\", \"float\", \"int\" or \"trigger\"" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenControllerFailsTheSceneNamingBothFilesAndJsonPaths(string controller, string message)
    {
        // Not loaded here: the exception has to be raised inside Assert.Throws, which accepts
        // exactly SceneLoadException and no derived type.
        using var f = new AnimatorFixture(controller);
        var e = Assert.Throws<SceneLoadException>(() => f.host.LoadScene("S"));
        // The Animator is the third component of Actor in DefaultScene, after Image and
        // EventRecorder, hence components[2]. Reordering that scene would break this prefix.
        Assert.StartsWith("scenes/S.json: $.objects[0].components[2]: ", e.Message, StringComparison.Ordinal);
        // Contains rather than equality, so text may stand between the scene part and the
        // controller part of the message.
        Assert.Contains("anim/c.json: " + message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingControllerFileIsALoadError()
    {
        // The controller "c" exists and is valid, so the name the scene asks for is the sole
        // mistake. If the replaced text stopped matching DefaultScene, the scene would load and
        // the test would fail for want of an exception.
        using var f = new AnimatorFixture(Controller(), AnimatorFixture.DefaultScene.Replace("\"controller\": \"c\"", "\"controller\": \"nada\"", StringComparison.Ordinal));
        var e = Assert.Throws<SceneLoadException>(() => f.host.LoadScene("S"));
        // There is no controller file to point into, so the whole message is about the scene and
        // the folder searched.
        Assert.Equal("scenes/S.json: $.objects[0].components[2]: controller: no controller named 'nada' in content/anim", e.Message);
    }

    [Fact]
    public void AControllerWithASyntaxErrorNamesTheFile()
    {
        // The JSON breaks off inside the states object, so there is no path to report.
        using var f = new AnimatorFixture("{ \"states\": { ");
        var e = Assert.Throws<SceneLoadException>(() => f.host.LoadScene("S"));
        // The message gives a line instead of a path. The number is not compared, just the text
        // leading up to it.
        Assert.Contains("anim/c.json: line ", e.Message, StringComparison.Ordinal);
    }
}
