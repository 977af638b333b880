/*
 * Describes the button glyphs and the two flags as sprite definitions whose lambdas draw when
 * given a canvas. Glyphs go through a helper that fixes a square shape, and mostly join their
 * parts into one shape before a single white fill. The play triangle and the circular arrow are
 * shared builders used at several sizes. Both flags pass their colours as a callback to a common
 * routine that draws the outline before them and the shading after.
 */
namespace Hoops.Desktop.Art;

/// <summary>White glyphs for buttons (tinted by the UI) and the two language flags (painted in colour).</summary>
public static class IconArt
{
    private static readonly Rgba W = Rgba.White;

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return Icon("icon_pause", c =>
            c.Fill(Shape.RoundRect(24, 18, 18, 64, 6).Union(Shape.RoundRect(58, 18, 18, 64, 6)), W));
        yield return Icon("icon_play", c => c.Fill(Play(54, 50, 30), W));
        yield return Icon("icon_resume", c =>
        {
            c.Fill(CircularArrow(50, 50, 36, 11), W);
            c.Fill(Play(53, 50, 15), W);
        });
        yield return Icon("icon_repeat", c => c.Fill(CircularArrow(50, 52, 32, 13), W));
        yield return Icon("icon_menu", c =>
        {
            // The eaves reach x 10 and 90 while the walls span 22 to 78, and the roof's base at y
            // 50 overlaps the walls' top at 44, so the union has no gap.
            var roof = Shape.Polygon(new[] { (50f, 14f), (90f, 50f), (10f, 50f) }).Expand(-3).Expand(3);
            // The doorway runs to y 90, past the walls' end at 86, so it opens through the bottom
            // edge.
            var house = Shape.RoundRect(22, 44, 56, 42, 5).Union(roof)
                .Subtract(Shape.RoundRect(42, 60, 16, 30, 3));
            c.Fill(house, W);
        });
        yield return Icon("icon_music", c =>
        {
            var beam = Shape.Polygon(new[] { (36f, 22f), (80f, 12f), (80f, 26f), (36f, 36f) });
            // Both stems start inside the slanted beam, so their square tops do not show above it.
            var stems = Shape.Rect(36, 24, 8, 46).Union(Shape.Rect(72, 14, 8, 46));
            var heads = Shape.Ellipse(30, 72, 13, 10).Rotate(-0.4f, 30, 72)
                .Union(Shape.Ellipse(66, 62, 13, 10).Rotate(-0.4f, 66, 62));
            c.Fill(beam.Union(stems).Union(heads), W);
        });
        yield return Icon("icon_video", c =>
        {
            var body = Shape.RoundRect(10, 28, 58, 44, 9);
            var lens = Shape.Polygon(new[] { (66f, 44f), (90f, 30f), (90f, 70f), (66f, 56f) }).Expand(2);
            c.Fill(body.Union(lens), W);
        });
        yield return Icon("icon_close", c =>
            c.Fill(Shape.Line(24, 24, 76, 76, 16).Union(Shape.Line(76, 24, 24, 76, 16)), W));
        yield return Icon("icon_arrow_left", c =>
            c.Fill(Shape.Polyline(new[] { (62f, 18f), (30f, 50f), (62f, 82f) }, 17), W));
        yield return Icon("icon_arrow_right", c =>
            c.Fill(Shape.Polyline(new[] { (38f, 18f), (70f, 50f), (38f, 82f) }, 17), W));
        yield return Icon("icon_help", c =>
        {
            // The arc passes over the top and ends near (61, 49), where the curve's start at (63,
            // 46) overlaps it to make one continuous stroke.
            var hook = Shape.Arc(50, 34, 18, MathF.PI * 0.95f, MathF.PI * 2.3f, 13)
                .Union(Shape.Curve(63f, 46f, 50f, 52f, 50f, 62f, 13));
            c.Fill(hook.Union(Shape.Circle(50, 82, 8)), W);
        });
        yield return Icon("icon_ball", c =>
        {
            var ring = Shape.Ring(50, 50, 36, 9);
            var inside = Shape.Circle(50, 50, 36);
            // The curved seams start about 36.9 from the centre, outside the circle of 36, so the
            // intersection below trims their ends to the ball.
            var seams = Shape.Line(14, 50, 86, 50, 6).Union(Shape.Line(50, 14, 50, 86, 6))
                .Union(Shape.Curve(26, 22, 40, 50, 26, 78, 6)).Union(Shape.Curve(74, 22, 60, 50, 74, 78, 6));
            c.Fill(ring.Union(seams.Intersect(inside)), W);
        });
        yield return Icon("icon_plus", c =>
            c.Fill(Shape.RoundRect(40, 14, 20, 72, 6).Union(Shape.RoundRect(14, 40, 72, 20, 6)), W));
        yield return new("flag_en", 1.5f, false, PaintFlagEn);
        yield return new("flag_es", 1.5f, false, PaintFlagEs);
    }

    private static SpriteDefinition Icon(string name, Action<Canvas> paint) => new(name, 1f, false, paint);

    /// <summary>A play triangle with rounded corners, optically centred.</summary>
    private static Shape Play(float cx, float cy, float r)
    {
        // The triangle's centroid lies r/6 left of cx, which is why callers pass a cx beyond 50:
        // 54 with r 30 puts it at 49, and 53 with r 15 at 50.5.
        float k = r * 0.2f;
        return Shape.Polygon(new[] { (cx - r * 0.75f, cy - r), (cx + r, cy), (cx - r * 0.75f, cy + r) }).Expand(-k).Expand(k);
    }

    private static Shape CircularArrow(float cx, float cy, float r, float thickness)
    {
        // The arc runs clockwise from a0; the head sits on its start and points back along the tangent.
        float a0 = -MathF.PI * 0.3f, a1 = MathF.PI * 1.25f;
        var arc = Shape.Arc(cx, cy, r, a0, a1, thickness);
        float nx = MathF.Cos(a0), ny = MathF.Sin(a0);
        // A quarter turn of the unit normal, so it needs no normalising; here it is about (-0.81,
        // -0.59), up and to the left.
        float tx = ny, ty = -nx;
        float px = cx + nx * r, py = cy + ny * r, h = thickness * 1.15f;
        // The base spans h on both sides of the arc's centre line, 2.3 times the stroke's width,
        // and the tip lies 1.3 h ahead of it.
        var head = Shape.Polygon(new[]
        {
            (px + nx * h, py + ny * h), (px - nx * h, py - ny * h), (px + tx * h * 1.3f, py + ty * h * 1.3f),
        });
        return arc.Union(head);
    }

    private static void Flag(Canvas c, Action<Shape> paint)
    {
        float w = c.designWidth;
        Brush.Fit(c, 6f);
        var cloth = Shape.RoundRect(6, 8, w - 12, 84, 10);
        Brush.Ink(c, cloth);
        // The callback must cut its shapes to the cloth, or they would cover the ink and the
        // rounded corners. The shade and sheen follow so that they lie over the flag's colours.
        paint(cloth);
        c.Fill(cloth.Edge(0, -5), Palette.Ink.WithAlpha(0.22f));
        c.Fill(cloth.Intersect(Shape.Rect(0, 0, w, 40)).Intersect(cloth.Expand(-4)), Rgba.White.WithAlpha(0.12f));
    }

    private static void PaintFlagEn(Canvas c) => Flag(c, cloth =>
    {
        float w = c.designWidth;
        float cx = w / 2;
        c.Fill(cloth, Rgba.Hex(0x1E3A8A));
        // Each red band is laid on a wider white one: 6 on 18 for the diagonals and 16 on 28 for
        // the cross, leaving 6 units of white on either side. The upright cross comes last to
        // cover the diagonals' crossing.
        var diag = Shape.Line(0, 8, w, 92, 18).Union(Shape.Line(0, 92, w, 8, 18));
        c.Fill(diag.Intersect(cloth), W);
        var red = Shape.Line(0, 8, w, 92, 6).Union(Shape.Line(0, 92, w, 8, 6));
        c.Fill(red.Intersect(cloth), Palette.Red);
        var cross = Shape.Rect(cx - 14, 0, 28, 100).Union(Shape.Rect(0, 36, w, 28));
        c.Fill(cross.Intersect(cloth), W);
        var redCross = Shape.Rect(cx - 8, 0, 16, 100).Union(Shape.Rect(0, 42, w, 16));
        c.Fill(redCross.Intersect(cloth), Palette.Red);
    });

    private static void PaintFlagEs(Canvas c) => Flag(c, cloth =>
    {
        c.Fill(cloth, Rgba.Hex(0xD7261E));
        // The cloth runs from y 8 to 92, so this band from 29 to 71 takes half its height and
        // leaves 21 units of red above and below.
        c.Fill(cloth.Intersect(Shape.Rect(0, 29, c.designWidth, 42)), Rgba.Hex(0xFFCB1F));
    });
}
