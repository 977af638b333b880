using Hoops.Desktop.Bench;

namespace Hoops.Desktop.Tests.Bench;

/// <summary>
/// The longest frame after a load or at the first throw is called out of reach by this machine's jitter only where the
/// quiet seconds taken in turn with it show a frame over the budget themselves, and only for a figure no longer than
/// theirs: a longer frame is ours, and a quiet machine judges every figure. A run without those seconds is weighed
/// against the quiet idle seconds taken once.
/// </summary>
public sealed class TestBenchJitterVerdict
{
    private const double Steady = 3;

    [Theory]
    // quiet idle seconds taken once (× steady), quiet seconds in turn (× steady; 0: none), longest frame (× steady), verdict
    [InlineData(1.6, 0, 1.8, "met")]
    [InlineData(1.6, 0, 2.4, "OVER")]
    [InlineData(2.6, 0, 2.4, "jitter 2.60")]
    [InlineData(2.6, 0, 2.6, "jitter 2.60")]
    [InlineData(2.6, 0, 3.5, "OVER")]
    [InlineData(2.6, 0, 1.9, "met")]
    // The seconds in turn decide where they are there, whichever way they differ from those taken once.
    [InlineData(2.6, 1.6, 2.4, "OVER")]
    [InlineData(1.6, 2.8, 2.4, "jitter 2.80")]
    [InlineData(1.6, 2.8, 2.9, "OVER")]
    [InlineData(2.6, 1.9, 1.9, "met")]
    public void TheVerdictTellsTheMachinesJitterFromOurs(double quietOnce, double quietInTurn, double afterRatio, string verdict)
    {
        var size = Size(quietOnce, afterRatio);
        if (quietInTurn > 0)
            foreach (var key in new[] { "levelToLevel", "firstThrow" })
            {
                size[$"quiet.{key}.worstMs"] = quietInTurn * Steady;
                size[$"quiet.{key}.medianMs"] = Steady * 1.1;
                size[$"quiet.{key}.seconds"] = 4;
            }

        var figures = Figures(size);

        foreach (var name in new[] { "afterLoad.levelToLevel.540x960", "firstThrow.540x960" })
        {
            var f = figures.Single(x => x.name == name);
            Assert.Equal(verdict == "met", f.met);
            if (verdict.StartsWith("jitter ", StringComparison.Ordinal))
                Assert.Equal($"out of reach: this machine's jitter (a quiet idle second ×{verdict[7..]})", f.verdict);
            else Assert.Equal(verdict, f.verdict);
        }
        // Five times the steady frame is beyond any quiet second here: ours, whatever the machine.
        Assert.Equal("OVER", figures.Single(x => x.name == "afterLoad.menuToLevel.540x960").verdict);
        Assert.Equal(quietOnce, figures.Single(x => x.name == "jitter.level.540x960").ratio!.Value, 6);
        // Both sides are shown alike: the seconds in turn beside the figure, worst and median, only where they were taken.
        var turn = figures.SingleOrDefault(x => x.name == "jitter.levelToLevel.540x960");
        if (quietInTurn > 0)
        {
            Assert.Equal(quietInTurn, turn!.ratio!.Value, 6);
            Assert.Equal(1.1, figures.Single(x => x.name == "jitter.levelToLevel.median.540x960").ratio!.Value, 6);
        }
        else Assert.Null(turn);
    }

    [Fact]
    public void EachFigureIsWeighedAgainstItsOwnQuietSeconds()
    {
        // Only the menu → level load's own quiet second is over the budget: it excuses that figure alone.
        var size = Size(1.5, 2.3);
        size["menuToLevel.longestAfter"] = 2.3;
        size["quiet.menuToLevel.worstMs"] = 2.5 * Steady;
        size["quiet.menuToLevel.medianMs"] = 2.5 * Steady;
        size["quiet.menuToLevel.seconds"] = 1;
        size["quiet.levelToLevel.worstMs"] = 1.5 * Steady;
        size["quiet.levelToLevel.medianMs"] = 1.2 * Steady;
        size["quiet.levelToLevel.seconds"] = 4;
        size["levelToLevel.medianAfter"] = 1.9;

        var figures = Figures(size);

        Assert.StartsWith("out of reach: this machine's jitter", figures.Single(x => x.name == "afterLoad.menuToLevel.540x960").verdict);
        Assert.Equal("OVER", figures.Single(x => x.name == "afterLoad.levelToLevel.540x960").verdict);
        Assert.Equal(1.9, figures.Single(x => x.name == "afterLoad.levelToLevel.median.540x960").ratio!.Value, 6);
    }

    private static Dictionary<string, double> Size(double quietOnce, double afterRatio) => new()
    {
        ["bare.frameMs"] = 1, ["bare.bytesPerFrame"] = 0, ["bare.cores60"] = 0.3, ["level.frameMs"] = Steady,
        ["quiet.level.worstMs"] = quietOnce * Steady, ["quiet.level.medianMs"] = Steady * 1.2, ["quiet.level.seconds"] = 5,
        ["quiet.bare.worstMs"] = 2, ["quiet.bare.medianMs"] = 1.5, ["quiet.bare.seconds"] = 5,
        ["levelToLevel.longestAfter"] = afterRatio, ["menuToLevel.longestAfter"] = 5, ["firstThrow.longest"] = afterRatio,
    };

    private static List<BenchFigure> Figures(Dictionary<string, double> size) =>
        BenchBudgets.Figures(new Dictionary<string, double> { ["first-bare"] = 100, ["first-window"] = 140, ["first-headless"] = 90 },
            new Dictionary<string, Dictionary<string, double>> { ["540x960"] = size });
}
