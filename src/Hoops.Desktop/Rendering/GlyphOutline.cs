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
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            outlined[i] = new GlyphInfo
            {
                Value = g.Value,
                OffsetX = g.OffsetX - radius,
                OffsetY = g.OffsetY - radius,
                AdvanceX = g.AdvanceX,
                Image = Grow(g.Image, radius),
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

    /// <summary>The glyph's coverage grown by <paramref name="radius"/> pixels, with a one-pixel soft edge.</summary>
    private static Image Grow(Image glyph, int radius)
    {
        var w = glyph.Width + 2 * radius;
        var h = glyph.Height + 2 * radius;
        var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, w * h));
        new Span<byte>(data, w * h).Clear();
        var src = (byte*)glyph.Data;
        if (src != null && glyph.Width > 0 && glyph.Height > 0)
        {
            // Squared distance from each pixel to the nearest inked one, exact (two passes of the 1-D transform).
            var dist = new float[w * h];
            // Farther than any glyph box is wide, small enough for floats to keep whole pixels.
            const float far = 1e6f;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    int gx = x - radius, gy = y - radius;
                    var inked = gx >= 0 && gy >= 0 && gx < glyph.Width && gy < glyph.Height && src[gy * glyph.Width + gx] >= 96;
                    dist[y * w + x] = inked ? 0 : far;
                }
            }
            var n = Math.Max(w, h);
            var f = new float[n];
            var d = new float[n];
            var v = new int[n];
            var z = new float[n + 1];
            for (var x = 0; x < w; x++)
            {
                for (var y = 0; y < h; y++) f[y] = dist[y * w + x];
                Transform1D(f, h, d, v, z);
                for (var y = 0; y < h; y++) dist[y * w + x] = d[y];
            }
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++) f[x] = dist[y * w + x];
                Transform1D(f, w, d, v, z);
                for (var x = 0; x < w; x++) dist[y * w + x] = d[x];
            }
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var cover = Math.Clamp(radius + 0.5f - MathF.Sqrt(dist[y * w + x]), 0f, 1f);
                    int gx = x - radius, gy = y - radius;
                    var own = gx >= 0 && gy >= 0 && gx < glyph.Width && gy < glyph.Height ? src[gy * glyph.Width + gx] / 255f : 0f;
                    data[y * w + x] = (byte)(MathF.Max(cover, own) * 255f + 0.5f);
                }
            }
        }
        return new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The 1-D squared distance transform of a sampled function (the lower envelope of parabolas).</summary>
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    private static float Meet(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
}
