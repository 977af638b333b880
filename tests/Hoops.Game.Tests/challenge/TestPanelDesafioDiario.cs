/*
 * Plays the menu's challenge panel through taps and checks what is shown, what is stored and what
 * is charged. Menu opens the main menu from a chosen save, OpenPanel taps the challenge button and
 * waits for the slide, and Pieces and Sliding read the result from the canvas. A closing panel has
 * two stages, which the tests check apart: its animator flag drops at the tap, and its objects are
 * hidden about 0.3 s later. The purchase tests vary the coins around the price of 1000.
 */
using Hoops.Game.Challenge;
using Hoops.Game.Economy;
using Hoops.Game.Flow;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The challenge panel of the menu: which panel a tap opens, closing it, practice, and a new window for coins.</summary>
public sealed class TestPanelDesafioDiario
{
    private const string Canvas = "CanvasDesafioDiario";

    private static ChallengeRun Menu(ChallengeSave save, int cycle = 0)
    {
        var p = new ChallengeRun(save, cycle).Open("MenuPrincipal");
        return p;
    }

    private static void OpenPanel(ChallengeRun p) => p.TapAndWait("BotonDesafioDiario");

    /// <summary>
    /// Order matters in the comparisons: child 1 is the play panel, child 2 the played panel, and
    /// child 0 accompanies whichever one the menu button opened.
    /// </summary>
    private static bool[] Pieces(ChallengeRun p) => [p.ChildActive(Canvas, 0), p.ChildActive(Canvas, 1), p.ChildActive(Canvas, 2)];

    /// <summary>
    /// The animator flag tells a panel that is in or coming in from one on its way out; the active
    /// flag stays true in both cases until the panel is hidden.
    /// </summary>
    private static bool Sliding(ChallengeRun p, int hijo) =>
        p.ObjectAt(Canvas).transform.GetChild(hijo).gameObject.GetComponent<Animator>()!.GetBool("Iniciar");

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void ATapOpensThePlayPanelOrOnceTheWindowIsPlayedThePlayedPanel(bool jugado, int panel)
    {
        using var p = Menu(new ChallengeSave(jugado: jugado));
        OpenPanel(p);

        Assert.Equal([true, panel == 1, panel == 2], Pieces(p));
        Assert.True(Sliding(p, panel));
    }

    [Fact]
    public void CloseSlidesThePanelOutHidesItAfterAMomentAndTheButtonOpensItAgain()
    {
        using var p = Menu(new ChallengeSave());
        OpenPanel(p);
        p.driver.Tap("BotonCerrarDesafioDiario");
        Assert.False(Sliding(p, 1));
        // Right after the tap the panel is still active, because it has to stay visible while it
        // slides out.
        Assert.Equal([true, true, false], Pieces(p));

        p.driver.RunSeconds(0.32);
        Assert.Equal([false, false, false], Pieces(p));

        OpenPanel(p);
        Assert.Equal([true, true, false], Pieces(p));
        Assert.True(Sliding(p, 1));
    }

    /// <summary>
    /// Ranks 0 to 3 pick Novice, Amateur, Expert and Pro, and the stars plus one pick the number:
    /// rank 1 with 2 stars gives Amateur3.1. From rank 4 up the cycle decides instead, as in step 3
    /// for Expert2.1 and step 6 for Pro3.1. Values outside the table fall back to Novice1.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Novice1.1")]
    [InlineData(0, 1, 0, "Novice2.1")]
    [InlineData(1, 2, 0, "Amateur3.1")]
    [InlineData(2, 2, 0, "Expert3.1")]
    [InlineData(3, 1, 0, "Pro2.1")]
    [InlineData(4, 0, 1, "Expert1.1")]
    [InlineData(4, 0, 3, "Expert2.1")]
    [InlineData(4, 0, 6, "Pro3.1")]
    [InlineData(9, 0, 2, "Pro1.1")]
    [InlineData(4, 0, 0, "Novice1.1")]   // the top rank before the cycle's first step
    [InlineData(4, 0, 7, "Novice1.1")]
    [InlineData(1, 3, 0, "Amateur3.1")]   // the store reads a file's third star at rest as the second
    [InlineData(-1, 0, 0, "Novice1.1")]
    public void PracticeStartsTheChallengeOfTheRankItsStarsOrTheTopRanksCycle(int rango, int estrellas, int ciclo, string escena)
    {
        // The renewal would step the cycle: the window here is still running.
        var guardado = new ChallengeSave(rango: rango, estrellasRango: estrellas, estrellasTotales: 3 * Math.Max(rango, 0) + estrellas,
            iniciado: true, tiempo: ChallengeRun.EndIn(TimeSpan.FromHours(3)));
        // A cycle of 0 is not written to the settings, so those rows run with the value unset.
        using var p = Menu(guardado, ciclo);
        // Set beforehand so that the later check proves that starting practice clears it.
        p.store.AsignarTextoInicioDesafioDiarioPracticaMostrado(true);
        OpenPanel(p);
        p.driver.Tap("BotonPractice");

        Assert.Equal(escena, p.host.Get<GameControl>().levelName);
        Assert.True(p.store.desafioDiarioPractica);
        Assert.False(p.store.textoInicioDesafioDiarioPracticaMostrado);
        Assert.True(p.store.desafioDiarioIniciado);
        // Practice does not use up the window: it stays started and unplayed.
        Assert.False(p.store.desafioDiarioJugado);
    }

    [Fact]
    public void ShortOfCoinsTheActivateButtonChargesNothingClosesThePanelAndOpensTheCoinPanel()
    {
        // One coin below the price, the closest case that must be refused.
        using var p = Menu(new ChallengeSave(monedas: 999, jugado: true));
        var tienda = CoinPanel(p);
        OpenPanel(p);
        p.driver.Tap("BotonActivarNuevoDesafio");
        Assert.False(Sliding(p, 2));

        p.driver.RunSeconds(0.32);
        Assert.Equal([false, false, false], Pieces(p));
        Assert.True(tienda.GetChild(0).gameObject.activeSelf && tienda.GetChild(1).gameObject.activeSelf);
        Assert.True(tienda.GetChild(1).gameObject.GetComponent<Animator>()!.GetBool("Iniciar"));
        Assert.Equal(999, p.store.monedas);
        Assert.True(p.store.desafioDiarioJugado);
        // The save leaves this false, so the window was started during the run, and neither that
        // nor the refused purchase removed the played mark.
        Assert.True(p.store.desafioDiarioIniciado);
    }

    [Fact]
    public void ShortOfCoinsWithoutACoinPanelTheChallengePanelJustCloses()
    {
        using var p = Menu(new ChallengeSave(monedas: 999, jugado: true));
        p.game.Destroy(CoinPanel(p).gameObject);
        OpenPanel(p);
        p.driver.Tap("BotonActivarNuevoDesafio");
        p.driver.RunSeconds(0.5);
        Assert.Equal([false, false, false], Pieces(p));
        Assert.Equal(999, p.store.monedas);

        // The button was not left locked behind the closed panel.
        OpenPanel(p);
        Assert.False(p.ComponentAt<BotonActivarNuevoDesafioDiarioController>("BotonActivarNuevoDesafio").bloqueado);
    }

    [Fact]
    public void AThousandCoinsBuyANewWindowAtOnce()
    {
        // The window still has 7 hours left, so only the purchase can end it, and the cycle of 3
        // lets the test see the step to 4.
        using var p = Menu(new ChallengeSave(monedas: 1000, jugado: true, iniciado: true, tiempo: ChallengeRun.EndIn(TimeSpan.FromHours(7))), cycle: 3);
        OpenPanel(p);
        Assert.Equal("PLAYED", p.TextAt("BotonDesafioDiario/Face/Frase"));
        Assert.Equal("ENDS IN 7H", p.TextAt("BotonDesafioDiario/Tiempo"));

        p.driver.Tap("BotonActivarNuevoDesafio");
        Assert.Equal(0, p.store.monedas);
        // The coin counter on screen must follow the store in the same frame.
        Assert.Equal(0, p.host.Get<MonedasController>().cantidadMonedas);
        // The menu button sees the ended window in the frame of the tap and opens the new one; it counts the next.
        Assert.Equal("PLAY NOW", p.TextAt("BotonDesafioDiario/Face/Frase"));
        p.host.Frame();
        Assert.Equal("ENDS IN 24H", p.TextAt("BotonDesafioDiario/Tiempo"));
        Assert.True(p.store.desafioDiarioIniciado);
        Assert.False(p.store.desafioDiarioJugado);
        Assert.Equal(4, p.cycle);

        p.driver.RunSeconds(0.32);
        // Once the played panel is hidden, the play panel is left open in its place with child 0
        // off, unlike after a tap on the menu button.
        Assert.Equal([false, true, false], Pieces(p));
        Assert.True(Sliding(p, 1));
    }

    [Fact]
    public void OneTapChargesOnceEvenWhenTappedAgainWhileThePanelSlidesOut()
    {
        // After one charge 1500 coins remain, enough for a second, so only the button's lock can
        // stop the repeated tap; a double charge would leave 500.
        using var p = Menu(new ChallengeSave(monedas: 2500, jugado: true));
        OpenPanel(p);
        p.driver.Tap("BotonActivarNuevoDesafio");
        p.driver.Tap("BotonActivarNuevoDesafio");
        p.driver.RunSeconds(0.5);
        Assert.Equal(1500, p.store.monedas);
    }

    /// <summary>The menu's coin panel, which the short-of-coins path opens.</summary>
    private static Transform CoinPanel(ChallengeRun p) =>
        p.game.Find(BotonActivarNuevoDesafioDiarioController.PanelMonedas)!.transform;
}
