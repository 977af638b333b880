using Hoops.Desktop.Rendering;
using System.Numerics;
using Raylib_cs;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// A part of a sprite's quad must put every texel on the same spot of the screen as the whole quad does, turned and
/// flipped alike; else a trimmed sprite slides, stretches or mirrors. Checked against raylib's own way of laying out
/// DrawTexturePro's corners and texture coordinates.
/// </summary>
public sealed class TestSpriteQuad
{
    /// <summary>Raylib's DrawTexturePro: its four corners (top-left, top-right, bottom-left, bottom-right) on screen and
    /// the texel each shows.</summary>
    private static (Vector2 at, Vector2 texel)[] Corners(int texW, int texH, Rectangle source, Rectangle dest, Vector2 origin, float rotation)
    {
        var flipX = source.Width < 0;
        if (flipX) source.Width = -source.Width;
        if (source.Height < 0) source.Y -= source.Height;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180);
        Vector2 At(float dx, float dy) => new(dest.X + dx * cos - dy * sin, dest.Y + dx * sin + dy * cos);
        var (x0, y0) = (-origin.X, -origin.Y);
        var (x1, y1) = (x0 + dest.Width, y0 + dest.Height);
        var (uL, uR) = flipX ? (source.X + source.Width, source.X) : (source.X, source.X + source.Width);
        var (vT, vB) = (source.Y, source.Y + source.Height);
        _ = (texW, texH);
        return [(At(x0, y0), new(uL, vT)), (At(x1, y0), new(uR, vT)), (At(x0, y1), new(uL, vB)), (At(x1, y1), new(uR, vB))];
    }

    /// <summary>Where the whole quad puts texel <paramref name="t"/>: its corners span the texture, so the spot is the
    /// same blend of its edges.</summary>
    private static Vector2 WholeQuadSpot((Vector2 at, Vector2 texel)[] whole, Vector2 t)
    {
        var (tl, tr, bl) = (whole[0], whole[1], whole[2]);
        var fx = (t.X - tl.texel.X) / (tr.texel.X - tl.texel.X);
        var fy = (t.Y - tl.texel.Y) / (bl.texel.Y - tl.texel.Y);
        return tl.at + fx * (tr.at - tl.at) + fy * (bl.at - tl.at);
    }

    public static TheoryData<string, int, int, Vector4, float, float, float, bool, bool> Cases() => new()
    {
        // what, texture size, the part (u0, v0, u1, v1), drawn size, turn, flips
        { "a cloud's box", 384, 160, new Vector4(33, 18, 319, 151), 329, 137, 0, false, false },
        { "the skyline above the ground", 2560, 853, new Vector4(0, 191, 2560, 704.4f), 2057, 686, 0, false, false },
        { "a mirrored bird", 64, 52, new Vector4(2, 10, 61, 50), 62, 49, 0, true, false },
        { "upside down", 96, 96, new Vector4(27, 8, 77, 88), 89, 89, 0, false, true },
        { "both flips, turned", 128, 128, new Vector4(39, 24, 109, 104), 122, 122, 33, true, true },
        { "a turned confetti piece drawn smaller than painted", 40, 24, new Vector4(3, 1, 37, 22), 13, 8, -71, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APartPutsEachOfItsTexelsWhereTheWholeQuadPutsIt(string what, int texW, int texH, Vector4 part, float w, float h, float rotation, bool flipX, bool flipY)
    {
        var center = new Vector2(517.3f, 1404.9f);
        SpriteQuad.Part(texW, texH, 0, 0, texW, texH, center, w, h, flipX, flipY, out var wholeSource, out var wholeDest, out var wholeOrigin);
        var whole = Corners(texW, texH, wholeSource, wholeDest, wholeOrigin, rotation);
        SpriteQuad.Part(texW, texH, part.X, part.Y, part.Z, part.W, center, w, h, flipX, flipY, out var source, out var dest, out var origin);
        var corners = Corners(texW, texH, source, dest, origin, rotation);
        foreach (var (at, texel) in corners)
        {
            Assert.InRange(texel.X, part.X, part.Z);
            Assert.InRange(texel.Y, part.Y, part.W);
            var expected = WholeQuadSpot(whole, texel);
            Assert.True(Vector2.Distance(expected, at) < 0.01f, $"{what}: texel {texel} at {at}, the whole quad puts it at {expected}");
        }
        // The part's corners show the part's own four corners, each once.
        Assert.Equal(4, corners.Select(c => c.texel).Distinct().Count());
    }

    [Fact]
    public void TheWholeTextureIsDrawnExactlyAsAQuadAlwaysWas()
    {
        SpriteQuad.Part(1809, 3072, 0, 0, 1809, 3072, new Vector2(540, 822.857f), 1783.3f, 3017.1f, true, false, out var source, out var dest, out var origin);
        Assert.Equal(new Rectangle(0, 0, -1809, 3072), source);
        Assert.Equal(new Rectangle(540, 822.857f, 1783.3f, 3017.1f), dest);
        Assert.Equal(new Vector2(1783.3f / 2, 3017.1f / 2), origin);
    }

    public static TheoryData<string, bool, int, int, int, int> Bands() => new()
    {
        // what, flipped, solid texel rows, the screen rows wholly inside them
        { "the skyline's solid foot", false, 555, 853, 1510, 1747 },
        { "the same foot drawn upside down is at the top", true, 555, 853, 1064, 1301 },
        { "a band of two texels shows no whole row", false, 100, 102, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void ASolidBandHidesOnlyRowsWhosePixelsReadNothingButIt(string what, bool flipY, int r0, int r1, int top, int bottom)
    {
        // 853 texel rows drawn 686 pixels high about y 1405.7: each texel row is 0.804 pixels.
        var (t, b) = SpriteQuad.ScreenRowsShowing(853, 1405.7144f, 686f, flipY, r0, r1);
        if (top == bottom) Assert.True(b <= t, $"{what}: rows {t}..{b}");
        else Assert.Equal((top, bottom), (t, b));
        if (b <= t) return;
        // Every pixel centre of those rows reads (with the texel beside it) only solid rows.
        for (var row = t; row < b; row++)
        {
            var (v0, v1) = SpriteQuad.Rows(853, 1405.7144f, 686f, flipY, row + 0.5f, row + 0.5f);
            Assert.Equal(v0, v1, 3);
            Assert.InRange(v0, r0 + 0.5f, r1 - 0.5f);
        }
    }
}
