namespace Hoops.Desktop.Rendering;

/// <summary>
/// Where the sprite cache puts its pixels: textures of premultiplied RGBA, made whole at once or allocated first and
/// filled band by band. The window's is <see cref="GlTextureStore"/>; tests use one that only counts.
/// </summary>
public interface ITextureStore
{
    /// <summary>A texture made from <paramref name="rgba"/> (width × height pixels, rows top to bottom).</summary>
    uint Load(ReadOnlySpan<byte> rgba, int width, int height);

    /// <summary>A texture of this size with no pixels yet, to be filled by <see cref="Fill"/>.</summary>
    uint Allocate(int width, int height);

    /// <summary>Writes <paramref name="rows"/> rows, starting at <paramref name="firstRow"/>, of a texture from <see cref="Allocate"/>.</summary>
    void Fill(uint texture, int width, int firstRow, int rows, ReadOnlySpan<byte> rgba);

    void Unload(uint texture);
}
