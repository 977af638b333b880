using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// Build-time configuration from content/config.json: outside addresses, advert unit ids, the app identifier and the
/// developer's handle. Only addresses named here may be opened.
/// </summary>
public sealed class GameConfig
{
    public Dictionary<string, string> values { get; } = new(StringComparer.Ordinal);

    public string Get(string key) => values.TryGetValue(key, out var v) ? v : "";

    public static GameConfig Load(ContentStore content)
    {
        var cfg = new GameConfig();
        var path = Path.Combine(content.root, "config.json");
        if (!File.Exists(path)) return cfg;
        foreach (var p in content.Read(path).EnumerateObject())
            if (p.Value.ValueKind == JsonValueKind.String) cfg.values[p.Name] = p.Value.GetString()!;
        return cfg;
    }

    /// <summary>An address is allowed when it is a configured value, or a configured prefix followed by configured data.</summary>
    public bool IsConfiguredAddress(string url)
    {
        foreach (var v in values.Values)
            if (v.Length > 0 && url == v) return true;
        var market = Get("marketPrefix") + Get("appId");
        if (market.Length > 0 && url == market) return true;
        var social = Get("socialAppPrefix") + Get("developerHandle");
        return social.Length > 0 && url == social;
    }
}
