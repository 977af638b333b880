using Hoops.Engine;

namespace Hoops.Game.Tests.State;

/// <summary>Keeps every trace record of a run so a test can look at what was saved and when.</summary>
internal sealed class RecordingTrace : ITrace
{
    public List<(string Kind, IReadOnlyDictionary<string, object?> Fields)> records { get; } = [];

    public void Write(string kind, IReadOnlyDictionary<string, object?> fields) => records.Add((kind, fields));

    public List<IReadOnlyDictionary<string, object?>> Of(string kind) =>
        records.Where(r => r.Kind == kind).Select(r => r.Fields).ToList();
}
