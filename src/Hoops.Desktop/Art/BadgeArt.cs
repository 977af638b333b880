namespace Hoops.Desktop.Art;

/// <summary>Rewards: the coin, the rating stars, the rank stars and the five rank badges.</summary>
public static class BadgeArt
{
    // Bronze, silver, gold, emerald, amethyst: face, shade and catch-light of each rank's metal.
    private static readonly (Rgba Face, Rgba Dark, Rgba Light)[] RankMetals =
    {
        (Rgba.Hex(0xD98A4E), Rgba.Hex(0x9C5428), Rgba.Hex(0xF6C394)),
        (Rgba.Hex(0xD3DCE8), Rgba.Hex(0x8290A6), Rgba.Hex(0xF4F7FB)),
        (Rgba.Hex(0xFFC83A), Rgba.Hex(0xCF8714), Rgba.Hex(0xFFEC9A)),
        (Rgba.Hex(0x36D1A0), Rgba.Hex(0x178A72), Rgba.Hex(0xB0F5DE)),
        (Rgba.Hex(0xB48AFF), Rgba.Hex(0x6A43D4), Rgba.Hex(0xE4D6FF)),
    };

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("coin", 1f, false, PaintCoin);
        yield return new("star_empty", 1f, false, c => PaintStar(c, gold: false));
        yield return new("star_gold", 1f, false, c => PaintStar(c, gold: true));
        yield return new("star_white", 1f, false, PaintWhiteStar);
        for (int r = 0; r < 5; r++)
        {
            int rank = r;
            yield return new($"rank_{r}", 1f, false, c => PaintRank(c, rank));
        }
    }

    private static void PaintCoin(Canvas c)
    {
        Brush.Fit(c, 6f);
        var coin = Shape.Circle(50, 50, 44);
        Brush.Ink(c, coin);
        c.Fill(coin, Palette.GoldDark);
        var face = Shape.Circle(50, 47, 42);
        c.Fill(face.Intersect(coin), Palette.Gold);
        c.Fill(Shape.Circle(50, 47, 32).Shell(3.5f), Palette.GoldDark);
        var star = Shape.Star(50, 49, 21, 9.5f).Expand(1.5f);
        c.Fill(star.Translate(0, 2.5f), Palette.GoldDark);
        c.Fill(star, Palette.GoldLight);
        Brush.Gloss(c, 32, 26, 11, 6, -0.7f, 0.6f);
    }

    private static void PaintStar(Canvas c, bool gold)
    {
        // The star's points reach 4 units from the edge; its centre sits low so it looks balanced.
        Brush.Fit(c, 4f);
        var star = Shape.Star(50, 54, 42, 19).Expand(3.5f);
        if (gold)
        {
            Brush.Ink(c, star);
            c.Fill(star, Palette.GoldDark);
            c.Fill(star.Intersect(star.Translate(0, -4)), Palette.Gold);
            c.Fill(Shape.Star(50, 52, 26, 12).Expand(1.5f), Palette.GoldLight.WithAlpha(0.7f), 1f);
            Brush.Gloss(c, 38, 34, 7, 4, -0.6f, 0.7f);
        }
        else
        {
            Brush.Ink(c, star, alpha: 0.85f);
            c.Fill(star, Rgba.Hex(0x4A4668));
            c.Fill(star.Edge(0, 4), Rgba.Hex(0x2F2B48));
        }
    }

    /// <summary>
    /// The rank panels' star, painted in greys under white so that the scene's tint is its colour: gold once earned,
    /// dim while the slot waits. The shading and the gloss keep their depth under any tint.
    /// </summary>
    private static void PaintWhiteStar(Canvas c)
    {
        Brush.Fit(c, 4f);
        var star = Shape.Star(50, 54, 42, 19).Expand(3.5f);
        Brush.Ink(c, star);
        c.Fill(star, Rgba.Hex(0xB4B4B4));
        c.Fill(star.Intersect(star.Translate(0, -4)), Rgba.Hex(0xE6E6E6));
        c.Fill(Shape.Star(50, 52, 26, 12).Expand(1.5f), Rgba.White.WithAlpha(0.7f), 1f);
        Brush.Gloss(c, 38, 34, 7, 4, -0.6f, 0.7f);
    }

    /// <summary>
    /// The five ranks climb in shape and metal together, so each reads at a glance even at 64 px: a bronze disc, a
    /// silver shield, a gold shield with small wings, an emerald shield with full wings and a star, and a crowned
    /// amethyst gem with the widest wings. The chevrons count the steps up to the star.
    /// </summary>
    private static void PaintRank(Canvas c, int rank)
    {
        Brush.Fit(c, 3f);
        var (face, dark, light) = RankMetals[rank];
        Shape badge = rank switch
        {
            0 => Shape.Circle(50, 52, 33),
            4 => Shape.Polygon(new[] { (50f, 16f), (80f, 40f), (50f, 94f), (20f, 40f) }).Expand(-2).Expand(3),
            _ => Shield(rank == 1 ? 12 : 16),
        };
        if (rank >= 2)
        {
            Wings(c, rank, light, dark);
        }
        Brush.Ink(c, badge);
        c.Fill(badge, dark);
        c.Fill(badge.Intersect(badge.Translate(0, -5f)), face);
        // A bevel just inside the edge, the light catching the metal's rim.
        c.Fill(badge.Expand(-5f).Shell(2.2f), light.WithAlpha(0.6f));
        if (rank == 4)
        {
            // Facets: a table across the top and rays down to the point.
            var ink = dark.WithAlpha(0.55f);
            c.Fill(Shape.Polyline(new[] { (26f, 40f), (74f, 40f) }, 2.6f), ink);
            c.Fill(Shape.Polyline(new[] { (38f, 26f), (43f, 40f), (50f, 86f), (57f, 40f), (62f, 26f) }, 2.6f), ink);
            c.Fill(Shape.Polygon(new[] { (50f, 20f), (60f, 28f), (55f, 38f), (45f, 38f), (40f, 28f) }), Rgba.White.WithAlpha(0.5f));
            var crown = Shape.Polygon(new[] { (34f, 8f), (41f, 2f), (45f, 10f), (50f, 0f), (55f, 10f), (59f, 2f), (66f, 8f), (62f, 17f), (38f, 17f) })
                .Expand(-0.8f).Expand(0.8f);
            Brush.Toon(c, crown.Translate(0, 3), Palette.Gold, shade: 2.5f);
            foreach (float x in new[] { 41f, 50f, 59f })
            {
                c.Fill(Shape.Circle(x, x == 50 ? 4f : 6f, 2.3f), Palette.Red);
            }
        }
        else
        {
            int chevrons = rank == 3 ? 2 : Math.Min(rank + 1, 3);
            float cy = rank switch { 0 => 54, 3 => 70, _ => 58 };
            if (rank == 3)
            {
                var star = Shape.Star(50, 44, 15, 6.5f).Expand(1);
                c.Fill(star.Expand(2.5f), dark.Darken(0.25f));
                c.Fill(star, Rgba.White);
            }
            for (int i = 0; i < chevrons; i++)
            {
                float y = cy - (chevrons - 1) * 6.5f + i * 13;
                var v = Shape.Polyline(new[] { (33f, y - 5.5f), (50f, y + 5), (67f, y - 5.5f) }, 7.5f);
                c.Fill(v.Translate(0, 2f), dark.Darken(0.3f));
                c.Fill(v, Rgba.White);
            }
        }
        Brush.Gloss(c, 37, rank == 4 ? 32 : rank == 0 ? 32 : 30, 8, 4.5f, -0.6f, 0.55f);
    }

    private static Shape Shield(float top)
    {
        var pts = new List<(float, float)> { (50, top - 4), (82, top + 6) };
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            pts.Add((82 - 32 * t * t, top + 6 + (92 - top - 6) * MathF.Sin(t * MathF.PI / 2)));
        }
        for (int i = 10; i >= 0; i--)
        {
            float t = i / 10f;
            pts.Add((18 + 32 * t * t, top + 6 + (92 - top - 6) * MathF.Sin(t * MathF.PI / 2)));
        }
        pts.Add((18, top + 6));
        return Shape.Polygon(pts).Expand(-2).Expand(2);
    }

    /// <summary>
    /// Feathered wings behind the badge, more feathers and a wider span for each rank. Each feather is a rounded
    /// blade fanned from the shoulder, the longest on top; the shorter ones lie over it, each inked on its own, so
    /// the wing's lower edge reads as a row of feather tips.
    /// </summary>
    private static void Wings(Canvas c, int rank, Rgba light, Rgba dark)
    {
        int feathers = rank == 2 ? 2 : rank == 3 ? 3 : 4;
        float span = rank == 2 ? 36 : rank == 3 ? 40 : 41;
        foreach (int side in new[] { -1, 1 })
        {
            float sx = 50 + side * 14, sy = 44;
            for (int f = 0; f < feathers; f++)
            {
                float t = feathers == 1 ? 0 : f / (float)(feathers - 1);
                float len = span * (1f - 0.38f * t);
                float angle = -0.72f + 0.72f * t;
                float mx = sx + side * MathF.Cos(angle) * len * 0.5f, my = sy + 5 * t + MathF.Sin(angle) * len * 0.5f;
                var blade = Shape.Ellipse(mx, my, len * 0.5f, 7.5f - 1.2f * t).Rotate(side * angle, mx, my);
                Brush.Toon(c, blade, Rgba.Lerp(light, Rgba.White, 0.25f * t));
                c.Fill(blade.Edge(0, -3f), Rgba.Lerp(light, dark, 0.5f));
            }
        }
    }
}
