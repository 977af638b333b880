namespace Hoops.Desktop.Art;

/// <summary>The basketball, in full shading for play and flat for the HUD rack.</summary>
public static class BallArt
{
    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("ball", 1f, false, c => Alone(c, detailed: true));
        yield return new("ball_icon", 1f, false, c => Alone(c, detailed: false));
    }

    /// <summary>A ball filling its own sprite: the ink is taken out of the footprint, so the outline never cuts.</summary>
    private static void Alone(Canvas c, bool detailed)
    {
        float ink = c.Line(Outline.Main, 12f);
        float footprint = MathF.Min(47.5f, 50f - 1.25f * c.pixel);
        PaintBall(c, 50, 50, footprint - ink, detailed, ink);
    }

    /// <summary>Paints a ball of radius r inside an outline of <paramref name="ink"/> design units; the thrower's frames reuse it.</summary>
    public static void PaintBall(Canvas c, float cx, float cy, float r, bool detailed, float ink)
    {
        var ball = Shape.Circle(cx, cy, r);
        float k = r / 44f;
        c.Fill(ball.Expand(ink), Palette.Ink);
        if (detailed)
        {
            c.Fill(ball, Brush.Radial(cx - 14 * k, cy - 16 * k, 62 * k, Palette.BallLight, Palette.BallOrange, Palette.BallDark));
            c.Fill(ball.Edge(-5 * k, -6 * k), Palette.BallDark.Darken(0.12f).WithAlpha(0.55f));
        }
        else
        {
            c.Fill(ball, Palette.BallOrange);
            c.Fill(ball.Edge(0, -7 * k), Palette.BallDark);
        }
        float t = (detailed ? 3.4f : 5.5f) * k;
        var inner = ball.Expand(-0.3f * k);
        Shape P(float x0, float y0, float mx, float my, float x1, float y1) =>
            Shape.Curve(cx + x0 * k, cy + y0 * k, cx + mx * k, cy + my * k, cx + x1 * k, cy + y1 * k, t);
        var seams = P(-46, 2, 0, 14, 46, 2)
            .Union(P(-2, -46, -12, 0, -2, 46))
            .Union(P(-28, -36, -6, 0, -28, 36));
        if (detailed)
        {
            seams = seams.Union(P(26, -37, 6, 0, 26, 37));
        }
        else
        {
            seams = seams.Union(P(28, -36, 6, 0, 28, 36));
        }
        c.Fill(seams.Intersect(inner), Palette.Seam);
        if (detailed)
        {
            Brush.Gloss(c, cx - 17 * k, cy - 22 * k, 13 * k, 7 * k, -0.6f, 0.5f);
            c.Fill(Shape.Circle(cx - 27 * k, cy - 9 * k, 2.6f * k), Rgba.White.WithAlpha(0.45f));
        }
        else
        {
            Brush.Gloss(c, cx - 15 * k, cy - 20 * k, 11 * k, 6 * k, -0.6f, 0.55f);
        }
    }
}
