using Hoops.Desktop.Art;
using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// Uploading paintings allocates nothing on the render thread: the menu uploads the level it leads to while it shows,
/// and textures come and go as scenes change. Run alone: the paintings' buffers come from the runtime's shared pool,
/// which other tests running beside it can make trim and grow again on this thread.
/// </summary>
[Collection(nameof(TestSpriteCacheUploads))]
public sealed class TestSpriteCacheUploads
{
    [CollectionDefinition(nameof(TestSpriteCacheUploads), DisableParallelization = true)]
    public sealed class RunAlone;

    /// <summary>Frames until nothing is pending, the bytes the cache's frames allocated. The paintings are the workers'
    /// and take what a loaded machine gives them (beside the rest of the suite, 5000 frames were not always enough), so
    /// the wait is bounded in time, not in frames.</summary>
    private static long UploadFrames(SpriteCache cache)
    {
        var bytes = 0L;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (cache.pendingCount > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds < 60)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            cache.BeginFrame();
            cache.EndFrame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Thread.Sleep(1);
        }
        Assert.Equal(0, cache.pendingCount);
        return bytes;
    }

    /// <summary>Scenes of the first sprites at a few sizes each, small enough to go up whole, as a level's are; each
    /// scene frees the last one's textures in its first frame. The bytes the cache's frames allocated.</summary>
    private static long Scenes(SpriteCache cache, int count)
    {
        var bytes = 0L;
        for (var i = 0; i < count; i++)
        {
            cache.BeginScene();
            var size = i % 2 == 0 ? 40 : 72;
            foreach (var name in SpriteLibrary.names.Take(60))
                for (var k = 0; k < 4; k++) cache.Prepare(name, size + 8 * k, size + 8 * k, soon: false);
            bytes += UploadFrames(cache);
            Assert.True(cache.textureCount > 60, $"{cache.textureCount} textures");
        }
        return bytes;
    }

    private static SpriteCache NewCache() => new(null, new SpritePainter(null, null), new NullTextureStore());

    [Fact]
    public void PaintingsGoUpAndScenesFreeTheirTexturesWithNoAllocationOnTheRenderThread()
    {
        // The runtime's pool of the paintings' buffers makes its stacks for a size of buffer the first time one is
        // handed back: a cache of the same scenes first.
        using (var warm = NewCache()) Scenes(warm, 2);
        using var cache = NewCache();

        // From the cache's first scene on, more textures than it has entries made.
        Assert.Equal(0, Scenes(cache, 10));
    }
}
