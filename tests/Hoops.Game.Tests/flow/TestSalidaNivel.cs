/*
 * Covers the end of a world, from the reward paid when its panel opens to the buttons that lead
 * away. MundoCompletado builds the common starting point: a save with every run counter dirtied
 * and the panel's buttons ready to tap. Tests then compare the counters, read as one tuple by
 * Contadores, with Limpios or Sucios, and wait for the scene the button leads to. Counters are
 * read right after the tap where clearing must come before the scene change.
 */
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.State;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The world-complete panel on a world's last level, and the buttons that leave it, with what each clears.</summary>
public sealed class TestSalidaNivel
{
    /// <summary>The last level of world 1 played as world <paramref name="mundo"/>, its panel fully shown, with a run's counters to clear.</summary>
    private static GameRun MundoCompletado(int mundo, int alcanzado, bool rateMostrado = true)
    {
        var p = new GameRun(alcanzado, monedas: 300, rateMostrado: rateMostrado).Open("Level1.5");
        // The scene is always Level1.5; overriding the world number makes it count as the last
        // level of whichever world the test needs.
        p.host.Get<GameControl>().world = mundo;
        var s = p.store;
        // The counters must all be dirty before the panel opens, or a button that clears nothing
        // would look right. A run starts at one attempt, so adding 3 gives the 4 in Sucios and the
        // "x4" on the panel.
        s.SumarIntentos(3);
        s.SumarPerfectShots(2);
        s.SumarBolasAlquiladas(1);
        s.AsignarBotonBolaExtra(true);
        s.AsignarBotonNuevaOportunidad(true);
        s.AsignarTiempoCambioParteMinutes(2);
        p.host.Get<Ball>().IniciarMundoCompletado();
        // The buttons appear with the panel's reveal, so a null result only means not there yet; a
        // tap before both are visible could be lost.
        p.driver.RunUntil(() => p.game.FindObjectOfType<BotonSiguienteController>()?.visible == true
            && p.game.FindObjectOfType<BotonMenuController>()?.visible == true, 3, "the panel's buttons");
        p.driver.RunSeconds(0.5);
        return p;
    }

    private static (int, float, bool, bool, int, int) Contadores(DataManager s) =>
        (s.intentos, s.tiempoCambioParteMinutes, s.botonBolaExtraUtilizado, s.botonNuevaOportunidadUtilizado, s.perfectShots, s.bolasAlquidas);

    /// <summary>
    /// Same order as the tuple from Contadores. A cleared run has one attempt, not zero, since the
    /// attempt about to be played counts.
    /// </summary>
    private static readonly (int, float, bool, bool, int, int) Limpios = (1, 0f, false, false, 0, 0);
    private static readonly (int, float, bool, bool, int, int) Sucios = (4, 2f, true, true, 2, 1);

    /// <summary>
    /// Finishing world 3 with 3 reached moves the save to 4, pays 150 (300 becomes 450) and logs
    /// one event. Replaying world 2 with 4 already reached leaves it at 4, pays 100 and logs none.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 150, true)]
    [InlineData(2, 4, 4, 100, false)]
    public void CompletingAWorldRaisesTheReachedWorldOnlyForwardAndPaysItsPrize(int mundo, int alcanzado, int despues, int premio, bool evento)
    {
        using var p = MundoCompletado(mundo, alcanzado);

        Assert.Equal(despues, p.store.mundo);
        Assert.Equal(300 + premio, p.store.monedas);
        Assert.Equal((300 + premio).ToString(), p.ComponentOf<Text>("CanvasMonedas/Monedas/Cantidad").text);
        var nivel = p.trace.Of("analytics").Where(a => (string?)a["name"] == "Nivel").ToList();
        Assert.Equal(evento ? 1 : 0, nivel.Count);
        var panel = p.host.Get("CanvasLevelComplete").transform;
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(panel.GetChild(i).gameObject.activeSelf));
        Assert.Equal($"WORLD {mundo}", p.ComponentOf<Text>("CanvasLevelComplete/Titulo/Cinta/Texto").text);
        Assert.Equal("x4", p.ComponentOf<Text>("CanvasLevelComplete/Estadisticas/IntentosNumero").text);
        Assert.Equal("PERFECT SHOTS: 2", p.ComponentOf<Text>("CanvasLevelComplete/Estadisticas/PerfectShots").text);
    }

    [Fact]
    public void NextWithoutARatingPromptClearsTheRunAndGoesOnToTheNextScene()
    {
        using var p = MundoCompletado(1, 1, rateMostrado: false);
        // A level without the prompt goes straight on, as if the game had been rated.
        p.game.Destroy(p.host.Get("CanvasRate"));

        p.driver.Tap("BotonSiguiente");

        // Read before the scene changes, so the clearing is the button's own work and not
        // something the next level does on loading.
        Assert.Equal(Limpios, Contadores(p.store));
        p.driver.RunUntilScene("Level2.1", 2);
    }

    [Fact]
    public void NextOnAWorldLevelNotYetRatedShowsThePromptAndLeavesTheRestForIt()
    {
        using var p = MundoCompletado(1, 1, rateMostrado: false);
        // A bare stand-in for the prompt, so only the opening is under test.
        p.game.Destroy(p.host.Get("CanvasRate"));
        // The real prompt was destroyed above, so the button finds this one by name; its pieces
        // start hidden and only the button can reveal them.
        var rate = p.game.CreateGameObject("CanvasRate");
        var hijos = Enumerable.Range(0, 2).Select(i => p.game.CreateGameObject("Pieza" + i, rate.transform)).ToList();
        hijos.ForEach(h => h.SetActive(false));

        p.driver.Tap("BotonSiguiente");
        p.driver.RunSeconds(1);

        Assert.All(hijos, h => Assert.True(h.activeSelf));
        Assert.Equal("Level1.5", p.game.sceneName);
        // Only the attempts and the part-change minutes are reset at this point; the two
        // used-button flags, the perfect shots and the rented balls wait for the prompt.
        Assert.Equal((1, 0f, true, true, 2, 1), Contadores(p.store));
    }

    [Fact]
    public void TheMenuButtonClearsTheRunAndReturnsToTheMenu()
    {
        using var p = MundoCompletado(1, 1);

        p.driver.Tap("BotonVolverMenu");

        Assert.Equal(Limpios, Contadores(p.store));
        p.driver.RunUntilScene("MenuPrincipal", 2);
    }

    [Fact]
    public void TheMenuButtonResumesAPausedGameSoItsFadeRuns()
    {
        using var p = MundoCompletado(1, 1);
        // Stops game time and, on the next line, the audio, so the button has both to undo before
        // its fade can lead anywhere.
        CheckPause.Instancia(p.game)!.PausarJuego();
        p.game.audio.pause = true;
        p.game.FindIncludingInactive("DataManager")!.AddComponent<Hoops.Game.Services.AudioManagerController>();

        p.driver.Tap("BotonVolverMenu");

        Assert.Equal((1f, false), (p.game.time.timeScale, p.game.audio.pause));
        p.driver.RunUntilScene("MenuPrincipal", 2);
    }

    [Fact]
    public void TheFinalPanelsMenuButtonLeavesEveryCounterAsItWas()
    {
        using var p = MundoCompletado(1, 1);
        // Both panels have a button called BotonVolverMenu and the tap goes by name, so the first
        // panel is hidden before child 5 of the other one is shown.
        p.host.Get("CanvasLevelComplete").SetActive(false);
        p.host.Get("CanvasChallengeComplete").transform.GetChild(5).gameObject.SetActive(true);
        p.driver.RunUntil(() => p.host.Get<BotonMenuFinalController>().visible, 2, "the button to fade in");

        p.driver.Tap("BotonVolverMenu");

        // Unlike the world panel's button of the same name, this one must leave the counters
        // dirty; clearing them is left to the Play button of the menu.
        Assert.Equal(Sucios, Contadores(p.store));
        p.driver.RunUntilScene("MenuPrincipal", 2);
    }

    [Fact]
    public void ThePlainReturnOfTheGameOverSceneLoadsTheMenu()
    {
        using var p = new GameRun().Open("GameOver");

        p.driver.Tap("BotonVolverMenuPrincipal");

        p.driver.RunUntilScene("MenuPrincipal", 2);
    }
}
