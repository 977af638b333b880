using System.Reflection;
using System.Runtime.Loader;
using Hoops.Desktop.Art;
using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// Freeing textures allocates nothing on the render thread, the very first time too: a texture left unused goes in
/// whatever frame of play its turn comes, the idle menu's or a count-up's. What the runtime makes once per process
/// (a comparer of the cache's own types, say) would be made already by any test that freed a texture before this one,
/// so the cache is run in a fresh load of the desktop assembly, where nothing of it has run yet.
/// </summary>
public sealed class TestSpriteCacheEviction
{
    /// <summary>The desktop assembly and this one loaded again, everything else shared with the test run.</summary>
    private sealed class FreshLoad() : AssemblyLoadContext(nameof(FreshLoad), isCollectible: true)
    {
        private static readonly string[] Fresh = [typeof(SpriteCache).Assembly.GetName().Name!, typeof(FreshLoad).Assembly.GetName().Name!];

        protected override Assembly? Load(AssemblyName name) =>
            Array.IndexOf(Fresh, name.Name) >= 0 ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;
    }

    /// <summary>
    /// A scene shows a sprite at one size and once at another (a picture under a scale animation); the other size then
    /// goes unused until it is freed, and a second scene frees what it did not ask for in its first frame. The bytes the
    /// cache's frames allocated once every painting was up, and the textures left.
    /// </summary>
    public static (long bytes, int textures) FreeingFrames()
    {
        using var cache = new SpriteCache(null, new SpritePainter(null, null), new NullTextureStore());
        var name = SpriteLibrary.names.First();
        var other = SpriteLibrary.names.Skip(1).First();
        cache.BeginScene();
        cache.Prepare(name, 40, 40, soon: true);
        cache.Prepare(other, 40, 40, soon: true);
        cache.ReadySoon();
        Frame(cache, name, 60);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (cache.pendingCount > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds < 60)
        {
            Frame(cache, name, 40);
            Thread.Sleep(1);
        }
        if (cache.pendingCount > 0 || cache.textureCount != 3) return (-1, cache.textureCount);
        var bytes = 0L;
        // Past the cache's idle limit, at the pace of frames: the size shown once goes.
        for (var i = 0; i < 1000; i++) bytes += Frame(cache, name, 40);
        var afterIdle = cache.textureCount;
        cache.BeginScene();
        cache.Prepare(name, 40, 40, soon: true);
        cache.ReadySoon();
        bytes += Frame(cache, name, 40);
        return afterIdle == 2 ? (bytes, cache.textureCount) : (-2, afterIdle);
    }

    private static long Frame(SpriteCache cache, string name, float size)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        cache.BeginFrame();
        cache.TryGet(name, size, size, out _);
        cache.EndFrame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TexturesLeftUnusedAndThoseANewSceneDropsAreFreedWithNoAllocationFromTheFirstOn()
    {
        var load = new FreshLoad();
        try
        {
            var test = load.LoadFromAssemblyName(typeof(TestSpriteCacheEviction).Assembly.GetName())
                .GetType(typeof(TestSpriteCacheEviction).FullName!)!;
            Assert.NotEqual(typeof(TestSpriteCacheEviction), test);
            var (bytes, textures) = ((long, int))test.GetMethod(nameof(FreeingFrames))!.Invoke(null, null)!;
            Assert.Equal(1, textures);
            Assert.Equal(0, bytes);
        }
        finally { load.Unload(); }
    }
}
