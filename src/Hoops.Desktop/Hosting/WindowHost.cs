using Hoops.Desktop.Audio;
using Hoops.Desktop.Cli;
using Hoops.Desktop.Art;
using Hoops.Desktop.Input;
using Hoops.Desktop.Notifications;
using Hoops.Desktop.Rendering;
using Hoops.Desktop.Scripting;
using Hoops.Desktop.Tracing;
using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// The game in a native window: the engine's game loop with the window's seams. Portrait, fitted to the monitor,
/// resizable, with real frame times, the mouse or first touch as the pointer device, Esc as the back key and F11 or
/// Alt+Enter for full screen.
/// </summary>
public sealed class WindowHost : GameHost
{
    /// <summary>Real frame times are clamped so a stalled window (dragged, suspended) does not leap ahead.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly RaylibRenderer _renderer;
    private int _fps;
    private bool _focused = true;
    private bool _backKeyPressed;

    private WindowHost(GameOptions options, DateTime? clockStart, DeferredLog log)
        : base(options, clockStart, (host, o) => Seams(host, o, log))
    {
        _renderer = (RaylibRenderer)seams.renderer!;
        log.Attach(game.log);
        if (_renderer.fonts.fontPath != null) game.log.Log("Font: " + _renderer.fonts.fontPath);
    }

    /// <summary>Drives and drags are planned at the window's usual rate; its real frames follow the display.</summary>
    public override float nominalFrameTime => HeadlessHost.FrameTime;

    public static int Run(HostArgs args, string contentRoot, string[]? script, JsonLinesTrace? trace, TextWriter output, TextWriter error)
    {
        // Without a display the window library would crash the process; say what is missing instead.
        var noDisplay = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (noDisplay != null)
        {
            error.Write(noDisplay + "\n");
            return Launcher.RunFailed;
        }
        WindowHost host;
        try
        {
            var (w, h) = OpenWindow(args);
            var options = new GameOptions
            {
                contentRoot = contentRoot,
                dataFolder = args.dataDir,
                trace = trace,
                seed = args.seed,
                screenWidth = w,
                screenHeight = h,
                logEcho = output,
                logProblems = error,
                launchUrls = true,
                adNetworkMode = args.adsMode,
            };
            options.componentAssemblies.AddRange(Launcher.ComponentAssemblies);
            // The renderer, the sound device and the notifications start before the game, so their first log lines
            // wait for its log.
            var log = new DeferredLog();
            WindowHost? started = null;
            options.notifications = DesktopNotificationsFor(args.dataDir, log, () => started!.game.clock.now);
            host = started = new WindowHost(options, args.clock, log);
        }
        catch (Exception e) when (e is IOException or DllNotFoundException)
        {
            error.Write(e.Message + "\n");
            return Launcher.RunFailed;
        }
        using (host)
        {
            trace?.Attach(() => host.realTime, () => host.game.time.frameCount);
            if (!Launcher.StartScene(host.game, args.scene, error)) return Launcher.RunFailed;
            if (script != null) return Launcher.RunScript(host, script, trace == null ? output : null, error);
            host.Play();
            return Launcher.Ok;
        }
    }

    /// <summary>The player's own loop: frames until the window closes, with Esc tapping the pause button.</summary>
    private void Play()
    {
        try
        {
            while (Frame())
            {
                if (!_backKeyPressed) continue;
                _backKeyPressed = false;
                BackButton.Press(driver);
                driver.HandBackPointer();
            }
        }
        catch (DriverException)
        {
            // The window closed during the back key's tap.
        }
    }

    /// <summary>Opens the window; returns its size in pixels.</summary>
    private static (int width, int height) OpenWindow(HostArgs args)
    {
        var (w, h) = args.screen ?? (450, 800);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, "Hoops");
        if (!Raylib.IsWindowReady()) throw new IOException("The window could not be opened (is there a display?)");
        var icon = SpriteLibrary.Paint("app_icon", 64, 64);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        if (args.screen == null) FitToMonitor();
        Raylib.SetWindowMinSize(90, 160);
        // Esc is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The session's notification service (D-Bus, or notify-send), its user timers, and the game's icon files.</summary>
    private static DesktopNotifications DesktopNotificationsFor(string dataDir, ILog log, Func<DateTime> now)
    {
        var runner = new ProcessRunner();
        var sink = new FirstAvailableSink(FreedesktopSink.ForSession(), new NotifySendSink(runner));
        return new DesktopNotifications(sink, new UserTimer(runner, Path.Combine(dataDir, "notification-id")), log, now, AppIconFiles.Write(dataDir));
    }

    private static HostSeams Seams(GameHost host, GameOptions options, DeferredLog log) =>
        new(new WindowInput(() => host.game.screen), new RaylibRenderer(log),
            RaylibAudioBackend.Open(() => host.realTime, log, ClipLengths.For(options.contentRoot), () => host.frameCount),
            new WindowKeys());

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

    /// <summary>The window's events before a frame: close, full screen, the back key, focus, size and frame rate.</summary>
    protected override bool BeginFrame()
    {
        if (Raylib.WindowShouldClose()) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        // While a script drives the pointer, its own `key esc` is the back key.
        if (!pointer.driven && Raylib.IsKeyPressed(KeyboardKey.Escape)) _backKeyPressed = true;

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            game.SetFocus(focused);
        }
        // The game's screen is fitted inside the window; the renderer fills the margins.
        game.screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (game.screen.targetFrameRate != _fps)
        {
            _fps = game.screen.targetFrameRate;
            Raylib.SetTargetFPS(_fps);
        }
        return true;
    }

    protected override float NextFrameTime() => Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);

    public override void Screenshot(string path)
    {
        _renderer.screenshotPath = path;
        driver.Step();
        if (_renderer.screenshotError != null) throw new DriverException(_renderer.screenshotError);
        if (!File.Exists(path)) throw new DriverException($"no screenshot was written to '{path}'");
    }

    public override void Dispose()
    {
        base.Dispose();
        (seams.audio as IDisposable)?.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
