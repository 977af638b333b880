/*
 * Yields four sprite definitions, each holding a lambda that layers mostly white shapes from back
 * to front, so that a tint applied later decides the colour the player sees.
 */
namespace Hoops.Desktop.Art;

/// <summary>White effect sprites that particle systems and the aim preview tint as they need.</summary>
public static class EffectArt
{
    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("particle", 1f, false, c =>
            c.Fill(Shape.Circle(50, 50, 48), Brush.Radial(50, 50, 48, Rgba.White, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0))));
        yield return new("confetti", 0.5f, false, c =>
        {
            var piece = Shape.RoundRect(6, 6, 38, 88, 7);
            c.Fill(piece, Rgba.White);
            // The slanted cut falls from y 40 at the right to y 55 at the left, and everything
            // below it turns grey; intersecting with the piece keeps that shade inside the rounded
            // corners.
            c.Fill(piece.Intersect(Shape.Polygon(new[] { (0f, 55f), (50f, 40f), (50f, 100f), (0f, 100f) })), Rgba.Hex(0xD6D9E2));
        });
        yield return new("touch_marker", 1f, false, c =>
        {
            c.Fill(Shape.Circle(50, 50, 40), Rgba.White.WithAlpha(0.18f));
            c.Fill(Shape.Ring(50, 50, 40, 12), Rgba.White.WithAlpha(0.35f), 4f);
            c.Fill(Shape.Ring(50, 50, 40, 8), Rgba.White);
        });
        yield return new("dot", 1f, false, c =>
        {
            c.Fill(Shape.Circle(50, 50, 44), Palette.Ink.WithAlpha(0.35f));
            c.Fill(Shape.Circle(50, 50, 38), Rgba.White);
        });
    }
}
