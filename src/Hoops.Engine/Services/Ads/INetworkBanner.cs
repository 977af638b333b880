namespace Hoops.Engine;

/// <summary>One banner of a network. Its events may be raised on any thread.</summary>
public interface INetworkBanner
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;

    void Load(AdRequest request);
    void Destroy();
}
