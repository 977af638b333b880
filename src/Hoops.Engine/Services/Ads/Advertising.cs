namespace Hoops.Engine;

/// <summary>
/// The game's door to the advert network (<c>game.ads</c>). Every initialisation, request, show and event is a trace
/// record of kind "ad", and every event of the network reaches the game on the main loop, whatever thread raised it.
/// </summary>
public sealed class Advertising : IDisposable
{
    private readonly GameRuntime _game;
    private int _nextAd;

    internal Advertising(GameRuntime game, IAdNetwork network)
    {
        _game = game;
        this.network = network;
    }

    public IAdNetwork network { get; }

    public void SetPauseAppWhenBackgrounded(bool pause)
    {
        Trace("pause-app-when-backgrounded", null, null, ("value", pause));
        network.SetPauseAppWhenBackgrounded(pause);
    }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on the main loop when the network reports back.</summary>
    public void Initialize(Action? onInitialized = null)
    {
        Trace("initialize", null, null);
        network.Initialize(() => Post(() =>
        {
            Trace("initialized", null, null);
            onInitialized?.Invoke();
        }));
    }

    public void SetMediationConsent(bool consent)
    {
        Trace("mediation-consent", null, null, ("value", consent));
        network.SetMediationConsent(consent);
    }

    public RewardedAd CreateRewardedAd(string adUnitId) => new(this, network.CreateRewardedAd(adUnitId), adUnitId, ++_nextAd);

    public BannerView CreateBanner(string adUnitId, AdPosition position) =>
        new(this, network.CreateBanner(adUnitId, position), adUnitId, ++_nextAd);

    internal void Post(Action action) => _game.mainLoop.Post(action);

    internal void OnHostFrame(float realDelta)
    {
        if (network is IFrameDriven driven) driven.OnHostFrame(realDelta);
    }

    internal void Trace(string what, string? format, int? ad, params (string key, object? value)[] more)
    {
        var trace = _game.trace;
        if (!trace.isRecording) return;
        var fields = new Dictionary<string, object?> { ["event"] = what };
        if (format != null) fields["format"] = format;
        if (ad != null) fields["ad"] = ad.Value;
        foreach (var (k, v) in more) fields[k] = v;
        trace.Write("ad", fields);
    }

    internal static Dictionary<string, object?> ExtrasOf(AdRequest request)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in request.extras) map[k] = v;
        return map;
    }

    public void Dispose() => (network as IDisposable)?.Dispose();
}
