/*
 * Passes a network's rewarded video on to the game: IsLoaded and Show go to the network's object,
 * and Raise turns an AdEvent, told apart by its kind, into one of the C# events.
 */
namespace Hoops.Engine;

/// <summary>A rewarded video as the game sees it: its events are raised on the main loop, in the order the network raised them.</summary>
public sealed class RewardedAd : AdView
{
    private readonly INetworkRewardedAd _ad;

    internal RewardedAd(Advertising ads, INetworkRewardedAd ad, string unit, int id) : base(ads, ad, "rewarded", unit, id) => _ad = ad;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action<AdReward>? OnUserEarnedReward;

    /// <summary>
    /// The destroyed check comes first, so a dropped advert answers false even where the network's
    /// object still counts as loaded.
    /// </summary>
    public bool IsLoaded() => !destroyed && _ad.IsLoaded();

    /// <summary>
    /// Does not ask IsLoaded first: the simulated network answers a call made too early with
    /// FailedToShow.
    /// </summary>
    public void Show()
    {
        Trace("show");
        _ad.Show();
    }

    private protected override void Raise(AdEvent e)
    {
        switch (e.kind)
        {
            case AdEventKind.Loaded: OnAdLoaded?.Invoke(); break;
            case AdEventKind.FailedToLoad: OnAdFailedToLoad?.Invoke(e.message); break;
            case AdEventKind.Opening: OnAdOpening?.Invoke(); break;
            case AdEventKind.FailedToShow: OnAdFailedToShow?.Invoke(e.message); break;
            case AdEventKind.Closed: OnAdClosed?.Invoke(); break;
            case AdEventKind.EarnedReward: OnUserEarnedReward?.Invoke(e.reward); break;
        }
    }
}
