namespace Hoops.Desktop.Art;

/// <summary>A straight-alpha colour with float channels in 0..1, used while painting.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1, 1);

    /// <summary>Builds a colour from a 0xRRGGBB literal, the way the palette is written.</summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Mixes towards black; shading in this style is always a darker tint, never grey.</summary>
    public Rgba Darken(float amount) => new(R * (1 - amount), G * (1 - amount), B * (1 - amount), A);

    public Rgba Lighten(float amount) => new(R + (1 - R) * amount, G + (1 - G) * amount, B + (1 - B) * amount, A);
}
