using Hoops.Game.Challenge;
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Challenge;

/// <summary>
/// Practice and the real attempt in the real challenge scenes: practice never plays the window, the real start plays
/// it whatever happens next, from the practice screens and from the paused practice level, and each start shows its
/// intro once.
/// </summary>
public sealed class TestPracticaYReal
{
    private const string Boton = "BotonDesafioDiario";

    private static ChallengeRun Menu() => new ChallengeRun(new ChallengeSave(iniciado: true, tiempo: ChallengeRun.EndIn(TimeSpan.FromHours(10)))).Open("MenuPrincipal");

    /// <summary>From the menu's challenge panel into practice, with the first level's intro over and its ball free.</summary>
    private static void Practicar(ChallengeRun p)
    {
        p.TapAndWait(Boton);
        p.host.driver.Tap("BotonPractice");
        p.host.driver.RunUntilScene("Novice1.1", 3);
        EnJuego(p);
    }

    /// <summary>A level just loaded: its first frame runs (the intro locks the ball), then the ball takes input.</summary>
    private static void EnJuego(ChallengeRun p)
    {
        p.host.Frame();
        p.host.driver.RunUntil(() => !p.host.Get<Ball>().pausado, 2, "the ball to take input");
    }

    /// <summary>Waits for the scene change that a button started.</summary>
    private static void TrasCargar(ChallengeRun p, int cargas)
    {
        p.host.driver.RunUntil(() => p.game.sceneLoadCount > cargas, 3, "the real attempt's first scene");
        EnJuego(p);
    }

    /// <summary>Every ball of the level misses: the last throw's miss is judged at once.</summary>
    private static void PerderTodas(ChallengeRun p)
    {
        var ball = p.host.Get<Ball>();
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
    }

    private static bool Intro(ChallengeRun p, int hijo) =>
        p.host.game.FindObjectOfType<CompruebaTextoInicioDesafioDiarioController>()!.transform.GetChild(hijo).gameObject.activeSelf;

    [Fact]
    public void PractisingAnyNumberOfTimesLeavesTheWindowToPlay()
    {
        using var p = Menu();
        for (var i = 0; i < 3; i++)
        {
            Practicar(p);
            Assert.True(p.host.Get<Ball>().desafioDiarioPractica);
            p.Open("MenuPrincipal");
            Assert.Equal("PLAY NOW", p.TextAt($"{Boton}/Face/Frase"));
            Assert.False(p.store.DevuelveDesafioDiarioJugado());
        }
        Assert.Equal("ENDS IN 10H", p.TextAt($"{Boton}/Tiempo"));
    }

    [Fact]
    public void TheRealStartPlaysTheWindowEvenWhenTheAttemptIsThenLost()
    {
        using var p = Menu();
        Practicar(p);
        PerderTodas(p);
        p.host.driver.RunUntil(() => p.host.game.Find("BotonPlayItForReal") != null, 3, "the practice game-over panel");
        p.host.driver.RunSeconds(1);
        p.store.AsignarBotonBolaExtra(true);
        p.store.SumarPerfectShots(2);

        p.host.driver.Tap("BotonPlayItForReal");
        Assert.True(p.store.DevuelveDesafioDiarioJugado());
        Assert.False(p.store.DevuelveDesafioDiarioPractica());
        Assert.False(p.store.DevuelveBotonBolaExtraUtilizado());
        Assert.Equal(0, p.store.DevuelvePerfectShots());
        Assert.Equal("Novice1.1", p.host.Get<GameControl>().levelName);

        // The real attempt, reloaded, is lost at once: its own game-over panel, and the window stays played.
        TrasCargar(p, p.game.sceneLoadCount);
        Assert.False(p.host.Get<Ball>().desafioDiarioPractica);
        PerderTodas(p);
        p.host.driver.RunUntil(() => p.host.Get<GameOverController>().mostrando, 2, "the game-over panel");
        p.Open("MenuPrincipal");
        Assert.Equal("PLAYED", p.TextAt($"{Boton}/Face/Frase"));
    }

    [Fact]
    public void PlayItForRealFromThePausedPracticeLevelFadesInNormalTimeWithTheBallHeld()
    {
        using var p = Menu();
        Practicar(p);
        var ball = p.host.Get<Ball>();
        p.host.driver.Tap("BotonPausa");
        p.host.driver.RunSeconds(0.5);
        Assert.Equal(0f, p.game.time.timeScale);

        p.host.driver.Tap("BotonPlayItForReal");
        Assert.Equal(1f, p.game.time.timeScale);
        Assert.False(CheckPause.Instancia(p.game)!.juegoPausado);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.isKinematic);
        Assert.False(ball.GetComponent<CircleCollider2D>()!.enabled);
        TrasCargar(p, p.game.sceneLoadCount);
        Assert.Equal("Novice1.1", p.game.sceneName);
        Assert.True(p.store.DevuelveDesafioDiarioJugado());
    }

    [Fact]
    public void EachStartShowsItsIntroOnceInTheChallengesFirstScene()
    {
        using var p = Menu();
        Practicar(p);
        Assert.True(Intro(p, CompruebaTextoInicioDesafioDiarioController.IntroPractica));
        Assert.False(Intro(p, CompruebaTextoInicioDesafioDiarioController.IntroReal));

        // A restart of the same practice start shows nothing.
        p.Open("Novice1.1");
        Assert.False(Intro(p, CompruebaTextoInicioDesafioDiarioController.IntroPractica));

        // A new practice start shows it again; the real start shows its own.
        p.Open("MenuPrincipal");
        Practicar(p);
        Assert.True(Intro(p, CompruebaTextoInicioDesafioDiarioController.IntroPractica));
        PerderTodas(p);
        p.host.driver.RunUntil(() => p.host.game.Find("BotonPlayItForReal") != null, 3, "the practice game-over panel");
        p.host.driver.RunSeconds(1);
        p.host.driver.Tap("BotonPlayItForReal");
        TrasCargar(p, p.game.sceneLoadCount);
        Assert.True(Intro(p, CompruebaTextoInicioDesafioDiarioController.IntroReal));
        Assert.False(Intro(p, CompruebaTextoInicioDesafioDiarioController.IntroPractica));
        p.Open("Novice1.1");
        Assert.False(Intro(p, CompruebaTextoInicioDesafioDiarioController.IntroReal));
    }
}
