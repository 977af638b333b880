namespace Hoops.Desktop.Bench;

/// <summary>The benchmark's figures and their budgets, from the raw measurements of the start-up probes and the size runs.</summary>
public static class BenchBudgets
{
    public const double FrameRatio = 1.3, FirstFrameRatio = 1.5, AfterLoadRatio = 2, CoresRatio = 1.5;
    public const double LevelToLevelMs = 5, PhysicsUs = 60, BytesPerFrame = 0;

    /// <summary>A frame at 60 frames a second: with a GPU's fill rate, the game's own work is what is left of a frame.</summary>
    public const double GpuFrameMs = 1000.0 / 60;

    private static readonly (string key, string label)[] Phases =
        [("level", "idle level"), ("flight", "ball in flight"), ("basket", "basket (ball in the net)"), ("menu", "idle menu")];

    private static readonly System.Globalization.CultureInfo Inv = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>The figures, with the start-up probes' medians taken as a single round of launches.</summary>
    public static List<BenchFigure> Figures(IReadOnlyDictionary<string, double> startup, IReadOnlyDictionary<string, Dictionary<string, double>> bySize) =>
        Figures(StartupLaunches.Of(startup), bySize);

    public static List<BenchFigure> Figures(StartupLaunches startup, IReadOnlyDictionary<string, Dictionary<string, double>> bySize)
    {
        var list = new List<BenchFigure>();
        foreach (var (size, f) in bySize)
        {
            var bare = f["bare.frameMs"];
            // Not the game: what one full-screen picture costs this renderer, which bounds what any game can reach.
            var floor = Get(f, "floor.frameMs");
            list.Add(new($"frame.fullScreenPicture.{size}", $"frame, bare + 1 full-screen picture, {size}", "ms", floor, bare, "bare loop"));
            for (var k = 1; f.ContainsKey($"fill.{k}.frameMs"); k++)
                list.Add(new($"frame.blendedPictures.{k}.{size}", $"frame, bare + {k} blended full-screen pictures, {size}", "ms", Get(f, $"fill.{k}.frameMs"), bare, "bare loop"));
            list.Add(new($"frame.drawCalls.{size}", string.Create(Inv, $"frame, bare + {Get(f, "draws.count"):0} small draw calls, {size}"), "ms", Get(f, "draws.frameMs"), bare, "bare loop"));
            var bareWindow = FillCost.Of(f);
            var fill = FillCost.InGameWindow(f);
            // The prices a scene's frame is weighed with, taken in the game's own window, where its frames are drawn.
            list.Add(new($"frame.bare.gameWindow.{size}", $"frame, bare loop in the game's window, {size}", "ms", fill.bareMs, bare, "bare loop"));
            list.Add(new($"fillPrice.opaque.{size}", $"  one opaque screen, in the game's window, {size}", "ms", fill.opaqueMs, null, ""));
            list.Add(new($"fillPrice.blended.{size}", $"  one blended screen, in the game's window, {size}", "ms", fill.blendedMs, null, ""));
            list.Add(new($"fillPrice.spriteLike.opaque.{size}", $"  one opaque screen sampled as sprites are (bilinear, minified), {size}", "ms", fill.sampledOpaqueMs, null, ""));
            list.Add(new($"fillPrice.spriteLike.blended.{size}", $"  one blended screen sampled so, {size}", "ms", fill.sampledBlendedMs, null, ""));
            list.Add(new($"drawCall.{size}", $"  one draw call, beyond its pixels, in the game's window, {size}", "µs", fill.drawCallMs * 1000, null, ""));
            list.Add(new($"drawCall.bareWindow.{size}", $"  the same calls in the bare window, {size}", "µs", bareWindow.drawCallMs * 1000, null, ""));
            foreach (var (key, label) in Phases)
            {
                var frame = Get(f, key + ".frameMs");
                var logic = Get(f, key + ".logicMs");
                // A frame is out of reach only where the least it needs is itself over the budget: its backdrop and
                // sprites' inked pixels, blended only where they must be, in one call, and its own logic. A least frame
                // dearer than the frame itself only shows that the prices were taken in a busier moment: it excuses nothing.
                var least = fill.Least(Get(f, key + ".ink"), Get(f, key + ".blendedInk"), logic);
                var leastRatio = least / fill.bareMs;
                var reach = leastRatio > FrameRatio && least <= frame
                    ? string.Create(Inv, $"fill rate (the least this frame needs ×{leastRatio:0.00}; a GPU leaves its logic, {logic:0.00} ms)")
                    : null;
                list.Add(new($"frame.{key}.{size}", $"frame, {label}, {size}", "ms", frame, bare, "bare loop", BudgetKind.Ratio, FrameRatio, reach));
                var screens = Get(f, key + ".overdraw");
                var blended = Get(f, key + ".blendedOverdraw");
                var calls = Get(f, key + ".drawCalls");
                var floorOfPhase = fill.Floor(screens, blended, calls);
                list.Add(new($"drawFloor.{key}.{size}", string.Create(Inv, $"  draw floor: {screens:0.0} screens ({blended:0.0} blended), {calls:0} calls"), "ms", floorOfPhase, fill.bareMs, "bare, game's window"));
                list.Add(new($"frame.{key}.{size}.againstFloor", "  the frame against its draw floor", "ms", frame, floorOfPhase, "draw floor"));
                list.Add(new($"leastFrame.{key}.{size}", string.Create(Inv, $"  the least it needs: {Get(f, key + ".ink"):0.00} screens inked ({Get(f, key + ".blendedInk"):0.00} blended), 1 call, its logic"), "ms", least, fill.bareMs, "bare, game's window"));
                list.Add(new($"logic.{key}.{size}", "  the frame less its drawing (what a GPU leaves)", "ms", logic, GpuFrameMs, "60 fps frame"));
            }
        }
        Startup(list, startup);
        foreach (var (size, f) in bySize)
        {
            var bare = f["bare.frameMs"];
            var steady = Get(f, "level.frameMs");
            // A change is two frames: the one that swaps the scene in and the first that shows it. Beyond two steady
            // frames they hold the change's own work and the frames' jitter, which on a shared machine is as large;
            // the work itself is timed apart, on the main thread, and that is what the budget holds.
            list.Add(new($"load.menuToLevel.{size}", $"menu → level, main-thread work, {size}", "ms", Get(f, "menuToLevel.workMs"), bare, "bare loop"));
            list.Add(new($"load.menuToLevel.frames.{size}", $"  its two frames beyond two steady ones", "ms", Get(f, "menuToLevel.loadMs"), bare, "bare loop"));
            var worst = Get(f, "levelToLevel.worstWorkMs");
            var worstNote = double.IsFinite(worst) ? string.Create(Inv, $" (median of 4; worst {worst:0.0} ms)") : "";
            list.Add(new($"load.levelToLevel.{size}", $"level → level, main-thread work, {size}{worstNote}", "ms", Get(f, "levelToLevel.workMs"), bare, "bare loop", BudgetKind.AtMost, LevelToLevelMs));
            var worstFrames = Get(f, "levelToLevel.worstLoadMs");
            list.Add(new($"load.levelToLevel.frames.{size}", string.Create(Inv, $"  its two frames beyond two steady ones (median; worst {worstFrames:0.0} ms)"), "ms", Get(f, "levelToLevel.loadMs"), bare, "bare loop"));
            // This machine's own jitter beside the budgets on the longest frame: a quiet second of the idle level (no
            // load, no input) and of the bare loop, the worst of a few and their median.
            var quiet = Get(f, "quiet.level.worstMs");
            var seconds = Get(f, "quiet.level.seconds");
            list.Add(new($"jitter.level.{size}", string.Create(Inv, $"longest frame of a quiet second, idle level, {size} (worst of {seconds:0})"), "ms", quiet, steady, "steady frame"));
            list.Add(new($"jitter.level.median.{size}", "  the median of those seconds' longest", "ms", Get(f, "quiet.level.medianMs"), steady, "steady frame"));
            list.Add(new($"jitter.bare.{size}", string.Create(Inv, $"longest frame of a quiet second, bare loop, {size} (worst of {Get(f, "quiet.bare.seconds"):0})"), "ms", Get(f, "quiet.bare.worstMs"), bare, "bare loop"));
            list.Add(new($"jitter.bare.median.{size}", "  the median of those seconds' longest", "ms", Get(f, "quiet.bare.medianMs"), bare, "bare loop"));
            // Each figure is weighed against quiet seconds of the idle level taken in turn with what it measures, as
            // many as it spans: one beside each second after a load, those right before the throw for as long as it
            // lasted. Where they already hold a frame over the budget, a longest frame no longer than theirs cannot be
            // told from the machine's own jitter: the budget cannot be judged on it. A run without them (an older
            // one) is weighed against the quiet idle seconds above.
            foreach (var (name, key, quietKey, label) in new[]
                     {
                         ($"afterLoad.menuToLevel.{size}", "menuToLevel.longestAfter", "menuToLevel", $"longest frame 1 s after menu → level, {size}"),
                         ($"afterLoad.levelToLevel.{size}", "levelToLevel.longestAfter", "levelToLevel", $"longest frame 1 s after level → level, {size}"),
                         ($"firstThrow.{size}", "firstThrow.longest", "firstThrow", $"longest frame of the first throw, {size}"),
                     })
            {
                var ratio = Get(f, key);
                var own = f.ContainsKey($"quiet.{quietKey}.worstMs");
                var against = own ? quietKey : "level";
                var quietWorst = Get(f, $"quiet.{against}.worstMs");
                var quietRatio = quietWorst / steady;
                var jitter = quietRatio > AfterLoadRatio && ratio <= quietRatio
                    ? string.Create(Inv, $"this machine's jitter (a quiet idle second ×{quietRatio:0.00})")
                    : null;
                list.Add(new(name, label, "ms", ratio * steady, steady, "steady frame", BudgetKind.Ratio, AfterLoadRatio, jitter));
                if (f.ContainsKey($"{quietKey}.medianAfter"))
                    list.Add(new($"afterLoad.{quietKey}.median.{size}", "  the median of those seconds' longest", "ms",
                        Get(f, $"{quietKey}.medianAfter") * steady, steady, "steady frame"));
                if (!own) continue;
                list.Add(new($"jitter.{quietKey}.{size}", string.Create(Inv, $"  beside it, the longest frame of {Get(f, $"quiet.{quietKey}.seconds"):0} quiet idle second(s) taken in turn"), "ms",
                    quietWorst, steady, "steady frame"));
                // One second's median is its longest again.
                if (Get(f, $"quiet.{quietKey}.seconds") > 1)
                    list.Add(new($"jitter.{quietKey}.median.{size}", "  the median of those seconds' longest", "ms", Get(f, $"quiet.{quietKey}.medianMs"), steady, "steady frame"));
            }
        }
        foreach (var (size, f) in bySize)
        {
            var bare = f["bare.bytesPerFrame"];
            foreach (var (key, label) in new[] { ("menu", "idle menu"), ("level", "idle level"), ("flight", "flight"), ("basket", "basket"), ("countUp", "coin count-up") })
            {
                // How many frames allocated at all tells steady garbage (every frame) from events (a few frames).
                var some = f.TryGetValue(key + ".allocatingFrames", out var a) && f.TryGetValue(key + ".frames", out var n)
                    ? string.Create(Inv, $" ({a:0} of {n:0} frames)") : "";
                list.Add(new($"alloc.{key}.{size}", $"allocated per frame, {label}, {size}{some}", "B", Get(f, key + ".bytesPerFrame"), bare, "bare loop", BudgetKind.AtMost, BytesPerFrame));
            }
        }
        foreach (var (size, f) in bySize) Cores(list, size, f);
        foreach (var (size, f) in bySize)
            list.Add(new($"physics.net.{size}", $"physics per step, ball in the net, {size}", "µs", Get(f, "net.physicsUs"), null, "", BudgetKind.AtMost, PhysicsUs));
        return list;
    }

    private const string BareLaunch = "first-bare";

    /// <summary>
    /// Exec to the first frame shown, each kind of launch against the bare window launched beside it in the same round:
    /// the medians of the launches, and the median of the rounds' ratios, which is what the budget holds. The spread
    /// of those ratios prints beside it, so a figure near the line can be told from one that flips with the machine.
    /// </summary>
    private static void Startup(List<BenchFigure> list, StartupLaunches startup)
    {
        var bare = startup.Median(BareLaunch);
        var window = startup.Ratios("first-window", BareLaunch);
        list.Add(new("firstFrame.window", $"exec to first frame, window (median of {window.rounds} rounds' ratios)", "ms",
            startup.Median("first-window"), bare, "bare window", BudgetKind.Ratio, FirstFrameRatio, ratioOfRounds: window.median));
        list.Add(new("firstFrame.window.lowerQuartile", "  its rounds' ratios: the lower quartile", "×", window.lowerQuartile, null, ""));
        list.Add(new("firstFrame.window.upperQuartile", "  and the upper quartile", "×", window.upperQuartile, null, ""));
        if (startup.Has("first-window-new"))
            list.Add(new("firstFrame.window.firstLaunch", "  the very first launch (a new data folder)", "ms", startup.Median("first-window-new"), bare,
                "bare window", ratioOfRounds: startup.Ratios("first-window-new", BareLaunch).median));
        list.Add(new("firstFrame.headless", "exec to first frame, headless", "ms", startup.Median("first-headless"), bare, "bare window",
            ratioOfRounds: startup.Ratios("first-headless", BareLaunch).median));
    }

    /// <summary>
    /// Cores of the idle game against the bare loop at 60 frames a second, both paced alike, taken in turns. The game asks for 60 and
    /// draws less once nobody touches it (its idle and still rates): that is what the player's idle game costs, and
    /// what the budget holds. Beside it: whose cores they were (a software renderer fills pixels on threads of its own),
    /// and what the renderer alone costs filling one opaque screen a frame at the rate the game drew; only where that
    /// floor is itself over the budget does a figure over it read out of reach.
    /// </summary>
    private static void Cores(List<BenchFigure> list, string size, Dictionary<string, double> f)
    {
        var bare = Get(f, "bare.cores60");
        list.Add(new($"cores.bare.{size}", string.Create(Inv, $"cores, bare loop at 60 fps (drew {Get(f, "bare.coresFps"):0.#}), {size}"), "cores", bare, null, ""));
        list.Add(new($"cores.floor60.{size}", string.Create(Inv, $"cores, bare + 1 full-screen picture at 60 fps (drew {Get(f, "floor.coresFps"):0.#}), {size}"), "cores", Get(f, "floor.cores60"), bare, "bare at 60"));
        foreach (var (key, name, label) in new[] { ("menu", "idleMenu", "idle menu"), ("paused", "paused", "still screen (level paused)") })
        {
            var cores = Get(f, key + ".cores60");
            if (!double.IsFinite(cores)) continue;
            var fps = Get(f, key + ".coresFps");
            // The bare loop's turns beside this screen's; the floor's were beside the menu's, with the bare loop's.
            var own = Get(f, key + "Bare.cores60");
            var against = double.IsFinite(own) ? key + "Bare" : "bare";
            // The least any game costs that fills its screen once a frame at the rate this one drew.
            var floor = FloorAt(f, fps);
            var reach = floor / bare > CoresRatio
                ? string.Create(Inv, $"fill rate (1 full screen alone at {fps:0} fps ×{floor / bare:0.00})")
                : null;
            list.Add(new($"cores.{name}.{size}", string.Create(Inv, $"cores, {label}, drew {fps:0.#} fps, {size}"), "cores", cores, Get(f, against + ".cores60"), "bare at 60", BudgetKind.Ratio, CoresRatio, reach));
            list.Add(new($"cores.{name}.renderer.{size}", "  of which the GL renderer's threads", "cores", Get(f, key + ".coresRenderer"), Get(f, against + ".coresRenderer"), "bare's"));
            list.Add(new($"cores.{name}.main.{size}", "  of which the main thread", "cores", Get(f, key + ".coresMain"), Get(f, against + ".coresMain"), "bare's"));
            if (double.IsFinite(floor))
                list.Add(new($"cores.{name}.floor.{size}", string.Create(Inv, $"  bare + 1 full-screen picture at {fps:0.#} fps"), "cores", floor, bare, "bare at 60"));
        }
        list.Add(new($"cores.idleMenu.at60.{size}", string.Create(Inv, $"cores, idle menu asked for 60 fps always (drew {Get(f, "menu60.coresFps"):0.#}), {size}"), "cores", Get(f, "menu60.cores60"), bare, "bare at 60"));
    }

    /// <summary>Cores of the bare loop with one opaque full-screen picture at <paramref name="fps"/>, on the line
    /// through its two measured rates (a frame costs the same at any rate).</summary>
    private const double MinFloorRates = 20;

    private static double FloorAt(Dictionary<string, double> f, double fps)
    {
        var (hi, hiFps, lo, loFps) = (Get(f, "floor.cores60"), Get(f, "floor.coresFps"), Get(f, "floorIdle.cores60"), Get(f, "floorIdle.coresFps"));
        // A machine too busy to keep the higher rate gives no line to take the floor from.
        if (!(hiFps - loFps > MinFloorRates)) return double.NaN;
        return lo + (fps - loFps) * (hi - lo) / (hiFps - loFps);
    }

    private static double Get(IReadOnlyDictionary<string, double> f, string key) => f.TryGetValue(key, out var v) ? v : double.NaN;
}
