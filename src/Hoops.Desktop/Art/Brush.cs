namespace Hoops.Desktop.Art;

/// <summary>The few recipes every sprite is built from, so the whole game shares one cartoon finish.</summary>
public static class Brush
{
    /// <summary>
    /// An inked shape: a soft dark outline, the flat fill, a darker band along the bottom and a light band along
    /// the top. Bands are cut from the shape itself so they always follow its silhouette.
    /// </summary>
    public static void Toon(Canvas c, Shape s, Rgba fill, float outline = 3f, float shade = 0f, float light = 0f)
    {
        if (outline > 0)
        {
            c.Fill(s.Expand(outline), Palette.Ink);
        }
        c.Fill(s, fill);
        if (shade > 0)
        {
            c.Fill(s.Edge(0, -shade), fill.Darken(0.2f));
        }
        if (light > 0)
        {
            c.Fill(s.Expand(-light * 0.6f).Edge(0, light), fill.Lighten(0.35f).WithAlpha(0.8f));
        }
    }

    /// <summary>A blurred copy under a shape, offset down, to lift it off the background.</summary>
    public static void DropShadow(Canvas c, Shape s, float dy, float soft, float alpha = 0.25f) =>
        c.Fill(s.Translate(0, dy), Palette.Ink.WithAlpha(alpha), soft);

    /// <summary>A radial gradient centred at (cx, cy) reaching the last stop at radius r.</summary>
    public static Func<float, float, Rgba> Radial(float cx, float cy, float r, params Rgba[] stops) => (x, y) =>
    {
        float t = Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Rgba.Lerp(stops[i], stops[i + 1], t - i);
    };

    /// <summary>A small glossy highlight, the friendly shine of every rounded object.</summary>
    public static void Gloss(Canvas c, float cx, float cy, float rx, float ry, float angle, float alpha = 0.45f) =>
        c.Fill(Shape.Ellipse(cx, cy, rx, ry).Rotate(angle, cx, cy), Rgba.White.WithAlpha(alpha), 0.8f);

    /// <summary>A cheap deterministic hash in 0..1 for scattering windows, stars and trees.</summary>
    public static float Hash(int a, int b = 0)
    {
        unchecked
        {
            uint h = (uint)a * 374761393u + (uint)b * 668265263u + 0x9E3779B9u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
