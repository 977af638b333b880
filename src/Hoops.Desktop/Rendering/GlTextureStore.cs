using Raylib_cs;

namespace Hoops.Desktop.Rendering;

/// <summary>Sprite textures in the window's GL context: filtered bilinearly, clamped at their edges, no mipmaps (a
/// sprite is painted at the size it is shown).</summary>
public sealed class GlTextureStore : ITextureStore
{
    public unsafe uint Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        uint id;
        fixed (byte* p = rgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        return Configured(id, width, height);
    }

    public unsafe uint Allocate(int width, int height) =>
        Configured(Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1), width, height);

    public unsafe void Fill(uint texture, int width, int firstRow, int rows, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba) Rlgl.UpdateTexture(texture, 0, firstRow, width, rows, PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void Unload(uint texture) => Rlgl.UnloadTexture(texture);

    private static uint Configured(uint id, int width, int height)
    {
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return id;
    }
}
