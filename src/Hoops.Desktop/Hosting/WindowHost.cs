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
/// Alt+Enter for full screen. It opens where the player left it (unless a size is asked for) and remembers that when
/// the player closes it; F12 saves a picture of the game's screen into the pictures folder and says so in a toast.
/// </summary>
public sealed class WindowHost : GameHost
{
    /// <summary>Real frame times are clamped so a stalled window (dragged, suspended) does not leap ahead.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly RaylibRenderer _renderer;
    /// <summary>With no input for this long the window redraws at <see cref="IdleFrameRate"/>: a screen nobody touches
    /// (the menu left open, a level waiting) keeps moving, at a small share of the cores.</summary>
    public const double IdleAfterSeconds = 5;
    public const int IdleFrameRate = 15;

    /// <summary>
    /// An idle window whose last frames were drawn exactly alike (a paused level, a panel waiting for an answer) runs
    /// at this rate, one frame per <see cref="MaxFrameTime"/>, so the game's time still keeps pace with the clock, and
    /// draws only some of those frames (<see cref="StillScreen"/>); the first frame that changes brings the idle rate
    /// back.
    /// </summary>
    public const int StillFrameRate = 10;
    private readonly StillScreen _still = new();
    private readonly FramePacer _pacer = new();
    private bool _draws = true;
    private long _frameStart;
    private float _frameTime;

    // No rate asked for yet: the first frame always sets one.
    private int _fps = -1;
    private long _lastInput = System.Diagnostics.Stopwatch.GetTimestamp();
    private bool _focused = true;
    private bool _backKeyPressed;
    private readonly WindowMemory _memory = new();
    private bool _remembers;
    private Toast? _toast;
    private string? _shot;

    private WindowHost(GameOptions options, DateTime? clockStart, DeferredLog log, RaylibRenderer renderer, Task soundDevice)
        : base(options, clockStart, (host, o) => Seams(host, o, log, renderer, soundDevice))
    {
        _renderer = renderer;
        // The window keeps its frames' rate itself; raylib's own wait stays off.
        Raylib.SetTargetFPS(0);
        _renderer.endDrawing = _pacer.EndDrawing;
        log.Attach(game.log);
        if (_renderer.fonts.fontPath != null) game.log.Log("Font: " + _renderer.fonts.fontPath);
    }

    /// <summary>The frame rate the window keeps whatever the scene asks (0: as fast as it can); the benchmark sets it.</summary>
    public int? frameRateOverride { get; set; }

    public RaylibRenderer renderer => _renderer;

    /// <summary>Frames drawn so far; a still screen runs more frames than it draws.</summary>
    public long drawnFrames { get; private set; }

    /// <summary>Called as each frame begins, before the window's events; the benchmark times frames with it.</summary>
    public Action? beforeFrame { get; set; }

    /// <summary>Drives and drags are planned at the window's usual rate; its real frames follow the display.</summary>
    public override float nominalFrameTime => HeadlessHost.FrameTime;

    public static int Run(HostArgs args, string contentRoot, string[]? script, JsonLinesTrace? trace, TextWriter output, TextWriter error)
    {
        var host = Open(args, contentRoot, trace, output, error);
        if (host == null) return Launcher.RunFailed;
        using (host)
        {
            trace?.Attach(() => host.realTime, () => host.game.time.frameCount);
            if (!Launcher.StartScene(host.game, args.scene, error)) return Launcher.RunFailed;
            if (script != null) return Launcher.RunScript(host, script, trace == null ? output : null, error);
            host.Play();
            return Launcher.Ok;
        }
    }

    /// <summary>The game in the window (opened here unless it already is), before its first scene; null, said on
    /// <paramref name="error"/>, when there is no window to be had.</summary>
    public static WindowHost? Open(HostArgs args, string contentRoot, JsonLinesTrace? trace, TextWriter output, TextWriter error)
    {
        // Without a display the window library would crash the process; say what is missing instead.
        var noDisplay = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        StartupTrace.Mark("display checked");
        if (noDisplay != null)
        {
            error.Write(noDisplay + "\n");
            return null;
        }
        StartupThread? starting = null;
        try
        {
            // The renderer, the sound device and the notifications start before the game, so their first log lines
            // wait for its log. None of them needs the window, and opening it keeps the main thread waiting in the
            // window library for a good part of the start-up, so they are made on workers meanwhile, started from a
            // thread of their own.
            var log = new DeferredLog();
            // Before the sound device opens, which would otherwise log every step of it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Task soundDevice = Task.CompletedTask;
            Task<RaylibRenderer> renderer = null!;
            Task<DesktopNotifications> notifications = null!;
            Task<Raylib_cs.Image>? icon = null;
            // The benchmark opens the window before the game: its icon is not painted then.
            var opening = !Raylib.IsWindowReady();
            WindowHost? started = null;
            starting = StartupThread.Run(() =>
            {
                StartupJitProfile.Start(StartupJitProfile.Folder());
                StartupCollections.Hold();
                StartSceneWarmUp.Start(contentRoot, args.scene, args.dataDir);
                Rendering.FontLocator.StartLooking();
                soundDevice = RaylibAudioBackend.OpenDeviceMeanwhile();
                renderer = Task.Run(() => new RaylibRenderer(log));
                notifications = Task.Run(() => DesktopNotificationsFor(args.dataDir, log, () => started!.game.clock.now));
                if (opening) icon = WindowConfig.PaintIcon();
            });
            int w, h;
            try
            {
                (w, h) = WindowConfig.Open(args, icon: () =>
                {
                    starting.Join();
                    return icon!.GetAwaiter().GetResult();
                });
            }
            catch (IOException)
            {
                // No window after all: the sound device opened meanwhile closes with the attempt.
                starting.Join();
                soundDevice.Wait();
                if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
                throw;
            }
            starting.Join();
            StartupTrace.Mark("window open");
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
            options.notifications = notifications.GetAwaiter().GetResult();
            started = new WindowHost(options, args.clock, log, renderer.GetAwaiter().GetResult(), soundDevice);
            // A size asked for on the command line (tests, scripts trying a phone shape) is neither restored nor kept.
            started._remembers = args.screen == null;
            if (started._remembers)
            {
                started._memory.Restore(started.game.settings, started.game.log);
                // The first scene fits its camera to the screen as it starts: give it the restored one.
                started.game.screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            started._toast = Toast.Create(started.game);
            StartupTrace.Mark("host ready");
            return started;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException)
        {
            // Whatever was started goes on by itself; the collector must not be held once it is.
            try { starting?.Join(); }
            catch (Exception again) when (again is IOException or DllNotFoundException) { }
            StartupCollections.Release();
            error.Write(e.Message + "\n");
            return null;
        }
    }

    /// <summary>The player's own loop: frames until the window closes, with Esc tapping the pause button.</summary>
    private void Play()
    {
        try
        {
            while (Frame())
            {
                if (_remembers) _memory.SaveWhenSettled(game.settings, realTime);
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
        if (_remembers) _memory.Save(game.settings);
    }

    /// <summary>The session's notification service (D-Bus, or notify-send), its user timers, and the game's icon files.</summary>
    private static DesktopNotifications DesktopNotificationsFor(string dataDir, ILog log, Func<DateTime> now)
    {
        var runner = new ProcessRunner();
        var sink = new FirstAvailableSink(FreedesktopSink.ForSession(), new NotifySendSink(runner));
        return DesktopNotifications.ForDataFolder(dataDir, sink, runner, log, now);
    }

    private static HostSeams Seams(GameHost host, GameOptions options, DeferredLog log, RaylibRenderer renderer, Task soundDevice)
    {
        var input = new WindowInput(() => host.game.screen);
        var audio = RaylibAudioBackend.Open(() => host.realTime, log, ClipLengths.For(options.contentRoot), () => host.frameCount, soundDevice);
        StartupTrace.Mark("sound device open");
        return new(input, new FrameRenderer((WindowHost)host, renderer), audio, new WindowKeys());
    }

    /// <summary>The renderer as the game loop sees it: the window draws the frame, or lets it pass (a still screen).</summary>
    private sealed class FrameRenderer(WindowHost host, RaylibRenderer renderer) : IRenderer
    {
        public void Render(GameRuntime game)
        {
            if (!host._draws)
            {
                host.PassFrame();
                return;
            }
            renderer.Render(game);
            host.drawnFrames++;
        }
    }

    /// <summary>A frame not drawn does what ending a drawn one does besides presenting: it waits out the rest of the
    /// frame's share of the rate, then reads the window's events.</summary>
    private void PassFrame() => _pacer.WaitAndPoll();

    /// <summary>The window's events before a frame: close, full screen, the back key, focus, size and frame rate.</summary>
    protected override bool BeginFrame()
    {
        beforeFrame?.Invoke();
        // The frame's time is the last frame's whole length, drawn or not (raylib only times the frames it draws).
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        _frameTime = _frameStart == 0 ? 0 : (float)System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        if (frameCount < 2) StartupTrace.Mark(frameCount == 0 ? "first frame begins" : "first frame shown");
        if (frameCount == 1) StartupCollections.Release();
        if (Raylib.WindowShouldClose()) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        // While a script drives the pointer, its own `key esc` is the back key.
        if (!pointer.driven && Raylib.IsKeyPressed(KeyboardKey.Escape)) _backKeyPressed = true;
        _memory.Track();
        if (_shot != null) ScreenshotTaken(_shot);
        if (game.input.GetKeyDown(Key.F12)) TakeScreenshot();

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            game.SetFocus(focused);
            // Leaving the window or coming back is the player's doing: the game answers it at once.
            _lastInput = now;
        }
        // The game's screen is fitted inside the window; the renderer fills the margins.
        game.screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var idle = frameRateOverride == null && IsIdle();
        var fps = frameRateOverride ?? (idle ? IdleRate(game.screen.targetFrameRate, _renderer.stillFrames) : game.screen.targetFrameRate);
        if (fps != _fps)
        {
            _fps = fps;
            _pacer.rate = _fps;
        }
        _draws = _still.Draws(now / (double)System.Diagnostics.Stopwatch.Frequency, idle, _renderer.stillFrames, _renderer.screenshotPath != null);
        return true;
    }

    /// <summary>True when nothing has touched the window for a while; a press, a move, a key or a script wakes it.</summary>
    private bool IsIdle()
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var mouse = Raylib.GetMouseDelta();
        if (pointer.driven || mouse.X != 0 || mouse.Y != 0 || Raylib.IsMouseButtonDown(MouseButton.Left)
            || Raylib.GetTouchPointCount() > 0 || Raylib.GetMouseWheelMove() != 0 || _backKeyPressed || Raylib.IsWindowResized())
            _lastInput = now;
        return System.Diagnostics.Stopwatch.GetElapsedTime(_lastInput, now).TotalSeconds > IdleAfterSeconds;
    }

    private static int IdleRate(int target, int stillFrames)
    {
        var rate = StillScreen.IsStill(idle: true, stillFrames) ? StillFrameRate : IdleFrameRate;
        return target <= 0 ? rate : Math.Min(target, rate);
    }

    /// <summary>F12: the frame about to be drawn, the game's screen only, as a PNG in the pictures folder.</summary>
    private void TakeScreenshot()
    {
        _shot = ScreenshotFile.NextPath(PicturesFolder.Find(Environment.GetEnvironmentVariable), game.clock.now);
        _renderer.screenshotPath = _shot;
        _renderer.screenshotGameOnly = true;
    }

    private void ScreenshotTaken(string path)
    {
        _shot = null;
        var error = _renderer.screenshotError ?? (File.Exists(path) ? null : "nothing was written");
        game.trace.Write("screenshot", new Dictionary<string, object?> { ["path"] = path, ["error"] = error });
        if (error == null)
        {
            game.log.Log("Screenshot saved: " + path);
            _toast?.Show("Saved: " + Path.GetFileName(path));
        }
        else
        {
            game.log.Log($"Screenshot not saved to {path}: {error}");
            _toast?.Show("The screenshot could not be saved");
        }
    }

    protected override float NextFrameTime() => Math.Clamp(_frameTime, 0f, MaxFrameTime);

    public override void Screenshot(string path)
    {
        _renderer.screenshotPath = path;
        driver.Step();
        if (_renderer.screenshotError != null) throw new DriverException(_renderer.screenshotError);
        if (!File.Exists(path)) throw new DriverException($"no screenshot was written to '{path}'");
    }

    public override void Dispose()
    {
        StartupCollections.Release();
        base.Dispose();
        (seams.audio as IDisposable)?.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
