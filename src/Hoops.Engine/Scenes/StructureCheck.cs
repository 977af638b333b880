using System.Reflection;

namespace Hoops.Engine;

/// <summary>
/// Checks the scene structure that components declare with <see cref="ChildAttribute"/> (read once per type) and
/// <see cref="IDeclaresStructure"/>, over a freshly built scene. The first mismatch is a <see cref="SceneLoadException"/>
/// "file: object path: Component on owner expects what; what is there".
/// A scene built again from the same plan has the same objects, so a passed check holds for it as long as nothing it
/// read outside the scene has changed: <see cref="Check"/> says which names it looked up, and the plan checks again only
/// when it read a persistent object or one of those names is now on a persistent object (<see cref="StillHolds"/>).
/// </summary>
internal sealed class StructureCheck
{
    private readonly Dictionary<Type, Declaration[]> _byType = new();
    private readonly List<GameObject> _named = new();
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _persistentNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _looked = new(StringComparer.Ordinal);
    private bool _collected, _readOutside;
    private IReadOnlyList<GameObject> _roots = [];
    private IEnumerable<GameObject> _persistent = [];
    private string _file = "";

    /// <summary>One declaration, checked for well-formedness once.</summary>
    private sealed class Declaration
    {
        public required ChildAttribute attribute;
        /// <summary>How many parents up the path starts (its leading ".." steps).</summary>
        public int up;
        public required int[] indices;
        public MemberInfo? member;
        public required string expected;
    }

    /// <summary>Checks every component under the scene's roots; named roots are looked up in the scene and the persistent
    /// objects. Returns the names the declarations looked up when the check read nothing but the new scene's objects
    /// (no persistent object had one of those names, no field held one), else null: the check must be made again.</summary>
    public HashSet<string>? Check(IReadOnlyList<GameObject> roots, IEnumerable<GameObject> persistent, string file)
    {
        _roots = roots;
        _persistent = persistent;
        _file = file;
        _readOutside = false;
        _looked.Clear();
        try
        {
            foreach (var r in roots) CheckTree(r);
            return _readOutside ? null : new HashSet<string>(_looked, StringComparer.Ordinal);
        }
        finally
        {
            // The lists are kept for the next scene; no object of this one is held.
            foreach (var list in _byName.Values) list.Clear();
            _persistentNames.Clear();
            _collected = false;
        }
    }

    /// <summary>True when a check that read only its scene and looked up <paramref name="names"/> still holds for a scene
    /// built again from the same plan: no persistent object now bears one of those names.</summary>
    public static bool StillHolds(HashSet<string> names, IReadOnlyList<GameObject> persistent)
    {
        if (names.Count == 0) return true;
        foreach (var r in persistent)
            if (Bears(r, names)) return false;
        return true;
    }

    private static bool Bears(GameObject o, HashSet<string> names)
    {
        if (o.isDestroyed) return false;
        if (names.Contains(o.name)) return true;
        for (var i = 0; i < o.transform.childCount; i++)
            if (Bears(o.transform.GetChild(i).gameObject, names)) return true;
        return false;
    }

    private void CheckTree(GameObject o)
    {
        foreach (var c in o.GetAllComponents())
        {
            foreach (var d in DeclarationsOf(c.GetType())) Check(c, d);
            if (c is IDeclaresStructure own)
                foreach (var a in own.DeclaredStructure()) Check(c, Parse(c.GetType(), a));
        }
        for (var i = 0; i < o.transform.childCount; i++) CheckTree(o.transform.GetChild(i).gameObject);
    }

    private Declaration[] DeclarationsOf(Type type)
    {
        if (_byType.TryGetValue(type, out var found)) return found;
        var attributes = type.GetCustomAttributes<ChildAttribute>(inherit: true).ToArray();
        var parsed = new Declaration[attributes.Length];
        for (var i = 0; i < attributes.Length; i++) parsed[i] = Parse(type, attributes[i]);
        _byType[type] = parsed;
        return parsed;
    }

    /// <summary>A malformed declaration is a fault of the code, not of the scene, so it fails loudly with the type's name.</summary>
    private static Declaration Parse(Type type, ChildAttribute a)
    {
        string Fault(string what) => $"{type.Name}: [Child(\"{a.path}\")] {what}";
        int[] indices;
        var up = 0;
        if (a.path == ".") indices = [];
        else
        {
            var parts = a.path.Split('/');
            while (up < parts.Length && parts[up] == "..") up++;
            indices = new int[parts.Length - up];
            for (var i = 0; i < indices.Length; i++)
                if (!int.TryParse(parts[up + i], System.Globalization.NumberStyles.None, null, out indices[i]))
                    throw new InvalidOperationException(Fault("has a path that is not child indices separated by '/' (or \".\"), after any leading \"..\""));
        }
        if (a.of != null && a.field != null) throw new InvalidOperationException(Fault("names both an object and a field as its root"));
        if (a.children < 0) throw new InvalidOperationException(Fault("asks for a negative number of children"));
        foreach (var t in a.components.Append(a.eachChild))
            if (t != null && !typeof(Component).IsAssignableFrom(t)) throw new InvalidOperationException(Fault($"names {t.Name}, which is not a component"));
        MemberInfo? member = null;
        if (a.field != null)
        {
            const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            member = (MemberInfo?)type.GetField(a.field, any) ?? type.GetProperty(a.field, any)
                ?? throw new InvalidOperationException(Fault($"names a field '{a.field}' that {type.Name} does not have"));
        }
        return new Declaration { attribute = a, up = up, indices = indices, member = member, expected = Describe(a) };
    }

    private void Check(Component c, Declaration d)
    {
        var a = d.attribute;
        _named.Clear();
        if (a.of != null) FindNamed(a.of);
        else if (d.member != null)
        {
            var value = d.member is FieldInfo f ? f.GetValue(c) : ((PropertyInfo)d.member).GetValue(c);
            var held = value switch { GameObject g => g, Component k => k.gameObject, _ => null };
            if (held != null) _named.Add(held);
            // Only the new scene's objects are still being built; anything else may change before the next build.
            if (held != null && held.state != ObjectState.Building) _readOutside = true;
        }
        else _named.Add(c.gameObject);

        if (_named.Count == 0)
        {
            if (a.optional) return;
            throw Error(c, d, c.gameObject, a.of != null ? $"the scene has no object named \"{a.of}\"" : $"{a.field} holds no object");
        }
        foreach (var root in _named) CheckFrom(c, d, root.transform);
    }

    private void CheckFrom(Component c, Declaration d, Transform t)
    {
        var a = d.attribute;
        for (var u = 0; u < d.up; u++)
        {
            if (t.parent == null)
            {
                if (a.optional) return;
                throw Error(c, d, t.gameObject, $"{t.name} has no parent");
            }
            t = t.parent;
        }
        foreach (var i in d.indices)
        {
            if (i >= t.childCount)
            {
                if (a.optional) return;
                throw Error(c, d, t.gameObject, $"{t.name} has {Count(t.childCount, "child", "children")}");
            }
            t = t.GetChild(i);
        }
        foreach (var type in a.components)
            if (t.gameObject.GetComponent(type) == null) throw Error(c, d, t.gameObject, $"{t.name} has no {type.Name}");
        if (t.childCount < a.children) throw Error(c, d, t.gameObject, $"{t.name} has {Count(t.childCount, "child", "children")}");
        if (a.eachChild == null) return;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent(a.eachChild) == null) throw Error(c, d, child, $"child {i} ({child.name}) has no {a.eachChild.Name}");
        }
    }

    /// <summary>Every object of that name, the scene's in hierarchy order, then the persistent ones. The scene is walked
    /// once per check for all the names its declarations ask for.</summary>
    private void FindNamed(string name)
    {
        if (!_collected)
        {
            _collected = true;
            foreach (var r in _roots) Collect(r, persistent: false);
            foreach (var r in _persistent) Collect(r, persistent: true);
        }
        _looked.Add(name);
        if (_persistentNames.Contains(name)) _readOutside = true;
        if (_byName.TryGetValue(name, out var found)) _named.AddRange(found);
    }

    private void Collect(GameObject o, bool persistent)
    {
        if (o.isDestroyed) return;
        if (!_byName.TryGetValue(o.name, out var list)) _byName[o.name] = list = new List<GameObject>();
        list.Add(o);
        if (persistent) _persistentNames.Add(o.name);
        for (var i = 0; i < o.transform.childCount; i++) Collect(o.transform.GetChild(i).gameObject, persistent);
    }

    private SceneLoadException Error(Component c, Declaration d, GameObject at, string found) =>
        new($"{_file}: {PathOf(at)}: {c.GetType().Name} on {PathOf(c.gameObject)} expects {d.expected}; {found}");

    private static string PathOf(GameObject o) =>
        o.transform.parent == null ? o.name : PathOf(o.transform.parent.gameObject) + "/" + o.name;

    /// <summary>"../1" in words: "the parent's child 1"; "../.." is "the parent's parent".</summary>
    private static string RelativeName(string path)
    {
        var parts = path.Split('/');
        var up = 0;
        while (up < parts.Length && parts[up] == "..") up++;
        var name = "the parent";
        for (var i = 1; i < up; i++) name += "'s parent";
        return up == parts.Length ? name : $"{name}'s child {string.Join('/', parts, up, parts.Length - up)}";
    }

    private static string Count(int n, string one, string many) => n == 1 ? $"1 {one}" : $"{n} {many}";

    /// <summary>The declaration in words: "child 4 with at least 4 children, each child with AudioSource".</summary>
    private static string Describe(ChildAttribute a)
    {
        var root = a.of != null ? $"\"{a.of}\"" : a.field != null ? $"the object in {a.field}" : null;
        var target = a.path == "." ? root ?? "its own object"
            : a.path.StartsWith("..", StringComparison.Ordinal) ? (root == null ? "" : root + "'s ") + RelativeName(a.path)
            : root == null ? $"child {a.path}" : $"{root}'s child {a.path}";
        var parts = new List<string>();
        if (a.components.Length > 0) parts.Add("with " + string.Join(" and ", a.components.Select(t => t.Name)));
        if (a.children > 0) parts.Add($"with at least {Count(a.children, "child", "children")}");
        if (a.eachChild != null) parts.Add($"each child with {a.eachChild.Name}");
        var what = parts.Count == 0 ? target : target + " " + string.Join(", ", parts);
        return a.optional ? $"{what} (where there is one)" : what;
    }
}
