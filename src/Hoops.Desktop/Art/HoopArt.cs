namespace Hoops.Desktop.Art;

/// <summary>The hoop in layers: back of the rim, net, front of the rim, and the board on its pole.</summary>
public static class HoopArt
{
    public const float RimAspect = 4f;
    public const float NetAspect = 0.95f;
    public const float BackboardAspect = 0.62f;
    public const float StrandAspect = 0.16f;

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("hoop_rim", RimAspect, false, c => PaintRim(c, front: true));
        yield return new("hoop_rim_back", RimAspect, false, c => PaintRim(c, front: false));
        yield return new("net", NetAspect, false, PaintNet);
        yield return new("net_strand", StrandAspect, false, PaintStrand);
        yield return new("backboard", BackboardAspect, false, PaintBackboard);
    }

    private static void PaintRim(Canvas c, bool front)
    {
        // The two halves share one ellipse so they meet exactly when stacked around the net.
        float w = c.designWidth, cx = w / 2, cy = 50;
        var ring = Shape.Ellipse(cx, cy, w / 2 - 16, 30).Shell(22);
        var half = front ? Shape.Rect(-10, cy, w + 20, 60) : Shape.Rect(-10, -10, w + 20, cy + 10);
        var part = ring.Intersect(half);
        if (front)
        {
            c.Fill(part.Expand(3.5f), Palette.Ink);
            c.Fill(part, Palette.Rim);
            c.Fill(part.Edge(0, -6), Palette.RimDark);
            c.Fill(Shape.Ellipse(cx, cy + 1, w / 2 - 16, 25).Shell(5).Intersect(Shape.Rect(-10, cy + 8, w + 20, 40)),
                Palette.Rim.Lighten(0.45f).WithAlpha(0.85f));
            for (int i = 1; i < 8; i++)
            {
                float a = MathF.PI * i / 8f;
                float x = cx - MathF.Cos(a) * (w / 2 - 16);
                float y = cy + MathF.Sin(a) * 30 + 11;
                var hook = Shape.Circle(x, y, 6f).Shell(4.5f).Intersect(Shape.Rect(x - 10, y, 20, 12));
                c.Fill(hook.Expand(1.5f), Palette.Ink);
                c.Fill(hook, Palette.Metal.Lighten(0.4f));
            }
        }
        else
        {
            c.Fill(part.Expand(3.5f), Palette.Ink);
            c.Fill(part, Palette.RimDark);
            c.Fill(part.Edge(0, 5), Palette.Rim.WithAlpha(0.8f));
        }
    }

    private static void PaintNet(Canvas c)
    {
        float w = c.designWidth;
        const int cols = 5, rows = 4;
        float Left(float v) => 4 + (w * 0.2f) * MathF.Pow(v, 0.8f);
        float Right(float v) => w - Left(v);
        (float, float) At(float u, float v)
        {
            float y = 4 + v * 88 + MathF.Sin(u * MathF.PI) * v * 4;
            return (Left(v) + (Right(v) - Left(v)) * u, y);
        }
        var cords = new List<Shape>();
        for (int i = -rows; i <= cols + rows; i++)
        {
            foreach (int dir in new[] { 1, -1 })
            {
                var pts = new List<(float, float)>();
                for (int s = 0; s <= rows * 4; s++)
                {
                    float v = s / (rows * 4f);
                    float u = (i + dir * v * rows) / cols;
                    if (u < -0.001f || u > 1.001f)
                    {
                        continue;
                    }
                    pts.Add(At(Math.Clamp(u, 0, 1), v));
                }
                if (pts.Count >= 2)
                {
                    cords.Add(Shape.Polyline(pts, 3.8f));
                }
            }
        }
        var hem = new List<(float, float)>();
        for (int s = 0; s <= 16; s++)
        {
            hem.Add(At(s / 16f, 1));
        }
        cords.Add(Shape.Polyline(hem, 4f));
        var top = new List<(float, float)>();
        for (int s = 0; s <= 16; s++)
        {
            top.Add(At(s / 16f, 0));
        }
        cords.Add(Shape.Polyline(top, 4f));
        var net = cords.Aggregate((a, b) => a.Union(b));
        c.Fill(net.Expand(1.3f), Palette.Ink.WithAlpha(0.45f));
        c.Fill(net, Palette.Vertical(0, 100, Rgba.White, Rgba.Hex(0xDDE6F2)));
    }

    private static void PaintStrand(Canvas c)
    {
        float cx = c.designWidth / 2;
        var cord = Shape.Line(cx, 6, cx, 94, 6f);
        c.Fill(cord.Expand(1.8f), Palette.Ink.WithAlpha(0.55f));
        c.Fill(cord, Palette.Vertical(0, 100, Rgba.White, Rgba.Hex(0xDDE6F2)));
        c.Fill(Shape.Line(cx - 1.2f, 10, cx - 1.2f, 90, 1.6f), Rgba.White);
    }

    private static void PaintBackboard(Canvas c)
    {
        float w = c.designWidth;
        // The board turns slightly towards the thrower on the left, so its left edge is the taller one.
        var face = Shape.Polygon(new[] { (6f, 3f), (w - 12, 8f), (w - 12, 52f), (6f, 58f) });
        var side = Shape.Polygon(new[] { (w - 12, 8f), (w - 5, 10f), (w - 5, 50f), (w - 12, 52f) });
        var pole = Shape.RoundRect(w / 2 - 4, 50, 10, 52, 3);
        var arm = Shape.RoundRect(0, 40, w / 2, 8, 2.5f);
        Brush.Toon(c, pole, Palette.Metal, 3f);
        c.Fill(Shape.Rect(w / 2 + 2.5f, 55, 3.5f, 46), Palette.MetalDark);
        Brush.Toon(c, arm, Palette.Metal, 3f);
        c.Fill(side.Expand(3), Palette.Ink);
        c.Fill(face.Expand(3.5f), Palette.Ink);
        c.Fill(side, Rgba.Hex(0xB9C6DA));
        c.Fill(face, Palette.Vertical(3, 58, Rgba.White, Rgba.Hex(0xE6EEF8)));
        var inner = Shape.Polygon(new[] { (11f, 8.5f), (w - 17, 12.5f), (w - 17, 47.5f), (11f, 52.5f) }).Shell(1.6f);
        c.Fill(inner, Rgba.Hex(0xC9D6E8));
        float sx0 = w * 0.27f, sx1 = w * 0.64f;
        float Top(float x) => 3 + (x - 6) / (w - 18) * 5;
        float Bot(float x) => 58 - (x - 6) / (w - 18) * 6;
        var square = Shape.Polygon(new[]
        {
            (sx0, Top(sx0) + 22), (sx1, Top(sx1) + 22), (sx1, Bot(sx1) - 7), (sx0, Bot(sx0) - 7),
        }).Shell(3.6f);
        c.Fill(square, Palette.Red);
        c.Fill(Shape.Polygon(new[] { (8f, 5f), (w * 0.4f, 7f), (w * 0.22f, 30f), (8f, 34f) }), Rgba.White.WithAlpha(0.55f), 0.5f);
    }
}
