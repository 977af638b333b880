using Hoops.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// The system's TrueType font rasterised at a few sizes (text picks the smallest that is at least as large as it is
/// drawn, so it is only ever scaled down a little, bilinearly); raylib's built-in font when there is none. Sizes are
/// rasterised on a worker when a scene first needs them (<see cref="Prepare"/>), or at once when drawing asks first.
/// Each size can carry outlined atlases (<see cref="Outline"/>), baked on a worker for an outline radius in atlas
/// pixels; until one is ready the outline is drawn from offset copies. A scene's renderer asks for every outline the
/// scene may show as it loads and waits for them (<see cref="ReadyOutlines"/>), so none goes up in play.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int GlyphPadding = 4;

    /// <summary>
    /// The clear texels drawn around each glyph: raylib draws a glyph's quad as its box grown by the font's padding, and
    /// a software renderer fills every pixel of it. Filtering reads no further than one texel past the box, so one
    /// texel of the atlas's four shows every pixel a glyph touches; the rest only cost pixels.
    /// </summary>
    public const int DrawnPadding = 1;
    private static readonly int[] Sizes = [24, 32, 48, 64, 96, 128];

    /// <summary>Glyphs and their atlas image, made off the render thread; the texture is made on it.</summary>
    private sealed class Baked
    {
        public IntPtr glyphs, recs;
        public Image atlas;
        public int count, size;
    }

    private readonly ILog? _log;
    private readonly byte[]? _file;
    private readonly int[] _codepoints = Codepoints();
    private readonly Font?[] _fonts = new Font?[Sizes.Length];
    private readonly Task<Baked?>?[] _loading = new Task<Baked?>?[Sizes.Length];
    private readonly Dictionary<(uint texture, int radius), Font> _outlines = new();
    private readonly Dictionary<(uint texture, int radius), Task<Baked?>> _outlineJobs = new();
    private readonly List<(uint, int)> _done = new();
    private readonly bool _measureOnly;

    /// <param name="measureOnly">For measuring text only, with no window: each size keeps its glyphs' metrics and makes
    /// no texture (tests lay text out exactly as the renderer does).</param>
    public FontSet(ILog? log, bool measureOnly = false)
    {
        _log = log;
        _measureOnly = measureOnly;
        var path = FontLocator.Find();
        if (path != null)
        {
            try { _file = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _file = null; }
        }
        isBuiltIn = _file == null;
        fontPath = isBuiltIn ? null : path;
        if (isBuiltIn) log?.Log("No TrueType font found (fc-match, well-known paths); text uses the built-in font");
        // The size most texts use on a phone-sized window starts at once; the others wait until a scene needs them.
        else Prepare(32);
    }

    public bool isBuiltIn { get; }
    public string? fontPath { get; }

    private static int IndexFor(float pixels)
    {
        for (var i = 0; i < Sizes.Length; i++) if (Sizes[i] >= pixels) return i;
        return Sizes.Length - 1;
    }

    /// <summary>Starts rasterising the size that text of this pixel size will use, unless it is done or under way.</summary>
    public void Prepare(float pixels)
    {
        if (isBuiltIn) return;
        var i = IndexFor(pixels);
        if (_fonts[i] != null || _loading[i] != null) return;
        var size = Sizes[i];
        _loading[i] = Task.Run(() => Rasterise(size));
    }

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font Pick(float pixels)
    {
        if (isBuiltIn) return Raylib.GetFontDefault();
        var i = IndexFor(pixels);
        if (_fonts[i] is { } ready) return ready;
        var baked = _loading[i] != null ? _loading[i]!.GetAwaiter().GetResult() : Rasterise(Sizes[i]);
        _loading[i] = null;
        var font = baked == null ? Raylib.GetFontDefault() : _measureOnly ? Metrics(baked) : Upload(baked);
        if (baked == null) _log?.Log($"The font could not be rasterised at {Sizes[i]} px; that size uses the built-in font");
        _fonts[i] = font;
        return font;
    }

    /// <summary>Space between letters: the built-in font needs some, TrueType fonts carry their own.</summary>
    public float Spacing(float pixels) => isBuiltIn ? pixels / 10f : 0f;

    /// <summary>
    /// The outlined atlas of <paramref name="font"/> for an outline of <paramref name="radius"/> atlas pixels, or null
    /// while it is being baked (or for the built-in font); the first ask starts the baking.
    /// </summary>
    public Font? Outline(Font font, int radius)
    {
        if (isBuiltIn || font.Glyphs == null || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        var key = (font.Texture.Id, radius);
        if (_outlines.TryGetValue(key, out var outlined)) return outlined.Glyphs == null ? null : outlined;
        if (!_outlineJobs.TryGetValue(key, out var job))
        {
            StartOutline(font, radius, key);
            return null;
        }
        if (!job.IsCompleted) return null;
        outlined = Finish(key, job);
        return outlined.Glyphs == null ? null : outlined;
    }

    /// <summary>Uploads a finished bake. A font that cannot be outlined keeps its offset copies: it is remembered as
    /// an empty font.</summary>
    private Font Finish((uint, int) key, Task<Baked?> job)
    {
        _outlineJobs.Remove(key);
        var baked = job.IsCompletedSuccessfully ? job.Result : null;
        var outlined = baked == null ? default : Upload(baked);
        _outlines[key] = outlined;
        return outlined;
    }

    /// <summary>Waits for every outline being baked and uploads it: a scene that names them has them before its first
    /// frame, under its fade, rather than in the frame that first shows one.</summary>
    public void ReadyOutlines()
    {
        if (_outlineJobs.Count == 0) return;
        foreach (var (key, job) in _outlineJobs)
        {
            // A bake that failed is seen as such by Finish.
            ((IAsyncResult)job).AsyncWaitHandle.WaitOne();
            _done.Add(key);
        }
        foreach (var key in _done) Finish(key, _outlineJobs[key]);
        _done.Clear();
    }

    // Apart from Outline, so the closure is made only when a bake starts, not on every call.
    private void StartOutline(Font font, int radius, (uint, int) key)
    {
        var glyphs = (IntPtr)font.Glyphs;
        var (count, size) = (font.GlyphCount, font.BaseSize);
        _outlineJobs[key] = Task.Run(() => BakeOutline(glyphs, count, size, radius));
    }

    private Baked? Rasterise(int size)
    {
        var file = _file!;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, _codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, GlyphPadding, 0);
        CropToGlyphs(ref atlas, recs, _codepoints.Length);
        return new Baked { glyphs = (IntPtr)glyphs, recs = (IntPtr)recs, atlas = atlas, count = _codepoints.Length, size = size };
    }

    private static Baked? BakeOutline(IntPtr glyphs, int count, int size, int radius)
    {
        if (!GlyphOutline.TryBuild((GlyphInfo*)glyphs, count, size, radius, out var outlined, out var recs, out var atlas)) return null;
        CropToGlyphs(ref atlas, recs, count);
        return new Baked { glyphs = (IntPtr)outlined, recs = (IntPtr)recs, atlas = atlas, count = count, size = size };
    }

    /// <summary>
    /// Cuts the atlas's empty rows off its foot: raylib makes it a square of a power of two, halved once, and the
    /// glyphs of the larger sizes fill only half to three quarters of its height, all of which went up to the GPU. One
    /// empty row is kept under the last glyph's padding, so a glyph's bilinear edge reads nothing from the top row.
    /// </summary>
    private static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        var used = 0f;
        for (var i = 0; i < count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        var height = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + GlyphPadding + 1);
        if (height >= atlas.Height || height <= 0) return;
        fixed (Image* image = &atlas) Raylib.ImageCrop(image, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>A size's glyph metrics without a texture: enough to measure text, nothing to draw with.</summary>
    private static Font Metrics(Baked baked)
    {
        Raylib.UnloadImage(baked.atlas);
        return new Font
        {
            BaseSize = baked.size,
            GlyphCount = baked.count,
            GlyphPadding = DrawnPadding,
            Recs = (Rectangle*)baked.recs,
            Glyphs = (GlyphInfo*)baked.glyphs,
        };
    }

    private static Font Upload(Baked baked)
    {
        var texture = Raylib.LoadTextureFromImage(baked.atlas);
        Raylib.UnloadImage(baked.atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = baked.size,
            GlyphCount = baked.count,
            GlyphPadding = DrawnPadding,
            Texture = texture,
            Recs = (Rectangle*)baked.recs,
            Glyphs = (GlyphInfo*)baked.glyphs,
        };
    }

    // Latin-1 covers the game's Spanish text (ñ, accents, ¿, ¡); a few typographic marks come on top.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2190, 0x2192]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var job in _loading) job?.Wait();
        foreach (var job in _outlineJobs.Values) job.Wait();
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f && f.Glyphs != null)
            {
                if (!_measureOnly) Raylib.UnloadFont(f);
                else
                {
                    // No texture to let go of: only the glyphs and their rectangles.
                    Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
                    Raylib.MemFree(f.Recs);
                }
            }
            _fonts[i] = null;
        }
        foreach (var f in _outlines.Values) if (f.Glyphs != null) Raylib.UnloadFont(f);
        _outlines.Clear();
    }
}
