using Hoops.Engine;

namespace Hoops.Game.Tests.State;

/// <summary>Keeps every trace record of a run so a test can look at what was saved and when.</summary>
internal sealed class RecordingTrace : ITrace
{
    public List<(string Kind, IReadOnlyDictionary<string, object?> Fields)> records { get; } = [];

    /// <summary>The thread each record was written on, so a test can tell that nothing was written off the main loop.</summary>
    public List<int> threads { get; } = [];

    public void Write(string kind, IReadOnlyDictionary<string, object?> fields)
    {
        records.Add((kind, fields));
        threads.Add(Environment.CurrentManagedThreadId);
    }

    public List<IReadOnlyDictionary<string, object?>> Of(string kind) =>
        records.Where(r => r.Kind == kind).Select(r => r.Fields).ToList();
}
