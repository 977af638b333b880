/*
 * Turns one loosely typed value into exactly one JSON value on a writer the caller owns.
 * JsonLinesTrace calls Write straight after each property name, and Write calls itself for the
 * entries of maps and lists, so nesting follows the data. Floating-point numbers, including vector
 * and colour components, go through two helpers that keep non-finite values out of the number
 * path. No state is held between calls.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Hoops.Engine;

namespace Hoops.Desktop.Tracing;

/// <summary>Writes the loose values of trace records (numbers, strings, vectors, colours, maps, lists) as JSON.</summary>
public static class JsonValueWriter
{
    public static void Write(Utf8JsonWriter w, object? value)
    {
        // The first matching case wins, so order matters: a string is also an IEnumerable and
        // would come out as an array of characters if the list case stood above it.
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteFloat(w, f); break;
            case double d: WriteDouble(w, d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case Vector2 v: w.WriteStartArray(); WriteFloat(w, v.X); WriteFloat(w, v.Y); w.WriteEndArray(); break;
            case Vector3 v: w.WriteStartArray(); WriteFloat(w, v.X); WriteFloat(w, v.Y); WriteFloat(w, v.Z); w.WriteEndArray(); break;
            case Color c:
                w.WriteStartArray(); WriteFloat(w, c.r); WriteFloat(w, c.g); WriteFloat(w, c.b); WriteFloat(w, c.a); w.WriteEndArray();
                break;
            // Whole seconds only; fractions and the kind or offset are dropped.
            case DateTime t: w.WriteStringValue(t.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)); break;
            case IReadOnlyDictionary<string, object?> map:
                w.WriteStartObject();
                foreach (var (k, v) in map) { w.WritePropertyName(k); Write(w, v); }
                w.WriteEndObject();
                break;
            // Takes maps the case above misses, such as Dictionary<string, int>; below the list
            // case they would become arrays of pairs.
            case IDictionary dict:
                w.WriteStartObject();
                foreach (DictionaryEntry e in dict) { w.WritePropertyName(Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? ""); Write(w, e.Value); }
                w.WriteEndObject();
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) Write(w, item);
                w.WriteEndArray();
                break;
            // Reached by primitives without their own case, such as byte, short or uint.
            case IConvertible conv when value.GetType().IsPrimitive:
                w.WriteNumberValue(conv.ToDouble(CultureInfo.InvariantCulture));
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    // JSON has no NaN or infinity; they are written as strings so a record is never invalid.
    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // The float overload keeps the short form: 0.1f gives 0.1, not the longer digits of its
        // double value.
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }
}
