using Hoops.Desktop.Art;
using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Textures of the code-painted sprites, one per (name, size bucket, ink), painted at the size they are shown so they
/// stay crisp at any window size, filtered bilinearly (never scaled much, so no mipmaps). Pixels are premultiplied, so
/// filtered edges never go dark, and an opaque sprite is flagged so it can be drawn without blending.
///
/// Painting happens on workers (<see cref="SpritePainter"/>), never on the render thread: a scene's sprites are asked
/// for when it loads (<see cref="Prepare"/>), finished paintings are uploaded as frames begin, and a new size of a
/// sprite already shown (an animated scale, a resize) shows the nearest size until its own is ready. Only a sprite
/// with no size at all yet makes the frame wait for its painting. Textures unused for a while are freed, except those
/// the current scene asked for.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    /// <summary>
    /// The largest side of a texture. A tall sky shown on a tall screen is about 3200 px high; below this it is painted
    /// at the size shown, so the stars painted into it stay crisp dots.
    /// </summary>
    public const int MaxSize = 4096;
    private const int EvictAfterFrames = 600;
    /// <summary>Uploads per frame beyond what is needed at once stop after this many bytes, so no frame stalls on them.</summary>
    private const long UploadBytesPerFrame = 8L << 20;
    /// <summary>Nor beyond this much of a frame's time: a software renderer copies each texture, a big one in milliseconds.</summary>
    private const double UploadSecondsPerFrame = 0.001;
    /// <summary>A larger painting goes up in bands of rows of about this size, over as many frames as it takes: a
    /// full-screen panel at 1080x1920 is megabytes, many times a frame's share in one copy.</summary>
    private const int BandBytes = 256 << 10;

    private sealed class Entry
    {
        public Texture2D texture;
        public bool opaque;
        public int width, height, lastUsed;
    }

    private readonly Dictionary<SpriteKey, Entry> _textures = new();
    private readonly Dictionary<string, List<Entry>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<SpriteKey, Task<PaintedSprite>> _pending = new();
    private readonly HashSet<SpriteKey> _prepared = new();
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    // Room for a frame's uploads and a round of evictions, so neither grows it in play.
    private readonly List<SpriteKey> _keys = new(256);
    private readonly SpritePainter _painter;
    private readonly ILog? _log;
    private int _frame, _inkStep = SpriteKey.InkSteps;
    // The painting going up band by band, its texture and the rows up so far; not drawn until whole.
    private PaintedSprite? _banded;
    private uint _bandTexture;
    private int _bandRows;

    public SpriteCache(ILog? log, SpritePainter? painter = null)
    {
        _log = log;
        _painter = painter ?? DefaultPainter(log);
    }

    private static SpritePainter DefaultPainter(ILog? log)
    {
        var disk = new SpriteDiskCache(SpriteDiskCache.DefaultRoot(), SpriteLibrary.version, log);
        Task.Run(disk.RemoveOtherVersions);
        return new SpritePainter(disk, log);
    }

    public int textureCount => _textures.Count;

    /// <summary>Seconds the render thread has spent waiting for paintings and uploading them, for the benchmark.</summary>
    public double waitSeconds { get; private set; }
    public int pendingCount => _pending.Count;
    public SpritePainter painter => _painter;

    /// <summary>
    /// How heavy sprite ink is: screen pixels per reference pixel of the UI's 1334 px tall screen. The renderer sets it
    /// from the game's screen each frame; textures painted for another weight are not reused. Kept to sixteenths, so a
    /// resize repaints only once.
    /// </summary>
    public float lineScale
    {
        get => _inkStep / (float)SpriteKey.InkSteps;
        set => _inkStep = Math.Max(1, (int)MathF.Round(value * SpriteKey.InkSteps));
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

    private SpriteKey KeyOf(string name, float pixelWidth, float pixelHeight) => KeyOf(name, pixelWidth, pixelHeight, _inkStep);

    /// <summary>The texture a sprite shown at this size with this ink (<see cref="inkStep"/>) is painted as.</summary>
    public static SpriteKey KeyOf(string name, float pixelWidth, float pixelHeight, int inkStep)
    {
        var (w, h) = TextureSize(pixelWidth, pixelHeight);
        return new SpriteKey(name, w, h, inkStep);
    }

    /// <summary><see cref="lineScale"/> in the steps sprite keys keep.</summary>
    public int inkStep => _inkStep;

    /// <summary>A new scene: what the old one asked for may be freed again.</summary>
    public void BeginScene() => _prepared.Clear();

    /// <summary>Starts painting a sprite the scene may show at this size, unless it is painted or being painted.</summary>
    public void Prepare(string name, float pixelWidth, float pixelHeight)
    {
        if (!Knows(name) || pixelWidth < 0.5f || pixelHeight < 0.5f) return;
        var key = KeyOf(name, pixelWidth, pixelHeight);
        if (!_prepared.Add(key) || _textures.ContainsKey(key) || _pending.ContainsKey(key)) return;
        _pending[key] = _painter.Start(key);
    }

    /// <summary>
    /// The texture to show <paramref name="name"/> at this pixel size, or false for an unknown or broken sprite;
    /// <paramref name="opaque"/> when every pixel of it is opaque.
    /// </summary>
    public bool TryGet(string name, float pixelWidth, float pixelHeight, out Texture2D texture, out bool opaque)
    {
        texture = default;
        opaque = false;
        if (!Knows(name)) return false;
        var key = KeyOf(name, pixelWidth, pixelHeight);
        // Asked for before its bands are all up: the rest goes up now.
        if (_banded != null && _banded.key == key) UploadBands(long.MaxValue);
        if (!_textures.TryGetValue(key, out var e))
        {
            if (!_pending.TryGetValue(key, out var job)) _pending[key] = job = _painter.Start(key);
            if (_byName.TryGetValue(name, out var sizes) && sizes.Count > 0) e = Nearest(sizes, key.width, key.height);
            else
            {
                // Nothing of this sprite to show yet: wait for it. A scene's sprites were started when it loaded, on
                // every core, so this wait is the first frame's and short.
                _pending.Remove(key);
                var waiting = System.Diagnostics.Stopwatch.GetTimestamp();
                e = Upload(job.GetAwaiter().GetResult());
                waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(waiting).TotalSeconds;
                if (e == null) return false;
            }
        }
        e.lastUsed = _frame;
        texture = e.texture;
        opaque = e.opaque;
        return true;
    }

    public bool TryGet(string name, float pixelWidth, float pixelHeight, out Texture2D texture) =>
        TryGet(name, pixelWidth, pixelHeight, out texture, out _);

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

    /// <summary>Uploads finished paintings, up to a few megabytes and milliseconds a frame; called as a frame begins.</summary>
    public void BeginFrame()
    {
        if (_pending.Count == 0 && _banded == null) return;
        var uploading = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_banded != null)
        {
            UploadBands(uploading);
            if (_banded != null)
            {
                waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(uploading).TotalSeconds;
                return;
            }
        }
        long bytes = 0;
        foreach (var (key, job) in _pending)
        {
            if (!job.IsCompleted) continue;
            _keys.Add(key);
            bytes += key.byteCount;
            if (bytes >= UploadBytesPerFrame) break;
        }
        foreach (var key in _keys)
        {
            var job = _pending[key];
            _pending.Remove(key);
            var painted = job.GetAwaiter().GetResult();
            if (painted.pixels != null && key.byteCount > BandBytes && !_textures.ContainsKey(key))
            {
                StartBands(painted);
                UploadBands(uploading);
                break;
            }
            Upload(painted);
            // The rest wait for the next frame once this one has spent its share on uploads.
            if (System.Diagnostics.Stopwatch.GetElapsedTime(uploading).TotalSeconds >= UploadSecondsPerFrame) break;
        }
        _keys.Clear();
        waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(uploading).TotalSeconds;
    }

    private unsafe void StartBands(PaintedSprite painted)
    {
        _banded = painted;
        _bandRows = 0;
        _bandTexture = Rlgl.LoadTexture(null, painted.key.width, painted.key.height, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    /// <summary>Uploads bands of the banded painting until the frame's share is spent (from <paramref name="started"/>,
    /// a timestamp; long.MaxValue: all of it), and makes it a texture once whole.</summary>
    private unsafe void UploadBands(long started)
    {
        var painted = _banded!;
        var key = painted.key;
        var rowsPerBand = Math.Max(1, BandBytes / (key.width * 4));
        fixed (byte* p = painted.pixels)
        {
            while (_bandRows < key.height)
            {
                var rows = Math.Min(rowsPerBand, key.height - _bandRows);
                Rlgl.UpdateTexture(_bandTexture, 0, _bandRows, key.width, rows, PixelFormat.UncompressedR8G8B8A8, p + (long)_bandRows * key.width * 4);
                _bandRows += rows;
                if (started != long.MaxValue && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds >= UploadSecondsPerFrame) break;
            }
        }
        if (_bandRows < key.height) return;
        _banded = null;
        painted.Release();
        Register(key, _bandTexture, painted.opaque);
    }

    private unsafe Entry? Upload(PaintedSprite painted)
    {
        var key = painted.key;
        if (painted.pixels == null)
        {
            _broken.Add(key.name);
            return null;
        }
        if (_textures.TryGetValue(key, out var existing))
        {
            painted.Release();
            return existing;
        }
        uint id;
        fixed (byte* p = painted.pixels) id = Rlgl.LoadTexture(p, key.width, key.height, PixelFormat.UncompressedR8G8B8A8, 1);
        painted.Release();
        return Register(key, id, painted.opaque);
    }

    private Entry Register(SpriteKey key, uint id, bool opaque)
    {
        var texture = new Texture2D { Id = id, Width = key.width, Height = key.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var e = new Entry { texture = texture, opaque = opaque, width = key.width, height = key.height, lastUsed = _frame };
        _textures[key] = e;
        if (!_byName.TryGetValue(key.name, out var sizes)) _byName[key.name] = sizes = new List<Entry>();
        sizes.Add(e);
        return e;
    }

    /// <summary>Ends a frame: now and then frees textures nothing has drawn lately and the scene did not ask for.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (key, e) in _textures)
            if (_frame - e.lastUsed > EvictAfterFrames && !_prepared.Contains(key)) _keys.Add(key);
        foreach (var key in _keys)
        {
            var e = _textures[key];
            Raylib.UnloadTexture(e.texture);
            _textures.Remove(key);
            _byName[key.name].Remove(e);
        }
        _keys.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.texture);
        _textures.Clear();
        _byName.Clear();
        foreach (var job in _pending.Values)
            if (job.IsCompletedSuccessfully) job.Result.Release();
        _pending.Clear();
        if (_banded != null)
        {
            Rlgl.UnloadTexture(_bandTexture);
            _banded.Release();
            _banded = null;
        }
    }
}
