/*
 * Registers one flexible sprite per gradient and paints it only when its delegate is called with a
 * canvas. Paint lays the gradient over the whole canvas, then adds haze, clouds or stars by world
 * number, later fills lying over earlier ones. Star positions and sizes come from hashes of the
 * star's index and the world, not from a random generator, so repainting a sky gives the same
 * stars.
 */
namespace Hoops.Desktop.Art;

/// <summary>Full-screen sky gradients, one per world, from a sunny morning to a neon night in space.</summary>
public static class SkyArt
{
    public const float Aspect = 9f / 16f;

    private static readonly Rgba[][] Gradients =
    {
        new[] { Rgba.Hex(0x3FA9F5), Rgba.Hex(0x7CC8FA), Rgba.Hex(0xCDEFFF) },
        new[] { Rgba.Hex(0x5B4B9E), Rgba.Hex(0xE8689A), Rgba.Hex(0xFF9E5E), Rgba.Hex(0xFFD37A) },
        new[] { Rgba.Hex(0x2B1B5A), Rgba.Hex(0x6A3FA0), Rgba.Hex(0xC46FB8), Rgba.Hex(0xF3A6B8) },
        new[] { Rgba.Hex(0x070B24), Rgba.Hex(0x12204F), Rgba.Hex(0x27407A) },
        new[] { Rgba.Hex(0x05020F), Rgba.Hex(0x1A0838), Rgba.Hex(0x3A0F5E), Rgba.Hex(0x0E3A6B) },
    };

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        for (int i = 0; i < Gradients.Length; i++)
        {
            // The painter runs after the loop has moved on, so each pass needs its own copy;
            // capturing i would hand it the loop variable's later value.
            int world = i + 1;
            yield return new($"sky_{world}", Aspect, true, c => Paint(c, world));
        }
    }

    private static void Paint(Canvas c, int world)
    {
        float w = c.designWidth, h = c.designHeight;
        c.FillAll(Palette.Vertical(0, h, Gradients[world - 1]));
        if (world == 1)
        {
            c.Fill(Shape.Ellipse(w * 0.5f, h * 1.05f, w * 0.9f, h * 0.35f), Rgba.White.WithAlpha(0.25f), h * 0.2f);
        }
        if (world == 5)
        {
            // Nebula clouds behind the stars.
            c.Fill(Shape.Ellipse(w * 0.25f, h * 0.3f, w * 0.5f, h * 0.12f), Rgba.Hex(0xD93BFF, 0.18f), h * 0.12f);
            c.Fill(Shape.Ellipse(w * 0.8f, h * 0.55f, w * 0.45f, h * 0.1f), Rgba.Hex(0x22D3EE, 0.14f), h * 0.1f);
        }
        if (world >= 3)
        {
            // One star per 260 square units in world 3 and per 110 above it, so the density holds
            // at any aspect: 56.25 × 100 gives 21 or 51.
            int count = (int)(w * h / (world == 3 ? 260 : 110));
            for (int i = 0; i < count; i++)
            {
                float x = Brush.Hash(i, world) * w;
                float y = Brush.Hash(i, world + 50) * h * (world == 3 ? 0.45f : 0.8f);
                // Stars are sized in screen pixels, not in parts of the sky: a sky taller than the screen would
                // otherwise blow them up into large soft discs.
                bool bright = Brush.Hash(i, 7) > 0.9f;
                float size = c.Line(bright ? 2.4f + Brush.Hash(i, world + 99) * 1.4f : 1.3f + Brush.Hash(i, world + 99) * 1.2f);
                // Falls from 1 at the top edge: a star at 0.8 h has fade 0.2 and so alpha 0.6.
                float fade = 1 - y / h;
                var tint = Brush.Hash(i, 3) > 0.8f ? Rgba.Hex(0xFFE9A8) : Rgba.Hex(0xDDE8FF);
                c.Fill(Shape.Circle(x, y, size), tint.WithAlpha(0.5f + 0.5f * fade));
                if (bright)
                {
                    c.Fill(Shape.Circle(x, y, size * 3), tint.WithAlpha(0.15f), size * 2);
                }
            }
        }
    }
}
