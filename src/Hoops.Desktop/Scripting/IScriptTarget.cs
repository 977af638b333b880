using Hoops.Engine;

namespace Hoops.Desktop.Scripting;

/// <summary>What a script drives: the headless host and the window both offer it, so a script runs the same in both.</summary>
public interface IScriptTarget
{
    GameRuntime game { get; }

    /// <summary>Real seconds the game has run (virtual in headless).</summary>
    double realTime { get; }

    /// <summary>Runs one frame; false when the window was closed.</summary>
    bool Frame();

    /// <summary>The pointer the next frames see, in screen pixels from the top left.</summary>
    void SetPointer(bool held, Vector2 position);

    PointerState pointer { get; }

    /// <summary>Moves the local calendar.</summary>
    void AdvanceClock(TimeSpan by);

    /// <summary>Writes a PNG of what the window shows; throws where there is no window.</summary>
    void Screenshot(string path);
}
