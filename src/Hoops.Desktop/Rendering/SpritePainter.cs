using System.Buffers;
using Hoops.Desktop.Art;
using Hoops.Engine;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Paints sprites on the thread pool: each job reads the disk cache or paints into pooled buffers, premultiplies, notes
/// whether the sprite is opaque and where it shows (<see cref="SpriteArea"/>), and keeps it on disk for the next run. The render thread paints only what it would
/// otherwise sit waiting for, a job no worker has begun.
/// </summary>
public sealed class SpritePainter(SpriteDiskCache? disk, ILog? log)
{
    private int _painted, _read;

    /// <summary>Sprites painted by the painters and sprites read from the disk cache so far.</summary>
    public int painted => Volatile.Read(ref _painted);
    public int read => Volatile.Read(ref _read);

    /// <summary>Starts a painting on the workers; a thread that waits for it before a worker has begun it paints it
    /// itself (<see cref="WaitInlineScheduler"/>).</summary>
    public Task<PaintedSprite> Start(SpriteKey key) =>
        Task.Factory.StartNew(() => Paint(key), CancellationToken.None, TaskCreationOptions.DenyChildAttach, WaitInlineScheduler.Instance);

    /// <summary>
    /// Paints a sprite a later scene will ask for into the disk cache only, on the calling thread, unless it is there
    /// already: that scene then reads it instead of painting. False when there is no cache to keep it in.
    /// </summary>
    public bool PaintAhead(SpriteKey key)
    {
        if (disk == null || !disk.writable) return false;
        if (!disk.Has(key)) Paint(key).Release();
        return true;
    }

    /// <summary>Paints one sprite on the calling thread.</summary>
    public PaintedSprite Paint(SpriteKey key)
    {
        var pixels = ArrayPool<byte>.Shared.Rent(key.byteCount);
        if (disk != null && disk.TryRead(key, pixels, out var cachedOpaque))
        {
            Interlocked.Increment(ref _read);
            return new PaintedSprite(key, pixels, cachedOpaque, null) { fromDisk = true, area = AreaOf(pixels, key, cachedOpaque) };
        }
        try
        {
            SpriteLibrary.PaintInto(pixels, key.name, key.width, key.height, key.lineScale);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ArrayPool<byte>.Shared.Return(pixels);
            log?.Log($"Sprite '{key.name}' could not be painted: {e.Message}");
            return new PaintedSprite(key, null, false, e.Message);
        }
        var opaque = Premultiply(pixels.AsSpan(0, key.byteCount));
        Interlocked.Increment(ref _painted);
        disk?.Write(key, pixels, opaque);
        return new PaintedSprite(key, pixels, opaque, null) { area = AreaOf(pixels, key, opaque) };
    }

    private static SpriteArea AreaOf(byte[] pixels, SpriteKey key, bool opaque) =>
        opaque ? SpriteArea.Whole(key.width, key.height) : SpriteArea.Of(pixels, key.width, key.height);

    /// <summary>Premultiplies straight-alpha RGBA in place, so filtered edges never go dark; true when every pixel is opaque.</summary>
    public static bool Premultiply(Span<byte> rgba)
    {
        var opaque = true;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            opaque = false;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
        return opaque;
    }
}
