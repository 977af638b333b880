namespace Hoops.Engine;

/// <summary>
/// A service that runs on the host's frame clock (the simulated advert network): told of every frame's real time,
/// also while a takeover holds the game. A real SDK runs on its own clock and does not need it.
/// </summary>
public interface IFrameDriven
{
    void OnHostFrame(float realDelta);
}
