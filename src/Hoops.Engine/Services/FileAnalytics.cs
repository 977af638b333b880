using System.Text.Json;

namespace Hoops.Engine;

/// <summary>Analytics kept on the device: each event is appended to analytics.jsonl (when there is a file) and traced.</summary>
public sealed class FileAnalytics : IAnalytics
{
    private readonly string? _path;
    private readonly Func<ITrace> _trace;
    private readonly List<(string name, Dictionary<string, int> parameters)> _events = new();

    public FileAnalytics(string? path, Func<ITrace> trace)
    {
        _path = path;
        _trace = trace;
    }

    public IReadOnlyList<(string name, Dictionary<string, int> parameters)> events => _events;

    public void CustomEvent(string name, IReadOnlyDictionary<string, int> parameters)
    {
        var copy = new Dictionary<string, int>(parameters);
        _events.Add((name, copy));
        if (_path != null)
            File.AppendAllText(_path, JsonSerializer.Serialize(new { name, parameters = copy }) + "\n");
        _trace().Write("analytics", new Dictionary<string, object?> { ["name"] = name, ["parameters"] = copy });
    }
}
