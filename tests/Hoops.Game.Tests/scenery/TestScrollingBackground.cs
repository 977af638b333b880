using System.Globalization;
using Hoops.Game.Scenery;
using Hoops.Game.Tests.Flow;

namespace Hoops.Game.Tests.Scenery;

/// <summary>Scrolling rows: always joined edge to edge, recycled against the camera's view, on game time.</summary>
public sealed class TestScrollingBackground
{
    // A camera of size 5 on the 1080 x 1920 test screen sees 5.625 x 10 world units around the origin.
    private const float HalfWidth = 5.625f / 2, HalfHeight = 5f;

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A scene with the camera and one row of sprites, each (x, y, width, height).</summary>
    private static TinyContent Row(string dir, float speed, params (float x, float y, float w, float h)[] sprites)
    {
        var children = string.Join(",", sprites.Select((s, i) =>
            $$"""{ "name": "S{{i}}", "position": [{{F(s.x)}}, {{F(s.y)}}], "components": [ { "type": "SpriteRenderer", "sprite": "cloud_0", "size": [{{F(s.w)}}, {{F(s.h)}}] } ] }"""));
        var refs = string.Join(",", sprites.Select((_, i) => $"\"@Row/S{i}\""));
        return new TinyContent().Scene("S", $$"""
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5 } ] },
              { "name": "Row", "components": [ { "type": "ScrollingBackground", "Speed": {{F(speed)}}, "Dir": "{{dir}}", "sprites": [{{refs}}] } ],
                "children": [{{children}}] } ] }
            """);
    }

    private static List<SpriteRenderer> Sprites(HeadlessHost host) => host.Get<ScrollingBackground>().sprites;

    /// <summary>Each neighbour along the axis touches the next, edge to edge, and the row covers the whole view.</summary>
    private static void AssertJoinedAndCovering(HeadlessHost host, bool horizontal, string when)
    {
        var row = Sprites(host).Select(s => (c: horizontal ? s.transform.position.X : s.transform.position.Y, half: (horizontal ? s.boundsSize.X : s.boundsSize.Y) / 2))
            .OrderBy(s => s.c).ToList();
        for (var i = 1; i < row.Count; i++)
            Assert.True(MathF.Abs(row[i].c - row[i].half - (row[i - 1].c + row[i - 1].half)) < 1e-3f, $"{when}: a gap or an overlap between {row[i - 1]} and {row[i]}");
        var half = horizontal ? HalfWidth : HalfHeight;
        Assert.True(row[0].c - row[0].half <= -half + 1e-3f && row[^1].c + row[^1].half >= half - 1e-3f, $"{when}: the row does not cover the view: {string.Join(" ", row)}");
    }

    [Theory]
    [InlineData("three of width 10 going right", "Right", true, new[] { -10f, 0, 10 }, new[] { 10f, 10, 10 })]
    [InlineData("mixed widths going left", "Left", true, new[] { -7f, 0, 8 }, new[] { 4f, 10, 6 })]
    [InlineData("mixed heights going up", "Up", false, new[] { -8f, 0, 9 }, new[] { 6f, 10, 8 })]
    [InlineData("mixed heights going down", "Down", false, new[] { -9f, 0, 8 }, new[] { 8f, 10, 6 })]
    public void ARowStaysJoinedEdgeToEdgeAndCoversTheViewAsItScrolls(string _, string dir, bool horizontal, float[] at, float[] sizes)
    {
        var sprites = at.Select((c, i) => horizontal ? (c, 0f, sizes[i], 2f) : (0f, c, 2f, sizes[i])).ToArray();
        using var content = Row(dir, 6, sprites);
        using var host = content.Host();
        host.LoadScene("S");

        for (var f = 0; f < 600; f++)
        {
            host.Frame();
            AssertJoinedAndCovering(host, horizontal, $"frame {f}");
        }
    }

    [Fact]
    public void TheRightmostOfThreeWidthTenGoesBehindTheLeftmostOnceItsLeftEdgeHasPassedTheView()
    {
        // At x 7.8 its left edge (2.8) is just inside the view's right edge (2.8125); one frame's step takes it past.
        using var content = Row("Right", 1, (-12.2f, 0, 10, 2), (-2.2f, 0, 10, 2), (7.8f, 0, 10, 2));
        using var host = content.Host();
        host.LoadScene("S");
        var (first, last) = (Sprites(host)[0].transform, Sprites(host)[2].transform);

        host.Frame();

        // Its right edge now touches the left edge of the leftmost, exactly.
        Assert.Equal(first.position.X - 10, last.position.X, 5);
        host.driver.RunSeconds(1);
        Assert.Equal(first.position.X - 10, last.position.X, 5);
    }

    [Fact]
    public void ASingleSpriteJumpsBackByItsOwnSizeEachFrameUntilItIsNoLongerPastTheView()
    {
        // Its left edge must come to 2.8125 or less: from x 20 (width 2) that is x 2, eight jumps back.
        using var content = Row("Right", 0, (20f, 0, 2, 2));
        using var host = content.Host();
        host.LoadScene("S");
        var s = Sprites(host)[0].transform;

        var seen = new List<float>();
        for (var f = 0; f < 12; f++)
        {
            host.Frame();
            seen.Add(s.position.X);
        }

        Assert.Equal([18f, 16, 14, 12, 10, 8, 6, 4, 2, 2, 2, 2], seen);
    }

    [Fact]
    public void ThePaceIsInUnitsPerSecondWhateverTheFrameRateAndAFrozenGameStopsIt()
    {
        float After(int fps, float timeScale)
        {
            using var content = Row("Right", 2, (0f, 0, 30, 2));
            using var host = content.Host(framesPerSecond: fps);
            host.LoadScene("S");
            host.game.time.timeScale = timeScale;
            host.driver.RunSeconds(1.5);
            return Sprites(host)[0].transform.position.X;
        }

        Assert.Equal(3f, After(60, 1), 2);
        Assert.Equal(3f, After(20, 1), 2);
        Assert.Equal(0f, After(60, 0));
    }

    [Fact]
    public void AnEmptyRowDoesNothing()
    {
        using var content = Row("Left", 3);
        using var host = content.Host();
        host.LoadScene("S");
        host.driver.RunSeconds(1);
        Assert.Empty(Sprites(host));
    }
}
