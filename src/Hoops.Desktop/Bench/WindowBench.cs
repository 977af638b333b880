using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;
using Hoops.Engine;
using Hoops.Game.Economy;
using Raylib_cs;

namespace Hoops.Desktop.Bench;

/// <summary>
/// One window size: the bare loop first, then the game in the same window, uncapped, through the menu, a level, a
/// throw that scores and two level changes. Raw measurements go into <see cref="figures"/> by name.
/// </summary>
public sealed class WindowBench(HostArgs args, string contentRoot)
{
    private const int Frames = 300;
    private const int FillScreens = 5, FillFrames = 120, DrawCount = 200, LevelLoads = 4, MenuLoads = 4, QuietSeconds = 5;
    private const string Menu = "MenuPrincipal", Level = "Level1.1", NextLevel = "Level1.2";

    public readonly Dictionary<string, double> figures = new(StringComparer.Ordinal);
    public string renderer { get; private set; } = "unknown";

    public bool Run(TextWriter error)
    {
        var (w, h) = args.screen ?? (540, 960);
        // Twice: the first pass also warms up the game's code, so the second's physics figure is a steady one.
        BenchThrow.Find(Level, w, h, contentRoot);
        var (drag, physicsUs) = BenchThrow.Find(Level, w, h, contentRoot);
        figures["net.physicsUs"] = physicsUs;
        if (drag == null)
        {
            error.Write($"bench: no drag near the usual one scores in {Level}; the throw figures cannot be measured\n");
            return false;
        }

        // The bare window is raylib's plainest (no multisampling, whatever the game asks for), closed before the
        // game's own window opens at the same size.
        BareWindow.Open(w, h);
        renderer = BareWindow.RendererName();
        Raylib.SetTargetFPS(0);
        FrameSample.Of(60, BareWindow.Frame);
        var bare = FrameSample.Of(Frames, BareWindow.Frame);
        figures["bare.frameMs"] = bare.medianMs;
        figures["bare.bytesPerFrame"] = bare.bytesPerFrame;
        Quiet("bare", BareWindow.Frame);
        figures["floor.frameMs"] = BareWindow.FullScreenPicture(Frames).medianMs;
        // What each further screen of blended pixels costs: the game's layers are mostly blended sprites.
        for (var k = 1; k <= FillScreens; k++)
            figures[$"fill.{k}.frameMs"] = BareWindow.Pictures(FillFrames, k, blended: true).medianMs;
        figures["draws.frameMs"] = BareWindow.Draws(FillFrames, DrawCount).medianMs;
        figures["draws.count"] = DrawCount;
        figures["screen.pixels"] = (double)w * h;
        Raylib.CloseWindow();

        WindowConfig.Open(args, vsync: false);

        using var host = WindowHost.Open(args, contentRoot, null, TextWriter.Null, error);
        if (host == null) return false;
        if (!OpenMenu(host, error)) return false;
        DrawPrices.Measure(figures, host.renderer.endDrawing, DrawCount);

        Shot(host, "menu");
        var drawn = DrawCounters.Of(host.renderer);
        var menu = FrameSample.Of(Frames, host.Frame);
        Phase("menu", host, drawn, menu);
        CountUp(host);
        MenuCores(host, error);

        var toLevel = Load(host, Level);
        var ball = BenchThrow.ReadyInScene(host);
        // The second after the second after the load: as quiet as the level gets, taken in turn with the load.
        var quietAfterMenu = FrameSample.For(1, host.Frame).longestMs;
        Shot(host, "level");
        drawn = DrawCounters.Of(host.renderer);
        var level = FrameSample.Of(Frames, host.Frame);
        Phase("level", host, drawn, level);
        Quiet("level", host.Frame);
        figures["menuToLevel.loadMs"] = toLevel.loadMs - 2 * level.medianMs;
        figures["menuToLevel.workMs"] = toLevel.workMs;
        var afterMenu = new List<double> { toLevel.after.longestMs };
        var quietAfterMenus = new List<double> { quietAfterMenu };

        var throwSeconds = Throw(host, ball, drag.Value, level.medianMs);
        // The quiet seconds that came right before the throw, as many as it lasted.
        var spanned = Math.Clamp((int)Math.Ceiling(throwSeconds), 1, _quietLevel.Count);
        Store("quiet.firstThrow", _quietLevel[^spanned..]);

        // Several changes back and forth: one load is two frames, and on a shared machine one of them can be late for
        // reasons of its own, so the typical load is the median; the worst is kept beside it, and every second after
        // a load counts for the longest frame.
        // Each second after a load has a quiet second of its own beside it, the one that follows once the ball is
        // ready again: a machine whose load changes over the run moves both sides alike.
        var loads = new List<double>();
        var work = new List<double>();
        var after = new List<double>();
        var quiet = new List<double>();
        for (var i = 0; i < LevelLoads; i++)
        {
            var t = Load(host, i % 2 == 0 ? NextLevel : Level);
            loads.Add(t.loadMs - 2 * level.medianMs);
            work.Add(t.workMs);
            after.Add(t.after.longestMs);
            BenchThrow.ReadyInScene(host);
            quiet.Add(FrameSample.For(1, host.Frame).longestMs);
        }
        figures["levelToLevel.loadMs"] = Quantiles.Median(loads);
        figures["levelToLevel.worstLoadMs"] = loads.Max();
        figures["levelToLevel.workMs"] = Quantiles.Median(work);
        figures["levelToLevel.worstWorkMs"] = work.Max();
        figures["levelToLevel.longestAfter"] = after.Max() / level.medianMs;
        figures["levelToLevel.medianAfter"] = Quantiles.Median(after) / level.medianMs;
        Store("quiet.levelToLevel", quiet);

        // Menu → level again, as many times as level → level, each with its quiet second beside it: one second after
        // one load against one quiet second is a toss of the machine's jitter either way. The first visit's work,
        // timed above, is the figure for the load itself; these are for the frames after it.
        for (var i = 1; i < MenuLoads; i++)
        {
            Load(host, Menu);
            FrameSample.For(1, host.Frame);
            afterMenu.Add(Load(host, Level).after.longestMs);
            BenchThrow.ReadyInScene(host);
            quietAfterMenus.Add(FrameSample.For(1, host.Frame).longestMs);
        }
        figures["menuToLevel.longestAfter"] = afterMenu.Max() / level.medianMs;
        figures["menuToLevel.medianAfter"] = Quantiles.Median(afterMenu) / level.medianMs;
        Store("quiet.menuToLevel", quietAfterMenus);

        // The prices again, in another moment of the run: the calmer taking is kept.
        DrawPrices.Measure(figures, host.renderer.endDrawing, DrawCount);
        PausedCores(host, error);
        return true;
    }

    /// <summary>The idle cores alone (`--bench-part cores`): the bare loop's, its floor's, the idle menu's and a paused
    /// level's, without the rest of a size run, for comparing builds quickly.</summary>
    public bool RunCores(TextWriter error)
    {
        WindowConfig.Open(args, vsync: false);
        using var host = WindowHost.Open(args, contentRoot, null, TextWriter.Null, error);
        if (host == null) return false;
        renderer = BareWindow.RendererName();
        if (!OpenMenu(host, error)) return false;
        Shot(host, "menu");
        MenuCores(host, error);
        Load(host, Level);
        PausedCores(host, error);
        return true;
    }

    /// <summary>Uncaps the window and starts at the menu, the first-shot card marked seen; returns once start-up work on
    /// other threads (sound synthesis, painting the level ahead) is done, so nothing after is timed with it.</summary>
    private static bool OpenMenu(WindowHost host, TextWriter error)
    {
        host.frameRateOverride = 0;
        if (!Launcher.StartScene(host.game, Menu, error)) return false;
        BenchThrow.MarkTutorialSeen(host);
        FrameSample.For(3, host.Frame);
        var ahead = System.Diagnostics.Stopwatch.GetTimestamp();
        while (host.renderer.lookAhead.job is { IsCompleted: false } && System.Diagnostics.Stopwatch.GetElapsedTime(ahead).TotalSeconds < 120 && host.Frame()) { }
        return true;
    }

    /// <summary>A still screen: the level paused as the back key pauses it, at the game's own pace once nobody touches it.</summary>
    private void PausedCores(WindowHost host, TextWriter error)
    {
        BenchThrow.ReadyInScene(host);
        Scripting.BackButton.Press(host.driver);
        if (Hoops.Game.Flow.CheckPause.Instancia(host.game)?.juegoPausado != true) return;
        // A driven pointer is someone at the window; the player's own has been still since the tap.
        host.driver.HandBackPointer();
        host.frameRateOverride = null;
        FrameSample.For(1, host.Frame);
        Shot(host, "paused");
        IdleCores(host, "paused", error, floors: false);
    }

    /// <summary>The game at its own pace: the scene asks for 60 frames a second, and the window draws less once nobody
    /// has touched it for a while; then the same menu drawn at the bare loop's rate.</summary>
    private void MenuCores(WindowHost host, TextWriter error)
    {
        IdleCores(host, "menu", error, floors: true);
        host.frameRateOverride = 60;
        FrameSample.Cores(1, host.Frame);
        Store("menu60", FrameSample.Cores(CoreTurns * TurnSeconds, host.Frame, () => host.drawnFrames), error);
        host.frameRateOverride = 0;
    }

    private const int CoreTurns = 3;
    private const double TurnSeconds = 1, SettleSeconds = 0.25;

    /// <summary>
    /// Cores of an idle screen of the game (<paramref name="key"/>) and of the bare loop at 60 frames a second, both
    /// paced alike (<see cref="FramePacer"/>), taken in turns in the game's own window, so that a machine whose load changes meanwhile moves
    /// both alike; with <paramref name="floors"/>, also the bare loop filling one opaque screen a frame at 60 and at the
    /// idle rate. Stored as the means of the turns; the bare loop of a paused screen's turns as "pausedBare".
    /// </summary>
    private void IdleCores(WindowHost host, string key, TextWriter error, bool floors)
    {
        host.frameRateOverride = null;
        FrameSample.Cores(WindowHost.IdleAfterSeconds + 1, host.Frame);
        var turns = new Dictionary<string, List<CoreSample>>(StringComparer.Ordinal);
        // The bare loop's frames end as the game's do, through a pacer of the same kind.
        var pacer = new FramePacer();
        using var picture = floors ? new BareWindow.PictureFrames(1, blended: false, pacer.EndDrawing) : null;
        for (var i = 0; i < CoreTurns; i++)
        {
            Turn(turns, key == "menu" ? "bare" : key + "Bare", pacer, 60, () => BareWindow.Frame(pacer.EndDrawing), error);
            if (picture != null)
            {
                Turn(turns, "floor", pacer, 60, picture.Frame, error);
                Turn(turns, "floorIdle", pacer, WindowHost.IdleFrameRate, picture.Frame, error);
            }
            FrameSample.Cores(SettleSeconds, host.Frame);
            var c = FrameSample.Cores(TurnSeconds, host.Frame, () => host.drawnFrames);
            Said(error, "a turn of " + key, c);
            Add(turns, key, c);
        }
        foreach (var (k, samples) in turns) Store(k, CoreSample.Mean(samples), error);
    }

    private static void Turn(Dictionary<string, List<CoreSample>> turns, string key, FramePacer pacer, int fps, Func<bool> frame, TextWriter error)
    {
        pacer.rate = fps;
        FrameSample.Cores(SettleSeconds, frame);
        var c = FrameSample.Cores(TurnSeconds, frame).MainAndRenderer();
        Said(error, "a turn of " + key, c);
        Add(turns, key, c);
    }

    private static void Add(Dictionary<string, List<CoreSample>> turns, string key, CoreSample sample)
    {
        if (!turns.TryGetValue(key, out var list)) turns[key] = list = new List<CoreSample>();
        list.Add(sample);
    }

    private void Store(string key, CoreSample c, TextWriter error)
    {
        figures[key + ".cores60"] = c.cores;
        figures[key + ".coresMain"] = c.main;
        figures[key + ".coresRenderer"] = c.renderer;
        figures[key + ".coresOther"] = c.other;
        figures[key + ".coresFps"] = c.fps;
        Said(error, key, c);
    }

    /// <summary>With HOOPS_BENCH_THREADS=1, each sample of cores and its busiest threads, on the error stream.</summary>
    private static void Said(TextWriter error, string what, CoreSample c)
    {
        if (Environment.GetEnvironmentVariable("HOOPS_BENCH_THREADS") == "1")
            error.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bench: {what}: {c.cores:0.000} cores at {c.fps:0.0} fps: {c.threads}\n"));
    }

    /// <summary>
    /// This machine's own jitter: the longest frame of each of a few quiet seconds (nothing loads, nobody touches the
    /// window), their worst and their median. A longest frame after a load or at a throw is only ours where it is
    /// beyond what a quiet second shows.
    /// </summary>
    private void Quiet(string key, Func<bool> frame)
    {
        var longest = new List<double>(QuietSeconds);
        for (var i = 0; i < QuietSeconds; i++) longest.Add(FrameSample.For(1, frame).longestMs);
        Store($"quiet.{key}", longest);
        if (key == "level") _quietLevel = longest;
    }

    private List<double> _quietLevel = [];

    /// <summary>Quiet seconds' longest frames: their worst, their median and how many.</summary>
    private void Store(string key, IReadOnlyList<double> longest)
    {
        figures[key + ".worstMs"] = longest.Max();
        figures[key + ".medianMs"] = Quantiles.Median(longest);
        figures[key + ".seconds"] = longest.Count;
    }

    /// <summary>With HOOPS_BENCH_SHOTS set to a folder, what each timed phase showed, to look at.</summary>
    private void Shot(WindowHost host, string phase)
    {
        var folder = Environment.GetEnvironmentVariable("HOOPS_BENCH_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        host.Screenshot(Path.Combine(folder, $"{phase}-{host.game.screen.width}x{host.game.screen.height}.png"));
    }

    /// <summary>The menu's coin counter counting up a prize.</summary>
    private void CountUp(WindowHost host)
    {
        var counter = host.game.FindObjectOfType<MonedasController>();
        if (counter == null) return;
        var target = counter.cantidadMonedas + 500;
        counter.SumarMonedasPremio(500);
        // The frame that starts the count credits and saves the prize; the counting frames follow.
        host.Frame();
        var sample = new FrameSample();
        while (counter.cantidadMonedas < target && sample.frames < 2000 && sample.Time(host.Frame)) { }
        figures["countUp.bytesPerFrame"] = sample.bytesPerFrame;
        figures["countUp.allocatingFrames"] = sample.allocatingFrames;
        figures["countUp.frames"] = sample.frames;
    }

    /// <returns>The seconds the throw lasted, from the press to the frame after the basket.</returns>
    private double Throw(WindowHost host, Hoops.Game.Gameplay.Ball ball, BenchThrow drag, double steadyMs)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // The driver runs the drag's frames itself, so the longest frame of the whole throw is taken between the
        // window's frame starts.
        var longest = 0.0;
        var last = System.Diagnostics.Stopwatch.GetTimestamp();
        host.beforeFrame = () =>
        {
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            longest = Math.Max(longest, System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        };
        drag.Play(host.driver);
        Shot(host, "flight");
        // Writing the picture is the benchmark's, not a frame's.
        last = System.Diagnostics.Stopwatch.GetTimestamp();
        var flight = new FrameSample();
        var drawn = DrawCounters.Of(host.renderer);
        while (ball.tiroRealizado && !ball.canastaHecha && flight.frames < 5000 && flight.Time(host.Frame)) { }
        Phase("flight", host, drawn, flight);
        // The phase's frame for its ink reads its textures back: the benchmark's, not the throw's.
        last = System.Diagnostics.Stopwatch.GetTimestamp();
        drawn = DrawCounters.Of(host.renderer);
        var basket = FrameSample.For(1, host.Frame);
        Phase("basket", host, drawn, basket);
        Shot(host, "basket");
        last = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Frame();
        host.beforeFrame = null;
        figures["firstThrow.longest"] = longest / steadyMs;
        figures["scored"] = ball.canastaHecha ? 1 : 0;
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        figures["firstThrow.seconds"] = seconds;
        return seconds;
    }

    private readonly record struct DrawCounters(double renderSeconds, double filled, double blended, long calls)
    {
        public static DrawCounters Of(Rendering.RaylibRenderer r) => new(r.renderSeconds, r.filledPixels, r.blendedPixels, r.drawCalls);
    }

    /// <summary>A timed phase's figures: its frame, its garbage, the screens of pixels it filled, its draw calls and the
    /// time its frames spent outside drawing (the game's own work, what a GPU would leave of the frame).</summary>
    private void Phase(string key, WindowHost host, DrawCounters before, FrameSample sample)
    {
        figures[key + ".frameMs"] = sample.medianMs;
        figures[key + ".bytesPerFrame"] = sample.bytesPerFrame;
        figures[key + ".allocatingFrames"] = sample.allocatingFrames;
        figures[key + ".frames"] = sample.frames;
        if (sample.frames == 0) return;
        var r = host.renderer;
        var screen = (double)Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
        figures[key + ".overdraw"] = (r.filledPixels - before.filled) / screen / sample.frames;
        figures[key + ".blendedOverdraw"] = (r.blendedPixels - before.blended) / screen / sample.frames;
        figures[key + ".drawCalls"] = (double)(r.drawCalls - before.calls) / sample.frames;
        figures[key + ".logicMs"] = sample.meanMs - (r.renderSeconds - before.renderSeconds) * 1000 / sample.frames;
        // One frame more, not timed, for what the phase covers with ink: its quads less their transparent texels.
        using var ink = new Rendering.InkCounter();
        r.ink = ink;
        host.Frame();
        r.ink = null;
        figures[key + ".ink"] = ink.pixels / screen;
        figures[key + ".blendedInk"] = ink.blendedPixels / screen;
    }

    /// <param name="loadMs">The frame that swaps the scene in and the first that shows it.</param>
    /// <param name="workMs">What the main thread spent on the change in those frames: building, tearing down, starting
    /// components, readying sprites and fonts, waiting for paintings and uploading them.</param>
    private readonly record struct LoadTiming(double loadMs, double workMs, FrameSample after);

    /// <summary>Asks for a scene as a button would; times the frame that swaps it in and the first that shows it, then
    /// the second after.</summary>
    private static LoadTiming Load(WindowHost host, string scene)
    {
        var loads = host.game.sceneLoadCount;
        var work = host.game.loadSeconds + host.renderer.sceneSeconds;
        host.game.LoadScene(scene);
        var swap = FrameSample.Of(1, host.Frame);
        if (host.game.sceneLoadCount == loads) throw new InvalidOperationException($"bench: {scene} did not load");
        var first = FrameSample.Of(1, host.Frame);
        var workMs = (host.game.loadSeconds + host.renderer.sceneSeconds - work) * 1000;
        var after = FrameSample.For(1, host.Frame);
        return new LoadTiming(swap.meanMs + first.meanMs, workMs, after);
    }
}
