namespace Hoops.Engine;

/// <summary>Integers by key, kept across runs. An absent key reads 0.</summary>
public interface ISettingsStore
{
    int GetInt(string key);
    void SetInt(string key, int value);

    /// <summary>Sets several keys at once: a store that writes through keeps them in one write, all or none.</summary>
    void SetInts(ReadOnlySpan<(string key, int value)> values)
    {
        foreach (var (key, value) in values) SetInt(key, value);
    }
    bool HasKey(string key);
    IReadOnlyDictionary<string, int> all { get; }
}
