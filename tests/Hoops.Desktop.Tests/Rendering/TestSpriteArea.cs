using Hoops.Desktop.Art;
using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// Where a painting shows and where it is solid: the renderer draws only the box of what shows and leaves out what a
/// solid band drawn later hides, so a box too small cuts a sprite's edge off and a band too large lets the sky show
/// through.
/// </summary>
public sealed class TestSpriteArea
{
    /// <summary>A texture drawn as text: '.' clear, '+' partly transparent, '#' opaque; colour in every texel, so only
    /// its alpha can tell them apart.</summary>
    private static (byte[] rgba, int width, int height) Texture(params string[] rows)
    {
        var (w, h) = (rows[0].Length, rows.Length);
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)200, (byte)150, (byte)100);
            rgba[i + 3] = rows[y][x] switch { '.' => 0, '+' => 128, _ => 255 };
        }
        return (rgba, w, h);
    }

    public static TheoryData<string, string[], SpriteArea> Cases() => new()
    {
        { "nothing shows", ["....", "....", "...."], default },
        { "one texel in a corner", ["....", "....", "...+"], new SpriteArea(3, 2, 4, 3, 0, 0) },
        { "a faint texel widens the box", ["..##.", "+.##.", "..##."], new SpriteArea(0, 0, 4, 3, 0, 0) },
        { "opaque throughout", ["###", "###"], new SpriteArea(0, 0, 3, 2, 0, 2) },
        { "a solid foot under clear sky", ["....", ".++.", "####", "####"], new SpriteArea(0, 1, 4, 4, 2, 4) },
        { "the longest solid run wins", ["####", "###+", "####", "####", "####", "...."], new SpriteArea(0, 0, 4, 5, 2, 5) },
        { "a row solid only between clear ends is not solid", [".##.", "####"], new SpriteArea(0, 0, 4, 2, 1, 2) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBoxHoldsEveryVisibleTexelAndTheBandOnlySolidRows(string what, string[] rows, SpriteArea expected)
    {
        var (rgba, w, h) = Texture(rows);
        Assert.True(expected == SpriteArea.Of(rgba, w, h), what);
    }

    [Fact]
    public void APaintedSpriteCarriesItsAreaWhetherPaintedOrReadBackFromDisk()
    {
        var root = Path.Combine(Path.GetTempPath(), "hoops-sprite-area-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The skyline: clear sky above the roofs, solid at its foot.
            var key = new SpriteKey("skyline_1", 320, 107, 16);
            var painted = new SpritePainter(new SpriteDiskCache(root, "v1", null), null).Paint(key);
            var read = new SpritePainter(new SpriteDiskCache(root, "v1", null), null).Paint(key);
            Assert.True(read.fromDisk);
            var pixels = SpriteLibrary.PaintPixels(key.name, key.width, key.height, key.lineScale);
            var area = SpriteArea.Of(pixels, key.width, key.height);
            Assert.Equal(area, painted.area);
            Assert.Equal(area, read.area);
            Assert.True(area.top > 0 && area.opaqueBottom - area.opaqueTop > 0, $"the skyline's area: {area}");
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, true); }
    }
}
