using Hoops.Desktop.Bench;

namespace Hoops.Desktop.Tests.Bench;

/// <summary>
/// A frame over its budget reads out of reach on this renderer only where the least it needs is itself over the
/// budget: the bare loop in the game's own window, the frame's inked pixels (blended only where they must be) in one
/// call, and the frame's logic. The bare window's prices excuse nothing: here one full screen alone costs ×1.5 there.
/// </summary>
public sealed class TestBenchFrameVerdict
{
    private static Dictionary<string, double> Size() => new()
    {
        // The bare window: one opaque screen alone ×1.5 the bare frame, and dear draw calls.
        ["bare.frameMs"] = 1, ["bare.bytesPerFrame"] = 0, ["floor.frameMs"] = 1.5,
        ["fill.1.frameMs"] = 1.6, ["fill.2.frameMs"] = 2.2, ["draws.frameMs"] = 6, ["draws.count"] = 200,
        // The game's window: an opaque screen 0.2 ms, a blended one 0.3 ms, a call 2 µs beyond its pixels.
        ["window.bare.frameMs"] = 1, ["window.floor.frameMs"] = 1.2, ["window.fill.1.frameMs"] = 1.3,
        ["window.fill.2.frameMs"] = 1.6, ["window.draws.frameMs"] = 1.4 + 0.3 * 200 * 256 / 518400.0, ["window.draws.count"] = 200,
        ["screen.pixels"] = 518400,
        ["level.frameMs"] = 2, ["level.overdraw"] = 1.6, ["level.blendedOverdraw"] = 0.5, ["level.drawCalls"] = 25,
    };

    private static BenchFigure Figure(Dictionary<string, double> size, string name)
    {
        var startup = new Dictionary<string, double> { ["first-bare"] = 100, ["first-window"] = 140, ["first-headless"] = 90 };
        var figures = BenchBudgets.Figures(startup, new Dictionary<string, Dictionary<string, double>> { ["540x960"] = size });
        return figures.Single(f => f.name == name);
    }

    [Theory]
    // the level's frame, the screens it inks and of them blended, its logic; the verdict
    [InlineData(2.0, 1.5, 0.2, 0.10, "out of reach: fill rate (the least this frame needs ×1.42; a GPU leaves its logic, 0.10 ms)")]
    [InlineData(2.0, 1.1, 0.05, 0.05, "OVER")]
    // The same pixels with more logic: the frame's own work is part of the least it needs.
    [InlineData(2.0, 1.1, 0.05, 0.20, "out of reach: fill rate (the least this frame needs ×1.43; a GPU leaves its logic, 0.20 ms)")]
    [InlineData(1.25, 1.5, 0.2, 0.10, "met")]
    // A least frame dearer than the frame itself: prices taken in a busier moment prove nothing.
    [InlineData(1.40, 1.5, 0.2, 0.10, "OVER")]
    public void OnlyALeastFrameOverTheBudgetPutsItOutOfReach(double frameMs, double ink, double blendedInk, double logicMs, string verdict)
    {
        var size = Size();
        (size["level.frameMs"], size["level.ink"], size["level.blendedInk"], size["level.logicMs"]) = (frameMs, ink, blendedInk, logicMs);

        Assert.Equal(verdict, Figure(size, "frame.level.540x960").verdict);
    }

    [Fact]
    public void WithoutTheInkCountedNothingIsOutOfReach()
    {
        var size = Size();
        size["level.frameMs"] = 3;
        size["level.logicMs"] = 0.1;

        Assert.Equal("OVER", Figure(size, "frame.level.540x960").verdict);
    }

    [Fact]
    public void TheDrawFloorAndTheLeastFrameArePricedInTheGameWindow()
    {
        var size = Size();
        (size["level.ink"], size["level.blendedInk"], size["level.logicMs"]) = (1.5, 0.2, 0.1);

        Assert.Equal(2.0, Figure(size, "drawCall.540x960").value, 6);
        // 1 + 1.1 opaque screens at 0.2 + 0.5 blended at 0.3 + 25 calls at 2 µs.
        Assert.Equal(1.42, Figure(size, "drawFloor.level.540x960").value, 6);
        // 1 + 1.3 opaque inked screens at 0.2 + 0.2 blended at 0.3 + one call + 0.1 ms of logic.
        Assert.Equal(1.422, Figure(size, "leastFrame.level.540x960").value, 6);
        // Pictures sampled as sprites are cost more: the floor of what the frame draws takes their price, the least
        // frame (texel for pixel) does not.
        (size["window.spriteLike.floor.frameMs"], size["window.spriteLike.fill.1.frameMs"]) = (1.3, 1.45);
        Assert.Equal(1.605, Figure(size, "drawFloor.level.540x960").value, 6);
        Assert.Equal(1.422, Figure(size, "leastFrame.level.540x960").value, 6);
    }
}
