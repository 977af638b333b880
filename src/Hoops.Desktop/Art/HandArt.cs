namespace Hoops.Desktop.Art;

/// <summary>
/// The first-shot tutorial's hand: a cartoon hand pointing up with its index finger, its fingertip at the top centre
/// of the sprite, so the card can put the tip exactly where the press lands. "hand_press" is the same hand pushed in:
/// the finger bent a little and a ring under the tip, to read as touching the screen.
/// </summary>
public static class HandArt
{
    public const float Aspect = 0.8f;

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("hand", Aspect, false, c => Paint(c, pressed: false));
        yield return new("hand_press", Aspect, false, c => Paint(c, pressed: true));
    }

    private static void Paint(Canvas c, bool pressed)
    {
        Brush.Fit(c, 4);
        float dip = pressed ? 6 : 0;
        if (pressed)
        {
            // The touch ring round the fingertip.
            c.Fill(Shape.Ring(33, 14, 11, 3), Rgba.White.WithAlpha(0.9f));
        }
        var finger = Shape.RoundRect(26, 6 + dip, 14, 46 - dip, 7);
        var palm = Shape.RoundRect(20, 40, 48, 40, 14);
        var folded = Shape.RoundRect(39, 36, 13, 18, 6)
            .Union(Shape.RoundRect(50, 39, 12, 17, 6))
            .Union(Shape.RoundRect(60, 43, 10, 16, 5));
        var thumb = Shape.RoundRect(8, 46, 24, 13, 6.5f).Rotate(-0.55f, 22, 52);
        var hand = finger.Union(palm).Union(folded).Union(thumb);
        Brush.Toon(c, hand, Palette.Skin, Outline.Main, shade: 4);
        // The knuckles of the folded fingers and the nail of the pointing one.
        var knuckles = Shape.Line(41, 52, 41, 45, 1.6f).Union(Shape.Line(51, 55, 51, 48, 1.6f)).Union(Shape.Line(61, 58, 61, 51, 1.6f));
        c.Fill(knuckles, Palette.SkinDark);
        c.Fill(Shape.RoundRect(29, 9 + dip, 8, 9, 4), Rgba.Hex(0xFBD9C2));
        // A white sleeve cuff at the wrist.
        Brush.Toon(c, Shape.RoundRect(22, 78, 44, 16, 5), Rgba.Hex(0xF4F6FB), Outline.Main, shade: 3);
    }
}
