namespace Hoops.Engine;

/// <summary>
/// Our own advert network, for the desktop and for tests. Ready fills every request after a short delay and shows a
/// full-screen advert in the game's screen; Fail fails every load; None is no network at all: nothing is ever reported.
/// Delays run on the host's frame clock, so headless runs are exact; the events themselves are raised on the
/// network's own thread and handed to the main loop like a real SDK's.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IFrameDriven, IDisposable
{
    public const float InitializeDelay = 0.2f;
    public const float LoadDelay = 1.5f;
    public const float FailDelay = 1f;
    public const string NoFill = "No fill";
    public const string NotReady = "The ad is not ready to be shown";

    private readonly GameRuntime _game;
    private readonly List<Scheduled> _scheduled = new();
    private readonly List<Scheduled> _due = new();
    private readonly List<Action> _raises = new();
    private AdThread? _thread;
    private double _now;

    public SimulatedAdNetwork(GameRuntime game, AdNetworkMode mode)
    {
        _game = game;
        this.mode = mode;
    }

    public AdNetworkMode mode { get; }

    /// <summary>The consent flag last set for the mediation adapter; null until the game sets it.</summary>
    public bool? mediationConsent { get; private set; }

    public bool pauseAppWhenBackgrounded { get; private set; }

    internal GameRuntime game => _game;

    public void SetPauseAppWhenBackgrounded(bool pause) => pauseAppWhenBackgrounded = pause;

    public void Initialize(Action onInitialized)
    {
        if (mode == AdNetworkMode.None) return;
        Schedule(InitializeDelay, null, onInitialized);
    }

    public void SetMediationConsent(bool consent) => mediationConsent = consent;

    public INetworkRewardedAd CreateRewardedAd(string adUnitId) => new SimulatedRewardedAd(this);

    public INetworkAd CreateBanner(string adUnitId, AdPosition position) => new SimulatedBanner(this, position);

    /// <summary>
    /// After <paramref name="delay"/> seconds of host time: <paramref name="onMain"/> runs on the main thread (the
    /// network's own state and objects), then <paramref name="raise"/> on the network's thread (the event).
    /// </summary>
    internal void Schedule(float delay, Action? onMain, Action? raise) => _scheduled.Add(new Scheduled(_now + delay, onMain, raise));

    public void OnHostFrame(float realDelta)
    {
        _now += realDelta;
        if (_scheduled.Count == 0) return;
        _due.Clear();
        for (var i = 0; i < _scheduled.Count; i++)
            if (_scheduled[i].due <= _now + 1e-9) _due.Add(_scheduled[i]);
        if (_due.Count == 0) return;
        _scheduled.RemoveAll(s => s.due <= _now + 1e-9);
        _raises.Clear();
        foreach (var s in _due)
        {
            s.onMain?.Invoke();
            if (s.raise != null) _raises.Add(s.raise);
        }
        if (_raises.Count == 0) return;
        _thread ??= new AdThread();
        _thread.RunAll(_raises);
    }

    public void Dispose() => _thread?.Dispose();

    private readonly record struct Scheduled(double due, Action? onMain, Action? raise);
}
