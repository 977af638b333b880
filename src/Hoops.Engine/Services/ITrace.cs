namespace Hoops.Engine;

/// <summary>
/// The machine-readable record of a run (scene loads, log lines, saves, analytics, urls...), one JSON object per line.
/// Each record gets the real time and the frame number.
/// </summary>
public interface ITrace
{
    void Write(string kind, IReadOnlyDictionary<string, object?> fields);

    /// <summary>False when nothing is recorded, so frequent records (sounds) can skip building their fields.</summary>
    bool isRecording => true;
}

public sealed class NullTrace : ITrace
{
    public void Write(string kind, IReadOnlyDictionary<string, object?> fields) { }
    public bool isRecording => false;
}
