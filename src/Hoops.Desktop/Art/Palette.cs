/*
 * Holds the colours shared while painting, and blends colours into gradients. The fields are built
 * once by Rgba.Hex and are opaque except Shadow, which carries its own alpha. Vertical returns a
 * function of position that ignores x and does its blending when called.
 */
namespace Hoops.Desktop.Art;

/// <summary>The shared colours of the game's look: warm, saturated, with one soft ink for outlines.</summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex(0x2A1E3A);
    public static readonly Rgba Shadow = Rgba.Hex(0x1B1030, 0.28f);
    public static readonly Rgba BallOrange = Rgba.Hex(0xFF7F2A);
    public static readonly Rgba BallLight = Rgba.Hex(0xFFA552);
    public static readonly Rgba BallDark = Rgba.Hex(0xD9561A);
    public static readonly Rgba Seam = Rgba.Hex(0x2B1A14);
    public static readonly Rgba Rim = Rgba.Hex(0xFF5A1F);
    public static readonly Rgba RimDark = Rgba.Hex(0xC23A10);
    public static readonly Rgba Red = Rgba.Hex(0xEE3B3B);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC83A);
    public static readonly Rgba GoldLight = Rgba.Hex(0xFFE58A);
    public static readonly Rgba GoldDark = Rgba.Hex(0xD9911A);
    public static readonly Rgba Skin = Rgba.Hex(0xF2B48A);
    public static readonly Rgba SkinDark = Rgba.Hex(0xD98F66);
    public static readonly Rgba Jersey = Rgba.Hex(0x2F7BFF);
    public static readonly Rgba JerseyDark = Rgba.Hex(0x1F55C4);
    public static readonly Rgba Shorts = Rgba.Hex(0x1E3F8F);
    public static readonly Rgba Hair = Rgba.Hex(0x3A2418);
    public static readonly Rgba Shoe = Rgba.Hex(0xF4F4F8);
    public static readonly Rgba ShoeSole = Rgba.Hex(0xEE3B3B);
    public static readonly Rgba Metal = Rgba.Hex(0x9AA3B5);
    public static readonly Rgba MetalDark = Rgba.Hex(0x6A7386);

    /// <summary>A vertical gradient through evenly spaced stops.</summary>
    public static Func<float, float, Rgba> Vertical(float top, float bottom, params Rgba[] stops) => (_, y) =>
    {
        // Stretches the height over the gaps between stops: with three stops, three quarters of
        // the way down gives t = 1.5, halfway from the second to the third.
        float t = Math.Clamp((y - top) / (bottom - top), 0f, 1f) * (stops.Length - 1);
        // At the bottom t equals the last index, so the cap keeps i + 1 in range. There must be at
        // least two stops.
        int i = Math.Min((int)t, stops.Length - 2);
        return Rgba.Lerp(stops[i], stops[i + 1], t - i);
    };
}
