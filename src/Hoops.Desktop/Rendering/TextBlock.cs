using System.Text;
using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// A text laid out for drawing: wrapped into lines that fit its box's width, each kept as null-terminated UTF-8 with its
/// measured width. It is laid out at the text's unscaled size, so a text under a scale animation keeps its layout and
/// is only drawn larger or smaller. A text never spills out of its box: when its words do not fit at the size asked
/// for (a long word, a larger-text setting), it is laid out as large as fits, down to half that size. Built again only
/// when the text, its size or its box changes, into buffers it keeps, so neither drawing nor a changing number
/// allocates.
/// </summary>
public sealed class TextBlock
{
    /// <summary>The smallest share of the asked size a text is shrunk to; below it the text is let overflow.</summary>
    public const float MinimumShare = 0.5f;

    // The characters laid out, carriage returns left out; a buffer that may be longer than the text.
    private char[] _text = new char[64];
    private int _textLength;
    /// <summary>The size asked for and the box, which the layout was built for.</summary>
    public float requested, boxWidth, boxHeight;
    /// <summary>The size the text is laid out at, its font and the space between letters.</summary>
    public float pixels;
    public Font font;
    public float spacing;
    /// <summary>Each line's UTF-8 bytes up to a zero; a buffer may be longer than its line.</summary>
    public readonly List<byte[]> lines = new();
    public readonly List<float> widths = new();
    private readonly List<byte[]> _buffers = new();
    private byte[] _scratch = new byte[256];

    /// <summary>The characters laid out (carriage returns left out).</summary>
    public ReadOnlySpan<char> text => new(_text, 0, _textLength);

    public bool Matches(ReadOnlySpan<char> t, float px, float width, float height) =>
        requested == px && SameBox(boxWidth, width) && SameBox(boxHeight, height) && SameText(t);

    /// <summary>The same side of a box to within float rounding: a box under a scale animation, divided by its scale
    /// again, comes back a few parts in ten million off, and a pulsing label would be laid out anew every frame.</summary>
    private static bool SameBox(float built, float now) => MathF.Abs(built - now) <= BoxTolerance * MathF.Max(1f, MathF.Abs(built));

    private const float BoxTolerance = 1e-5f;

    private bool SameText(ReadOnlySpan<char> t)
    {
        var n = 0;
        foreach (var c in t)
        {
            if (c == '\r') continue;
            if (n == _textLength || _text[n] != c) return false;
            n++;
        }
        return n == _textLength;
    }

    /// <summary>The widest line, in pixels.</summary>
    public float widest
    {
        get
        {
            var w = 0f;
            foreach (var x in widths) w = MathF.Max(w, x);
            return w;
        }
    }

    /// <summary>The lines' total height, in pixels.</summary>
    public float height => lines.Count * pixels;

    /// <summary>True when every line is within the box's width and the lines within its height (a box of no height holds any).</summary>
    public bool fits => widest <= boxWidth + 0.5f && (boxHeight <= 0 || height <= boxHeight + 0.5f);

    public void Build(ReadOnlySpan<char> t, float px, float width, float height, FontSet fonts)
    {
        if (_text.Length < t.Length) _text = new char[t.Length * 2];
        _textLength = 0;
        foreach (var c in t) if (c != '\r') _text[_textLength++] = c;
        requested = px;
        boxWidth = width;
        boxHeight = height;
        Layout(px, fonts);
        if (fits) return;
        // The largest size that fits, by halving the range: wrapping moves with the size, so no one ratio finds it.
        float lo = px * MinimumShare, hi = px;
        Layout(lo, fonts);
        if (!fits) return;
        for (var i = 0; i < 8; i++)
        {
            var mid = (lo + hi) / 2;
            Layout(mid, fonts);
            if (fits) lo = mid;
            else hi = mid;
        }
        if (pixels != lo) Layout(lo, fonts);
    }

    private void Layout(float px, FontSet fonts)
    {
        pixels = px;
        font = fonts.Pick(px);
        spacing = fonts.Spacing(px);
        lines.Clear();
        widths.Clear();
        var s = text;
        var start = 0;
        while (true)
        {
            var end = s[start..].IndexOf('\n');
            end = end < 0 ? s.Length : start + end;
            Paragraph(s.Slice(start, end - start));
            if (end >= s.Length) break;
            start = end + 1;
        }
    }

    /// <summary>Fills lines greedily with the paragraph's words, breaking at spaces.</summary>
    private void Paragraph(ReadOnlySpan<char> p)
    {
        var lineStart = 0;
        var lineEnd = -1;
        var i = 0;
        while (i <= p.Length)
        {
            var wordEnd = p[i..].IndexOf(' ');
            wordEnd = wordEnd < 0 ? p.Length : i + wordEnd;
            if (lineEnd < 0) lineEnd = wordEnd;
            else if (Measure(p[lineStart..wordEnd]) <= boxWidth + 0.5f) lineEnd = wordEnd;
            else
            {
                Add(p[lineStart..lineEnd]);
                lineStart = i;
                lineEnd = wordEnd;
            }
            i = wordEnd + 1;
        }
        Add(p[lineStart..Math.Max(lineStart, lineEnd)]);
    }

    private void Add(ReadOnlySpan<char> line)
    {
        var n = Encoding.UTF8.GetByteCount(line) + 1;
        var index = lines.Count;
        if (index == _buffers.Count) _buffers.Add(new byte[Math.Max(16, n)]);
        if (_buffers[index].Length < n) _buffers[index] = new byte[n * 2];
        var buffer = _buffers[index];
        buffer[Encoding.UTF8.GetBytes(line, buffer)] = 0;
        lines.Add(buffer);
        widths.Add(MeasureBytes(buffer, n - 1));
    }

    private float Measure(ReadOnlySpan<char> s)
    {
        var n = Encoding.UTF8.GetByteCount(s);
        if (_scratch.Length < n + 1) _scratch = new byte[(n + 1) * 2];
        _scratch[Encoding.UTF8.GetBytes(s, _scratch)] = 0;
        return MeasureBytes(_scratch, n);
    }

    private unsafe float MeasureBytes(byte[] utf8, int length)
    {
        if (length == 0) return 0;
        fixed (byte* b = utf8) return Raylib.MeasureTextEx(font, (sbyte*)b, pixels, spacing).X;
    }
}
