using System.Text;
using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// A text laid out for drawing: wrapped into lines that fit a width, each kept as null-terminated UTF-8 with its
/// measured width. It is laid out at the text's unscaled size, so a text under a scale animation keeps its layout and
/// is only drawn larger or smaller; built again only when the text, its size or its box changes, into buffers it
/// keeps, so neither drawing nor a changing number allocates.
/// </summary>
public sealed class TextBlock
{
    public string text = "";
    public float pixels, boxWidth;
    public Font font;
    /// <summary>Each line's UTF-8 bytes up to a zero; a buffer may be longer than its line.</summary>
    public readonly List<byte[]> lines = new();
    public readonly List<float> widths = new();
    private readonly List<byte[]> _buffers = new();
    private byte[] _scratch = new byte[256];

    public bool Matches(string t, float px, float width, Font f) =>
        pixels == px && boxWidth == width && font.Texture.Id == f.Texture.Id && font.BaseSize == f.BaseSize && text == t;

    public void Build(string t, float px, float width, Font f, float spacing)
    {
        text = t;
        pixels = px;
        boxWidth = width;
        font = f;
        lines.Clear();
        widths.Clear();
        var s = t.Contains('\r', StringComparison.Ordinal) ? t.Replace("\r", "", StringComparison.Ordinal) : t;
        var start = 0;
        while (true)
        {
            var end = s.IndexOf('\n', start);
            if (end < 0) end = s.Length;
            Paragraph(s.AsSpan(start, end - start), px, width, spacing);
            if (end >= s.Length) break;
            start = end + 1;
        }
    }

    /// <summary>Fills lines greedily with the paragraph's words, breaking at spaces.</summary>
    private void Paragraph(ReadOnlySpan<char> p, float px, float width, float spacing)
    {
        var lineStart = 0;
        var lineEnd = -1;
        var i = 0;
        while (i <= p.Length)
        {
            var wordEnd = p[i..].IndexOf(' ');
            wordEnd = wordEnd < 0 ? p.Length : i + wordEnd;
            if (lineEnd < 0) lineEnd = wordEnd;
            else if (Measure(p[lineStart..wordEnd], px, spacing) <= width + 0.5f) lineEnd = wordEnd;
            else
            {
                Add(p[lineStart..lineEnd], px, spacing);
                lineStart = i;
                lineEnd = wordEnd;
            }
            i = wordEnd + 1;
        }
        Add(p[lineStart..Math.Max(lineStart, lineEnd)], px, spacing);
    }

    private void Add(ReadOnlySpan<char> line, float px, float spacing)
    {
        var n = Encoding.UTF8.GetByteCount(line) + 1;
        var index = lines.Count;
        if (index == _buffers.Count) _buffers.Add(new byte[Math.Max(16, n)]);
        if (_buffers[index].Length < n) _buffers[index] = new byte[n * 2];
        var buffer = _buffers[index];
        buffer[Encoding.UTF8.GetBytes(line, buffer)] = 0;
        lines.Add(buffer);
        widths.Add(MeasureBytes(buffer, n - 1, px, spacing));
    }

    private float Measure(ReadOnlySpan<char> s, float px, float spacing)
    {
        var n = Encoding.UTF8.GetByteCount(s);
        if (_scratch.Length < n + 1) _scratch = new byte[(n + 1) * 2];
        _scratch[Encoding.UTF8.GetBytes(s, _scratch)] = 0;
        return MeasureBytes(_scratch, n, px, spacing);
    }

    private unsafe float MeasureBytes(byte[] utf8, int length, float px, float spacing)
    {
        if (length == 0) return 0;
        fixed (byte* b = utf8) return Raylib.MeasureTextEx(font, (sbyte*)b, px, spacing).X;
    }
}
