namespace Hoops.Engine;

/// <summary>
/// A banner of the simulated network: once loaded, a strip across the bottom (or top) of the game's screen that stays
/// over every scene until it is destroyed. It does not hold the game.
/// </summary>
internal sealed class SimulatedBanner(SimulatedAdNetwork network, AdPosition position) : INetworkAd
{
    public const string RootName = "AdvertBanner";
    public const int SortingOrder = 4000;

    private GameObject? _strip;
    private bool _loading, _destroyed;

    // Nobody taps the simulated banner through to an advertiser, so it only ever loads or fails.
    public event Action<AdEvent>? Raised;

    public void Load(AdRequest request)
    {
        if (_loading || _destroyed) return;
        _loading = true;
        switch (network.mode)
        {
            case AdNetworkMode.Ready:
                network.Schedule(SimulatedAdNetwork.LoadDelay, Show, () => Raise(AdEvent.Loaded));
                break;
            case AdNetworkMode.Fail:
                network.Schedule(SimulatedAdNetwork.FailDelay, null, () => Raise(AdEvent.FailedToLoad(SimulatedAdNetwork.NoFill)));
                break;
        }
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_strip != null && !_strip.isDestroyed) network.game.Destroy(_strip);
        _strip = null;
    }

    private void Raise(AdEvent e)
    {
        if (!_destroyed) Raised?.Invoke(e);
    }

    private void Show()
    {
        if (_destroyed) return;
        var game = network.game;
        _strip = UiFactory.Canvas(game, RootName, SortingOrder);
        var edge = position == AdPosition.Top ? 1f : 0f;
        var bar = UiFactory.Element(_strip, "AdvertBannerStrip", new Vector2(0, edge), new Vector2(1, edge),
            new Vector2(0, position == AdPosition.Top ? -55 : 55), new Vector2(0, 110));
        UiFactory.Image(bar, UiFactory.Hex(0x0E1630, 0.96f), hitTarget: true);
        var ball = UiFactory.Element(bar, "AdvertBannerBall", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(74, 74));
        UiFactory.Image(ball, Color.white, "ball");
        var title = UiFactory.Element(bar, "AdvertBannerText", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(30, 0), new Vector2(-200, 90));
        UiFactory.Text(title, "HOOPS · a new challenge every day", 34, Color.white).alignment = TextAnchor.MiddleCenter;
        var tag = UiFactory.Element(bar, "AdvertBannerTag", new Vector2(1, 0.5f), new Vector2(-45, 0), new Vector2(60, 36));
        UiFactory.Image(tag, UiFactory.Hex(0xFFC23D), shape: ImageShape.Rounded).cornerRadius = 0.3f;
        var tagText = UiFactory.Stretch(tag, "AdvertBannerTagText");
        UiFactory.Text(tagText, "Ad", 24, UiFactory.Hex(0x0E1630));
    }
}
