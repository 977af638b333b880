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
        float w = c.designWidth, h = c.designHeight, m = MathF.Min(w, h);
        float r = m * 0.12f, bevel = MathF.Max(m * 0.035f, 2 * c.pixel);
        float px = c.pixel;
        c.Fill(Shape.RoundRect(px, px, w - 2 * px, h - 2 * px, r), Bevel);
        c.Fill(Shape.RoundRect(px, px, w - 2 * px, h - 2 * px - bevel, r), Rgba.White);
    }

    private static void PaintButton(Canvas c)
    {
        float w = c.designWidth, h = c.designHeight, px = c.pixel;
        float bevel = MathF.Max(h * 0.12f, 2 * px);
        float r = MathF.Min(w, h) / 2;
        c.Fill(Shape.RoundRect(px, px, w - 2 * px, h - 2 * px, r), Bevel);
        var face = Shape.RoundRect(px, px, w - 2 * px, h - 2 * px - bevel, r);
        c.Fill(face, Rgba.White);
        c.Fill(face.Intersect(face.Translate(0, h * 0.07f)).Subtract(face.Translate(0, h * 0.07f).Expand(-h * 0.06f)), Rgba.Hex(0xF2F4F8));
    }

    private static void PaintRoundButton(Canvas c)
    {
        float w = c.designWidth, h = c.designHeight, px = c.pixel;
        float d = MathF.Min(w, h) - 2 * px;
        float bevel = MathF.Max(d * 0.09f, 2 * px);
        float cx = w / 2;
        float r = (d - bevel) / 2;
        c.Fill(Shape.Circle(cx, h / 2 - bevel / 2 + bevel, r), Bevel);
        c.Fill(Shape.Circle(cx, h / 2 - bevel / 2, r), Rgba.White);
    }

    private static void PaintGlow(Canvas c)
    {
        float w = c.designWidth, h = c.designHeight;
        c.Fill(Shape.Ellipse(w / 2, h / 2, w / 2, h / 2), (x, y) =>
        {
            float dx = (x - w / 2) / (w / 2), dy = (y - h / 2) / (h / 2);
            float t = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
            return Rgba.White.WithAlpha(t * t);
        });
    }

    private static void PaintRibbon(Canvas c)
    {
        // A banner: the band in front, a notched tail behind each end, and a dark fold where they meet.
        // Everything stays a pixel inside the canvas so the tails end in clean edges, not in the texture's border.
        float px = c.pixel, w = c.designWidth, h = c.designHeight - px;
        float band = h * 0.74f, drop = h - band, tail = MathF.Min(h * 0.95f, w * 0.2f);
        float bandEdge = tail * 0.62f, fold = tail * 0.38f;
        foreach (int side in new[] { -1, 1 })
        {
            float X(float fromLeft) => side < 0 ? fromLeft : w - fromLeft;
            var end = Shape.Polygon(new[]
            {
                (X(px), drop), (X(bandEdge + fold), drop), (X(bandEdge + fold), drop + band), (X(px), drop + band),
                (X(tail * 0.3f), drop + band / 2),
            });
            c.Fill(end, Rgba.Hex(0xDCE1EA));
            c.Fill(Shape.Polygon(new[] { (X(bandEdge), band), (X(bandEdge + fold), band), (X(bandEdge + fold), drop + band) }), Rgba.Hex(0xA9B1C2));
        }
        var middle = Shape.Rect(bandEdge, px, w - 2 * bandEdge, band - px);
        c.Fill(middle, Rgba.White);
        c.Fill(middle.Edge(0, -band * 0.1f), Rgba.Hex(0xE6EAF1));
    }

    private static void PaintShadow(Canvas c)
    {
        float w = c.designWidth, h = c.designHeight, m = MathF.Min(w, h);
        float blur = m * 0.12f;
        c.Fill(Shape.RoundRect(blur, blur, w - 2 * blur, h - 2 * blur, m * 0.12f), Rgba.White.WithAlpha(0.9f), blur * 1.6f);
    }
}
