/*
 * Checks the list of things to draw that the engine publishes for each frame, by loading one scene
 * and reading the list from inside a test renderer. The first test covers order, culling and the
 * choice of camera; the second covers the fallback camera and a host without a renderer. Objects
 * in the scene are declared out of drawing order, so a list that merely kept creation order would
 * fail.
 */
namespace Hoops.Engine.Tests.Rendering;

/// <summary>The engine decides what is drawn and in which order; a renderer only reads the published list.</summary>
public class TestDrawList
{
    // Made in this order on purpose: the untagged camera and the high canvas come first.
    private const string Scene = """
    { "objects": [
      { "name": "Side Camera", "position": [100, 0], "components": [ { "type": "Camera" } ] },
      { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 5 } ] },
      { "name": "Front", "components": [ { "type": "SpriteRenderer", "sortingOrder": 5 } ] },
      { "name": "Back", "components": [ { "type": "SpriteRenderer", "sortingOrder": -1 } ] },
      { "name": "Faded", "components": [ { "type": "SpriteRenderer", "color": "#FFFFFF00" } ] },
      { "name": "FarAway", "position": [500, 500], "components": [ { "type": "SpriteRenderer" } ] },
      { "name": "Hidden", "active": false, "components": [ { "type": "SpriteRenderer" } ] },
      { "name": "Middle", "components": [ { "type": "SpriteRenderer", "sortingOrder": 2 } ] },
      { "name": "Burst", "components": [ { "type": "ParticleSystem", "sortingOrder": 2, "burstCount": 3 } ] },
      { "name": "Trail", "components": [ { "type": "TrailRenderer", "sortingOrder": 2, "minVertexDistance": 0.01 } ] },
      { "name": "MiddleLater", "components": [ { "type": "SpriteRenderer", "sortingOrder": 2 } ] },
      { "name": "Popup", "components": [ { "type": "Canvas", "sortingOrder": 10 } ] },
      { "name": "Hud", "components": [ { "type": "Canvas", "sortingOrder": 0 } ] },
      { "name": "Hud2", "components": [ { "type": "Canvas", "sortingOrder": 0 } ] },
      { "name": "OffCanvas", "active": false, "components": [ { "type": "Canvas", "sortingOrder": -5 } ] }
    ] }
    """;

    /// <summary>Writes down what the list said at each render.</summary>
    private sealed class ListReader : IRenderer
    {
        public string camera = "";
        public List<string> world = new(), canvases = new();
        public int frames;

        /// <summary>
        /// Copies the names out during the call, so the assertions see the list as it stood at the
        /// last render, whatever happens to it afterwards.
        /// </summary>
        public void Render(GameRuntime game)
        {
            frames++;
            camera = game.drawList.mainCamera?.name ?? "";
            world = game.drawList.world.Select(c => c.name).ToList();
            canvases = game.drawList.canvases.Select(c => c.name).ToList();
        }
    }

    [Fact]
    public void TheListHoldsWhatIsSeenBackToFrontAndCanvasesByOrderThroughTheTaggedCamera()
    {
        using var content = new TestContent().Scene("S", Scene);
        var reader = new ListReader();
        // The test assembly is passed along with a renderer, since the world list stays empty when
        // the host has none.
        using var host = new HeadlessHost(contentRoot: content.root, assemblies: [typeof(TestDrawList).Assembly], renderer: reader);
        host.LoadScene("S");
        host.Frame();
        // The particle system and the trail need something to show before they can be listed. Play
        // starts the burst, and moving the trail's object by 1 m, far beyond its minimum vertex
        // distance of 0.01, gives the trail a length. The second frame then picks up both.
        host.game.Find("Burst")!.GetComponent<ParticleSystem>()!.Play();
        host.game.Find("Trail")!.transform.localPosition = new Vector3(1, 0, 0);
        host.Frame();

        // One render per frame is expected. The names read below come from the second, as each
        // render replaces the previous lists.
        Assert.Equal(2, reader.frames);
        Assert.Equal("Main Camera", reader.camera);
        // By sorting order; at the same order sprites, then trails, then particles, each kind in the order made.
        Assert.Equal(["Back", "Middle", "MiddleLater", "Trail", "Burst", "Front"], reader.world);
        // Popup is made first but has order 10, so it comes last. Hud and Hud2 tie at 0 and keep
        // the order in which they were made; the inactive OffCanvas is left out despite its low
        // order.
        Assert.Equal(["Hud", "Hud2", "Popup"], reader.canvases);
        Assert.Same(host.game.mainCamera, host.game.drawList.mainCamera);
    }

    [Fact]
    public void WithoutATaggedCameraTheFirstActiveOneIsMainAndWithoutARendererNothingIsListed()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        // Only the tag is taken away and the camera stays active. Side Camera comes earlier in the
        // scene, so it wins as the first active one.
        host.game.Find("Main Camera")!.tag = "Untagged";
        host.Frame();

        Assert.Equal("Side Camera", host.game.mainCamera?.name);
        Assert.Empty(host.game.drawList.world);
        // Visibility is the game's to read, so it is kept with or without a renderer.
        Assert.True(host.game.Find("Front")!.GetComponent<SpriteRenderer>()!.isVisible);
        // At (500, 500) the sprite is far from both cameras, so it shows that visibility is really
        // worked out and not simply true for every active sprite.
        Assert.False(host.game.Find("FarAway")!.GetComponent<SpriteRenderer>()!.isVisible);
    }
}
