using Hoops.Desktop.Hosting;
using Hoops.Desktop.Rendering;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// What the sprite cache promises a scene, through a store that only keeps count of its textures: what the scene's
/// active objects show is up, whole, before its first frame draws; nothing is ever drawn before all its rows are up;
/// a new scene frees what it neither asked for nor drew, and keeps the rest.
/// </summary>
public sealed class TestSpriteCacheScenes
{
    /// <summary>Textures by id with the rows written so far; a texture loaded whole has all of them. A band takes a
    /// software renderer's time (longer than any frame's share), so a large sprite needs several frames.</summary>
    private sealed class CountingStore : ITextureStore
    {
        public readonly Dictionary<uint, (int width, int height, int rows)> textures = new();
        public int loads, allocations, unloads;
        private uint _next = 1;

        public uint Load(ReadOnlySpan<byte> rgba, int width, int height)
        {
            Assert.Equal(width * height * 4, rgba.Length);
            loads++;
            textures[_next] = (width, height, height);
            return _next++;
        }

        public uint Allocate(int width, int height)
        {
            allocations++;
            textures[_next] = (width, height, 0);
            return _next++;
        }

        public void Fill(uint texture, int width, int firstRow, int rows, ReadOnlySpan<byte> rgba)
        {
            var t = textures[texture];
            Assert.Equal(t.rows, firstRow);
            Assert.Equal(width * rows * 4, rgba.Length);
            textures[texture] = t with { rows = t.rows + rows };
            Thread.Sleep(5);
        }

        public void Unload(uint texture)
        {
            Assert.True(textures.Remove(texture), $"texture {texture} freed twice or never made");
            unloads++;
        }

        public bool Whole(uint texture) => textures.TryGetValue(texture, out var t) && t.rows == t.height;
    }

    private static (SpriteCache cache, CountingStore store) Cache()
    {
        var store = new CountingStore();
        return (new SpriteCache(null, new SpritePainter(null, null), store), store);
    }

    /// <summary>Paintings are the workers' and take what a loaded machine gives them: waits are bounded in time, not
    /// in frames.</summary>
    private static bool TimedOut(long started) => System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds > 60;

    /// <summary>Frames as the renderer runs them, drawing <paramref name="shown"/> each time, until nothing is pending.</summary>
    private static void FramesUntilSettled(SpriteCache cache, params (string name, int w, int h)[] shown)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; (cache.pendingCount > 0 || i < 2) && !TimedOut(started); i++)
        {
            cache.BeginFrame();
            foreach (var (name, w, h) in shown) Assert.True(cache.TryGet(name, w, h, out _));
            cache.EndFrame();
            if (cache.pendingCount > 0) Thread.Sleep(1);
        }
        Assert.Equal(0, cache.pendingCount);
    }

    [Fact]
    public void WhatActiveObjectsShowIsUpWholeBeforeTheFirstFrameAndTheRestFollowsInLaterFrames()
    {
        var (cache, store) = Cache();
        cache.BeginScene();
        // Large enough to go up in bands were it not about to show.
        cache.Prepare("sky_1", 400, 900, soon: true);
        cache.Prepare("ball", 40, 40, soon: true);
        cache.Prepare("ui_panel", 420, 600);
        cache.Prepare("icon_pause", 36, 36);
        cache.ReadySoon();

        Assert.Equal(2, store.textures.Count);
        Assert.All(store.textures.Keys, id => Assert.True(store.Whole(id)));
        Assert.Equal(0, store.allocations);
        Assert.Equal(2, cache.pendingCount);
        var drawn = cache.textureCount;
        Assert.True(cache.TryGet("sky_1", 400, 900, out var sky));
        Assert.True(store.Whole(sky.Id));
        Assert.Equal(drawn, cache.textureCount);

        FramesUntilSettled(cache, ("sky_1", 400, 900), ("ball", 40, 40));
        Assert.Equal(4, cache.textureCount);
        Assert.Equal(1, store.allocations);
        Assert.All(store.textures.Keys, id => Assert.True(store.Whole(id)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASpriteGoingUpInBandsIsNeverDrawnBeforeItIsWhole(bool anotherSizeIsUp)
    {
        var (cache, store) = Cache();
        cache.BeginScene();
        if (anotherSizeIsUp)
        {
            cache.Prepare("ui_panel", 100, 140, soon: true);
            cache.ReadySoon();
        }
        cache.Prepare("ui_panel", 800, 1100);
        // Frames until its bands have started: a texture allocated and not yet filled.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (store.allocations == 0 && !TimedOut(started))
        {
            cache.BeginFrame();
            cache.EndFrame();
            if (store.allocations == 0) Thread.Sleep(1);
        }
        Assert.Equal(1, store.allocations);
        var banded = store.textures.Single(t => t.Value.width == SpriteCache.TextureSize(800, 1100).width).Key;
        Assert.False(store.Whole(banded));

        cache.BeginFrame();
        Assert.True(cache.TryGet("ui_panel", 800, 1100, out var texture));
        Assert.True(store.Whole(texture.Id), "drawn before all its rows were up");
        // With a size to stand in, that size is drawn and the bands go on in the frames' shares; without one, the
        // frame that asks finishes them.
        Assert.Equal(anotherSizeIsUp, texture.Id != banded);
        cache.EndFrame();
        FramesUntilSettled(cache, ("ui_panel", 800, 1100));
        Assert.True(cache.TryGet("ui_panel", 800, 1100, out texture));
        Assert.Equal(banded, texture.Id);
        Assert.True(store.Whole(banded));
    }

    [Fact]
    public void ANewSceneFreesInItsFirstFrameWhatItNeitherAskedForNorDrew()
    {
        var (cache, store) = Cache();
        cache.BeginScene();
        foreach (var name in new[] { "ball", "hoop_rim", "icon_pause" }) cache.Prepare(name, 40, 40, soon: true);
        cache.ReadySoon();
        FramesUntilSettled(cache, ("ball", 40, 40));
        Assert.Equal(3, cache.textureCount);

        // The next scene asks for the ball again and draws the rim in its first frame; nobody wants the pause icon.
        cache.BeginScene();
        cache.Prepare("ball", 40, 40, soon: true);
        cache.ReadySoon();
        cache.BeginFrame();
        Assert.True(cache.TryGet("hoop_rim", 40, 40, out _));
        cache.EndFrame();

        Assert.Equal(2, cache.textureCount);
        Assert.Equal(1, store.unloads);
        Assert.True(cache.TryGet("ball", 40, 40, out var ball) && store.Whole(ball.Id));
        cache.Dispose();
        Assert.Empty(store.textures);
    }

    [Fact]
    public void ALevelsActiveObjectsAreAskedForAsAboutToShowAndItsClosedPanelsAreNot()
    {
        using var host = new HeadlessHost(width: 540, height: 960, assemblies: Launcher.ComponentAssemblies, failOnError: false);
        host.LoadScene("Level1.1");
        host.driver.RunFrames(1);
        var (cache, store) = Cache();
        cache.lineScale = 960 / 1334f;
        cache.BeginScene();
        var texts = new Dictionary<Text, TextBlock>();
        new SceneSprites().Prepare(host.game, host.game.mainCamera, cache, new FontSet(null, measureOnly: true), texts);
        cache.ReadySoon();

        // Up before the first frame: the hoop, the ball and the thrower's every picture; not the panels the level opens
        // later (pause, level complete), which follow in later frames.
        var up = new HashSet<string>();
        var found = new List<(string sprite, float width, float height)>();
        new SceneSprites().Collect(host.game, host.game.mainCamera, found);
        foreach (var (sprite, w, h) in found)
            if (cache.IsUp(sprite, w, h)) up.Add(sprite);
        Assert.Contains("hoop_rim", up);
        Assert.Contains("ball", up);
        Assert.Contains("player_throw_0", up);
        Assert.DoesNotContain("ui_panel", up);
        Assert.True(cache.pendingCount > 0);
        Assert.All(store.textures.Keys, id => Assert.True(store.Whole(id)));
    }
    [Fact]
    public void EverySizeAnAnimatorScalesASpriteToIsAskedForWhenTheSceneLoads()
    {
        using var host = new HeadlessHost(width: 540, height: 960, assemblies: Launcher.ComponentAssemblies, failOnError: false);
        host.LoadScene("Level1.1");
        host.driver.RunFrames(1);
        var camera = host.game.mainCamera!;
        var pixelsPerUnit = host.game.screen.height / camera.viewHeight;
        var found = new List<(string sprite, float width, float height)>();
        new SceneSprites().Collect(host.game, camera, found);
        var asked = found.Select(f => SpriteCache.KeyOf(f.sprite, f.width, f.height, SpriteKey.InkSteps)).ToHashSet();

        // The birds breathe, crouch and fly by their animators' sprite and scale curves; every size they are drawn at
        // was asked for. A ball is thrown through each bird in turn, which makes it take off.
        var renderers = new List<SpriteRenderer>();
        host.game.FindObjectsOfType(renderers);
        var animated = renderers.Where(r => r.GetComponent<Animator>() != null).ToList();
        Assert.NotEmpty(animated);
        var birds = new List<Hoops.Game.Scenery.PajaroController>();
        host.game.FindObjectsOfType(birds);
        Assert.NotEmpty(birds);
        var sizes = new HashSet<SpriteKey>();
        var pictures = new HashSet<string>();
        for (var frame = 0; frame < 180 + 60 * birds.Count; frame++)
        {
            if (frame >= 180 && frame % 60 == 0) Throw(host.game, birds[(frame - 180) / 60].transform.position);
            host.driver.RunFrames(1);
            foreach (var r in animated)
            {
                if (!r.isActiveAndEnabled) continue;
                var shown = SceneSprites.Size(r, pixelsPerUnit);
                var size = shown * SceneSprites.Fit(shown.X, shown.Y);
                var key = SpriteCache.KeyOf(r.sprite, size.X, size.Y, SpriteKey.InkSteps);
                sizes.Add(key);
                pictures.Add(r.sprite);
                Assert.True(asked.Contains(key), $"{r.gameObject.name} drawn as {key} at frame {frame}, not asked for at load");
            }
        }
        Assert.True(sizes.Count > animated.Count, "the animators never changed a size");
        Assert.All(birds, b => Assert.True(b.salirVolando, $"{b.gameObject.name} never took off"));
        Assert.Contains(pictures, p => p.Contains("_fly_", StringComparison.Ordinal));
    }

    /// <summary>A ball that flies level through <paramref name="at"/> from a unit to its left.</summary>
    private static void Throw(GameRuntime game, System.Numerics.Vector3 at)
    {
        var ball = game.CreateGameObject("ThrownBall");
        ball.tag = "Player";
        ball.transform.position = at - System.Numerics.Vector3.UnitX;
        var body = ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        ball.AddComponent<CircleCollider2D>().radius = 0.2f;
        body.velocity = new System.Numerics.Vector2(8, 0);
    }
}
