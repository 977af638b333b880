using Hoops.Desktop.Bench;

namespace Hoops.Desktop.Tests.Bench;

/// <summary>
/// The longest frame after a load or at the first throw is called out of reach by this machine's jitter only where a
/// quiet second of the idle level shows a frame over the budget itself, and only for a figure no longer than that one:
/// a longer frame is ours, and a quiet machine judges every figure.
/// </summary>
public sealed class TestBenchJitterVerdict
{
    [Theory]
    // quiet second's worst (× steady), the longest frame after level → level (× steady), verdict
    [InlineData(1.6, 1.8, "met")]
    [InlineData(1.6, 2.4, "OVER")]
    [InlineData(2.6, 2.4, "jitter")]
    [InlineData(2.6, 2.6, "jitter")]
    [InlineData(2.6, 3.5, "OVER")]
    [InlineData(2.6, 1.9, "met")]
    public void TheVerdictTellsTheMachinesJitterFromOurs(double quietRatio, double afterRatio, string verdict)
    {
        const double steady = 3;
        var size = new Dictionary<string, double>
        {
            ["bare.frameMs"] = 1, ["bare.bytesPerFrame"] = 0, ["bare.cores60"] = 0.3, ["level.frameMs"] = steady,
            ["quiet.level.worstMs"] = quietRatio * steady, ["quiet.level.medianMs"] = steady * 1.2, ["quiet.level.seconds"] = 5,
            ["quiet.bare.worstMs"] = 2, ["quiet.bare.medianMs"] = 1.5, ["quiet.bare.seconds"] = 5,
            ["levelToLevel.longestAfter"] = afterRatio, ["menuToLevel.longestAfter"] = 5, ["firstThrow.longest"] = afterRatio,
        };
        var startup = new Dictionary<string, double> { ["first-bare"] = 100, ["first-window"] = 140, ["first-headless"] = 90 };

        var figures = BenchBudgets.Figures(startup, new Dictionary<string, Dictionary<string, double>> { ["540x960"] = size });

        foreach (var name in new[] { "afterLoad.levelToLevel.540x960", "firstThrow.540x960" })
        {
            var f = figures.Single(x => x.name == name);
            Assert.Equal(verdict == "met", f.met);
            if (verdict == "jitter") Assert.Equal("out of reach: this machine's jitter (a quiet idle second ×2.60)", f.verdict);
            else Assert.Equal(verdict, f.verdict);
        }
        // Five times the steady frame is beyond any quiet second here: ours, whatever the machine.
        Assert.Equal("OVER", figures.Single(x => x.name == "afterLoad.menuToLevel.540x960").verdict);
        var jitter = figures.Single(x => x.name == "jitter.level.540x960");
        Assert.Equal(quietRatio, jitter.ratio!.Value, 6);
    }
}
