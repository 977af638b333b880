using System.Buffers;

namespace Hoops.Desktop.Art;

/// <summary>
/// A premultiplied float RGBA buffer that sprites are painted into in design units. The design space is
/// scaled to the requested pixel size, so the same painter is crisp at a 32 px HUD icon and a 512 px sprite.
/// The buffer is rented from the shared pool (a full-screen sky is 33 MB of floats) and given back on Dispose.
/// </summary>
public sealed class Canvas : IDisposable
{
    private float[] _px;
    private float _zoom = 1f, _fromX, _fromY, _toX, _toY;

    public Canvas(int pixelWidth, int pixelHeight, float designWidth, float designHeight, float lineScale = 1f)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelWidth), "Sprites need a positive pixel size.");
        }
        width = pixelWidth;
        height = pixelHeight;
        this.designWidth = designWidth;
        this.designHeight = designHeight;
        scaleX = pixelWidth / designWidth;
        scaleY = pixelHeight / designHeight;
        this.lineScale = lineScale > 0 ? lineScale : 1f;
        _px = ArrayPool<float>.Shared.Rent(pixelWidth * pixelHeight * 4);
        Array.Clear(_px, 0, pixelWidth * pixelHeight * 4);
    }

    public int width { get; }
    public int height { get; }
    public float designWidth { get; }
    public float designHeight { get; }
    public float scaleX { get; }
    public float scaleY { get; }

    /// <summary>One pixel in design units; painters use it to keep hairlines at least a pixel wide.</summary>
    public float pixel => 2f / (scaleX + scaleY) / _zoom;

    /// <summary>Screen pixels per reference pixel of the UI's 1334 px tall screen: how heavy ink comes out.</summary>
    public float lineScale { get; }

    /// <summary>
    /// A line weight given in reference pixels (see <see cref="Outline"/>), in design units: never under one pixel,
    /// and never over <paramref name="maxUnits"/>, the room the painter left around its shapes.
    /// </summary>
    public float Line(float referencePixels, float maxUnits = Outline.MaxUnits) =>
        MathF.Min(MathF.Max(referencePixels * lineScale, 1f) * pixel * _zoom, maxUnits) / _zoom;

    /// <summary>
    /// Places what is filled next with its design point (fromX, fromY) at (toX, toY) of the canvas, scaled by
    /// <paramref name="zoom"/>: a figure laid out in its own box is fitted inside the canvas with room for its ink.
    /// <see cref="pixel"/> and <see cref="Line"/> answer in the figure's units, so lines keep their screen weight.
    /// </summary>
    public void Frame(float zoom, float fromX, float fromY, float toX, float toY)
    {
        _zoom = zoom > 0 ? zoom : 1f;
        (_fromX, _fromY, _toX, _toY) = (fromX, fromY, toX, toY);
    }

    public void Fill(Shape shape, Rgba color, float soft = 0f) => Fill(shape, (_, _) => color, soft);

    /// <summary>
    /// Composites a shape over the canvas. <paramref name="soft"/> widens the edge in design units, which is how
    /// shadows and glows get their blur without a separate blur pass.
    /// </summary>
    public void Fill(Shape shape, Func<float, float, Rgba> paint, float soft = 0f)
    {
        // Distances come in the figure's units; scale turns them into pixels of this canvas.
        float scale = (scaleX + scaleY) / 2 * _zoom;
        float pad = soft + 2f / scale;
        int x0 = Math.Max(0, (int)MathF.Floor(CanvasX(shape.minX - pad) * scaleX));
        int y0 = Math.Max(0, (int)MathF.Floor(CanvasY(shape.minY - pad) * scaleY));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(CanvasX(shape.maxX + pad) * scaleX));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(CanvasY(shape.maxY + pad) * scaleY));
        float edge = 1f + soft * scale;
        for (int py = y0; py <= y1; py++)
        {
            float y = _fromY + ((py + 0.5f) / scaleY - _toY) / _zoom;
            int row = py * width;
            for (int px = x0; px <= x1; px++)
            {
                float x = _fromX + ((px + 0.5f) / scaleX - _toX) / _zoom;
                float d = shape.Distance(x, y) * scale;
                float cov = Math.Clamp(0.5f - d / edge, 0f, 1f);
                if (cov <= 0f)
                {
                    continue;
                }
                if (soft > 0f)
                {
                    cov = cov * cov * (3 - 2 * cov);
                }
                Blend(row + px, paint(x, y), cov);
            }
        }
    }

    private float CanvasX(float x) => _toX + (x - _fromX) * _zoom;

    private float CanvasY(float y) => _toY + (y - _fromY) * _zoom;

    /// <summary>Paints every pixel, for backgrounds such as sky gradients (in canvas units, whatever the frame).</summary>
    public void FillAll(Func<float, float, Rgba> paint)
    {
        for (int py = 0; py < height; py++)
        {
            float y = (py + 0.5f) / scaleY;
            for (int px = 0; px < width; px++)
            {
                Blend(py * width + px, paint((px + 0.5f) / scaleX, y), 1f);
            }
        }
    }

    /// <summary>Straight-alpha RGBA bytes, row by row from the top, as raylib's R8G8B8A8 images expect.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[width * height * 4];
        ToRgba8(bytes);
        return bytes;
    }

    /// <summary>Writes the straight-alpha RGBA bytes into the first width × height × 4 bytes of <paramref name="bytes"/>.</summary>
    public void ToRgba8(byte[] bytes)
    {
        for (int i = 0; i < width * height; i++)
        {
            float a = _px[i * 4 + 3];
            if (a <= 0f)
            {
                bytes[i * 4] = bytes[i * 4 + 1] = bytes[i * 4 + 2] = bytes[i * 4 + 3] = 0;
                continue;
            }
            float inv = 1f / a;
            bytes[i * 4] = ToByte(_px[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(_px[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(_px[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
    }

    public void Dispose()
    {
        if (_px.Length == 0) return;
        ArrayPool<float>.Shared.Return(_px);
        _px = [];
    }

    private void Blend(int index, Rgba c, float coverage)
    {
        float a = c.a * coverage;
        if (a <= 0f)
        {
            return;
        }
        int i = index * 4;
        float keep = 1f - a;
        _px[i] = c.r * a + _px[i] * keep;
        _px[i + 1] = c.g * a + _px[i + 1] * keep;
        _px[i + 2] = c.b * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
