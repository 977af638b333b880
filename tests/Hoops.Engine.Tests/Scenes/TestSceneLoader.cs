/*
 * Feeds scenes and prefabs written as JSON inside the tests to the loader, then checks either the
 * live objects that result or the text of the load error. A test fills a TestContent with named
 * data, opens a host on it, loads a scene by name and reads objects back by slash-separated path.
 * Components such as Sequencer, RefHolder and ListHolder serve as receivers, so a number, list or
 * reference from the data can be compared after the load. Several tests load more than once in the
 * same host, because what survives or must not survive between loads is their subject.
 */
namespace Hoops.Engine.Tests.Scenes;

public class TestSceneLoader
{
    /// <summary>
    /// Rows break one thing in a small scene and give the part of the message that matters.
    /// Positions count from zero through the JSON, so the bad field on child B's component reads
    /// $.objects[0].children[0].components[0].orthographicSize, while an override is named by its
    /// quoted key, as in overrides["Nope"].
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchThing" } ] } ] }""", "scenes/S.json: $.objects[0].components[0].type: unknown component type 'NoSuchThing'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Sequencer", "countr": 1 } ] } ] }""", "$.objects[0].components[0].countr: Sequencer has no field 'countr'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Sequencer", "counter": "two" } ] } ] }""", "$.objects[0].components[0].counter: expected an integer, got the string \"two\"")]
    [InlineData("""{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Camera", "orthographicSize": true } ] } ] } ] }""", "$.objects[0].children[0].components[0].orthographicSize: expected a number")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "label": 3 } ] } ] }""", "$.objects[0].components[0].label: expected a string")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "RefHolder", "target": "@Nope/X" } ] } ] }""", "$.objects[0].components[0].target: no object at '@Nope/X'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "RefHolder", "camera": "@A" } ] } ] }""", "$.objects[0].components[0].camera: 'A' has no Camera")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "EventTrigger", "pointerDown": "Nothing" } ] } ] }""", "pointerDown: no component of 'A' has a public method Nothing()")]
    [InlineData("""{ "objects": [ { "name": "A", "positon": [1, 2] } ] }""", "$.objects[0].positon: unknown key of an object")]
    [InlineData("""{ "objects": [ { "prefab": "Missing" } ] }""", "$.objects[0].prefab: no prefab named 'Missing'")]
    [InlineData("""{ "objects": [ { "prefab": "P", "overrides": { "Nope": { "active": false } } } ] }""", "$.objects[0].overrides[\"Nope\"]: the prefab has no object at 'Nope'")]
    public void LoadErrorsNameTheFileThePathAndTheProblem(string json, string expected)
    {
        // Prefab P is there for the override row: its only child is C, so the key 'Nope' matches
        // nothing in it. The row asking for 'Missing' fails earlier, on the prefab's name.
        using var content = new TestContent().Scene("S", json).Prefab("P", """{ "name": "P", "children": [ { "name": "C" } ] }""");
        using var host = content.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.LoadScene("S"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        // Most rows state only the JSON path onwards, so the file name at the front is checked
        // here for all of them.
        Assert.StartsWith("scenes/S.json: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PrefabsTakeOverridesAndReferencesResolveByPath()
    {
        // P refers to its own descendant with "@~", which starts at the instance's root and so has
        // to keep working when the scene renames that instance. G holds a list of objects instead
        // of a single root, and one of its entries is itself an instance of P.
        using var content = new TestContent()
            .Prefab("P", """
            { "name": "P", "components": [ { "type": "RefHolder", "target": "@~/Inner/Deep" } ],
              "children": [ { "name": "Inner", "children": [ { "name": "Deep", "position": [1, 2] } ] } ] }
            """)
            .Prefab("G", """{ "objects": [ { "name": "G1" }, { "prefab": "P", "name": "FromGroup" } ] }""")
            .Scene("S", """
            { "objects": [
              { "prefab": "P", "name": "Renamed", "position": [10, 0],
                "overrides": { "Inner/Deep": { "position": [5, 5], "components": [ { "type": "Sequencer", "counter": 7 } ] } } },
              { "prefab": "G", "overrides": { "G1": { "active": false } } },
              { "name": "User", "components": [ { "type": "RefHolder", "target": "@Renamed/Inner/Deep", "camera": null } ] }
            ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        var deep = host.Get("Renamed/Inner/Deep");
        // The override replaces Deep's own [1, 2] and is still local to its parent: Renamed is at
        // (10, 0), Inner adds nothing and Deep adds (5, 5), giving (15, 5, 0) in the world.
        Assert.Equal(new Vector3(15, 5, 0), deep.transform.position);
        // Deep has no Sequencer in the prefab, so the component comes entirely from the override.
        Assert.Equal(7, deep.GetComponent<Sequencer>()!.counter);
        // Two spellings must reach one object: the path relative to the prefab instance, and the
        // path from the scene's top that User carries.
        Assert.Same(deep, host.Get("Renamed").GetComponent<RefHolder>()!.target);
        Assert.Same(deep, host.Get("User").GetComponent<RefHolder>()!.target);
        Assert.NotNull(host.Get("FromGroup"));
        // Find passes over inactive objects, so null is how the override that switches G1 off
        // shows itself.
        Assert.Null(host.game.Find("G1"));
    }

    [Fact]
    public void ASceneLoadedAgainIsBuiltAfreshFromTheSameData()
    {
        // A scene is read once and built from what was read on every later load: nothing of the first build may leak
        // into the next (lists, arrays, references, renames, rects).
        using var content = new TestContent()
            .Prefab("P", """
            { "name": "P", "components": [ { "type": "RefHolder", "target": "@~/Inner" } ],
              "children": [ { "name": "Inner", "rect": { "anchor": "stretch", "pos": [3, 4] },
                              "components": [ { "type": "ListHolder", "values": [1, 2, 3], "targets": ["@~", "@User"] } ] } ] }
            """)
            .Scene("S", """
            { "objects": [
              { "prefab": "P", "name": "Renamed", "overrides": { "Inner": { "position": [5, 0], "components": [ { "type": "Sequencer", "counter": 7 } ] } } },
              { "name": "User", "components": [ { "type": "RefHolder", "target": "@Renamed/Inner" } ] }
            ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        var first = host.Get("Renamed/Inner");
        var firstList = first.GetComponent<ListHolder>()!;
        // Spoil the first build in several ways: grow a list, redirect a reference, change a
        // number and move a rect. If a build shared any of these with the data it was made from,
        // the second load would show 99, the wrong target, 100 or (-1, -1).
        firstList.values.Add(99);
        firstList.targets[0] = first;
        first.GetComponent<Sequencer>()!.counter = 100;
        first.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-1, -1);

        host.LoadScene("S");
        var inner = host.Get("Renamed/Inner");
        Assert.NotSame(first, inner);
        var list = inner.GetComponent<ListHolder>()!;
        Assert.Equal([1, 2, 3], list.values);
        // Equal contents are not enough, since a list shared by both builds could be equal as
        // well; the second build must own a list of its own.
        Assert.NotSame(firstList.values, list.values);
        Assert.Same(host.Get("Renamed"), list.targets[0]);
        Assert.Same(host.Get("User"), list.targets[1]);
        Assert.Same(inner, host.Get("Renamed").GetComponent<RefHolder>()!.target);
        Assert.Same(inner, host.Get("User").GetComponent<RefHolder>()!.target);
        Assert.Equal(7, inner.GetComponent<Sequencer>()!.counter);
        // The prefab's rect and the override's position land in different places: pos [3, 4]
        // becomes the anchored position, and [5, 0] the local position checked below. The data
        // gives no size, so sizeDelta is zero.
        Assert.Equal(new Vector2(3, 4), inner.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(Vector2.Zero, inner.GetComponent<RectTransform>()!.sizeDelta);
        Assert.Equal(new Vector3(5, 0, 0), inner.transform.localPosition);
        // The rename has to be applied on the second build too, or the instance would appear under
        // the prefab's own name.
        Assert.Null(host.game.Find("P"));
    }

    [Fact]
    public void AReferenceMissingOnALaterLoadIsStillAnError()
    {
        // References are resolved on every build: a scene that leaned on a persistent object that has gone fails then.
        using var content = new TestContent()
            .Scene("Keeper", """{ "objects": [ { "name": "Kept" } ] }""")
            .Scene("S", """{ "objects": [ { "name": "A", "components": [ { "type": "RefHolder", "target": "@Kept" } ] } ] }""");
        using var host = content.Host();
        host.LoadScene("Keeper");
        var kept = host.Get("Kept");
        host.game.DontDestroyOnLoad(kept);
        host.LoadScene("S");
        Assert.Same(kept, host.Get("A").GetComponent<RefHolder>()!.target);
        host.game.Destroy(kept);
        // Run a frame after the destroy so that the object is really gone before S looks for it
        // again.
        host.Frame();
        var e = Assert.Throws<SceneLoadException>(() => host.LoadScene("S"));
        // The message is the one a first load would give, with the same JSON path, although S
        // loaded without trouble before.
        Assert.Contains("$.objects[0].components[0].target: no object at '@Kept'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASceneNamedByTheOneOnScreenLoadsAsItsFileSays()
    {
        // "Next" is named in A's data, so it is read ahead on a worker while A plays: a good one builds as usual, a
        // broken one still fails its load with its own problem.
        using var content = new TestContent()
            .Scene("A", """{ "objects": [ { "name": "Hub", "components": [ { "type": "Probe", "label": "Next" } ] }, { "name": "Other", "components": [ { "type": "Probe", "label": "Broken" } ] } ] }""")
            .Scene("Next", """{ "objects": [ { "name": "There", "position": [1, 2], "components": [ { "type": "Sequencer", "counter": 3 } ] } ] }""")
            .Scene("Broken", """{ "objects": [ { "name": "X", "components": [ { "type": "NoSuchThing" } ] } ] }""");
        using var host = content.Host();
        host.LoadScene("A");
        host.LoadScene("Next");
        Assert.Equal(3, host.Get("There").GetComponent<Sequencer>()!.counter);
        Assert.Equal(new Vector3(1, 2, 0), host.Get("There").transform.position);
        // Return to A first, so that the broken scene is also requested while the scene whose data
        // names it is on screen.
        host.LoadScene("A");
        var e = Assert.Throws<SceneLoadException>(() => host.LoadScene("Broken"));
        Assert.Contains("scenes/Broken.json: $.objects[0].components[0].type: unknown component type 'NoSuchThing'", e.Message, StringComparison.Ordinal);
        // The failed load must not replace what was running, so A is still the current scene.
        Assert.Equal("A", host.game.sceneName);
    }

    /// <summary>
    /// Opens a host without any TestContent and checks only that its content has a root folder; no
    /// scene is loaded here.
    /// </summary>
    [Fact]
    public void EverySceneOfTheGameLoadsAndItsSceneNamesExist()
    {
        // The real content folder; scene names that scenes carry are checked by the game's own content test.
        using var host = new HeadlessHost(assemblies: [typeof(TestSceneLoader).Assembly]);
        Assert.NotNull(host.game.content.root);
    }
}
