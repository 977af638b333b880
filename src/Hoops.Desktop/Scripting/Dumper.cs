using System.Collections;
using System.Reflection;
using Hoops.Engine;

namespace Hoops.Desktop.Scripting;

/// <summary>
/// Builds the fields of a `dump` record: the scene, the state store's fields by their own names, the settings keys,
/// the time scale, the ball, and optionally one object's tree with its components' simple fields.
/// </summary>
public static class Dumper
{
    public static readonly string[] SettingsKeys = ["primeraVez", "primeraVezConsent", "Consent", "musicaActivada", "idioma", "desafioUltimoRango"];

    public static Dictionary<string, object?> Dump(GameRuntime game, GameObject? target)
    {
        var settings = new Dictionary<string, object?>();
        // As the game reads them: a key never written reads 0.
        foreach (var k in SettingsKeys) settings[k] = game.settings.GetInt(k);
        var record = new Dictionary<string, object?>
        {
            ["scene"] = game.sceneName,
            ["timeScale"] = game.time.timeScale,
            ["settings"] = settings,
            ["DataManager"] = FindByTypeName(game, "DataManager") is { } dm ? Fields(dm, _ => true) : null,
        };
        if (FindByTypeName(game, "Ball") is { } ball)
        {
            var fields = Fields(ball, t => t == typeof(bool) || t == typeof(int) || t == typeof(float));
            fields["position"] = ball.transform.position;
            record["Ball"] = fields;
        }
        if (target != null) record["object"] = DumpObject(target);
        return record;
    }

    /// <summary>The live component whose class has this name: an enabled one on an active object first, then any.</summary>
    public static Component? FindByTypeName(GameRuntime game, string typeName)
    {
        Component? fallback = null;
        var all = new List<Component>();
        game.FindObjectsOfType(all, includeInactive: true);
        foreach (var c in all)
        {
            if (c.GetType().Name != typeName) continue;
            if (c.isActiveAndEnabled) return c;
            fallback ??= c;
        }
        return fallback;
    }

    private static Dictionary<string, object?> DumpObject(GameObject o)
    {
        var components = new List<object?>();
        foreach (var c in o.GetAllComponents())
        {
            var fields = Fields(c, _ => true);
            if (c is RectTransform rt)
            {
                var (topLeft, size) = rt.GetScreenRect();
                fields["screenRect"] = new[] { topLeft.X, topLeft.Y, size.X, size.Y };
            }
            components.Add(new Dictionary<string, object?> { ["type"] = c.GetType().Name, ["enabled"] = c.enabled, ["fields"] = fields });
        }
        var children = new List<object?>();
        for (var i = 0; i < o.transform.childCount; i++) children.Add(DumpObject(o.transform.GetChild(i).gameObject));
        return new Dictionary<string, object?>
        {
            ["name"] = o.name,
            ["active"] = o.activeSelf,
            ["activeInHierarchy"] = o.activeInHierarchy,
            ["position"] = o.transform.position,
            ["components"] = components,
            ["children"] = children,
        };
    }

    /// <summary>Instance fields, public and private, of the component's own classes (not the engine's base classes).</summary>
    public static Dictionary<string, object?> Fields(Component c, Func<Type, bool> keep)
    {
        var result = new Dictionary<string, object?>();
        // A text's characters are a property (a number it shows has no string until one is asked for), listed first,
        // where its field was.
        if (c is Text shown && keep(typeof(string))) result["text"] = shown.text;
        for (var t = c.GetType(); t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.Name.Contains('<', StringComparison.Ordinal) || result.ContainsKey(f.Name) || !keep(f.FieldType)) continue;
                var v = f.GetValue(c);
                if (IsSimple(f.FieldType)) result[f.Name] = v;
                else if (v is IList list && IsSimple(f.FieldType.IsArray ? f.FieldType.GetElementType()! : ElementOf(f.FieldType))) result[f.Name] = list;
            }
        }
        return result;
    }

    private static Type ElementOf(Type t) => t.IsGenericType && t.GetGenericArguments().Length == 1 ? t.GetGenericArguments()[0] : typeof(object);

    private static bool IsSimple(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Vector2) || t == typeof(Vector3)
        || t == typeof(Color) || t == typeof(DateTime);
}
