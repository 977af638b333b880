/*
 * Plays real levels through simulated touches, and checks pausing by time scale, the CheckPause
 * flag, the audio pause and the visible children of the two pause panels. Level opens the scene
 * and sets the ball's challenge flags before a test acts; Throw bypasses the touch aim to put a
 * ball in flight. From there each test pauses by button or by losing focus, lets time run, and
 * then checks what stood still and what resume brings back. The ball counts used throughout start
 * at three, and one missed throw leaves two.
 */
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>Pause and resume on a real level: the three forms of the panel, a ball in flight, focus, and the ways out.</summary>
public sealed class TestPausa
{
    private const string World = "CanvasPausa/Pausa";
    private const string Practice = "CanvasPausaPractice";

    /// <summary>A world level past its intro, optionally played as the daily challenge (for real or in practice).</summary>
    private static GameRun Level(bool challenge = false, bool practice = false)
    {
        var p = new GameRun().Open("Level1.3");
        var ball = p.host.Get<Ball>();
        ball.desafioDiario = challenge;
        ball.desafioDiarioPractica = practice;
        return p;
    }

    private static Ball BallOf(GameRun p) => p.host.Get<Ball>();

    /// <summary>
    /// Returns the indices of the active children, so a test checks which pieces show and not just
    /// how many. The lookup takes the last path segment and includes inactive objects:
    /// "CanvasPausa/Pausa" is searched as "Pausa", and a hidden panel can still be inspected.
    /// </summary>
    private static int[] Shown(GameRun p, string panel)
    {
        var t = p.game.FindIncludingInactive(panel.Split('/')[^1])!.transform;
        return Enumerable.Range(0, t.childCount).Where(i => t.GetChild(i).gameObject.activeSelf).ToArray();
    }

    private static bool Paused(GameRun p) => CheckPause.Instancia(p.game)!.juegoPausado;

    /// <summary>A throw up and to the right, a little short of the hoop, under real physics.</summary>
    private static void Throw(GameRun p, float angle = 70, float strength = 0.55f)
    {
        var t = p.host.Get<TouchBall>();
        var a = angle * MathF.PI / 180f;
        // A unit direction scaled by a share of the longest pull: the defaults give about (0.34,
        // 0.94) times 0.55 of maxDistance times pushForce.
        t.force = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (strength * t.maxDistance * t.pushForce);
        // No touch goes through the aim here, so the helper marks the throw as made before
        // launching it.
        BallOf(p).tiroRealizado = true;
        t.Lanzar();
    }

    public static TheoryData<bool, bool, string, int[], int[]> Forms() => new()
    {
        // challenge, practice, the panel shown, its visible children, what stays of the other form
        { false, false, World, [0, 1, 2, 3, 4, 5], [] },
        { true, false, World, [0, 1, 2, 3, 4], [] },
        { true, true, Practice, [0, 1, 2, 3, 4, 5, 6], [0] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormShowsItsPiecesAndResumeOnTouchDownPutsEverythingBack(bool challenge, bool practice, string panel, int[] pieces, int[] world)
    {
        using var p = Level(challenge, practice);

        p.driver.Tap("BotonPausa");

        Assert.Equal(pieces, Shown(p, panel));
        if (panel == Practice) Assert.Equal(world, Shown(p, World));
        Assert.Equal((0f, true, true), (p.game.time.timeScale, Paused(p), p.game.audio.pause));

        // The finger lands on resume, then slides off and lifts elsewhere: the game is running from the touch on.
        p.driver.Press("BotonPausaResume");
        Assert.Equal((1f, false, false), (p.game.time.timeScale, Paused(p), p.game.audio.pause));
        // Child 0 of the world panel stays active while the game runs, so [0] is what "not paused"
        // looks like in these tests; the practice panel keeps nothing.
        Assert.Equal([0], Shown(p, World));
        Assert.Empty(Shown(p, Practice));
        Assert.False(p.host.Get<BotonPausaController>().botonTocado);
        p.driver.MoveTo(p.driver.ScreenPoint(0.3f, 0.8f));
        p.driver.Release();
        p.driver.RunSeconds(1);
        // The slide and the lift after resume must not be read as an aim: no throw is under way
        // and all three balls remain.
        Assert.Equal((false, 3), (BallOf(p).tiroRealizado, BallOf(p).tiros));
    }

    [Fact]
    public void ThePauseButtonIgnoresTapsWhilePausedAndWorksAgainAfterResume()
    {
        using var p = Level();

        p.driver.Tap("BotonPausa");
        p.driver.RunSeconds(0.5);
        p.driver.Tap("BotonPausa");
        Assert.True(Paused(p));
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(p, World));
        // Two taps but one click, so the second tap was not handled at all rather than pausing a
        // second time.
        Assert.Equal(1, p.Sounds("click"));

        p.driver.Tap("BotonPausaResume");
        p.driver.Tap("BotonPausa");
        Assert.True(Paused(p));
        // Resume and the second pause together add a single click, which takes the count from 1 to
        // 2.
        Assert.Equal(2, p.Sounds("click"));
    }

    [Fact]
    public void ABallInFlightStandsStillWhilePausedAndFliesOnAfterResume()
    {
        using var p = Level();
        Throw(p);
        p.driver.RunSeconds(0.2);
        var body = BallOf(p).DevuelveRb()!;

        p.driver.Tap("BotonPausa");
        // Read after the tap, so whatever movement happens before the pause takes hold is not
        // counted against it.
        var (where, velocity) = (BallOf(p).pos, body.velocity);
        p.driver.RunSeconds(2);

        Assert.Equal(where, BallOf(p).pos);
        Assert.Equal(velocity, body.velocity);
        p.driver.Press("BotonPausaResume");
        p.driver.Release();
        Assert.NotEqual(where, BallOf(p).pos);
        // Physics is already acting on the ball again by now, so the velocity may differ a little
        // from the stored one; equality would be too strict.
        Assert.True(Vector2.Distance(velocity, body.velocity) < 1f, $"{velocity} then {body.velocity}");
        p.driver.RunUntil(() => !BallOf(p).tiroRealizado, 10, "the throw to end");
        Assert.Equal(2, BallOf(p).tiros);
    }

    [Fact]
    public void AMissOnTheGroundIsJudgedOnlyAfterResume()
    {
        using var p = Level();
        // Straight down at 5 % strength, so the ball soon touches the ground as a miss.
        Throw(p, angle: -90, strength: 0.05f);
        p.driver.RunUntil(() => BallOf(p).comprobandoBolaFallada, 3, "the ground contact");

        p.driver.Tap("BotonPausa");
        // Three seconds is longer than the two allowed for the judgement after resume, so a check
        // that kept counting during the pause would have finished here.
        p.driver.RunSeconds(3);
        Assert.True(BallOf(p).comprobandoBolaFallada);
        Assert.True(BallOf(p).tiroRealizado);

        p.driver.Press("BotonPausaResume");
        p.driver.RunUntil(() => !BallOf(p).comprobandoBolaFallada, 2, "the miss to be judged");
        Assert.Equal(2, BallOf(p).tiros);
    }

    [Fact]
    public void AnAimUnderWayOrMadeWhilePausedThrowsNothing()
    {
        using var p = Level();
        var touch = p.host.Get<TouchBall>();
        p.driver.Press(p.driver.ScreenPoint(0.5f, 0.5f));
        // Eight small moves carry the finger from (0.5, 0.5) to (0.26, 0.82) of the screen, enough
        // for the thrower to be aiming when focus goes.
        for (var i = 1; i <= 8; i++) p.driver.MoveTo(p.driver.ScreenPoint(0.5f - 0.03f * i, 0.5f + 0.04f * i));
        Assert.True(touch.golpear);

        p.game.SetFocus(false);
        p.host.Frame();
        Assert.True(Paused(p));
        // The pause also takes down the aim's dotted path, although the finger is still on the
        // screen.
        Assert.False(p.host.Get<Trayectory>().dotsParent!.activeSelf);
        p.driver.MoveTo(p.driver.ScreenPoint(0.2f, 0.9f));
        p.driver.Release();
        // The release above ends the interrupted aim; this is a second, complete gesture made
        // wholly during the pause. Neither may be kept and fired on resume.
        p.driver.Drag(p.driver.ScreenPoint(0.5f, 0.5f), p.driver.ScreenPoint(0.2f, 0.9f));
        p.game.SetFocus(true);
        p.driver.Tap("BotonPausaResume");
        p.driver.RunSeconds(1.5);

        Assert.Equal((false, false, 3), (touch.golpear, BallOf(p).tiroRealizado, BallOf(p).tiros));
    }

    /// <summary>
    /// Brings the level to the named moment. "waiting for a throw" has no case because a freshly
    /// opened level is already in that state; a misspelt name would do the same without an error.
    /// </summary>
    private static void Prepare(GameRun p, string when)
    {
        switch (when)
        {
            case "in flight": Throw(p); p.driver.RunSeconds(0.2); break;
            case "after a basket": BallOf(p).AsignaCanastaHecha(true); break;
            // With no balls left, the miss check brings up the game-over panel, and 0.6 s gives it
            // time to show.
            case "on the game-over panel": BallOf(p).tiros = 0; BallOf(p).CompruebaBolaFallada(); p.driver.RunSeconds(0.6); break;
            case "already paused": p.driver.Tap("BotonPausa"); break;
        }
    }

    [Theory]
    [InlineData("in flight", true)]
    [InlineData("waiting for a throw", true)]
    [InlineData("already paused", true)]
    [InlineData("after a basket", false)]
    [InlineData("on the game-over panel", false)]
    public void LosingFocusDuringPlayPausesAndComingBackLeavesItPaused(string when, bool pauses)
    {
        using var p = Level();
        Prepare(p, when);

        p.game.SetFocus(false);
        p.driver.RunSeconds(1);
        p.game.SetFocus(true);
        p.driver.RunSeconds(0.5);

        // Checked after focus has been back for half a second, so a pause that lifted itself on
        // return would fail here. The case name is the failure message.
        Assert.True(pauses == Paused(p), when);
        Assert.Equal(pauses ? [0, 1, 2, 3, 4, 5] : [0], Shown(p, World));
    }

    [Fact]
    public void FocusLostDuringTheIntroPausesAsSoonAsTheBallIsInPlay()
    {
        using var p = new GameRun();
        // Loaded directly and not through Open, which would take the level past its intro before
        // focus could be lost.
        p.host.LoadScene("Level1.3");
        p.host.Frame();
        p.game.SetFocus(false);
        // Losing focus during the intro does not pause at once; the pause has to come within the
        // next 0.7 s, although focus never returns.
        Assert.False(Paused(p));

        p.driver.RunSeconds(0.7);

        Assert.True(Paused(p));
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(p, World));
    }

    [Fact]
    public void TheButtonDoesNotPauseOnceTheBallHasScored()
    {
        using var p = Level();
        BallOf(p).AsignaCanastaHecha(true);

        p.driver.Tap("BotonPausa");

        Assert.False(Paused(p));
        Assert.Equal([0], Shown(p, World));
        Assert.False(p.host.Get<BotonPausaController>().botonTocado);
    }

    /// <summary>
    /// From Level1.3 the three buttons reload the same level, go to the menu, and go back to the
    /// first level of the world.
    /// </summary>
    [Theory]
    [InlineData("BotonRenaudar", "Level1.3")]
    [InlineData("BotonVolverMenu", "MenuPrincipal")]
    [InlineData("BotonRepetir", "Level1.1")]
    public void EveryWayOutOfThePausedPanelRunsInNormalTime(string button, string scene)
    {
        using var p = Level();
        p.driver.Tap("BotonPausa");
        p.driver.RunSeconds(0.5);

        p.driver.Tap(button);

        // Time, flag and audio are restored by the tap itself, before the next scene has loaded.
        Assert.Equal((1f, false, false), (p.game.time.timeScale, Paused(p), p.game.audio.pause));
        // Waits for a second entry in the scene list and not for a name: BotonRenaudar reloads
        // Level1.3, so a wait for that name would be satisfied before anything had loaded.
        p.driver.RunUntil(() => p.scenes.Count == 2, 2, "the next scene");
        Assert.Equal(scene, p.game.sceneName);
        p.driver.RunSeconds(1);
        Assert.Equal(1f, p.game.time.timeScale);
        // The next scene may have no CheckPause, and then a missing one counts as not paused.
        Assert.False(CheckPause.Instancia(p.game)?.juegoPausado ?? false);
    }
    [Fact]
    public void AClickOnThePausedPanelSoundsWithItsTapWhileTheRestOfTheGameStaysHeld()
    {
        using var p = Level();
        var device = p.host.audioDevice;
        // A baseline: the silence checked during the pause means something only if the music was
        // sounding before it.
        Assert.True(device.IsSounding("music"));
        p.driver.Tap("BotonPausa");
        p.driver.RunUntil(() => p.host.Get<BotonMenuController>().visible, 2, "the menu button to fade in");
        p.driver.RunSeconds(0.2);

        // A press on the menu button, lifted off it: no way out, only the click, which is heard now and ends.
        p.driver.Press("BotonVolverMenu");
        Assert.True(device.IsSounding("click"));
        // Lifted near the top of the screen, away from the button, so the scene does not change
        // and the pause can still be observed.
        p.driver.Release(p.driver.ScreenPoint(0.5f, 0.95f));
        p.driver.RunSeconds(0.2);

        Assert.True(Paused(p));
        // The source must have finished, not merely be silent; a click left unfinished could sound
        // again on resume.
        Assert.False(p.host.Get<BotonMenuController>().GetComponent<AudioSource>()!.isPlaying);
        Assert.False(device.IsSounding("click"));
        Assert.False(device.IsSounding("music"));

        p.driver.Press("BotonPausaResume");
        Assert.True(device.IsSounding("music"));
        Assert.False(device.IsSounding("click"));
    }
}
