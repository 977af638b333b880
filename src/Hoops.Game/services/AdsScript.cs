using Hoops.Game.Economy;
using Hoops.Game.State;

namespace Hoops.Game.Services;

/// <summary>
/// The advertising manager: one for the whole run of the app. It starts the advert network with the player's consent
/// answer, keeps one rewarded video loading or loaded, shows it on request and hands the reward to the coin panel's
/// video button. A video that fails to load is not asked for again until the next initialisation.
/// </summary>
public class AdsScript : ServicioPersistente
{
    public BannerView? bannerView;
    public RewardedAd? rewardedAd;
    public int primeraVezConsent;

    /// <summary>Only the surviving manager starts: a copy arriving with a scene has removed itself.</summary>
    protected override void Start()
    {
        primeraVezConsent = game.settings.GetInt(Preferencias.PrimeraVezConsent);
        // On the first launch the consent panel initialises us once the player has answered.
        if (primeraVezConsent != 0) InicializarAds();
    }

    public void InicializarAds()
    {
        game.log.Log("INICIALIZA ADS");
        game.ads.SetPauseAppWhenBackgrounded(true);
        game.ads.Initialize(static () => { });
        switch (game.settings.GetInt(Preferencias.Consent))
        {
            case 0: game.ads.SetMediationConsent(true); break;
            case 1: game.ads.SetMediationConsent(false); break;
        }
        RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo()
    {
        // The video we drop must not speak any more: a late event of it would request yet another one.
        rewardedAd?.Destroy();
        rewardedAd = game.ads.CreateRewardedAd(game.config.Get("rewardedAdUnit"));
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void ShowRewardBasedVideo()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else game.log.Log("Reward based video ad is not ready yet");
    }

    public bool RewardedVideoCargado() => rewardedAd != null && rewardedAd.IsLoaded();

    /// <summary>One request carrying the consent answer: a player who said no gets non-personalised adverts only.</summary>
    public AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        if (game.settings.GetInt(Preferencias.Consent) != 0) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = game.ads.CreateBanner(game.config.Get("bannerAdUnit"), AdPosition.Bottom);
        bannerView.OnAdLoaded += () => game.log.Log("HandleAdLoaded event received");
        bannerView.OnAdFailedToLoad += _ => game.log.Log("HandleFailedToReceiveAd event received");
        bannerView.OnAdOpening += () => game.log.Log("HandleAdOpened event received");
        bannerView.OnAdClosed += () => game.log.Log("HandleAdClosed event received");
        bannerView.LoadAd(CreateAdRequest());
    }

    public void HandleRewardedAdLoaded() => game.log.Log("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string mensaje) => game.log.Log("HandleRewardedAdFailedToLoad event received");

    public void HandleRewardedAdOpening() => game.log.Log("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string mensaje) =>
        game.log.Log("HandleRewardedAdFailedToShow event received with message: " + mensaje);

    public void HandleRewardedAdClosed()
    {
        game.log.Log("HandleRewardedAdClosed event received");
        RequestRewardBasedVideo();
    }

    /// <summary>The reward counts only where the coin panel's video button is showing; the network's amount is not used.</summary>
    public void HandleUserEarnedReward(AdReward recompensa) => FindObjectOfType<BotonMonedasPubliController>()?.SumarMonedas();
}
