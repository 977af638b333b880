using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// The settings store of the desktop game: one JSON object of integers in settings.json, written through atomically on
/// every change. A damaged file is logged and kept aside, and every key then reads 0.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    private readonly string _path;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    public JsonSettingsStore(string path, ILog log, IClock clock)
    {
        _path = path;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new JsonException($"\"{p.Name}\" is not a 32-bit integer");
                _values[p.Name] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var kept = AtomicFile.KeepAside(path, clock.utcNow);
            log.Log($"Settings file damaged ({e.Message}); kept as {Path.GetFileName(kept)}; every setting reads 0");
        }
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyDictionary<string, int> all => _values;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values));
    }
}
