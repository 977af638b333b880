using System.Text.Json;
using Hoops.Engine;

namespace Hoops.Desktop.Tracing;

/// <summary>
/// The --trace file: one JSON object per line with "t" (real seconds since start), "frame", "kind" and the record's
/// fields. Records may come from background threads (adverts), so writes are serialised.
/// </summary>
public sealed class JsonLinesTrace : ITrace, IDisposable
{
    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal) { "t", "frame", "kind" };

    private readonly Lock _gate = new();
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _writer;
    private Func<double> _realTime = () => 0;
    private Func<int> _frame = () => 0;
    private bool _disposed;

    public JsonLinesTrace(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new Utf8JsonWriter(_stream, new JsonWriterOptions { Indented = false, SkipValidation = true });
    }

    /// <summary>Where the time and frame number come from, once the running game exists.</summary>
    public void Attach(Func<double> realTime, Func<int> frame)
    {
        _realTime = realTime;
        _frame = frame;
    }

    public void Write(string kind, IReadOnlyDictionary<string, object?> fields)
    {
        lock (_gate)
        {
            if (_disposed) return;
            _writer.Reset(_stream);
            _writer.WriteStartObject();
            _writer.WriteNumber("t", Math.Round(_realTime(), 6));
            _writer.WriteNumber("frame", _frame());
            _writer.WriteString("kind", kind);
            foreach (var (k, v) in fields)
            {
                // A field may not shadow the record's own keys.
                _writer.WritePropertyName(Reserved.Contains(k) ? "_" + k : k);
                JsonValueWriter.Write(_writer, v);
            }
            _writer.WriteEndObject();
            _writer.Flush();
            _stream.WriteByte((byte)'\n');
            // Handed to the system record by record, so a run that is killed keeps every record it wrote.
            _stream.Flush();
        }
    }

    public void Flush()
    {
        lock (_gate) { if (!_disposed) _stream.Flush(); }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
            _stream.Dispose();
        }
    }
}
