/*
 * Builds one floor strip per row of a style table, all drawn by a single paint routine. Each
 * definition holds a lambda that hands its own row to that routine when a canvas arrives. Painting
 * goes from the two base bands to seams, grain or a neon line, the court line and last the
 * speckles, so later fills cover earlier ones.
 */
namespace Hoops.Desktop.Art;

/// <summary>
/// The court floor strips: a lit top surface where the ball bounces and a darker front face. Plank and tile
/// seams sit at whole fractions of the width so the strip tiles.
/// </summary>
public static class GroundArt
{
    public const float Aspect = 4f;

    private sealed record Style(Rgba top, Rgba face, Rgba seam, Rgba line, float seamSpacing, bool speckle, bool neon);

    /// <summary>
    /// A row's position sets its sprite name, index 0 being ground_1, so reordering rows changes
    /// which floor each name shows.
    /// </summary>
    private static readonly Style[] Styles =
    {
        new(Rgba.Hex(0xF0B46A), Rgba.Hex(0xC9813F), Rgba.Hex(0xB06F33), Rgba.White, 24, false, false),
        new(Rgba.Hex(0x8A7E92), Rgba.Hex(0x5E5468), Rgba.Hex(0x4F4659), Rgba.Hex(0xFFE9B0), 40, true, false),
        new(Rgba.Hex(0x3FB7A0), Rgba.Hex(0x2A7D78), Rgba.Hex(0x256B66), Rgba.White, 32, false, false),
        new(Rgba.Hex(0x34508F), Rgba.Hex(0x1E2F5E), Rgba.Hex(0x192850), Rgba.Hex(0xFFD15C), 36, true, false),
        new(Rgba.Hex(0x2A1452), Rgba.Hex(0x150A2E), Rgba.Hex(0x22E3FF), Rgba.Hex(0xFF4FD8), 20, false, true),
    };

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        for (int i = 0; i < Styles.Length; i++)
        {
            // The lambda runs after the loop has moved on, so it captures this per-pass local;
            // capturing i would index with its later value.
            var style = Styles[i];
            yield return new($"ground_{i + 1}", Aspect, true, c => Paint(c, style));
        }
    }

    private static void Paint(Canvas c, Style s)
    {
        float w = c.designWidth;
        const float surface = 30f;
        c.Fill(Shape.Rect(0, 0, w, surface), Palette.Vertical(0, surface, s.top.Lighten(0.12f), s.top));
        c.Fill(Shape.Rect(0, surface, w, 100 - surface), Palette.Vertical(surface, 100, s.face, s.face.Darken(0.25f)));
        c.Fill(Shape.Rect(0, 0, w, 2.5f), s.top.Lighten(0.35f));
        c.Fill(Shape.Rect(0, surface - 1, w, 3), s.face.Darken(0.2f));
        // Rounding to whole steps stretches the spacing to fit: a width of 400 at 24 gives 17
        // steps of about 23.5. The floor of 1 keeps the division below from meeting zero on a
        // narrow strip.
        int n = Math.Max(1, (int)MathF.Round(w / s.seamSpacing));
        float step = w / n;
        for (int i = 0; i < n; i++)
        {
            float x = i * step;
            var seam = s.neon ? Shape.Rect(x, 0, 0.9f, surface) : Shape.Polygon(new[] { (x, 0f), (x + 0.8f, 0f), (x - 3.2f, surface), (x - 4f, surface) });
            c.Fill(seam, s.neon ? s.seam.WithAlpha(0.55f) : s.seam.WithAlpha(0.6f));
            // Half a step off the top seams, so the joints of the two surfaces do not line up.
            c.Fill(Shape.Rect(x + step * 0.5f, surface + 2, 0.9f, 100), s.face.Darken(0.15f).WithAlpha(0.6f));
        }
        if (!s.neon)
        {
            for (int i = 0; i < n * 2; i++)
            {
                // Grain strokes alternate between y 9 and 19, one per half step. Each is 0.4 of a
                // step long, so neighbours stay apart and none crosses the strip's ends.
                float y = 9 + (i % 2) * 10;
                float x = (i + 0.5f) * step / 2;
                c.Fill(Shape.Line(x - step * 0.2f, y, x + step * 0.2f, y, 0.7f), s.seam.WithAlpha(0.35f));
            }
        }
        else
        {
            c.Fill(Shape.Rect(0, 14, w, 0.9f), s.seam.WithAlpha(0.4f));
        }
        c.Fill(Shape.Rect(0, 20, w, 2.2f), s.line.WithAlpha(s.neon ? 0.9f : 0.85f));
        if (s.neon)
        {
            c.Fill(Shape.Rect(0, 19, w, 4.2f), s.line.WithAlpha(0.3f), 1.5f);
        }
        if (s.speckle)
        {
            // The count follows the width, about 480 specks at 400 units, which keeps their
            // density even on any strip.
            int count = (int)(w * 1.2f);
            for (int i = 0; i < count; i++)
            {
                float x = Brush.Hash(i, 5) * w, y = 3 + Brush.Hash(i, 6) * 94;
                c.Fill(Shape.Circle(x, y, 0.35f + Brush.Hash(i, 8) * 0.35f), (Brush.Hash(i, 9) > 0.5f ? Rgba.White : Rgba.Hex(0x000000)).WithAlpha(0.12f));
            }
        }
    }
}
