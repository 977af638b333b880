/*
 * Plays small clips through a loaded scene and checks what they write to the objects and which
 * events they call. The tests build controller JSON, mostly with OneCurve or Events, hand it to an
 * AnimatorFixture, load the scene and advance the host by frames or seconds. Values are then read
 * back from the live components, through Read where the property varies, and event calls from the
 * fixture's EventRecorder. Loading already applies a clip's first values, while its events wait
 * for the first step, so the order of load, assertion and frame matters.
 */
namespace Hoops.Engine.Tests.Animation;

public class TestAnimatorClips
{
    /// <summary>
    /// Builds a controller whose default state plays a clip with one curve. The keys go into the
    /// JSON as they are written, and the length is formatted with the invariant culture, so 0.3
    /// stays "0.3" where the machine's locale would write a decimal comma.
    /// </summary>
    private static string OneCurve(string path, string property, string keys, float length, bool loop = false) => $$"""
    {
      "defaultState": "s",
      "states": { "s": { "clip": "c", "loop": {{(loop ? "true" : "false")}} } },
      "clips": { "c": { "length": {{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                        "curves": [ { "path": "{{path}}", "property": "{{property}}", "keys": {{keys}} } ] } }
    }
    """;

    /// <summary>
    /// Reads the current value of an animated property from the object itself, not from the
    /// animator. An empty path means Actor; other paths are looked up below it.
    /// </summary>
    private static float Read(AnimatorFixture f, string path, string property)
    {
        var t = path.Length == 0 ? f.actor.transform : f.actor.transform.Find(path)!;
        // Uniform "scale" is judged by its X alone, and anchoredPosition is read from Actor
        // whatever the path is, so a row for a child's anchoredPosition would need a new case
        // here. Alpha below Actor comes from a Graphic if there is one, otherwise from the
        // SpriteRenderer.
        return property switch
        {
            "position.x" => t.localPosition.X,
            "position.y" => t.localPosition.Y,
            "scale" or "scale.x" => t.localScale.X,
            "scale.y" => t.localScale.Y,
            "rotation" => t.localRotation,
            "anchoredPosition.x" => f.actor.GetComponent<RectTransform>()!.anchoredPosition.X,
            "anchoredPosition.y" => f.actor.GetComponent<RectTransform>()!.anchoredPosition.Y,
            "alpha" when path.Length == 0 => f.image.color.a,
            "alpha" => t.gameObject.GetComponent<Graphic>()?.color.a ?? t.gameObject.GetComponent<SpriteRenderer>()!.color.a,
            _ => throw new ArgumentException(property),
        };
    }

    /// <summary>
    /// The rows cover both a last key at the clip's end and one before it, such as a key at 0.3 s
    /// in a 0.8 s clip. Some key times fall between frames: at 60 frames a second, 0.13 s is 7.8
    /// frames, so the exact end value has to come from holding the last key, not from landing on
    /// it.
    /// </summary>
    public static TheoryData<string, string, string, float, float> LastKeys() => new()
    {
        // path, property, keys, clip length, the exact value held at the end
        { "Panel", "alpha", "[[0, 0], [0.3, 1]]", 0.3f, 1f },
        { "", "alpha", "[[0, 0], [0.3, 1]]", 0.8f, 1f },
        { "", "alpha", "[[0, 0.1], [0.7, 0.9]]", 0.7f, 0.9f },
        { "Hand", "alpha", "[[0, 1], [0.25, 0]]", 0.25f, 0f },
        { "Hand/Ball", "position.y", "[[0, 0.0], [0.4, 1.2], [0.8, 0.0]]", 0.8f, 0f },
        { "Hand", "position.x", "[[0, 0.0], [0.35, 1.3]]", 0.35f, 1.3f },
        { "", "scale", "[[0, 1], [0.1, 0.9], [0.2, 1.1]]", 0.2f, 1.1f },
        { "", "scale.y", "[[0, 0.2], [0.3, 0.7]]", 0.3f, 0.7f },
        { "Hand", "rotation", "[[0, 0], [0.45, 33.3]]", 0.45f, 33.3f },
        { "", "anchoredPosition.x", "[[0, -750], [0.3, 0.1]]", 0.3f, 0.1f },
        { "", "anchoredPosition.y", "[[0, 0], [0.13, 7.7]]", 0.5f, 7.7f },
    };

    /// <summary>
    /// Compares floats with == on purpose: the last key's value must be reached exactly, not
    /// approached by interpolation.
    /// </summary>
    [Theory]
    [MemberData(nameof(LastKeys))]
    public void AClipReachesItsLastKeyExactlyAndHoldsIt(string path, string property, string keys, float length, float end)
    {
        // Adds Panel as a sibling of Hand, carrying both an Image and a Text. The search text must
        // match DefaultScene character for character; otherwise Replace changes nothing and the
        // Panel row has no object to bind to.
        var scene = AnimatorFixture.DefaultScene.Replace("""{ "name": "Ball" } ] }""",
            """{ "name": "Ball" } ] }, { "name": "Panel", "components": [ { "type": "Image" }, { "type": "Text" } ] }""", StringComparison.Ordinal);
        using var f = new AnimatorFixture(OneCurve(path, property, keys, length), scene).Load();
        // The Hand/Ball row starts at its end value of 0, so this wait can be over before the ball
        // has moved. The extra second below is what carries that row past its 0.8 s clip.
        f.driver.RunUntil(() => Read(f, path, property) == end, timeoutSeconds: length + 0.1, what: $"{property} to be exactly {end}");
        f.driver.RunSeconds(1);
        Assert.Equal(end, Read(f, path, property));
        // One alpha curve has to drive both graphics on the object. Comparing the image with full
        // white also shows that red, green and blue were left alone.
        if (property == "alpha" && path == "Panel")
        {
            var panel = f.actor.transform.Find("Panel")!.gameObject;
            Assert.Equal(1f, panel.GetComponent<Text>()!.color.a);
            Assert.Equal(Color.white, panel.GetComponent<Image>()!.color);
        }
    }

    /// <summary>
    /// Before its first key a curve gives the first value, after its last key the last value, and
    /// in between a linear mix.
    /// </summary>
    [Fact]
    public void NumbersInterpolateAndHoldOutsideTheirKeys()
    {
        // The clip is 1 s long but its keys span only 0.2 to 0.4 s, which leaves time on both
        // sides of them to test.
        using var f = new AnimatorFixture(OneCurve("Hand", "position.x", "[[0.2, 2], [0.4, 4]]", 1, loop: true)).Load();
        Assert.Equal(2f, f.hand.localPosition.X);
        // Halfway between the keys: 2 + (4 - 2) * (0.3 - 0.2) / 0.2 = 3.
        f.host.RunFrames(18); // 0.3 s
        Assert.Equal(3f, f.hand.localPosition.X, 3);
        f.host.RunFrames(24); // 0.7 s
        Assert.Equal(4f, f.hand.localPosition.X);
        f.host.RunFrames(24); // 1.1 s: the second pass is before its first key again
        Assert.Equal(2f, f.hand.localPosition.X);
    }

    /// <summary>
    /// Sprites and the active flag switch at their keys, whereas colours blend between them.
    /// </summary>
    [Fact]
    public void SpritesColoursAndTheActiveFlagFollowTheirKeys()
    {
        using var f = new AnimatorFixture("""
        {
          "defaultState": "s",
          "states": { "s": { "clip": "c" } },
          "clips": { "c": { "length": 1, "curves": [
            { "path": "", "property": "sprite", "keys": [[0, "player_idle_0"], [0.2, "player_idle_1"]] },
            { "path": "Hand", "property": "sprite", "keys": [[0, "hand_0"], [0.5, "hand_1"]] },
            { "path": "", "property": "color", "keys": [[0, [1, 0, 0, 1]], [0.5, "#0000FF80"]] },
            { "path": "Hand/Ball", "property": "active", "keys": [[0, true], [0.5, false]] }
          ] } }
        }
        """).Load();
        var hand = f.hand.gameObject.GetComponent<SpriteRenderer>()!;
        var ball = f.hand.Find("Ball")!.gameObject;
        Assert.Equal(("player_idle_0", "hand_0", true), (f.image.sprite, hand.sprite, ball.activeSelf));
        Assert.Equal(new Color(1, 0, 0, 1), f.image.color);
        // At 0.25 s the image is past its 0.2 s key, but the hand and the ball are still before
        // theirs at 0.5 s. Red is halfway from 1 to 0, hence the range around 0.5.
        f.driver.RunSeconds(0.25);
        Assert.Equal(("player_idle_1", "hand_0", true), (f.image.sprite, hand.sprite, ball.activeSelf));
        Assert.InRange(f.image.color.r, 0.4f, 0.6f);
        // About 0.6 s in total, past the last key of all four curves. The hex colour's alpha of 80
        // is 128 out of 255.
        f.driver.RunSeconds(0.35);
        Assert.Equal(("player_idle_1", "hand_1", false), (f.image.sprite, hand.sprite, ball.activeSelf));
        Assert.Equal(new Color(0, 0, 1, 128 / 255f), f.image.color);
    }

    /// <summary>
    /// Builds a controller whose clip has events and no curves. The events are inserted as raw
    /// JSON, and the length is written with the invariant culture.
    /// </summary>
    private static string Events(bool loop, string events, float length = 0.5f) => $$"""
    {
      "defaultState": "s",
      "states": { "s": { "clip": "c", "loop": {{(loop ? "true" : "false")}} } },
      "clips": { "c": { "length": {{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "events": {{events}} } }
    }
    """;

    [Fact]
    public void EventsFireOnceOnEntryInBetweenAndAtTheExactEnd()
    {
        // The events are listed out of time order, yet the calls below are expected in order of
        // time.
        using var f = new AnimatorFixture(Events(false, """
            [ { "time": 0.5, "function": "Land" }, { "time": 0, "function": "Enter" }, { "time": 0.25, "function": "Bounce" } ]
            """)).Load();
        // Loading enters the state but calls nothing; the event at time 0 belongs to the first
        // step.
        Assert.Empty(f.recorder.calls);
        f.host.Frame();
        Assert.Equal(["Enter"], f.recorder.calls);
        f.driver.RunSeconds(0.3);
        Assert.Equal(["Enter", "Bounce"], f.recorder.calls);
        // The clip has ended by now and does not loop, so Land comes once. Some 2.3 s over a 0.5 s
        // clip gives a normalised time of about 4.6.
        f.driver.RunSeconds(2);
        Assert.Equal(["Enter", "Bounce", "Land"], f.recorder.calls);
        Assert.True(f.state.normalizedTime > 4, "normalised time keeps counting after a clip ends");
    }

    [Fact]
    public void ALoopingClipFiresItsEventsOnEveryPass()
    {
        using var f = new AnimatorFixture(Events(true, """
            [ { "time": 0, "function": "Enter" }, { "time": 0.25, "function": "Bounce" } ]
            """)).Load();
        f.driver.RunSeconds(1.6); // passes start at 0, 0.5, 1.0, 1.5; bounces at 0.25, 0.75, 1.25
        Assert.Equal(4, f.recorder.calls.Count(c => c == "Enter"));
        Assert.Equal(3, f.recorder.calls.Count(c => c == "Bounce"));
        // The counts alone would not show the order, so the first two passes are compared call by
        // call.
        Assert.Equal(["Enter", "Bounce", "Enter", "Bounce"], f.recorder.calls.Take(4));
    }

    /// <summary>
    /// JumpToB calls Play from inside the event dispatch. Bounce sits at the same 0.1 s in the old
    /// clip and must be dropped, although its time has been reached.
    /// </summary>
    [Fact]
    public void AnEventThatChangesTheStateStopsTheRestOfTheOldClip()
    {
        using var f = new AnimatorFixture("""
        {
          "defaultState": "a",
          "states": { "a": { "clip": "jump" }, "b": { "clip": "land", "loop": true } },
          "clips": {
            "jump": { "length": 0.5, "events": [ { "time": 0.1, "function": "JumpToB" }, { "time": 0.1, "function": "Bounce" } ] },
            "land": { "length": 1, "events": [ { "time": 0, "function": "Land" } ] }
          }
        }
        """).Load();
        // Leaves time for the jump at 0.1 s and for the new clip's event at time 0, but not for a
        // second pass of that 1 s clip.
        f.driver.RunSeconds(0.2);
        Assert.Equal("b", f.state.name);
        Assert.Equal(["JumpToB", "Land"], f.recorder.calls);
    }
}
