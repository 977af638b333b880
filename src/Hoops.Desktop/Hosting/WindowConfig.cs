using Hoops.Desktop.Cli;
using Raylib_cs;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// How the game's window is opened: portrait, resizable, fitted to the monitor unless a size is asked for. Sprites are
/// painted anti-aliased already, so multisampling is off unless asked for (it multiplies the cost of every pixel on a
/// software renderer); vsync is asked for, as the display's own pace is the cheapest cap.
/// </summary>
public static class WindowConfig
{
    public const int DefaultWidth = 450, DefaultHeight = 800;

    /// <summary>Opens the window, or keeps the one already open (the benchmark opens it first); returns its size.</summary>
    /// <param name="vsync">Off for the benchmark, which measures frames as fast as they come.</param>
    /// <param name="icon">The window's icon, painted meanwhile (<see cref="PaintIcon"/>) and asked for once the window
    /// is open; when not given, its painting starts here.</param>
    public static (int width, int height) Open(HostArgs args, bool vsync = true, Func<Image>? icon = null)
    {
        if (!Raylib.IsWindowReady())
        {
            var (w, h) = args.screen ?? (DefaultWidth, DefaultHeight);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (vsync) flags |= ConfigFlags.VSyncHint;
            if (args.msaa) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            if (icon == null)
            {
                var painting = PaintIcon();
                icon = painting.GetAwaiter().GetResult;
            }
            StartupTrace.Mark("InitWindow begins");
            Raylib.InitWindow(w, h, "Hoops");
            StartupTrace.Mark("InitWindow done");
            if (!Raylib.IsWindowReady())
            {
                Raylib.UnloadImage(icon());
                throw new IOException("The window could not be opened (is there a display?)");
            }
            var painted = icon();
            Raylib.SetWindowIcon(painted);
            Raylib.UnloadImage(painted);
            if (args.screen == null) FitToMonitor();
            Raylib.SetWindowMinSize(90, 160);
            // Esc is the game's back key, not a way to close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
        }
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Paints the window's icon on a worker, while the window opens (the painter's first run is mostly
    /// compiling it).</summary>
    public static Task<Image> PaintIcon() => Task.Run(() => Art.SpriteLibrary.Paint("app_icon", 64, 64));

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(monitor);
        var mw = Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        var h = (int)(mh * 0.85f);
        var w = h * 9 / 16;
        if (w > mw * 0.95f) { w = (int)(mw * 0.95f); h = w * 16 / 9; }
        Raylib.SetWindowSize(w, h);
        var pos = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
    }
}
