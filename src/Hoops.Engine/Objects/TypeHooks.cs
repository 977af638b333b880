/*
 * Finds by reflection which hooks a component type overrides and caches the flags, so later
 * requests for that type cost one dictionary lookup. The collision messages share one flag and the
 * trigger messages another, each set when at least one of its three is overridden.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hoops.Engine;

/// <summary>Which per-frame and contact hooks a component type overrides, learned once per type.</summary>
internal sealed class TypeHooks
{
    private static readonly ConcurrentDictionary<Type, TypeHooks> Cache = new();

    public bool fixedUpdate, update, lateUpdate, collision, trigger, focus;

    public static TypeHooks For(Type t) => Cache.GetOrAdd(t, Build);

    private static TypeHooks Build(Type t) => new()
    {
        fixedUpdate = Overrides(t, "FixedUpdate"),
        update = Overrides(t, "Update"),
        lateUpdate = Overrides(t, "LateUpdate"),
        collision = Overrides(t, "OnCollisionEnter2D", typeof(Collision2D))
            || Overrides(t, "OnCollisionStay2D", typeof(Collision2D))
            || Overrides(t, "OnCollisionExit2D", typeof(Collision2D)),
        trigger = Overrides(t, "OnTriggerEnter2D", typeof(Collision2D))
            || Overrides(t, "OnTriggerStay2D", typeof(Collision2D))
            || Overrides(t, "OnTriggerExit2D", typeof(Collision2D)),
        focus = Overrides(t, "OnApplicationFocus", typeof(bool)),
    };

    private static bool Overrides(Type t, string method, params Type[] args)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // The base definition must be Component's own, which rules out a method that only hides
        // the hook with new; the declaring type must differ, which rules out the inherited empty
        // body.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
