using Hoops.Desktop.Rendering;
using Raylib_cs;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>What a region of a texture inks: the share of its texels with any alpha, and of fully opaque ones.</summary>
public sealed class TestInkCounter
{
    // 4 x 3: a solid texel top left, a half-transparent one beside it, a solid row at the bottom.
    private static readonly byte[] Alpha =
    [
        255, 128, 0, 0,
        0, 0, 0, 0,
        255, 255, 255, 255,
    ];

    [Theory]
    // region x, y, width, height; inked share, solid share
    [InlineData(0, 0, 4, 3, 6 / 12.0, 5 / 12.0)]
    [InlineData(0, 0, 2, 1, 1.0, 0.5)]
    [InlineData(2, 0, 2, 2, 0.0, 0.0)]
    [InlineData(1, 1, 2, 2, 0.5, 0.5)]
    // Flipped regions are the same texels.
    [InlineData(2, 0, -2, 1, 1.0, 0.5)]
    [InlineData(0, 3, 4, -1, 1.0, 1.0)]
    // Only what lies on the texture counts.
    [InlineData(-2, 2, 4, 3, 1.0, 1.0)]
    [InlineData(5, 0, 2, 2, 0.0, 0.0)]
    public void ARegionCountsItsOwnTexels(float x, float y, float w, float h, double ink, double solid)
    {
        var (inked, solidShare) = InkCounter.Shares(Alpha, 4, 3, new Rectangle(x, y, w, h));

        Assert.Equal(ink, inked, 9);
        Assert.Equal(solid, solidShare, 9);
    }
}
