namespace Hoops.Desktop.Art;

/// <summary>
/// The comfort settings' art: the options button's glyph and the volume's minus, and the shapes the colour-blind palette uses so the ball
/// rack and the aim dots tell their states apart without colour (a rented ball wears a plus badge, a spent one is an
/// empty ring, a dot beyond the throw's strength is hollow).
/// </summary>
public static class ComfortArt
{
    private static readonly Rgba W = Rgba.White;

    /// <summary>The badge of a rented ball: blue on every kind of colour vision, against the orange ball.</summary>
    private static readonly Rgba Badge = Rgba.Hex(0x1F6FD1);

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("icon_comfort", 1f, false, PaintPerson);
        yield return new("icon_minus", 1f, false, c => c.Fill(Shape.RoundRect(14, 40, 72, 20, 6), W));
        yield return new("ball_icon_rented", 1f, false, PaintRented);
        yield return new("ball_icon_spent", 1f, false, c =>
        {
            float ink = c.Line(Outline.Main, 12f);
            var ring = Shape.Ring(50, 50, 40 - ink, 9);
            c.Fill(ring.Expand(ink), Palette.Ink.WithAlpha(0.55f));
            c.Fill(ring, W);
        });
        yield return new("dot_ring", 1f, false, c =>
        {
            c.Fill(Shape.Ring(50, 50, 36, 22), Palette.Ink.WithAlpha(0.35f));
            c.Fill(Shape.Ring(50, 50, 36, 14), W);
        });
    }

    /// <summary>A person with open arms in a ring: the usual mark of accessibility settings.</summary>
    private static void PaintPerson(Canvas c)
    {
        var ring = Shape.Ring(50, 50, 42, 7);
        var head = Shape.Circle(50, 27, 8);
        var arms = Shape.Polyline(new[] { (22f, 40f), (50f, 45f), (78f, 40f) }, 8);
        var body = Shape.Line(50, 44, 50, 62, 10);
        var legs = Shape.Polyline(new[] { (36f, 80f), (50f, 60f), (64f, 80f) }, 8);
        c.Fill(ring.Union(head).Union(arms).Union(body).Union(legs), W);
    }

    /// <summary>The rack's ball with a round plus badge on its lower right.</summary>
    private static void PaintRented(Canvas c)
    {
        float ink = c.Line(Outline.Main, 12f);
        float r = MathF.Min(47.5f, 50f - 1.25f * c.pixel) - ink;
        BallArt.PaintBall(c, 50, 50, r, detailed: false, ink);
        var badge = Shape.Circle(68, 68, 20);
        c.Fill(badge.Expand(ink), Palette.Ink);
        c.Fill(badge, Badge);
        c.Fill(Shape.RoundRect(64, 56, 8, 24, 2).Union(Shape.RoundRect(56, 64, 24, 8, 2)), W);
    }
}
