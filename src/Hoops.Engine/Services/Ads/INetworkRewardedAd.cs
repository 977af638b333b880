namespace Hoops.Engine;

/// <summary>One rewarded video of a network. Its events may be raised on any thread.</summary>
public interface INetworkRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? Closed;
    event Action<AdReward>? EarnedReward;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();

    /// <summary>The game has dropped this video: it raises nothing more.</summary>
    void Destroy();
}
