using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

public sealed class TestSpriteCache
{
    [Fact]
    public void BucketsNeverShrinkASpriteOvershootByAtMostAQuarterAndStopAtTheCap()
    {
        var previous = 0;
        for (var px = 0.3f; px < 3000; px *= 1.013f)
        {
            var b = SpriteCache.Bucket(px);
            Assert.True(b >= previous, $"bucket of {px} went down");
            previous = b;
            if (px > SpriteCache.MaxSize) { Assert.Equal(SpriteCache.MaxSize, b); continue; }
            Assert.True(b >= px, $"bucket {b} is smaller than {px}");
            Assert.True(px <= 64 ? b - px < 4 : b <= px * 1.25f + 1, $"bucket {b} wastes too much for {px}");
        }
    }

    [Fact]
    public void ASlowlyGrowingSpriteIsRepaintedOnlyAFewTimesPerDoubling()
    {
        var buckets = new HashSet<int>();
        for (var px = 200f; px <= 400f; px += 0.5f) buckets.Add(SpriteCache.Bucket(px));
        Assert.InRange(buckets.Count, 3, 6);
    }
}
