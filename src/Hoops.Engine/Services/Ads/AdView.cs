namespace Hoops.Engine;

/// <summary>
/// One advert as the game sees it: requests and drops are traced, and every event the network raises, on whatever
/// thread, is handed to the main loop, traced there and only then raised to the game (unless the advert was dropped).
/// </summary>
public abstract class AdView
{
    private readonly Advertising _ads;
    private readonly INetworkAd _ad;
    private readonly string _format;
    private readonly string _unit;
    private readonly int _id;
    private bool _destroyed;

    private protected AdView(Advertising ads, INetworkAd ad, string format, string unit, int id)
    {
        _ads = ads;
        _ad = ad;
        _format = format;
        _unit = unit;
        _id = id;
        // Called on the network's thread: only the hand-over happens here.
        ad.Raised += e => _ads.Post(() => Deliver(e));
    }

    private protected bool destroyed => _destroyed;

    public void LoadAd(AdRequest request)
    {
        _ads.Trace("request", _format, _id, ("unit", _unit), ("extras", Advertising.ExtrasOf(request)));
        _ad.Load(request);
    }

    /// <summary>Drops the advert: nothing it raises afterwards reaches the game.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _ads.Trace("destroy", _format, _id);
        _ad.Destroy();
    }

    /// <summary>Raises one event to the game's handlers; it runs on the main loop, after the trace record.</summary>
    private protected abstract void Raise(AdEvent e);

    private protected void Trace(string what) => _ads.Trace(what, _format, _id);

    private void Deliver(AdEvent e)
    {
        if (_destroyed) return;
        switch (e.kind)
        {
            case AdEventKind.Loaded: Trace("loaded"); break;
            case AdEventKind.FailedToLoad: _ads.Trace("failed-to-load", _format, _id, ("message", e.message)); break;
            case AdEventKind.Opening: Trace("opening"); break;
            case AdEventKind.FailedToShow: _ads.Trace("failed-to-show", _format, _id, ("message", e.message)); break;
            case AdEventKind.Closed: Trace("closed"); break;
            case AdEventKind.EarnedReward: _ads.Trace("reward", _format, _id, ("type", e.reward.type), ("amount", e.reward.amount)); break;
        }
        Raise(e);
    }
}
