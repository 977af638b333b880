namespace Hoops.Engine;

/// <summary>
/// The machine-readable record of a run (scene loads, log lines, saves, analytics, urls...), one JSON object per line.
/// Each record gets the real time and the frame number.
/// </summary>
public interface ITrace
{
    void Write(string kind, IReadOnlyDictionary<string, object?> fields);
}

public sealed class NullTrace : ITrace
{
    public void Write(string kind, IReadOnlyDictionary<string, object?> fields) { }
}
