namespace Hoops.Desktop.Art;

/// <summary>
/// White UI shapes that the UI tints. They are flexible: painted at the size shown, with corner radii taken from
/// the shorter side, so a wide button and a tall panel both keep round corners.
/// </summary>
public static class UiArt
{
    private static readonly Rgba Bevel = Rgba.Hex(0xC9CFDB);

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("ui_panel", 0.8f, true, PaintPanel);
        yield return new("ui_button", 3f, true, PaintButton);
        yield return new("ui_round_button", 1f, true, PaintRoundButton);
        yield return new("ui_glow", 1f, true, PaintGlow);
        yield return new("ui_ribbon", 4f, true, PaintRibbon);
        yield return new("ui_shadow", 1f, true, PaintShadow);
    }

    private static void PaintPanel(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = MathF.Min(w, h);
        float r = m * 0.12f, bevel = MathF.Max(m * 0.035f, 2 * c.Pixel);
        float px = c.Pixel;
        c.Fill(Shape.RoundRect(px, px, w - 2 * px, h - 2 * px, r), Bevel);
        c.Fill(Shape.RoundRect(px, px, w - 2 * px, h - 2 * px - bevel, r), Rgba.White);
    }

    private static void PaintButton(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, px = c.Pixel;
        float bevel = MathF.Max(h * 0.12f, 2 * px);
        float r = MathF.Min(w, h) / 2;
        c.Fill(Shape.RoundRect(px, px, w - 2 * px, h - 2 * px, r), Bevel);
        var face = Shape.RoundRect(px, px, w - 2 * px, h - 2 * px - bevel, r);
        c.Fill(face, Rgba.White);
        c.Fill(face.Expand(-h * 0.08f).Intersect(Shape.Rect(0, 0, w, h * 0.42f)), Rgba.Hex(0xFFFFFF, 0.0f));
        c.Fill(face.Intersect(face.Translate(0, h * 0.07f)).Subtract(face.Translate(0, h * 0.07f).Expand(-h * 0.06f)), Rgba.Hex(0xF2F4F8));
    }

    private static void PaintRoundButton(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, px = c.Pixel;
        float d = MathF.Min(w, h) - 2 * px;
        float bevel = MathF.Max(d * 0.09f, 2 * px);
        float cx = w / 2;
        float r = (d - bevel) / 2;
        c.Fill(Shape.Circle(cx, h / 2 - bevel / 2 + bevel, r), Bevel);
        c.Fill(Shape.Circle(cx, h / 2 - bevel / 2, r), Rgba.White);
    }

    private static void PaintGlow(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        c.Fill(Shape.Ellipse(w / 2, h / 2, w / 2, h / 2), (x, y) =>
        {
            float dx = (x - w / 2) / (w / 2), dy = (y - h / 2) / (h / 2);
            float t = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
            return Rgba.White.WithAlpha(t * t);
        });
    }

    private static void PaintRibbon(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        float band = h * 0.7f, tail = MathF.Min(h * 0.9f, w * 0.18f), drop = h * 0.3f;
        var shade = Rgba.Hex(0xB7BECC);
        foreach (int side in new[] { -1, 1 })
        {
            float edge = side < 0 ? 0 : w;
            float inner = side < 0 ? tail : w - tail;
            var end = Shape.Polygon(new[]
            {
                (edge, drop), (inner + side * tail * 0.15f, drop), (inner + side * tail * 0.15f, drop + band),
                (edge, drop + band), (edge - side * -tail * 0.32f, drop + band / 2),
            });
            c.Fill(end, Rgba.Hex(0xDCE1EA));
            var fold = Shape.Polygon(new[] { (inner, h - (h - drop - band) - 0.001f), (inner + side * tail * 0.4f, drop + band), (inner + side * tail * 0.4f, band + 0.001f) });
            c.Fill(Shape.Polygon(new[] { (inner, band), (inner + side * tail * 0.45f, drop + band), (inner + side * tail * 0.45f, band) }), shade);
            _ = fold;
        }
        var middle = Shape.Rect(tail * 0.55f, 0, w - tail * 1.1f, band);
        c.Fill(middle, Rgba.White);
        c.Fill(middle.Edge(0, -band * 0.1f), Rgba.Hex(0xE6EAF1));
    }

    private static void PaintShadow(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = MathF.Min(w, h);
        float blur = m * 0.12f;
        c.Fill(Shape.RoundRect(blur, blur, w - 2 * blur, h - 2 * blur, m * 0.12f), Rgba.White.WithAlpha(0.9f), blur * 1.6f);
    }
}
