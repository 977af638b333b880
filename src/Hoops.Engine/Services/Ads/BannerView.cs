namespace Hoops.Engine;

/// <summary>A banner as the game sees it: its events are raised on the main loop after their trace record.</summary>
public sealed class BannerView
{
    private const string Format = "banner";

    private readonly Advertising _ads;
    private readonly INetworkBanner _banner;
    private readonly string _unit;
    private readonly int _id;
    private bool _destroyed;

    internal BannerView(Advertising ads, INetworkBanner banner, string unit, int id)
    {
        _ads = ads;
        _banner = banner;
        _unit = unit;
        _id = id;
        banner.Loaded += () => Hand("loaded", () => OnAdLoaded?.Invoke());
        banner.FailedToLoad += m => Hand("failed-to-load", () => OnAdFailedToLoad?.Invoke(m), ("message", m));
        banner.Opening += () => Hand("opening", () => OnAdOpening?.Invoke());
        banner.Closed += () => Hand("closed", () => OnAdClosed?.Invoke());
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        _ads.Trace("request", Format, _id, ("unit", _unit), ("extras", Advertising.ExtrasOf(request)));
        _banner.Load(request);
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _ads.Trace("destroy", Format, _id);
        _banner.Destroy();
    }

    private void Hand(string what, Action raise, params (string key, object? value)[] fields) => _ads.Post(() =>
    {
        if (_destroyed) return;
        _ads.Trace(what, Format, _id, fields);
        raise();
    });
}
