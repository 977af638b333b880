using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>A texture store that keeps no record, so a sprite cache's allocations are its own.</summary>
internal sealed class NullTextureStore : ITextureStore
{
    private uint _next = 1;
    public uint Load(ReadOnlySpan<byte> rgba, int width, int height) => _next++;
    public uint Allocate(int width, int height) => _next++;
    public void Fill(uint texture, int width, int firstRow, int rows, ReadOnlySpan<byte> rgba) { }
    public void Unload(uint texture) { }
}
