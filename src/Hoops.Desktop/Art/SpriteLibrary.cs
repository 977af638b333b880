using Raylib_cs;

namespace Hoops.Desktop.Art;

/// <summary>
/// Every sprite of the game, painted by code at whatever size the renderer shows it. The renderer keeps one
/// texture per (name, size) and asks again after a resize, so nothing is ever scaled up and blurred.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Lazy<Dictionary<string, SpriteDefinition>> Definitions = new(Build);

    public static IReadOnlyList<string> names => Definitions.Value.Keys.ToArray();

    public static bool Has(string name) => Definitions.Value.ContainsKey(name);

    /// <summary>Width over height of the sprite as designed; scenes size their sprites with it.</summary>
    public static float Aspect(string name) => Get(name).aspect;

    /// <summary>True when the sprite is meant to be painted at any aspect (panels, skies, skylines).</summary>
    public static bool IsFlexible(string name) => Get(name).flexible;

    /// <summary>
    /// Paints into straight-alpha RGBA bytes; pure C#, so it runs in tests and off the main thread. The result depends
    /// only on the name, the size and <paramref name="lineScale"/> (screen pixels per reference pixel of the UI's
    /// 1334 px tall screen, which sets how heavy the ink is), so it can be cached on those.
    /// </summary>
    public static byte[] PaintPixels(string name, int pixelWidth, int pixelHeight, float lineScale = 1f)
    {
        var pixels = new byte[pixelWidth * pixelHeight * 4];
        PaintInto(pixels, name, pixelWidth, pixelHeight, lineScale);
        return pixels;
    }

    /// <summary>
    /// Paints like <see cref="PaintPixels"/> into the first width × height × 4 bytes of <paramref name="rgba"/> (a pooled
    /// buffer may be longer), through a pooled canvas: painting many sprites allocates almost nothing.
    /// </summary>
    public static void PaintInto(byte[] rgba, string name, int pixelWidth, int pixelHeight, float lineScale = 1f)
    {
        var def = Get(name);
        float dh = SpriteDefinition.DesignHeight;
        float dw = def.flexible ? dh * pixelWidth / pixelHeight : dh * def.aspect;
        using var canvas = new Canvas(pixelWidth, pixelHeight, dw, dh, lineScale);
        def.paint(canvas);
        canvas.ToRgba8(rgba);
    }

    /// <summary>
    /// The art's version: it changes whenever the painters' code does (the module id of this assembly, the same for the
    /// same source), so a sprite painted by older art is never taken for a current one.
    /// </summary>
    public static string version { get; } = typeof(SpriteLibrary).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>Paints a raylib image (R8G8B8A8, transparent background) of exactly the requested size.</summary>
    public static unsafe Image Paint(string name, int pixelWidth, int pixelHeight, float lineScale = 1f)
    {
        byte[] pixels = PaintPixels(name, pixelWidth, pixelHeight, lineScale);
        Image image = Raylib.GenImageColor(pixelWidth, pixelHeight, new Color(0, 0, 0, 0));
        fixed (byte* src = pixels)
        {
            Buffer.MemoryCopy(src, image.Data, pixels.Length, pixels.Length);
        }
        return image;
    }

    private static SpriteDefinition Get(string name) =>
        Definitions.Value.TryGetValue(name, out var def)
            ? def
            : throw new KeyNotFoundException($"No sprite is named '{name}'.");

    private static Dictionary<string, SpriteDefinition> Build()
    {
        var all = new List<SpriteDefinition>();
        all.AddRange(BallArt.Sprites());
        all.AddRange(HoopArt.Sprites());
        all.AddRange(PlayerArt.Sprites());
        all.AddRange(BadgeArt.Sprites());
        all.AddRange(EffectArt.Sprites());
        all.AddRange(IconArt.Sprites());
        all.AddRange(UiArt.Sprites());
        all.AddRange(ShellArt.Sprites());
        all.AddRange(ComfortArt.Sprites());
        all.AddRange(SkyArt.Sprites());
        all.AddRange(SkylineArt.Sprites());
        all.AddRange(GroundArt.Sprites());
        all.AddRange(ActorArt.Sprites());
        all.AddRange(ObstacleArt.Sprites());
        all.AddRange(HandArt.Sprites());
        all.AddRange(AppIconArt.Sprites());
        return all.ToDictionary(d => d.name, StringComparer.Ordinal);
    }
}
