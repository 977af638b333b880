namespace Hoops.Engine;

/// <summary>How the simulated advert network behaves (<c>--ads</c>).</summary>
public enum AdNetworkMode
{
    /// <summary>Adverts load after a short delay and fill.</summary>
    Ready,
    /// <summary>Every advert fails to load.</summary>
    Fail,
    /// <summary>No network: initialisation reports nothing and no advert ever loads.</summary>
    None,
}
