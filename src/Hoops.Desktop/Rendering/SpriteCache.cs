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
/// for when it loads (<see cref="Prepare"/>). Those of its active objects, what is about to show, are all textures
/// before its first frame draws (<see cref="ReadySoon"/>, under the scene's fade in); the rest (panels not open yet)
/// go up as later frames begin, within a share of a typical frame, a large one in bands of rows, and none is drawn
/// before it is whole. A new size of a sprite already shown (an animated scale, a resize) shows the nearest size until
/// its own is ready; only a sprite with no size at all yet makes the frame wait for its painting. A new scene frees, in
/// its first frame, the textures it did not ask for; later, textures unused for a while go one at a time.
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
    /// <summary>Nor beyond this share of a steady frame (the shortest of the scene's last frames), so a frame
    /// carrying uploads stays well under twice a steady one: a software renderer copies each texture, a big one in
    /// milliseconds, and what that costs against a frame is the same at any window size.</summary>
    private const double ShareOfFrame = 0.25;
    private const double MinShareSeconds = 0.0001, MaxShareSeconds = 0.004;
    /// <summary>A larger painting goes up in bands of rows of about this size, over as many frames as it takes: a
    /// full-screen panel at 1080x1920 is megabytes, many times a frame's share in one copy.</summary>
    private const int BandBytes = 256 << 10;
    private const int FrameHistory = 16;

    private sealed class Entry
    {
        public Texture2D texture;
        public bool opaque;
        public SpriteArea area;
        public int width, height, lastUsed;
    }

    // Room for the textures of two scenes and their sprites' names, and entries and lists made once and used again as
    // textures come and go, so registering an upload grows nothing in play (the menu uploads the level it leads to,
    // painted ahead, while it shows).
    private const int TexturesAtOnce = 1024, NamesAtOnce = 256, SizesPerName = 32;
    private readonly Dictionary<SpriteKey, Entry> _textures = new(TexturesAtOnce);
    private readonly Dictionary<string, List<Entry>> _byName = new(NamesAtOnce, StringComparer.Ordinal);
    private readonly Stack<Entry> _spareEntries = new(TexturesAtOnce);
    private readonly Stack<List<Entry>> _spareLists = new(NamesAtOnce);
    private readonly Dictionary<SpriteKey, Task<PaintedSprite>> _pending = new();
    private readonly HashSet<SpriteKey> _prepared = new();
    // What the scene's active objects show, to be textures before its first frame draws.
    private readonly List<SpriteKey> _soon = new(256);
    // Sizes frames are drawing at a stand-in size: they go up before the rest.
    private readonly HashSet<SpriteKey> _wanted = new();
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    // Room for a frame's uploads and a round of evictions, so neither grows it in play.
    private readonly List<SpriteKey> _keys = new(256);
    private readonly List<SpriteKey> _evicting = new(256);
    private readonly SpritePainter _painter;
    private readonly ITextureStore _store;
    private readonly ILog? _log;
    private int _frame, _inkStep = SpriteKey.InkSteps;
    private bool _sceneStarted;
    // The painting going up band by band, its texture and the rows up so far; not drawn until whole.
    private PaintedSprite? _banded;
    private uint _bandTexture;
    private int _bandRows;
    // The intervals between the last frames' starts, and what this frame has spent on textures so far.
    private readonly double[] _intervals = new double[FrameHistory];
    private int _intervalCount, _intervalNext;
    private long _lastBegin;
    private double _share, _spentThisFrame;
    private bool _workedThisFrame;
    // What a byte of texture costs to make, copy or free, learnt from the pieces done so far.
    private double _secondsPerByte = 0.5e-9;
    private const double SecondsPerCall = 20e-6;

    public SpriteCache(ILog? log, SpritePainter? painter = null, ITextureStore? store = null)
    {
        _log = log;
        _painter = painter ?? DefaultPainter(log);
        _store = store ?? new GlTextureStore();
        for (var i = 0; i < TexturesAtOnce; i++) _spareEntries.Push(new Entry());
        for (var i = 0; i < NamesAtOnce; i++) _spareLists.Push(new List<Entry>(SizesPerName));
    }

    private static SpritePainter DefaultPainter(ILog? log)
    {
        var disk = new SpriteDiskCache(SpriteDiskCache.DefaultRoot(), SpriteLibrary.version, log);
        Task.Run(disk.RemoveOtherVersions);
        return new SpritePainter(disk, log);
    }

    public int textureCount => _textures.Count;

    /// <summary>Seconds the render thread has spent waiting for paintings, uploading them and freeing textures, for the
    /// benchmark.</summary>
    public double waitSeconds { get; private set; }
    /// <summary>Paintings not yet whole textures: waiting to be uploaded, or going up in bands.</summary>
    public int pendingCount => _pending.Count + (_banded != null ? 1 : 0);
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

    /// <summary>A new scene: what the old one asked for may be freed again, and its first frame frees what the new one
    /// did not ask for.</summary>
    public void BeginScene()
    {
        _prepared.Clear();
        _soon.Clear();
        _sceneStarted = true;
        // The new scene's frames set the share; the change's own frame is not one of them.
        _intervalCount = _intervalNext = 0;
        _lastBegin = 0;
    }

    /// <summary>Starts painting a sprite the scene may show at this size, unless it is painted or being painted;
    /// <paramref name="soon"/> when an active object shows it, so it is a texture before the scene's first frame.</summary>
    public void Prepare(string name, float pixelWidth, float pixelHeight, bool soon = false)
    {
        if (!Knows(name) || pixelWidth < 0.5f || pixelHeight < 0.5f) return;
        var key = KeyOf(name, pixelWidth, pixelHeight);
        var first = _prepared.Add(key);
        if (soon) _soon.Add(key);
        if (!first || _textures.ContainsKey(key) || _pending.ContainsKey(key) || _banded?.key == key) return;
        _pending[key] = _painter.Start(key);
    }

    /// <summary>
    /// Makes every sprite the scene's active objects show a texture, whole, waiting for the paintings not done yet
    /// (read from disk, or painted on every core): called once the scene's sprites are prepared, before its first frame
    /// draws, which the scene's fade in covers. What they show in the next frames (an animation's next picture, a
    /// sprite fading in) is then never waited for or uploaded in play.
    /// </summary>
    public void ReadySoon()
    {
        if (_soon.Count == 0) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var key in _soon)
        {
            if (_textures.ContainsKey(key)) continue;
            if (_banded?.key == key) UploadBands(all: true);
            else if (_pending.Remove(key, out var job)) Upload(job.GetAwaiter().GetResult());
            _wanted.Remove(key);
        }
        _soon.Clear();
        waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>
    /// The texture to show <paramref name="name"/> at this pixel size, or false for an unknown or broken sprite;
    /// <paramref name="opaque"/> when every pixel of it is opaque.
    /// </summary>
    public bool TryGet(string name, float pixelWidth, float pixelHeight, out Texture2D texture, out bool opaque) =>
        TryGet(name, pixelWidth, pixelHeight, out texture, out opaque, out _);

    /// <summary>As <see cref="TryGet(string, float, float, out Texture2D, out bool)"/>, with where the texture shows and
    /// hides what is under it.</summary>
    public bool TryGet(string name, float pixelWidth, float pixelHeight, out Texture2D texture, out bool opaque, out SpriteArea area)
    {
        texture = default;
        opaque = false;
        area = default;
        if (!Knows(name)) return false;
        var key = KeyOf(name, pixelWidth, pixelHeight);
        if (!_textures.TryGetValue(key, out var e))
        {
            if (_byName.TryGetValue(name, out var sizes) && sizes.Count > 0)
            {
                // Another size stands in until this one is up, which it is before the sprites no frame draws yet.
                if (!_pending.ContainsKey(key) && _banded?.key != key) _pending[key] = _painter.Start(key);
                _wanted.Add(key);
                e = Nearest(sizes, key.width, key.height);
            }
            else
            {
                // Nothing of this sprite to show yet: wait for it (the rest of its bands, if it is going up). A scene's
                // sprites were started when it loaded, on every core, and those of its active objects are up before
                // its first frame, so this is a panel's first frame before its turn came.
                var waiting = System.Diagnostics.Stopwatch.GetTimestamp();
                if (_banded?.key == key) UploadBands(all: true);
                else
                {
                    if (!_pending.Remove(key, out var job)) job = _painter.Start(key);
                    Upload(job.GetAwaiter().GetResult());
                }
                _wanted.Remove(key);
                waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(waiting).TotalSeconds;
                if (!_textures.TryGetValue(key, out e)) return false;
            }
        }
        e.lastUsed = _frame;
        texture = e.texture;
        opaque = e.opaque;
        area = e.area;
        return true;
    }

    /// <summary>The sprite's own texture at this size and where it shows, if it is up; asks for nothing and waits for
    /// nothing.</summary>
    public bool TryGetUp(string name, float pixelWidth, float pixelHeight, out Texture2D texture, out SpriteArea area)
    {
        (texture, area) = (default, default);
        if (!Knows(name) || !_textures.TryGetValue(KeyOf(name, pixelWidth, pixelHeight), out var e)) return false;
        (texture, area) = (e.texture, e.area);
        return true;
    }

    /// <summary>True when the sprite is a texture at this size already, whole; asks for nothing.</summary>
    public bool IsUp(string name, float pixelWidth, float pixelHeight) =>
        Knows(name) && _textures.ContainsKey(KeyOf(name, pixelWidth, pixelHeight));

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

    /// <summary>The share of this frame the textures may take: a quarter of the shortest of the scene's last frames (the
    /// intervals between their starts), so neither a long frame nor the old scene's pace raises it. Before the scene has
    /// shown two frames it is the least, one piece.</summary>
    private double Share()
    {
        if (_intervalCount < 2) return MinShareSeconds;
        var shortest = double.MaxValue;
        for (var i = 0; i < _intervalCount; i++) shortest = Math.Min(shortest, _intervals[i]);
        return Math.Clamp(ShareOfFrame * shortest, MinShareSeconds, MaxShareSeconds);
    }

    /// <summary>True when a piece of work of this many bytes still fits in the frame's share; the first piece always does,
    /// so every frame makes progress.</summary>
    private bool Fits(long bytes) =>
        !_workedThisFrame || _spentThisFrame + SecondsPerCall + bytes * _secondsPerByte <= _share;

    /// <summary>Counts a piece of work into the frame's share, and learns what a byte costs from a piece large enough
    /// to show it.</summary>
    private void Learn(long started, long bytes)
    {
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        _workedThisFrame = true;
        _spentThisFrame += seconds;
        if (bytes < 64 << 10) return;
        var perByte = seconds / bytes;
        _secondsPerByte = 0.75 * _secondsPerByte + 0.25 * perByte;
    }

    /// <summary>Uploads finished paintings within the frame's share, those frames draw at a stand-in size first; called
    /// as a frame begins.</summary>
    public void BeginFrame()
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_lastBegin != 0)
        {
            _intervals[_intervalNext] = System.Diagnostics.Stopwatch.GetElapsedTime(_lastBegin, now).TotalSeconds;
            _intervalNext = (_intervalNext + 1) % FrameHistory;
            _intervalCount = Math.Min(_intervalCount + 1, FrameHistory);
        }
        _lastBegin = now;
        _workedThisFrame = false;
        _spentThisFrame = 0;
        if (_pending.Count == 0 && _banded == null && _evicting.Count == 0) return;
        _share = Share();
        if (_pending.Count == 0 && _banded == null) return;
        if (_banded != null)
        {
            UploadBands(all: false);
            if (_banded != null)
            {
                waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(now).TotalSeconds;
                return;
            }
        }
        long bytes = 0;
        for (var pass = 0; pass < 2 && bytes < UploadBytesPerFrame; pass++)
        {
            foreach (var (key, job) in _pending)
            {
                if (!job.IsCompleted || _wanted.Contains(key) != (pass == 0)) continue;
                _keys.Add(key);
                bytes += key.byteCount;
                if (bytes >= UploadBytesPerFrame) break;
            }
        }
        foreach (var key in _keys)
        {
            // The rest wait for the next frame once this one has spent its share.
            if (!Fits(key.byteCount)) break;
            var painted = _pending[key].GetAwaiter().GetResult();
            _pending.Remove(key);
            _wanted.Remove(key);
            if (painted.pixels != null && key.byteCount > BandBytes && !_textures.ContainsKey(key))
            {
                StartBands(painted);
                UploadBands(all: false);
                break;
            }
            Upload(painted);
        }
        _keys.Clear();
        waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(now).TotalSeconds;
    }

    private void StartBands(PaintedSprite painted)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _banded = painted;
        _bandRows = 0;
        _bandTexture = _store.Allocate(painted.key.width, painted.key.height);
        Learn(started, painted.key.byteCount);
    }

    /// <summary>Uploads bands of the banded painting while they fit in the frame's share (<paramref name="all"/>: all of
    /// it, now), and makes it a texture once whole.</summary>
    private void UploadBands(bool all)
    {
        var painted = _banded!;
        var key = painted.key;
        var rowsPerBand = Math.Max(1, BandBytes / (key.width * 4));
        while (_bandRows < key.height)
        {
            var rows = Math.Min(rowsPerBand, key.height - _bandRows);
            var bytes = rows * key.width * 4;
            if (!all && !Fits(bytes)) break;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            _store.Fill(_bandTexture, key.width, _bandRows, rows, painted.pixels!.AsSpan(_bandRows * key.width * 4, bytes));
            Learn(started, bytes);
            _bandRows += rows;
        }
        if (_bandRows < key.height) return;
        _banded = null;
        painted.Release();
        Register(key, _bandTexture, painted.opaque, painted.area ?? SpriteArea.Whole(key.width, key.height));
    }

    private void Upload(PaintedSprite painted)
    {
        var key = painted.key;
        if (painted.pixels == null)
        {
            _broken.Add(key.name);
            return;
        }
        if (_textures.ContainsKey(key))
        {
            painted.Release();
            return;
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var id = _store.Load(painted.pixels.AsSpan(0, key.byteCount), key.width, key.height);
        Learn(started, key.byteCount);
        painted.Release();
        Register(key, id, painted.opaque, painted.area ?? SpriteArea.Whole(key.width, key.height));
    }

    private void Register(SpriteKey key, uint id, bool opaque, SpriteArea area)
    {
        var texture = new Texture2D { Id = id, Width = key.width, Height = key.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var e = _spareEntries.TryPop(out var spare) ? spare : new Entry();
        (e.texture, e.opaque, e.area, e.width, e.height, e.lastUsed) = (texture, opaque, area, key.width, key.height, _frame);
        _textures[key] = e;
        if (!_byName.TryGetValue(key.name, out var sizes))
            _byName[key.name] = sizes = _spareLists.TryPop(out var list) ? list : new List<Entry>(SizesPerName);
        sizes.Add(e);
    }

    /// <summary>
    /// Ends a frame. A scene's first frame frees every texture it neither asked for nor drew (the old scene's), under
    /// its fade in. Otherwise, now and then, textures nothing has drawn lately and the scene did not ask for are listed,
    /// and freed one at a time within the frame's share: freeing a large one costs a software renderer milliseconds.
    /// </summary>
    public void EndFrame()
    {
        if (_sceneStarted)
        {
            _sceneStarted = false;
            var freeing = System.Diagnostics.Stopwatch.GetTimestamp();
            foreach (var (key, e) in _textures)
                if (e.lastUsed != _frame && !_prepared.Contains(key)) _keys.Add(key);
            foreach (var key in _keys) Free(key);
            _keys.Clear();
            _evicting.Clear();
            waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(freeing).TotalSeconds;
        }
        else if (_evicting.Count > 0)
        {
            var freeing = System.Diagnostics.Stopwatch.GetTimestamp();
            while (_evicting.Count > 0)
            {
                var key = _evicting[^1];
                // A listed texture may have been drawn since, or asked for by a new scene.
                if (!_textures.TryGetValue(key, out var e) || !Stale(key, e))
                {
                    _evicting.RemoveAt(_evicting.Count - 1);
                    continue;
                }
                var bytes = (long)e.width * e.height * 4;
                if (!Fits(bytes)) break;
                _evicting.RemoveAt(_evicting.Count - 1);
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                Free(key);
                Learn(started, bytes);
            }
            waitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(freeing).TotalSeconds;
        }
        _frame++;
        if (_frame % 120 != 0 || _evicting.Count > 0) return;
        foreach (var (key, e) in _textures)
            if (Stale(key, e)) _evicting.Add(key);
    }

    private bool Stale(SpriteKey key, Entry e) => _frame - e.lastUsed > EvictAfterFrames && !_prepared.Contains(key);

    private void Free(SpriteKey key)
    {
        var e = _textures[key];
        _store.Unload(e.texture.Id);
        _textures.Remove(key);
        // By reference, by hand: List.Remove would make the runtime's default comparer of entries the first time a
        // texture goes, an allocation in whatever frame of play that falls in.
        var sizes = _byName[key.name];
        for (var i = 0; i < sizes.Count; i++)
        {
            if (!ReferenceEquals(sizes[i], e)) continue;
            sizes.RemoveAt(i);
            break;
        }
        _spareEntries.Push(e);
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) _store.Unload(e.texture.Id);
        _textures.Clear();
        _byName.Clear();
        foreach (var job in _pending.Values)
            if (job.IsCompletedSuccessfully) job.Result.Release();
        _pending.Clear();
        if (_banded != null)
        {
            _store.Unload(_bandTexture);
            _banded.Release();
            _banded = null;
        }
    }
}
