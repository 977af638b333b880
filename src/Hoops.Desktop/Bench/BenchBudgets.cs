namespace Hoops.Desktop.Bench;

/// <summary>The benchmark's figures and their budgets, from the raw measurements of the start-up probes and the size runs.</summary>
public static class BenchBudgets
{
    public const double FrameRatio = 1.3, FirstFrameRatio = 1.5, AfterLoadRatio = 2, CoresRatio = 1.5;
    public const double LevelToLevelMs = 5, PhysicsUs = 60, BytesPerFrame = 0;

    public static List<BenchFigure> Figures(IReadOnlyDictionary<string, double> startup, IReadOnlyDictionary<string, Dictionary<string, double>> bySize)
    {
        var list = new List<BenchFigure>();
        foreach (var (size, f) in bySize)
        {
            var bare = f["bare.frameMs"];
            // Not the game: what one full-screen picture costs this renderer, which bounds what any game can reach.
            list.Add(new($"frame.fullScreenPicture.{size}", $"frame, bare + 1 full-screen picture, {size}", "ms", Get(f, "floor.frameMs"), bare, "bare loop"));
            foreach (var (key, label) in new[] { ("level", "idle level"), ("flight", "ball in flight"), ("basket", "basket (ball in the net)"), ("menu", "idle menu") })
                list.Add(new($"frame.{key}.{size}", $"frame, {label}, {size}", "ms", Get(f, key + ".frameMs"), bare, "bare loop", BudgetKind.Ratio, FrameRatio));
        }
        var bareFirst = startup["first-bare"];
        list.Add(new("firstFrame.window", "exec to first frame, window", "ms", startup["first-window"], bareFirst, "bare window", BudgetKind.Ratio, FirstFrameRatio));
        list.Add(new("firstFrame.headless", "exec to first frame, headless", "ms", startup["first-headless"], bareFirst, "bare window"));
        foreach (var (size, f) in bySize)
        {
            var bare = f["bare.frameMs"];
            var steady = Get(f, "level.frameMs");
            list.Add(new($"load.menuToLevel.{size}", $"menu → level load, {size}", "ms", Get(f, "menuToLevel.loadMs"), bare, "bare loop"));
            list.Add(new($"load.levelToLevel.{size}", $"level → level load, {size}", "ms", Get(f, "levelToLevel.loadMs"), bare, "bare loop", BudgetKind.AtMost, LevelToLevelMs));
            list.Add(new($"afterLoad.menuToLevel.{size}", $"longest frame 1 s after menu → level, {size}", "ms", Get(f, "menuToLevel.longestAfter") * steady, steady, "steady frame", BudgetKind.Ratio, AfterLoadRatio));
            list.Add(new($"afterLoad.levelToLevel.{size}", $"longest frame 1 s after level → level, {size}", "ms", Get(f, "levelToLevel.longestAfter") * steady, steady, "steady frame", BudgetKind.Ratio, AfterLoadRatio));
            list.Add(new($"firstThrow.{size}", $"longest frame of the first throw, {size}", "ms", Get(f, "firstThrow.longest") * steady, steady, "steady frame", BudgetKind.Ratio, AfterLoadRatio));
        }
        foreach (var (size, f) in bySize)
        {
            var bare = f["bare.bytesPerFrame"];
            foreach (var (key, label) in new[] { ("menu", "idle menu"), ("level", "idle level"), ("flight", "flight"), ("basket", "basket"), ("countUp", "coin count-up") })
                list.Add(new($"alloc.{key}.{size}", $"allocated per frame, {label}, {size}", "B", Get(f, key + ".bytesPerFrame"), bare, "bare loop", BudgetKind.AtMost, BytesPerFrame));
        }
        foreach (var (size, f) in bySize)
            list.Add(new($"cores.idleMenu.{size}", $"cores, idle menu at 60 fps, {size}", "cores", Get(f, "menu.cores60"), f["bare.cores60"], "bare loop", BudgetKind.Ratio, CoresRatio));
        foreach (var (size, f) in bySize)
            list.Add(new($"physics.net.{size}", $"physics per step, ball in the net, {size}", "µs", Get(f, "net.physicsUs"), null, "", BudgetKind.AtMost, PhysicsUs));
        return list;
    }

    private static double Get(IReadOnlyDictionary<string, double> f, string key) => f.TryGetValue(key, out var v) ? v : double.NaN;
}
