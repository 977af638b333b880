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

    /// <summary>Finds a public parameterless method by name on one of the object's components.</summary>
    internal static Action? ResolveMethod(GameObject obj, string binding, out string problem)
    {
        string? typeName = null;
        var method = binding;
        var dot = binding.LastIndexOf('.');
        if (dot > 0) { typeName = binding[..dot]; method = binding[(dot + 1)..]; }
        foreach (var c in obj.components)
        {
            if (typeName != null && c.GetType().Name != typeName) continue;
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
            {
                problem = "";
                return (Action)Delegate.CreateDelegate(typeof(Action), c, m);
            }
        }
        problem = typeName == null
            ? $"no component of '{obj.name}' has a public method {method}()"
            : $"'{obj.name}' has no component {typeName} with a public method {method}()";
        return null;
    }
}
