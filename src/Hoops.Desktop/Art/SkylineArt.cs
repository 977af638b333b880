/*
 * Paints five horizon strips from back to front, so nearer layers cover farther ones. The painters
 * derive their element count from the canvas width, place elements at even steps plus a hashed
 * offset, and draw them through Wrapped. Hill lines tile by whole sine periods instead, and the
 * full-width ground band needs no copies. y grows downwards and 100 is the bottom edge. A new
 * element that can cross a side edge must go through Wrapped, or the seam shows.
 */
namespace Hoops.Desktop.Art;

/// <summary>
/// Horizon rows that tile horizontally: every element is painted at x, x − width and x + width, so the right
/// edge continues into the left edge of the next copy.
/// </summary>
public static class SkylineArt
{
    public const float Aspect = 3f;

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("skyline_1", Aspect, true, Park);
        yield return new("skyline_2", Aspect, true, Houses);
        yield return new("skyline_3", Aspect, true, Downtown);
        yield return new("skyline_4", Aspect, true, NightCity);
        yield return new("skyline_5", Aspect, true, Future);
    }

    /// <summary>
    /// With w = 300, a shape spanning 287 to 303 loses its last 3 units on the right; the copy
    /// moved by −300 paints them at 0 to 3. Shapes must stay narrower than w, or the copies overlap
    /// and translucent colours blend twice.
    /// </summary>
    private static void Wrapped(Canvas c, Shape s, Rgba color)
    {
        float w = c.designWidth;
        c.Fill(s, color);
        c.Fill(s.Translate(-w, 0), color);
        c.Fill(s.Translate(w, 0), color);
    }

    /// <summary>A hill line made of whole sine periods across the width, so it tiles.</summary>
    private static Shape Hills(float w, float baseY, float amp, int seed)
    {
        // Both period counts must be whole for the two edges to meet: w = 300 gives 2 and 5. The
        // minimum of 1 keeps a narrow canvas from getting a flat line.
        int k1 = Math.Max(1, (int)MathF.Round(w / 120f)), k2 = k1 * 2 + 1;
        float p1 = Brush.Hash(seed) * 6.28f, p2 = Brush.Hash(seed, 1) * 6.28f;
        return new Shape((x, y) =>
        {
            // The weights add up to 1, so the crest stays within baseY ± amp. The phases shift
            // both edges alike and don't disturb the tiling.
            float top = baseY - amp * (0.6f * MathF.Sin(Dsp2(x, w, k1) + p1) + 0.4f * MathF.Sin(Dsp2(x, w, k2) + p2));
            // Negative below the line, which is the inside of the shape. The bounds start 0.2 ×
            // amp above the highest possible crest.
            return (top - y) * 0.9f;
        }, 0, baseY - amp * 1.2f, w, 100);
    }

    private static float Dsp2(float x, float w, int k) => 2 * MathF.PI * k * x / w;

    /// <summary>
    /// Rounds to a whole count so that the callers' step, w / n, also fits across the seam: 300 /
    /// 26 gives 12 trees, 25 apart.
    /// </summary>
    private static int Count(float w, float spacing) => Math.Max(2, (int)MathF.Round(w / spacing));

    private static void Park(Canvas c)
    {
        float w = c.designWidth;
        // The trees stand on this far hill. Their trunks end at 74.8 at the lowest, just above the
        // near hill, whose crest lies between 75 and 85.
        c.Fill(Hills(w, 55, 10, 1), Rgba.Hex(0x9ED98A));
        int n = Count(w, 26);
        for (int i = 0; i < n; i++)
        {
            // The offset is at most 0.6 of a step, so trees keep their order and at least 0.4 of a
            // step between centres.
            float x = (i + Brush.Hash(i, 11) * 0.6f) * w / n;
            float s = 0.8f + Brush.Hash(i, 12) * 0.6f;
            float baseY = 72;
            bool pine = Brush.Hash(i, 13) > 0.65f;
            var trunk = Shape.RoundRect(x - 2 * s, baseY - 14 * s, 4 * s, 16 * s, 1.5f);
            Wrapped(c, trunk, Rgba.Hex(0x7A5236));
            Shape crown = pine
                ? Shape.Polygon(new[] { (x, baseY - 42 * s), (x + 12 * s, baseY - 12 * s), (x - 12 * s, baseY - 12 * s) }).Expand(-1).Expand(1.5f)
                : Shape.Circle(x, baseY - 24 * s, 11 * s).Union(Shape.Circle(x - 8 * s, baseY - 17 * s, 8 * s)).Union(Shape.Circle(x + 8 * s, baseY - 18 * s, 8.5f * s));
            Wrapped(c, crown, pine ? Rgba.Hex(0x3E9E5A) : Rgba.Hex(0x54B862));
            Wrapped(c, crown.Intersect(crown.Translate(-3 * s, 3 * s)).Edge(3 * s, -3 * s), Rgba.Hex(0x8BDB7A, 0.6f));
        }
        c.Fill(Hills(w, 80, 5, 2), Rgba.Hex(0x6CC46A));
        c.Fill(Shape.Rect(0, 92, w, 8), Rgba.Hex(0x5BB25E));
    }

    private static void Houses(Canvas c)
    {
        float w = c.designWidth;
        c.Fill(Hills(w, 58, 8, 3), Rgba.Hex(0xC96A8E, 0.8f));
        int n = Count(w, 22);
        var walls = new[] { Rgba.Hex(0x7B3F7A), Rgba.Hex(0x8E4A7E), Rgba.Hex(0x6C3470) };
        for (int i = 0; i < n; i++)
        {
            float x = i * w / n + Brush.Hash(i, 21) * 4;
            float hw = 8 + Brush.Hash(i, 22) * 4, hh = 18 + Brush.Hash(i, 23) * 14;
            float top = 100 - hh;
            var wall = Shape.Rect(x - hw, top, hw * 2, hh);
            var roof = Shape.Polygon(new[] { (x - hw - 2, top + 1), (x, top - hw * 0.9f), (x + hw + 2, top + 1) });
            var col = walls[i % walls.Length];
            Wrapped(c, wall.Union(roof), col);
            Wrapped(c, roof.Edge(0, 2.5f), col.Lighten(0.15f));
            if (Brush.Hash(i, 24) > 0.4f)
            {
                // The chimney's foot ends inside the wall and shares its colour, so no joint
                // shows.
                Wrapped(c, Shape.Rect(x + hw * 0.4f, top - hw * 0.6f, 3, 8), col);
            }
            for (int k = 0; k < 2; k++)
            {
                if (Brush.Hash(i, 30 + k) > 0.35f)
                {
                    Wrapped(c, Shape.RoundRect(x - hw * 0.6f + k * hw * 0.75f, top + 6, 4.5f, 5.5f, 0.8f), Rgba.Hex(0xFFD27A));
                }
            }
        }
    }

    /// <summary>
    /// Uses seed to seed + 5 as hash salts, so rows painted together need seeds further apart than
    /// that. Keep maxH below about 85: a mast adds 14 units above the roof.
    /// </summary>
    private static void Towers(Canvas c, float spacing, int seed, float minH, float maxH, Rgba body, Rgba lit, float litChance, float windowAlpha)
    {
        float w = c.designWidth;
        int n = Count(w, spacing);
        for (int i = 0; i < n; i++)
        {
            float x = i * w / n + Brush.Hash(i, seed) * spacing * 0.3f;
            float hw = spacing * (0.32f + Brush.Hash(i, seed + 1) * 0.22f);
            float hh = minH + Brush.Hash(i, seed + 2) * (maxH - minH);
            float top = 100 - hh;
            var tower = Shape.Rect(x - hw, top, hw * 2, hh);
            if (Brush.Hash(i, seed + 3) > 0.6f)
            {
                // The roof block reaches 1 unit into the tower, so no gap opens between them.
                tower = tower.Union(Shape.Rect(x - hw * 0.6f, top - 5, hw * 1.2f, 6))
                    .Union(Shape.Line(x, top - 5, x, top - 14, 1.2f));
            }
            Wrapped(c, tower, body);
            Wrapped(c, Shape.Rect(x + hw * 0.55f, top, hw * 0.45f, hh), body.Darken(0.12f));
            int cols = Math.Max(2, (int)(hw * 2 / 4.2f));
            // Rows are 6 apart and one is left out, which keeps at least 5 units clear at the
            // foot: a height of 30 gives 4 rows, the last ending at 25.
            for (int row = 0; row < (int)(hh / 6) - 1; row++)
            {
                for (int col = 0; col < cols; col++)
                {
                    // The key is unique per window while a tower has at most 7 columns and row * 7
                    // + col stays below 131; the largest tower here has 5 columns and 11 rows,
                    // reaching 74.
                    bool on = Brush.Hash(i * 131 + row * 7 + col, seed + 5) < litChance;
                    float wx = x - hw + 1.6f + col * (hw * 2 - 2.4f) / cols;
                    var win = Shape.Rect(wx, top + 4 + row * 6, 2.2f, 3);
                    // windowAlpha affects unlit windows only; lit ones keep the alpha of their own
                    // colour.
                    Wrapped(c, win, on ? lit : body.Lighten(0.12f).WithAlpha(windowAlpha));
                }
            }
        }
    }

    private static void Downtown(Canvas c)
    {
        // The far row is taller and paler; the near one, painted second, is lower, darker and has
        // more lit windows.
        Towers(c, 20, 40, 30, 70, Rgba.Hex(0x8B6BB8), Rgba.Hex(0xF7C6E0), 0.1f, 0.5f);
        Towers(c, 16, 50, 18, 45, Rgba.Hex(0x5A3F8C), Rgba.Hex(0xFFD79A), 0.2f, 0.6f);
    }

    private static void NightCity(Canvas c)
    {
        Towers(c, 18, 60, 35, 75, Rgba.Hex(0x1D2B5C), Rgba.Hex(0xFFE08A, 0.8f), 0.25f, 0.4f);
        Towers(c, 14, 70, 18, 50, Rgba.Hex(0x111A3D), Rgba.Hex(0xFFD15C), 0.35f, 0.5f);
    }

    private static void Future(Canvas c)
    {
        float w = c.designWidth;
        int n = Count(w, 20);
        var neon = new[] { Rgba.Hex(0x22E3FF), Rgba.Hex(0xFF4FD8), Rgba.Hex(0x8B7BFF) };
        for (int layer = 0; layer < 2; layer++)
        {
            for (int i = 0; i < n; i++)
            {
                // The second layer is shifted by half a step, so its towers tend to fall between
                // those behind.
                float x = (i + layer * 0.5f) * w / n + Brush.Hash(i, 80 + layer) * 5;
                float hw = 4 + Brush.Hash(i, 81 + layer) * 4;
                float hh = (layer == 0 ? 40 : 22) + Brush.Hash(i, 82 + layer) * (layer == 0 ? 40 : 28);
                float top = 100 - hh;
                // The body runs 10 units past the bottom edge, which hides its lower rounded
                // corners (radius 8 at most) and leaves only the domed top visible.
                var body = Shape.RoundRect(x - hw, top, hw * 2, hh + 10, hw);
                // Splits the hash into thirds: 0 adds a mast, 1 a disc around the top, 2 a lamp.
                // The first two join the body before the glow is drawn, so they get a glowing rim
                // too.
                int kind = (int)(Brush.Hash(i, 83 + layer) * 3);
                if (kind == 0)
                {
                    body = body.Union(Shape.Line(x, top, x, top - 12, 1.3f));
                }
                else if (kind == 1)
                {
                    body = body.Union(Shape.Ellipse(x, top + 4, hw * 1.8f, 2.5f));
                }
                var col = layer == 0 ? Rgba.Hex(0x2A1A5E) : Rgba.Hex(0x160C36);
                var glow = neon[(i + layer) % neon.Length];
                // Painted before the body, which then covers all but a 1.2 unit rim.
                Wrapped(c, body.Expand(1.2f), glow.WithAlpha(0.25f));
                Wrapped(c, body, col);
                Wrapped(c, Shape.Line(x, top + 6, x, 100, 0.8f), glow.WithAlpha(0.8f));
                if (kind == 2)
                {
                    // Drawn after the light strip, whose upper end at top + 6 it covers.
                    Wrapped(c, Shape.Circle(x, top + 5, 2), glow);
                }
            }
        }
    }
}
