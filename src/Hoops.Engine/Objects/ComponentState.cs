namespace Hoops.Engine;

/// <summary>
/// Where a component is in its life. The engine moves it along and calls the hook of each move:
/// Created →(Awake) Awake →(OnEnable) Enabled →(Start) Running; Running ⇄ Disabled by OnDisable and OnEnable
/// (Start runs once only); Enabled →(OnDisable) Awake before it started; any →(OnDisable if enabled, OnDestroy if
/// awake) Destroyed.
/// </summary>
public enum ComponentState
{
    /// <summary>Built; Awake has not run because its object has not been active yet.</summary>
    Created,

    /// <summary>Awake has run; it is not enabled (or its object is inactive) and Start has not run.</summary>
    Awake,

    /// <summary>OnEnable has run; Start runs at the beginning of the next frame.</summary>
    Enabled,

    /// <summary>Start has run and it is enabled on an active object: it gets its per-frame calls.</summary>
    Running,

    /// <summary>Start has run; it is disabled or its object is inactive.</summary>
    Disabled,

    /// <summary>Torn down at the end of the frame its object was destroyed in; it gets nothing more.</summary>
    Destroyed,
}
