/*
 * Plays the last miss of a level on the real scenes and checks each way on from it: a plain reload
 * on a world's first level, otherwise a panel with an extra ball, a new chance, a restart and a
 * refusal. UltimoFallo forces the miss, and HastaBotones must then wait for the buttons to fade in
 * before a test taps them. The scenes loaded so far and the counters in the store tell the
 * outcomes apart. MundoTrasPractica prepares a longer path, in which a world level is missed while
 * the store still says "practice".
 */
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.Tests.Challenge;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The last miss of a level, the game-over panel and its second chances, on the real level scenes.</summary>
public sealed class TestGameOver
{
    /// <summary>Opens a level, waits out its intro and misses with the last ball.</summary>
    private static GameRun UltimoFallo(string nivel, Action<GameRun>? antes = null)
    {
        var p = new GameRun().Open(nivel);
        // Runs after the level has opened and before the miss, so whatever a test puts in the
        // store is already there when the panel comes up.
        antes?.Invoke(p);
        var ball = p.host.Get<Ball>();
        // The check treats the miss as the last one because no balls are left, so tiros must be 0
        // before the call.
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        return p;
    }

    private static bool[] Piezas(GameRun p)
    {
        // The panel's pieces are the first five children of its canvas, so reordering them in the
        // scene would change what is read here.
        var t = p.host.Get("CanvasGameOver").transform;
        return Enumerable.Range(0, 5).Select(i => t.GetChild(i).gameObject.activeSelf).ToArray();
    }

    /// <summary>Runs until the panel's buttons have faded in and take presses.</summary>
    private static void HastaBotones(GameRun p) =>
        p.driver.RunUntil(() => p.game.FindObjectOfType<BotonVidasPubliController>()?.visible == true
            && p.game.FindObjectOfType<BotonRepetirController>()?.visible == true, 2, "the panel's buttons");

    [Fact]
    public void TheLastMissOfAWorldsFirstLevelRestartsItWithoutAPanel()
    {
        using var p = UltimoFallo("Level1.1");
        var panel = p.host.Get<GameOverController>();

        // Stops at whichever comes first. If the panel showed up, the list would still hold a
        // single scene and the assertion below would fail at once.
        p.driver.RunUntil(() => panel.mostrando || p.scenes.Count == 2, 2, "a reload");

        Assert.Equal(["Level1.1", "Level1.1"], p.scenes);
    }

    [Fact]
    public void TheLastMissOfALaterLevelRevealsTheFivePiecesATenthOfASecondApart()
    {
        using var p = UltimoFallo("Level1.3");

        var vistas = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Counted before the frame runs, so entry 0 is the state right after the miss, with
            // one piece already showing. Piece n then appears at entry 6 × (n - 1), which puts the
            // fifth at entry 24 and leaves four at entry 23.
            vistas.Add(Piezas(p).Count(a => a));
            p.host.Frame();
        }

        // One more piece every 6 frames (0.1 s at 60 frames a second), all five by the fifth step.
        Assert.Equal([1, 1, 1, 1, 1, 1, 2], vistas.Take(7));
        Assert.Equal(5, vistas[24]);
        Assert.Equal(4, vistas[23]);
        Assert.True(p.host.Get<GameOverController>().mostrando);
        Assert.Equal("3/5", p.ComponentOf<Text>("CanvasGameOver/Tarjeta/NivelNumero").text);
    }

    [Fact]
    public void TheExtraBallHidesThePanelGivesOneBallAndCannotBeTakenTwice()
    {
        using var p = UltimoFallo("Level1.3");
        HastaBotones(p);
        var ball = p.host.Get<Ball>();

        p.driver.Tap("BotonVidasPubli");

        Assert.Equal(1, ball.tiros);
        Assert.Equal([false, false, false, false, false], Piezas(p));
        Assert.True(p.store.botonBolaExtraUtilizado);
        p.driver.RunSeconds(0.5);
        Assert.False(ball.pausado);

        // A second last miss in the same run. The store remembers that the extra ball was used, so
        // the panel returns in full but with that button locked; 0.6 s covers the 0.4 s that the
        // reveal takes.
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        p.driver.RunSeconds(0.6);
        Assert.All(Piezas(p), Assert.True);
        var boton = p.host.Get<BotonVidasPubliController>();
        Assert.True(boton.bloqueado);
        Assert.Equal(0.4f, boton._img!.color.a);
        Assert.Equal(0.4f, boton._text!.color.a);

        p.driver.Tap("BotonVidasPubli");

        Assert.Equal(0, ball.tiros);
        // The locked button does not even shrink or grow under the press, and the panel stays up
        // with no ball given.
        Assert.Equal(1f, boton.transform.localScale.X);
        Assert.True(p.host.Get<GameOverController>().mostrando);
    }

    [Fact]
    public void TheNewChanceReplaysTheLevelWithItsButtonUsedAndKeepsTheRunsCounters()
    {
        using var p = UltimoFallo("Level1.3", x => { x.store.SumarIntentos(2); x.store.SumarPerfectShots(1); x.store.SumarBolasAlquiladas(1); });
        var d = p.driver;
        d.Do("wait for the panel's buttons", () => HastaBotones(p));
        d.Do("tap the new chance", () => d.Tap("BotonReintentar"));
        d.WaitUntil("the level is played again", () => p.scenes.Count == 2, 2);
        d.Do("the run's counters are kept and the new chance is used", () =>
        {
            Assert.Equal(["Level1.3", "Level1.3"], p.scenes);
            // Attempts read 3 because the run counts one of its own on top of the 2 added before
            // the miss; the other two counters stay as they were set.
            Assert.Equal((3, 1, 1, true, false), (p.store.intentos, p.store.perfectShots, p.store.bolasAlquidas,
                p.store.botonNuevaOportunidadUtilizado, p.store.botonBolaExtraUtilizado));
        });
        d.Do("miss the last ball again", () =>
        {
            // Fetched again after the reload, since the ball of the first visit went away with its
            // scene. The second's wait lets the intro release the new ball before the miss is
            // forced.
            var ball = p.host.Get<Ball>();
            d.RunSeconds(1);
            ball.tiros = 0;
            ball.CompruebaBolaFallada();
            HastaBotones(p);
        });
        d.Do("the new chance is locked and dimmed, the extra ball is not", () =>
        {
            var reintentar = p.host.Get<BotonVidasReintentarController>();
            Assert.True(reintentar.bloqueado);
            Assert.Equal(0.4f, reintentar._imgIcono!.color.a);
            Assert.False(p.host.Get<BotonVidasPubliController>().bloqueado);
        });
    }

    /// <summary>
    /// The flag beside each button says whether leaving through it clears the run's counters.
    /// </summary>
    public static TheoryData<string, bool> SalidasAlMundo() => new()
    {
        { "BotonNoGracias", false },
        { "BotonRepetir", true },
    };

    [Theory]
    [MemberData(nameof(SalidasAlMundo))]
    public void NoThanksAndRestartGoBackToTheWorldsFirstLevelAndOnlyRestartClears(string boton, bool limpia)
    {
        using var p = UltimoFallo("Level1.3", x =>
        {
            x.store.SumarIntentos(2);
            x.store.SumarPerfectShots(2);
            x.store.SumarBolasAlquiladas(1);
            x.store.AsignarBotonNuevaOportunidad(true);
            x.store.AsignarTiempoCambioParteSeconds(12);
        });
        HastaBotones(p);

        p.driver.Tap(boton);
        p.driver.RunUntil(() => p.scenes.Count == 2, 2, "the world's first level");

        Assert.Equal("Level1.1", p.scenes[1]);
        var s = p.store;
        // Both buttons lead to Level1.1, so only the store tells them apart. Restart wipes the
        // values set above and leaves the one attempt counted by the run; the refusal keeps them
        // all, with attempts at 2 + 1 = 3.
        var esperado = limpia ? (1, 0, 0, false, 0f) : (3, 2, 1, true, 12f);
        Assert.Equal(esperado, (s.intentos, s.perfectShots, s.bolasAlquidas, s.botonNuevaOportunidadUtilizado, s.tiempoCambioParteSeconds));
    }

    [Fact]
    public void RestartKeepsTheBallsRentedForAPractice()
    {
        using var p = new GameRun();
        p.host.LoadScene("MenuPrincipal");
        // The practice flag is stored before the level opens, and the miss there brings up the
        // practice panel instead of the world's.
        p.store.AsignarDesafioDiarioPractica(true);
        p.store.SumarBolasAlquiladas(2);
        p.store.SumarPerfectShots(1);
        p.Open("Novice1.2");
        var ball = p.host.Get<Ball>();
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        p.driver.RunUntil(() => p.host.Get<GameOverPracticaController>().revelado, 2, "the practice panel");

        // Calls the button's handler directly, and finds the button even if inactive, so the test
        // need not wait for it to fade in.
        p.game.FindIncludingInactive("BotonRepetir")!.GetComponent<BotonRepetirController>()!.ReiniciarNivel();

        // Only the perfect shots are cleared in a practice. The same restart in a world level also
        // sets the rented balls to 0.
        Assert.Equal(2, p.store.bolasAlquidas);
        Assert.Equal(0, p.store.perfectShots);
    }

    /// <summary>
    /// A practice of the daily challenge left by its game-over panel's menu button, then a world level of the next run
    /// missed with its last ball: the store still says "practice", which belongs to the challenge's scenes alone.
    /// </summary>
    private static ChallengeRun MundoTrasPractica(int bolasAlquiladas = 0)
    {
        var p = new ChallengeRun(new ChallengeSave(mundo: 2, iniciado: true, tiempo: ChallengeRun.EndIn(TimeSpan.FromHours(10)))).Open("MenuPrincipal");
        var d = p.driver;
        p.TapAndWait("BotonDesafioDiario");
        d.Tap("BotonPractice");
        d.RunUntilScene("Novice1.1", 3);
        d.RunSeconds(1);
        var practica = p.host.Get<Ball>();
        practica.tiros = 0;
        practica.CompruebaBolaFallada();
        d.RunUntil(() => p.game.FindObjectOfType<BotonMenuController>()?.visible == true, 2, "the practice panel's menu button");
        d.Tap("BotonVolverMenu");
        d.RunUntilScene("MenuPrincipal", 3);
        d.RunSeconds(1);
        // Guards the setup: if leaving the practice cleared the flag, the tests built on this
        // would pass without meeting the mixed state they are about.
        Assert.True(p.store.DevuelveDesafioDiarioPractica(), "the practice flag outlives the practice");

        // Added in the menu, after the practice is over, so these balls belong to the world run
        // that starts next.
        p.store.SumarBolasAlquiladas(bolasAlquiladas);
        d.Tap("BotonIniciarJuego");
        d.RunUntilScene("Level2.1", 3);
        d.RunSeconds(1);
        var ball = p.host.Get<Ball>();
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        d.RunUntil(() => p.game.FindObjectOfType<BotonVidasPubliController>()?.visible == true
            && p.game.FindObjectOfType<BotonRepetirController>()?.visible == true, 2, "the game-over panel's buttons");
        return p;
    }

    [Fact]
    public void AfterAPracticeTheExtraBallOfAWorldLevelHidesItsOwnPanel()
    {
        using var p = MundoTrasPractica();

        p.driver.Tap("BotonVidasPubli");
        p.driver.RunSeconds(0.5);

        // The panel is named by its type, because code that chose one by the leftover practice
        // flag would hide the practice panel and leave this one showing.
        var panel = p.host.Get<GameOverController>();
        Assert.False(panel.mostrando);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(panel.transform.GetChild(i).gameObject.activeSelf));
        Assert.Equal(1, p.host.Get<Ball>().tiros);
    }

    [Fact]
    public void AfterAPracticeRestartingAWorldLevelStillGivesBackTheRentedBalls()
    {
        using var p = MundoTrasPractica(bolasAlquiladas: 2);

        p.driver.Tap("BotonRepetir");

        // Read straight after the tap, before the next scene loads: the 2 rented balls are given
        // back by the press itself, although the store still says "practice".
        Assert.Equal(0, p.store.DevuelveBolasAlquiladas());
        p.driver.RunUntilScene("Level2.1", 3);
    }

    [Fact]
    public void RestartFromAPausedGameResumesFirstSoTheFadeRuns()
    {
        using var p = UltimoFallo("Level1.3");
        HastaBotones(p);
        // Paused only once the buttons have faded in, so the tap below meets a button that already
        // takes presses.
        CheckPause.Instancia(p.game)!.PausarJuego();
        p.game.audio.pause = true;

        p.driver.Tap("BotonRepetir");

        // The time scale must be back at 1 as soon as the button is pressed, because a fade that
        // runs on scaled time would never reach its end at 0 and the scene would not load.
        Assert.Equal(1f, p.game.time.timeScale);
        Assert.False(CheckPause.Instancia(p.game)!.juegoPausado);
        p.driver.RunUntil(() => p.scenes.Count == 2, 2, "the world's first level");
        Assert.Equal("Level1.1", p.scenes[1]);
    }
}
