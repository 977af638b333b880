using System.Globalization;

namespace Hoops.LevelGen.Analysis;

/// <summary>
/// Prints the analysis: one row per scene, then one row per group of scenes (the name up to its last dot, so
/// "Level3.2" belongs to "Level3"), with the median flight time of all the group's grid baskets.
/// </summary>
public static class ReportTable
{
    public static void Write(TextWriter o, IReadOnlyList<SceneReport> reports, int width, int height)
    {
        // The drags were played on the game's screen, which a window wider than 3:4 or taller than 9:20 frames with
        // margins; a script's fractions are of that screen too.
        var (_, _, gameWidth, gameHeight) = Screen.Fit(width, height);
        o.Write(F($"{"scene",-12} {"grid",-13} {"scoring drag",-31} {"angle,len",-11} {"of max",6} {"flight",7}   grid flights: median (range); shares of max\n"));
        foreach (var r in reports)
        {
            if (r.error != null)
            {
                o.Write(F($"{r.scene,-12} error: {r.error}\n"));
                continue;
            }
            var grid = F($"{r.gridHits,3}/{r.grid.Count} {r.gridShare * 100,4:0.0}%");
            var drag = r.scoring is { } s
                ? F($"{s.drag.ToScript(gameWidth, gameHeight),-31} {s.drag,-11} {s.share * 100,5:0}% {s.flightTime,6:0.00}s")
                : F($"{"no scoring drag found",-31} {"",-11} {"",6} {"",7}");
            var times = r.flightTimes;
            var shares = r.scoringShares;
            var spread = times.Length == 0 ? "" : F($"   {Median(times):0.00} ({times[0]:0.00}–{times[^1]:0.00}); {shares[0] * 100:0}–{shares[^1] * 100:0}%");
            o.Write(F($"{r.scene,-12} {grid,-13} {drag}{spread}\n"));
        }

        o.Write("\n");
        foreach (var group in reports.Where(r => r.error == null).GroupBy(r => Group(r.scene)))
        {
            var times = group.SelectMany(r => r.flightTimes).Order().ToArray();
            var hits = group.Sum(r => r.gridHits);
            var total = group.Sum(r => r.grid.Count);
            var median = times.Length == 0 ? "no baskets" : F($"median flight {Median(times):0.00} s ({times[0]:0.00}–{times[^1]:0.00})");
            o.Write(F($"{group.Key,-12} {median}; grid share {(total == 0 ? 0 : 100.0 * hits / total):0.0}% ({hits}/{total})\n"));
        }
    }

    private static string Group(string scene)
    {
        var dot = scene.LastIndexOf('.');
        return dot > 0 ? scene[..dot] : scene;
    }

    private static float Median(float[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
