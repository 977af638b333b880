/*
 * Runs the advertising manager inside whole headless games and judges it from outside, by the "ad"
 * trace records, the log lines, the coin balance and the objects in the scene. Most tests store a
 * consent answer first, so the manager starts by itself when the scene opens, then tap buttons and
 * let game time pass. Two tests swap the simulated network for RedDeOtroHilo, which raises its
 * events on other threads. Those events reach the manager's handlers only once the main loop runs
 * again, so the tests advance the driver before they assert.
 */
using Hoops.Game.Economy;
using Hoops.Game.Services;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Services;

/// <summary>The advertising manager: when it starts the network, what it asks for, its log lines, and its one life.</summary>
public sealed class TestAdsScript
{
    /// <summary>
    /// Marks the consent question as answered and stores the answer. GameRun writes these values to
    /// settings.json before it creates the host, so the manager already finds them when the first
    /// scene loads.
    /// </summary>
    private static Dictionary<string, int> Preferencias(int consent) => new() { ["primeraVezConsent"] = 1, ["Consent"] = consent };

    /// <summary>
    /// Returns a snapshot of the records traced so far, so call it after the step under test, not
    /// before.
    /// </summary>
    private static List<IReadOnlyDictionary<string, object?>> Anuncios(GameRun p, string evento) =>
        p.trace.Of("ad").Where(a => (string?)a["event"] == evento).ToList();

    [Fact]
    public void BeforeTheConsentQuestionNothingIsInitialisedAndTheGameStaysPlayable()
    {
        // No settings are passed, so no settings file exists and the consent question is still
        // open.
        using var p = new GameRun().Open("MenuPrincipal", 3);

        Assert.Empty(p.trace.Of("ad"));
        p.driver.Tap("BotonIconoMonedas");
        p.driver.RunSeconds(0.5);
        Assert.True(p.ComponentOf<BotonMonedasPubliController>("BotonMonedasPubli").bloqueado);
        p.driver.Tap("BotonCerrarTiendaMonedas");
        p.driver.RunSeconds(0.5);

        // The consent panel initialises the manager once the player has answered: one start, one request.
        p.host.Get<AdsScript>().InicializarAds();
        p.driver.RunSeconds(2);
        Assert.Single(Anuncios(p, "initialize"));
        Assert.Single(Anuncios(p, "request"));
        Assert.Equal(1, p.game.logLines.Count(l => l == "INICIALIZA ADS"));

        p.driver.Tap("BotonIniciarJuego");
        p.driver.RunUntilScene("Level1.1", 5);
    }

    /// <summary>
    /// Consent 0 expects no marker and a mediation flag of true; 1 expects npa "1" and false; 2
    /// expects npa "1" and no mediation call at all, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, true, null)]
    public void EveryRequestCarriesTheNonPersonalisedMarkerExactlyWhenConsentIsNotZero(int consent, bool npa, bool? mediacion)
    {
        using var p = new GameRun(settings: Preferencias(consent)).Open("PruebaAds", 2);
        p.driver.Tap("BotonBanner");
        p.driver.RunSeconds(2);

        var pedidos = Anuncios(p, "request");
        // The manager asks for the rewarded video during its own start and for the banner only
        // after the tap, which fixes this order.
        Assert.Equal(["rewarded", "banner"], pedidos.Select(r => (string)r["format"]!));
        Assert.All(pedidos, r => Assert.Equal(npa, ((IReadOnlyDictionary<string, object?>)r["extras"]!).TryGetValue("npa", out var v) && (string?)v == "1"));
        Assert.Equal(mediacion == null ? [] : [mediacion.Value], Anuncios(p, "mediation-consent").Select(r => (bool)r["value"]!));
        // The initialisation's steps in their order: the pause-in-background option on, the SDK, its consent flag, the video.
        var pasos = p.trace.Of("ad").Select(a => (string)a["event"]!).Where(e => e is "pause-app-when-backgrounded" or "initialize" or "mediation-consent" or "request");
        // The last "request" is the banner's. With consent 2 the list has four steps, otherwise
        // five, because the mediation flag is set between the SDK's start and the first request.
        Assert.Equal(mediacion == null ? ["pause-app-when-backgrounded", "initialize", "request", "request"] : ["pause-app-when-backgrounded", "initialize", "mediation-consent", "request", "request"], pasos);
        Assert.Equal([true], Anuncios(p, "pause-app-when-backgrounded").Select(r => (bool)r["value"]!));
        Assert.NotNull(p.game.Find("AdvertBanner"));
        Assert.Contains("Show Banner", p.game.logLines);
        Assert.Contains("HandleAdLoaded event received", p.game.logLines);
    }

    [Fact]
    public void ARewardInASceneWithoutTheVideoButtonGrantsNothing()
    {
        using var p = new GameRun(monedas: 50, settings: Preferencias(0)).Open("PruebaAds", 2);

        p.driver.Tap("BotonVideo");
        // Waits for the advert to appear first: isTakenOver is also false before it opens, so the
        // next wait alone could end at once.
        p.driver.RunUntil(() => p.game.Find("AdvertClose") != null, 1, "the advert");
        p.driver.RunUntil(() => !p.game.isTakenOver, 8, "the advert to finish");
        // Leaves time for a late payment, so that the unchanged 50 coins mean something.
        p.driver.RunSeconds(2);

        Assert.Single(Anuncios(p, "reward"));
        Assert.Equal(50, p.store.monedas);
        Assert.Contains("Show Rewarded Video", p.game.logLines);
    }

    /// <summary>
    /// With Fail the network reports the failure and one line is logged; with None no handler line
    /// is expected, so the null turns into a count of zero.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Fail, "HandleRewardedAdFailedToLoad event received")]
    [InlineData(AdNetworkMode.None, null)]
    public void AVideoThatNeverLoadsIsNotAskedForAgainAndShowingItOnlyLogs(AdNetworkMode ads, string? linea)
    {
        // Ten seconds give a repeated request time to show up; the single request below proves
        // there was none.
        using var p = new GameRun(settings: Preferencias(0), ads: ads).Open("PruebaAds", 10);

        p.driver.Tap("BotonVideo");
        p.driver.RunSeconds(1);

        Assert.Single(Anuncios(p, "request"));
        Assert.Equal(linea == null ? 0 : 1, p.game.logLines.Count(l => l == linea));
        Assert.Contains("Reward based video ad is not ready yet", p.game.logLines);
        Assert.Empty(Anuncios(p, "show"));
        Assert.False(p.game.isTakenOver);
    }

    [Fact]
    public void ASecondManagerArrivingWithASceneIsRemovedAndTheFirstKeepsItsVideo()
    {
        using var p = new GameRun(settings: Preferencias(0)).Open("MenuPrincipal", 2);
        var ads = p.host.Get<AdsScript>();
        var video = ads.rewardedAd;
        Assert.True(ads.RewardedVideoCargado());

        p.Open("Level1.1");

        var todos = new List<AdsScript>();
        // Inactive objects are included, so a second manager that was only switched off would
        // still be counted.
        p.game.FindObjectsOfType(todos, includeInactive: true);
        Assert.Same(ads, Assert.Single(todos));
        // Compares references: the video loaded in the menu must be the same object after the
        // scene change, not a new one that is also loaded.
        Assert.Same(video, ads.rewardedAd);
        Assert.True(ads.RewardedVideoCargado());
        Assert.Single(Anuncios(p, "initialize"));
    }

    [Fact]
    public void NoHandlerEverRunsOffTheMainThread()
    {
        var red = new RedDeOtroHilo();
        using var p = new GameRun(monedas: 50, settings: Preferencias(0), adNetwork: red).Open("MenuPrincipal", 1);
        p.driver.Tap("BotonIconoMonedas");
        p.driver.RunSeconds(0.5);

        p.driver.Tap("BotonMonedasPubli");
        // The reward in this scene is 100 coins, so 50 becomes 150.
        p.driver.RunUntil(() => p.store.monedas == 150, 5, "the reward");
        p.driver.RunSeconds(2);   // the advert closes and the coins land

        // Without this check the next one would pass on an empty bag.
        Assert.NotEmpty(red.hilos);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, red.hilos);
        var manejadores = p.trace.records.Where(r => r.Kind == "log" && ((string)r.Fields["text"]!).StartsWith("Handle", StringComparison.Ordinal)).ToList();
        // One load raises Loaded and one show raises Opening, EarnedReward and Closed: 1 + 3 = 4
        // handler lines.
        Assert.Equal(4, manejadores.Count);
        Assert.All(p.trace.threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
    }

    [Fact]
    public void EveryHandlerWritesItsOwnLogLine()
    {
        var red = new RedDeOtroHilo();
        using var p = new GameRun(settings: Preferencias(0), adNetwork: red).Open("PruebaAds", 1);
        p.driver.Tap("BotonBanner");
        p.driver.RunSeconds(0.1);
        // Adverts are listed in order of creation: the video from the manager's start, then the
        // banner from the tap. The tap must therefore come before this line.
        var (video, banner) = (red.anuncios[0], red.anuncios[1]);

        video.Emitir(AdEvent.FailedToLoad("No fill"), AdEvent.Opening, AdEvent.FailedToShow("Internal error"));
        banner.Emitir(AdEvent.FailedToLoad("No fill"), AdEvent.Opening, AdEvent.Closed);
        // The events were raised while the main thread was blocked in Join, so the loop has to run
        // before their lines appear.
        p.driver.RunSeconds(0.1);

        // Compares the whole sequence: two lines from the automatic Loaded answers, three for the
        // video's events and three for the banner's.
        Assert.Equal(
        [
            "HandleRewardedAdLoaded event received",
            "HandleAdLoaded event received",
            "HandleRewardedAdFailedToLoad event received",
            "HandleRewardedAdOpening event received",
            "HandleRewardedAdFailedToShow event received with message: Internal error",
            "HandleFailedToReceiveAd event received",
            "HandleAdOpened event received",
            "HandleAdClosed event received",
        ], p.game.logLines.Where(l => l.StartsWith("Handle", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A network whose adverts raise their events on a thread of their own, without waiting for the main loop: a load
    /// answers at once, a show opens, rewards and closes, and a test can make an advert say anything else.
    /// </summary>
    private sealed class RedDeOtroHilo : IAdNetwork
    {
        public readonly System.Collections.Concurrent.ConcurrentBag<int> hilos = new();
        public readonly List<Anuncio> anuncios = new();

        /// <summary>
        /// Runs the action on a new thread and blocks until it ends, so calls never overlap. A
        /// handler that waited for the main thread would deadlock here, and an exception in the
        /// action would end the test process, since nothing catches it on that thread.
        /// </summary>
        private void EnOtroHilo(Action a)
        {
            var t = new Thread(() => { hilos.Add(Environment.CurrentManagedThreadId); a(); });
            t.Start();
            t.Join();
        }

        public void SetPauseAppWhenBackgrounded(bool pause) { }
        public void Initialize(Action onInitialized) => EnOtroHilo(onInitialized);
        public void SetMediationConsent(bool consent) { }
        public INetworkRewardedAd CreateRewardedAd(string adUnitId) => Nuevo();
        public INetworkAd CreateBanner(string adUnitId, AdPosition position) => Nuevo();

        private Anuncio Nuevo()
        {
            var a = new Anuncio(this);
            anuncios.Add(a);
            return a;
        }

        public sealed class Anuncio(RedDeOtroHilo red) : INetworkRewardedAd
        {
            private volatile bool _cargado;
            public event Action<AdEvent>? Raised;

            /// <summary>
            /// The flag is set before the event, so a handler that asks IsLoaded sees true.
            /// </summary>
            public void Load(AdRequest request)
            {
                _cargado = true;
                Emitir(AdEvent.Loaded);
            }

            public bool IsLoaded() => _cargado;

            /// <summary>
            /// Clears the flag first, so each load allows one show, then raises the three events in
            /// order on a single thread.
            /// </summary>
            public void Show()
            {
                _cargado = false;
                Emitir(AdEvent.Opening, AdEvent.EarnedReward(new AdReward("coins", 1)), AdEvent.Closed);
            }

            public void Destroy() { }

            /// <summary>
            /// All events of one call share one thread and keep their order; with no subscriber
            /// they are dropped.
            /// </summary>
            public void Emitir(params AdEvent[] eventos) => red.EnOtroHilo(() =>
            {
                foreach (var e in eventos) Raised?.Invoke(e);
            });
        }
    }
}
