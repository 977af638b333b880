/*
 * Drives the real menu over a simulated advert network and checks what the coin panel's video
 * button pays, when it dims and how long its state lasts. Tests start from Tienda, which opens the
 * panel, then move time on by frames or seconds and read the components, the saved coins and the
 * "ad" trace. Timing is part of the setup: whether a video is loaded when the panel first opens
 * decides if the button is locked, and that lock is not lifted by a video that arrives later.
 */
using Hoops.Game.Economy;
using Hoops.Game.Services;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Economy;

/// <summary>The coin panel and its video button over the simulated advert network, on the real menu.</summary>
public sealed class TestTiendaMonedas
{
    private static readonly Dictionary<string, int> Consentido = new() { ["primeraVezConsent"] = 1 };

    /// <summary>The menu on a device that has answered the consent question, waited out, then the coin panel opened.</summary>
    private static GameRun Tienda(int monedas = 50, AdNetworkMode ads = AdNetworkMode.Ready, double espera = 2)
    {
        // The wait comes before the tap because the panel judges the video as it opens: with a
        // Ready network 2 s is enough for one to be loaded, while 0.2 s is not.
        var p = new GameRun(monedas: monedas, settings: Consentido, ads: ads).Open("MenuPrincipal", espera);
        p.driver.Tap("BotonIconoMonedas");
        p.driver.RunSeconds(0.5);
        return p;
    }

    private static BotonMonedasPubliController Video(GameRun p) => p.ComponentOf<BotonMonedasPubliController>("BotonMonedasPubli");
    private static float AlphaVideo(GameRun p) => p.ComponentOf<Image>("BotonMonedasPubli/Face").color.a;
    /// <summary>
    /// Counts over the whole run, so the request made before the panel opened is included: one
    /// finished or closed video brings "request" to 2.
    /// </summary>
    private static int Anuncios(GameRun p, string evento) => p.trace.Of("ad").Count(a => (string?)a["event"] == evento);

    [Fact]
    public void AVideoWatchedToTheEndGivesAHundredCoinsOnceInStepsOfFiveAndRetiresTheButton()
    {
        using var p = Tienda(monedas: 50);
        Assert.False(Video(p).bloqueado);
        Assert.Equal(1f, AlphaVideo(p));

        p.driver.Tap("BotonMonedasPubli");
        p.driver.RunUntil(() => p.game.Find("AdvertClose") != null, 1, "the advert");
        // Seeded with the starting balance and extended only when the counter differs from the
        // last entry, so the list holds each distinct step and not one entry per frame.
        var vistos = new List<int> { 50 };
        // Ten seconds at 60 frames a second, enough for the advert to play out, the coins to count
        // up and the next video to load.
        for (var i = 0; i < 60 * 10; i++)
        {
            p.host.Frame();
            var n = p.host.Get<MonedasController>().cantidadMonedas;
            if (n != vistos[^1]) vistos.Add(n);
        }

        // Twenty-one values from 50 (i = 0) to 150 (i = 20). A skipped step, a jump of 10 or a
        // second grant would all break the equality.
        Assert.Equal(Enumerable.Range(0, 21).Select(i => 50 + 5 * i), vistos);
        Assert.Equal(150, p.store.monedas);
        Assert.Equal(1, Anuncios(p, "reward"));
        Assert.True(Video(p).bloqueado);
        Assert.Equal(0.4f, AlphaVideo(p), 3);
        // The next video was asked for when this one closed, and is ready again, yet the button stays retired.
        Assert.Equal(2, Anuncios(p, "request"));
        Assert.True(p.host.Get<AdsScript>().RewardedVideoCargado());
        p.driver.Tap("BotonMonedasPubli");
        Assert.Equal(1, Anuncios(p, "show"));
    }

    [Fact]
    public void ClosingAVideoEarlyGrantsNothingButTheNextVideoIsRequested()
    {
        using var p = Tienda(monedas: 50);
        p.driver.Tap("BotonMonedasPubli");
        p.driver.RunUntil(() => p.game.Find("AdvertClose") != null, 1, "the advert");
        // Two seconds in, the advert is still running and has earned nothing; the test that wants
        // the reward lets it run for 8 s.
        p.driver.RunSeconds(2);

        p.driver.Tap("AdvertClose");
        p.driver.RunSeconds(3);

        Assert.Null(p.game.Find("AdvertClose"));
        Assert.Equal(50, p.store.monedas);
        Assert.Equal(0, Anuncios(p, "reward"));
        Assert.Equal(2, Anuncios(p, "request"));
        Assert.Contains("HandleRewardedAdClosed event received", p.game.logLines);
        // A video closed early leaves the button spent for the rest of the run.
        Assert.True(Video(p).botonTocado);
        Assert.False(Video(p).bloqueado);
    }

    /// <summary>
    /// In the first row the network works but the panel opens after 0.2 s, before the video has
    /// loaded; in the other two no video ever arrives.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Ready, 0.2)]
    [InlineData(AdNetworkMode.Fail, 2)]
    [InlineData(AdNetworkMode.None, 2)]
    public void WithNoVideoReadyWhenThePanelFirstOpensTheButtonIsDimmedAndStaysSo(AdNetworkMode ads, double espera)
    {
        using var p = Tienda(ads: ads, espera: espera);
        Assert.True(Video(p).bloqueado);
        Assert.Equal(0.4f, AlphaVideo(p), 3);

        p.driver.RunSeconds(3);
        p.driver.Tap("BotonMonedasPubli");

        Assert.Equal(ads == AdNetworkMode.Ready, p.host.Get<AdsScript>().RewardedVideoCargado());
        Assert.True(Video(p).bloqueado);
        Assert.Equal(0.4f, AlphaVideo(p), 3);
        Assert.Equal(0, Anuncios(p, "show"));
    }

    [Fact]
    public void TheCoinIconStaysSpentUntilThePanelHasClosedAndThenOpensItAgain()
    {
        using var p = Tienda();
        var icono = p.ComponentOf<BotonTiendaMonedasController>("BotonIconoMonedas");
        Assert.True(icono.botonTocado);

        p.driver.Tap("BotonCerrarTiendaMonedas");
        // The two waits bracket the release: the icon is still spent 0.2 s after the close tap and
        // free again by 0.4 s.
        p.driver.RunSeconds(0.2);
        Assert.True(icono.botonTocado);
        p.driver.RunSeconds(0.2);
        Assert.False(icono.botonTocado);
        Assert.False(p.game.Find(TiendaMonedasController.NombrePanel)!.transform.GetChild(1).gameObject.activeSelf);

        p.driver.Tap("BotonIconoMonedas");
        Assert.True(p.game.Find(TiendaMonedasController.NombrePanel)!.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void ThePanelOutlivesTheSceneWithItsButtonsState()
    {
        using var p = Tienda(monedas: 50);
        p.driver.Tap("BotonMonedasPubli");
        p.driver.RunUntil(() => p.game.Find("AdvertClose") != null, 1, "the advert");
        p.driver.RunSeconds(8);
        p.driver.Tap("BotonCerrarTiendaMonedas");
        p.driver.RunSeconds(0.5);

        p.Open("Level1.1");
        p.Open("MenuPrincipal");
        // Inactive objects are included because the closed panel may be hidden; a second copy
        // brought in by reloading the menu would make the count 2.
        var paneles = new List<TiendaMonedasController>();
        p.game.FindObjectsOfType(paneles, includeInactive: true);
        Assert.Single(paneles);
        p.driver.Tap("BotonIconoMonedas");
        p.driver.RunSeconds(0.5);
        Assert.True(Video(p).bloqueado);
        Assert.Equal(150, p.store.monedas);
    }
}
