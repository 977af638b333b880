/*
 * Converts each channel on its own through one shared helper; a fade scales only alpha, leaving
 * red, green and blue unmultiplied.
 */
using RlColor = Raylib_cs.Color;

namespace Hoops.Desktop.Rendering;

/// <summary>Engine colours (float channels) to raylib's bytes.</summary>
public static class Colors
{
    public static RlColor ToRaylib(Hoops.Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static RlColor ToRaylib(Hoops.Engine.Color c, float alphaScale) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    /// <summary>
    /// Clamping comes before the cast, which would wrap: 1.2 gives 306, stored as 255 rather than
    /// 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
