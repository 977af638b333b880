namespace Hoops.Desktop.Art;

/// <summary>
/// A premultiplied float RGBA buffer that sprites are painted into in design units. The design space is
/// scaled to the requested pixel size, so the same painter is crisp at a 32 px HUD icon and a 512 px sprite.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int pixelWidth, int pixelHeight, float designWidth, float designHeight)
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
        _px = new float[pixelWidth * pixelHeight * 4];
    }

    public int width { get; }
    public int height { get; }
    public float designWidth { get; }
    public float designHeight { get; }
    public float scaleX { get; }
    public float scaleY { get; }

    /// <summary>One pixel in design units; painters use it to keep hairlines at least a pixel wide.</summary>
    public float pixel => 2f / (scaleX + scaleY);

    public void Fill(Shape shape, Rgba color, float soft = 0f) => Fill(shape, (_, _) => color, soft);

    /// <summary>
    /// Composites a shape over the canvas. <paramref name="soft"/> widens the edge in design units, which is how
    /// shadows and glows get their blur without a separate blur pass.
    /// </summary>
    public void Fill(Shape shape, Func<float, float, Rgba> paint, float soft = 0f)
    {
        float scale = (scaleX + scaleY) / 2;
        float pad = soft + 2f / scale;
        int x0 = Math.Max(0, (int)MathF.Floor((shape.minX - pad) * scaleX));
        int y0 = Math.Max(0, (int)MathF.Floor((shape.minY - pad) * scaleY));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((shape.maxX + pad) * scaleX));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling((shape.maxY + pad) * scaleY));
        float edge = 1f + soft * scale;
        for (int py = y0; py <= y1; py++)
        {
            float y = (py + 0.5f) / scaleY;
            int row = py * width;
            for (int px = x0; px <= x1; px++)
            {
                float x = (px + 0.5f) / scaleX;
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

    /// <summary>Paints every pixel, for backgrounds such as sky gradients.</summary>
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
        for (int i = 0; i < width * height; i++)
        {
            float a = _px[i * 4 + 3];
            if (a <= 0f)
            {
                continue;
            }
            float inv = 1f / a;
            bytes[i * 4] = ToByte(_px[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(_px[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(_px[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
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
