using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// A log for parts built before the game: lines wait until the game's log exists, then go straight to it. Those parts
/// are made on workers and log from them, so lines may come from any thread.
/// </summary>
public sealed class DeferredLog : ILog
{
    private readonly object _gate = new();
    private readonly List<string> _waiting = new();
    private ILog? _target;

    public void Attach(ILog target)
    {
        lock (_gate)
        {
            _target = target;
            foreach (var line in _waiting) target.Log(line);
            _waiting.Clear();
        }
    }

    public void Log(string line)
    {
        lock (_gate)
        {
            if (_target == null)
            {
                _waiting.Add(line);
                return;
            }
        }
        _target.Log(line);
    }
}
