/*
 * Drives a headless game second by second and compares three records of the same advert: the
 * events its ad object raised, the trace entries, and what a behaviour in the scene noticed. Game
 * wires these together, asks for a video and returns before the driver has run any time, so a test
 * chooses how long to wait before it acts. It also hands over the host undisposed, and the test
 * takes ownership through its running variable.
 */
namespace Hoops.Engine.Tests.Services;

/// <summary>
/// The advert layer with the simulated network: what each mode reports, that events reach the game on the main loop,
/// and how a shown video holds the game until it goes away.
/// </summary>
public sealed class TestAdvertising
{
    /// <summary>
    /// Shows from inside the game whether it is held: updates stops growing, and focus lists the
    /// changes in the order they came.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public int updates;
        public readonly List<bool> focus = new();
        protected override void Update() => updates++;
        protected override void OnApplicationFocus(bool hasFocus) => focus.Add(hasFocus);
    }

    private sealed class Recorder : ITrace
    {
        public readonly List<(string kind, IReadOnlyDictionary<string, object?> fields)> records = new();
        public void Write(string kind, IReadOnlyDictionary<string, object?> fields) => records.Add((kind, fields));
        /// <summary>
        /// Filters by kind first, because only records of kind "ad" are relied on to have an event
        /// field.
        /// </summary>
        public List<string> Ads() => records.Where(r => r.kind == "ad").Select(r => (string)r.fields["event"]!).ToList();
    }

    /// <summary>A game with nothing in it but a watcher, and a rewarded video it has asked for.</summary>
    private static (HeadlessHost host, Recorder trace, RewardedAd ad, List<string> heard, Watcher watcher) Game(AdNetworkMode mode)
    {
        var trace = new Recorder();
        var host = new HeadlessHost(trace: trace, ads: mode);
        var watcher = host.game.CreateGameObject("Watcher").AddComponent<Watcher>();
        var heard = new List<string>();
        var ad = host.game.ads.CreateRewardedAd("unit");
        // The thread is checked at the moment an event arrives, since the list alone could not
        // show later where it was raised.
        void Heard(string what)
        {
            Assert.True(host.game.mainLoop.isMainThread, what + " was heard off the main thread");
            heard.Add(what);
        }
        // Subscribe before initializing and requesting, so that not even an immediate answer could
        // be missed.
        ad.OnAdLoaded += () => Heard("loaded");
        ad.OnAdFailedToLoad += m => Heard("failed-to-load: " + m);
        ad.OnAdOpening += () => Heard("opening");
        ad.OnAdFailedToShow += m => Heard("failed-to-show: " + m);
        ad.OnAdClosed += () => Heard("closed");
        ad.OnUserEarnedReward += _ => Heard("reward");
        host.game.ads.Initialize();
        ad.LoadAd(new AdRequest.Builder().AddExtra("npa", "1").Build());
        return (host, trace, ad, heard, watcher);
    }

    [Theory]
    [InlineData(AdNetworkMode.Ready, "loaded", true)]
    [InlineData(AdNetworkMode.Fail, "failed-to-load: No fill", false)]
    [InlineData(AdNetworkMode.None, null, false)]
    public void EachModeAnswersARequestItsOwnWay(AdNetworkMode mode, string? answer, bool loaded)
    {
        var (host, trace, ad, heard, _) = Game(mode);
        using var running = host;

        host.driver.RunSeconds(10);

        Assert.Equal(answer == null ? [] : [answer], heard);
        Assert.Equal(loaded, ad.IsLoaded());
        // Builds the expected trace. Ready gives initialize, request, initialized and loaded; Fail
        // ends in failed-to-load, cut from its message at the colon; None leaves only initialize
        // and request. Both sides are sorted before comparing, so the order of the entries is not
        // part of the test.
        var expected = new List<string> { "initialize" };
        if (mode != AdNetworkMode.None) expected.Add("initialized");
        expected.Insert(1, "request");
        if (answer != null) expected.Add(answer.Split(':')[0]);
        Assert.Equal(expected.OrderBy(e => e), trace.Ads().OrderBy(e => e));
        var request = trace.records.First(r => r.kind == "ad" && (string)r.fields["event"]! == "request").fields;
        Assert.Equal("1", ((IReadOnlyDictionary<string, object?>)request["extras"]!)["npa"]);
    }

    [Fact]
    public void AVideoIsLoadedAfterItsDelayAndHeardInTheSameFrame()
    {
        var (host, _, ad, heard, _) = Game(AdNetworkMode.Ready);
        using var running = host;

        // Stops 0.1 seconds short of the delay, and the next run of 0.2 ends 0.1 seconds past it.
        host.driver.RunSeconds(SimulatedAdNetwork.LoadDelay - 0.1);
        Assert.False(ad.IsLoaded());
        Assert.Empty(heard);
        host.driver.RunSeconds(0.2);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["loaded"], heard);
    }

    [Fact]
    public void AShownVideoHoldsTheGameSilentAndOutOfFocusUntilItIsClosedEarly()
    {
        var (host, trace, ad, heard, watcher) = Game(AdNetworkMode.Ready);
        using var running = host;
        host.driver.RunSeconds(2);
        var game = host.game;

        ad.Show();
        host.Frame();
        Assert.True(game.isTakenOver);
        Assert.NotNull(game.Find("AdvertClose"));
        Assert.Equal([false], watcher.focus);
        // The device is silenced while the game's own pause flag stays as it was, so the game's
        // setting is not overwritten by the advert.
        Assert.True(host.audioDevice.globalPause);
        Assert.False(game.audio.pause);
        var updates = watcher.updates;
        var time = game.time.unscaledTime;

        // The driver's clock moves on for the advert, but the game's updates and even its unscaled
        // time must stand still.
        host.driver.RunSeconds(2.1);
        Assert.Equal(updates, watcher.updates);
        Assert.Equal(time, game.time.unscaledTime);
        Assert.Equal(["loaded", "opening"], heard);
        Assert.Equal("Reward in 3", game.Find("AdvertCountdown")!.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);

        host.driver.Tap("AdvertClose");
        host.Frame();
        Assert.False(game.isTakenOver);
        Assert.Null(game.Find("AdvertClose"));
        Assert.Equal([false, true], watcher.focus);
        Assert.False(host.audioDevice.globalPause);
        Assert.True(watcher.updates > updates);
        // Closed before the countdown ended, the video gives no reward event.
        Assert.Equal(["loaded", "opening", "closed"], heard);
        Assert.Contains("show", trace.Ads());
        // Showing uses the video up, so another has to be loaded before the next show.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void WatchedToTheEndTheVideoEarnsItsRewardAndThenClosesByItself()
    {
        var (host, _, ad, heard, _) = Game(AdNetworkMode.Ready);
        using var running = host;
        host.driver.RunSeconds(2);

        ad.Show();
        // Length and Linger together are the whole stay: still up 0.1 seconds before the end, gone
        // 0.1 seconds after it, with the reward heard before the close.
        host.driver.RunSeconds(SimulatedAdvert.Length + SimulatedAdvert.Linger - 0.1);
        Assert.True(host.game.isTakenOver);
        host.driver.RunSeconds(0.2);

        Assert.False(host.game.isTakenOver);
        Assert.Equal(["loaded", "opening", "reward", "closed"], heard);
    }

    [Fact]
    public void ThePlayersOwnPauseIsFoundAsItWasLeft()
    {
        var (host, _, ad, _, _) = Game(AdNetworkMode.Ready);
        using var running = host;
        host.driver.RunSeconds(2);
        host.game.audio.pause = true;

        ad.Show();
        host.driver.RunSeconds(1);
        host.driver.Tap("AdvertClose");
        host.Frame();

        // Closing lifts only the advert's own hold. The game had paused its audio beforehand, so
        // both its flag and the device stay paused.
        Assert.True(host.game.audio.pause);
        Assert.True(host.audioDevice.globalPause);
    }

    [Fact]
    public void ShowingAVideoThatIsNotLoadedReportsItCouldNotBeShown()
    {
        // In this mode the request is never answered, so there is nothing to show.
        var (host, _, ad, heard, _) = Game(AdNetworkMode.None);
        using var running = host;

        ad.Show();
        host.driver.RunSeconds(1);

        Assert.False(host.game.isTakenOver);
        Assert.Equal(["failed-to-show: " + SimulatedAdNetwork.NotReady], heard);
    }

    [Fact]
    public void ADroppedVideoSaysNothingMore()
    {
        var (host, trace, ad, heard, _) = Game(AdNetworkMode.Ready);
        using var running = host;

        // Dropped while the request is still waiting. Three seconds outlast the load delay, yet
        // neither the listeners nor the trace may get a "loaded".
        ad.Destroy();
        host.driver.RunSeconds(3);

        Assert.Empty(heard);
        Assert.DoesNotContain("loaded", trace.Ads());
    }
}
