/*
 * Drives the canvas UI through a headless host to pin which object a pointer reaches and which
 * methods its EventTrigger then calls. Three tests start from Open, which loads the shared scene,
 * runs a frame and hands back a fresh event list. The driver presses at chosen pixels, the
 * PointerProbe components add entries such as ButtonA.down to that list, and the test compares the
 * whole list in order. The other two build their own host, one for triggers with a target and one
 * for canvas scaling.
 */
namespace Hoops.Engine.Tests.UI;

public class TestEventSystem
{
    // Two overlapping buttons on the back canvas, a label child that is not a hit target, and a front canvas
    // whose panel covers the right half of the screen.
    private const string Scene = """
    { "objects": [
      { "name": "Back", "components": [ { "type": "Canvas", "sortingOrder": 0 } ], "children": [
        { "name": "ButtonA", "rect": { "pos": [0, 0], "size": [300, 200] },
          "components": [ { "type": "Image" }, { "type": "PointerProbe" }, { "type": "EventTrigger", "pointerDown": "Down", "pointerUp": "Up", "click": "Click" } ],
          "children": [
            { "name": "Icon", "rect": { "size": [100, 100] }, "components": [ { "type": "Image" } ] },
            { "name": "Label", "rect": { "size": [100, 100], "pos": [0, -60] }, "components": [ { "type": "Text", "text": "A" } ] } ] },
        { "name": "ButtonB", "rect": { "pos": [200, 0], "size": [300, 200] },
          "components": [ { "type": "Image" }, { "type": "PointerProbe" }, { "type": "EventTrigger", "pointerDown": "Down", "pointerUp": "Up", "click": "Click" } ] } ] },
      { "name": "Front", "components": [ { "type": "Canvas", "sortingOrder": 5 } ], "children": [
        { "name": "Cover", "rect": { "anchorMin": [0.75, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Image" } ] } ] }
    ] }
    """;

    /// <summary>
    /// At 750 x 1334 the canvas scale is 1, so scene units are pixels around the centre (375, 667).
    /// ButtonA then spans x 225 to 525, ButtonB 425 to 725, Icon 325 to 425, and Cover starts at
    /// 562.5; both buttons span y 567 to 767. The points in the tests depend on these edges.
    /// </summary>
    private static (TestContent, HeadlessHost, List<string>) Open()
    {
        var content = new TestContent().Scene("S", Scene);
        var host = content.Host(750, 1334);
        host.LoadScene("S");
        host.Frame();
        // The returned list is the very instance the probes write to, so a test may clear it
        // between steps but must not replace it.
        return (content, host, PointerProbe.Events.Value = new List<string>());
    }

    [Fact]
    public void RaycastListsHitsFrontToBack()
    {
        var (content, host, _) = Open();
        // Deconstructed variables cannot be declared with using, hence the second names. Disposal
        // runs in reverse, so the host goes before the content it reads.
        using var ownedContent = content; using var ownedHost = host;
        // Icon, A and B overlap here: B is drawn last, so it is in front; the icon is in front of its parent A.
        var hits = host.game.ui.RaycastAll(new Vector2(440, 667));
        // x 440 lies inside ButtonA and ButtonB but beyond Icon's right edge at 425, so two hits
        // come back, the later sibling first.
        Assert.Equal(["ButtonB", "ButtonA"], hits.Select(h => h.gameObject.name));
        Assert.Equal(["Icon", "ButtonA"], host.game.ui.RaycastAll(new Vector2(400, 667)).Select(h => h.gameObject.name));
        // x 700 is inside both ButtonB and Cover; Cover comes first because its canvas has
        // sortingOrder 5 against 0.
        var onCover = host.game.ui.RaycastAll(new Vector2(700, 667));
        Assert.Equal("Cover", onCover[0].gameObject.name);
    }

    [Fact]
    public void APressBubblesToTheNearestBoundObjectAndTheReleaseGoesToThePressedElement()
    {
        var (content, host, events) = Open();
        using var ownedContent = content; using var ownedHost = host;
        var overIconOnly = new Vector2(400, 667);
        host.driver.Press(overIconOnly);
        host.driver.Release(overIconOnly);
        // Icon is the front hit but has no EventTrigger, so the press climbs to its parent
        // ButtonA.
        Assert.Equal(["ButtonA.down", "ButtonA.up", "ButtonA.click"], events);

        events.Clear();
        host.driver.Press(overIconOnly);
        // (700, 100) is outside both buttons. The release still reaches ButtonA because it took
        // the press, but a click also needs the pointer to end over it.
        host.driver.MoveTo(new Vector2(700, 100));
        host.driver.Release(new Vector2(700, 100));
        Assert.Equal(["ButtonA.down", "ButtonA.up"], events); // moved away: no click

        events.Clear();
        host.driver.Press(new Vector2(700, 667)); // the front canvas's cover swallows the press
        host.driver.Release();
        Assert.Empty(events);
    }

    [Fact]
    public void InactiveElementsAndDisabledTriggersTakeNoEvents()
    {
        var (content, host, events) = Open();
        using var ownedContent = content; using var ownedHost = host;
        host.Get("ButtonB").SetActive(false);
        // x 500 is inside both buttons and left of Cover. ButtonB would win if it were active;
        // without it the press falls through to ButtonA.
        host.driver.Press(new Vector2(500, 667));
        host.driver.Release();
        Assert.Equal(["ButtonA.down", "ButtonA.up", "ButtonA.click"], events);
        events.Clear();
        host.Get("ButtonA").GetComponent<EventTrigger>()!.enabled = false;
        host.driver.Press(new Vector2(500, 667));
        host.driver.Release();
        Assert.Empty(events);
    }

    [Fact]
    public void ATriggerWithATargetCallsTheTargetsComponentsAndAMissingMethodThereFailsTheLoad()
    {
        const string shared = """
        { "objects": [
          { "name": "Panel", "components": [ { "type": "Canvas" }, { "type": "PointerProbe" } ], "children": [
            { "name": "Yes", "rect": { "pos": [-200, 0], "size": [200, 200] },
              "components": [ { "type": "Image" }, { "type": "EventTrigger", "click": "PointerProbe.Click", "target": "@Panel" } ] },
            { "name": "No", "rect": { "pos": [200, 0], "size": [200, 200] },
              "components": [ { "type": "Image" }, { "type": "EventTrigger", "click": "Click", "target": "@Panel" } ] } ] }
        ] }
        """;
        // The replacement touches only the trigger of No: the one of Yes holds
        // "PointerProbe.Click", which the quoted search text does not match.
        using var content = new TestContent().Scene("S", shared)
            .Scene("Bad", shared.Replace("\"click\": \"Click\"", "\"click\": \"Nothing\"", StringComparison.Ordinal));
        using var host = content.Host(750, 1334);
        host.LoadScene("S");
        var events = PointerProbe.Events.Value = new List<string>();
        host.driver.Tap("Yes");
        host.driver.Tap("No");
        // The probe sits on Panel, so both entries carry Panel's name and not that of the tapped
        // child. The qualified and the bare method name resolve to the same call.
        Assert.Equal(["Panel.click", "Panel.click"], events);

        var e = Assert.Throws<SceneLoadException>(() => host.LoadScene("Bad"));
        Assert.Contains("click: no component of 'Panel' has a public method Nothing()", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected factors match the geometric mean of the width and height ratios to 750 x 1334.
    /// For 1536 x 2048 these are 2.048 and about 1.535, whose mean is about 1.773, equal to 1.774
    /// at the two decimals compared.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f)]
    [InlineData(1080, 1920, 1.44f)]
    [InlineData(1536, 2048, 1.774f)]
    public void TheCanvasScalesTheReferenceLayoutToTheWindow(int w, int h, float expected)
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host(w, h);
        host.LoadScene("S");
        var canvas = host.Get("Back").GetComponent<Canvas>()!;
        Assert.Equal(expected, canvas.scaleFactor, 2);
        // No frame has run since the load, so the layout must already be right when LoadScene
        // returns. ButtonA has position zero, so its centre is the window's at each scale.
        Assert.Equal(new Vector2(w / 2f, h / 2f), host.Get("ButtonA").GetComponent<RectTransform>()!.GetScreenCenter());
    }
}
