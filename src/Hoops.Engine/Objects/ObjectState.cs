namespace Hoops.Engine;

/// <summary>Where a game object is in its life. Objects only move forward: Building, Live, Destroyed.</summary>
public enum ObjectState
{
    /// <summary>Made, and the loader is still filling it in: no hooks run and nothing it does takes effect yet.</summary>
    Building,

    /// <summary>Placed in the running game: activation, components added and enabled changes take effect at once.</summary>
    Live,

    /// <summary>Destroy was called: gone from lookups at once, torn down (OnDisable, OnDestroy) at the end of the frame.</summary>
    Destroyed,
}
