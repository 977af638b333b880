using System.Reflection;
using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// Builds scenes from JSON: objects with their transforms and components, prefab instances with overrides, and
/// references to other objects by path. Everything is checked, down to the child structure that components declare
/// (<see cref="ChildAttribute"/>); a problem is a <see cref="SceneLoadException"/> naming the file, the JSON or object
/// path and what is wrong. Nothing comes alive until the whole scene is built and valid.
/// </summary>
internal sealed class SceneLoader
{
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "children", "prefab", "overrides" };
    private static readonly HashSet<string> OverrideKeys = new(StringComparer.Ordinal)
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "children" };

    private readonly GameRuntime _game;
    private readonly List<Assignment> _assignments = new();
    private readonly List<(Component component, string where)> _toResolve = new();
    private readonly Stack<string> _prefabChain = new();
    private readonly StructureCheck _structure = new();
    private List<GameObject> _roots = new();

    public SceneLoader(GameRuntime game) => _game = game;

    private readonly record struct Site(string file, string path)
    {
        public string At(string sub) => $"{path}{sub}";
        public SceneLoadException Error(string sub, string message) => new($"{file}: {path}{sub}: {message}");
    }

    private readonly record struct Assignment(Component component, MemberInfo member, Type type, JsonElement value, Site site, GameObject? prefabRoot);

    /// <summary>Reads and checks a scene file without building it.</summary>
    public JsonElement Parse(string name) => _game.content.Read(_game.content.ScenePath(name));

    /// <summary>Reads and builds a scene by name (not yet alive); throws a <see cref="SceneLoadException"/> on any problem.</summary>
    public List<GameObject> Build(string name) =>
        BuildScene(Parse(name), _game.content.Relative(_game.content.ScenePath(name)));

    /// <summary>Builds a scene's objects (not yet alive). Throws on the first problem; nothing is left half made.</summary>
    public List<GameObject> BuildScene(JsonElement scene, string file)
    {
        _assignments.Clear();
        _toResolve.Clear();
        _roots = new List<GameObject>();
        var site = new Site(file, "$");
        if (scene.ValueKind != JsonValueKind.Object) throw site.Error("", "a scene file holds a JSON object");
        foreach (var p in scene.EnumerateObject())
            if (p.Name != "objects") throw site.Error("." + p.Name, "unknown key (a scene has \"objects\")");
        if (!scene.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw site.Error(".objects", "missing array of objects");
        try
        {
            BuildRoots(objects, new Site(file, "$.objects"));
            foreach (var a in _assignments) Assign(a);
            foreach (var (c, where) in _toResolve)
            {
                var error = c switch
                {
                    EventTrigger t => t.Resolve(),
                    IResolvesAtLoad r => r.ResolveAtLoad(),
                    _ => null,
                };
                if (error != null) throw new SceneLoadException($"{where}: {error}");
            }
            _structure.Check(_roots, _game.persistentRoots, file);
        }
        catch
        {
            foreach (var r in _roots) Discard(r);
            throw;
        }
        return _roots;
    }

    /// <summary>
    /// Builds a list of root objects. A root may be an instance of a group prefab (a file with "objects" instead of one
    /// object): its roots join the scene's, and its overrides name a root first ("Ball/Trail").
    /// </summary>
    private void BuildRoots(JsonElement objects, Site site)
    {
        var i = 0;
        foreach (var o in objects.EnumerateArray())
        {
            var at = new Site(site.file, $"{site.path}[{i++}]");
            if (o.ValueKind == JsonValueKind.Object && o.TryGetProperty("prefab", out var pn) && pn.ValueKind == JsonValueKind.String
                && _game.content.HasPrefab(pn.GetString()!) && IsGroup(pn.GetString()!))
                BuildGroup(o, pn.GetString()!, at);
            else
                _roots.Add(BuildObject(o, null, at, null));
        }
    }

    private bool IsGroup(string prefab) => _game.content.Read(_game.content.PrefabPath(prefab)).TryGetProperty("objects", out _);

    private void BuildGroup(JsonElement def, string name, Site site)
    {
        foreach (var p in def.EnumerateObject())
            if (p.Name is not ("prefab" or "overrides")) throw site.Error("." + p.Name, "a group prefab instance takes only \"prefab\" and \"overrides\"");
        if (_prefabChain.Contains(name)) throw site.Error(".prefab", $"prefab '{name}' contains itself");
        var path = _game.content.PrefabPath(name);
        var group = _game.content.Read(path);
        var first = _roots.Count;
        _prefabChain.Push(name);
        try
        {
            foreach (var p in group.EnumerateObject())
                if (p.Name != "objects") throw new Site(_game.content.Relative(path), "$").Error("." + p.Name, "a group prefab holds only \"objects\"");
            BuildRoots(group.GetProperty("objects"), new Site(_game.content.Relative(path), "$.objects"));
        }
        finally { _prefabChain.Pop(); }
        if (!def.TryGetProperty("overrides", out var overrides)) return;
        var osite = new Site(site.file, site.path + ".overrides");
        if (overrides.ValueKind != JsonValueKind.Object) throw osite.Error("", "overrides map paths to changes");
        foreach (var o in overrides.EnumerateObject())
        {
            var at = new Site(site.file, $"{osite.path}[\"{o.Name}\"]");
            var slash = o.Name.IndexOf('/');
            var rootName = slash < 0 ? o.Name : o.Name[..slash];
            GameObject? root = null;
            for (var k = first; k < _roots.Count; k++) if (_roots[k].name == rootName) { root = _roots[k]; break; }
            var target = root == null ? null : slash < 0 ? root.transform : root.transform.Find(o.Name[(slash + 1)..]);
            if (target == null) throw at.Error("", $"the prefab '{name}' has no object at '{o.Name}'");
            if (o.Value.ValueKind != JsonValueKind.Object) throw at.Error("", "an override is a JSON object");
            foreach (var p in o.Value.EnumerateObject())
                if (!OverrideKeys.Contains(p.Name)) throw at.Error("." + p.Name, "unknown key of an override");
            ApplyCommon(target.gameObject, o.Value, at, root, isOverride: true);
        }
    }

    private void Discard(GameObject o)
    {
        foreach (var c in o.transform.children.ToList()) Discard(c.gameObject);
        o.state = ObjectState.Destroyed;
        _game.index.Remove(o);
    }

    private GameObject BuildObject(JsonElement def, Transform? parent, Site site, GameObject? prefabRoot)
    {
        if (def.ValueKind != JsonValueKind.Object) throw site.Error("", "an object definition is a JSON object");
        foreach (var p in def.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name)) throw site.Error("." + p.Name, "unknown key of an object");

        GameObject obj;
        if (def.TryGetProperty("prefab", out var prefabName))
        {
            obj = BuildPrefab(prefabName, parent, site);
            ApplyCommon(obj, def, site, obj, isOverride: true);
            if (def.TryGetProperty("overrides", out var overrides)) ApplyOverrides(obj, overrides, site.At(".overrides"), site.file);
        }
        else
        {
            if (def.TryGetProperty("overrides", out _)) throw site.Error(".overrides", "only a prefab instance takes overrides");
            var name = def.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw site.Error(".name", "every object needs a name");
            obj = _game.CreateObject(name);
            if (parent != null) obj.transform.SetParent(parent);
            ApplyCommon(obj, def, site, prefabRoot, isOverride: false);
        }
        return obj;
    }

    private GameObject BuildPrefab(JsonElement nameEl, Transform? parent, Site site)
    {
        var name = nameEl.ValueKind == JsonValueKind.String ? nameEl.GetString()! : throw site.Error(".prefab", "expected the prefab's name");
        if (!_game.content.HasPrefab(name)) throw site.Error(".prefab", $"no prefab named '{name}' in content/prefabs");
        if (_prefabChain.Contains(name)) throw site.Error(".prefab", $"prefab '{name}' contains itself");
        _prefabChain.Push(name);
        try
        {
            var path = _game.content.PrefabPath(name);
            var def = _game.content.Read(path);
            var prefabSite = new Site(_game.content.Relative(path), "$");
            // The prefab's own root is the anchor of its "@~" references.
            if (def.ValueKind != JsonValueKind.Object) throw prefabSite.Error("", "a prefab is one object definition");
            var rootName = def.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : name;
            var root = _game.CreateObject(rootName);
            if (parent != null) root.transform.SetParent(parent);
            if (def.TryGetProperty("prefab", out _)) throw prefabSite.Error(".prefab", "a prefab's root cannot itself be a prefab instance");
            foreach (var p in def.EnumerateObject())
                if (!ObjectKeys.Contains(p.Name) || p.Name == "overrides") throw prefabSite.Error("." + p.Name, "unknown key of an object");
            ApplyCommon(root, def, prefabSite, root, isOverride: false);
            return root;
        }
        finally { _prefabChain.Pop(); }
    }

    private void ApplyOverrides(GameObject root, JsonElement overrides, string path, string file)
    {
        var site = new Site(file, path);
        if (overrides.ValueKind != JsonValueKind.Object) throw site.Error("", "overrides map child paths to changes");
        foreach (var o in overrides.EnumerateObject())
        {
            var at = new Site(file, $"{path}[\"{o.Name}\"]");
            var target = o.Name is "" or "." ? root.transform : root.transform.Find(o.Name);
            if (target == null) throw at.Error("", $"the prefab has no object at '{o.Name}'");
            if (o.Value.ValueKind != JsonValueKind.Object) throw at.Error("", "an override is a JSON object");
            foreach (var p in o.Value.EnumerateObject())
                if (!OverrideKeys.Contains(p.Name)) throw at.Error("." + p.Name, "unknown key of an override");
            ApplyCommon(target.gameObject, o.Value, at, root, isOverride: true);
        }
    }

    private void ApplyCommon(GameObject obj, JsonElement def, Site site, GameObject? prefabRoot, bool isOverride)
    {
        if (isOverride && def.TryGetProperty("name", out var rename))
        {
            var old = obj.name;
            obj.name = rename.ValueKind == JsonValueKind.String ? rename.GetString()! : throw site.Error(".name", "expected a string");
            _game.index.Rename(obj, old);
        }
        if (def.TryGetProperty("tag", out var tag)) obj.tag = tag.ValueKind == JsonValueKind.String ? tag.GetString()! : throw site.Error(".tag", "expected a string");
        if (def.TryGetProperty("layer", out var layer)) obj.layer = layer.TryGetInt32(out var l) ? l : throw site.Error(".layer", "expected an integer");
        if (def.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw site.Error(".active", "expected true or false");
            obj.SetActive(active.GetBoolean());
        }
        if (def.TryGetProperty("position", out var pos)) obj.transform.localPosition = ValueConverter.To<Vector3>(pos, site.At(".position"), site.file);
        if (def.TryGetProperty("rotation", out var rot)) obj.transform.localRotation = ValueConverter.To<float>(rot, site.At(".rotation"), site.file);
        if (def.TryGetProperty("scale", out var scale))
            obj.transform.localScale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(scale.GetSingle(), scale.GetSingle(), 1)
                : ValueConverter.To<Vector3>(scale, site.At(".scale"), site.file, defaultZ: 1);
        if (def.TryGetProperty("rect", out var rect)) ApplyRect(obj, rect, site.At(".rect"), site.file);
        if (def.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw site.Error(".components", "expected an array");
            var i = 0;
            foreach (var c in comps.EnumerateArray()) AddComponent(obj, c, new Site(site.file, site.At($".components[{i++}]")), prefabRoot, isOverride);
        }
        if (def.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw site.Error(".children", "expected an array");
            var i = 0;
            foreach (var c in children.EnumerateArray()) BuildObject(c, obj.transform, new Site(site.file, site.At($".children[{i++}]")), prefabRoot);
        }
    }

    private void ApplyRect(GameObject obj, JsonElement rect, string path, string file)
    {
        var site = new Site(file, path);
        if (rect.ValueKind != JsonValueKind.Object) throw site.Error("", "expected an object");
        var rt = obj.GetComponent<RectTransform>() ?? (RectTransform)AttachNew(obj, typeof(RectTransform));
        foreach (var p in rect.EnumerateObject())
        {
            var at = site.At("." + p.Name);
            switch (p.Name)
            {
                case "anchor":
                    var preset = p.Value.GetString() ?? "";
                    if (!RectPresets.TryGet(preset, out var aMin, out var aMax)) throw site.Error("." + p.Name, $"unknown anchor preset '{preset}'");
                    rt.anchorMin = aMin; rt.anchorMax = aMax;
                    if (preset == "stretch") rt.sizeDelta = Vector2.Zero;
                    break;
                case "anchorMin": rt.anchorMin = ValueConverter.To<Vector2>(p.Value, at, file); break;
                case "anchorMax": rt.anchorMax = ValueConverter.To<Vector2>(p.Value, at, file); break;
                case "pivot": rt.pivot = ValueConverter.To<Vector2>(p.Value, at, file); break;
                case "pos": rt.anchoredPosition = ValueConverter.To<Vector2>(p.Value, at, file); break;
                case "size": rt.sizeDelta = ValueConverter.To<Vector2>(p.Value, at, file); break;
                default: throw site.Error("." + p.Name, "unknown key of a rect (anchor, anchorMin, anchorMax, pivot, pos, size)");
            }
        }
    }

    private void AddComponent(GameObject obj, JsonElement def, Site site, GameObject? prefabRoot, bool mergeIntoExisting)
    {
        if (def.ValueKind != JsonValueKind.Object) throw site.Error("", "a component is a JSON object with a \"type\"");
        if (!def.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String) throw site.Error(".type", "missing component type");
        var typeName = typeEl.GetString()!;
        var type = _game.types.Find(typeName) ?? throw site.Error(".type", $"unknown component type '{typeName}'");
        var component = (mergeIntoExisting ? obj.GetComponent(type) : null) ?? AttachNew(obj, type);
        foreach (var p in def.EnumerateObject())
        {
            if (p.Name == "type") continue;
            var member = FindMember(type, p.Name) ?? throw site.Error("." + p.Name, $"{typeName} has no field '{p.Name}'");
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            _assignments.Add(new Assignment(component, member, memberType, p.Value, new Site(site.file, site.At("." + p.Name)), prefabRoot));
        }
        if ((component is EventTrigger || component is IResolvesAtLoad) && !_toResolve.Exists(x => x.component == component))
            _toResolve.Add((component, $"{site.file}: {site.path}"));
    }

    private Component AttachNew(GameObject obj, Type type)
    {
        var c = obj.AddComponent(type);
        _game.index.Add(c);
        return c;
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        var f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (f != null && !f.IsInitOnly) return f;
        var p = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        return p != null && p.CanWrite && p.SetMethod!.IsPublic ? p : null;
    }

    private void Assign(Assignment a)
    {
        var value = ValueConverter.Convert(a.value, a.type, a.site.path, a.site.file, resolveRef: r => ResolveRef(r, a));
        try
        {
            if (a.member is FieldInfo f) f.SetValue(a.component, value);
            else ((PropertyInfo)a.member).SetValue(a.component, value);
        }
        catch (TargetInvocationException e)
        {
            throw a.site.Error("", e.InnerException?.Message ?? e.Message);
        }
    }

    private GameObject ResolveRef(string path, Assignment a)
    {
        GameObject? found;
        if (path == ".") found = a.component.gameObject;
        else if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
        {
            var root = a.prefabRoot ?? throw a.site.Error("", "\"@~\" is only meaningful inside a prefab");
            found = path == "~" ? root : root.transform.Find(path[2..])?.gameObject;
        }
        else
        {
            var slash = path.IndexOf('/');
            var first = slash < 0 ? path : path[..slash];
            var root = _roots.Find(r => r.name == first) ?? _game.persistentRoots.FirstOrDefault(r => r.name == first);
            found = root == null ? null : slash < 0 ? root : root.transform.Find(path[(slash + 1)..])?.gameObject;
        }
        return found ?? throw a.site.Error("", $"no object at '@{path}'");
    }
}
