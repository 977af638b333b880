using Hoops.Desktop.Rendering;
using Raylib_cs;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// A glyph's outline covers each pixel by how far it lies within the radius and a half of the nearest inked pixel (ink
/// at 96 of 255 or more), exactly, or by its own ink where that is more: checked against the distance to every inked
/// pixel, on small glyphs that reach their box's edges.
/// </summary>
public sealed unsafe class TestGlyphOutline
{
    /// <summary>Glyph pictures, one row a string: '#' full ink, '+' ink just at the threshold, '-' a soft edge below it.</summary>
    private static readonly string[][] Glyphs =
    [
        ["#"],
        ["-"],
        ["....", ".#..", "....", "...."],
        ["#......#", "........", "...++...", "#......#"],
        ["-##-", "#--#", "#..#", "-##-", "....", "..#."],
        ["##########"],
    ];

    private static byte Ink(char c) => c switch { '#' => 255, '+' => 96, '-' => 95, _ => 0 };

    /// <summary>What the outlined glyph must hold, found the slow way: every pixel against every inked one.</summary>
    private static byte[] Expected(string[] rows, int radius)
    {
        int gw = rows[0].Length, gh = rows.Length, w = gw + 2 * radius, h = gh + 2 * radius;
        var expected = new byte[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var best = int.MaxValue;
            for (var gy = 0; gy < gh; gy++)
            for (var gx = 0; gx < gw; gx++)
                if (Ink(rows[gy][gx]) >= 96) best = Math.Min(best, (x - radius - gx) * (x - radius - gx) + (y - radius - gy) * (y - radius - gy));
            var cover = best == int.MaxValue ? 0f : Math.Clamp(radius + 0.5f - MathF.Sqrt(best), 0f, 1f);
            int ox = x - radius, oy = y - radius;
            var own = ox >= 0 && oy >= 0 && ox < gw && oy < gh ? Ink(rows[oy][ox]) / 255f : 0f;
            expected[y * w + x] = (byte)(MathF.Max(cover, own) * 255f + 0.5f);
        }
        return expected;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(GlyphOutline.MaxRadius)]
    public void EveryGlyphIsGrownByItsExactDistanceToInk(int radius)
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(Glyphs.Length * sizeof(GlyphInfo)));
        for (var i = 0; i < Glyphs.Length; i++)
        {
            var rows = Glyphs[i];
            var pixels = (byte*)Raylib.MemAlloc((uint)(rows.Length * rows[0].Length));
            for (var y = 0; y < rows.Length; y++)
                for (var x = 0; x < rows[0].Length; x++) pixels[y * rows[0].Length + x] = Ink(rows[y][x]);
            glyphs[i] = new GlyphInfo
            {
                Value = 'a' + i, OffsetX = 3, OffsetY = 7, AdvanceX = 12,
                Image = new Image { Data = pixels, Width = rows[0].Length, Height = rows.Length, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
            };
        }
        try
        {
            Assert.True(GlyphOutline.TryBuild(glyphs, Glyphs.Length, 16, radius, out var outlined, out var recs, out var atlas));
            var wrong = new List<string>();
            for (var i = 0; i < Glyphs.Length; i++)
            {
                var g = outlined[i];
                Assert.Equal((3 - radius, 7 - radius, 12), (g.OffsetX, g.OffsetY, g.AdvanceX));
                var expected = Expected(Glyphs[i], radius);
                Assert.Equal((Glyphs[i][0].Length + 2 * radius, Glyphs[i].Length + 2 * radius), (g.Image.Width, g.Image.Height));
                var actual = new ReadOnlySpan<byte>(g.Image.Data, expected.Length);
                for (var p = 0; p < expected.Length; p++)
                    if (actual[p] != expected[p])
                        wrong.Add($"glyph {i} at ({p % g.Image.Width}, {p / g.Image.Width}): {actual[p]}, not {expected[p]}");
            }
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            GlyphOutline.Free(outlined, Glyphs.Length);
            Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(20)));
        }
        finally { Raylib.UnloadFontData(glyphs, Glyphs.Length); }
    }
}
