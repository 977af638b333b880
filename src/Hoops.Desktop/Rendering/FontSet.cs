using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// The system's TrueType font rasterised at a few sizes (text picks the smallest that is at least as large as it is
/// drawn, so it is only ever scaled down, through mipmaps); raylib's built-in font when there is none.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [32, 64, 128];
    private readonly List<Font> _fonts = new();

    public FontSet(ILog? log)
    {
        var path = FontLocator.Find();
        if (path != null)
        {
            var codepoints = Codepoints();
            foreach (var size in Sizes)
            {
                var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _fonts.Add(font);
            }
        }
        isBuiltIn = _fonts.Count == 0;
        fontPath = isBuiltIn ? null : path;
        if (isBuiltIn) log?.Log("No TrueType font found (fc-match, well-known paths); text uses the built-in font");
    }

    public bool isBuiltIn { get; }
    public string? fontPath { get; }

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font Pick(float pixels)
    {
        if (isBuiltIn) return Raylib.GetFontDefault();
        foreach (var f in _fonts) if (f.BaseSize >= pixels) return f;
        return _fonts[^1];
    }

    /// <summary>Space between letters: the built-in font needs some, TrueType fonts carry their own.</summary>
    public float Spacing(float pixels) => isBuiltIn ? pixels / 10f : 0f;

    // Latin-1 covers the game's Spanish text (ñ, accents, ¿, ¡); a few typographic marks come on top.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2190, 0x2192]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
