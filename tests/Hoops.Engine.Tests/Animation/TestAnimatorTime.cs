/*
 * Checks which clock an animator follows and when it starts over. The Fade controller makes time
 * visible: its intro raises alpha from 0 to 1 in 0.5 s, so alpha tells how much clip time has
 * passed. The tests alter the game's time scale, the speed of a state or an animator, the tempo of
 * a controller, or whether the object and component are active, and then run frames at 60 a
 * second. State, alpha and recorded events are compared with what that much time should give.
 */
namespace Hoops.Engine.Tests.Animation;

public class TestAnimatorTime
{
    /// <summary>
    /// The intro drives alpha and scale and calls Enter at time 0, which marks each start in the
    /// recorder. The outro drives alpha alone and is reached through Cerrar.
    /// </summary>
    private const string Fade = """
    {
      "parameters": { "Cerrar": "bool" },
      "defaultState": "intro",
      "states": { "intro": { "clip": "fade_in" }, "outro": { "clip": "fade_out" } },
      "transitions": [ { "from": "intro", "to": "outro", "conditions": [ { "param": "Cerrar", "is": true } ] } ],
      "clips": {
        "fade_in": { "length": 0.5, "curves": [ { "path": "", "property": "alpha", "keys": [[0, 0], [0.5, 1]] },
                                                { "path": "", "property": "scale", "keys": [[0, 0.5], [0.5, 1]] } ],
                     "events": [ { "time": 0, "function": "Enter" } ] },
        "fade_out": { "length": 0.5, "curves": [ { "path": "", "property": "alpha", "keys": [[0, 1], [0.5, 0]] } ] }
      }
    }
    """;

    /// <summary>
    /// Two objects run the same controller and differ in updateMode, so a difference between them
    /// comes from the clock they use.
    /// </summary>
    private const string TwoPanels = """
    { "objects": [
      { "name": "Actor", "components": [ { "type": "Image" }, { "type": "EventRecorder" }, { "type": "Animator", "controller": "c" } ] },
      { "name": "Paused", "components": [ { "type": "Image" }, { "type": "EventRecorder" },
                                           { "type": "Animator", "controller": "c", "updateMode": "UnscaledTime" } ] }
    ] }
    """;

    [Fact]
    public void UnderTimeScale0OnlyUnscaledAnimatorsPlay()
    {
        using var f = new AnimatorFixture(Fade, TwoPanels).Load();
        var paused = f.host.game.Find("Paused")!;
        f.host.game.time.timeScale = 0;
        // Set while time stands still: even a condition that holds must not move the scaled
        // animator.
        f.animator.SetBool("Cerrar", true);
        // The host's seconds go on under a time scale of 0, so the unscaled animator plays its 0.5
        // s intro to the end.
        f.driver.RunSeconds(1);
        Assert.Equal(("intro", 0f, 0f), (f.state.name, f.state.normalizedTime, f.image.color.a));
        Assert.Empty(f.recorder.calls);
        Assert.Equal(1f, paused.GetComponent<Image>()!.color.a);
        Assert.Equal(["Enter"], paused.GetComponent<EventRecorder>()!.calls);

        f.host.game.time.timeScale = 1;
        // The parameter set during the pause was kept, and the first frame with running time acts
        // on it.
        f.host.Frame();
        Assert.Equal("outro", f.state.name);
    }

    [Fact]
    public void SpeedMultipliesTheStatesOwnSpeed()
    {
        // The state's speed of 2 and the animator's 0.5 multiply to 1, so 15 frames are 0.25 s of
        // a 0.5 s clip, a normalised time of 0.5.
        using var f = new AnimatorFixture(Fade.Replace("\"clip\": \"fade_in\"", "\"clip\": \"fade_in\", \"speed\": 2", StringComparison.Ordinal)).Load();
        f.animator.speed = 0.5f;
        f.host.RunFrames(15);
        Assert.Equal(0.5f, f.state.normalizedTime, 3);
        // The length takes in the state's own speed but not the animator's: 0.5 / 2 = 0.25.
        Assert.Equal(0.25f, f.state.length);
    }

    [Fact]
    public void AControllersTempoReachesEveryAnimatorOfItAndOnlyThoseAcrossScenes()
    {
        const string scene = """
        { "objects": [
          { "name": "Actor", "components": [ { "type": "Image" }, { "type": "EventRecorder" }, { "type": "Animator", "controller": "c" } ] },
          { "name": "Other", "components": [ { "type": "Image" }, { "type": "EventRecorder" }, { "type": "Animator", "controller": "d" } ] }
        ] }
        """;
        using var f = new AnimatorFixture(Fade, scene);
        f.content.Anim("d", Fade);
        // Set before the scene is loaded, so the tempo belongs to the controller's name and not to
        // an animator that already exists.
        f.host.game.animation.SetTempo("c", 2f);
        f.Load();
        var other = f.host.game.Find("Other")!.GetComponent<Image>()!;

        // In 0.25 s the tempo of 2 covers the whole 0.5 s clip, while Other, with an identical
        // controller under another name, is halfway.
        f.host.RunFrames(15);
        Assert.Equal(1f, f.image.color.a);
        Assert.Equal(0.5f, other.color.a, 2);

        f.host.game.animation.SetTempo("c", 0f);
        f.host.LoadScene("S");
        f.host.RunFrames(15);
        Assert.Equal(0f, f.image.color.a);
        // A tempo of 0 holds the clip at its start, yet the event at time 0 still fires on the
        // first step. The recorder is looked up afresh, so this is the one from the second load.
        Assert.Equal(["Enter"], f.recorder.calls);
        Assert.Equal(0f, f.host.game.animation.Tempo("c"));
        Assert.Equal(1f, f.host.game.animation.Tempo("d"));
    }

    /// <summary>
    /// Scale and colour are set by hand to values the clip would overwrite, and a transition is
    /// made ready, so writing, playing and changing state would all show.
    /// </summary>
    [Fact]
    public void ADisabledAnimatorNeitherWritesNorPlays()
    {
        using var f = new AnimatorFixture(Fade).Load();
        f.driver.RunSeconds(0.1);
        f.animator.enabled = false;
        var time = f.state.normalizedTime;
        f.actor.transform.localScale = new Vector3(0.9f, 0.9f, 1);
        f.image.color = new Color(1, 1, 1, 0.3f);
        f.animator.SetBool("Cerrar", true);
        f.driver.RunSeconds(1);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), f.actor.transform.localScale);
        Assert.Equal(0.3f, f.image.color.a);
        Assert.Equal(("intro", time), (f.state.name, f.state.normalizedTime));
    }

    /// <summary>
    /// Hiding and showing the object clears the animator's progress and its parameters; so does the
    /// start after it, which begins at the default state.
    /// </summary>
    [Fact]
    public void ShowingAnObjectAgainRestartsItsAnimatorFromTheDefaultState()
    {
        using var f = new AnimatorFixture(Fade).Load();
        f.driver.RunSeconds(0.6);
        f.animator.SetBool("Cerrar", true);
        f.driver.RunSeconds(0.6);
        // The outro has played out, leaving alpha at 0 and Cerrar still true.
        Assert.Equal(("outro", 0f), (f.state.name, f.image.color.a));

        f.actor.SetActive(false);
        f.driver.RunSeconds(1);
        Assert.Equal(0f, f.image.color.a);
        f.actor.SetActive(true);
        // The intro's first frame shows at once, so the panel never flashes at its old alpha.
        Assert.Equal(("intro", 0f, 0f, 0.5f), (f.state.name, f.state.normalizedTime, f.image.color.a, f.actor.transform.localScale.X));
        // If Cerrar had survived, the next frame would lead straight to the outro again.
        Assert.False(f.animator.GetBool("Cerrar"));
        f.driver.RunSeconds(0.6);
        Assert.Equal(("intro", 1f), (f.state.name, f.image.color.a));
        // One Enter for each start of the intro; the recorder itself is kept while the object is
        // hidden.
        Assert.Equal(["Enter", "Enter"], f.recorder.calls);

        // Re-enabling the component restarts it too.
        f.animator.enabled = false;
        f.animator.enabled = true;
        // Read without a frame in between, so the restart happens in the setter.
        Assert.Equal((0f, 0f), (f.state.normalizedTime, f.image.color.a));
    }

    [Fact]
    public void AnObjectInactiveAtLoadStartsItsAnimatorWhenFirstShown()
    {
        // The fixture finds Actor through FindIncludingInactive, so its properties work while the
        // object is hidden.
        var scene = AnimatorFixture.DefaultScene.Replace("\"name\": \"Actor\",", "\"name\": \"Actor\", \"active\": false,", StringComparison.Ordinal);
        using var f = new AnimatorFixture(Fade, scene).Load();
        f.driver.RunSeconds(1);
        Assert.Empty(f.recorder.calls);
        f.actor.SetActive(true);
        // The clock starts when the object is shown: 0.25 s gives an alpha near 0.5. Had the
        // hidden second counted, it would be 1.
        f.driver.RunSeconds(0.25);
        Assert.Equal(["Enter"], f.recorder.calls);
        Assert.InRange(f.image.color.a, 0.4f, 0.6f);
    }
}
