namespace Hoops.Desktop.Art;

/// <summary>
/// The game's own icon, for the window and its notifications: a ball dropping into a hoop on a rounded navy tile.
/// </summary>
public static class AppIconArt
{
    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("app_icon", 1f, false, Paint);
    }

    private static void Paint(Canvas c)
    {
        Brush.Fit(c, 4);
        var tile = Shape.RoundRect(4, 4, 92, 92, 22);
        c.Fill(tile, Palette.Vertical(4, 96, Rgba.Hex(0x3A56B8), Rgba.Hex(0x1C2660)));
        c.Fill(tile.Intersect(Shape.Ellipse(34, 14, 60, 30)), Rgba.White.WithAlpha(0.08f));
        // The net under the rim, then the ball, then the rim's front edge over the ball so it reads as going in.
        var net = Shape.Line(28, 66, 38, 86, 3).Union(Shape.Line(72, 66, 62, 86, 3))
            .Union(Shape.Line(41, 66, 45, 86, 2.4f)).Union(Shape.Line(59, 66, 55, 86, 2.4f))
            .Union(Shape.Line(36, 80, 64, 80, 2.4f));
        c.Fill(net, Rgba.White.WithAlpha(0.9f));
        float ink = c.Line(Outline.Main, 6f);
        BallArt.PaintBall(c, 50, 44, 21, detailed: true, ink);
        var rim = Shape.EllipseBand(50, 65, 24, 5.5f, 4.5f).Intersect(Shape.Rect(0, 64, 100, 20));
        Brush.ToonInk(c, rim, Palette.Rim, ink * 0.7f);
    }
}
