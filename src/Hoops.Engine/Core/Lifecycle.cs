/*
 * Takes components from Awake to OnDestroy as their objects are activated, deactivated and torn
 * down. Enabling a component lists it for Start; GameRuntime.Frame calls RunPendingStarts before
 * the fixed, normal and late updates, and what has started passes through _toAdd into the
 * per-frame lists its type has hooks for. Disabled components stay in those lists and are skipped.
 * Teardown only flags that something went, so a FlushPending must follow to drop the dead entries.
 * An exception from a hook goes to GameRuntime.ReportError and the walk carries on.
 */
namespace Hoops.Engine;

/// <summary>
/// Calls the lifecycle hooks at the right moments and keeps the per-frame lists. Lists are only changed at one fixed
/// point of the frame (<see cref="FlushPending"/>), never while they are walked.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime _game;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _focusHandlers = new();
    private readonly List<Component> _toAdd = new();
    private bool _removedAny;

    public Lifecycle(GameRuntime game) => _game = game;

    public int updateCount => _updates.Count;

    /// <summary>Recomputes activeInHierarchy below an object after SetActive or a re-parent.</summary>
    public void RefreshActive(GameObject obj)
    {
        var parentActive = obj.transform.parent?.gameObject.activeInHierarchy ?? true;
        Propagate(obj, parentActive && obj.activeSelf);
    }

    /// <summary>
    /// Parent before children. An object already in the wanted state gets no hooks, but its
    /// children are still visited; a child whose own activeSelf is false stays inactive under an
    /// activated parent.
    /// </summary>
    private void Propagate(GameObject obj, bool active)
    {
        if (obj.isDestroyed) return;
        if (obj.activeInHierarchy != active)
        {
            obj.activeInHierarchy = active;
            if (active) Activate(obj); else Deactivate(obj);
        }
        var children = obj.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            Propagate(c, active && c.activeSelf);
        }
    }

    /// <summary>Brings a whole freshly built tree to life: Awake and OnEnable in hierarchy order.</summary>
    public void BringToLife(GameObject root)
    {
        // The whole tree is marked before the first hook runs, so an Awake that reaches down to a
        // child finds it no longer Building.
        MarkLive(root);
        var parentActive = root.transform.parent?.gameObject.activeInHierarchy ?? true;
        SetInitialActive(root, parentActive && root.activeSelf);
    }

    private static void MarkLive(GameObject o)
    {
        // An object destroyed by an earlier root's Awake stays destroyed.
        if (o.state == ObjectState.Building) o.state = ObjectState.Live;
        foreach (var c in o.transform.children) MarkLive(c.gameObject);
    }

    /// <summary>
    /// Unlike Propagate, this sends no OnDisable to inactive objects: they were never enabled, and
    /// their Awake waits until Propagate turns them on.
    /// </summary>
    private void SetInitialActive(GameObject obj, bool active)
    {
        if (obj.isDestroyed) return;
        obj.activeInHierarchy = active;
        if (active) Activate(obj);
        var children = obj.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            // A hook of an earlier child may have destroyed this object.
            if (obj.isDestroyed) return;
            var c = children[i].gameObject;
            SetInitialActive(c, active && c.activeSelf);
        }
    }

    private void Activate(GameObject obj)
    {
        _game.index.OnActivated(obj);
        var comps = obj.components;
        // Two passes: components A and B get A.Awake, B.Awake, A.OnEnable, B.OnEnable. Awake runs
        // even for a disabled component. If a hook deactivates the object, the remaining ones wait
        // for the next activation.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (obj.isDestroyed || !obj.activeInHierarchy) return;
            if (c.isDestroyed) continue;
            if (!c.awoken)
            {
                c.state = ComponentState.Awake;
                Invoke(c, static x => x.CallAwake(), "Awake");
                if (obj.isDestroyed) return;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (obj.isDestroyed || !obj.activeInHierarchy) return;
            if (c.enabled && !c.isDestroyed) Enable(c);
        }
    }

    private void Deactivate(GameObject obj)
    {
        _game.coroutines.StopAllOn(obj);
        foreach (var c in obj.components)
            if (c.enableCalled) Disable(c);
    }

    private void Enable(Component c)
    {
        if (c.enableCalled) return;
        // The state moves before the hook, so code called from OnEnable sees the new one. A
        // component that started earlier returns to Running and is not started again.
        c.state = c.started ? ComponentState.Running : ComponentState.Enabled;
        Invoke(c, static x => x.CallOnEnable(), "OnEnable");
        // A flag, not a search of the list: a scene enables a thousand components in a row.
        if (c.started || c.startListed) return;
        c.startListed = true;
        _pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.enableCalled) return;
        // Keeps what a later Enable needs: Disabled if Start has run, Awake if it is still owed.
        c.state = c.started ? ComponentState.Disabled : ComponentState.Awake;
        Invoke(c, static x => x.CallOnDisable(), "OnDisable");
    }

    public void OnEnabledChanged(Component c)
    {
        // On an inactive object no hook runs now; Activate reads the enabled flag when the object
        // is turned on.
        if (!c.gameObject.activeInHierarchy || c.gameObject.isDestroyed) return;
        if (c.enabled)
        {
            if (!c.awoken) { c.state = ComponentState.Awake; Invoke(c, static x => x.CallAwake(), "Awake"); }
            Enable(c);
        }
        else Disable(c);
    }

    public void OnComponentAdded(Component c)
    {
        _game.index.Add(c);
        if (c.gameObject.activeInHierarchy)
        {
            c.state = ComponentState.Awake;
            Invoke(c, static x => x.CallAwake(), "Awake");
            if (c.enabled) Enable(c);
        }
    }

    /// <summary>Start for everything enabled since the last frame, then the new components join the per-frame lists.</summary>
    public void RunPendingStarts()
    {
        // Start may enable or activate more objects; those start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // A component that is merely disabled stays listed: switched off before its first
            // frame and back on ten frames later, it starts then.
            if (c.started || c.isDestroyed || !c.isActiveAndEnabled) continue;
            // It is enabled on an active object here, so it is in Enabled and starts running.
            c.state = ComponentState.Running;
            Invoke(c, static x => x.CallStart(), "Start");
            // Reached even when Start threw, since Invoke catches, so the component still gets its
            // updates.
            _toAdd.Add(c);
        }
        _pendingStart.RemoveAll(LeavesStartList);
        FlushPending();
    }

    private static readonly Predicate<Component> LeavesStartList = static c =>
    {
        if (!c.started && !c.isDestroyed) return false;
        c.startListed = false;
        return true;
    };

    public void FlushPending()
    {
        // When EndOfFrame loads a scene, the old components are torn down after that frame's
        // flush; the next frame's flush drops them before a list is walked.
        if (_removedAny)
        {
            _fixedUpdates.RemoveAll(static c => c.isDestroyed);
            _updates.RemoveAll(static c => c.isDestroyed);
            _lateUpdates.RemoveAll(static c => c.isDestroyed);
            _focusHandlers.RemoveAll(static c => c.isDestroyed);
            _removedAny = false;
        }
        // New entries go at the end, so updates run in the order the components started.
        foreach (var c in _toAdd)
        {
            if (c.isDestroyed) continue;
            var hooks = TypeHooks.For(c.GetType());
            if (hooks.fixedUpdate) _fixedUpdates.Add(c);
            if (hooks.update) _updates.Add(c);
            if (hooks.lateUpdate) _lateUpdates.Add(c);
            if (hooks.focus) _focusHandlers.Add(c);
        }
        _toAdd.Clear();
    }

    public void RunFixedUpdate() => RunList(_fixedUpdates, FrameHook.FixedUpdate);
    public void RunUpdate() => RunList(_updates, FrameHook.Update);
    public void RunLateUpdate() => RunList(_lateUpdates, FrameHook.LateUpdate);

    private void RunList(List<Component> list, FrameHook hook)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            // Checked at each turn because an earlier component in this pass may have disabled or
            // destroyed this one.
            if (!c.isActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case FrameHook.FixedUpdate: c.CallFixedUpdate(); break;
                    case FrameHook.Update: c.CallUpdate(); break;
                    case FrameHook.LateUpdate: c.CallLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                _game.ReportError(e, $"{hook} of {c}");
            }
        }
    }

    public void SendFocus(bool focus)
    {
        // Every live component hears about focus, even one that has not started yet.
        foreach (var c in _game.index.AllComponents())
        {
            if (c.isDestroyed || !c.awoken || !TypeHooks.For(c.GetType()).focus) continue;
            try { c.CallOnApplicationFocus(focus); }
            catch (Exception e) { _game.ReportError(e, $"OnApplicationFocus of {c}"); }
        }
    }

    /// <summary>Tears down a destroyed object: OnDisable and OnDestroy, deepest objects first.</summary>
    public void Teardown(GameObject obj)
    {
        foreach (var child in obj.transform.children) Teardown(child.gameObject);
        foreach (var c in obj.components)
        {
            // GameRuntime.Destroy clears activeInHierarchy without calling hooks, so OnDisable is
            // still owed here. A component that never awoke gets no OnDestroy.
            if (c.enableCalled) Disable(c);
            if (c.awoken) Invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
            c.state = ComponentState.Destroyed;
        }
        _removedAny = true;
    }

    public void MarkRemoved() => _removedAny = true;

    /// <summary>
    /// Callers set the state before Awake, OnEnable and Start, so a hook that throws counts as
    /// having run and is not repeated.
    /// </summary>
    private void Invoke(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { _game.ReportError(e, $"{what} of {c}"); }
    }
}
