using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// Analytics kept on the device: each event is appended to analytics.jsonl (when there is a file) and traced. Like the
/// log, the file never stops the game: an event it cannot take is dropped, and the log says so once.
/// </summary>
public sealed class FileAnalytics : IAnalytics, IDisposable
{
    private readonly AppendOnlyFile? _file;
    private readonly Func<ITrace> _trace;
    private readonly List<(string name, Dictionary<string, int> parameters)> _events = new();

    public FileAnalytics(string? path, Func<ITrace> trace, ILog? log = null)
    {
        _trace = trace;
        if (path != null) _file = new AppendOnlyFile(path, sentence => log?.Log(sentence));
    }

    public IReadOnlyList<(string name, Dictionary<string, int> parameters)> events => _events;

    public void CustomEvent(string name, IReadOnlyDictionary<string, int> parameters)
    {
        var copy = new Dictionary<string, int>(parameters);
        _events.Add((name, copy));
        _file?.AppendLine(JsonSerializer.Serialize(new { name, parameters = copy }));
        _trace().Write("analytics", new Dictionary<string, object?> { ["name"] = name, ["parameters"] = copy });
    }

    public void Dispose() => _file?.Dispose();
}
