using Hoops.Desktop.Bench;

namespace Hoops.Desktop.Tests.Bench;

/// <summary>
/// The idle cores budget reads out of reach on this renderer only where the floor at the rate the game drew (the bare
/// loop filling one opaque screen a frame, at that rate) is itself over the budget; a figure over it with a floor
/// under it is ours, and a figure under it is met whatever the floor.
/// </summary>
public sealed class TestBenchCoresVerdict
{
    [Theory]
    // the idle menu's cores and the rate it drew at, the bare loop at 60 costing 1 core, verdict
    [InlineData(1.45, 15, "met")]
    [InlineData(1.60, 15, "OVER")]
    [InlineData(3.00, 60, "out of reach: fill rate (1 full screen alone at 60 fps ×2.30)")]
    [InlineData(1.40, 60, "met")]
    public void OnlyAFloorOverTheBudgetPutsItOutOfReach(double menuCores, double menuFps, string verdict)
    {
        var size = new Dictionary<string, double>
        {
            ["bare.frameMs"] = 1, ["bare.bytesPerFrame"] = 0, ["level.frameMs"] = 3,
            ["bare.cores60"] = 1.0, ["bare.coresFps"] = 60,
            ["floor.cores60"] = 2.3, ["floor.coresFps"] = 60, ["floorIdle.cores60"] = 0.65, ["floorIdle.coresFps"] = 15,
            ["menu.cores60"] = menuCores, ["menu.coresFps"] = menuFps,
        };
        var startup = new Dictionary<string, double> { ["first-bare"] = 100, ["first-window"] = 140, ["first-headless"] = 90 };

        var figures = BenchBudgets.Figures(startup, new Dictionary<string, Dictionary<string, double>> { ["1080x1920"] = size });

        Assert.Equal(verdict, figures.Single(f => f.name == "cores.idleMenu.1080x1920").verdict);
    }

    [Fact]
    public void TheFloorIsTakenAtTheRateTheScreenDrew()
    {
        var size = new Dictionary<string, double>
        {
            ["bare.frameMs"] = 1, ["bare.bytesPerFrame"] = 0, ["level.frameMs"] = 3,
            ["bare.cores60"] = 1.0, ["bare.coresFps"] = 60,
            ["floor.cores60"] = 2.3, ["floor.coresFps"] = 60, ["floorIdle.cores60"] = 0.65, ["floorIdle.coresFps"] = 15,
            ["menu.cores60"] = 1.2, ["menu.coresFps"] = 15, ["paused.cores60"] = 0.3, ["paused.coresFps"] = 3,
        };
        var startup = new Dictionary<string, double> { ["first-bare"] = 100, ["first-window"] = 140, ["first-headless"] = 90 };

        var figures = BenchBudgets.Figures(startup, new Dictionary<string, Dictionary<string, double>> { ["1080x1920"] = size });

        Assert.Equal(0.65, figures.Single(f => f.name == "cores.idleMenu.floor.1080x1920").value, 6);
        // 0.65 less 12 frames a second at 0.11/3 cores each.
        Assert.Equal(0.21, figures.Single(f => f.name == "cores.paused.floor.1080x1920").value, 6);
        Assert.Equal("met", figures.Single(f => f.name == "cores.paused.1080x1920").verdict);
        // A machine too busy to keep 60 with the picture (it drew 18) gives no floor, and so no reach.
        size["floor.coresFps"] = 18;
        size["menu.cores60"] = 3;
        figures = BenchBudgets.Figures(startup, new Dictionary<string, Dictionary<string, double>> { ["1080x1920"] = size });
        Assert.DoesNotContain(figures, f => f.name == "cores.idleMenu.floor.1080x1920");
        Assert.Equal("OVER", figures.Single(f => f.name == "cores.idleMenu.1080x1920").verdict);
    }
}
