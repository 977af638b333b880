namespace Hoops.Desktop.Art;

/// <summary>Rewards: the coin, the rating stars and the five rank badges.</summary>
public static class BadgeArt
{
    private static readonly (Rgba Face, Rgba Dark)[] RankMetals =
    {
        (Rgba.Hex(0xE0925A), Rgba.Hex(0xA85E2E)),
        (Rgba.Hex(0xDCE3EC), Rgba.Hex(0x97A3B6)),
        (Rgba.Hex(0xFFCE45), Rgba.Hex(0xD48E1A)),
        (Rgba.Hex(0x9BEDE6), Rgba.Hex(0x3FAFB5)),
        (Rgba.Hex(0x8FDCFF), Rgba.Hex(0x8B6CF2)),
    };

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("coin", 1f, false, PaintCoin);
        yield return new("star_empty", 1f, false, c => PaintStar(c, gold: false));
        yield return new("star_gold", 1f, false, c => PaintStar(c, gold: true));
        for (int r = 0; r < 5; r++)
        {
            int rank = r;
            yield return new($"rank_{r}", 1f, false, c => PaintRank(c, rank));
        }
    }

    private static void PaintCoin(Canvas c)
    {
        var coin = Shape.Circle(50, 50, 44);
        c.Fill(coin.Expand(3.5f), Palette.Ink);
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
        var star = Shape.Star(50, 54, 44, 20).Expand(3.5f);
        if (gold)
        {
            c.Fill(star.Expand(3.5f), Palette.Ink);
            c.Fill(star, Palette.GoldDark);
            c.Fill(star.Intersect(star.Translate(0, -4)), Palette.Gold);
            c.Fill(Shape.Star(50, 52, 26, 12).Expand(1.5f), Palette.GoldLight.WithAlpha(0.7f), 1f);
            Brush.Gloss(c, 38, 34, 7, 4, -0.6f, 0.7f);
        }
        else
        {
            c.Fill(star.Expand(3.5f), Palette.Ink.WithAlpha(0.85f));
            c.Fill(star, Rgba.Hex(0x4A4668));
            c.Fill(star.Edge(0, 4), Rgba.Hex(0x2F2B48));
        }
    }

    private static void PaintRank(Canvas c, int rank)
    {
        var (face, dark) = RankMetals[rank];
        Shape badge;
        if (rank == 0)
        {
            var ribbon = Shape.Polygon(new[] { (30f, 2f), (46f, 2f), (56f, 36f), (40f, 36f) })
                .Union(Shape.Polygon(new[] { (54f, 2f), (70f, 2f), (60f, 36f), (44f, 36f) }));
            Brush.Toon(c, ribbon, Rgba.Hex(0x3C7BFF), 3f);
            badge = Shape.Circle(50, 60, 34);
        }
        else if (rank == 4)
        {
            badge = Shape.Polygon(new[] { (50f, 8f), (90f, 40f), (50f, 96f), (10f, 40f) });
        }
        else
        {
            badge = Shield(rank >= 2 ? 10 : 14);
        }
        if (rank >= 2)
        {
            Wings(c, rank == 2 ? Palette.GoldLight : face.Lighten(0.4f));
        }
        c.Fill(badge.Expand(4), Palette.Ink);
        c.Fill(badge, dark);
        c.Fill(badge.Intersect(badge.Translate(0, -4.5f)), face);
        if (rank == 4)
        {
            // Facets: a table across the top and rays down to the point.
            var ink = dark.WithAlpha(0.6f);
            c.Fill(Shape.Polyline(new[] { (22f, 40f), (78f, 40f) }, 2.5f), ink);
            c.Fill(Shape.Polyline(new[] { (36f, 20f), (42f, 40f), (50f, 90f), (58f, 40f), (64f, 20f) }, 2.5f), ink);
            c.Fill(Shape.Polygon(new[] { (50f, 12f), (62f, 22f), (56f, 38f), (44f, 38f), (38f, 22f) }), Rgba.White.WithAlpha(0.45f));
            var crown = Shape.Polygon(new[] { (34f, 4f), (40f, -2f), (45f, 6f), (50f, -4f), (55f, 6f), (60f, -2f), (66f, 4f), (62f, 12f), (38f, 12f) });
            Brush.Toon(c, crown.Translate(0, 2), Palette.Gold, 2.5f);
        }
        else
        {
            int chevrons = Math.Min(rank + 1, 3);
            float cy = rank == 0 ? 62 : 58;
            if (rank == 3)
            {
                var star = Shape.Star(50, 44, 15, 6.5f).Expand(1);
                c.Fill(star.Expand(2.5f), dark.Darken(0.2f));
                c.Fill(star, Rgba.White);
                chevrons = 2;
                cy = 70;
            }
            for (int i = 0; i < chevrons; i++)
            {
                float y = cy - (chevrons - 1) * 6 + i * 12;
                var v = Shape.Polyline(new[] { (34f, y - 5), (50f, y + 5), (66f, y - 5) }, 6.5f);
                c.Fill(v.Translate(0, 1.5f), dark.Darken(0.25f));
                c.Fill(v, Rgba.White.WithAlpha(0.95f));
            }
        }
        Brush.Gloss(c, 36, rank == 4 ? 30 : 30, 8, 4.5f, -0.6f, 0.55f);
    }

    private static Shape Shield(float top)
    {
        var pts = new List<(float, float)> { (50, top - 4), (84, top + 6) };
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            pts.Add((84 - 34 * t * t, top + 6 + (90 - top - 6) * MathF.Sin(t * MathF.PI / 2)));
        }
        for (int i = 10; i >= 0; i--)
        {
            float t = i / 10f;
            pts.Add((16 + 34 * t * t, top + 6 + (90 - top - 6) * MathF.Sin(t * MathF.PI / 2)));
        }
        pts.Add((16, top + 6));
        return Shape.Polygon(pts);
    }

    private static void Wings(Canvas c, Rgba color)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = 50 + side * 28;
            var wing = Shape.Polygon(new[]
            {
                (x0, 30f), (50 + side * 48f, 22f), (50 + side * 46f, 36f), (50 + side * 42f, 38f),
                (50 + side * 44f, 50f), (50 + side * 38f, 52f), (50 + side * 38f, 62f), (x0, 62f),
            });
            Brush.Toon(c, wing, color, 3f, shade: 3);
        }
    }
}
