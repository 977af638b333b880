namespace Hoops.Desktop.Art;

/// <summary>
/// The shell's own art: the studio's emblem for the splash, and the white glyphs of the options, credits and
/// consent buttons (tinted by the UI like the other icons).
/// </summary>
public static class ShellArt
{
    private static readonly Rgba W = Rgba.White;

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("studio_logo", 1f, false, PaintStudioLogo);
        yield return Icon("icon_gear", PaintGear);
        yield return Icon("icon_shield", c =>
        {
            var shield = Shield(50, 12, 34, 78);
            var check = Shape.Polyline(new[] { (35f, 50f), (46f, 61f), (66f, 38f) }, 9);
            c.Fill(shield.Subtract(check), W);
        });
        yield return Icon("icon_heart", c => c.Fill(Heart(50, 54, 34), W));
        yield return Icon("icon_profile", c =>
        {
            var head = Shape.Circle(50, 34, 17);
            var shoulders = Shape.Ellipse(50, 86, 32, 26).Intersect(Shape.Rect(0, 0, 100, 86));
            c.Fill(head.Union(shoulders), W);
        });
        yield return Icon("icon_check", c => c.Fill(Shape.Polyline(new[] { (22f, 52f), (42f, 72f), (80f, 30f) }, 15), W));
    }

    private static SpriteDefinition Icon(string name, Action<Canvas> paint) => new(name, 1f, false, paint);

    private static void PaintGear(Canvas c)
    {
        var gear = Shape.Circle(50, 50, 29);
        for (var i = 0; i < 8; i++)
        {
            var tooth = Shape.RoundRect(43, 10, 14, 20, 4);
            gear = gear.Union(tooth.Rotate(i * MathF.PI / 4, 50, 50));
        }
        c.Fill(gear.Subtract(Shape.Circle(50, 50, 12)), W);
    }

    /// <summary>A heater shield: straight shoulders, sides that curve into a point.</summary>
    private static Shape Shield(float cx, float top, float halfWidth, float height)
    {
        float l = cx - halfWidth, r = cx + halfWidth, mid = top + height * 0.45f, bottom = top + height;
        var body = Shape.Polygon(new[]
        {
            (l, top + 8), (cx, top), (r, top + 8), (r, mid), (cx + halfWidth * 0.55f, top + height * 0.8f), (cx, bottom),
            (cx - halfWidth * 0.55f, top + height * 0.8f), (l, mid),
        });
        return body.Expand(-3).Expand(3);
    }

    private static Shape Heart(float cx, float cy, float r)
    {
        float lobe = r * 0.52f;
        var left = Shape.Circle(cx - lobe * 0.92f, cy - r * 0.28f, lobe);
        var right = Shape.Circle(cx + lobe * 0.92f, cy - r * 0.28f, lobe);
        var point = Shape.Polygon(new[] { (cx - r * 0.94f, cy - r * 0.1f), (cx + r * 0.94f, cy - r * 0.1f), (cx, cy + r * 0.9f) });
        return left.Union(right).Union(point.Expand(-2).Expand(2));
    }

    /// <summary>
    /// The studio's emblem: a round navy badge with a gold ring, a ball dropping into a white hoop, the rim's front
    /// edge drawn over the ball so it reads as going in.
    /// </summary>
    private static void PaintStudioLogo(Canvas c)
    {
        const float cx = 50, cy = 50;
        var badge = Shape.Circle(cx, cy, 45);
        c.Fill(badge.Expand(2.5f), Palette.Ink);
        c.Fill(badge, Palette.Vertical(5, 95, Rgba.Hex(0x34489C), Rgba.Hex(0x1C2660)));
        c.Fill(Shape.Ring(cx, cy, 41.5f, 3f), Palette.Gold);
        c.Fill(badge.Intersect(Shape.Ellipse(cx - 8, cy - 30, 40, 22)), Rgba.White.WithAlpha(0.07f));

        // The net hangs from the rim: a few white strands narrowing downwards.
        const float rimY = 63, rimHalf = 23;
        var net = Shape.Line(cx - rimHalf + 2, rimY, cx - 12, rimY + 19, 2.6f)
            .Union(Shape.Line(cx - 8, rimY, cx - 5, rimY + 20, 2.6f))
            .Union(Shape.Line(cx + 8, rimY, cx + 5, rimY + 20, 2.6f))
            .Union(Shape.Line(cx + rimHalf - 2, rimY, cx + 12, rimY + 19, 2.6f))
            .Union(Shape.Line(cx - 12, rimY + 19, cx + 12, rimY + 19, 2.6f))
            .Union(Shape.Line(cx - 17, rimY + 10, cx + 17, rimY + 10, 2.2f));
        c.Fill(net, W.WithAlpha(0.85f));
        c.Fill(RimBack(cx, rimY, rimHalf), Rgba.Hex(0xC9D3F0));

        BallArt.PaintBall(c, cx, 47, 17, detailed: false, ink: c.Line(Outline.Main, 3f));

        c.Fill(RimFront(cx, rimY, rimHalf), Palette.Rim);
    }

    private static Shape RimBack(float cx, float y, float half) =>
        Shape.Ellipse(cx, y, half, 6.5f).Subtract(Shape.Ellipse(cx, y, half - 4f, 3.2f)).Intersect(Shape.Rect(0, 0, 100, y));

    private static Shape RimFront(float cx, float y, float half) =>
        Shape.Ellipse(cx, y, half, 6.5f).Subtract(Shape.Ellipse(cx, y, half - 4f, 3.2f)).Intersect(Shape.Rect(0, y, 100, 100 - y));
}
