using System.Reflection;

namespace Hoops.Engine;

/// <summary>
/// Binds an element's pointer-down, pointer-up and click to methods of its own components, named in the scene as
/// "Method" or "Component.Method". The names are resolved once, when the scene is loaded; a missing one is a load error.
/// With a <see cref="target"/> the methods are looked up on that object instead, so several elements can drive one
/// component (a panel whose buttons share one choice).
/// </summary>
public sealed class EventTrigger : Component
{
    public string pointerDown = "";
    public string pointerUp = "";
    public string click = "";
    /// <summary>The object whose components carry the bound methods; the element itself when the scene names none.</summary>
    public GameObject? target;

    internal Action? onDown, onUp, onClick;

    public bool hasHandlers => onDown != null || onUp != null || onClick != null;

    /// <summary>Resolves the three bindings; returns a description of the first problem, or null.</summary>
    internal string? Resolve()
    {
        string? error = null;
        onDown = Bind(nameof(pointerDown), pointerDown, ref error);
        onUp = Bind(nameof(pointerUp), pointerUp, ref error);
        onClick = Bind(nameof(click), click, ref error);
        return error;
    }

    private Action? Bind(string field, string binding, ref string? error)
    {
        if (string.IsNullOrEmpty(binding)) return null;
        var action = ResolveMethod(target ?? gameObject, binding, out var problem);
        if (action == null) error ??= $"{field}: {problem}";
        return action;
    }

    /// <summary>What makes the delegate of the method a binding names on a component type, or null: looked up once per
    /// type and binding, since every load of a scene binds its buttons and animation events again.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type type, string binding), Func<Component, Action>?> Methods = new();

    /// <summary>Finds a public parameterless method by name on one of the object's components.</summary>
    internal static Action? ResolveMethod(GameObject obj, string binding, out string problem)
    {
        foreach (var c in obj.components)
        {
            var make = Methods.GetOrAdd((c.GetType(), binding), static k => LookUp(k.type, k.binding) is { } m ? MakerOf(m) : null);
            if (make == null) continue;
            problem = "";
            return make(c);
        }
        var dot = binding.LastIndexOf('.');
        var method = dot > 0 ? binding[(dot + 1)..] : binding;
        problem = dot <= 0
            ? $"no component of '{obj.name}' has a public method {method}()"
            : $"'{obj.name}' has no component {binding[..dot]} with a public method {method}()";
        return null;
    }

    /// <summary>Binds the method to a component through a delegate of the method made once: binding each button of
    /// each load through reflection cost a microsecond or more.</summary>
    private static Func<Component, Action> MakerOf(MethodInfo m) =>
        (Func<Component, Action>)typeof(EventTrigger).GetMethod(nameof(Maker), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;

    private static Func<Component, Action> Maker<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return c =>
        {
            var target = (T)(object)c;
            return () => call(target);
        };
    }

    /// <summary>The public parameterless void method "Method" or "Component.Method" names on the type, or null.</summary>
    private static MethodInfo? LookUp(Type type, string binding)
    {
        var dot = binding.LastIndexOf('.');
        if (dot > 0 && type.Name != binding[..dot]) return null;
        var m = type.GetMethod(dot > 0 ? binding[(dot + 1)..] : binding, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.ReturnType == typeof(void) ? m : null;
    }
}
