using Hoops.Desktop.Art;
using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Textures of the code-painted sprites, one per (name, size bucket), painted at the size they are shown so they stay
/// crisp at any window size. Pixels are premultiplied, so filtered edges never go dark. New sizes are painted a few per
/// frame (an animated scale would otherwise paint every frame); meanwhile the nearest size already painted stands in.
/// Textures unused for a while are freed.
/// </summary>
public sealed class SpriteCache(ILog? log) : IDisposable
{
    /// <summary>
    /// The largest side of a texture. A tall sky shown on a tall screen is about 3200 px high; below this it is painted
    /// at the size shown, so the stars painted into it stay crisp dots.
    /// </summary>
    public const int MaxSize = 4096;
    private const int PaintsPerFrame = 3;
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D texture;
        public int width, height, lastUsed;
    }

    private readonly Dictionary<(string name, int w, int h, int ink), Entry> _textures = new();
    private readonly Dictionary<string, List<Entry>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly List<(string, int, int, int)> _evict = new();
    private int _frame, _paintsThisFrame, _inkStep = InkSteps;

    /// <summary>Line scale steps per screen pixel: ink weights are kept to sixteenths, so a resize repaints only once.</summary>
    private const int InkSteps = 16;

    public int textureCount => _textures.Count;

    /// <summary>
    /// How heavy sprite ink is: screen pixels per reference pixel of the UI's 1334 px tall screen. The renderer sets it
    /// from the game's screen each frame; textures painted for another weight are not reused.
    /// </summary>
    public float lineScale
    {
        get => _inkStep / (float)InkSteps;
        set => _inkStep = Math.Max(1, (int)MathF.Round(value * InkSteps));
    }

    /// <summary>
    /// Rounds a shown size up to a bucket: multiples of 4 up to 64 px, then four steps per doubling, so a texture is
    /// at most a quarter larger than shown (a small rim or icon keeps its line weight and sharpness) and a growing
    /// sprite is repainted only now and then.
    /// </summary>
    public static int Bucket(float pixels)
    {
        var s = (int)MathF.Ceiling(Math.Clamp(pixels, 1f, 1 << 20));
        if (s <= 64) return (s + 3) / 4 * 4;
        var step = 1 << (System.Numerics.BitOperations.Log2((uint)s) - 2);
        return (s + step - 1) / step * step;
    }

    /// <summary>
    /// The texture size for a sprite shown at this size. The larger side is bucketed and the other follows the shown
    /// aspect (within half a percent), so a texture is never stretched more one way than the other: what was painted round is
    /// drawn round. When the larger side passes <see cref="MaxSize"/>, both shrink by the same factor.
    /// </summary>
    public static (int width, int height) TextureSize(float pixelWidth, float pixelHeight)
    {
        var shownW = Math.Max(1f, pixelWidth);
        var shownH = Math.Max(1f, pixelHeight);
        var wide = shownW >= shownH;
        var large = Math.Min(Bucket(wide ? shownW : shownH), MaxSize);
        // The aspect in steps of 1 %, so a sprite whose shape changes is repainted only now and then.
        var aspect = MathF.Exp(MathF.Round(MathF.Log(wide ? shownH / shownW : shownW / shownH) * AspectSteps) / AspectSteps);
        var small = Math.Max(1, (int)MathF.Ceiling(large * aspect));
        return wide ? (large, small) : (small, large);
    }

    private const int AspectSteps = 100;

    /// <summary>True when the sprite exists and could be painted.</summary>
    public bool Knows(string name) => SpriteLibrary.Has(name) && !_broken.Contains(name);

    /// <summary>The texture to show <paramref name="name"/> at this pixel size, or false for an unknown sprite.</summary>
    public bool TryGet(string name, float pixelWidth, float pixelHeight, out Texture2D texture)
    {
        texture = default;
        if (!Knows(name)) return false;
        var (w, h) = TextureSize(pixelWidth, pixelHeight);
        var key = (name, w, h, _inkStep);
        if (_textures.TryGetValue(key, out var e))
        {
            e.lastUsed = _frame;
            texture = e.texture;
            return true;
        }
        _byName.TryGetValue(name, out var sizes);
        if (sizes != null && sizes.Count > 0 && _paintsThisFrame >= PaintsPerFrame)
        {
            e = Nearest(sizes, key.Item2, key.Item3);
            e.lastUsed = _frame;
            texture = e.texture;
            return true;
        }
        e = Paint(key.name, key.Item2, key.Item3, lineScale);
        if (e == null) return false;
        _textures[key] = e;
        if (sizes == null) _byName[name] = sizes = new List<Entry>();
        sizes.Add(e);
        texture = e.texture;
        return true;
    }

    private static Entry Nearest(List<Entry> sizes, int w, int h)
    {
        var best = sizes[0];
        var bestScore = float.MaxValue;
        foreach (var e in sizes)
        {
            var score = MathF.Abs(MathF.Log((float)e.width / w)) + MathF.Abs(MathF.Log((float)e.height / h));
            if (score < bestScore) { bestScore = score; best = e; }
        }
        return best;
    }

    private unsafe Entry? Paint(string name, int w, int h, float ink)
    {
        _paintsThisFrame++;
        byte[] pixels;
        try { pixels = SpriteLibrary.PaintPixels(name, w, h, ink); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _broken.Add(name);
            log?.Log($"Sprite '{name}' could not be painted: {ex.Message}");
            return null;
        }
        Premultiply(pixels);
        var image = Raylib.GenImageColor(w, h, new Raylib_cs.Color(0, 0, 0, 0));
        fixed (byte* src = pixels) Buffer.MemoryCopy(src, image.Data, pixels.Length, pixels.Length);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry { texture = texture, width = w, height = h, lastUsed = _frame };
    }

    private static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Ends a frame: resets the paint budget and now and then frees textures nothing has drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        _paintsThisFrame = 0;
        if (_frame % 120 != 0) return;
        foreach (var (key, e) in _textures)
            if (_frame - e.lastUsed > EvictAfterFrames) _evict.Add(key);
        foreach (var key in _evict)
        {
            var e = _textures[key];
            Raylib.UnloadTexture(e.texture);
            _textures.Remove(key);
            _byName[key.Item1].Remove(e);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.texture);
        _textures.Clear();
        _byName.Clear();
    }
}
