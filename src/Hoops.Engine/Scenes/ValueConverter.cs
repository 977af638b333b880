/*
 * Converts parsed JSON into the .NET value a field needs: primitives, enums, vectors, colours,
 * object references, and arrays or lists of these. Convert tests the target type case by case and
 * calls itself for elements, while To wraps it for structs. References are resolved by the
 * caller's delegate, so no scene is searched here. A mismatch is reported as a SceneLoadException
 * carrying the file, the JSON path and the reason. No state is kept between calls.
 */
using System.Collections;
using System.Text.Json;

namespace Hoops.Engine;

/// <summary>Turns a JSON value into a field's type, or explains why it cannot.</summary>
internal static class ValueConverter
{
    /// <summary>
    /// T cannot be a nullable type, so a JSON null throws inside Convert and the unboxing cast
    /// never meets null.
    /// </summary>
    public static T To<T>(JsonElement v, JsonPath path, string file, float defaultZ = 0) where T : struct =>
        (T)Convert(v, typeof(T), path, file, null, defaultZ)!;

    public static object? Convert(JsonElement v, Type type, JsonPath path, string file, Func<string, GameObject>? resolveRef = null, float defaultZ = 0)
    {
        SceneLoadException Fail(string what) => new($"{file}: {path}: expected {what}, got {Describe(v)}");

        if (v.ValueKind == JsonValueKind.Null)
        {
            // Null fits reference types and Nullable value types; for a plain int it fails with
            // "expected Int32, got null".
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
            throw Fail(type.Name);
        }
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Fail("a number");
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Fail("a number");
        // TryGetInt32 refuses fractions and values out of range, so 1.5 or 3000000000 ends in the
        // same "an integer" error.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fail("an integer");
        if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l) ? l : throw Fail("an integer");
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail("true or false");
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail("a string");
        if (type.IsEnum)
        {
            // Names must match in case. A JSON number is accepted below only when the enum defines
            // that value.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: false, out var e)) return e;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && Enum.IsDefined(type, n)) return Enum.ToObject(type, n);
            throw Fail($"one of {string.Join(", ", Enum.GetNames(type))}");
        }
        // One buffer serves the vector and colour cases; four floats is the largest count they ask
        // Floats for.
        Span<float> f = stackalloc float[4];
        if (type == typeof(Vector2))
        {
            if (Floats(v, 2, 2, f) < 0) throw Fail("[x, y]");
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3))
        {
            var n = Floats(v, 2, 3, f);
            if (n < 0) throw Fail("[x, y] or [x, y, z]");
            // With defaultZ 5, [1, 2] becomes (1, 2, 5), while [1, 2, 3] keeps its own z.
            return new Vector3(f[0], f[1], n > 2 ? f[2] : defaultZ);
        }
        if (type == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var c)) return c;
            // A string that failed to parse as hex also lands here; Floats returns -1 for it, so
            // it gets the error listing both forms. Three numbers give an alpha of 1.
            var n = Floats(v, 3, 4, f);
            if (n < 0) throw Fail("[r, g, b, a] in 0..1 or \"#RRGGBB[AA]\"");
            return new Color(f[0], f[1], f[2], n > 3 ? f[3] : 1);
        }
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            // Anything but a string becomes empty text, so it fails the '@' test below instead of
            // making GetString throw.
            var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            if (!text.StartsWith('@')) throw Fail("a reference \"@path/to/object\"");
            if (resolveRef == null) throw new SceneLoadException($"{file}: {path}: references are not allowed here");
            // The delegate receives the text with its leading '@' still on.
            var obj = resolveRef(text);
            if (type == typeof(GameObject)) return obj;
            if (type == typeof(Transform)) return obj.transform;
            return obj.GetComponent(type) ?? throw new SceneLoadException($"{file}: {path}: '{obj.name}' has no {type.Name}");
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            if (v.ValueKind != JsonValueKind.Array) throw Fail("an array");
            var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var items = new List<object?>();
            var k = 0;
            // The index extends the path, so an error names the exact element. defaultZ is not
            // handed down: two-number vectors inside a list get z 0.
            foreach (var item in v.EnumerateArray()) items.Add(Convert(item, elementType, path.Index(k++), file, resolveRef));
            if (type.IsArray)
            {
                var arr = Array.CreateInstance(elementType, items.Count);
                for (var j = 0; j < items.Count; j++) arr.SetValue(items[j], j);
                return arr;
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            return list;
        }
        throw new SceneLoadException($"{file}: {path}: fields of type {type.Name} cannot be set from scene data");
    }

    /// <summary>Reads an array of <paramref name="min"/> to <paramref name="max"/> numbers into <paramref name="into"/>;
    /// how many, or -1 when it is not one.</summary>
    private static int Floats(JsonElement v, int min, int max, Span<float> into)
    {
        // On -1 the buffer may be partly filled, so callers must test the result before reading
        // it.
        if (v.ValueKind != JsonValueKind.Array) return -1;
        var n = v.GetArrayLength();
        if (n < min || n > max) return -1;
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) return -1;
            into[i++] = e.GetSingle();
        }
        return n;
    }

    /// <summary>True for arrays and lists: each component gets its own.</summary>
    public static bool IsMutable(Type type) => type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>True when a value of this type may name objects ("@path"), so it needs references resolved.</summary>
    public static bool MayHoldReferences(Type type)
    {
        // Unwraps nested collections down to the element type: List<Transform[]> leads to
        // Transform[], then Transform, which gives true.
        if (type.IsArray) return MayHoldReferences(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return MayHoldReferences(type.GetGenericArguments()[0]);
        return type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type == typeof(object);
    }

    /// <summary>
    /// Words the offending value for error messages; the last arm turns kinds such as Null into
    /// "null".
    /// </summary>
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };
}
