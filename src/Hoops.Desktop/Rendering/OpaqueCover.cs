namespace Hoops.Desktop.Rendering;

/// <summary>
/// Screen rows that something drawn later hides from side to side (the ground, the solid foot of a skyline), and what
/// is left of a quad once they are cut from its ends. Rows off the screen count as hidden. Built from the last draw back
/// to the first, so each quad is cut by what is drawn over it only. Allocates nothing once made.
/// </summary>
public sealed class OpaqueCover
{
    private readonly List<(int top, int bottom)> _bands = new(16);

    /// <summary>Starts again for a screen <paramref name="height"/> rows high: only what is off it is hidden.</summary>
    public void Clear(int height)
    {
        _bands.Clear();
        _bands.Add((int.MinValue, 0));
        _bands.Add((height, int.MaxValue));
    }

    /// <summary>Rows <paramref name="top"/> to <paramref name="bottom"/> (exclusive) are hidden by an opaque draw.</summary>
    public void Add(int top, int bottom)
    {
        if (bottom <= top) return;
        // Kept in order and merged, so a quad's ends are cut in one pass.
        var i = 0;
        while (i < _bands.Count && _bands[i].bottom < top) i++;
        while (i < _bands.Count && _bands[i].top <= bottom)
        {
            top = Math.Min(top, _bands[i].top);
            bottom = Math.Max(bottom, _bands[i].bottom);
            _bands.RemoveAt(i);
        }
        _bands.Insert(i, (top, bottom));
    }

    /// <summary>
    /// What is left of a quad covering screen rows from <paramref name="top"/> to <paramref name="bottom"/> (pixel rows
    /// whose centres fall between) once the hidden rows at its ends are cut off, a row of overlap kept at each cut so no
    /// pixel is left out; top ≥ bottom when nothing of it shows. Hidden rows in its middle stay drawn.
    /// </summary>
    public (float top, float bottom) Uncovered(float top, float bottom)
    {
        foreach (var (bandTop, bandBottom) in _bands)
        {
            // The first and last pixel rows the quad covers.
            var first = (int)MathF.Ceiling(top - 0.5f);
            var last = (int)MathF.Ceiling(bottom - 0.5f) - 1;
            if (last < first) break;
            if (bandTop <= first && bandBottom > first) top = Math.Max(top, bandBottom - 1f);
            if (bandTop <= last && bandBottom > last) bottom = Math.Min(bottom, bandTop + 1f);
        }
        return (top, bottom);
    }
}
