/*
 * Indexes the concrete Component classes once, in the constructor, so Find is a plain
 * case-sensitive lookup that gives null for an unknown name.
 */
using System.Reflection;

namespace Hoops.Engine;

/// <summary>Component classes by their plain type name, from the engine and the game's assemblies.</summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in assemblies.Distinct())
        foreach (var t in a.GetTypes())
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
            // The key leaves out the namespace, so A.Ball and B.Ball clash and construction fails.
            if (_byName.TryGetValue(t.Name, out var other) && other != t)
                throw new InvalidOperationException($"Two component classes are named {t.Name}: {other.FullName} and {t.FullName}");
            _byName[t.Name] = t;
        }
    }

    public Type? Find(string name) => _byName.GetValueOrDefault(name);
}
