namespace Hoops.Engine;

/// <summary>Integers by key, kept across runs. An absent key reads 0.</summary>
public interface ISettingsStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);
    IReadOnlyDictionary<string, int> all { get; }
}
