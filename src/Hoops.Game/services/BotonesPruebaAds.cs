namespace Hoops.Game.Services;

/// <summary>The developer's test panel: two buttons that drive the advertising manager by hand.</summary>
public class BotonesPruebaAds : Behaviour
{
    public void ShowBanner()
    {
        var ads = FindObjectOfType<AdsScript>();
        if (ads == null) return;
        game.log.Log("Show Banner");
        ads.RequestBanner();
    }

    public void ShowRewardedVideo()
    {
        var ads = FindObjectOfType<AdsScript>();
        if (ads == null) return;
        game.log.Log("Show Rewarded Video");
        ads.ShowRewardBasedVideo();
    }
}
