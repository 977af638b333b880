using System.Text;
using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// A text laid out for drawing: wrapped into lines that fit a width, each kept as null-terminated UTF-8 with its
/// measured width. Built only when the text, its size or its box changes, so drawing allocates nothing.
/// </summary>
public sealed class TextBlock
{
    public string text = "";
    public float pixels, boxWidth;
    public Font font;
    public readonly List<byte[]> lines = new();
    public readonly List<float> widths = new();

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
        foreach (var paragraph in t.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            var words = paragraph.Split(' ');
            var current = new StringBuilder();
            foreach (var word in words)
            {
                if (current.Length == 0) { current.Append(word); continue; }
                var candidate = current + " " + word;
                if (Measure(candidate, px, spacing) <= width + 0.5f) current.Append(' ').Append(word);
                else
                {
                    Add(current.ToString(), px, spacing);
                    current.Clear().Append(word);
                }
            }
            Add(current.ToString(), px, spacing);
        }
    }

    private void Add(string line, float px, float spacing)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, 0, line.Length, bytes, 0);
        lines.Add(bytes);
        widths.Add(Measure(line, px, spacing));
    }

    private float Measure(string s, float px, float spacing) => s.Length == 0 ? 0 : Raylib.MeasureTextEx(font, s, px, spacing).X;
}
