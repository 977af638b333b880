/*
 * Opens the real menu with a save at a chosen world and works it by taps, reading the outcome from
 * the selector's text, the arrows' lock flag and opacity, and the GameControl level name. The
 * reached world sets both the opening position and the upper limit of the selector. Play is then
 * followed into the level it starts, including once after a daily challenge that left its counters
 * behind. The backdrop depends on the same save but has its own range of worlds.
 */
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The menu's world selector, arrows and play button on the real menu scene, by the world the save has reached.</summary>
public sealed class TestSeleccionMundo
{
    private static string Texto(GameRun p) => p.ComponentOf<Text>("SeleccionMundo/Texto").text;
    private static float AlphaFlecha(GameRun p, string flecha) => p.ComponentOf<Image>("SeleccionMundo/" + flecha + "/Face").color.a;

    /// <summary>
    /// At world 1 both ends meet and both arrows lock; at 3 only the way forward is locked. A save
    /// at 6 still opens on world 5, the last one the selector offers.
    /// </summary>
    [Theory]
    [InlineData(1, "WORLD 1", true, true)]
    [InlineData(3, "WORLD 3", false, true)]
    [InlineData(6, "WORLD 5", false, true)]
    public void TheMenuOpensOnTheFurthestWorldWithTheArrowsLockedAtTheEnds(int mundo, string texto, bool anteriorBloqueada, bool siguienteBloqueada)
    {
        using var p = new GameRun(mundo).Open("MenuPrincipal");

        Assert.Equal(texto, Texto(p));
        Assert.Equal(anteriorBloqueada, p.ComponentOf<BotonFlechaMundoAnteriorController>("BotonMundoAnterior").bloqueado);
        Assert.Equal(siguienteBloqueada, p.ComponentOf<BotonFlechaMundoSiguienteController>("BotonMundoSiguiente").bloqueado);
        // A locked arrow is drawn at 0.35 opacity and a free one at 1, so the look is checked
        // along with the flag.
        Assert.Equal(anteriorBloqueada ? 0.35f : 1f, AlphaFlecha(p, "BotonMundoAnterior"));
        Assert.Equal(0.35f, AlphaFlecha(p, "BotonMundoSiguiente"));
    }

    [Fact]
    public void TheArrowsStepDownToWorldOneAndBackUpToTheFurthest()
    {
        using var p = new GameRun(3).Open("MenuPrincipal");

        p.driver.Tap("BotonMundoAnterior");
        p.driver.Tap("BotonMundoAnterior");
        Assert.Equal("WORLD 1", Texto(p));
        // A third tap, now on a locked arrow: the selector must stay at 1 and not wrap round or
        // reach 0.
        p.driver.Tap("BotonMundoAnterior");
        Assert.Equal("WORLD 1", Texto(p));
        Assert.Equal(0.35f, AlphaFlecha(p, "BotonMundoAnterior"));

        p.driver.Tap("BotonMundoSiguiente");
        p.driver.Tap("BotonMundoSiguiente");
        // From world 1 the first two taps reach 3, and this one is refused because the save has
        // got no further.
        p.driver.Tap("BotonMundoSiguiente");
        Assert.Equal("WORLD 3", Texto(p));
        Assert.Equal(1f, AlphaFlecha(p, "BotonMundoAnterior"));
    }

    /// <summary>
    /// The middle row opens on world 3 and steps back once, so it starts Level2.1; the last opens
    /// on 5 despite a save at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Level1.1")]
    [InlineData(3, 1, "Level2.1")]
    [InlineData(6, 0, "Level5.1")]
    public void PlayFadesOutToTheFirstLevelOfTheSelectedWorld(int mundo, int pasosAtras, string escena)
    {
        using var p = new GameRun(mundo).Open("MenuPrincipal");
        for (var i = 0; i < pasosAtras; i++) p.driver.Tap("BotonMundoAnterior");
        var gc = p.host.Get<GameControl>();

        p.driver.Tap("BotonIniciarJuego");

        // The target is set by the tap, ahead of the fade, so it can be checked even for a level
        // the content does not have.
        Assert.Equal(escena, gc.levelName);
        Assert.True(p.ComponentOf<BotonIniciarJuegoController>("BotonIniciarJuego").botonTocado);
        // Waiting for a scene that the content lacks would only time out, so the load is followed
        // just where it exists.
        if (p.game.content.HasScene(escena)) p.driver.RunUntilScene(escena, 2);
    }

    [Fact]
    public void PlayStartsAFreshRunWhateverTheDailyChallengeLeftBehind()
    {
        // A real daily challenge that used both second chances and scored perfect shots, left by its panel's way back,
        // which clears nothing; the balls just rented on the extra-ball screen are the new run's own.
        using var p = new GameRun(mundo: 2, rateMostrado: true).Open("Novice1.3");
        var s = p.store;
        s.SumarPerfectShots(2);
        s.SumarIntentos(1);
        s.AsignarBotonBolaExtra(true);
        s.AsignarBotonNuevaOportunidad(true);
        var ball = p.host.Get<Ball>();
        // Scores directly, without a throw, with two balls fewer than the maximum; the challenge
        // panel then has 6 s to show its button.
        ball.tiros = ball.tirosMax - 2;
        ball.AsignaCanastaHecha(true);
        p.driver.RunUntil(() => p.game.FindObjectOfType<BotonMenuFinalController>()?.visible == true, 6, "the challenge panel's way back");
        p.driver.Tap("BotonVolverMenu");
        p.driver.RunUntilScene("MenuPrincipal", 3);
        p.driver.RunSeconds(1);
        // Rented after the challenge and before Play, so these two balls must survive the clearing
        // that resets everything else.
        s.SumarBolasAlquiladas(2);

        p.driver.Tap("BotonIniciarJuego");
        p.driver.RunUntilScene("Level2.1", 3);

        // In order: one attempt, no perfect shots, both second chances unused, and the two rented
        // balls kept.
        Assert.Equal((1, 0, false, false, 2), (s.intentos, s.perfectShots, s.botonBolaExtraUtilizado, s.botonNuevaOportunidadUtilizado, s.bolasAlquidas));
        p.driver.RunSeconds(1);
        var nivel = p.host.Get<Ball>();
        // Forces a game over in the new level: no balls left, then the miss check. The unlocked
        // buttons show that the cleared flags reach the panel and not just the store.
        nivel.tiros = 0;
        nivel.CompruebaBolaFallada();
        p.driver.RunSeconds(1);
        Assert.False(p.host.Get<BotonVidasPubliController>().bloqueado, "the new run's extra ball is there to take");
        Assert.False(p.host.Get<BotonVidasReintentarController>().bloqueado);
    }

    /// <summary>
    /// The sizes do not simply grow with the world: world 2 shows 14 against 15 for world 1. A save
    /// at 6 gets its own backdrop although the selector stops at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 15f, "Mundo1")]
    [InlineData(2, 14f, "Mundo2")]
    [InlineData(3, 18f, "Mundo3")]
    [InlineData(6, 24f, "Mundo6")]
    public void TheBackdropDressesTheFurthestWorldAndWidensTheCamera(int mundo, float camara, string vestido)
    {
        // A tall screen keeps the base size for world 1, so the backdrop's own sizes are what the camera shows.
        using var p = new GameRun(mundo, width: 1080, height: 2400).Open("MenuPrincipal");

        Assert.Equal(camara, p.host.Get<Camera>().orthographicSize);
        var fondo = p.host.Get("FondoMundo").transform;
        var activos = Enumerable.Range(0, fondo.childCount).Select(fondo.GetChild).Where(t => t.gameObject.activeSelf).Select(t => t.name);
        // Comparing the whole list also catches a second backdrop left active behind the right
        // one.
        Assert.Equal([vestido], activos);
    }
}
