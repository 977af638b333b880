using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// A font's glyphs grown by an outline of a few atlas pixels, packed into an atlas of their own: a text's outline is
/// then one draw of that atlas under the letters, not eight offset copies of the text. Glyphs keep their advances, so
/// the outline lines up with the text it surrounds. Built off the render thread; pure pixel work.
/// </summary>
public static unsafe class GlyphOutline
{
    public const int MaxRadius = 16;

    /// <summary>The outlined glyphs of <paramref name="glyphs"/> and their atlas image (raylib-owned memory), or false
    /// when a glyph is not in the 8-bit form this works on.</summary>
    public static bool TryBuild(GlyphInfo* glyphs, int count, int fontSize, int radius, out GlyphInfo* outlined, out Rectangle* recs, out Image atlas)
    {
        outlined = null;
        recs = null;
        atlas = default;
        for (var i = 0; i < count; i++)
            if (glyphs[i].Image.Data != null && glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale) return false;
        outlined = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var scratch = new Scratch(radius);
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            outlined[i] = new GlyphInfo
            {
                Value = g.Value,
                OffsetX = g.OffsetX - radius,
                OffsetY = g.OffsetY - radius,
                AdvanceX = g.AdvanceX,
                Image = Grow(g.Image, radius, scratch),
            };
        }
        Rectangle* r = null;
        atlas = Raylib.GenImageFontAtlas(outlined, &r, count, fontSize, FontSet.GlyphPadding, 0);
        recs = r;
        return true;
    }

    /// <summary>Frees what <see cref="TryBuild"/> made, except the atlas image.</summary>
    public static void Free(GlyphInfo* outlined, int count)
    {
        if (outlined == null) return;
        Raylib.UnloadFontData(outlined, count);
    }

    /// <summary>The passes' rows, grown to the largest glyph so far and reused by every glyph of a bake.</summary>
    private sealed class Scratch(int radius)
    {
        /// <summary>The squared distance at which a pixel's outline cover is 0: (radius + 1)².</summary>
        public readonly int far = (radius + 1) * (radius + 1);
        /// <summary>Each column's distance to its nearest inked pixel, capped at radius + 1, row by row.</summary>
        public int[] columns = [];
        /// <summary>A row of those distances squared, with radius pixels of "far" on each side.</summary>
        public int[] row = [];
        /// <summary>A row's squared distances to the nearest ink.</summary>
        public int[] nearest = [];
        /// <summary>The cover of each whole squared distance below <see cref="far"/>, as a byte.</summary>
        public readonly byte[] cover = Covers(radius);

        private static byte[] Covers(int radius)
        {
            var far = (radius + 1) * (radius + 1);
            var table = new byte[far + 1];
            for (var d = 0; d <= far; d++) table[d] = (byte)(Math.Clamp(radius + 0.5f - MathF.Sqrt(d), 0f, 1f) * 255f + 0.5f);
            return table;
        }
    }

    /// <summary>
    /// The glyph's coverage grown by <paramref name="radius"/> pixels, with a one-pixel soft edge: each pixel is covered
    /// by how far it lies within radius + ½ of the nearest inked pixel (exact Euclidean distance), or by its own ink
    /// where that is more. Only distances up to radius + 1 matter, so the distance is found in two bounded passes:
    /// down each column (the nearest ink above or below, two sweeps), then along each row, the least of dx² + the
    /// column's distance² over the 2·radius + 1 columns around.
    /// </summary>
    // Compiled fully at its first call: the ahead-of-time image leaves out code of machine-sized vectors, and a bake
    // is over before tiered compilation would have replaced its first, slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Image Grow(Image glyph, int radius, Scratch scratch)
    {
        var w = glyph.Width + 2 * radius;
        var h = glyph.Height + 2 * radius;
        var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, w * h));
        var output = new Span<byte>(data, w * h);
        var src = (byte*)glyph.Data;
        int gw = glyph.Width, gh = glyph.Height;
        if (src == null || gw <= 0 || gh <= 0)
        {
            output.Clear();
            return Image(data, w, h);
        }
        var cap = radius + 1;
        var far = scratch.far;
        if (scratch.columns.Length < gw * h) scratch.columns = new int[gw * h];
        if (scratch.row.Length < w + 2 * radius) scratch.row = new int[w + 2 * radius];
        if (scratch.nearest.Length < w) scratch.nearest = new int[w];
        var columns = scratch.columns.AsSpan(0, gw * h);
        var row = scratch.row.AsSpan(0, w + 2 * radius);
        var nearest = scratch.nearest.AsSpan(0, w);
        var cover = scratch.cover;

        // Down the columns: the distance to the ink above (none above the glyph's box), then to the ink below where
        // that is nearer.
        columns[..(radius * gw)].Fill(cap);
        for (var y = radius; y < h; y++)
        {
            var line = columns.Slice(y * gw, gw);
            var above = columns.Slice((y - 1) * gw, gw);
            var gy = y - radius;
            if (gy < gh)
            {
                var ink = new ReadOnlySpan<byte>(src + gy * gw, gw);
                for (var gx = 0; gx < gw; gx++) line[gx] = ink[gx] >= 96 ? 0 : Math.Min(above[gx] + 1, cap);
            }
            else
            {
                line.Fill(cap);
                LeastOf(line, above, 1, cap);
            }
        }
        for (var y = h - 2; y >= 0; y--) LeastOf(columns.Slice(y * gw, gw), columns.Slice((y + 1) * gw, gw), 1, int.MaxValue);

        // Along the rows. The row's glyph columns sit at 2·radius in `row` (radius of padding in the output, radius
        // more so every offset stays inside); the rest are far.
        row.Fill(far);
        for (var y = 0; y < h; y++)
        {
            var line = columns.Slice(y * gw, gw);
            var squared = row.Slice(2 * radius, gw);
            for (var gx = 0; gx < gw; gx++) squared[gx] = line[gx] * line[gx];
            nearest.Fill(far);
            for (var dx = -radius; dx <= radius; dx++) LeastOf(nearest, row.Slice(radius + dx, w), dx * dx, int.MaxValue);
            var outLine = output.Slice(y * w, w);
            for (var x = 0; x < w; x++) outLine[x] = cover[nearest[x]];
            // A glyph's own soft edge where it is more than the outline's.
            var gy = y - radius;
            if (gy < 0 || gy >= gh) continue;
            var ink = new ReadOnlySpan<byte>(src + gy * gw, gw);
            var inside = outLine.Slice(radius, gw);
            for (var gx = 0; gx < gw; gx++) inside[gx] = Math.Max(inside[gx], ink[gx]);
        }
        return Image(data, w, h);
    }

    private static Image Image(byte* data, int w, int h) =>
        new() { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>least[i] = min(least[i], shifted[i] + add, most), a vector at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LeastOf(Span<int> least, ReadOnlySpan<int> shifted, int add, int most)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var step = Vector<int>.Count;
            var plus = new Vector<int>(add);
            var top = new Vector<int>(most);
            for (; i + step <= least.Length; i += step)
                Vector.Min(Vector.Min(new Vector<int>(least[i..]), new Vector<int>(shifted[i..]) + plus), top).CopyTo(least[i..]);
        }
        for (; i < least.Length; i++) least[i] = Math.Min(Math.Min(least[i], shifted[i] + add), most);
    }
}
