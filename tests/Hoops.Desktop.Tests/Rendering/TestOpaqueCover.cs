using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// What is left of a quad once the rows a solid sprite drawn over it hides are cut from its ends: too much cut leaves a
/// row of background showing at the seam, too little costs pixels for nothing.
/// </summary>
public sealed class TestOpaqueCover
{
    public static TheoryData<string, (int top, int bottom)[], float, float, float, float> Cases() => new()
    {
        // what, hidden rows, the quad's rows, what is left of them (top ≥ bottom: nothing)
        { "nothing hides it", [], 100.3f, 700.6f, 100.3f, 700.6f },
        { "the ground hides its foot, a row of overlap kept", [(600, 1920)], 100.3f, 1200f, 100.3f, 601f },
        { "a band over its top", [(0, 300)], 100.3f, 700.6f, 299f, 700.6f },
        { "a band across its middle leaves it whole", [(300, 400)], 100.3f, 700.6f, 100.3f, 700.6f },
        { "two bands that touch cut as one", [(500, 560), (560, 900)], 100.3f, 800f, 100.3f, 501f },
        { "wholly hidden", [(50, 800)], 100.3f, 700.6f, 799f, 51f },
        { "off the screen counts as hidden", [(1500, 1700)], -600f, 2300f, -1f, 1921f },
        { "a band ending a row above it cuts nothing", [(0, 99)], 100.3f, 700.6f, 100.3f, 700.6f },
        { "a band over its last row alone cuts nothing", [(700, 900)], 100.3f, 700.6f, 100.3f, 700.6f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHiddenEndsAreCutAndEveryRowStillShowingIsKept(string what, (int top, int bottom)[] hidden, float top, float bottom,
        float keptTop, float keptBottom)
    {
        var cover = new OpaqueCover();
        cover.Clear(1920);
        foreach (var (t, b) in hidden) cover.Add(t, b);
        var (kt, kb) = cover.Uncovered(top, bottom);
        Assert.True((keptTop, keptBottom) == (kt, kb), $"{what}: kept {kt}..{kb}, expected {keptTop}..{keptBottom}");
        // No pixel row the quad covers and nothing hides is left out: row y is covered when its centre y + 0.5 is inside.
        for (var row = (int)MathF.Ceiling(top - 0.5f); row + 0.5f < bottom; row++)
        {
            var shows = row >= 0 && row < 1920 && !hidden.Any(h => row >= h.top && row < h.bottom);
            if (shows) Assert.True(row + 0.5f >= kt && row + 0.5f < kb, $"{what}: row {row} shows but was cut");
        }
    }
}
