namespace Hoops.Engine;

/// <summary>
/// Lookup tables of the live objects: by name and by component type (every base class too), in creation order,
/// so scene-wide lookups touch only the candidates and allocate nothing.
/// </summary>
internal sealed class SceneIndex
{
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();
    // Each component type's lists, found once: a scene adds a thousand components.
    private readonly Dictionary<Type, List<Component>[]> _chains = new();
    private readonly List<Component> _all = new();
    private readonly Predicate<Component> _isRemoved = static c => c.gameObject.leftIndex;
    private readonly Predicate<GameObject> _hasLeft = static o => o.leftIndex;
    private bool _removedAny;

    public void Add(GameObject obj)
    {
        if (!_byName.TryGetValue(obj.name, out var list)) _byName[obj.name] = list = new List<GameObject>();
        list.Add(obj);
    }

    public void Add(Component c)
    {
        _all.Add(c);
        var type = c.GetType();
        if (!_chains.TryGetValue(type, out var lists)) _chains[type] = lists = ListsOf(type);
        foreach (var list in lists) list.Add(c);
    }

    /// <summary>The lists a component of this type goes in: its own type's and each base class's.</summary>
    private List<Component>[] ListsOf(Type type)
    {
        var lists = new List<List<Component>>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (!_byType.TryGetValue(t, out var list)) _byType[t] = list = new List<Component>();
            lists.Add(list);
        }
        return lists.ToArray();
    }

    /// <summary>
    /// Marks a destroyed object as gone from the tables; it and its components leave them at the next
    /// <see cref="Compact"/>. A scene holds hundreds of objects, many of one name, and a thousand components, so taking
    /// them out one by one was quadratic. Lookups in between skip them, as they skip anything destroyed.
    /// </summary>
    public void Remove(GameObject obj)
    {
        obj.leftIndex = true;
        _removedAny = true;
    }

    /// <summary>Drops the objects removed since the last call, and their components, from every list, in one pass each.</summary>
    public void Compact()
    {
        if (!_removedAny) return;
        _removedAny = false;
        _all.RemoveAll(_isRemoved);
        foreach (var list in _byType.Values) list.RemoveAll(_isRemoved);
        foreach (var list in _byName.Values) list.RemoveAll(_hasLeft);
    }

    /// <summary>Objects may be renamed after creation (prefab overrides); the index follows.</summary>
    public void Rename(GameObject obj, string oldName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(obj);
        Add(obj);
    }

    public void OnActivated(GameObject obj) { }

    public T? FindObjectOfType<T>() where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var list)) return null;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isActiveAndEnabled && !c.gameObject.isDestroyed) return c as T;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var list)) return;
        foreach (var c in list)
            if (!c.gameObject.isDestroyed && !c.isDestroyed && (includeInactive || c.isActiveAndEnabled)) into.Add((T)(object)c);
    }

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? FindMainCamera()
    {
        if (!_byType.TryGetValue(typeof(Camera), out var list)) return null;
        Camera? first = null;
        foreach (var c in list)
        {
            if (!c.isActiveAndEnabled || c.gameObject.isDestroyed) continue;
            if (c.gameObject.tag == "MainCamera") return (Camera)c;
            first ??= (Camera)c;
        }
        return first;
    }

    public GameObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.activeInHierarchy && !o.isDestroyed) return o;
        }
        return null;
    }

    public GameObject? FindIncludingInactive(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list) if (!o.isDestroyed) return o;
        return null;
    }

    public List<Component> AllComponents() => _all;
}
