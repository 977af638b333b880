namespace Hoops.Desktop.Art;

/// <summary>A straight-alpha colour with float channels in 0..1, used while painting.</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1, 1);

    /// <summary>Builds a colour from a 0xRRGGBB literal, the way the palette is written.</summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float a) => this with { a = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    /// <summary>Mixes towards black; shading in this style is always a darker tint, never grey.</summary>
    public Rgba Darken(float amount) => new(r * (1 - amount), g * (1 - amount), b * (1 - amount), a);

    public Rgba Lighten(float amount) => new(r + (1 - r) * amount, g + (1 - g) * amount, b + (1 - b) * amount, a);
}
