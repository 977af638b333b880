using Hoops.Desktop.Art;
using Hoops.Engine;
using Raylib_cs;
using Canvas = Hoops.Engine.Canvas;
using Image = Hoops.Engine.Image;
using Transform = Hoops.Engine.Transform;
using EngineColor = Hoops.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Draws the game's model with raylib, as the engine's draw list gives it: the main camera's background, the world
/// (sprites, trails, particles) in the list's order, then the UI canvases in the list's order, each element in
/// hierarchy order. A steady frame allocates nothing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const float ReferenceHeight = 1334f;
    private readonly SpriteCache _sprites;
    private readonly FontSet _fonts;
    private readonly MarginBackdrop _margins = new();
    private readonly ILog? _log;
    private readonly Dictionary<Text, TextBlock> _texts = new();
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly Vector2[] _strip = new Vector2[512];
    private readonly SceneSprites _sceneSprites = new();
    private Blend _blend = Blend.Alpha;
    private int _sceneLoads = -1;
    private int _scenesShown;
    // The first frame was one colour, and the first scene's sprites are made textures in the next.
    private bool _readyAfterCover;
    private GameRuntime _game = null!;

    /// <summary>How a draw is blended: straight alpha (shapes, text), premultiplied (sprites), or not at all (opaque
    /// sprites at full alpha: a software renderer fills them without reading what is under them).</summary>
    private enum Blend { Alpha, Premultiplied, Opaque }

    public RaylibRenderer(ILog? log, SpriteCache? sprites = null)
    {
        _log = log;
        _sprites = sprites ?? new SpriteCache(log);
        _fonts = new FontSet(log);
        _lookAhead = new SceneLookAhead(_sprites.painter);
        _takeLayout = TakeLayout;
    }

    private readonly SceneLookAhead _lookAhead;

    /// <summary>What paints the sprites of the scenes ahead while this one shows.</summary>
    public SceneLookAhead lookAhead => _lookAhead;

    public FontSet fonts => _fonts;
    public SpriteCache sprites => _sprites;

    /// <summary>A PNG path to write the next frame to (set by scripts), and what went wrong last time, if anything.</summary>
    public string? screenshotPath { get; set; }
    public string? screenshotError { get; private set; }

    /// <summary>When set, the next screenshot keeps only the game's screen, not the margins around it.</summary>
    public bool screenshotGameOnly { get; set; }

    /// <summary>What the frames drawn so far have cost, for the benchmark: seconds spent in <see cref="Render"/>, and the
    /// pixels their quads covered (clipped to the window, rotation ignored), all of them and the blended ones. A software
    /// renderer's frame is mostly these pixels.</summary>
    public double renderSeconds { get; private set; }
    public double filledPixels { get; private set; }
    public double blendedPixels { get; private set; }

    /// <summary>When set (the benchmark, for a frame it does not time), what the frames drawn meanwhile cover with ink:
    /// their quads less the transparent texels in them.</summary>
    public InkCounter? ink { get; set; }

    /// <summary>Draw calls the frames drawn so far have made: raylib joins consecutive quads of one texture and one
    /// blend into a call, so each change of texture or blend starts one. A software renderer pays for each.</summary>
    public long drawCalls { get; private set; }

    /// <summary>Seconds spent so far readying new scenes' sprites and fonts (the walk that starts their paintings, the
    /// first draws of each kind), and waiting for and uploading paintings: with the game's own <see cref="GameRuntime.loadSeconds"/>, what a scene
    /// change costs the main thread.</summary>
    public double sceneSeconds => _prepareSeconds + _sprites.waitSeconds;
    private double _prepareSeconds;
    private uint _lastTexture;

    /// <summary>Frames in a row drawn exactly as the one before (every draw's texture, place, size, turn, colour and
    /// text): a still screen, which the window may draw less often.</summary>
    public int stillFrames { get; private set; }
    private ulong _signature, _lastSignature;

    /// <summary>Ends a frame's drawing: raylib's own, unless the window paces its frames itself.</summary>
    public Action endDrawing { get; set; } = Raylib.EndDrawing;

    public void Render(GameRuntime game)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _game = game;
        // Sprite ink is set in pixels of the UI's reference screen, so lines keep one weight at any window size.
        _sprites.lineScale = game.screen.height / ReferenceHeight;
        var camera = game.drawList.mainCamera;
        var warmUp = false;
        // The first frame, when all it shows is one colour (FirstFrameCover), shows none of the scene's sprites: the
        // wait for them to be textures is the next frame's, which has a whole frame's time before it is due.
        RlColor? cover = _scenesShown == 0 ? FirstFrameCover.Of(game) : null;
        if (_readyAfterCover)
        {
            _readyAfterCover = false;
            _sprites.ReadySoon();
        }
        if (game.sceneLoadCount != _sceneLoads)
        {
            // Texts of the old scene are gone; their layouts wait for the new scene's texts of the same words. The new
            // scene's sprites start painting on the workers at once, before this frame asks for the first of them.
            SpareLayouts();
            _sceneLoads = game.sceneLoadCount;
            // The first texture a run frees makes the unload call's stub, 40 B, in whatever frame that falls in: the
            // cache frees its first unused texture some 720 frames into the menu. GL ignores the name 0, so the call
            // is made once here, at the game's first scene, before any frame of play.
            if (_scenesShown == 0) Rlgl.UnloadTexture(0);
            _sprites.BeginScene();
            var preparing = System.Diagnostics.Stopwatch.GetTimestamp();
            _sceneSprites.Prepare(game, camera, _sprites, _fonts, _texts, _takeLayout);
            // What the scene's active objects show is up before its first frame draws, under its fade in (before the
            // second, after a first frame of one colour). The cache counts that wait as its own, so it is not counted
            // here twice.
            if (cover == null)
            {
                var waited = _sprites.waitSeconds;
                _sprites.ReadySoon();
                _prepareSeconds -= _sprites.waitSeconds - waited;
            }
            else _readyAfterCover = true;
            // Every text laid out and every outline baked and up, shown yet or not, so a label's first frame in play
            // makes neither. Not in the game's first scene, which has no fade to hide the wait.
            if (_scenesShown > 0) PrepareTexts();
            // Once, at the first change: the game's first scene's first frame is the start-up's, with no fade to hide it.
            warmUp = _scenesShown == 1;
            _scenesShown = Math.Min(_scenesShown + 1, 2);
            _prepareSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(preparing).TotalSeconds;
        }
        _sprites.BeginFrame();
        _lookAhead.Update(game, _sprites);
        Raylib.BeginDrawing();
        _lastTexture = 0;
        _signature = FnvOffset;
        Mix(game.screen.width);
        Mix(game.screen.height);
        // In a window of another shape the game's screen is drawn apart and framed by a calm backdrop.
        var framed = _margins.Begin(game.screen);
        Raylib.ClearBackground(cover ?? (camera == null ? new RlColor(0, 0, 0, 255) : Colors.ToRaylib(camera.backgroundColor.WithAlpha(1))));
        Rlgl.DisableBackfaceCulling();
        if (cover == null)
        {
            if (camera != null) DrawWorld(game, camera, framed);
            else if (framed) KeepBackdrop();
            DrawUi(game);
        }
        if (warmUp)
        {
            var warming = System.Diagnostics.Stopwatch.GetTimestamp();
            WarmUp();
            _prepareSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(warming).TotalSeconds;
        }
        SetBlend(Blend.Alpha);
        if (framed) _margins.End(game.screen);
        if (screenshotPath != null) TakeScreenshot(screenshotPath);
        endDrawing();
        stillFrames = _signature == _lastSignature ? stillFrames + 1 : 0;
        _lastSignature = _signature;
        _sprites.EndFrame();
        renderSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private const ulong FnvOffset = 14695981039346656037UL, FnvPrime = 1099511628211UL;

    private void Mix(int value) => _signature = (_signature ^ (uint)value) * FnvPrime;
    private void Mix(float value) => Mix(BitConverter.SingleToInt32Bits(value));
    private void Mix(Vector2 v) { Mix(v.X); Mix(v.Y); }
    private void Mix(RlColor c) => Mix(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private void Drew(uint texture)
    {
        if (texture == _lastTexture) return;
        _lastTexture = texture;
        drawCalls++;
    }

    /// <returns>The pixels the quad covers within the window.</returns>
    private double Filled(float centerX, float centerY, float w, float h, bool blended)
    {
        var x0 = Math.Max(0, centerX - w / 2);
        var x1 = Math.Min(Raylib.GetScreenWidth(), centerX + w / 2);
        var y0 = Math.Max(0, centerY - h / 2);
        var y1 = Math.Min(Raylib.GetScreenHeight(), centerY + h / 2);
        if (x1 <= x0 || y1 <= y0) return 0;
        var area = (double)(x1 - x0) * (y1 - y0);
        filledPixels += area;
        if (blended) blendedPixels += area;
        return area;
    }

    private void TakeScreenshot(string path)
    {
        screenshotPath = null;
        screenshotError = null;
        // The batch must reach the back buffer before it is read, and it is read before the swap.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var gameOnly = screenshotGameOnly;
        screenshotGameOnly = false;
        try
        {
            if (gameOnly) CropToGame(ref image);
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) screenshotError = $"could not write '{path}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { screenshotError = e.Message; }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Cuts the image down to the game's screen; the framebuffer may hold more pixels than the window's
    /// units on a high-density display, so the rectangle is scaled to it.</summary>
    private void CropToGame(ref Raylib_cs.Image image)
    {
        var screen = _game.screen;
        var k = (float)image.Width / Math.Max(1, screen.windowWidth);
        var area = new Rectangle(MathF.Round(screen.x * k), MathF.Round(screen.y * k), MathF.Round(screen.width * k), MathF.Round(screen.height * k));
        if (area.Width < image.Width || area.Height < image.Height) Raylib.ImageCrop(ref image, area);
    }

    // ---- World ----

    /// <summary>Sorting orders below this are the scene's backdrop (sky, skyline, ground, far scenery): what the
    /// margins of a window of another shape show, blurred.</summary>
    private const int BackdropBelow = 0;

    private void DrawWorld(GameRuntime game, Camera camera, bool framed)
    {
        var pixelsPerUnit = game.screen.height / camera.viewHeight;
        var world = game.drawList.world;
        CoverWorld(game, camera, pixelsPerUnit, framed);
        var keep = framed;
        for (var i = 0; i < world.Count; i++)
        {
            if (keep && SortingOrder(world[i]) >= BackdropBelow)
            {
                KeepBackdrop();
                keep = false;
            }
            switch (world[i])
            {
                case SpriteRenderer s: DrawSpriteRenderer(s, camera, pixelsPerUnit, _uncovered[i]); break;
                case TrailRenderer t: DrawTrail(t, camera, pixelsPerUnit); break;
                case ParticleSystem p: DrawParticles(p, camera, pixelsPerUnit); break;
            }
        }
        if (keep) KeepBackdrop();
    }

    /// <summary>
    /// A software GL (llvmpipe) compiles its rasteriser's code for a kind of draw the first time one is made, and the
    /// kind includes the texture's shape (whether each side is a power of two): the first triangles of a trail took
    /// 40–60 ms, and so did the first turned, fading particles of the basket's burst and, at 1080x1920, a sprite first
    /// drawn a second into a level: stops in play. The first scene change, under its fade, makes each such kind once,
    /// turned, in a corner and fully transparent, so nothing shows: a shape's triangle, and a sprite of each shape of
    /// texture. The code is kept for the rest of the run; later scenes find it made.
    /// </summary>
    private void WarmUp()
    {
        var clear = new RlColor(0, 0, 0, 0);
        SetBlend(Blend.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        // As a trail draws, so the first trail in play finds every call it makes ready (the first call of one makes
        // its stub, which allocates).
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(new Vector2(0, 0), clear);
        Vertex(new Vector2(0, 3), clear);
        Vertex(new Vector2(3, 2), clear);
        Rlgl.End();
        Rlgl.SetTexture(0);
        SetBlend(Blend.Premultiplied);
        var store = new GlTextureStore();
        Span<byte> white = stackalloc byte[4 * 4 * 4];
        white.Fill(255);
        foreach (var (w, h) in WarmUpShapes)
        {
            var texture = new Texture2D { Id = store.Load(white[..(w * h * 4)], w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, h), new Rectangle(2, 2, 3, 3), new Vector2(1.5f, 1.5f), 30, clear);
            // Drawn before the texture goes.
            Rlgl.DrawRenderBatchActive();
            store.Unload(texture.Id);
        }
        _lastTexture = 0;
    }

    /// <summary>Both sides a power of two, one of them, neither.</summary>
    private static readonly (int w, int h)[] WarmUpShapes = [(4, 4), (4, 3), (3, 4), (3, 3)];

    private static int SortingOrder(Component c) => c switch
    {
        SpriteRenderer s => s.sortingOrder,
        TrailRenderer t => t.sortingOrder,
        ParticleSystem p => p.sortingOrder,
        _ => 0,
    };

    private void KeepBackdrop()
    {
        SetBlend(Blend.Alpha);
        _margins.KeepWorld();
    }

    private void DrawSpriteRenderer(SpriteRenderer s, Camera camera, float pixelsPerUnit, (float top, float bottom) uncovered)
    {
        var t = s.transform;
        var scale = t.lossyScale;
        var size = SceneSprites.Size(s, pixelsPerUnit);
        var center = camera.WorldToScreenPoint(t.position);
        // Screen y points down, so a counter-clockwise world rotation is clockwise on screen.
        DrawSprite(s.sprite, center, size.X, size.Y, -t.rotation, s.flipX ^ (s.size.X * scale.X < 0), s.flipY ^ (s.size.Y * scale.Y < 0), s.color,
            uncovered: uncovered);
    }

    private readonly OpaqueCover _cover = new();
    private (float top, float bottom)[] _uncovered = new (float, float)[256];
    private static readonly (float, float) AllRows = (float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>
    /// Which screen rows of each world sprite are left to draw once what opaque sprites drawn after it hide is cut off:
    /// the sky under the ground and under a skyline's solid foot costs a software renderer as much as what shows. Only
    /// unturned sprites that span the screen hide rows; only unturned sprites are cut. A framed window keeps the
    /// backdrop as it stands before the rest goes over it, so nothing drawn after the backdrop cuts the backdrop.
    /// </summary>
    private void CoverWorld(GameRuntime game, Camera camera, float pixelsPerUnit, bool framed)
    {
        var world = game.drawList.world;
        if (_uncovered.Length < world.Count) _uncovered = new (float, float)[Math.Max(world.Count, 2 * _uncovered.Length)];
        _cover.Clear(game.screen.height);
        for (var i = world.Count - 1; i >= 0; i--)
        {
            _uncovered[i] = AllRows;
            if (framed && i + 1 < world.Count && SortingOrder(world[i]) < BackdropBelow && SortingOrder(world[i + 1]) >= BackdropBelow)
                _cover.Clear(game.screen.height);
            if (world[i] is not SpriteRenderer s || s.sprite.Length == 0 || s.color.a <= 0) continue;
            var t = s.transform;
            if (t.rotation != 0) continue;
            var size = SceneSprites.Size(s, pixelsPerUnit);
            var center = camera.WorldToScreenPoint(t.position);
            var (quadTop, quadBottom) = (center.Y - size.Y / 2, center.Y + size.Y / 2);
            var (keepTop, keepBottom) = _cover.Uncovered(quadTop, quadBottom);
            // An end left whole, or cut off the screen only (where nothing is drawn anyway), stays unbounded, so a quad
            // nothing hides is drawn exactly as it always was.
            _uncovered[i] = (keepTop > quadTop && keepTop > 0 ? keepTop : float.NegativeInfinity,
                keepBottom < quadBottom && keepBottom < game.screen.height ? keepBottom : float.PositiveInfinity);
            if (s.color.a < 1 || center.X - size.X / 2 > 0 || center.X + size.X / 2 < game.screen.width) continue;
            var fit = SceneSprites.Fit(size.X, size.Y);
            if (!_sprites.TryGetUp(s.sprite, size.X * fit, size.Y * fit, out var texture, out var area)) continue;
            var flipY = s.flipY ^ (s.size.Y * t.lossyScale.Y < 0);
            var (top, bottom) = SpriteQuad.ScreenRowsShowing(texture.Height, center.Y, size.Y, flipY, area.opaqueTop, area.opaqueBottom);
            _cover.Add(top, bottom);
        }
    }

    /// <summary>Particles come in many sizes and live for a second: all are drawn from one painting, the system's
    /// largest, so a burst makes no textures of its own sizes (nor, on a software GL, new kinds of draw).</summary>
    private void DrawParticles(ParticleSystem ps, Camera camera, float pixelsPerUnit)
    {
        var known = _sprites.Knows(ps.sprite);
        var aspect = known ? SpriteLibrary.Aspect(ps.sprite) : 1f;
        var painted = known ? SceneSprites.Size(ps, pixelsPerUnit) : default;
        foreach (ref readonly var q in ps.particles)
        {
            var fade = q.lifetime > 0 ? 1f - q.age / q.lifetime : 1f;
            var c = q.color.WithAlpha(q.color.a * fade);
            if (c.a <= 0) continue;
            var center = camera.WorldToScreenPoint(new Vector3(q.position, 0));
            var size = q.size * pixelsPerUnit;
            DrawSprite(ps.sprite, center, size * aspect, size, -q.rotation, false, false, c, painted);
        }
    }

    private void DrawTrail(TrailRenderer trail, Camera camera, float pixelsPerUnit)
    {
        var points = trail.points;
        var n = Math.Min(points.Count, _strip.Length);
        var first = points.Count - n;
        for (var i = 0; i < n; i++) _strip[i] = camera.WorldToScreenPoint(new Vector3(points[first + i].point, 0));
        var now = trail.game.time.timeAsDouble;
        SetBlend(Blend.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        // Triangles, not quads: a call of its own whatever the texture.
        _lastTexture = 0;
        Drew(Rlgl.GetTextureIdDefault());
        Vector2 prevL = default, prevR = default;
        RlColor prevC = default;
        var inked = 0.0;
        for (var i = 0; i < n; i++)
        {
            var age = trail.time > 0 ? (float)Math.Clamp((now - points[first + i].born) / trail.time, 0, 1) : 0f;
            var width = Mathf.Lerp(trail.startWidth, trail.endWidth, age) * pixelsPerUnit;
            var color = Colors.ToRaylib(EngineColor.Lerp(trail.startColor, trail.endColor, age));
            var dir = _strip[Math.Min(i + 1, n - 1)] - _strip[Math.Max(i - 1, 0)];
            var len = dir.Length();
            var normal = len > 1e-4f ? new Vector2(-dir.Y, dir.X) / len : Vector2.Zero;
            var l = _strip[i] + normal * (width / 2);
            var r = _strip[i] - normal * (width / 2);
            Mix(l);
            Mix(r);
            Mix(color);
            if (i > 0)
            {
                if (ink != null) inked += Vector2.Distance(_strip[i], _strip[i - 1]) * ((prevL - prevR).Length() + width) / 2;
                Rlgl.CheckRenderBatchLimit(6);
                Vertex(prevL, prevC); Vertex(prevR, prevC); Vertex(r, color);
                Vertex(prevL, prevC); Vertex(r, color); Vertex(l, color);
            }
            prevL = l; prevR = r; prevC = color;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        ink?.Shape(inked, seeThrough: true);
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A named sprite centred on a screen point; a plain rectangle when unnamed, a marked box when unknown.</summary>
    /// <param name="painted">The size of the painting to draw it from, when not the size it is drawn at.</param>
    /// <param name="uncovered">The screen rows of an unturned sprite left to draw (<see cref="CoverWorld"/>).</param>
    private void DrawSprite(string name, Vector2 center, float w, float h, float rotation, bool flipX, bool flipY, EngineColor color, Vector2 painted = default,
        (float top, float bottom)? uncovered = null)
    {
        if (w < 0.5f || h < 0.5f || color.a <= 0) return;
        var dest = new Rectangle(center.X, center.Y, w, h);
        var origin = new Vector2(w / 2, h / 2);
        if (name.Length == 0)
        {
            SetBlend(Blend.Alpha);
            Raylib.DrawRectanglePro(dest, origin, rotation, Colors.ToRaylib(color));
            Drew(Rlgl.GetTextureIdDefault());
            Mix(center);
            Mix(new Vector2(w, h));
            Mix(rotation);
            Mix(Colors.ToRaylib(color));
            ink?.Shape(Filled(center.X, center.Y, w, h, blended: true), color.a < 1);
            return;
        }
        if (painted == default) painted = new Vector2(w, h);
        var fit = SceneSprites.Fit(painted.X, painted.Y);
        if (!_sprites.TryGet(name, painted.X * fit, painted.Y * fit, out var texture, out var opaque, out var area))
        {
            if (_unknown.Add(name)) _log?.Log($"Sprite '{name}' is not in the sprite library; a placeholder is drawn");
            SetBlend(Blend.Alpha);
            Raylib.DrawRectanglePro(dest, origin, rotation, new RlColor(255, 0, 255, (int)(110 * color.a)));
            Mix(center);
            Mix(new Vector2(w, h));
            ink?.Shape((double)w * h, seeThrough: true);
            return;
        }
        Mix((int)texture.Id);
        Mix(center);
        Mix(new Vector2(w, h));
        Mix(rotation);
        Mix(Premultiplied(color));
        Mix(flipX ? 1 : 0);
        Mix(flipY ? 1 : 0);
        // Only the texels that show, and a texel around them, which filtering reads at the edge of what shows; then
        // only the rows nothing drawn later hides.
        float u0 = Math.Max(0, area.left - 1), u1 = Math.Min(texture.Width, area.right + 1);
        float v0 = Math.Max(0, area.top - 1), v1 = Math.Min(texture.Height, area.bottom + 1);
        if (uncovered is var (top, bottom) && (top > float.NegativeInfinity || bottom < float.PositiveInfinity))
        {
            var (a, b) = SpriteQuad.Rows(texture.Height, center.Y, h, flipY, top, bottom);
            (v0, v1) = (MathF.Max(v0, a), MathF.Min(v1, b));
        }
        if (u1 <= u0 || v1 <= v0) return;
        SpriteQuad.Part(texture.Width, texture.Height, u0, v0, u1, v1, center, w, h, flipX, flipY, out var source, out dest, out origin);
        var blend = opaque && color.a >= 1 ? Blend.Opaque : Blend.Premultiplied;
        SetBlend(blend);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, Premultiplied(color));
        Drew(texture.Id);
        var filled = Filled(dest.X - origin.X + dest.Width / 2, dest.Y - origin.Y + dest.Height / 2, dest.Width, dest.Height, blend != Blend.Opaque);
        ink?.Texture(texture, source, filled, seeThrough: color.a < 1);
    }

    private static RlColor Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.a, 0, 1);
        return Colors.ToRaylib(new EngineColor(c.r * a, c.g * a, c.b * a, a));
    }

    private void SetBlend(Blend mode)
    {
        if (mode == _blend) return;
        // Each change draws what the batch holds under the old state first.
        Rlgl.DrawRenderBatchActive();
        _lastTexture = 0;
        if (_blend == Blend.Opaque) Rlgl.EnableColorBlend();
        switch (mode)
        {
            case Blend.Alpha: Rlgl.SetBlendMode(BlendMode.Alpha); break;
            case Blend.Premultiplied: Rlgl.SetBlendMode(BlendMode.AlphaPremultiply); break;
            case Blend.Opaque: Rlgl.DisableColorBlend(); break;
        }
        _blend = mode;
    }

    // ---- UI ----

    private void DrawUi(GameRuntime game)
    {
        var canvases = game.drawList.canvases;
        for (var i = 0; i < canvases.Count; i++) DrawElement(canvases[i].transform, canvases[i], isRoot: true);
    }

    private void DrawElement(Transform t, Canvas canvas, bool isRoot)
    {
        var o = t.gameObject;
        if (!o.activeInHierarchy) return;
        // A nested canvas draws in its own turn.
        if (!isRoot && o.GetComponent<Canvas>() != null) return;
        var components = o.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.isActiveAndEnabled && image.color.a > 0: DrawImage(image); break;
                case Text text when text.isActiveAndEnabled && text.color.a > 0 && !text.characters.IsEmpty: DrawText(text, canvas); break;
            }
        }
        for (var i = 0; i < t.childCount; i++) DrawElement(t.GetChild(i), canvas, isRoot: false);
    }

    private void DrawImage(Image image)
    {
        var rt = image.rectTransform;
        if (rt == null) return;
        var (topLeft, size) = rt.GetScreenRect();
        if (size.X < 0.5f || size.Y < 0.5f) return;
        if (image.sprite.Length > 0)
        {
            if (image.preserveAspect && _sprites.Knows(image.sprite))
            {
                var fitted = SceneSprites.Fitted(size, SpriteLibrary.Aspect(image.sprite));
                topLeft += (size - fitted) / 2;
                size = fitted;
            }
            DrawSprite(image.sprite, topLeft + size / 2, size.X, size.Y, 0, false, false, image.color);
            return;
        }
        SetBlend(Blend.Alpha);
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        var color = Colors.ToRaylib(image.color);
        var area = Filled(topLeft.X + size.X / 2, topLeft.Y + size.Y / 2, size.X, size.Y, blended: true);
        Drew(Rlgl.GetTextureIdDefault());
        Mix(topLeft);
        Mix(size);
        Mix(color);
        Mix((int)image.shape);
        switch (image.shape)
        {
            case ImageShape.Rect:
                Raylib.DrawRectangleRec(rect, color);
                ink?.Shape(area, image.color.a < 1);
                break;
            case ImageShape.Rounded:
                // Raylib's roundness is the radius over half the shorter side.
                var roundness = Math.Clamp(image.cornerRadius * 2, 0, 1);
                Raylib.DrawRectangleRounded(rect, roundness, 16, color);
                var radius = roundness * Math.Min(size.X, size.Y) / 2;
                ink?.Shape(Math.Max(0, area - (4 - MathF.PI) * radius * radius), image.color.a < 1);
                break;
            case ImageShape.Circle:
                var c = topLeft + size / 2;
                Raylib.DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), size.X / 2, size.Y / 2, color);
                ink?.Shape(area * MathF.PI / 4, image.color.a < 1);
                break;
        }
    }

    /// <summary>Lays out, and bakes the outline of, every text the scene's walk found, then waits for the outlines: the
    /// scene's first frame is under its fade.</summary>
    private void PrepareTexts()
    {
        foreach (var (text, _) in _texts)
        {
            if (text.characters.IsEmpty || text.rectTransform?.FindCanvas() is not { } canvas) continue;
            if (LayOut(text, canvas, out _, out _, out _) is { } block && text.outline > 0)
                _fonts.Outline(block.font, OutlineRadius(text, canvas, block));
        }
        _fonts.ReadyOutlines();
    }

    /// <summary>
    /// The last scene's layouts by the words they hold: a level's panels and labels come again in the next level, and
    /// a layout of the same words at the same size in the same box is not built again (<see cref="TextBlock.Matches"/>
    /// decides; another is built into the block's own buffers). Only the last scene's are kept.
    /// </summary>
    private readonly Dictionary<int, List<TextBlock>> _spareLayouts = new();
    private readonly Func<Text, TextBlock> _takeLayout;

    private void SpareLayouts()
    {
        foreach (var list in _spareLayouts.Values) list.Clear();
        foreach (var block in _texts.Values)
        {
            var words = string.GetHashCode(block.text);
            if (!_spareLayouts.TryGetValue(words, out var list)) _spareLayouts[words] = list = new List<TextBlock>();
            list.Add(block);
        }
        _texts.Clear();
    }

    /// <summary>A layout for a text of the new scene: the last scene's of the same words if there is one left.</summary>
    private TextBlock TakeLayout(Text text)
    {
        if (_spareLayouts.TryGetValue(string.GetHashCode(text.characters), out var list))
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var block = list[i];
                if (!block.text.SequenceEqual(text.characters)) continue;
                list.RemoveAt(i);
                return block;
            }
        }
        return new TextBlock();
    }

    /// <summary>The text's layout for where and how large it is now, built again only when its text, size or box
    /// changed; null when it is too small to draw. It is laid out at its unscaled size in its unscaled box and drawn at
    /// its scale, so a pulsing label keeps one layout.</summary>
    private TextBlock? LayOut(Text text, Canvas canvas, out Vector2 topLeft, out Vector2 size, out float sy)
    {
        topLeft = size = default;
        sy = 0;
        var rt = text.rectTransform;
        if (rt == null) return null;
        (topLeft, size) = rt.GetScreenRect();
        var scale = text.transform.lossyScale;
        var sx = MathF.Abs(scale.X);
        sy = MathF.Abs(scale.Y);
        var basePx = text.drawnFontSize * canvas.scaleFactor;
        if (basePx * sy < 1 || size.X <= 0 || sx <= 0 || sy <= 0) return null;
        if (!_texts.TryGetValue(text, out var block)) _texts[text] = block = TakeLayout(text);
        var boxWidth = size.X / sx;
        var boxHeight = size.Y / sy;
        if (!block.Matches(text.characters, basePx, boxWidth, boxHeight)) block.Build(text.characters, basePx, boxWidth, boxHeight, _fonts);
        return block;
    }

    /// <summary>The outline's radius in pixels of the text's atlas: the same at any window size.</summary>
    private static int OutlineRadius(Text text, Canvas canvas, TextBlock block) =>
        Math.Clamp((int)MathF.Round(text.outline * canvas.scaleFactor * block.font.BaseSize / block.pixels), 1, GlyphOutline.MaxRadius);

    private void DrawText(Text text, Canvas canvas)
    {
        if (LayOut(text, canvas, out var topLeft, out var size, out var sy) is not { } block) return;
        var px = block.pixels * sy;
        var font = block.font;
        var spacing = block.spacing;

        var align = (int)text.alignment;
        var column = align % 3;
        var row = align / 3;
        var blockHeight = block.lines.Count * px;
        var y = row switch { 0 => topLeft.Y, 1 => topLeft.Y + (size.Y - blockHeight) / 2, _ => topLeft.Y + size.Y - blockHeight };
        var color = Colors.ToRaylib(text.color);
        Mix(string.GetHashCode(text.characters, StringComparison.Ordinal));
        var outline = text.outline * canvas.scaleFactor * sy;
        var outlineColor = Colors.ToRaylib(text.outlineColor, text.color.a);
        // The outline baked into an atlas of grown glyphs: one draw under the letters. Eight overlapping copies came
        // out darker than their colour's alpha; one layer takes the alpha they added up to.
        Font? outlined = null;
        var bakedOutlineColor = outlineColor;
        if (outline > 0)
        {
            outlined = _fonts.Outline(font, OutlineRadius(text, canvas, block));
            var a = 1f - MathF.Pow(1f - text.outlineColor.a, 3);
            bakedOutlineColor = Colors.ToRaylib(text.outlineColor.WithAlpha(a), text.color.a);
        }
        SetBlend(Blend.Alpha);
        for (var i = 0; i < block.lines.Count; i++, y += px)
        {
            var lineWidth = block.widths[i] * sy;
            var x = column switch { 0 => topLeft.X, 1 => topLeft.X + (size.X - lineWidth) / 2, _ => topLeft.X + size.X - lineWidth };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            Filled(at.X + lineWidth / 2, at.Y + px / 2, lineWidth, px, blended: true);
            if (outline > 0)
            {
                Filled(at.X + lineWidth / 2, at.Y + px / 2, lineWidth, px, blended: true);
                Drew(outlined is { } atlas ? atlas.Texture.Id : font.Texture.Id);
                if (outlined is { } o)
                {
                    DrawLine(o, block.lines[i], at, px, spacing * sy, bakedOutlineColor);
                    ink?.Glyphs(o, block.lines[i], px, bakedOutlineColor.A < 255);
                }
                else
                {
                    for (var k = 0; k < 8; k++)
                    {
                        var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                        DrawLine(font, block.lines[i], at + new Vector2(cos, sin) * outline, px, spacing * sy, outlineColor);
                        ink?.Glyphs(font, block.lines[i], px, outlineColor.A < 255);
                    }
                }
            }
            DrawLine(font, block.lines[i], at, px, spacing * sy, color);
            ink?.Glyphs(font, block.lines[i], px, color.A < 255);
            Drew(font.Texture.Id);
            Mix(at);
            Mix(px);
            Mix(color);
            Mix(outlineColor);
        }
    }

    private static unsafe void DrawLine(Font font, byte[] utf8, Vector2 at, float px, float spacing, RlColor color)
    {
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, at, px, spacing, color);
    }

    public void Dispose()
    {
        _margins.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
    }
}
