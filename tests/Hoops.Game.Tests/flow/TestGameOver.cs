using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The last miss of a level, the game-over panel and its second chances, on the real level scenes.</summary>
public sealed class TestGameOver
{
    /// <summary>Opens a level, waits out its intro and misses with the last ball.</summary>
    private static Partida UltimoFallo(string nivel, Action<Partida>? antes = null)
    {
        var p = new Partida().Abrir(nivel);
        antes?.Invoke(p);
        var ball = p.Host.Get<Ball>();
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        return p;
    }

    private static bool[] Piezas(Partida p)
    {
        var t = p.Host.Get("CanvasGameOver").transform;
        return Enumerable.Range(0, 5).Select(i => t.GetChild(i).gameObject.activeSelf).ToArray();
    }

    /// <summary>Runs until the panel's buttons have faded in and take presses.</summary>
    private static void HastaBotones(Partida p) =>
        p.Host.RunUntil(() => p.Game.FindObjectOfType<BotonVidasPubliController>()?.visible == true
            && p.Game.FindObjectOfType<BotonRepetirController>()?.visible == true, 2, "the panel's buttons");

    [Fact]
    public void TheLastMissOfAWorldsFirstLevelRestartsItWithoutAPanel()
    {
        using var p = UltimoFallo("Level1.1");
        var panel = p.Host.Get<GameOverController>();

        p.Host.RunUntil(() => panel.mostrando || p.Escenas.Count == 2, 2, "a reload");

        Assert.Equal(["Level1.1", "Level1.1"], p.Escenas);
    }

    [Fact]
    public void TheLastMissOfALaterLevelRevealsTheFivePiecesATenthOfASecondApart()
    {
        using var p = UltimoFallo("Level1.3");

        var vistas = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            vistas.Add(Piezas(p).Count(a => a));
            p.Host.Frame();
        }

        // One more piece every 6 frames (0.1 s at 60 frames a second), all five by the fifth step.
        Assert.Equal([1, 1, 1, 1, 1, 1, 2], vistas.Take(7));
        Assert.Equal(5, vistas[24]);
        Assert.Equal(4, vistas[23]);
        Assert.True(p.Host.Get<GameOverController>().mostrando);
        Assert.Equal("3/5", p.Componente<Text>("CanvasGameOver/Tarjeta/NivelNumero").text);
    }

    [Fact]
    public void TheExtraBallHidesThePanelGivesOneBallAndCannotBeTakenTwice()
    {
        using var p = UltimoFallo("Level1.3");
        HastaBotones(p);
        var ball = p.Host.Get<Ball>();

        p.Host.Tap("BotonVidasPubli");

        Assert.Equal(1, ball.tiros);
        Assert.Equal([false, false, false, false, false], Piezas(p));
        Assert.True(p.Store.botonBolaExtraUtilizado);
        p.Host.RunSeconds(0.5);
        Assert.False(ball.pausado);

        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        p.Host.RunSeconds(0.6);
        Assert.All(Piezas(p), Assert.True);
        var boton = p.Host.Get<BotonVidasPubliController>();
        Assert.True(boton.bloqueado);
        Assert.Equal(0.4f, boton._img!.color.a);
        Assert.Equal(0.4f, boton._text!.color.a);

        p.Host.Tap("BotonVidasPubli");

        Assert.Equal(0, ball.tiros);
        Assert.Equal(1f, boton.transform.localScale.X);
        Assert.True(p.Host.Get<GameOverController>().mostrando);
    }

    [Fact]
    public void TheNewChanceReplaysTheLevelWithItsButtonUsedAndKeepsTheRunsCounters()
    {
        using var p = UltimoFallo("Level1.3", x => { x.Store.SumarIntentos(2); x.Store.SumarPerfectShots(1); x.Store.SumarBolasAlquiladas(1); });
        HastaBotones(p);

        p.Host.Tap("BotonReintentar");
        p.Host.RunUntil(() => p.Escenas.Count == 2, 2, "the replay");

        Assert.Equal(["Level1.3", "Level1.3"], p.Escenas);
        Assert.Equal((3, 1, 1, true, false), (p.Store.intentos, p.Store.perfectShots, p.Store.bolasAlquidas,
            p.Store.botonNuevaOportunidadUtilizado, p.Store.botonBolaExtraUtilizado));

        var ball = p.Host.Get<Ball>();
        p.Host.RunSeconds(1);
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        HastaBotones(p);
        var reintentar = p.Host.Get<BotonVidasReintentarController>();
        Assert.True(reintentar.bloqueado);
        Assert.Equal(0.4f, reintentar._imgIcono!.color.a);
        Assert.False(p.Host.Get<BotonVidasPubliController>().bloqueado);
    }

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
            x.Store.SumarIntentos(2);
            x.Store.SumarPerfectShots(2);
            x.Store.SumarBolasAlquiladas(1);
            x.Store.AsignarBotonNuevaOportunidad(true);
            x.Store.AsignarTiempoCambioParteSeconds(12);
        });
        HastaBotones(p);

        p.Host.Tap(boton);
        p.Host.RunUntil(() => p.Escenas.Count == 2, 2, "the world's first level");

        Assert.Equal("Level1.1", p.Escenas[1]);
        var s = p.Store;
        var esperado = limpia ? (1, 0, 0, false, 0f) : (3, 2, 1, true, 12f);
        Assert.Equal(esperado, (s.intentos, s.perfectShots, s.bolasAlquidas, s.botonNuevaOportunidadUtilizado, s.tiempoCambioParteSeconds));
    }

    [Fact]
    public void RestartKeepsTheBallsRentedForAPractice()
    {
        using var p = UltimoFallo("Level1.3", x => { x.Store.SumarBolasAlquiladas(2); x.Store.AsignarDesafioDiarioPractica(true); });
        // In practice the last miss opens the practice panel, which this level does not carry; the repeat itself is what counts.
        p.Game.FindIncludingInactive("BotonRepetir")!.GetComponent<BotonRepetirController>()!.ReiniciarNivel();

        Assert.Equal(2, p.Store.bolasAlquidas);
        Assert.Equal(0, p.Store.perfectShots);
    }

    [Fact]
    public void RestartFromAPausedGameResumesFirstSoTheFadeRuns()
    {
        using var p = UltimoFallo("Level1.3");
        HastaBotones(p);
        CheckPause.Instancia(p.Game)!.PausarJuego();
        p.Game.audio.pause = true;

        p.Host.Tap("BotonRepetir");

        Assert.Equal(1f, p.Game.time.timeScale);
        Assert.False(CheckPause.Instancia(p.Game)!.juegoPausado);
        p.Host.RunUntil(() => p.Escenas.Count == 2, 2, "the world's first level");
        Assert.Equal("Level1.1", p.Escenas[1]);
    }
}
