namespace Hoops.Engine;

/// <summary>One rewarded video of a network.</summary>
public interface INetworkRewardedAd : INetworkAd
{
    bool IsLoaded();
    void Show();
}
