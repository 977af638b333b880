namespace Hoops.Desktop.Art;

/// <summary>The few recipes every sprite is built from, so the whole game shares one cartoon finish.</summary>
public static class Brush
{
    /// <summary>
    /// An inked shape: a dark outline of the given weight (reference pixels, see <see cref="Outline"/>), the flat
    /// fill, a darker band along the bottom and a light band along the top. Bands are cut from the shape itself so
    /// they always follow its silhouette.
    /// </summary>
    public static void Toon(Canvas c, Shape s, Rgba fill, float weight = Outline.Main, float shade = 0f, float light = 0f) =>
        ToonInk(c, s, fill, weight > 0 ? c.Line(weight) : 0f, shade, light);

    /// <summary>The same finish with the outline given in design units, for painters that budget their own ink.</summary>
    public static void ToonInk(Canvas c, Shape s, Rgba fill, float ink, float shade = 0f, float light = 0f)
    {
        if (ink > 0)
        {
            c.Fill(s.Expand(ink), Palette.Ink);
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

    /// <summary>
    /// Shrinks what is painted next about the canvas centre just enough that art laid out up to
    /// <paramref name="margin"/> design units from the edge keeps its ink and anti-aliasing inside the canvas. At the
    /// sizes sprites are shown in play there is room and nothing moves; tiny icons give up a few per cent of size.
    /// </summary>
    public static void Fit(Canvas c, float margin, float weight = Outline.Main)
    {
        float needed = c.Line(weight) + 1.25f * c.pixel;
        float hx = c.designWidth / 2, hy = c.designHeight / 2;
        float zoom = MathF.Min(1f, MathF.Min((hx - needed) / (hx - margin), (hy - needed) / (hy - margin)));
        if (zoom < 1f)
        {
            c.Frame(zoom, hx, hy, hx, hy);
        }
    }

    /// <summary>The ink under a shape: the shape grown by a line of the given weight in reference pixels.</summary>
    public static void Ink(Canvas c, Shape s, float weight = Outline.Main, float alpha = 1f, float maxUnits = Outline.MaxUnits) =>
        c.Fill(s.Expand(c.Line(weight, maxUnits)), alpha >= 1f ? Palette.Ink : Palette.Ink.WithAlpha(alpha));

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
