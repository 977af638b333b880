/*
 * Builds the definitions of the scenery sprites, each pairing a name with a painter that draws
 * once it is handed a Canvas. The painters share no state; each lays its shapes back to front, so
 * a later fill covers an earlier one and the order of calls is part of the picture. Sky pieces
 * paint straight onto the canvas, while the car, birds and ships call Brush.Fit first, because it
 * reframes only what is painted after it. Both birds take the same pose numbers and finish with
 * the shared Wing helper.
 */
namespace Hoops.Desktop.Art;

/// <summary>Scenery actors: clouds, sun and moon, stars, the car, two kinds of bird and the two sky ships.</summary>
public static class ActorArt
{
    /// <summary>
    /// Enumerating this only creates names and lambdas; nothing is drawn until a painter is called.
    /// The painters' coordinates suit a box 100 units high and 100 times the second argument wide:
    /// the car, at 2f, spans x 8 to 192 of 200. Changing that number means laying the art out
    /// again.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("cloud_0", 2f, false, c => Cloud(c, new[] { (55f, 62f, 26f), (95f, 48f, 34f), (138f, 62f, 24f) }));
        yield return new("cloud_1", 2.4f, false, c => Cloud(c, new[] { (45f, 66f, 22f), (85f, 52f, 30f), (128f, 46f, 34f), (175f, 64f, 22f) }));
        yield return new("cloud_2", 1.6f, false, c => Cloud(c, new[] { (50f, 60f, 28f), (92f, 54f, 32f), (120f, 68f, 18f) }));
        yield return new("sun", 1f, false, Sun);
        yield return new("moon", 1f, false, Moon);
        yield return new("star_small", 1f, false, c =>
        {
            // Fill centres a soft edge on the outline, half to each side, so radius 24 with
            // softness 30 is solid to about 9 and gone by about 39, inside the canvas edge at 50.
            c.Fill(Shape.Circle(50, 50, 24), Rgba.Hex(0xFFF4C8, 0.35f), 30);
            var twinkle = Shape.Star(50, 50, 44, 9, 4).Expand(1.5f);
            c.Fill(twinkle, Rgba.Hex(0xFFF6D8));
            c.Fill(Shape.Circle(50, 50, 9), Rgba.White);
        });
        yield return new("shooting_star", 4f, false, c =>
        {
            var tail = Shape.Polygon(new[] { (6f, 50f), (330f, 38f), (330f, 62f) });
            // Opacity climbs along the tail: about 0.30 at x = 170 and 0.86 at x = 330, where it
            // meets the head's glow. Keep x from going negative here, since Pow with a fractional
            // exponent then returns NaN.
            c.Fill(tail, (x, _) => Rgba.Hex(0xBFE3FF).WithAlpha(MathF.Pow(x / 340f, 1.6f) * 0.9f), 3);
            c.Fill(Shape.Circle(346, 50, 30), Rgba.Hex(0xFFF4C8, 0.35f), 18);
            c.Fill(Shape.Star(346, 50, 30, 8, 4).Expand(1), Rgba.Hex(0xFFF6D8));
            c.Fill(Shape.Circle(346, 50, 10), Rgba.White);
        });
        yield return new("car", 2f, false, Car);
        // The number is the pose both birds understand: 0 and 1 stand on legs, 2 and 3 fly without
        // them. The loop yields a pair of sprites per pose, eight in all.
        foreach (var (name, wings) in new[] { ("idle", 0), ("takeoff", 1), ("fly_0", 2), ("fly_1", 3) })
        {
            int pose = wings;
            yield return new($"bird_a_{name}", 1.25f, false, c => Pigeon(c, pose));
            yield return new($"bird_b_{name}", 1.1f, false, c => Chick(c, pose));
        }
        yield return new("ship_0", 2.4f, false, Blimp);
        yield return new("ship_1", 1.6f, false, Saucer);
    }

    private static void Cloud(Canvas c, (float X, float Y, float R)[] puffs)
    {
        float w = c.designWidth;
        // The base joins the puffs into one flat-bottomed cloud, so list them from left to right:
        // the first and last set its ends, and the first one's radius sets the overhang at both.
        // For cloud_0 it runs from 55 - 15.6 = 39.4 to 138 + 15.6 = 153.6, with its bottom at 88,
        // level with the first puff's.
        Shape cloud = Shape.RoundRect(puffs[0].X - puffs[0].R * 0.6f, 58, puffs[^1].X - puffs[0].X + puffs[0].R * 1.2f, 30, 15);
        foreach (var (x, y, r) in puffs)
        {
            cloud = cloud.Union(Shape.Circle(x, y, r));
        }
        _ = w;
        // Painted before the white, so only the part that hangs about 4 units below the cloud
        // remains visible as a shadow.
        c.Fill(cloud.Translate(0, 4), Rgba.Hex(0x8FB8E0, 0.35f), 3);
        c.Fill(cloud, Rgba.White);
        c.Fill(cloud.Edge(0, -7), Rgba.Hex(0xDCEAF8));
    }

    private static void Sun(Canvas c)
    {
        // The glow fades out well inside the canvas, so no square edge shows on a dark sky.
        c.Fill(Shape.Circle(50, 50, 34), Rgba.Hex(0xFFE27A, 0.35f), 22);
        // Twelve rays, 30 degrees apart, run from radius 34 to 44, clear of the disc's 30.5 rim
        // painted below. As y grows downwards, i = 3 gives the ray from (50, 84) to (50, 94),
        // under the disc.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            var ray = Shape.Line(50 + MathF.Cos(a) * 34, 50 + MathF.Sin(a) * 34, 50 + MathF.Cos(a) * 44, 50 + MathF.Sin(a) * 44, 5);
            c.Fill(ray, Rgba.Hex(0xFFD54A));
        }
        var disc = Shape.Circle(50, 50, 28);
        c.Fill(disc.Expand(2.5f), Rgba.Hex(0xFFB830));
        // The gradient starts up and to the left of the disc's centre, which makes it look lit
        // from there. The disc's far side lies about 39 units from that point, beyond the radius
        // of 34, where Radial holds the last colour.
        c.Fill(disc, Brush.Radial(42, 42, 34, Rgba.Hex(0xFFF3A0), Rgba.Hex(0xFFD23F)));
    }

    private static void Moon(Canvas c)
    {
        c.Fill(Shape.Circle(50, 50, 36), Rgba.Hex(0xDDE8FF, 0.3f), 20);
        var disc = Shape.Circle(50, 50, 32);
        c.Fill(disc, Brush.Radial(42, 40, 40, Rgba.Hex(0xFFFBEA), Rgba.Hex(0xE8E4D0)));
        foreach (var (x, y, r) in new[] { (40f, 38f, 6f), (62f, 56f, 8f), (46f, 64f, 4f), (64f, 36f, 3.5f) })
        {
            c.Fill(Shape.Circle(x, y, r), Rgba.Hex(0xCFCAB2));
            // A band along the top of the crater, unlike the bottom bands used for raised shapes,
            // makes it read as a hollow. It scales with the crater: radius 8 gives 2.8 units.
            c.Fill(Shape.Circle(x, y, r).Edge(0, r * 0.35f), Rgba.Hex(0xB9B398));
        }
        c.Fill(disc.Edge(-6, -6), Rgba.Hex(0xC8C2A8, 0.55f));
    }

    private static void Car(Canvas c)
    {
        var body = Shape.RoundRect(8, 44, 184, 36, 14);
        var cabin = Shape.Polygon(new[] { (52f, 48f), (72f, 14f), (138f, 14f), (162f, 48f) }).Expand(-4).Expand(5);
        // Body and cabin overlap between y 44 and 48 and are joined before inking, so one outline
        // runs round the whole car with no line between them.
        var shell = body.Union(cabin);
        // Must precede the fills. If ink and anti-aliasing need 6 units, a 100-unit height gives a
        // zoom of (50 - 6) / (50 - 4), about 0.96; if they need 4 or less, nothing moves.
        Brush.Fit(c, 4f, Outline.Far);
        c.Fill(Shape.Ellipse(100, 92, 88, 4), Palette.Ink.WithAlpha(0.2f), 2);
        Brush.Toon(c, shell, Rgba.Hex(0xFF5A5A), Outline.Far, shade: 6);
        c.Fill(body.Intersect(Shape.Rect(0, 56, 200, 5)), Rgba.White.WithAlpha(0.8f));
        var glass1 = Shape.Polygon(new[] { (66f, 45f), (80f, 21f), (102f, 21f), (102f, 45f) }).Expand(-1.5f).Expand(1.5f);
        var glass2 = Shape.Polygon(new[] { (110f, 45f), (110f, 21f), (132f, 21f), (150f, 45f) }).Expand(-1.5f).Expand(1.5f);
        foreach (var g in new[] { glass1, glass2 })
        {
            Brush.Ink(c, g, Outline.Far);
            c.Fill(g, Palette.Vertical(20, 46, Rgba.Hex(0xCFF1FF), Rgba.Hex(0x7CC8F5)));
            // The glint is one slanted strip between x 60 and 100, cut to the pane, so it shows on
            // the first pane only; the second starts at 110.
            c.Fill(g.Intersect(Shape.Polygon(new[] { (60f, 48f), (92f, 14f), (100f, 14f), (70f, 48f) })), Rgba.White.WithAlpha(0.6f));
        }
        c.Fill(Shape.RoundRect(182, 52, 10, 8, 3), Rgba.Hex(0xFFE27A));
        c.Fill(Shape.RoundRect(8, 52, 7, 8, 3), Rgba.Hex(0xFFB0B0));
        // Wheels come after the body because their tops, at y 66, overlap its lower edge at 80.
        foreach (float x in new[] { 52f, 150f })
        {
            var tyre = Shape.Circle(x, 80, 14);
            Brush.Ink(c, tyre, Outline.Far);
            c.Fill(tyre, Rgba.Hex(0x3A3346));
            c.Fill(Shape.Circle(x, 80, 7), Rgba.Hex(0xD9DEE8));
            c.Fill(Shape.Circle(x, 80, 2.5f), Palette.MetalDark);
        }
    }

    /// <summary>Wing angle per pose: folded, half raised, up, down.</summary>
    private static float WingAngle(int pose) => pose switch { 0 => 0f, 1 => -0.9f, 2 => -1.3f, _ => 0.7f };

    private static void Pigeon(Canvas c, int pose)
    {
        Brush.Fit(c, 4f);
        // Negative is up, so flying poses sit 8 units higher. Every body part must add lift, or it
        // would be left behind when the bird takes off.
        float lift = pose >= 2 ? -8 : 0;
        var grey = Rgba.Hex(0x9AA5BF);
        var dark = Rgba.Hex(0x6F7A96);
        if (pose < 2)
        {
            // Legs go first so that the body, reaching down to y 82, hides their tops at 72.
            foreach (float x in new[] { 56f, 68f })
            {
                var leg = Shape.Polyline(new[] { (x, 72 + lift), (x, 88f), (x + 6, 90f) }, 3);
                Brush.Ink(c, leg, Outline.Inner);
                c.Fill(leg, Rgba.Hex(0xF08A7A));
            }
        }
        var tail = Shape.Polygon(new[] { (40f, 58 + lift), (8f, 56 + lift), (12f, 72 + lift), (44f, 70 + lift) });
        Brush.Toon(c, tail, dark);
        var body = Shape.Ellipse(64, 62 + lift, 30, 20);
        Brush.Toon(c, body, grey, shade: 4);
        c.Fill(Shape.Ellipse(74, 70 + lift, 16, 9).Intersect(body), Rgba.Hex(0xC4CCDD));
        // Head and neck are one shape, inked once over the body. The coloured throat patches below
        // are intersected with it so they cannot spill over its outline.
        var neck = Shape.Circle(92, 40 + lift, 14).Union(Shape.Line(84, 56 + lift, 92, 42 + lift, 16));
        Brush.Ink(c, neck);
        c.Fill(neck, grey);
        c.Fill(Shape.Line(84, 55 + lift, 90, 46 + lift, 13).Intersect(neck), Rgba.Hex(0x6FC3A5));
        c.Fill(Shape.Line(86, 58 + lift, 91, 50 + lift, 9).Intersect(neck), Rgba.Hex(0xA77BD0, 0.8f));
        var beak = Shape.Polygon(new[] { (104f, 37 + lift), (116f, 41 + lift), (104f, 44 + lift) });
        Brush.Toon(c, beak, Rgba.Hex(0xF3B04A), Outline.Inner);
        c.Fill(Shape.Circle(97, 37 + lift, 3.4f), Rgba.Hex(0xFF8A3D));
        c.Fill(Shape.Circle(97.5f, 37 + lift, 1.9f), Palette.Ink);
        c.Fill(Shape.Circle(98.3f, 36.2f + lift, 0.7f), Rgba.White);
        Wing(c, 58, 54 + lift, 30, 13, WingAngle(pose), Rgba.Hex(0xB7C0D4), dark);
    }

    private static void Chick(Canvas c, int pose)
    {
        Brush.Fit(c, 4f);
        float lift = pose >= 2 ? -8 : 0;
        var yellow = Rgba.Hex(0xFFD43B);
        if (pose < 2)
        {
            foreach (float x in new[] { 46f, 60f })
            {
                var leg = Shape.Polyline(new[] { (x, 78f), (x, 90f), (x + 6, 92f) }, 3);
                Brush.Ink(c, leg, Outline.Inner);
                c.Fill(leg, Rgba.Hex(0xFF9A3C));
            }
        }
        var tail = Shape.Polygon(new[] { (24f, 52 + lift), (8f, 44 + lift), (14f, 62 + lift) });
        Brush.Toon(c, tail, yellow.Darken(0.15f));
        // One circle serves as head and body, so the beak, eye and cheek are painted straight onto
        // it, and the crest starts just inside its top edge at y 25.
        var body = Shape.Circle(55, 55 + lift, 30);
        Brush.Toon(c, body, yellow, shade: 5);
        c.Fill(Shape.Ellipse(60, 70 + lift, 18, 11).Intersect(body), Rgba.Hex(0xFFF0A8));
        c.Fill(Shape.Line(50, 26 + lift, 55, 18 + lift, 3).Union(Shape.Line(56, 26 + lift, 62, 19 + lift, 3)), yellow.Darken(0.3f));
        var beak = Shape.Polygon(new[] { (82f, 46 + lift), (96f, 51 + lift), (82f, 56 + lift) }).Expand(-0.5f).Expand(1);
        Brush.Toon(c, beak, Rgba.Hex(0xFF8A2A), Outline.Inner);
        c.Fill(Shape.Ellipse(72, 44 + lift, 3.2f, 4.2f), Palette.Ink);
        c.Fill(Shape.Circle(73, 42.5f + lift, 1.2f), Rgba.White);
        c.Fill(Shape.Circle(74, 56 + lift, 4), Rgba.Hex(0xFF8A8A, 0.5f), 1);
        Wing(c, 46, 54 + lift, 20, 12, WingAngle(pose), Rgba.Hex(0xFFE066), yellow.Darken(0.2f));
    }

    /// <summary>A wing hinged at its front shoulder, rotated up (negative) or down (positive).</summary>
    private static void Wing(Canvas c, float x, float y, float len, float thick, float angle, Rgba fill, Rgba edge)
    {
        // The blade trails to the left of the hinge (x, y), and the pointed tip reaches 1.25 times
        // len: for the pigeon, 58 - 37.5 = 20.5 before rotation. Turning about the hinge keeps the
        // shoulder fixed on the body in each pose.
        var wing = Shape.Ellipse(x - len * 0.45f, y, len * 0.6f, thick * 0.5f)
            .Union(Shape.Polygon(new[] { (x - len, y - thick * 0.1f), (x - len * 1.25f, y + thick * 0.35f), (x - len * 0.7f, y + thick * 0.4f) }))
            .Rotate(angle, x, y);
        Brush.Toon(c, wing, fill, Outline.Inner);
        // Taken after the rotation, so the dark band stays on the wing's lower side as seen on
        // screen instead of turning with it.
        c.Fill(wing.Edge(0, -3), edge);
    }

    private static void Blimp(Canvas c)
    {
        Brush.Fit(c, 7f, Outline.Far);
        var fin = Shape.Polygon(new[] { (38f, 38f), (10f, 16f), (20f, 40f) }).Union(Shape.Polygon(new[] { (38f, 62f), (10f, 82f), (20f, 58f) }));
        Brush.Toon(c, fin, Palette.Red, Outline.Far);
        var hull = Shape.Ellipse(128, 48, 102, 34);
        // The cabin and its windows precede the hull, whose underside at y 82 covers the cabin's
        // top at 76 and trims the windows, which start at 80.
        Brush.Ink(c, Shape.RoundRect(108, 76, 40, 16, 6), Outline.Far);
        c.Fill(Shape.RoundRect(108, 76, 40, 16, 6), Rgba.Hex(0xEDEFF5));
        for (int i = 0; i < 3; i++)
        {
            c.Fill(Shape.RoundRect(114 + i * 11, 80, 7, 6, 2), Rgba.Hex(0x7CC8F5));
        }
        Brush.Toon(c, hull, Rgba.Hex(0xF4F5FA), Outline.Far, shade: 7);
        c.Fill(hull.Intersect(Shape.Rect(0, 40, 240, 12)), Palette.Red);
        // Lies within the red band of y 40 to 52, leaving 4 units of red above and below.
        c.Fill(hull.Intersect(Shape.Rect(0, 44, 240, 4)), Rgba.White.WithAlpha(0.7f));
        Brush.Gloss(c, 110, 28, 40, 6, 0f, 0.6f);
    }

    private static void Saucer(Canvas c)
    {
        Brush.Fit(c, 6f, Outline.Far);
        float cx = 80;
        var beam = Shape.Polygon(new[] { (cx - 16, 64f), (cx + 16, 64f), (cx + 32, 94f), (cx - 32, 94f) });
        // The beam fades from 0.35 at y 64 through 0.175 at 79 to nothing at 94. Max holds it at
        // zero where the softened edge samples beyond 94.
        c.Fill(beam, (_, y) => Rgba.Hex(0x9BFFB0).WithAlpha(0.35f * MathF.Max(0, 1 - (y - 64) / 30)), 2);
        // Cutting the circle at y 46 leaves a cap; the disk, painted later with its top at 37,
        // hides the cut.
        var dome = Shape.Circle(cx, 42, 24).Intersect(Shape.Rect(0, 0, 160, 46));
        Brush.Ink(c, dome, Outline.Far);
        c.Fill(dome, Palette.Vertical(18, 46, Rgba.Hex(0xC7F5FF), Rgba.Hex(0x6FC7E8)));
        Brush.Gloss(c, cx - 9, 28, 7, 4, -0.6f, 0.7f);
        var disk = Shape.Ellipse(cx, 52, 72, 15);
        Brush.Toon(c, disk, Rgba.Hex(0xA7B0C8), Outline.Far, shade: 5, light: 4);
        var neon = new[] { Rgba.Hex(0xFF4FD8), Rgba.Hex(0xFFE14F), Rgba.Hex(0x4FFFE0) };
        for (int i = 0; i < 7; i++)
        {
            float x = cx - 54 + i * 18;
            // The lights sag along a half sine to follow the disk's curve: y is 55 at both ends
            // and 58 at i = 3. Dividing by 6f matters, as integer division would flatten the first
            // six to 55.
            float y = 55 + 3 * MathF.Sin(MathF.PI * (i / 6f));
            c.Fill(Shape.Circle(x, y, 5.5f), neon[i % 3].WithAlpha(0.35f), 3);
            c.Fill(Shape.Circle(x, y, 3.2f), neon[i % 3]);
        }
    }
}
