using Hoops.Desktop.Audio;
using Hoops.Desktop.Cli;
using Hoops.Desktop.Input;
using Hoops.Desktop.Rendering;
using Hoops.Desktop.Scripting;
using Hoops.Desktop.Tracing;
using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// The game in a native window: portrait, fitted to the monitor, resizable, with real frame times, the mouse or first
/// touch as the pointer, Esc as the back key and F11 or Alt+Enter for full screen. Also a script target.
/// </summary>
public sealed class WindowHost : IScriptTarget, IDisposable
{
    /// <summary>Real frame times are clamped so a stalled window (dragged, suspended) does not leap ahead.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly WindowInput _input = new();
    private readonly RaylibRenderer _renderer;
    private readonly IClock _clock;
    private double _realTime;
    private int _fps;
    private bool _focused = true;
    private readonly IAudioBackend _audio;
    private int _frames;
    private int _backKey;
    private Vector2 _backKeyAt;
    private bool _scriptOwnsPointer;

    private WindowHost(HostArgs args, string contentRoot, ITrace? trace, TextWriter output, TextWriter error)
    {
        var (w, h) = args.screen ?? (450, 800);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, "Hoops");
        if (!Raylib.IsWindowReady()) throw new IOException("The window could not be opened (is there a display?)");
        if (args.screen == null) FitToMonitor();
        Raylib.SetWindowMinSize(90, 160);
        // Esc is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        _clock = args.clock is { } start ? new ManualClock(start, () => _realTime) : new OffsetClock(new SystemClock());
        var options = new GameOptions
        {
            dataFolder = args.dataDir,
            input = _input,
            clock = _clock,
            trace = trace,
            seed = args.seed,
            screenWidth = Raylib.GetScreenWidth(),
            screenHeight = Raylib.GetScreenHeight(),
            logEcho = output,
            logProblems = error,
            launchUrls = true,
        };
        options.contentRoot = contentRoot;
        options.componentAssemblies.AddRange(Launcher.ComponentAssemblies);
        // The renderer and the sound device start before the game, so their first log lines wait for its log.
        var log = new DeferredLog();
        _renderer = new RaylibRenderer(log);
        options.renderer = _renderer;
        _audio = RaylibAudioBackend.Open(() => _realTime, log, ClipLengths.For(contentRoot), () => _frames);
        options.audio = _audio;
        game = new GameRuntime(options);
        log.Attach(game.log);
        if (_renderer.fonts.fontPath != null) game.log.Log("Font: " + _renderer.fonts.fontPath);
    }

    public GameRuntime game { get; }
    public double realTime => _realTime;
    public PointerState pointer => _input.scripted ?? new PointerState(false, Vector2.Zero);

    public static int Run(HostArgs args, string contentRoot, string[]? script, JsonLinesTrace? trace, TextWriter output, TextWriter error)
    {
        WindowHost host;
        try { host = new WindowHost(args, contentRoot, trace, output, error); }
        catch (Exception e) when (e is IOException or DllNotFoundException)
        {
            error.Write(e.Message + "\n");
            return Launcher.RunFailed;
        }
        using (host)
        {
            trace?.Attach(() => host._realTime, () => host.game.time.frameCount);
            if (!Launcher.StartScene(host.game, args.scene, error)) return Launcher.RunFailed;
            if (script != null) return Launcher.RunScript(host, script, trace == null ? output : null, error);
            while (host.Frame()) { }
            return Launcher.Ok;
        }
    }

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

    /// <summary>One frame of the window: keys, focus, size, frame rate, then the game's frame (which draws).</summary>
    public bool Frame()
    {
        if (Raylib.WindowShouldClose()) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        BackKey();

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            game.SetFocus(focused);
        }
        game.screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (game.screen.targetFrameRate != _fps)
        {
            _fps = game.screen.targetFrameRate;
            Raylib.SetTargetFPS(_fps);
        }
        var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
        _realTime += dt;
        _frames++;
        game.Frame(dt);
        return true;
    }

    /// <summary>Esc taps the pause button when one is showing: a press on one frame and the release on the next.</summary>
    private void BackKey()
    {
        switch (_backKey)
        {
            case 1:
                _input.scripted = new PointerState(false, _backKeyAt);
                _backKey = 2;
                return;
            case 2:
                _input.scripted = null;
                _backKey = 0;
                break;
        }
        // While a script drives the pointer, its own `key esc` is the back key.
        if (_scriptOwnsPointer || !Raylib.IsKeyPressed(KeyboardKey.Escape) || BackButton.Find(game) is not { } button) return;
        _backKeyAt = button.GetScreenCenter();
        _input.scripted = new PointerState(true, _backKeyAt);
        _backKey = 1;
    }

    public void SetPointer(bool held, Vector2 position)
    {
        _scriptOwnsPointer = true;
        _input.scripted = new PointerState(held, position);
    }

    public void AdvanceClock(TimeSpan by)
    {
        switch (_clock)
        {
            case ManualClock m: m.Advance(by); break;
            case OffsetClock o: o.Advance(by); break;
        }
    }

    public void Screenshot(string path)
    {
        _renderer.screenshotPath = path;
        if (!Frame()) throw new ScriptException("the window was closed");
        if (_renderer.screenshotError != null) throw new ScriptException(_renderer.screenshotError);
        if (!File.Exists(path)) throw new ScriptException($"no screenshot was written to '{path}'");
    }

    public void Dispose()
    {
        game.Dispose();
        (_audio as IDisposable)?.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
