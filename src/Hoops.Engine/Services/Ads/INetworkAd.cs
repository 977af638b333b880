namespace Hoops.Engine;

/// <summary>One advert of a network, a rewarded video or a banner. Its events may be raised on any thread.</summary>
public interface INetworkAd
{
    /// <summary>Every event of this advert, in the order the network raises them.</summary>
    event Action<AdEvent>? Raised;

    void Load(AdRequest request);

    /// <summary>The game has dropped this advert: it raises nothing more.</summary>
    void Destroy();
}
