namespace Hoops.Desktop.Art;

/// <summary>
/// The levels' obstacles (bars, roofs, ledges, boards, walls and posts), one material per world: planks in the park,
/// capped timber at sunset, brick walls and steel girders in the evening city, slate and hazard beams at night, neon
/// panels in space. Every sprite is flexible: it is painted at the obstacle's own shape, and its pattern is laid out
/// along the long side in steps of the short one, so a 6-unit wall and a 3-unit bar get bricks or planks of one size.
/// </summary>
public static class ObstacleArt
{
    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("obstacle_wood", 6f, true, c => Planks(c, Rgba.Hex(0xC98A4B), capped: false));
        yield return new("obstacle_timber", 6f, true, c => Planks(c, Rgba.Hex(0x9E4A34), capped: true));
        yield return new("obstacle_brick", 0.12f, true, Brick);
        yield return new("obstacle_girder", 6f, true, Girder);
        yield return new("obstacle_slate", 0.12f, true, Slate);
        yield return new("obstacle_amber", 6f, true, Hazard);
        yield return new("obstacle_neon_magenta", 0.12f, true, c => Neon(c, Rgba.Hex(0xFF3FD2)));
        yield return new("obstacle_neon_cyan", 6f, true, c => Neon(c, Rgba.Hex(0x33E6FF)));
    }

    /// <summary>
    /// The obstacle's frame in its own terms: s runs along the long side, t across the short one, both in design
    /// units from the outline's inner edge. Shapes built through it land the right way round for either orientation.
    /// </summary>
    private sealed class Frame
    {
        public Frame(Canvas c, float inkPixels = Outline.Main)
        {
            float w = c.designWidth, h = c.designHeight;
            horizontal = w >= h;
            across = MathF.Min(w, h);
            ink = MathF.Min(c.Line(inkPixels), across * 0.12f);
            length = MathF.Max(w, h) - 2 * ink;
            thick = across - 2 * ink;
        }

        public readonly bool horizontal;
        public readonly float across, ink, length, thick;

        public Shape Rect(float s, float t, float ls, float lt, float radius = 0) =>
            horizontal ? Shape.RoundRect(ink + s, ink + t, ls, lt, radius) : Shape.RoundRect(ink + t, ink + s, lt, ls, radius);

        public Shape Line(float s0, float t0, float s1, float t1, float width) =>
            horizontal ? Shape.Line(ink + s0, ink + t0, ink + s1, ink + t1, width) : Shape.Line(ink + t0, ink + s0, ink + t1, ink + s1, width);

        public Shape Circle(float s, float t, float r) => horizontal ? Shape.Circle(ink + s, ink + t, r) : Shape.Circle(ink + t, ink + s, r);

        public Shape Polygon(params (float s, float t)[] points)
        {
            var mapped = new (float, float)[points.Length];
            for (int i = 0; i < points.Length; i++)
                mapped[i] = horizontal ? (ink + points[i].s, ink + points[i].t) : (ink + points[i].t, ink + points[i].s);
            return Shape.Polygon(mapped);
        }

        /// <summary>The whole body, inked, with its shaded far side and lit near side.</summary>
        public Shape Body(Canvas c, Rgba fill, float radius)
        {
            var body = Rect(0, 0, length, thick, radius);
            c.Fill(body.Expand(ink), Palette.Ink);
            c.Fill(body, fill);
            c.Fill(body.Intersect(Rect(0, thick * 0.78f, length, thick)), fill.Darken(0.22f));
            c.Fill(body.Intersect(Rect(0, 0, length, thick * 0.14f)), fill.Lighten(0.3f).WithAlpha(0.85f));
            return body;
        }
    }

    /// <summary>Planks along the long side with grain; at sunset the timber carries steel caps at both ends.</summary>
    private static void Planks(Canvas c, Rgba wood, bool capped)
    {
        var f = new Frame(c);
        var body = f.Body(c, wood, f.thick * 0.18f);
        float seam = MathF.Max(c.pixel * 1.2f, f.thick * 0.05f);
        c.Fill(body.Intersect(f.Rect(0, f.thick * 0.5f - seam / 2, f.length, seam)), wood.Darken(0.4f));
        int strokes = (int)(f.length / f.thick * 5);
        for (int i = 0; i < strokes; i++)
        {
            float s = Brush.Hash(i, 11) * f.length;
            float t = (0.12f + Brush.Hash(i, 12) * 0.76f) * f.thick;
            if (MathF.Abs(t - f.thick * 0.5f) < f.thick * 0.08f) continue;
            float len = f.thick * (0.6f + Brush.Hash(i, 13) * 1.4f);
            c.Fill(body.Intersect(f.Line(s, t, s + len, t, MathF.Max(c.pixel, f.thick * 0.03f))), wood.Darken(0.18f).WithAlpha(0.8f));
        }
        float end = capped ? f.thick * 0.55f : 0;
        if (capped)
        {
            foreach (var s0 in new[] { 0f, f.length - end })
            {
                var cap = body.Intersect(f.Rect(s0, 0, end, f.thick));
                c.Fill(cap, Palette.MetalDark);
                c.Fill(cap.Intersect(f.Rect(s0, 0, end, f.thick * 0.3f)), Palette.Metal);
                c.Fill(f.Rect(s0 == 0 ? end : s0, 0, MathF.Max(c.pixel, f.ink * 0.6f), f.thick), Palette.Ink.WithAlpha(0.7f));
            }
        }
        float bolt = f.thick * 0.09f;
        foreach (var s in new[] { end + f.thick * 0.3f, f.length - end - f.thick * 0.3f })
            foreach (var t in new[] { f.thick * 0.27f, f.thick * 0.73f })
            {
                c.Fill(f.Circle(s, t, bolt * 1.35f), Palette.Ink.WithAlpha(0.8f));
                c.Fill(f.Circle(s, t, bolt), Palette.Metal);
            }
    }

    /// <summary>A brick wall: courses laid across whatever way the wall stands, capped with a stone coping.</summary>
    private static void Brick(Canvas c)
    {
        float w = c.designWidth, h = c.designHeight;
        var f = new Frame(c);
        var mortar = Rgba.Hex(0x8F8079);
        var body = f.Body(c, mortar, f.thick * 0.06f);
        float course = f.thick * 0.34f, gap = MathF.Max(c.pixel, course * 0.12f);
        float brick = course * 2.1f;
        // Bricks are laid in world rows, so work in canvas x and y here.
        float x0 = f.ink, y0 = f.ink, iw = w - 2 * f.ink, ih = h - 2 * f.ink;
        float coping = f.horizontal ? 0 : course * 0.8f;
        int row = 0;
        for (float y = y0 + coping; y < y0 + ih; y += course, row++)
        {
            float offset = row % 2 == 0 ? 0 : -brick / 2;
            int col = 0;
            for (float x = x0 + offset; x < x0 + iw; x += brick, col++)
            {
                var b = Shape.RoundRect(x + gap / 2, y + gap / 2, brick - gap, course - gap, gap * 0.6f).Intersect(body);
                var tint = Rgba.Lerp(Rgba.Hex(0xB4503A), Rgba.Hex(0x8E3A2C), Brush.Hash(row * 31 + col, 5));
                c.Fill(b, tint);
                c.Fill(b.Intersect(Shape.Rect(x, y + gap / 2, brick, course * 0.22f)), tint.Lighten(0.2f));
            }
        }
        if (coping > 0)
        {
            var cap = body.Intersect(Shape.Rect(x0, y0, iw, coping));
            c.Fill(cap, Rgba.Hex(0xB9B2A8));
            c.Fill(cap.Intersect(Shape.Rect(x0, y0 + coping * 0.7f, iw, coping)), Rgba.Hex(0x8E877E));
        }
    }

    /// <summary>A steel girder: two flanges and a web of diagonal struts, riveted along the flanges.</summary>
    private static void Girder(Canvas c)
    {
        var f = new Frame(c);
        var steel = Rgba.Hex(0x7B879E);
        var body = f.Body(c, Rgba.Hex(0x3C4558), f.thick * 0.08f);
        float flange = f.thick * 0.24f, strut = f.thick * 0.13f;
        float step = f.thick * 1.1f;
        int n = Math.Max(1, (int)MathF.Round(f.length / step));
        step = f.length / n;
        for (int i = 0; i < n; i++)
        {
            float s = i * step;
            bool up = i % 2 == 0;
            c.Fill(body.Intersect(f.Line(s, up ? f.thick - flange : flange, s + step, up ? flange : f.thick - flange, strut)), steel.Darken(0.12f));
        }
        foreach (var t in new[] { 0f, f.thick - flange })
        {
            var band = body.Intersect(f.Rect(0, t, f.length, flange));
            c.Fill(band, steel);
            c.Fill(band.Intersect(f.Rect(0, t, f.length, flange * 0.35f)), steel.Lighten(0.3f));
            float rivet = flange * 0.2f;
            for (float s = step * 0.5f; s < f.length; s += step * 0.5f)
                c.Fill(f.Circle(s, t + flange * 0.55f, rivet), steel.Darken(0.35f));
        }
    }

    /// <summary>Night-blue slate blocks with bevelled tops and the odd crack.</summary>
    private static void Slate(Canvas c)
    {
        float w = c.designWidth, h = c.designHeight;
        var f = new Frame(c);
        var joint = Rgba.Hex(0x232B40);
        var body = f.Body(c, joint, f.thick * 0.08f);
        float x0 = f.ink, y0 = f.ink, iw = w - 2 * f.ink, ih = h - 2 * f.ink;
        float course = (f.horizontal ? ih : iw) * 0.62f, gap = MathF.Max(c.pixel, course * 0.07f);
        int row = 0;
        for (float y = y0; y < y0 + ih; y += course, row++)
        {
            // Alternate rows split in two, so the joints do not line up.
            float split = row % 2 == 0 ? iw : iw * (0.35f + 0.3f * Brush.Hash(row, 9));
            for (float x = x0; x < x0 + iw - gap; )
            {
                float bw = MathF.Min(split, x0 + iw - x);
                var block = Shape.RoundRect(x + gap / 2, y + gap / 2, bw - gap, course - gap, gap).Intersect(body);
                var tint = Rgba.Lerp(Rgba.Hex(0x56668C), Rgba.Hex(0x44527A), Brush.Hash(row, (int)x));
                c.Fill(block, tint);
                c.Fill(block.Intersect(Shape.Rect(x, y, bw, course * 0.18f)), tint.Lighten(0.22f));
                if (Brush.Hash(row, 17) > 0.6f)
                {
                    float cx = x + bw * (0.3f + 0.4f * Brush.Hash(row, 18));
                    c.Fill(Shape.Polyline(new[] { (cx, y + course * 0.25f), (cx + bw * 0.1f, y + course * 0.5f), (cx - bw * 0.05f, y + course * 0.75f) },
                        MathF.Max(c.pixel, gap * 0.5f)).Intersect(block), joint.WithAlpha(0.7f));
                }
                x += bw;
                split = iw - split;
                if (split <= gap) break;
            }
        }
    }

    /// <summary>An amber construction beam with black hazard stripes and a small warning light at each end.</summary>
    private static void Hazard(Canvas c)
    {
        var f = new Frame(c);
        var amber = Rgba.Hex(0xF2B233);
        var body = f.Body(c, amber, f.thick * 0.12f);
        float cap = f.thick * 0.45f, band = f.thick * 0.56f, t0 = (f.thick - band) / 2;
        var inner = f.Rect(cap, t0, f.length - 2 * cap, band);
        c.Fill(inner, Rgba.Hex(0xFFD45E));
        float period = f.thick * 0.9f;
        for (float s = cap - band; s < f.length - cap; s += period)
        {
            var stripe = f.Polygon((s, t0 + band), (s + period * 0.45f, t0 + band), (s + period * 0.45f + band, t0), (s + band, t0));
            c.Fill(stripe.Intersect(inner), Palette.Ink.WithAlpha(0.92f));
        }
        foreach (var s0 in new[] { 0f, f.length - cap })
        {
            var end = body.Intersect(f.Rect(s0, 0, cap, f.thick));
            c.Fill(end, Palette.MetalDark);
            float ls = s0 + cap / 2, lt = f.thick / 2, r = MathF.Min(cap, f.thick) * 0.22f;
            c.Fill(f.Circle(ls, lt, r * 2.4f).Intersect(body), Rgba.Hex(0xFFE38A, 0.35f), r * 1.6f);
            c.Fill(f.Circle(ls, lt, r), Rgba.Hex(0xFFF1C2));
        }
    }

    /// <summary>A dark panel ringed by a glowing neon tube, with a row of small lights along the middle.</summary>
    private static void Neon(Canvas c, Rgba glow)
    {
        var f = new Frame(c, Outline.Far);
        var body = f.Body(c, Rgba.Hex(0x1B1031), f.thick * 0.22f);
        float inset = f.thick * 0.2f, tube = MathF.Max(c.pixel * 1.5f, f.thick * 0.09f);
        var ring = f.Rect(inset, inset, f.length - 2 * inset, f.thick - 2 * inset, f.thick * 0.2f).Shell(tube);
        c.Fill(ring.Expand(tube).Intersect(body), glow.WithAlpha(0.35f), tube * 1.5f);
        c.Fill(ring, glow);
        c.Fill(ring.Expand(-tube * 0.3f), Rgba.Lerp(glow, Rgba.White, 0.65f));
        float step = f.thick * 0.9f;
        for (float s = f.thick * 0.9f; s < f.length - f.thick * 0.6f; s += step)
            c.Fill(f.Circle(s, f.thick / 2, f.thick * 0.06f), glow.WithAlpha(0.8f));
    }
}
