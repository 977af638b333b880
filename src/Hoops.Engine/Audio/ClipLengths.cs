using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// Clip lengths from content/audio.json, so the headless sound device keeps voices "playing" as long as the real ones.
/// </summary>
public static class ClipLengths
{
    public static Func<string, float> For(string contentRoot)
    {
        var lengths = new Dictionary<string, float>(StringComparer.Ordinal);
        var path = Path.Combine(contentRoot, "audio.json");
        if (File.Exists(path))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), ContentStore.JsonOptions);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number) lengths[p.Name] = p.Value.GetSingle();
        }
        return clip => lengths.TryGetValue(clip, out var l) ? l : 0.5f;
    }
}
