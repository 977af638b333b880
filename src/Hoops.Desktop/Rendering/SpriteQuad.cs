using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// A part of a sprite's quad, drawn where the whole quad would draw it: the same texels land on the same pixels, so
/// leaving out texels that show nothing (or that something opaque drawn later hides) changes no pixel on screen. The
/// rectangles are those of raylib's DrawTexturePro: the quad turns about <c>dest</c>'s corner, <c>origin</c> into it.
/// </summary>
public static class SpriteQuad
{
    /// <summary>
    /// Texels <paramref name="u0"/>–<paramref name="u1"/> × <paramref name="v0"/>–<paramref name="v1"/> of a
    /// <paramref name="texWidth"/> × <paramref name="texHeight"/> texture whose whole is drawn <paramref name="w"/> ×
    /// <paramref name="h"/> pixels about <paramref name="center"/>, flipped as given.
    /// </summary>
    public static void Part(int texWidth, int texHeight, float u0, float v0, float u1, float v1, Vector2 center, float w, float h,
        bool flipX, bool flipY, out Rectangle source, out Rectangle dest, out Vector2 origin)
    {
        if (u0 <= 0 && v0 <= 0 && u1 >= texWidth && v1 >= texHeight)
        {
            // The whole quad, exactly as it was always drawn.
            source = new Rectangle(0, 0, flipX ? -texWidth : texWidth, flipY ? -texHeight : texHeight);
            dest = new Rectangle(center.X, center.Y, w, h);
            origin = new Vector2(w / 2, h / 2);
            return;
        }
        var (left, right) = Side(u0, u1, texWidth, w, flipX);
        var (top, bottom) = Side(v0, v1, texHeight, h, flipY);
        source = new Rectangle(u0, v0, flipX ? u0 - u1 : u1 - u0, flipY ? v0 - v1 : v1 - v0);
        dest = new Rectangle(center.X, center.Y, right - left, bottom - top);
        origin = new Vector2(-left, -top);
    }

    /// <summary>Where texels <paramref name="t0"/>–<paramref name="t1"/> of <paramref name="texels"/> fall along a side
    /// <paramref name="size"/> pixels long, from its middle; a flipped side runs the other way.</summary>
    private static (float from, float to) Side(float t0, float t1, int texels, float size, bool flip)
    {
        var k = size / texels;
        return flip ? (size / 2 - t1 * k, size / 2 - t0 * k) : (t0 * k - size / 2, t1 * k - size / 2);
    }

    /// <summary>The texel rows of an unturned quad <paramref name="h"/> pixels high about <paramref name="centerY"/> that
    /// fall on screen rows <paramref name="y0"/>–<paramref name="y1"/>, in order.</summary>
    public static (float v0, float v1) Rows(int texHeight, float centerY, float h, bool flipY, float y0, float y1)
    {
        var k = texHeight / h;
        var a = (y0 - centerY + h / 2) * k;
        var b = (y1 - centerY + h / 2) * k;
        return flipY ? (texHeight - b, texHeight - a) : (a, b);
    }

    /// <summary>The screen rows, whole, on which every pixel of an unturned quad spanning the screen from side to side
    /// shows only texel rows <paramref name="r0"/>–<paramref name="r1"/>: filtering reads the two rows nearest a pixel's
    /// centre, so half a texel is given up at each end, and a row more for rounding. Empty (top ≥ bottom) when none.</summary>
    public static (int top, int bottom) ScreenRowsShowing(int texHeight, float centerY, float h, bool flipY, int r0, int r1)
    {
        var k = h / texHeight;
        var quadTop = centerY - h / 2;
        var (a, b) = flipY ? (texHeight - r1, texHeight - r0) : (r0, r1);
        // Pixel row y has its centre at y + 0.5.
        var top = (int)MathF.Ceiling(quadTop + (a + 0.5f) * k - 0.5f) + 1;
        var bottom = (int)MathF.Floor(quadTop + (b - 0.5f) * k - 0.5f);
        return (top, bottom);
    }
}
