using System.Runtime.InteropServices;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Where a painting shows and where it hides what is under it, in texels: the box around every texel that is not fully
/// transparent (<see cref="left"/> to <see cref="right"/>, <see cref="top"/> to <see cref="bottom"/>, ends exclusive),
/// and the longest run of rows that are fully opaque from side to side (<see cref="opaqueTop"/> to
/// <see cref="opaqueBottom"/>). A software renderer pays for every pixel a quad covers, transparent or not, so the
/// renderer draws only the box, and leaves out what an opaque band drawn later covers.
/// </summary>
public readonly record struct SpriteArea(int left, int top, int right, int bottom, int opaqueTop, int opaqueBottom)
{
    /// <summary>Nothing shows.</summary>
    public bool isEmpty => right <= left || bottom <= top;

    /// <summary>A painting whose every texel is opaque.</summary>
    public static SpriteArea Whole(int width, int height) => new(0, 0, width, height, 0, height);

    /// <summary>The area of premultiplied or straight RGBA, <paramref name="width"/> × <paramref name="height"/>, rows
    /// top to bottom. Reads what it must: a transparent margin until its first visible texel, an opaque row to its end.</summary>
    public static SpriteArea Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        // Alpha is the fourth byte of each texel, the top byte of a little-endian word.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        int top = 0, bottom = height;
        while (top < height && RowIsClear(texels.Slice(top * width, width), alpha)) top++;
        if (top == height) return default;
        while (RowIsClear(texels.Slice((bottom - 1) * width, width), alpha)) bottom--;
        int left = width, right = 0;
        int runTop = top, bestTop = 0, bestBottom = 0;
        for (var y = top; y < bottom; y++)
        {
            var row = texels.Slice(y * width, width);
            // The box grows only where a row reaches past it, so each row reads its margins up to the box.
            var x = 0;
            while (x < left && (row[x] & alpha) == 0) x++;
            left = Math.Min(left, x);
            x = width;
            while (x > right && (row[x - 1] & alpha) == 0) x--;
            right = Math.Max(right, x);
            if (RowIsOpaque(row, alpha))
            {
                if (y + 1 - runTop > bestBottom - bestTop) (bestTop, bestBottom) = (runTop, y + 1);
            }
            else runTop = y + 1;
        }
        return new SpriteArea(left, top, right, bottom, bestTop, bestBottom);
    }

    private static bool RowIsClear(ReadOnlySpan<uint> row, uint alpha)
    {
        foreach (var t in row)
            if ((t & alpha) != 0) return false;
        return true;
    }

    private static bool RowIsOpaque(ReadOnlySpan<uint> row, uint alpha)
    {
        foreach (var t in row)
            if ((t & alpha) != alpha) return false;
        return true;
    }
}
