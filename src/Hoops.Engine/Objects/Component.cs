using System.Collections;

namespace Hoops.Engine;

/// <summary>
/// Base of every component. The lifecycle hooks below are called by the engine, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (at scene load, or on its first activation later).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/> once, at the beginning of the frame after Awake, before its first update.</item>
/// <item>Per frame: <see cref="FixedUpdate"/> (0 or more fixed steps, each followed by physics and contact messages),
/// <see cref="Update"/>, then timed sequences resume, animation runs, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, <see cref="OnDestroy"/> when destroyed (end of frame).</item>
/// </list>
/// The engine learns once per type which of the per-frame hooks a class overrides and calls only those.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public GameRuntime game => gameObject.game;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>Where the component is in its life (see <see cref="ComponentState"/>).</summary>
    public ComponentState state { get; internal set; }

    internal bool awoken => state != ComponentState.Created;
    internal bool enableCalled => state is ComponentState.Enabled or ComponentState.Running;
    internal bool started => state is ComponentState.Running or ComponentState.Disabled;
    internal bool isDestroyed => state == ComponentState.Destroyed;
    /// <summary>In the lifecycle's list of components waiting for their Start.</summary>
    internal bool startListed;

    /// <summary>Disabled components get no per-frame calls and are skipped by lookups.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject.state == ObjectState.Live) game.lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !isDestroyed && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collision2D collision) { }
    protected virtual void OnTriggerStay2D(Collision2D collision) { }
    protected virtual void OnTriggerExit2D(Collision2D collision) { }

    /// <summary>Called on every component when the window gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }


    // The engine calls the hooks through these, so subclasses can keep them protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallOnCollisionStay2D(Collision2D c) => OnCollisionStay2D(c);
    internal void CallOnCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallOnTriggerEnter2D(Collision2D c) => OnTriggerEnter2D(c);
    internal void CallOnTriggerStay2D(Collision2D c) => OnTriggerStay2D(c);
    internal void CallOnTriggerExit2D(Collision2D c) => OnTriggerExit2D(c);
    internal void CallOnApplicationFocus(bool f) => OnApplicationFocus(f);

    // Scene-wide helpers, so game code reads as plainly as the design describes it.
    protected T? FindObjectOfType<T>() where T : class => game.FindObjectOfType<T>();
    protected GameObject? Find(string name) => game.Find(name);
    protected void Destroy(GameObject obj) => game.Destroy(obj);
    protected void DontDestroyOnLoad(GameObject obj) => game.DontDestroyOnLoad(obj);

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => game.coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) game.coroutines.Stop(routine); }
    public void StopAllCoroutines() => game.coroutines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}
