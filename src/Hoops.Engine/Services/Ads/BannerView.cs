namespace Hoops.Engine;

/// <summary>A banner as the game sees it: its events are raised on the main loop after their trace record.</summary>
public sealed class BannerView : AdView
{
    internal BannerView(Advertising ads, INetworkAd banner, string unit, int id) : base(ads, banner, "banner", unit, id) { }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    // A banner earns nothing and has nothing to show on request: those events have no handler here.
    private protected override void Raise(AdEvent e)
    {
        switch (e.kind)
        {
            case AdEventKind.Loaded: OnAdLoaded?.Invoke(); break;
            case AdEventKind.FailedToLoad: OnAdFailedToLoad?.Invoke(e.message); break;
            case AdEventKind.Opening: OnAdOpening?.Invoke(); break;
            case AdEventKind.Closed: OnAdClosed?.Invoke(); break;
        }
    }
}
