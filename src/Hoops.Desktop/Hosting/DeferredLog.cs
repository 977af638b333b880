using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>A log for parts built before the game: lines wait until the game's log exists, then go straight to it.</summary>
public sealed class DeferredLog : ILog
{
    private readonly List<string> _waiting = new();
    private ILog? _target;

    public void Attach(ILog target)
    {
        _target = target;
        foreach (var line in _waiting) target.Log(line);
        _waiting.Clear();
    }

    public void Log(string line)
    {
        if (_target != null) _target.Log(line);
        else _waiting.Add(line);
    }
}
