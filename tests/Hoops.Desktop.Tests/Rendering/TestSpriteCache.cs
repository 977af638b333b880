/*
 * Checks how the sprite cache rounds a shown size to a texture size. Sweeps of widths pin down the
 * rounding of one side, and whole sizes check that the cap keeps the proportions. It calls only
 * static methods, so no cache or texture is made.
 */
using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

public sealed class TestSpriteCache
{
    [Fact]
    public void BucketsNeverShrinkASpriteOvershootByAtMostAQuarterAndStopAtTheCap()
    {
        var previous = 0;
        for (var px = 0.3f; px < 6000; px *= 1.013f)
        {
            var (b, _) = SpriteCache.TextureSize(px, 1);
            Assert.True(b >= previous, $"bucket of {px} went down");
            previous = b;
            if (px > SpriteCache.MaxSize) { Assert.Equal(SpriteCache.MaxSize, b); continue; }
            Assert.True(b >= px, $"bucket {b} is smaller than {px}");
            // Up to 64 pixels the slack stays under 4; above, it is a quarter plus one for
            // rounding, so 100 may get at most 126.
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

    [Theory]
    [InlineData(1760, 3200)]    // a world 4 sky on a 1080x1920 phone
    [InlineData(2400, 5200)]    // the same sky on a taller view
    [InlineData(6000, 900)]
    public void ATextureTooLargeShrinksBothSidesByOneFactor(float width, float height)
    {
        var (w, h) = SpriteCache.TextureSize(width, height);

        Assert.True(Math.Max(w, h) <= SpriteCache.MaxSize);
        var shown = width / height;
        Assert.InRange((float)w / h, shown * 0.99f, shown * 1.01f);
        // Under the cap nothing needs shrinking, so neither side may be smaller than shown.
        if (Math.Max(width, height) <= SpriteCache.MaxSize) Assert.True(w >= width && h >= height, "painted at least at the size shown");
    }
}
