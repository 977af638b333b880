using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Counts the pixels a frame's draws cover with ink, for the benchmark: a sprite's texels that have any alpha, a
/// glyph's inked texels, a shape's area; and of those, the ones that must be blended (partly transparent texels, or
/// anything drawn see-through). A quad's transparent corners are not ink: this is what the frame must fill at the
/// least, however its quads are cut. Each texture is read back the first time it is seen and kept in native memory
/// until the counter is disposed (no garbage for a collection to find in the frames timed after), so this is only for
/// frames nobody times.
/// </summary>
public sealed class InkCounter : IDisposable
{
    private readonly Dictionary<uint, Raylib_cs.Image> _images = new();
    private readonly Dictionary<(uint id, int x, int y, int w, int h), (double ink, double solid)> _regions = new();

    /// <summary>Pixels covered with ink so far, and of them those that must be blended.</summary>
    public double pixels { get; private set; }
    public double blendedPixels { get; private set; }

    /// <summary>A quad covering <paramref name="area"/> pixels of the screen, drawn from a region of a texture.</summary>
    /// <param name="seeThrough">Drawn with a colour's alpha below one: every inked pixel blends.</param>
    public void Texture(Texture2D texture, Rectangle region, double area, bool seeThrough)
    {
        var (ink, solid) = Fractions(texture, region);
        pixels += area * ink;
        blendedPixels += area * (seeThrough ? ink : ink - solid);
    }

    /// <summary>A flat shape of <paramref name="area"/> pixels.</summary>
    public void Shape(double area, bool seeThrough)
    {
        pixels += area;
        if (seeThrough) blendedPixels += area;
    }

    /// <summary>A line of text drawn at <paramref name="px"/> pixels high from <paramref name="font"/>'s atlas: each
    /// glyph's inked texels, scaled to its drawn size.</summary>
    public unsafe void Glyphs(Font font, byte[] utf8, float px, bool seeThrough)
    {
        var scale = px / Math.Max(1, font.BaseSize);
        fixed (byte* p = utf8)
        {
            for (var i = 0; i < utf8.Length && p[i] != 0;)
            {
                int size;
                var codepoint = Raylib.GetCodepointNext((sbyte*)p + i, &size);
                i += Math.Max(1, size);
                var rec = font.Recs[Raylib.GetGlyphIndex(font, codepoint)];
                if (rec.Width <= 0 || rec.Height <= 0) continue;
                Texture(font.Texture, rec, (double)rec.Width * rec.Height * scale * scale, seeThrough);
            }
        }
    }

    /// <summary>Of a texture's region, the share of texels with any alpha and the share fully opaque.</summary>
    private unsafe (double ink, double solid) Fractions(Texture2D texture, Rectangle region)
    {
        var key = (texture.Id, (int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
        if (_regions.TryGetValue(key, out var known)) return known;
        var image = ImageOf(texture);
        var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        return _regions[key] = Shares(rgba, image.Width, image.Height, region, bytesPerTexel: 4);
    }

    /// <summary>Of a region of a texture's pixels (a flipped region, of negative width or height, is the same texels;
    /// texels outside the texture are none), the share of texels with any alpha and the share fully opaque.</summary>
    /// <param name="bytesPerTexel">1 for a plane of alpha, 4 for RGBA with alpha last.</param>
    public static (double ink, double solid) Shares(ReadOnlySpan<byte> pixels, int width, int height, Rectangle region, int bytesPerTexel = 1)
    {
        var x0 = Math.Clamp((int)MathF.Floor(Math.Min(region.X, region.X + region.Width)), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(Math.Min(region.Y, region.Y + region.Height)), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(Math.Max(region.X, region.X + region.Width)), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(Math.Max(region.Y, region.Y + region.Height)), 0, height);
        if (x1 <= x0 || y1 <= y0) return (0, 0);
        long ink = 0, solid = 0;
        for (var y = y0; y < y1; y++)
        {
            var row = pixels.Slice((y * width + x0) * bytesPerTexel, (x1 - x0) * bytesPerTexel);
            for (var i = bytesPerTexel - 1; i < row.Length; i += bytesPerTexel)
            {
                var a = row[i];
                if (a > 0) ink++;
                if (a == 255) solid++;
            }
        }
        double area = (long)(x1 - x0) * (y1 - y0);
        return (ink / area, solid / area);
    }

    private Raylib_cs.Image ImageOf(Texture2D texture)
    {
        if (_images.TryGetValue(texture.Id, out var known)) return known;
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return _images[texture.Id] = image;
    }

    public void Dispose()
    {
        foreach (var image in _images.Values) Raylib.UnloadImage(image);
        _images.Clear();
    }
}
