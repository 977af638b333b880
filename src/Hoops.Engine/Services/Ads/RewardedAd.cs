namespace Hoops.Engine;

/// <summary>
/// A rewarded video as the game sees it: its events are raised on the main loop, in the order the network raised them,
/// after their trace record is written.
/// </summary>
public sealed class RewardedAd
{
    private const string Format = "rewarded";

    private readonly Advertising _ads;
    private readonly INetworkRewardedAd _ad;
    private readonly string _unit;
    private readonly int _id;
    private bool _destroyed;

    internal RewardedAd(Advertising ads, INetworkRewardedAd ad, string unit, int id)
    {
        _ads = ads;
        _ad = ad;
        _unit = unit;
        _id = id;
        ad.Loaded += () => Hand("loaded", () => OnAdLoaded?.Invoke());
        ad.FailedToLoad += m => Hand("failed-to-load", () => OnAdFailedToLoad?.Invoke(m), ("message", m));
        ad.Opening += () => Hand("opening", () => OnAdOpening?.Invoke());
        ad.FailedToShow += m => Hand("failed-to-show", () => OnAdFailedToShow?.Invoke(m), ("message", m));
        ad.Closed += () => Hand("closed", () => OnAdClosed?.Invoke());
        ad.EarnedReward += r => Hand("reward", () => OnUserEarnedReward?.Invoke(r), ("type", r.type), ("amount", r.amount));
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action<AdReward>? OnUserEarnedReward;

    public void LoadAd(AdRequest request)
    {
        _ads.Trace("request", Format, _id, ("unit", _unit), ("extras", Advertising.ExtrasOf(request)));
        _ad.Load(request);
    }

    public bool IsLoaded() => !_destroyed && _ad.IsLoaded();

    public void Show()
    {
        _ads.Trace("show", Format, _id);
        _ad.Show();
    }

    /// <summary>Drops the video: nothing it raises afterwards reaches the game.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _ads.Trace("destroy", Format, _id);
        _ad.Destroy();
    }

    // Called on the network's thread: only the hand-over happens here.
    private void Hand(string what, Action raise, params (string key, object? value)[] fields) => _ads.Post(() =>
    {
        if (_destroyed) return;
        _ads.Trace(what, Format, _id, fields);
        raise();
    });
}
