/*
 * Plays the extra-ball screen through taps on the real menu and reads the outcome from the store,
 * the labels and the ball rack. Seleccion opens the menu with the tutorial marked as seen and taps
 * the start button, so most tests begin on the open screen; the tutorial test starts without that
 * mark. The small helpers read the price, a panel's open state and the rack's colours. Waits
 * between taps matter, since panels open and close over time and several checks look at the state
 * halfway through.
 */
using Hoops.Game.Economy;
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Economy;

/// <summary>The extra-ball screen and its tutorial on the real menu: renting, the price ladder, the rack, the way out.</summary>
public sealed class TestSeleccionBolas
{
    /// <summary>The menu with the selection screen open (the tutorial already seen).</summary>
    private static GameRun Seleccion(int monedas, bool rateMostrado = false)
    {
        // With the tutorial marked as seen, the start button leads straight to the selection;
        // otherwise the tutorial would open first.
        var p = new GameRun(monedas: monedas, tutorialSeleccionBolasMostrado: true, rateMostrado: rateMostrado).Open("MenuPrincipal");
        p.driver.Tap("BotonComenzar");
        p.driver.RunSeconds(0.5);
        return p;
    }

    private static string Precio(GameRun p) => p.ComponentOf<Text>("BotonAddBola/Face/Precio").text;
    /// <summary>
    /// A panel's root is found even while the panel is closed; its children are what switch on and
    /// off, so openness is read from child hijo.
    /// </summary>
    private static bool Abierto(GameRun p, string panel, int hijo = 0) => p.game.Find(panel)!.transform.GetChild(hijo).gameObject.activeSelf;
    private static BotonComenzarController Comenzar(GameRun p) => p.host.Get<BotonComenzarController>();

    private static List<Color> Rack(GameRun p)
    {
        var rack = p.host.Get("BolasSeleccionadas").transform;
        return Enumerable.Range(0, rack.childCount).Select(i => rack.GetChild(i).gameObject.GetComponent<Image>()!.color).ToList();
    }

    /// <summary>
    /// The prices climb 100, 500, 1000. With 1600 coins, three taps leave 0. With 5000, the fourth
    /// tap is refused and 3400 remain, because three rented balls and the usual three make six. The
    /// label then still shows the next price, 2K.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, 1, "500", false)]
    [InlineData(1600, 3, 0, 3, "2K", true)]
    [InlineData(5000, 4, 3400, 3, "2K", true)]
    public void EachTapRentsOneBallAtTheNextPriceUntilTheLevelWouldHaveSix(int monedas, int toques, int resto, int alquiladas, string etiqueta, bool bloqueado)
    {
        using var p = Seleccion(monedas);

        for (var i = 0; i < toques; i++) p.driver.Tap("BotonAddBola");

        Assert.Equal(resto, p.store.monedas);
        Assert.Equal(resto.ToString(), p.ComponentOf<Text>("CanvasMonedas/Monedas/Cantidad").text);
        Assert.Equal(alquiladas, p.store.bolasAlquidas);
        Assert.Equal(etiqueta, Precio(p));
        var boton = p.ComponentOf<BotonAddBolaController>("BotonAddBola");
        Assert.Equal(bloqueado, boton.bloqueado);
        // The button must not remain marked as touched after a tap, whether it rented a ball or
        // was refused.
        Assert.False(boton.botonTocado);
        Assert.Equal(bloqueado ? 0.35f : 1f, p.ComponentOf<Image>("BotonAddBola/Face").color.a);
        var rack = Rack(p);
        Assert.Equal(6, rack.Count);
        // The rack has six places: three white for the usual balls, then green for rented ones,
        // then see-through for free places. One rental gives 3 white, 1 green and 2 faint.
        Assert.All(rack.Take(3), c => Assert.Equal(Color.white, c));
        Assert.All(rack.Skip(3).Take(alquiladas), c => Assert.Equal(Color.green, c));
        Assert.All(rack.Skip(3 + alquiladas), c => Assert.True(c.a < 1));
    }

    [Fact]
    public void ShortOfCoinsTheScreenMakesWayForTheCoinPanelAndNothingIsCharged()
    {
        // One coin short of the first price, 100.
        using var p = Seleccion(99);

        p.driver.Tap("BotonAddBola");
        Assert.Equal(99, p.store.monedas);
        Assert.Equal(0, p.store.bolasAlquidas);
        // At 0.25 s the selection is still up and the coin panel is not; 0.1 s later they have
        // changed places. The two waits bracket the handover, so changing its delay breaks one of
        // them.
        p.driver.RunSeconds(0.25);
        Assert.True(Abierto(p, "CanvasSeleccionBolas"));
        Assert.False(Abierto(p, "CanvasTiendaMonedas"));
        p.driver.RunSeconds(0.1);
        Assert.False(Abierto(p, "CanvasSeleccionBolas", 0));
        Assert.False(Abierto(p, "CanvasSeleccionBolas", 1));
        Assert.True(Abierto(p, "CanvasTiendaMonedas", 0));
        Assert.True(Abierto(p, "CanvasTiendaMonedas", 1));
        Assert.False(Abierto(p, "CanvasTiendaMonedas", 5));
        // The start button stays marked as touched while the coin panel is up, and is released
        // once that panel has closed.
        Assert.True(Comenzar(p).botonTocado);

        // Closing the coin panel gives the start button back, and it opens the selection again.
        p.driver.RunSeconds(0.3);
        p.driver.Tap("BotonCerrarTiendaMonedas");
        p.driver.RunSeconds(0.4);
        Assert.False(Abierto(p, "CanvasTiendaMonedas"));
        Assert.False(Comenzar(p).botonTocado);
        p.driver.Tap("BotonComenzar");
        Assert.True(Abierto(p, "CanvasSeleccionBolas", 1));
    }

    [Fact]
    public void ClosingKeepsTheRentalsAndTheirCoinsAndGivesTheStartButtonBack()
    {
        using var p = Seleccion(100);
        p.driver.Tap("BotonAddBola");

        p.driver.Tap("BotonCerrarSeleccionBolas");
        p.driver.RunSeconds(0.2);
        // The start button is still held 0.2 s after the closing tap and must be free by 0.4 s.
        Assert.True(Comenzar(p).botonTocado);
        p.driver.RunSeconds(0.2);

        Assert.False(Abierto(p, "CanvasSeleccionBolas", 1));
        Assert.False(Comenzar(p).botonTocado);
        // Closing gives no refund: the 100 coins are spent and the one ball stays rented.
        Assert.Equal((1, 0), (p.store.bolasAlquidas, p.store.monedas));
        p.driver.Tap("BotonComenzar");
        p.driver.RunSeconds(0.4);
        Assert.Equal("500", Precio(p));
    }

    [Fact]
    public void AFreshScreenPricesTheNextBallByTheRentalsAlreadyMade()
    {
        // Enough for the first two prices with 100 left over: 700 - 100 - 500 = 100, as the last
        // check expects.
        using var p = Seleccion(700);
        p.driver.Tap("BotonAddBola");
        p.driver.Tap("BotonCerrarSeleccionBolas");
        p.driver.RunSeconds(0.5);

        // The options and back keep the rental, and the new menu's screen asks the ladder's second price.
        foreach (var (boton, escena) in new[] { ("BotonOpciones", "MenuOpciones"), ("BotonVolverMenuPrincipal", "MenuPrincipal") })
        {
            p.driver.Tap(boton);
            p.driver.RunUntilScene(escena, 3);
            // Lets the newly loaded scene settle before the next tap.
            p.driver.RunSeconds(0.6);
        }
        p.driver.Tap("BotonComenzar");
        p.driver.RunSeconds(0.5);
        Assert.Equal((1, "500"), (p.store.bolasAlquidas, Precio(p)));

        p.driver.Tap("BotonAddBola");

        Assert.Equal((2, 100, "1K"), (p.store.bolasAlquidas, p.store.monedas, Precio(p)));
    }

    /// <summary>What the screen promises: the rented balls are in every level of the world until it ends.</summary>
    [Fact]
    public void RentedBallsStayForEveryLevelOfTheWorldAndGoWhenItEnds()
    {
        // Pays for exactly two balls, 100 + 500.
        using var p = Seleccion(600, rateMostrado: true);
        p.driver.Tap("BotonAddBola");
        p.driver.Tap("BotonAddBola");
        p.driver.Tap("BotonCerrarSeleccionBolas");
        p.driver.RunSeconds(0.5);

        p.driver.Tap("BotonIniciarJuego");
        p.driver.RunUntilScene("Level1.1", 5);
        p.driver.RunSeconds(1);
        // Three usual balls and two rented ones.
        Assert.Equal(5, p.host.Get<Ball>().tirosMax);

        // A basket hands over to the world's next level by itself, and the rented balls come along.
        p.host.Get<Ball>().AsignaCanastaHecha(true);
        p.driver.RunUntilScene("Level1.2", 6);
        p.driver.RunSeconds(1);
        Assert.Equal(5, p.host.Get<Ball>().tirosMax);

        // Jumps to the world's last level and declares the world completed, which spares playing
        // the parts between.
        p.host.LoadScene("Level1.5");
        p.driver.RunSeconds(1);
        p.host.Get<Ball>().IniciarMundoCompletado();
        // The button may not exist yet; comparing with true makes a null result count as not
        // visible, so the wait simply goes on.
        p.driver.RunUntil(() => p.game.FindObjectOfType<BotonSiguienteController>()?.visible == true, 4, "the next button");
        p.driver.Tap("BotonSiguiente");
        p.driver.RunUntilScene("Level2.1", 5);
        p.driver.RunSeconds(1);
        // Back to three: the rentals ended with world 1.
        Assert.Equal(3, p.host.Get<Ball>().tirosMax);
    }

    [Fact]
    public void TheTutorialTurnsItsPagesGivesItsGiftOnceAndOpensTheSelectionThreeSecondsAfterTheLastTap()
    {
        // No tutorial flag is given, so the start button opens the tutorial and the selection
        // stays closed.
        using var p = new GameRun(monedas: 0).Open("MenuPrincipal");
        p.driver.Tap("BotonComenzar");
        p.driver.RunSeconds(0.5);
        Assert.True(Abierto(p, "CanvasTutorialSeleccionBolas", 1));
        Assert.False(Abierto(p, "CanvasSeleccionBolas", 1));

        // The first tap leaves the label at NEXT; the second reaches Pagina2, the last page, and
        // changes it to GOT IT!.
        p.driver.Tap("BotonSiguiente");
        Assert.Equal("NEXT", p.ComponentOf<Text>("BotonSiguiente/Face/Label").text);
        p.driver.Tap("BotonSiguiente");
        Assert.Equal("GOT IT!", p.ComponentOf<Text>("BotonSiguiente/Face/Label").text);
        Assert.NotNull(p.game.Find("Pagina2"));
        Assert.Null(p.game.Find("Pagina0"));

        p.driver.Tap("BotonSiguiente");
        // Taken right after the tap that finishes the tutorial, as the three seconds are measured
        // from here.
        var tocado = p.host.realTime;
        // The flag and the gift are saved together, the moment the player taps: a quit while the coins fly loses nothing.
        Assert.True(p.store.tutorialSeleccionBolasMostrado);
        Assert.Equal(200, p.store.monedas);

        // One tap too many while the coins fly: the balance must still be 200 at the end, so the
        // gift is not paid twice.
        p.driver.Tap("BotonSiguiente");
        p.driver.RunUntil(() => Abierto(p, "CanvasSeleccionBolas", 1), 3, "the selection screen");
        // The lower bound allows for rounding only, while the upper one allows two and a half
        // frames, since the screen can open only on a frame.
        Assert.InRange(p.host.realTime - tocado, 3.0 - 1e-6, 3.0 + 2.5 * HeadlessHost.FrameTime);
        // Gives the counter time to finish, so that its label can be compared with the stored
        // balance.
        p.driver.RunSeconds(2);
        Assert.Equal(200, p.store.monedas);
        Assert.Equal("200", p.ComponentOf<Text>("CanvasMonedas/Monedas/Cantidad").text);

        // Seen once, the tutorial never comes back.
        p.Open("MenuPrincipal");
        p.driver.Tap("BotonComenzar");
        Assert.True(Abierto(p, "CanvasSeleccionBolas", 1));
        Assert.False(Abierto(p, "CanvasTutorialSeleccionBolas", 1));
    }
}
