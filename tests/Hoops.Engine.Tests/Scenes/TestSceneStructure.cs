/*
 * Composes small scenes as JSON text, loads them and compares the outcome with the structure that
 * the fixture components declare. The text helpers nest: Sounds makes the rack's second child,
 * RackOf wraps children in a Ball carrying the component, and Scene wraps objects into a whole
 * file. Load runs such a text in a fresh host and hands back the exception, or null when the load
 * succeeded. Tests that need one host to live through several loads, or a second scene, set up
 * their own content instead.
 */
namespace Hoops.Engine.Tests.Scenes;

/// <summary>The structure components declare is checked when the scene loads, and a mismatch names file, path and expectation.</summary>
public sealed class TestSceneStructure
{
    /// <summary>
    /// Correct parts for a SoundRack, which the broken rows then leave out or replace one at a
    /// time.
    /// </summary>
    private const string Sprite = """{ "name": "Sprite", "components": [ { "type": "SpriteRenderer" } ] }""";
    private const string Bote = """{ "name": "Bote", "components": [ { "type": "AudioSource" } ] }""";
    private const string Red = """{ "name": "Red", "components": [ { "type": "AudioSource" } ] }""";
    /// <summary>
    /// Order matters because declarations go by child index: Sprite has to be child 0 and Sounds
    /// child 1.
    /// </summary>
    private static readonly string Rack = RackOf("SoundRack", Sprite, Sounds(Bote, Red));

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and only double braces insert a value.
    /// Called without arguments, it gives an object with an empty children list.
    /// </summary>
    private static string Sounds(params string[] sounds) => $$"""{ "name": "Sounds", "children": [ {{string.Join(", ", sounds)}} ] }""";

    /// <summary>
    /// The component sits on the root, which is named Ball, so paths in the expected messages start
    /// at Ball.
    /// </summary>
    private static string RackOf(string type, params string[] children) =>
        $$"""{ "name": "Ball", "components": [ { "type": "{{type}}" } ], "children": [ {{string.Join(", ", children)}} ] }""";

    private static string Scene(params string[] objects) => $$"""{ "objects": [ {{string.Join(", ", objects)}} ] }""";

    /// <summary>
    /// Returning the exception instead of letting it escape lets callers tell three outcomes apart:
    /// null for a good scene, SceneLoadException for bad data and InvalidOperationException for a
    /// bad declaration. The prefab Short has one sound where SoundRack needs two; it is present on
    /// each call but does no harm until a scene uses it.
    /// </summary>
    private static Exception? Load(string scene)
    {
        using var content = new TestContent().Scene("S", scene).Prefab("Short", RackOf("SoundRack", Sprite, Sounds(Bote)));
        using var host = content.Host();
        return Record.Exception(() => host.LoadScene("S"));
    }

    /// <summary>
    /// Scenes at the edge of what is accepted. Optional roots may be missing altogether, as with no
    /// Hud and a null overlay. An inactive child still counts, as Fade's Image shows.
    /// SiblingCloser's parent has exactly the two children required, while the optional ../1/0 is
    /// absent because Close has no child. StepsPanel declares its count from its own field, so the
    /// value 2 must already have been read from the data when the structure is checked.
    /// </summary>
    public static TheoryData<string, string> Sound() => new()
    {
        { "declared children present", Scene(Rack) },
        { "optional roots absent", Scene("""{ "name": "R", "components": [ { "type": "HudReader" }, { "type": "FadeUser" } ] }""") },
        {
            "optional roots present and right", Scene(
                """{ "name": "R", "components": [ { "type": "HudReader" }, { "type": "FadeUser", "overlay": "@Fade" } ] }""",
                """{ "name": "Hud", "children": [ { "name": "A" }, { "name": "Box", "children": [ { "name": "Label", "components": [ { "type": "Text" } ] } ] } ] }""",
                """{ "name": "Fade", "children": [ { "name": "Image", "active": false, "components": [ { "type": "Image" } ] } ] }""")
        },
        {
            "a parent with the siblings a button walks",
            Scene("""{ "name": "Credits", "children": [ { "name": "Card" }, { "name": "Close", "components": [ { "type": "SiblingCloser" } ] } ] }""")
        },
        {
            "a panel with as many pieces as its steps",
            Scene("""{ "name": "Panel", "components": [ { "type": "StepsPanel", "pieces": 2 } ], "children": [ { "name": "A" }, { "name": "B" } ] }""")
        },
    };

    [Theory]
    [MemberData(nameof(Sound))]
    public void ASceneThatHasWhatItsComponentsDeclareLoads(string why, string scene) => Assert.True(Load(scene) is null, why);

    /// <summary>
    /// The path at the head of a message is the last object that could be reached. With child 1
    /// missing that is Ball; with child 1 there but short of children it is Ball/Sounds; with one
    /// sound lacking its component it is Ball/Sounds/Red. When the search has no starting object,
    /// because MainCam is absent or Close has no parent, the component's own object is named.
    /// Optional excuses only absence: a Label that exists without its Text is an error, and its
    /// message says "(where there is one)".
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        {
            "a declared child missing",
            Scene(RackOf("SoundRack", Sprite)),
            "scenes/S.json: Ball: SoundRack on Ball expects child 1 with at least 2 children, each child with AudioSource; Ball has 1 child"
        },
        {
            "children reordered",
            Scene(RackOf("SoundRack", """{ "name": "Sprite" }""", Sounds(Bote, Red))),
            "scenes/S.json: Ball/Sprite: SoundRack on Ball expects child 0 with SpriteRenderer; Sprite has no SpriteRenderer"
        },
        {
            "too few children",
            Scene(RackOf("SoundRack", Sprite, Sounds(Bote))),
            "scenes/S.json: Ball/Sounds: SoundRack on Ball expects child 1 with at least 2 children, each child with AudioSource; Sounds has 1 child"
        },
        {
            "one of every child lacking its component",
            Scene(RackOf("SoundRack", Sprite, Sounds(Bote, """{ "name": "Red" }"""))),
            "scenes/S.json: Ball/Sounds/Red: SoundRack on Ball expects child 1 with at least 2 children, each child with AudioSource; child 1 (Red) has no AudioSource"
        },
        {
            "an inherited declaration and the subclass's own",
            Scene(RackOf("DeepSoundRack", Sprite, Sounds(Bote, Red))),
            "scenes/S.json: Ball: DeepSoundRack on Ball expects child 2/0 with Camera; Ball has 2 children"
        },
        {
            "an optional root present but wrong",
            Scene("""{ "name": "R", "components": [ { "type": "HudReader" } ] }""", """{ "name": "Hud", "children": [ { "name": "A" }, { "name": "Box", "children": [ { "name": "Label" } ] } ] }"""),
            "scenes/S.json: Hud/Box/Label: HudReader on R expects \"Hud\"'s child 1/0 with Text (where there is one); Label has no Text"
        },
        {
            "a required named root absent",
            Scene("""{ "name": "R", "components": [ { "type": "CameraUser" } ] }"""),
            "scenes/S.json: R: CameraUser on R expects \"MainCam\" with Camera; the scene has no object named \"MainCam\""
        },
        {
            "the object in a field wrong",
            Scene("""{ "name": "R", "components": [ { "type": "FadeUser", "overlay": "@Fade" } ] }""", """{ "name": "Fade", "children": [ { "name": "Image" } ] }"""),
            "scenes/S.json: Fade/Image: FadeUser on R expects the object in overlay's child 0 with Image (where there is one); Image has no Image"
        },
        {
            "a button whose parent lacks the siblings it walks",
            Scene("""{ "name": "Credits", "children": [ { "name": "Close", "components": [ { "type": "SiblingCloser" } ] } ] }"""),
            "scenes/S.json: Credits: SiblingCloser on Credits/Close expects the parent with at least 2 children; Credits has 1 child"
        },
        {
            "an optional path up that is there but wrong",
            Scene("""{ "name": "Credits", "children": [ { "name": "Card" }, { "name": "Close", "components": [ { "type": "SiblingCloser" } ], "children": [ { "name": "Label" } ] } ] }"""),
            "scenes/S.json: Credits/Close/Label: SiblingCloser on Credits/Close expects the parent's child 1/0 with Text (where there is one); Label has no Text"
        },
        {
            "a path up from a root object",
            Scene("""{ "name": "Close", "components": [ { "type": "SiblingCloser" } ] }"""),
            "scenes/S.json: Close: SiblingCloser on Close expects the parent with at least 2 children; Close has no parent"
        },
        {
            "fewer pieces than a panel's own data names",
            Scene("""{ "name": "Panel", "components": [ { "type": "StepsPanel", "pieces": 3 } ], "children": [ { "name": "A" }, { "name": "B" } ] }"""),
            "scenes/S.json: Panel: StepsPanel on Panel expects its own object with at least 3 children; Panel has 2 children"
        },
        {
            "a broken prefab, named by the scene that uses it",
            Scene("""{ "prefab": "Short", "name": "Pelota" }"""),
            "scenes/S.json: Pelota/Sounds: SoundRack on Pelota expects child 1 with at least 2 children, each child with AudioSource; Sounds has 1 child"
        },
    };

    /// <summary>
    /// Some rows turn on index arithmetic. DeepSoundRack meets its inherited declarations, then
    /// fails on its own 2/0 because Ball has only children 0 and 1. In the row with a wrong path
    /// up, the parent's child 1 is Close itself, so ../1/0 leads back down to Close's own Label.
    /// The Short prefab is reported under the instance's name, Pelota, and under the scene's file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenStructureIsALoadErrorNamingFilePathAndExpectation(string why, string scene, string message)
    {
        var error = Load(scene);

        // The type must match exactly, so a scene that loads after all, giving null, or one that
        // fails in another way stops here before its message is read.
        var loadError = Assert.IsType<SceneLoadException>(error);
        Assert.True(loadError.Message.StartsWith(message, StringComparison.Ordinal), $"{why}: {loadError.Message}");
    }

    /// <summary>
    /// Creates a root object that outlives scene loads, standing for something a scene can look up
    /// but does not contain. Children added under it stay with it.
    /// </summary>
    private static GameObject Kept(GameRuntime game, string name)
    {
        var o = game.CreateGameObject(name);
        game.DontDestroyOnLoad(o);
        return o;
    }

    /// <summary>A kept "Hud" with a child 1/0 named Label, holding a Text or not.</summary>
    private static void KeptHud(GameRuntime game, bool withText)
    {
        var hud = Kept(game, "Hud");
        // Creation order sets the indices: A takes index 0, so Box becomes child 1 and Label, its
        // first child, is found at 1/0.
        game.CreateGameObject("A", hud.transform);
        var label = game.CreateGameObject("Label", game.CreateGameObject("Box", hud.transform).transform);
        if (withText) label.AddComponent<Text>();
    }

    /// <summary>Replaces the first child of a kept object with a bare one.</summary>
    private static void BareFirstChild(GameRuntime game, string name)
    {
        // The object must exist and have at least one child. Bare is added behind the old child
        // and becomes child 0 once the destroyed one has gone, which is why the caller runs a
        // frame before loading again.
        var o = game.FindIncludingInactive(name)!;
        game.Destroy(o.transform.GetChild(0).gameObject);
        game.CreateGameObject("Bare", o.transform);
    }

    /// <summary>
    /// Each row has a step that prepares the world before the first load and a step that changes it
    /// after two good loads. In the first, no Hud exists until the change, so a lookup that found
    /// nothing has to be remembered too. In the second, a different object takes over the name Hud.
    /// In the third, Fade remains the same object and only its child is exchanged, so comparing the
    /// object alone would miss it.
    /// </summary>
    public static TheoryData<string, string, Action<GameRuntime>, Action<GameRuntime>, string> ChangedOutside() => new()
    {
        {
            "a name looked up is now a kept object's",
            Scene("""{ "name": "R", "components": [ { "type": "HudReader" } ] }"""),
            _ => { }, g => KeptHud(g, withText: false),
            "scenes/S.json: Hud/Box/Label: HudReader on R expects \"Hud\"'s child 1/0 with Text (where there is one); Label has no Text"
        },
        {
            "the kept object a name found has changed",
            Scene("""{ "name": "R", "components": [ { "type": "HudReader" } ] }"""),
            g => KeptHud(g, withText: true), g => { g.Destroy(g.FindIncludingInactive("Hud")!); KeptHud(g, withText: false); },
            "scenes/S.json: Hud/Box/Label: HudReader on R expects \"Hud\"'s child 1/0 with Text (where there is one); Label has no Text"
        },
        {
            "the kept object a field holds has changed",
            Scene("""{ "name": "R", "components": [ { "type": "FadeUser", "overlay": "@Fade" } ] }"""),
            g => g.CreateGameObject("Image", Kept(g, "Fade").transform).AddComponent<Image>(), g => BareFirstChild(g, "Fade"),
            "scenes/S.json: Fade/Bare: FadeUser on R expects the object in overlay's child 0 with Image (where there is one); Bare has no Image"
        },
    };

    /// <summary>A scene loaded again is built from the same plan, so its check may be spared, but never when something
    /// it read outside the scene has changed since.</summary>
    [Theory]
    [MemberData(nameof(ChangedOutside))]
    public void ASceneLoadedAgainIsCheckedAgainstWhatItReadsOutsideItself(string why, string scene, Action<GameRuntime> before, Action<GameRuntime> change, string message)
    {
        using var content = new TestContent().Scene("S", scene);
        using var host = content.Host();
        before(host.game);
        host.LoadScene("S");
        // The second load, with nothing changed, has to succeed as well. It gives the loader its
        // chance to skip the check, so that the third load shows whether the change is noticed.
        host.LoadScene("S");
        change(host.game);
        // Let the frame finish the destroys, so the next load meets only the replacements.
        host.Frame();

        var loadError = Assert.IsType<SceneLoadException>(Record.Exception(() => host.LoadScene("S")));
        Assert.True(loadError.Message.StartsWith(message, StringComparison.Ordinal), $"{why}: {loadError.Message}");
    }

    [Fact]
    public void ABrokenSceneLeavesTheSceneBeforeItRunning()
    {
        using var content = new TestContent().Scene("Good", Scene(Rack)).Scene("Bad", Scene("""{ "name": "R", "components": [ { "type": "CameraUser" } ] }"""));
        using var host = content.Host();
        host.LoadScene("Good");

        // LoadSceneNow reports failure by returning false and writing to the log, where the host's
        // LoadScene used in the other tests throws.
        Assert.False(host.game.LoadSceneNow("Bad"));

        // The structure is judged before the running scene is given up, so Good is still current
        // after the failure.
        Assert.Equal("Good", host.game.sceneName);
        Assert.Contains(host.game.logLines, l => l.Contains("the scene has no object named \"MainCam\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AMalformedDeclarationIsAFaultOfTheCodeNamingItsType()
    {
        var error = Load(Scene("""{ "name": "R", "components": [ { "type": "BadlyDeclared" } ] }"""));

        // The scene's JSON is in order here, so the error is not a SceneLoadException. The message
        // points to the component type and quotes its attribute, which is where "first" stands in
        // place of an index.
        Assert.Contains("BadlyDeclared: [Child(\"first\")]", Assert.IsType<InvalidOperationException>(error).Message, StringComparison.Ordinal);
    }
}
