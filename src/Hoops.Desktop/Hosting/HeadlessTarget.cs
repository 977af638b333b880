using Hoops.Desktop.Scripting;
using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>The engine's headless host as a script target: 60 virtual frames a second, as fast as the CPU allows.</summary>
public sealed class HeadlessTarget(HeadlessHost host) : IScriptTarget
{
    public GameRuntime game => host.game;
    public double realTime => host.realTime;
    public PointerState pointer => new(host.pointer.held, host.pointer.position);

    public bool Frame()
    {
        host.Frame();
        return true;
    }

    public void SetPointer(bool held, Vector2 position)
    {
        host.pointer.held = held;
        host.pointer.position = position;
    }

    public void AdvanceClock(TimeSpan by) => host.clock.Advance(by);

    public void Screenshot(string path) => throw new ScriptException("screenshot needs the window (not --headless)");
}
