using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>A monitor's area on the desktop, in pixels.</summary>
public readonly record struct MonitorArea(int x, int y, int width, int height);

/// <summary>
/// Where the window was and how large, and whether it was full screen, kept in the settings store so the next launch
/// opens it there. A stored placement is put back onto a monitor that exists: a monitor unplugged since, or a desktop
/// made smaller, must not leave the window out of reach.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const string KeyX = "windowX", KeyY = "windowY", KeyWidth = "windowWidth", KeyHeight = "windowHeight";
    public const string KeyFullscreen = "windowFullscreen";

    /// <summary>Room kept above the window for its title bar, which sits outside the area the placement gives.</summary>
    public const int TitleBar = 32;

    /// <summary>The placement last stored, or null when none is (a first launch) or its size makes no sense.</summary>
    public static WindowPlacement? Read(ISettingsStore settings)
    {
        if (!settings.HasKey(KeyWidth) || !settings.HasKey(KeyHeight)) return null;
        var w = settings.GetInt(KeyWidth);
        var h = settings.GetInt(KeyHeight);
        if (w <= 0 || h <= 0) return null;
        return new WindowPlacement(settings.GetInt(KeyX), settings.GetInt(KeyY), w, h, settings.GetInt(KeyFullscreen) == 1);
    }

    public void Write(ISettingsStore settings)
    {
        settings.SetInt(KeyX, x);
        settings.SetInt(KeyY, y);
        settings.SetInt(KeyWidth, width);
        settings.SetInt(KeyHeight, height);
        settings.SetInt(KeyFullscreen, fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement moved, and shrunk if it must, to lie wholly on one monitor (with room above for the title bar
    /// where the monitor has it): the one it overlaps most, or the first when it overlaps none. It keeps at least the
    /// window's smallest size; with no monitor it is kept as it is.
    /// </summary>
    public WindowPlacement ClampOnto(IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        var best = monitors[0];
        long bestArea = 0;
        foreach (var m in monitors)
        {
            var a = Overlap(m);
            if (a > bestArea) (best, bestArea) = (m, a);
        }
        var w = Math.Clamp(width, Math.Min(minWidth, best.width), Math.Max(best.width, 1));
        var h = Math.Clamp(height, Math.Min(minHeight, best.height), Math.Max(best.height, 1));
        var nx = Math.Clamp(x, best.x, best.x + best.width - w);
        var top = best.y + Math.Min(TitleBar, best.height - h);
        var ny = Math.Clamp(y, top, best.y + best.height - h);
        return new WindowPlacement(nx, ny, w, h, fullscreen);
    }

    private long Overlap(MonitorArea m)
    {
        long w = Math.Min(x + width, m.x + m.width) - Math.Max(x, m.x);
        long h = Math.Min(y + height, m.y + m.height) - Math.Max(y, m.y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
