using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.State;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The world-complete panel on a world's last level, and the buttons that leave it, with what each clears.</summary>
public sealed class TestSalidaNivel
{
    /// <summary>The last level of world 1 played as world <paramref name="mundo"/>, its panel fully shown, with a run's counters to clear.</summary>
    private static Partida MundoCompletado(int mundo, int alcanzado, bool rateMostrado = true)
    {
        var p = new Partida(alcanzado, monedas: 300, rateMostrado: rateMostrado).Abrir("Level1.5");
        p.Host.Get<GameControl>().world = mundo;
        var s = p.Store;
        s.SumarIntentos(3);
        s.SumarPerfectShots(2);
        s.SumarBolasAlquiladas(1);
        s.AsignarBotonBolaExtra(true);
        s.AsignarBotonNuevaOportunidad(true);
        s.AsignarTiempoCambioParteMinutes(2);
        p.Host.Get<Ball>().IniciarMundoCompletado();
        p.Host.RunUntil(() => p.Game.FindObjectOfType<BotonSiguienteController>()?.visible == true
            && p.Game.FindObjectOfType<BotonMenuController>()?.visible == true, 3, "the panel's buttons");
        p.Host.RunSeconds(0.5);
        return p;
    }

    private static (int, float, bool, bool, int, int) Contadores(DataManager s) =>
        (s.intentos, s.tiempoCambioParteMinutes, s.botonBolaExtraUtilizado, s.botonNuevaOportunidadUtilizado, s.perfectShots, s.bolasAlquidas);

    private static readonly (int, float, bool, bool, int, int) Limpios = (1, 0f, false, false, 0, 0);
    private static readonly (int, float, bool, bool, int, int) Sucios = (4, 2f, true, true, 2, 1);

    [Theory]
    [InlineData(3, 3, 4, 150, true)]
    [InlineData(2, 4, 4, 100, false)]
    public void CompletingAWorldRaisesTheReachedWorldOnlyForwardAndPaysItsPrize(int mundo, int alcanzado, int despues, int premio, bool evento)
    {
        using var p = MundoCompletado(mundo, alcanzado);

        Assert.Equal(despues, p.Store.mundo);
        Assert.Equal(300 + premio, p.Store.monedas);
        Assert.Equal((300 + premio).ToString(), p.Componente<Text>("CanvasMonedas/Monedas/Cantidad").text);
        var nivel = p.Trace.Of("analytics").Where(a => (string?)a["name"] == "Nivel").ToList();
        Assert.Equal(evento ? 1 : 0, nivel.Count);
        var panel = p.Host.Get("CanvasLevelComplete").transform;
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(panel.GetChild(i).gameObject.activeSelf));
        Assert.Equal($"WORLD {mundo}", p.Componente<Text>("CanvasLevelComplete/Titulo/Cinta/Texto").text);
        Assert.Equal("x4", p.Componente<Text>("CanvasLevelComplete/Estadisticas/IntentosNumero").text);
        Assert.Equal("PERFECT SHOTS: 2", p.Componente<Text>("CanvasLevelComplete/Estadisticas/PerfectShots").text);
    }

    [Fact]
    public void NextWithoutARatingPromptClearsTheRunAndGoesOnToTheNextScene()
    {
        using var p = MundoCompletado(1, 1, rateMostrado: false);

        p.Host.Tap("BotonSiguiente");

        Assert.Equal(Limpios, Contadores(p.Store));
        p.Host.RunUntilScene("Level2.1", 2);
    }

    [Fact]
    public void NextOnAWorldLevelNotYetRatedShowsThePromptAndLeavesTheRestForIt()
    {
        using var p = MundoCompletado(1, 1, rateMostrado: false);
        var rate = p.Game.CreateGameObject("CanvasRate");
        var hijos = Enumerable.Range(0, 2).Select(i => p.Game.CreateGameObject("Pieza" + i, rate.transform)).ToList();
        hijos.ForEach(h => h.SetActive(false));

        p.Host.Tap("BotonSiguiente");
        p.Host.RunSeconds(1);

        Assert.All(hijos, h => Assert.True(h.activeSelf));
        Assert.Equal("Level1.5", p.Game.sceneName);
        Assert.Equal((1, 0f, true, true, 2, 1), Contadores(p.Store));
    }

    [Fact]
    public void TheMenuButtonClearsTheRunAndReturnsToTheMenu()
    {
        using var p = MundoCompletado(1, 1);

        p.Host.Tap("BotonVolverMenu");

        Assert.Equal(Limpios, Contadores(p.Store));
        p.Host.RunUntilScene("MenuPrincipal", 2);
    }

    [Fact]
    public void TheMenuButtonResumesAPausedGameSoItsFadeRuns()
    {
        using var p = MundoCompletado(1, 1);
        CheckPause.Instancia(p.Game)!.PausarJuego();
        p.Game.audio.pause = true;
        p.Game.FindIncludingInactive("DataManager")!.AddComponent<Hoops.Game.Services.AudioManagerController>();

        p.Host.Tap("BotonVolverMenu");

        Assert.Equal((1f, false), (p.Game.time.timeScale, p.Game.audio.pause));
        p.Host.RunUntilScene("MenuPrincipal", 2);
    }

    [Fact]
    public void TheFinalPanelsMenuButtonLeavesEveryCounterAsItWas()
    {
        using var p = MundoCompletado(1, 1);
        p.Host.Get("CanvasLevelComplete").SetActive(false);
        p.Host.Get("CanvasChallengeComplete").transform.GetChild(5).gameObject.SetActive(true);
        p.Host.RunUntil(() => p.Host.Get<BotonMenuFinalController>().visible, 2, "the button to fade in");

        p.Host.Tap("BotonVolverMenu");

        Assert.Equal(Sucios, Contadores(p.Store));
        p.Host.RunUntilScene("MenuPrincipal", 2);
    }

    [Fact]
    public void ThePlainReturnOfTheGameOverSceneLoadsTheMenu()
    {
        using var p = new Partida().Abrir("GameOver");

        p.Host.Tap("BotonVolverMenuPrincipal");

        p.Host.RunUntilScene("MenuPrincipal", 2);
    }
}
