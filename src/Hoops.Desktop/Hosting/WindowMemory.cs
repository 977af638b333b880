using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// Brings the window back where the player left it (size, position, full screen), put onto a monitor that exists,
/// and keeps track of it: stored once it has stayed put for a moment, so a game that is killed rather than closed
/// still opens where it was, and again when the player closes the game.
/// </summary>
public sealed class WindowMemory
{
    public const int MinWidth = 90, MinHeight = 160;

    /// <summary>Real seconds a new placement must hold (a drag or a resize ended) before it is stored.</summary>
    public const double SettleSeconds = 1.0;

    private WindowPlacement _windowed;
    private WindowPlacement? _stored;
    private WindowPlacement _seen;
    private double _seenSince;

    /// <summary>Applies the stored placement, if any, to the window just opened.</summary>
    public void Restore(ISettingsStore settings, ILog log)
    {
        _windowed = Current();
        if (WindowPlacement.Read(settings) is not { } stored) return;
        var p = stored.ClampOnto(Monitors(), MinWidth, MinHeight);
        _stored = stored;
        if (p != stored) log.Log($"The window was left where no screen shows it now; it opens at {p.x},{p.y}, {p.width}x{p.height}");
        Raylib.SetWindowSize(p.width, p.height);
        Raylib.SetWindowPosition(p.x, p.y);
        _windowed = p with { fullscreen = false };
        if (p.fullscreen && !IsFullscreen()) Raylib.ToggleBorderlessWindowed();
        // The window system answers with the new size as an event; take it now, before the first scene fits to it.
        Raylib.PollInputEvents();
    }

    /// <summary>Notes the window's place while it is a window, so full screen at exit still keeps where it was.</summary>
    public void Track()
    {
        if (!IsFullscreen()) _windowed = Current();
    }

    /// <summary>Stores the placement once it has held for <see cref="SettleSeconds"/>, if it differs from the stored one.</summary>
    public void SaveWhenSettled(ISettingsStore settings, double realTime)
    {
        var now = Placement();
        if (now != _seen)
        {
            _seen = now;
            _seenSince = realTime;
            return;
        }
        if (now != _stored && realTime - _seenSince >= SettleSeconds) Save(settings);
    }

    public void Save(ISettingsStore settings)
    {
        var p = Placement();
        p.Write(settings);
        _stored = p;
    }

    private WindowPlacement Placement() => _windowed with { fullscreen = IsFullscreen() };

    private static bool IsFullscreen() =>
        Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private static WindowPlacement Current()
    {
        var pos = Raylib.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new MonitorArea((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }
}
