using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// The settings store of the desktop game: one JSON object of integers in settings.json, written through atomically on
/// every change. A file that cannot be read as such is damaged: it is logged and kept aside, and every key then reads
/// 0. The store never stops the game: when the file cannot be kept aside or written, the values live in memory for
/// the rest of the run, and the log says so once.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    /// <summary>Six small integers take a few hundred bytes; a file far beyond that is not a settings file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly string _path;
    private readonly ILog _log;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _inMemoryOnly;
    private bool _writeFailureTold;

    public JsonSettingsStore(string path, ILog log, IClock clock)
    {
        _path = path;
        _log = log;
        string? damage;
        try
        {
            if (PlainFile.KindOf(path) == FileKind.Missing) return;
            damage = Parse(PlainFile.ReadAtMost(path, MaxFileBytes + 1), _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damage = e.Message;
        }
        if (damage == null) return;

        _values.Clear();
        try
        {
            var kept = AtomicFile.KeepAside(path, clock.utcNow);
            log.Log($"Settings file damaged ({LogText.Quote(damage)}); kept as {Path.GetFileName(kept)}; every setting reads 0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over the damaged file would lose it, so this run keeps its settings in memory.
            _inMemoryOnly = true;
            log.Log($"Settings file damaged ({LogText.Quote(damage)}) and cannot be kept aside ({LogText.Quote(e.Message)}); " +
                    "every setting reads 0 and changes are kept in memory for this run");
        }
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyDictionary<string, int> all => _values;

    public void SetInt(string key, int value) => SetInts([(key, value)]);

    /// <summary>One write for all of them: a first launch sets several defaults, and each write waits for the disk.</summary>
    public void SetInts(ReadOnlySpan<(string key, int value)> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
        if (_inMemoryOnly) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value holds for this run; the next change tries the file again.
            if (_writeFailureTold) return;
            _writeFailureTold = true;
            _log.Log($"Settings cannot be saved ({LogText.Quote(e.Message)}); changes are kept in memory for this run");
        }
    }

    /// <summary>
    /// Reads a file's bytes into <paramref name="into"/>; the reason when they are not one JSON object of 32-bit
    /// integers (then <paramref name="into"/> may hold part of them). Never throws for any bytes.
    /// </summary>
    public static string? Parse(byte[] bytes, IDictionary<string, int> into)
    {
        if (bytes.Length > MaxFileBytes) return $"the file is larger than {MaxFileBytes} bytes";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the file is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The name is decoded here, so a key that is not valid text fails here too.
                var name = p.Name;
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    return $"\"{LogText.Quote(name, 40)}\" is not a 32-bit integer";
                into[name] = v;
            }
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The bytes are in memory already: whatever the decoder refuses, it refuses because of the file.
            return e.Message;
        }
    }
}
