namespace Hoops.Engine;

/// <summary>What a network can say about one of its adverts.</summary>
public enum AdEventKind
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    Closed,
    EarnedReward,
}

/// <summary>One event of a network's advert: a failure carries the network's message, a reward what was earned.</summary>
public readonly record struct AdEvent(AdEventKind kind, string message = "", AdReward reward = default)
{
    public static readonly AdEvent Loaded = new(AdEventKind.Loaded);
    public static readonly AdEvent Opening = new(AdEventKind.Opening);
    public static readonly AdEvent Closed = new(AdEventKind.Closed);
    public static AdEvent FailedToLoad(string message) => new(AdEventKind.FailedToLoad, message);
    public static AdEvent FailedToShow(string message) => new(AdEventKind.FailedToShow, message);
    public static AdEvent EarnedReward(AdReward reward) => new(AdEventKind.EarnedReward, reward: reward);
}
