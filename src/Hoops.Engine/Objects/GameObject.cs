namespace Hoops.Engine;

/// <summary>A named scene object: a transform, a tag, an active flag and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components;
    private bool _activeSelf = true;

    /// <param name="components">Room for this many components, and <paramref name="children"/> children, from the
    /// start: a scene's plan knows them, so building a scene grows no lists.</param>
    internal GameObject(GameRuntime game, string name, int components = 0, int children = 0)
    {
        this.game = game;
        this.name = name;
        _components = new List<Component>(components);
        transform = new Transform(this, children);
        creationIndex = game.NextCreationIndex();
    }

    public GameRuntime game { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active. Cached and updated on every change.</summary>
    public bool activeInHierarchy { get; internal set; }

    /// <summary>Where the object is in its life (see <see cref="ObjectState"/>).</summary>
    public ObjectState state { get; internal set; }

    /// <summary>Set by Destroy; the object is gone from lookups at once and removed at the end of the frame.</summary>
    public bool isDestroyed => state == ObjectState.Destroyed;

    /// <summary>Kept across scene loads (DontDestroyOnLoad).</summary>
    public bool isPersistent { get; internal set; }

    internal readonly long creationIndex;

    /// <summary>Taken out of the scene's lookup tables (it was destroyed); it leaves them at their next compaction.</summary>
    internal bool leftIndex;

    internal List<Component> components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (state == ObjectState.Live) game.lifecycle.RefreshActive(this);
    }

    internal void OnParentChanged()
    {
        if (state == ObjectState.Live) game.lifecycle.RefreshActive(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.isDestroyed) into.Add(t);
    }

    public IReadOnlyList<Component> GetAllComponents() => _components;

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in transform.children)
        {
            var found = c.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        var c = (Component)Activator.CreateInstance(type)!;
        c.gameObject = this;
        _components.Add(c);
        if (state == ObjectState.Live) game.lifecycle.OnComponentAdded(c);
        return c;
    }

    public override string ToString() => name;
}
