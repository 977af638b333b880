using System.Buffers;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// A sprite painted on a worker, waiting to be uploaded: premultiplied RGBA in a pooled buffer (given back once
/// uploaded), and whether every pixel is opaque, so it can be drawn without blending. <see cref="error"/> says why a
/// sprite could not be painted.
/// </summary>
public sealed class PaintedSprite
{
    public PaintedSprite(SpriteKey key, byte[]? pixels, bool opaque, string? error)
    {
        this.key = key;
        this.pixels = pixels;
        this.opaque = opaque;
        this.error = error;
    }

    public SpriteKey key { get; }
    public byte[]? pixels { get; private set; }
    public bool opaque { get; }
    public string? error { get; }

    /// <summary>Where it shows and where it hides what is under it, so the renderer draws no more than that; when not
    /// known, the whole of it is drawn.</summary>
    public SpriteArea? area { get; init; }

    /// <summary>True when the pixels came from the disk cache rather than the painters.</summary>
    public bool fromDisk { get; init; }

    public void Release()
    {
        if (pixels != null) ArrayPool<byte>.Shared.Return(pixels);
        pixels = null;
    }
}
