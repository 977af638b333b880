using System.Reflection;
using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// A scene file as the loader compiled it: the objects to make, in order, their transforms, rects and components, and
/// the values of the components' fields, read and checked once. Building the scene again replays the plan: no JSON is
/// read, no path string or member lookup is made. Only what depends on the objects of the moment is done per build:
/// references ("@path") are resolved against the new objects and the persistent ones, mutable values (arrays, lists)
/// are converted afresh, and the structure that components declare is checked, at the first build and again only
/// when what that check read outside the scene may have changed (see <see cref="StructureCheck"/>). A plan holds no
/// object of a running scene, so it is kept for the life of its game.
/// </summary>
internal sealed class ScenePlan
{
    public enum OpKind : byte { Create, Root, Rename, Tag, Layer, Active, Position, Rotation, Scale, Attach, AnchorMin, AnchorMax, Pivot, Pos, Size }

    /// <summary>One step. Objects and components are numbered in the order the plan makes them.</summary>
    /// <param name="obj">The object the step makes or changes.</param>
    /// <param name="arg">The parent object of <see cref="OpKind.Create"/> (-1: none), the rect transform (a component
    /// number) of the rect steps, the layer, or 1 for active.</param>
    public readonly record struct Op(OpKind kind, int obj, int arg = -1, string? text = null, Vector3 value = default, Type? type = null);

    /// <summary>A field of a component set from the file; <paramref name="error"/> is a conversion problem found at
    /// compile time, reported when the build reaches it, so problems come out in the order they always did.</summary>
    public sealed record Assignment(int component, MemberInfo member, Type type, JsonElement raw, object? value, bool convertEachTime,
        SceneLoadException? error, string file, JsonPath path, int prefabRoot)
    {
        /// <summary>The value may hold objects of the scene ("@path"), resolved at each build; asked once, not per build.</summary>
        public readonly bool holdsReferences = ValueConverter.MayHoldReferences(type);
    }

    public readonly record struct Resolution(int component, string where);

    public readonly List<Op> ops = new();
    public readonly List<Assignment> assignments = new();
    public readonly List<Resolution> resolutions = new();
    /// <summary>The scenes this one names in its data (string fields that are scene names): where it may go next.</summary>
    public readonly HashSet<string> sceneNames = new(StringComparer.Ordinal);
    public readonly string file;
    public int objectCount, componentCount;

    public ScenePlan(string file) => this.file = file;

    /// <summary>Builds the scene's objects (not yet alive). Throws on the first problem; nothing is left half made.</summary>
    // How many components and children each object gets, counted from the steps at the first build.
    private int[]? _componentsOf, _childrenOf;
    // The names a passed structure check looked up, when it read nothing outside the scene (see StructureCheck).
    private HashSet<string>? _checkedNames;

    private void CountParts()
    {
        var components = new int[objectCount];
        var children = new int[objectCount];
        foreach (var op in ops)
        {
            if (op.kind == OpKind.Attach) components[op.obj]++;
            else if (op.kind == OpKind.Create && op.arg >= 0) children[op.arg]++;
        }
        (_componentsOf, _childrenOf) = (components, children);
    }

    public List<GameObject> Build(GameRuntime game, StructureCheck structure)
    {
        if (_componentsOf == null) CountParts();
        var objects = new GameObject[objectCount];
        var components = new Component[componentCount];
        var roots = new List<GameObject>();
        var made = 0;
        try
        {
            var c = 0;
            foreach (var op in ops)
            {
                switch (op.kind)
                {
                    case OpKind.Create:
                        var o = objects[made] = game.CreateObject(op.text!, _componentsOf![made], _childrenOf![made]);
                        made++;
                        if (op.arg >= 0) o.transform.SetParent(objects[op.arg].transform);
                        break;
                    case OpKind.Root: roots.Add(objects[op.obj]); break;
                    case OpKind.Rename:
                        var renamed = objects[op.obj];
                        var old = renamed.name;
                        renamed.name = op.text!;
                        game.index.Rename(renamed, old);
                        break;
                    case OpKind.Tag: objects[op.obj].tag = op.text!; break;
                    case OpKind.Layer: objects[op.obj].layer = op.arg; break;
                    case OpKind.Active: objects[op.obj].SetActive(op.arg == 1); break;
                    case OpKind.Position: objects[op.obj].transform.localPosition = op.value; break;
                    case OpKind.Rotation: objects[op.obj].transform.localRotation = op.value.X; break;
                    case OpKind.Scale: objects[op.obj].transform.localScale = op.value; break;
                    case OpKind.Attach:
                        var added = components[c++] = objects[op.obj].AddComponent(op.type!);
                        game.index.Add(added);
                        break;
                    default:
                        var rt = (RectTransform)components[op.arg];
                        var v = new Vector2(op.value.X, op.value.Y);
                        switch (op.kind)
                        {
                            case OpKind.AnchorMin: rt.anchorMin = v; break;
                            case OpKind.AnchorMax: rt.anchorMax = v; break;
                            case OpKind.Pivot: rt.pivot = v; break;
                            case OpKind.Pos: rt.anchoredPosition = v; break;
                            case OpKind.Size: rt.sizeDelta = v; break;
                        }
                        break;
                }
            }
            foreach (var a in assignments) Assign(a, objects, components, roots, game);
            foreach (var r in resolutions)
            {
                var error = components[r.component] switch
                {
                    EventTrigger t => t.Resolve(),
                    IResolvesAtLoad x => x.ResolveAtLoad(),
                    _ => null,
                };
                if (error != null) throw new SceneLoadException($"{r.where}: {error}");
            }
            if (_checkedNames == null || !StructureCheck.StillHolds(_checkedNames, game.persistentRoots))
                _checkedNames = structure.Check(roots, game.persistentRoots, file);
        }
        catch
        {
            for (var i = 0; i < made; i++)
            {
                objects[i].state = ObjectState.Destroyed;
                game.index.Remove(objects[i]);
            }
            game.index.Compact();
            throw;
        }
        return roots;
    }

    private static void Assign(Assignment a, GameObject[] objects, Component[] components, List<GameObject> roots, GameRuntime game)
    {
        if (a.error != null) throw a.error;
        var component = components[a.component];
        var value = a.convertEachTime
            ? ValueConverter.Convert(a.raw, a.type, a.path, a.file, a.holdsReferences ? Resolver(a, component, objects, roots, game) : null)
            : a.value;
        try
        {
            if (a.member is FieldInfo f) f.SetValue(component, value);
            else ((PropertyInfo)a.member).SetValue(component, value);
        }
        catch (TargetInvocationException e)
        {
            throw new SceneLoadException($"{a.file}: {a.path}: {e.InnerException?.Message ?? e.Message}");
        }
    }

    private static Func<string, GameObject> Resolver(Assignment a, Component component, GameObject[] objects, List<GameObject> roots, GameRuntime game) =>
        reference => ResolveRef(reference, a, component, a.prefabRoot >= 0 ? objects[a.prefabRoot] : null, roots, game);

    /// <summary>The object a reference "@path" names: "@." the component's own, "@~" and "@~/path" the prefab's root and
    /// below, else a path from a root of the scene or, failing that, a persistent one.</summary>
    private static GameObject ResolveRef(string reference, Assignment a, Component component, GameObject? prefabRoot, List<GameObject> roots, GameRuntime game)
    {
        // Read in place: a level's panels hold a hundred references, resolved again at each load.
        var path = reference.AsSpan(1);
        GameObject? found;
        if (path is ".") found = component.gameObject;
        else if (path is "~" || path.StartsWith("~/"))
        {
            var root = prefabRoot ?? throw new SceneLoadException($"{a.file}: {a.path}: \"@~\" is only meaningful inside a prefab");
            found = path is "~" ? root : root.transform.Find(path[2..])?.gameObject;
        }
        else
        {
            var slash = path.IndexOf('/');
            var first = slash < 0 ? path : path[..slash];
            var root = RootNamed(roots, first) ?? RootNamed(game.persistentRoots, first);
            found = root == null ? null : slash < 0 ? root : root.transform.Find(path[(slash + 1)..])?.gameObject;
        }
        return found ?? throw new SceneLoadException($"{a.file}: {a.path}: no object at '{reference}'");
    }

    private static GameObject? RootNamed(IReadOnlyList<GameObject> roots, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < roots.Count; i++)
            if (name.SequenceEqual(roots[i].name)) return roots[i];
        return null;
    }
}
