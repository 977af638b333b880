using System.Reflection;
using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// Builds scenes from JSON: objects with their transforms and components, prefab instances with overrides, and
/// references to other objects by path. Everything is checked, down to the child structure that components declare
/// (<see cref="ChildAttribute"/>); a problem is a <see cref="SceneLoadException"/> naming the file, the JSON or object
/// path and what is wrong. Nothing comes alive until the whole scene is built and valid.
///
/// A scene file is compiled once per game into a <see cref="ScenePlan"/> (the JSON read, checked and converted, the
/// prefabs and overrides laid out on a sketch of the objects); every load builds the objects from the plan.
/// </summary>
internal sealed class SceneLoader
{
    // Keys are checked against their UTF-8 bytes, so a valid key costs no string.
    private static readonly byte[][] OverrideKeys =
        [.. new[] { "name", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "children" }.Select(System.Text.Encoding.UTF8.GetBytes)];
    private static readonly byte[][] ObjectKeys = [.. OverrideKeys, "prefab"u8.ToArray(), "overrides"u8.ToArray()];

    /// <summary>The settable public members of component types by name, found once per process: types never change.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type type, string name), MemberInfo?> Members = new();

    private readonly GameRuntime _game;
    private const int KeptPlans = 12;
    private readonly Dictionary<string, ScenePlan> _plans = new(StringComparer.Ordinal);
    private readonly Queue<string> _planOrder = new();
    private readonly Dictionary<string, Task<ScenePlan>> _preparing = new(StringComparer.Ordinal);
    private readonly StructureCheck _structure = new();

    public SceneLoader(GameRuntime game) => _game = game;

    /// <summary>Reads and checks a scene file without building it.</summary>
    public JsonElement Parse(string name) => _game.content.Read(_game.content.ScenePath(name));

    /// <summary>Reads and builds a scene by name (not yet alive); throws a <see cref="SceneLoadException"/> on any problem.
    /// The file is compiled on its first load only; a file that fails to compile is tried afresh next time.</summary>
    public List<GameObject> Build(string name)
    {
        if (!_plans.TryGetValue(name, out var plan))
        {
            plan = Prepared(name) ?? new Compiler(_game.content, _game.types, FileOf(name)).Compile(Parse(name));
            // The scenes played lately are kept: a level and the next, the menu, a panel scene or two.
            if (_plans.Count >= KeptPlans) _plans.Remove(_planOrder.Dequeue());
            _plans[name] = plan;
            _planOrder.Enqueue(name);
        }
        var roots = plan.Build(_game, _structure);
        _expected.Clear();
        aheadVersion++;
        PrepareNamedScenes(plan);
        return roots;
    }

    private readonly HashSet<string> _expected = new(StringComparer.Ordinal);

    /// <summary>The scenes the code of the last scene built said it may lead to (<see cref="Expect"/>); a renderer may
    /// ready their pictures while it shows.</summary>
    public IReadOnlyCollection<string> expected => _expected;

    /// <summary>Changes whenever <see cref="expected"/> does.</summary>
    public int aheadVersion { get; private set; }

    /// <summary>A scene the current one may lead to that its data does not name (a level chosen in code): it is
    /// compiled ahead as the named ones are, and listed in <see cref="expected"/>. An unknown name is ignored.</summary>
    public void Expect(string name)
    {
        if (!_game.content.IsSceneName(name) || !_expected.Add(name)) return;
        aheadVersion++;
        PrepareAhead(name);
    }

    private string FileOf(string scene) => _game.content.Relative(_game.content.ScenePath(scene));

    /// <summary>
    /// Starts compiling, on a worker, the scenes this one names in its data (a level its next level and itself, a
    /// panel the menu), so that going there later only builds the objects. Each worker reads the files into its own
    /// documents: nothing it touches is shared with the running game until it hands its plan over.
    /// </summary>
    private void PrepareNamedScenes(ScenePlan plan)
    {
        foreach (var name in plan.sceneNames) PrepareAhead(name);
    }

    private void PrepareAhead(string name)
    {
        if (_plans.ContainsKey(name) || _preparing.ContainsKey(name)) return;
        var root = _game.content.root;
        var types = _game.types;
        var file = FileOf(name);
        _preparing[name] = Task.Run(() =>
        {
            var content = new ContentStore(root);
            return new Compiler(content, types, file).Compile(content.Read(content.ScenePath(name)));
        });
    }

    /// <summary>The plan a worker compiled for this scene, once it is done; null when none was started or it failed
    /// (the scene is then compiled here, so its problem is reported as any other).</summary>
    private ScenePlan? Prepared(string name)
    {
        if (!_preparing.Remove(name, out var job)) return null;
        try { return job.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is SceneLoadException or IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Builds a scene's objects (not yet alive). Throws on the first problem; nothing is left half made.</summary>
    public List<GameObject> BuildScene(JsonElement scene, string file) => new Compiler(_game.content, _game.types, file).Compile(scene).Build(_game, _structure);

    private static bool IsOneOf(JsonProperty p, byte[][] keys)
    {
        foreach (var k in keys) if (p.NameEquals(k)) return true;
        return false;
    }

    private static MemberInfo? FindMember(Type type, string name) => Members.GetOrAdd((type, name), static k => LookUpMember(k.type, k.name));

    private static MemberInfo? LookUpMember(Type type, string name)
    {
        var f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (f != null && !f.IsInitOnly) return f;
        var p = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        return p != null && p.CanWrite && p.SetMethod!.IsPublic ? p : null;
    }

    /// <summary>A place in a data file: the file and the JSON path, spelt out only for an error.</summary>
    private readonly record struct Site(string file, JsonPath path)
    {
        public Site Key(string name) => new(file, path.Key(name));
        public Site Index(int index) => new(file, path.Index(index));
        public Site Quoted(string name) => new(file, path.Quoted(name));
        public SceneLoadException Error(string sub, string message) => new($"{file}: {path}{sub}: {message}");
        public override string ToString() => $"{file}: {path}";
    }

    /// <summary>An object of the plan while it is compiled: what prefab overrides and merged components look up.</summary>
    private sealed class Sketch(int index, string name)
    {
        public readonly int index = index;
        public string name = name;
        public readonly List<Sketch> children = new();
        public readonly List<(Type type, int number)> components = new();

        /// <summary>Like <see cref="Transform.Find"/>: a slash-separated path of child names, the first match at each step.</summary>
        public Sketch? Find(string path)
        {
            var t = this;
            foreach (var part in path.Split('/'))
            {
                if (part.Length == 0) continue;
                Sketch? next = null;
                foreach (var c in t.children)
                    if (c.name == part) { next = c; break; }
                if (next == null) return null;
                t = next;
            }
            return t;
        }

        /// <summary>Like <see cref="GameObject.GetComponent(Type)"/>: the first component of that type or a subtype.</summary>
        public int ComponentOf(Type type)
        {
            foreach (var (t, n) in components) if (type.IsAssignableFrom(t)) return n;
            return -1;
        }
    }

    /// <summary>One scene file's compilation: the checks and the plan, in the order the file is read.</summary>
    private sealed class Compiler(ContentStore content, ComponentTypes types, string file)
    {
        private readonly ScenePlan _plan = new(file);
        private readonly Stack<string> _prefabChain = new();
        private readonly List<Sketch> _roots = new();
        private readonly HashSet<int> _toResolve = new();
        private readonly List<(int component, Type type, MemberInfo member, Type memberType, JsonElement value, Site site, int prefabRoot)> _fields = new();

        public ScenePlan Compile(JsonElement scene)
        {
            var site = new Site(file, JsonPath.Root);
            if (scene.ValueKind != JsonValueKind.Object) throw site.Error("", "a scene file holds a JSON object");
            foreach (var p in scene.EnumerateObject())
                if (!p.NameEquals("objects"u8)) throw site.Error("." + p.Name, "unknown key (a scene has \"objects\")");
            if (!scene.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw site.Error(".objects", "missing array of objects");
            BuildRoots(objects, site.Key("objects"));
            foreach (var r in _roots) _plan.ops.Add(new ScenePlan.Op(ScenePlan.OpKind.Root, r.index));
            // Values are converted once, after the whole tree, as they always were: a value that cannot be converted is
            // reported where the build reaches it.
            foreach (var (component, _, member, memberType, value, at, prefabRoot) in _fields)
            {
                var eachTime = ValueConverter.IsMutable(memberType) || ValueConverter.MayHoldReferences(memberType);
                object? converted = null;
                SceneLoadException? error = null;
                if (!eachTime)
                {
                    try { converted = ValueConverter.Convert(value, memberType, at.path, at.file); }
                    catch (SceneLoadException e) { error = e; }
                    if (converted is string named && content.IsSceneName(named)) _plan.sceneNames.Add(named);
                }
                // A value read again at every build is copied out of the file's document, so the plan holds no document.
                _plan.assignments.Add(new ScenePlan.Assignment(component, member, memberType, eachTime ? value.Clone() : default, converted, eachTime, error, at.file, at.path, prefabRoot));
            }
            return _plan;
        }

        private Sketch Create(string name, Sketch? parent)
        {
            var s = new Sketch(_plan.objectCount++, name);
            parent?.children.Add(s);
            _plan.ops.Add(new ScenePlan.Op(ScenePlan.OpKind.Create, s.index, parent?.index ?? -1, name));
            return s;
        }

        private int Attach(Sketch obj, Type type)
        {
            var n = _plan.componentCount++;
            obj.components.Add((type, n));
            _plan.ops.Add(new ScenePlan.Op(ScenePlan.OpKind.Attach, obj.index, type: type));
            return n;
        }

        private void Set(ScenePlan.OpKind kind, Sketch obj, Vector3 value) => _plan.ops.Add(new ScenePlan.Op(kind, obj.index, value: value));

        /// <summary>
        /// Builds a list of root objects. A root may be an instance of a group prefab (a file with "objects" instead of one
        /// object): its roots join the scene's, and its overrides name a root first ("Ball/Trail").
        /// </summary>
        private void BuildRoots(JsonElement objects, Site site)
        {
            var i = 0;
            foreach (var o in objects.EnumerateArray())
            {
                var at = site.Index(i++);
                if (o.ValueKind == JsonValueKind.Object && o.TryGetProperty("prefab", out var pn) && pn.ValueKind == JsonValueKind.String
                    && content.HasPrefab(pn.GetString()!) && IsGroup(pn.GetString()!))
                    BuildGroup(o, pn.GetString()!, at);
                else
                    _roots.Add(BuildObject(o, null, at, null));
            }
        }

        private bool IsGroup(string prefab) => content.Read(content.PrefabPath(prefab)).TryGetProperty("objects", out _);

        private void BuildGroup(JsonElement def, string name, Site site)
        {
            foreach (var p in def.EnumerateObject())
                if (!p.NameEquals("prefab"u8) && !p.NameEquals("overrides"u8)) throw site.Error("." + p.Name, "a group prefab instance takes only \"prefab\" and \"overrides\"");
            if (_prefabChain.Contains(name)) throw site.Error(".prefab", $"prefab '{name}' contains itself");
            var path = content.PrefabPath(name);
            var group = content.Read(path);
            var first = _roots.Count;
            _prefabChain.Push(name);
            try
            {
                var groupSite = new Site(content.Relative(path), JsonPath.Root);
                foreach (var p in group.EnumerateObject())
                    if (!p.NameEquals("objects"u8)) throw groupSite.Error("." + p.Name, "a group prefab holds only \"objects\"");
                BuildRoots(group.GetProperty("objects"), groupSite.Key("objects"));
            }
            finally { _prefabChain.Pop(); }
            if (!def.TryGetProperty("overrides", out var overrides)) return;
            var osite = site.Key("overrides");
            if (overrides.ValueKind != JsonValueKind.Object) throw osite.Error("", "overrides map paths to changes");
            foreach (var o in overrides.EnumerateObject())
            {
                var at = osite.Quoted(o.Name);
                var slash = o.Name.IndexOf('/');
                var rootName = slash < 0 ? o.Name : o.Name[..slash];
                Sketch? root = null;
                for (var k = first; k < _roots.Count; k++) if (_roots[k].name == rootName) { root = _roots[k]; break; }
                var target = root == null ? null : slash < 0 ? root : root.Find(o.Name[(slash + 1)..]);
                if (target == null) throw at.Error("", $"the prefab '{name}' has no object at '{o.Name}'");
                if (o.Value.ValueKind != JsonValueKind.Object) throw at.Error("", "an override is a JSON object");
                foreach (var p in o.Value.EnumerateObject())
                    if (!IsOneOf(p, OverrideKeys)) throw at.Error("." + p.Name, "unknown key of an override");
                ApplyCommon(target, o.Value, at, root, isOverride: true);
            }
        }

        private Sketch BuildObject(JsonElement def, Sketch? parent, Site site, Sketch? prefabRoot)
        {
            if (def.ValueKind != JsonValueKind.Object) throw site.Error("", "an object definition is a JSON object");
            foreach (var p in def.EnumerateObject())
                if (!IsOneOf(p, ObjectKeys)) throw site.Error("." + p.Name, "unknown key of an object");

            Sketch obj;
            if (def.TryGetProperty("prefab", out var prefabName))
            {
                obj = BuildPrefab(prefabName, parent, site);
                ApplyCommon(obj, def, site, obj, isOverride: true);
                if (def.TryGetProperty("overrides", out var overrides)) ApplyOverrides(obj, overrides, site.Key("overrides"));
            }
            else
            {
                if (def.TryGetProperty("overrides", out _)) throw site.Error(".overrides", "only a prefab instance takes overrides");
                var name = def.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw site.Error(".name", "every object needs a name");
                obj = Create(name, parent);
                ApplyCommon(obj, def, site, prefabRoot, isOverride: false);
            }
            return obj;
        }

        private Sketch BuildPrefab(JsonElement nameEl, Sketch? parent, Site site)
        {
            var name = nameEl.ValueKind == JsonValueKind.String ? nameEl.GetString()! : throw site.Error(".prefab", "expected the prefab's name");
            if (!content.HasPrefab(name)) throw site.Error(".prefab", $"no prefab named '{name}' in content/prefabs");
            if (_prefabChain.Contains(name)) throw site.Error(".prefab", $"prefab '{name}' contains itself");
            _prefabChain.Push(name);
            try
            {
                var path = content.PrefabPath(name);
                var def = content.Read(path);
                var prefabSite = new Site(content.Relative(path), JsonPath.Root);
                // The prefab's own root is the anchor of its "@~" references.
                if (def.ValueKind != JsonValueKind.Object) throw prefabSite.Error("", "a prefab is one object definition");
                var rootName = def.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : name;
                var root = Create(rootName, parent);
                if (def.TryGetProperty("prefab", out _)) throw prefabSite.Error(".prefab", "a prefab's root cannot itself be a prefab instance");
                foreach (var p in def.EnumerateObject())
                    if (!IsOneOf(p, ObjectKeys) || p.NameEquals("overrides"u8)) throw prefabSite.Error("." + p.Name, "unknown key of an object");
                ApplyCommon(root, def, prefabSite, root, isOverride: false);
                return root;
            }
            finally { _prefabChain.Pop(); }
        }

        private void ApplyOverrides(Sketch root, JsonElement overrides, Site site)
        {
            if (overrides.ValueKind != JsonValueKind.Object) throw site.Error("", "overrides map child paths to changes");
            foreach (var o in overrides.EnumerateObject())
            {
                var at = site.Quoted(o.Name);
                var target = o.Name is "" or "." ? root : root.Find(o.Name);
                if (target == null) throw at.Error("", $"the prefab has no object at '{o.Name}'");
                if (o.Value.ValueKind != JsonValueKind.Object) throw at.Error("", "an override is a JSON object");
                foreach (var p in o.Value.EnumerateObject())
                    if (!IsOneOf(p, OverrideKeys)) throw at.Error("." + p.Name, "unknown key of an override");
                ApplyCommon(target, o.Value, at, root, isOverride: true);
            }
        }

        private void ApplyCommon(Sketch obj, JsonElement def, Site site, Sketch? prefabRoot, bool isOverride)
        {
            if (isOverride && def.TryGetProperty("name", out var rename))
            {
                obj.name = rename.ValueKind == JsonValueKind.String ? rename.GetString()! : throw site.Error(".name", "expected a string");
                _plan.ops.Add(new ScenePlan.Op(ScenePlan.OpKind.Rename, obj.index, text: obj.name));
            }
            if (def.TryGetProperty("tag", out var tag))
                _plan.ops.Add(new ScenePlan.Op(ScenePlan.OpKind.Tag, obj.index, text: tag.ValueKind == JsonValueKind.String ? tag.GetString()! : throw site.Error(".tag", "expected a string")));
            if (def.TryGetProperty("layer", out var layer))
                _plan.ops.Add(new ScenePlan.Op(ScenePlan.OpKind.Layer, obj.index, layer.TryGetInt32(out var l) ? l : throw site.Error(".layer", "expected an integer")));
            if (def.TryGetProperty("active", out var active))
            {
                if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw site.Error(".active", "expected true or false");
                _plan.ops.Add(new ScenePlan.Op(ScenePlan.OpKind.Active, obj.index, active.GetBoolean() ? 1 : 0));
            }
            if (def.TryGetProperty("position", out var pos)) Set(ScenePlan.OpKind.Position, obj, ValueConverter.To<Vector3>(pos, site.path.Key("position"), site.file));
            if (def.TryGetProperty("rotation", out var rot)) Set(ScenePlan.OpKind.Rotation, obj, new Vector3(ValueConverter.To<float>(rot, site.path.Key("rotation"), site.file), 0, 0));
            if (def.TryGetProperty("scale", out var scale))
                Set(ScenePlan.OpKind.Scale, obj, scale.ValueKind == JsonValueKind.Number
                    ? new Vector3(scale.GetSingle(), scale.GetSingle(), 1)
                    : ValueConverter.To<Vector3>(scale, site.path.Key("scale"), site.file, defaultZ: 1));
            if (def.TryGetProperty("rect", out var rect)) ApplyRect(obj, rect, site.Key("rect"));
            if (def.TryGetProperty("components", out var comps))
            {
                if (comps.ValueKind != JsonValueKind.Array) throw site.Error(".components", "expected an array");
                var i = 0;
                foreach (var c in comps.EnumerateArray()) AddComponent(obj, c, site.Key("components").Index(i++), prefabRoot, isOverride);
            }
            if (def.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) throw site.Error(".children", "expected an array");
                var i = 0;
                foreach (var c in children.EnumerateArray()) BuildObject(c, obj, site.Key("children").Index(i++), prefabRoot);
            }
        }

        private void ApplyRect(Sketch obj, JsonElement rect, Site site)
        {
            if (rect.ValueKind != JsonValueKind.Object) throw site.Error("", "expected an object");
            var rt = obj.ComponentOf(typeof(RectTransform));
            if (rt < 0) rt = Attach(obj, typeof(RectTransform));
            void SetRect(ScenePlan.OpKind kind, Vector2 v) => _plan.ops.Add(new ScenePlan.Op(kind, obj.index, rt, value: new Vector3(v, 0)));
            foreach (var p in rect.EnumerateObject())
            {
                var at = site.path.Key(p.Name);
                switch (p.Name)
                {
                    case "anchor":
                        var preset = p.Value.GetString() ?? "";
                        if (!RectPresets.TryGet(preset, out var aMin, out var aMax)) throw site.Error("." + p.Name, $"unknown anchor preset '{preset}'");
                        SetRect(ScenePlan.OpKind.AnchorMin, aMin);
                        SetRect(ScenePlan.OpKind.AnchorMax, aMax);
                        if (preset == "stretch") SetRect(ScenePlan.OpKind.Size, Vector2.Zero);
                        break;
                    case "anchorMin": SetRect(ScenePlan.OpKind.AnchorMin, ValueConverter.To<Vector2>(p.Value, at, site.file)); break;
                    case "anchorMax": SetRect(ScenePlan.OpKind.AnchorMax, ValueConverter.To<Vector2>(p.Value, at, site.file)); break;
                    case "pivot": SetRect(ScenePlan.OpKind.Pivot, ValueConverter.To<Vector2>(p.Value, at, site.file)); break;
                    case "pos": SetRect(ScenePlan.OpKind.Pos, ValueConverter.To<Vector2>(p.Value, at, site.file)); break;
                    case "size": SetRect(ScenePlan.OpKind.Size, ValueConverter.To<Vector2>(p.Value, at, site.file)); break;
                    default: throw site.Error("." + p.Name, "unknown key of a rect (anchor, anchorMin, anchorMax, pivot, pos, size)");
                }
            }
        }

        private void AddComponent(Sketch obj, JsonElement def, Site site, Sketch? prefabRoot, bool mergeIntoExisting)
        {
            if (def.ValueKind != JsonValueKind.Object) throw site.Error("", "a component is a JSON object with a \"type\"");
            if (!def.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String) throw site.Error(".type", "missing component type");
            var typeName = typeEl.GetString()!;
            var type = types.Find(typeName) ?? throw site.Error(".type", $"unknown component type '{typeName}'");
            var component = mergeIntoExisting ? obj.ComponentOf(type) : -1;
            if (component < 0) component = Attach(obj, type);
            foreach (var p in def.EnumerateObject())
            {
                if (p.NameEquals("type"u8)) continue;
                var member = FindMember(type, p.Name) ?? throw site.Error("." + p.Name, $"{typeName} has no field '{p.Name}'");
                var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
                _fields.Add((component, type, member, memberType, p.Value, site.Key(p.Name), prefabRoot?.index ?? -1));
            }
            if ((typeof(EventTrigger).IsAssignableFrom(type) || typeof(IResolvesAtLoad).IsAssignableFrom(type)) && _toResolve.Add(component))
                _plan.resolutions.Add(new ScenePlan.Resolution(component, site.ToString()));
        }
    }
}
