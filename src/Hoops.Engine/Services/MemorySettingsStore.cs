/*
 * Holds integer settings in a sorted dictionary for the instance's lifetime; nothing is written to
 * disk.
 */
namespace Hoops.Engine;

public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// An absent key reads 0, just like a stored 0; only HasKey tells them apart.
    /// </summary>
    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyDictionary<string, int> all => _values;
}
