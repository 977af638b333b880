namespace Hoops.Engine;

/// <summary>
/// The advertising SDK as the game uses it. A network may raise the events of its adverts on a thread of its own; the
/// engine's <see cref="Advertising"/> hands every one of them to the main loop before the game hears of it, so a real
/// network can replace the simulated one without the game changing.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The iOS option that pauses the app while it is in the background; other platforms ignore it.</summary>
    void SetPauseAppWhenBackgrounded(bool pause);

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> may be called on any thread, or never.</summary>
    void Initialize(Action onInitialized);

    /// <summary>The consent flag (GDPR) of the mediation adapter of the second ad network.</summary>
    void SetMediationConsent(bool consent);

    INetworkRewardedAd CreateRewardedAd(string adUnitId);

    INetworkAd CreateBanner(string adUnitId, AdPosition position);
}
