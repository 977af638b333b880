/*
 * Takes one video through its states, New, Loading, Loaded, Showing, Done, or to Failed when the
 * load fails. The events go through network.Schedule, so they are raised on the network's thread
 * from a host frame, not inside the call.
 */
namespace Hoops.Engine;

/// <summary>One rewarded video of the simulated network; showing it puts up a <see cref="SimulatedAdvert"/>.</summary>
internal sealed class SimulatedRewardedAd(SimulatedAdNetwork network) : INetworkRewardedAd
{
    private enum State { New, Loading, Loaded, Failed, Showing, Done }

    private State _state;
    private bool _destroyed;

    public event Action<AdEvent>? Raised;

    public void Load(AdRequest request)
    {
        // One load per object: after Failed or Done a further call does nothing.
        if (_state != State.New) return;
        _state = State.Loading;
        switch (network.mode)
        {
            case AdNetworkMode.Ready:
                // The state changes on the main thread before the event is raised, so IsLoaded is
                // already true when Loaded is heard.
                network.Schedule(SimulatedAdNetwork.LoadDelay, () => { if (_state == State.Loading) _state = State.Loaded; }, () => Raise(AdEvent.Loaded));
                break;
            case AdNetworkMode.Fail:
                network.Schedule(SimulatedAdNetwork.FailDelay, () => _state = State.Failed, () => Raise(AdEvent.FailedToLoad(SimulatedAdNetwork.NoFill)));
                break;
            // No network: the request never comes back.
        }
    }

    public bool IsLoaded() => _state == State.Loaded;

    public void Show()
    {
        if (_state != State.Loaded)
        {
            network.Schedule(0, null, () => Raise(AdEvent.FailedToShow(SimulatedAdNetwork.NotReady)));
            return;
        }
        _state = State.Showing;
        var advert = new SimulatedAdvert(network.game, Finish);
        network.game.BeginTakeover(advert);
        network.Schedule(0, null, () => Raise(AdEvent.Opening));
    }

    /// <summary>
    /// Only silences Raise; scheduled state changes still run, and an advert on the screen stays
    /// up.
    /// </summary>
    public void Destroy() => _destroyed = true;

    /// <summary>The advert went away: watched to the end it earned its reward first.</summary>
    private void Finish(bool earned)
    {
        _state = State.Done;
        // Both are due at the same time and the network keeps the order they were added, so the
        // reward precedes Closed.
        if (earned) network.Schedule(0, null, () => Raise(AdEvent.EarnedReward(new AdReward("coins", 100))));
        network.Schedule(0, null, () => Raise(AdEvent.Closed));
    }

    private void Raise(AdEvent e)
    {
        if (!_destroyed) Raised?.Invoke(e);
    }
}
